using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>Part of a fireworks show: whenever the show is switched on, before its first frame, it switches on one of its variants at random.</summary>
public sealed class RandomFire : Component
{
    public SceneObject[] fire = [];

    protected override void OnEnabled()
    {
        if (fire.Length == 0)
        {
            return;
        }

        var chosen = Runtime.Random.Next(fire.Length);
        for (var i = 0; i < fire.Length; i++)
        {
            fire[i].SetActive(i == chosen);
        }
    }
}

using Crayonfly.Engine.Scene;

namespace Crayonfly.Glow;

/// <summary>Part of a fireworks show: before its first frame it switches on one of its variants at random.</summary>
public sealed class RandomFire : Component
{
    public SceneObject[] fire = [];

    protected override void OnStart()
    {
        if (fire.Length > 0)
        {
            fire[Runtime.Random.Next(fire.Length)].SetActive(true);
        }
    }
}

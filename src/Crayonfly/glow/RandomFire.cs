using Crayonfly.Engine.Scene;

namespace Crayonfly.Glow;

/// <summary>Part of a fireworks show: before its first frame it switches on one of its variants at random.</summary>
public sealed class RandomFire : Component
{
#pragma warning disable IDE1006 // configured in the show's template
    public SceneObject[] fire = [];
#pragma warning restore IDE1006

    protected override void OnStart()
    {
        if (fire.Length > 0)
        {
            fire[Runtime.Random.Next(fire.Length)].SetActive(true);
        }
    }
}

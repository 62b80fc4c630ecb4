using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>Spawns one burst at the end of a burning line, in the line's colour.</summary>
internal static class FireworkBurst
{
    /// <summary>
    /// Starts a burst from a randomly chosen template at <paramref name="position"/>, its first particle
    /// system starting between <paramref name="colour"/> and white, gone after <paramref name="lifetime"/>
    /// seconds (null: that particle system's start lifetime). Null without templates.
    /// </summary>
    public static SceneObject? Spawn(GameRuntime runtime, IReadOnlyList<Template>? templates, Vector3 position, Color colour, float? lifetime)
    {
        if (templates is null || templates.Count == 0)
        {
            return null;
        }

        var burst = FireworkPool.Take(runtime, templates[runtime.Random.Next(templates.Count)], null, lifetime, out var particles);
        burst.Transform.Position = position;
        if (particles is not null)
        {
            particles.StartColor = ColorRange.Between(colour, Color.White);
        }

        FireworkSounds.Burst();
        return burst;
    }
}

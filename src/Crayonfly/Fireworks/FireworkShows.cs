using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// The ready-made shows of the fireworks button: rockets that rise from the bottom of the sky in
/// different patterns. Each show is made at its place (near the bottom) and lives a few seconds;
/// its bursts live on by themselves.
/// </summary>
public static class FireworkShows
{
    /// <summary>
    /// The shows, in order; the fireworks button never launches the last one, a single rocket. The
    /// rockets burst from <paramref name="bursts"/> and trail <paramref name="spark"/>, the lines' own
    /// templates, so that one set of pooled bursts serves lines and shows alike.
    /// </summary>
    public static Template[] All(Template[] bursts, Template spark)
    {
        return
        [
            Show("Fan show", bursts, spark, [(-2.6f, 0f, 7.4f), (-1.3f, 0.2f, 8.2f), (0f, 0.4f, 9f), (1.3f, 0.6f, 8.2f), (2.6f, 0.8f, 7.4f)]),
            Show("Cross show", bursts, spark, [(-2.2f, 0f, 8.6f), (2.2f, 0f, 8.6f), (-1f, 0.7f, 6.8f), (1f, 0.7f, 6.8f), (0f, 1.4f, 9.2f)]),
            Show("Rain show", bursts, spark, [(-2.8f, 0f, 8f), (-1.4f, 0.35f, 9f), (0.2f, 0.7f, 7.6f), (1.6f, 1.05f, 8.8f), (2.8f, 1.4f, 7.8f), (0f, 1.9f, 9.4f)]),
            RandomShow(bursts, spark),
            Show("Single rocket", bursts, spark, [(0f, 0f, 8.5f)]),
        ];
    }

    private static Template Show(string name, Template[] bursts, Template spark, (float X, float Delay, float Rise)[] rockets) =>
        new(name, root => AddRockets(root, bursts, spark, rockets));

    /// <summary>One of three patterns, picked when the show starts.</summary>
    private static Template RandomShow(Template[] bursts, Template spark) => new("Surprise show", root =>
    {
        (float, float, float)[][] variants =
        [
            [(-1.8f, 0f, 8f), (1.8f, 0f, 8f), (0f, 0.5f, 9.2f)],
            [(-2.4f, 0f, 7f), (-0.8f, 0.3f, 8.6f), (0.8f, 0.6f, 8.6f), (2.4f, 0.9f, 7f)],
            [(0f, 0f, 7f), (0f, 0.45f, 8.2f), (0f, 0.9f, 9.4f)],
        ];
        var fire = new SceneObject[variants.Length];
        for (var v = 0; v < variants.Length; v++)
        {
            fire[v] = root.CreateChild("Variant " + v);
            AddRockets(fire[v], bursts, spark, variants[v]);
            fire[v].SetActive(false);
        }

        root.AddComponent<RandomFire>(r => r.fire = fire);
    });

    private static void AddRockets(SceneObject parent, Template[] bursts, Template spark, (float X, float Delay, float Rise)[] rockets)
    {
        parent.Layer = FireworkEffects.Layer;
        foreach (var (x, delay, rise) in rockets)
        {
            var rocket = parent.CreateChild("Rocket");
            rocket.Layer = FireworkEffects.Layer;
            rocket.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var tail = spark.Instantiate(rocket);
            rocket.AddComponent<Rocket>(r =>
            {
                r.delay = delay;
                r.rise = rise;
                r.bursts = bursts;
                r.tail = tail;
            });
        }
    }
}

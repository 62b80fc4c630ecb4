/*
 * Checks how TreeDump writes the screen point of a component that implements IScreenPointSource.
 * One object has a point and one has none, and the test matches the start of each object's line in
 * the dump.
 */
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class TreeDumpPointTests
{
    [Fact]
    public void A_marked_world_point_is_written_in_canvas_units_from_the_top_left()
    {
        var runtime = new GameRuntime(new ManualClock(0.02), new RuntimeOptions { ThrowOnError = true });
        // The world y counts up from the bottom of a canvas 1280 high, so 1180 is written as 1280
        // - 1180 = 100.
        runtime.CreateObject("Target").AddComponent<Marker>(m => m.Point = new Vector2(100, 1180));
        runtime.CreateObject("Elsewhere").AddComponent<Marker>();
        var lines = TreeDump.Write(runtime, 1280).Split('\n');
        Assert.Contains(lines, l => l.StartsWith("Target | active=1 | at=100,100 |", StringComparison.Ordinal));
        // With a null point there is no "at=" field; the component list follows the active flag
        // directly.
        Assert.Contains(lines, l => l.StartsWith("Elsewhere | active=1 | Transform,Marker", StringComparison.Ordinal));
    }

    /// <summary>
    /// Offers a point that the test can set. It stays null, meaning no point, until then.
    /// </summary>
    private sealed class Marker : Component, IScreenPointSource
    {
        public Vector2? Point { get; set; }

        public Vector2? ScreenPoint => Point;
    }
}

using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tests.Physics;

public class PointQueryTests
{
    private readonly GameRuntime runtime = new(new ManualClock(1 / 60.0), new RuntimeOptions { ThrowOnError = true });

    // An L (notch at the top right), under a parent at (10, 5), itself turned 90 degrees and
    // stretched 2x along its local x: local (a, b) lands at world (10 - b, 5 + 2a).
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    [Theory]
    [InlineData(9.5f, 6f, true)] // local (0.5, 0.5)
    [InlineData(9.5f, 8f, true)] // local (1.5, 0.5): only inside when the stretch comes before the turn
    [InlineData(8.5f, 6f, true)] // local (0.5, 1.5)
    [InlineData(10f, 5f, true)] // a corner counts as inside
    [InlineData(8.5f, 8f, false)] // local (1.5, 1.5): the notch
    [InlineData(9.5f, 4.8f, false)] // local (-0.1, 0.5)
    [InlineData(7.8f, 6f, false)] // local (0.5, 2.2)
    [InlineData(11f, 6.5f, false)] // the unturned shape would cover this
    public void APolygonFollowsItsObjectsTurnAndStretch(float x, float y, bool inside)
    {
        var parent = runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        var obj = runtime.CreateObject("Lane", parent);
        obj.Transform.LocalRotation = 90;
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.SetPath(0, LShape);

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(runtime, new Vector2(x, y)) == polygon);
    }

    [Theory]
    [InlineData(1.5f, 0f, false)] // the hole
    [InlineData(0f, 0f, true)] // the ring
    [InlineData(3.5f, 0f, true)] // the offset moves the shape right by 1
    [InlineData(-1.5f, 0f, false)] // and out of here
    public void APathInsideAnotherCutsAHole(float x, float y, bool inside)
    {
        var polygon = runtime.CreateObject("Ring").AddComponent<PolygonCollider2D>();
        polygon.Offset = new Vector2(1, 0);
        polygon.SetPath(0, Square(-2, 3));
        polygon.SetPath(1, Square(-0.5f, 1.5f));

        Assert.Equal(2, polygon.PathCount);
        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void PathsAreCopiedInAndOut()
    {
        var polygon = runtime.CreateObject("Lane").AddComponent<PolygonCollider2D>();
        var points = Square(0, 1);
        polygon.SetPath(0, points);
        points[0] = new Vector2(50, 50);
        polygon.GetPath(0)[1] = new Vector2(60, 60);

        Assert.Equal(Square(0, 1), polygon.GetPath(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.SetPath(2, points));
        polygon.PathCount = 0;
        Assert.False(polygon.OverlapPoint(new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(4f, 0.9f, true)] // beside the first segment, within the scaled radius of 1
    [InlineData(4f, 1.1f, false)]
    [InlineData(-0.9f, 0f, true)] // round end beyond the first point
    [InlineData(8.7f, 8.7f, true)] // round end at the last point: 0.99 away
    [InlineData(9.2f, 4f, false)]
    [InlineData(7.2f, 7f, true)] // inside the bend, near the second segment
    [InlineData(4f, 4f, false)] // the open polyline does not fill the corner
    public void AnEdgeContainsWhatIsWithinItsRadius(float x, float y, bool inside)
    {
        var obj = runtime.CreateObject("Edge");
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.SetPoints([new(0, 0), new(4, 0), new(4, 4)]);
        edge.EdgeRadius = 0.5f;

        Assert.Equal(inside, edge.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1.35f, 0f, true)] // a box turned 45 degrees reaches 1.41 along the axes
    [InlineData(0.8f, 0.8f, false)] // but not along the diagonal
    public void ABoxTurnsWithItsObject(float x, float y, bool inside)
    {
        var obj = runtime.CreateObject("Box");
        obj.Transform.LocalRotation = 45;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(5.9f, 0f, true)]
    [InlineData(0f, 5.9f, true)] // stays round: the larger scale factor applies on both axes
    [InlineData(0f, 6.1f, false)]
    public void ACircleStaysRoundUnderAStretch(float x, float y, bool inside)
    {
        var obj = runtime.CreateObject("Dot");
        obj.Transform.LocalScale = new Vector3(3, 1, 1);
        obj.AddComponent<CircleCollider2D>().Radius = 2;

        Assert.Equal(inside, Physics2D.RaycastPoint(runtime, new Vector2(x, y)).Hit);
    }

    [Fact]
    public void TheObjectLastInHierarchyOrderComesFirst()
    {
        var back = runtime.CreateObject("Back");
        var backCollider = back.AddComponent<CircleCollider2D>();
        var front = runtime.CreateObject("Front");
        var frontLower = front.AddComponent<BoxCollider2D>();
        var frontUpper = front.AddComponent<CircleCollider2D>();
        var child = runtime.CreateObject("Child", front);
        var childCollider = child.AddComponent<PolygonCollider2D>();

        Assert.Equal<Collider2D>([childCollider, frontUpper, frontLower, backCollider], Physics2D.OverlapPointAll(runtime, Vector2.Zero));
        var hit = Physics2D.RaycastPoint(runtime, Vector2.Zero);
        Assert.Same(childCollider, hit.Collider);
        Assert.Same(child.Transform, hit.Transform);

        front.SetAsFirstSibling();
        Assert.Same(backCollider, Physics2D.OverlapPoint(runtime, Vector2.Zero));
    }

    [Fact]
    public void DisabledInactiveAndMaskedCollidersAreSkipped()
    {
        var bottom = runtime.CreateObject("Bottom").AddComponent<CircleCollider2D>();
        var disabled = runtime.CreateObject("Disabled").AddComponent<CircleCollider2D>();
        disabled.Enabled = false;
        var hiddenParent = runtime.CreateObject("Hidden");
        runtime.CreateObject("InHidden", hiddenParent).AddComponent<CircleCollider2D>();
        hiddenParent.SetActive(false);
        var masked = runtime.CreateObject("Masked");
        masked.Layer = 5;
        masked.AddComponent<CircleCollider2D>();

        Assert.Same(bottom, Physics2D.OverlapPoint(runtime, Vector2.Zero, ~(1 << 5)));
        Assert.Equal<Collider2D>([masked.GetComponent<Collider2D>()!, bottom], Physics2D.OverlapPointAll(runtime, Vector2.Zero));
        Assert.False(disabled.OverlapPoint(Vector2.Zero));

        disabled.Enabled = true;
        Assert.Same(disabled, Physics2D.OverlapPoint(runtime, Vector2.Zero, 1 << 0));
        Assert.False(Physics2D.RaycastPoint(runtime, new Vector2(3, 3)));
    }

    private static Vector2[] Square(float min, float max) => [new(min, min), new(max, min), new(max, max), new(min, max)];
}

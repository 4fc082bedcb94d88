/*
 * Checks the operations that change a BezierPath: reset, moving, inserting and removing nodes, and
 * setting tangents or control points. The tests read nodes, length, points or the version before
 * an edit and compare them afterwards, so a measurement left over from the old shape would show.
 * Edits with bad arguments must leave the path as it was and write a warning, which a log recorder
 * created for the running test collects.
 */
using Engine.Paths;
using Engine.Testing;
using Engine.Tests.Maths;

namespace Engine.Tests.Paths;

public sealed class BezierPathEditingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorder counts the
    /// warnings of one case and is disposed after it.
    /// </summary>
    private readonly LogRecorder _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_new_or_reset_path_is_the_default_straight_unit_path_with_two_nodes()
    {
        // Shape, node count and closed flag are all moved away from the defaults first, so that
        // the reset has each of them to undo.
        var path = PathAssert.QuarterCircle(3f);
        path.AddNode(new Vector3(5f, 5f, 5f), Vector3.Zero, Vector3.Zero);
        path.Closed = true;

        path.Reset();

        foreach (var candidate in new[] { path, new BezierPath() })
        {
            Assert.Equal(2, candidate.NodeCount);
            Assert.Equal(1, candidate.SegmentCount);
            Assert.False(candidate.Closed);
            MathAssert.Near(1f, candidate.Length, 1e-5f);
            MathAssert.Near(new Vector3(0f, 0f, 0.25f), candidate.GetPointAtDistance(0.25f));
            // Equal results for distance 0.25 and t = 0.25 show that the default path runs at even
            // speed. Handles lying on the nodes would give z = 3/16 − 2/64 = 0.15625 here.
            MathAssert.Near(new Vector3(0f, 0f, 0.25f), candidate.GetPointAtTime(0, 0.25f));
        }
    }

    [Fact]
    public void Moving_a_node_keeps_its_tangents_so_its_handles_move_with_it()
    {
        var path = PathAssert.QuarterCircle(2f);
        var before = path.GetNode(1);
        var version = path.Version;
        // Reading the length before the edit gives the path a chance to hold on to it. The quarter
        // circle is about 3.14 long, while the moved end is already √24 ≈ 4.9 from the start in a
        // straight line.
        var lengthBefore = path.Length;

        path.SetNodePosition(1, new Vector3(0f, 2f, 4f));

        var after = path.GetNode(1);
        Assert.Equal(before.BackTangent, after.BackTangent);
        Assert.Equal(before.ForwardTangent, after.ForwardTangent);
        MathAssert.Near(before.BackControlPoint + new Vector3(0f, 0f, 4f), after.BackControlPoint);
        Assert.True(path.Version > version);
        Assert.True(path.Length > lengthBefore + 1f, "the length is measured again after the change");
        MathAssert.Near(new Vector3(0f, 2f, 4f), path.GetPointAtDistance(path.Length));
    }

    [Fact]
    public void Inserting_at_an_index_places_the_node_between_its_neighbours_and_keeps_their_tangents()
    {
        var path = new BezierPath();
        var first = path.GetNode(0);
        var last = path.GetNode(1);

        Assert.True(path.InsertNode(1, new Vector3(2f, 0f, 0.5f), new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, 0.1f)));
        // An index equal to the node count (3 after the first insertion) appends. Without tangents
        // given, the new node gets zero ones.
        Assert.True(path.InsertNode(3, new Vector3(0f, 0f, 2f)));

        Assert.Equal(4, path.NodeCount);
        Assert.Equal(first, path.GetNode(0));
        Assert.Equal(last, path.GetNode(2));
        Assert.Equal(new Vector3(2f, 0f, 0.5f), path.GetNode(1).Position);
        Assert.Equal(new BezierNode(new Vector3(0f, 0f, 2f), Vector3.Zero, Vector3.Zero), path.GetNode(3));
        MathAssert.Near(new Vector3(2f, 0f, 0.5f), path.GetPointAtTime(1, 0f));
        MathAssert.Near(new Vector3(0f, 0f, 2f), path.GetPointAtDistance(path.Length));
    }

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(2.2f, false)]
    [InlineData(3.5f, true)]
    public void Inserting_at_a_distance_splits_the_curve_without_changing_its_shape(float distance, bool closed)
    {
        var path = BezierPathGeometryTests.Square();
        // As the node's opposite tangent turns along, this bends the sides before and after node
        // 1, so the split is tried on curves and not just on straight sides.
        path.SetForwardControlPoint(1, new Vector3(1.6f, 0.3f, 0.4f));
        path.Closed = closed;
        var length = path.Length;
        // ToArray takes the samples now. Select is lazy, so without it the points would be read
        // after the insertion and the changed path compared with itself.
        var expected = Enumerable.Range(0, 101).Select(i => path.GetPointAtDistance(length * i / 100f)).ToArray();
        var place = path.GetPointAtDistance(distance);

        var index = path.InsertNodeAtDistance(distance);

        Assert.Equal(5, path.NodeCount);
        MathAssert.Near(place, path.GetNode(index).Position, 1e-4f);
        MathAssert.Near(length, path.Length, 1e-4f);
        for (var i = 0; i <= 100; i++)
        {
            MathAssert.Near(expected[i], path.GetPointAtDistance(length * i / 100f), 1e-3f);
        }
    }

    /// <summary>
    /// With an opposite tangent of (2, 0, 0) and an offset of (0, 4, 0), the opposite becomes (0,
    /// −2, 0): direction reversed, length 2 kept. An opposite tangent of zero length stays zero,
    /// and a zero offset has no direction to turn to, so the opposite keeps its old value.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 0f, 0f, 3f, 0f, 0f, -2f, 0f, 0f)]
    [InlineData(true, 2f, 0f, 0f, 0f, 4f, 0f, 0f, -2f, 0f)]
    [InlineData(true, 0f, 0f, 0f, 0f, 4f, 0f, 0f, 0f, 0f)]
    [InlineData(true, 2f, 0f, 0f, 0f, 0f, 0f, 2f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 1f, 0f, -3f, 0f, 0f, 1f, 0f)]
    [InlineData(false, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f)]
    public void Setting_a_control_point_turns_the_opposite_tangent_the_other_way_and_keeps_its_length(
        bool forward,
        float oppositeX,
        float oppositeY,
        float oppositeZ,
        float offsetX,
        float offsetY,
        float offsetZ,
        float expectedX,
        float expectedY,
        float expectedZ)
    {
        // Node at (1, 1, 1); the tangent being set starts as (0, 0, 9) so that it visibly changes.
        var position = new Vector3(1f, 1f, 1f);
        var opposite = new Vector3(oppositeX, oppositeY, oppositeZ);
        var old = new Vector3(0f, 0f, 9f);
        // The constructor takes the back tangent before the forward one, so the tangent under test
        // changes place with the case.
        var node = forward ? new BezierNode(position, opposite, old) : new BezierNode(position, old, opposite);
        var path = new BezierPath([node, new BezierNode(new Vector3(0f, 0f, 20f), Vector3.Zero, Vector3.Zero)]);
        var offset = new Vector3(offsetX, offsetY, offsetZ);

        if (forward)
        {
            path.SetForwardControlPoint(0, position + offset);
        }
        else
        {
            path.SetBackControlPoint(0, position + offset);
        }

        var result = path.GetNode(0);
        Assert.Equal(position, result.Position);
        MathAssert.Near(offset, forward ? result.ForwardTangent : result.BackTangent);
        MathAssert.Near(new Vector3(expectedX, expectedY, expectedZ), forward ? result.BackTangent : result.ForwardTangent);
    }

    /// <summary>
    /// Unlike setting a control point, this does not turn the opposite tangent. Turning it would
    /// have moved the back tangent from the y axis to the x axis.
    /// </summary>
    [Fact]
    public void Setting_a_tangent_directly_leaves_the_other_alone()
    {
        var path = PathAssert.QuarterCircle(1f);
        var back = path.GetNode(0).BackTangent;

        path.SetForwardTangent(0, new Vector3(5f, 0f, 0f));

        Assert.Equal(back, path.GetNode(0).BackTangent);
        Assert.Equal(new Vector3(5f, 0f, 0f), path.GetNode(0).ForwardTangent);
    }

    /// <summary>
    /// With two nodes the valid insertion indices are 0 to 2 and the valid node indices 0 and 1.
    /// Removal is refused here although index 0 exists, because the path has just two nodes. Five
    /// refused calls must give five warnings and no new version.
    /// </summary>
    [Fact]
    public void Bad_indices_and_values_are_reported_and_change_nothing()
    {
        var path = new BezierPath();
        var version = path.Version;

        Assert.False(path.InsertNode(5, Vector3.One));
        path.SetNodePosition(2, Vector3.One);
        path.SetForwardControlPoint(-1, Vector3.One);
        path.SetNodePosition(0, new Vector3(float.NaN, 0f, 0f));
        Assert.False(path.RemoveNode(0));

        Assert.Equal(version, path.Version);
        Assert.Equal(2, path.NodeCount);
        Assert.Equal(5, _log.Warnings.Count(line => line.StartsWith("Bezier path:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removing_a_node_joins_its_neighbours()
    {
        var path = BezierPathGeometryTests.Square();

        Assert.True(path.RemoveNode(2));

        Assert.Equal(3, path.NodeCount);
        // The corner (1, 0, 1) is gone, so segment 1 now runs from (1, 0, 0) straight to the
        // former node 3 at (0, 0, 1).
        MathAssert.Near(new Vector3(0f, 0f, 1f), path.GetPointAtTime(1, 1f));
    }
}

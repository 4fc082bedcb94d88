/*
 * Checks PathMover, which holds an object at a distance along a path. Setting the distance clamps
 * it on an open path or wraps it on a closed one and places the object at once. Changes made to
 * the path or its object afterwards are picked up when the host runs a frame. The path is given
 * either directly or through a BezierPathComponent, whose object places it in the world.
 */
using Engine.Paths;
using Engine.Testing;
using Engine.Tests.Maths;

namespace Engine.Tests.Paths;

public sealed class PathMoverTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// mover's object is created.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly PathMover _mover;

    public PathMoverTests()
    {
        _mover = new SceneObject("Target").AddComponent<PathMover>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(100f, 1f)]
    public void On_an_open_path_the_distance_is_clamped_and_the_object_placed_there(float distance, float expected)
    {
        _mover.Path = new BezierPath();

        _mover.Distance = distance;

        Assert.Equal(expected, _mover.Distance);
        MathAssert.Near(new Vector3(0f, 0f, expected), _mover.Transform.Position);
    }

    /// <summary>
    /// The square is 4 long: 5 − 4 = 1 and −0.5 + 4 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-0.5f, 3.5f)]
    public void On_a_closed_path_the_distance_wraps(float distance, float expected)
    {
        _mover.Path = BezierPathGeometryTests.Square();

        _mover.Distance = distance;

        MathAssert.Near(expected, _mover.Distance, 1e-5f);
        MathAssert.Near(_mover.Path.GetPointAtDistance(expected), _mover.Transform.Position);
    }

    [Fact]
    public void A_distance_beyond_a_path_that_grew_shorter_is_clamped_at_the_next_update()
    {
        var path = new BezierPath();
        path.SetNodePosition(1, new Vector3(0f, 0f, 10f));
        _mover.Path = path;
        _mover.Distance = 8f;
        MathAssert.Near(new Vector3(0f, 0f, 8f), _mover.Transform.Position, 1e-4f);

        path.Reset();
        // The path was changed in place without telling the mover, so the old distance of 8 still
        // stands until the frame corrects it to the new length of 1.
        Assert.Equal(8f, _mover.Distance);
        _host.RunFrame();

        Assert.Equal(1f, _mover.Distance);
        MathAssert.Near(Vector3.Forward, _mover.Transform.Position);
    }

    [Fact]
    public void A_path_component_places_the_path_with_its_object_and_the_mover_follows_when_it_moves()
    {
        var curve = new SceneObject("Curve").AddComponent<BezierPathComponent>();
        curve.Transform.Position = new Vector3(10f, 0f, 0f);
        curve.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        _mover.PathComponent = curve;

        _mover.Distance = 0.5f;
        // The local point (0, 0, 0.5) is rotated and then moved. The component's own queries give
        // and take world positions as well.
        var expected = new Vector3(10f, 0f, 0f) + (Quaternion.Euler(0f, 90f, 0f) * new Vector3(0f, 0f, 0.5f));
        MathAssert.Near(expected, _mover.Transform.Position);
        MathAssert.Near(expected, curve.GetPointAtDistance(0.5f));
        MathAssert.Near(0.5f, curve.GetClosestDistance(expected), 1e-4f);

        // Neither the distance nor the mover is touched here, so the frame alone has to bring the
        // object along.
        curve.Transform.Position = new Vector3(10f, 3f, 0f);
        _host.RunFrame();

        MathAssert.Near(expected + new Vector3(0f, 3f, 0f), _mover.Transform.Position);
    }

    [Fact]
    public void A_disabled_mover_keeps_its_distance_without_moving_the_object_until_enabled()
    {
        _mover.Path = new BezierPath();
        _mover.Enabled = false;
        _mover.Transform.Position = new Vector3(7f, 7f, 7f);

        _mover.Distance = 0.75f;
        _host.RunFrame();
        Assert.Equal(new Vector3(7f, 7f, 7f), _mover.Transform.Position);

        // Enabling applies the stored distance straight away, with no frame in between.
        _mover.Enabled = true;
        MathAssert.Near(new Vector3(0f, 0f, 0.75f), _mover.Transform.Position);
    }

    [Fact]
    public void An_aligned_mover_faces_along_the_path()
    {
        _mover.AlignRotation = true;
        _mover.Path = PathAssert.QuarterCircle(2f);

        _mover.Distance = _mover.Length;

        // The quarter circle ends at (0, 2, 0) travelling towards −x, hence left.
        MathAssert.Near(Vector3.Left, _mover.Transform.Forward, 1e-4f);
    }
}

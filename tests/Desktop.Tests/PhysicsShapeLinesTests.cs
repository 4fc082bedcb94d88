/*
 * Checks the line segments PhysicsShapeLines appends to a list, using the end points of each
 * segment and no window. The first two tests build a goal, add its colliders, run one frame and
 * then read Physics.DebugShapes; the box and the plane grid are drawn straight from given numbers.
 * The segment list is cleared between shapes because the drawing methods add to what it already
 * holds.
 */
using Engine;
using Engine.Desktop;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using Vumo.App.Demo;

namespace Desktop.Tests;

/// <summary>
/// The physics overlay's wireframes against the colliders they stand for: every line end lies on the collider's
/// surface (a little towards the centre is inside it, a little away is outside), and the shapes' extremes are where
/// the colliders end.
/// </summary>
public sealed class PhysicsShapeLinesTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_lines_of_every_goal_collider_lie_on_its_surface()
    {
        var goal = GoalBuilder.Build(new SceneObject("Stadium").Transform, 1f);
        GoalColliders.Add(goal);
        var ball = new SceneObject("Ball");
        // The ball stands beside the goal's colliders so that a sphere is checked too; it counts
        // among the eight shapes expected below.
        ball.Transform.Position = new Vector3(1f, 0.5f, 40f);
        ball.AddComponent<SphereCollider>().Radius = 0.11f;
        ball.AddComponent<Rigidbody>();
        host.RunFrame();

        // Planes are left out because scaling a point about a centre on the plane keeps it on the
        // plane, so the inside and outside check below would tell nothing.
        var shapes = Physics.DebugShapes.Where(shape => shape.Kind != ColliderShapeKind.Plane).ToList();
        Assert.Equal(8, shapes.Count);
        var segments = new List<(Vector3 From, Vector3 To)>();
        foreach (var shape in shapes)
        {
            // Without this, the previous shape's points would be tested against this shape's
            // collider.
            segments.Clear();
            PhysicsShapeLines.Add(shape, Vector3.Zero, segments);
            Assert.NotEmpty(segments);
            foreach (var point in segments.SelectMany(segment => new[] { segment.From, segment.To }))
            {
                var collider = shape.Collider;
                var centre = shape.Position;
                // Each line end is moved 2% along the ray from the centre. For the ball's 0.11
                // radius that tests 0.1078, which must be inside, and 0.1122, which must be
                // outside.
                Assert.True(collider.Contains(centre + ((point - centre) * 0.98f)), $"{collider.Name}: {point} is outside");
                Assert.False(collider.Contains(centre + ((point - centre) * 1.02f)), $"{collider.Name}: {point} is inside");
            }
        }
    }

    [Fact]
    public void The_crossbars_wireframe_spans_the_goal_and_the_box_has_its_twelve_edges()
    {
        var goal = GoalBuilder.Build(new SceneObject("Stadium").Transform, 1f);
        GoalColliders.Add(goal);
        host.RunFrame();
        var segments = new List<(Vector3 From, Vector3 To)>();

        var bar = Physics.DebugShapes.Single(shape => shape.Collider.Name == GoalColliders.CrossbarName);
        PhysicsShapeLines.Add(bar, Vector3.Zero, segments);
        var points = segments.SelectMany(segment => new[] { segment.From, segment.To }).ToList();
        // PostCentreX runs to the middle of a post, so one radius more reaches its outer edge,
        // where the bar has to end.
        var halfSpan = GoalBuilder.PostCentreX + PitchGeometry.GOAL_POST_RADIUS;
        Assert.Equal(-halfSpan, points.Min(point => point.X), 3);
        Assert.Equal(halfSpan, points.Max(point => point.X), 3);
        // The bar's underside is at the goal height, so its top is a whole diameter higher.
        Assert.Equal(PitchGeometry.GOAL_HEIGHT + (2f * PitchGeometry.GOAL_POST_RADIUS), points.Max(point => point.Y), 3);

        segments.Clear();
        PhysicsShapeLines.Box(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 90f, 0f), new Vector3(2f, 4f, 6f), segments);
        Assert.Equal(12, segments.Count);
        // Rounding keeps float noise from splitting equal edges into separate groups. The three
        // sides differ, so four edges of each length show that no direction is missing or doubled.
        var lengths = segments.Select(segment => MathF.Round(Vector3.Distance(segment.From, segment.To), 3)).GroupBy(length => length).ToDictionary(group => group.Key, group => group.Count());
        Assert.Equal(new Dictionary<float, int> { [2f] = 4, [4f] = 4, [6f] = 4 }, lengths);
        // Turned a quarter about y, the box's 6 m side runs along x.
        Assert.Equal(4f, segments.SelectMany(segment => new[] { segment.From.X, segment.To.X }).Max(), 3);
    }

    [Fact]
    public void The_plane_grid_lies_on_the_plane_round_the_focus_on_a_steady_grid()
    {
        var segments = new List<(Vector3 From, Vector3 To)>();
        PhysicsShapeLines.Plane(Vector3.Zero, Quaternion.Identity, new Vector3(10.4f, 7f, 40.2f), 6f, 1.5f, segments);

        var points = segments.SelectMany(segment => new[] { segment.From, segment.To }).ToList();
        Assert.All(points, point => Assert.Equal(0f, point.Y, 5));
        // The grid is centred on the grid point nearest the focus (10.5, 40.5), so it does not slide with the camera.
        Assert.Equal(10.5f - 6f, points.Min(point => point.X), 3);
        Assert.Equal(40.5f + 6f, points.Max(point => point.Z), 3);
        // Lines run from 6 m before the centre to 6 m after it in steps of 1.5 m: 12 / 1.5 + 1 = 9
        // in each of the two directions.
        Assert.Equal(2 * 9, segments.Count);
    }
}

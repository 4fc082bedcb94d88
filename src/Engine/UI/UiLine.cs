namespace Engine.UI;

/// <summary>
/// A polyline drawn on the interface with a thickness in canvas units (guide lines, paths): each segment is a
/// quad, joints are filled with a square cap so thick lines have no gaps. Points are in the widget's local space.
/// </summary>
public sealed class UiLine : Graphic
{
    public UiLine()
    {
        RaycastTarget = false;
    }

    public List<Vector2> Points { get; } = new();

    public float Thickness { get; set; } = 6f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPoints(IEnumerable<Vector2> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    /// <summary>The line as triangles (three local points each) in <paramref name="triangles"/>.</summary>
    public void BuildTriangles(List<Vector2> triangles)
    {
        triangles.Clear();
        var count = Points.Count;
        if (count < 2 || !(Thickness > 0f))
        {
            return;
        }

        var half = Thickness * 0.5f;
        var segments = Loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % count];
            var direction = b - a;
            if (direction.SqrMagnitude < 1e-12f)
            {
                continue;
            }

            direction = direction.Normalized;
            var normal = new Vector2(-direction.Y, direction.X) * half;
            // Each end is pushed out by half the thickness, so consecutive segments overlap at the joint.
            var start = a - (direction * half);
            var end = b + (direction * half);
            AddQuad(triangles, start + normal, end + normal, end - normal, start - normal);
        }
    }

    public override bool HitTest(Vector2 screenPoint) => false;

    private static void AddQuad(List<Vector2> triangles, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }
}

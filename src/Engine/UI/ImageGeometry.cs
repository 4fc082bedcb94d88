namespace Engine.UI;

/// <summary>
/// Turns an image into triangles in its local space: the whole rectangle (or the sprite's aspect inside it), nine
/// slices that keep the sprite's borders, or the part a fill amount shows (horizontal, vertical, radial).
/// </summary>
public static class ImageGeometry
{
    public static void Build(Image image, List<UiVertex> triangles)
    {
        triangles.Clear();
        var rect = image.RectTransform?.Rect ?? Rect.Zero;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (image.PreserveAspect && image.Sprite is { } sprite && sprite.Rect.Width > 0f && sprite.Rect.Height > 0f)
        {
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);
        }

        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite is { } sliced && sliced.Border != default:
                Sliced(rect, sliced, triangles);
                break;
            case ImageType.Filled:
                Filled(image, rect, triangles);
                break;
            default:
                Quad(triangles, rect, new Rect(0f, 0f, 1f, 1f));
                break;
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.Center.X - (width / 2f), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - (height / 2f), rect.Width, height);
    }

    private static void Filled(Image image, Rect rect, List<UiVertex> triangles)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                var fromRight = image.FillOrigin == 1;
                Quad(
                    triangles,
                    new Rect(fromRight ? rect.XMax - width : rect.XMin, rect.YMin, width, rect.Height),
                    new Rect(fromRight ? 1f - amount : 0f, 0f, amount, 1f));
                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                var fromTop = image.FillOrigin == 1;
                Quad(
                    triangles,
                    new Rect(rect.XMin, fromTop ? rect.YMax - height : rect.YMin, rect.Width, height),
                    new Rect(0f, fromTop ? 1f - amount : 0f, 1f, amount));
                break;
            default:
                Radial(rect, amount, image.FillClockwise, triangles);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre, starting straight up, sweeping the filled share of a full turn. The sweep is measured
    /// on the rectangle squashed to a square, so the covered area is exactly the fill amount; the fan has a corner
    /// wherever the sweep passes one of the rectangle's corners.
    /// </summary>
    private static void Radial(Rect rect, float amount, bool clockwise, List<UiVertex> triangles)
    {
        var sweep = amount * MathF.PI * 2f;
        var angles = new List<float> { 0f };
        for (var corner = MathF.PI / 4f; corner < sweep; corner += MathF.PI / 2f)
        {
            angles.Add(corner);
        }

        angles.Add(sweep);
        var center = new Vector2(0.5f, 0.5f);
        for (var i = 1; i < angles.Count; i++)
        {
            triangles.Add(Normalized(rect, center));
            triangles.Add(Normalized(rect, SquareEdge(angles[i - 1], clockwise)));
            triangles.Add(Normalized(rect, SquareEdge(angles[i], clockwise)));
        }
    }

    /// <summary>Where a ray from the centre of the unit square at that angle (from straight up) leaves it.</summary>
    private static Vector2 SquareEdge(float angle, bool clockwise)
    {
        var direction = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), MathF.Cos(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * reach);
    }

    private static UiVertex Normalized(Rect rect, Vector2 uv) => new(rect.Min + Vector2.Scale(uv, rect.Size), uv);

    private static void Sliced(Rect rect, Sprite sprite, List<UiVertex> triangles)
    {
        var border = sprite.Border;
        var source = sprite.Rect;
        // Borders keep their pixel size (one canvas unit per pixel) unless the rectangle is too small for both.
        var fitX = MathF.Min(1f, rect.Width / MathF.Max(border.X + border.Z, 1e-6f));
        var fitY = MathF.Min(1f, rect.Height / MathF.Max(border.Y + border.W, 1e-6f));
        float[] xs = [rect.XMin, rect.XMin + (border.X * fitX), rect.XMax - (border.Z * fitX), rect.XMax];
        float[] ys = [rect.YMin, rect.YMin + (border.Y * fitY), rect.YMax - (border.W * fitY), rect.YMax];
        float[] us = [0f, border.X / source.Width, 1f - (border.Z / source.Width), 1f];
        float[] vs = [0f, border.Y / source.Height, 1f - (border.W / source.Height), 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }

                Quad(triangles, cell, Rect.MinMaxRect(us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }
    }

    private static void Quad(List<UiVertex> triangles, Rect area, Rect uv)
    {
        var a = new UiVertex(new Vector2(area.XMin, area.YMin), new Vector2(uv.XMin, uv.YMin));
        var b = new UiVertex(new Vector2(area.XMin, area.YMax), new Vector2(uv.XMin, uv.YMax));
        var c = new UiVertex(new Vector2(area.XMax, area.YMax), new Vector2(uv.XMax, uv.YMax));
        var d = new UiVertex(new Vector2(area.XMax, area.YMin), new Vector2(uv.XMax, uv.YMin));
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }
}

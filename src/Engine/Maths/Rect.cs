using System.Globalization;

namespace Engine;

/// <summary>
/// An axis-aligned rectangle by its minimum corner (X, Y) and size. Setting XMin, XMax, YMin or YMax moves that
/// edge and keeps the opposite one.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect Zero => new(0f, 0f, 0f, 0f);

    public Vector2 Position
    {
        readonly get => new(X, Y);
        set
        {
            X = value.X;
            Y = value.Y;
        }
    }

    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>The middle point; setting it moves the rectangle and keeps its size.</summary>
    public Vector2 Center
    {
        readonly get => new(X + (Width / 2f), Y + (Height / 2f));
        set
        {
            X = value.X - (Width / 2f);
            Y = value.Y - (Height / 2f);
        }
    }

    public Vector2 Min
    {
        readonly get => new(XMin, YMin);
        set
        {
            XMin = value.X;
            YMin = value.Y;
        }
    }

    public Vector2 Max
    {
        readonly get => new(XMax, YMax);
        set
        {
            XMax = value.X;
            YMax = value.Y;
        }
    }

    public float XMin
    {
        readonly get => MathF.Min(X, X + Width);
        set
        {
            var xMax = XMax;
            X = value;
            Width = xMax - X;
        }
    }

    public float XMax
    {
        readonly get => MathF.Max(X, X + Width);
        set => Width = value - X;
    }

    public float YMin
    {
        readonly get => MathF.Min(Y, Y + Height);
        set
        {
            var yMax = YMax;
            Y = value;
            Height = yMax - Y;
        }
    }

    public float YMax
    {
        readonly get => MathF.Max(Y, Y + Height);
        set => Height = value - Y;
    }

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>The rectangle from (xMin, yMin) to (xMax, yMax).</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when the point lies inside: the minimum edges count as inside, the maximum edges do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public readonly bool Equals(Rect other) =>
        X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <summary>"(x:0.00, y:0.00, width:0.00, height:0.00)".</summary>
    public override readonly string ToString() =>
        "(x:" + X.ToString("F2", CultureInfo.InvariantCulture) + ", y:" + Y.ToString("F2", CultureInfo.InvariantCulture)
        + ", width:" + Width.ToString("F2", CultureInfo.InvariantCulture) + ", height:"
        + Height.ToString("F2", CultureInfo.InvariantCulture) + ")";
}

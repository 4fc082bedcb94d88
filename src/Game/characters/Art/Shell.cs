using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// A latitude-longitude shell round an ellipsoid (heads, hands, hair, caps): rows from the bottom pole (latitude -90
/// degrees) to the top one, columns round from the left (longitude 0) through the front (90 degrees). Each point may
/// stand off the ellipsoid by a thickness of its own, and only the cells a mask accepts are made, so one ellipsoid
/// gives a whole head, a crop of hair or a beard.
/// </summary>
internal sealed record Shell(Vector3 Centre, Vector3 Radii, int Rows, int Columns)
{
    /// <summary>Extra distance off the ellipsoid at a latitude and longitude (degrees); none by default.</summary>
    public Func<float, float, float> Thickness { get; init; } = static (_, _) => 0f;

    /// <summary>
    /// The latitudes the rows run between at a longitude (degrees; pole to pole by default): a hairline given here
    /// is followed exactly by the bottom row, where a mask could only follow it cell by cell.
    /// </summary>
    public Func<float, (float Low, float High)> Span { get; init; } = static _ => (-90f, 90f);

    /// <summary>Whether the cell whose centre is at a latitude and longitude (degrees) is made; all by default.</summary>
    public Func<float, float, bool> Mask { get; init; } = static (_, _) => true;

    /// <summary>A per-point change of the ellipsoid's shape (a narrower jaw), given the point before it and its latitude and longitude; none by default.</summary>
    public Func<Vector3, float, float, Vector3> Shape { get; init; } = static (point, _, _) => point;

    public Color32 Colour { get; init; } = new(255, 255, 255, 255);

    public int Tag { get; init; }

    public void Add(FigureMeshBuilder builder, int subMesh, BoneWeight weight)
    {
        float Longitude(int column) => 360f * column / Columns;
        float Latitude(int row, int column)
        {
            var (low, high) = Span(Longitude(column));
            return low + ((high - low) * row / Rows);
        }

        builder.AddGrid(
            subMesh,
            Rows + 1,
            Columns + 1,
            (row, column) =>
            {
                var latitude = Latitude(row, column);
                var longitude = Longitude(column);
                var (sinLat, cosLat) = MathF.SinCos(latitude * Mathf.Deg2Rad);
                var (sinLon, cosLon) = MathF.SinCos(longitude * Mathf.Deg2Rad);
                var direction = new Vector3(-cosLon * cosLat, sinLat, sinLon * cosLat);
                var thickness = Thickness(latitude, longitude);
                var point = Shape(Centre + new Vector3(direction.X * Radii.X, direction.Y * Radii.Y, direction.Z * Radii.Z), latitude, longitude) + (direction * thickness);
                var outward = new Vector3(direction.X / Radii.X, direction.Y / Radii.Y, direction.Z / Radii.Z);
                return builder.AddVertex(point, outward, new Vector2(column / (float)Columns, row / (float)Rows), new Vector2(Tag, 0f), Colour, weight);
            },
            (row, column) => Mask((Latitude(row, column) + Latitude(row + 1, column)) * 0.5f, (Longitude(column) + Longitude(column + 1)) * 0.5f));
    }
}

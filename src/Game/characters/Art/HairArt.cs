using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The hair styles "Pelo01" to "Pelo08" and the facial hair "Barba01", "Barba02", "Bigote01" and "Bigote02", made
/// round the head's ellipsoid: each is a shell standing off the skull where a hairline mask lets it, with a thickness
/// that gives it its shape. Made in the head bone's frame, for the match players' hair parts under the head bone, or
/// placed on the head of the bind pose and moved by the head bone alone, for the customisation items.
/// </summary>
internal static class HairArt
{
    private static readonly string[] HairNames = ["Pelo01", "Pelo02", "Pelo03", "Pelo04", "Pelo05", "Pelo06", "Pelo07", "Pelo08"];

    private static readonly string[] FacialNames = ["Barba01", "Barba02", "Bigote01", "Bigote02"];

    public static IReadOnlyList<string> HairParts => HairNames;

    public static IReadOnlyList<string> FacialParts => FacialNames;

    /// <summary>The part's mesh in the head bone's frame (not skinned), in the match players' lighter detail; none for a name that is not a part.</summary>
    public static Mesh? HeadMesh(string part) => Build(part, Vector3.Zero, null, low: true);

    /// <summary>The part's mesh on the bind pose's head, every vertex moved by the head bone.</summary>
    public static Mesh? ItemMesh(string part)
    {
        var body = FootballerBody.Shared;
        return Build(part, body.HeadBind, body, low: false);
    }

    private static Mesh? Build(string part, Vector3 offset, FootballerBody? skinned, bool low)
    {
        var builder = new FigureMeshBuilder();
        var weight = skinned is null ? BoneWeight.One(0) : BoneWeight.One(skinned.Bone(MannequinBones.Head));
        var centre = offset + FootballerBody.HeadCentre;
        var radii = FootballerBody.HeadRadii;
        var rows = low ? 9 : 18;
        var columns = low ? 18 : 32;
        // The hair thins to nothing at its line, so its edge lies on the skin.
        Shell Cap(float thickness, Func<float, float, float>? extra = null, float hairline = 0f) => new(centre, radii, rows, columns)
        {
            Thickness = (latitude, longitude) => (thickness + (extra?.Invoke(latitude, longitude) ?? 0f)) * Taper(latitude - Hairline(longitude) - hairline),
            Span = longitude => (Hairline(longitude) + hairline - 6f, 90f),
        };
        switch (part)
        {
            case "Pelo01":
                Cap(0.012f).Add(builder, 0, weight);
                break;
            case "Pelo02":
                Cap(0.005f, hairline: 4f).Add(builder, 0, weight);
                break;
            case "Pelo03":
                Cap(0.012f, (latitude, longitude) => 0.035f * Bell(longitude, 90f, 45f) * Bell(latitude, 55f, 22f)).Add(builder, 0, weight);
                break;
            case "Pelo04":
                Cap(0.004f).Add(builder, 0, weight);
                new Shell(centre, radii, rows, columns)
                {
                    Thickness = (latitude, longitude) => 0.05f * MathF.Max(0f, 1f - (MathF.Abs(SideOf(latitude, longitude)) / 0.22f)),
                    Span = longitude => (Hairline(longitude), 90f),
                    Mask = (latitude, longitude) => MathF.Abs(SideOf(latitude, longitude)) < 0.22f,
                }.Add(builder, 0, weight);
                break;
            case "Pelo05":
                Cap(0.01f, (latitude, longitude) => 0.05f * Mathf.Clamp01((latitude - Hairline(longitude)) / 25f) * (1f - (0.5f * Bell(longitude, 90f, 40f)))).Add(builder, 0, weight);
                break;
            case "Pelo06":
                Cap(0.014f, (latitude, longitude) => 0.025f * Bell(longitude, 270f, 70f) * Bell(latitude, -10f, 35f), hairline: 0f).Add(builder, 0, weight);
                // Below the skull's widest ring the hair hangs straight down instead of following the head in.
                new Shell(centre, radii, rows, columns)
                {
                    Thickness = (latitude, longitude) => 0.016f,
                    Span = longitude => (-62f, Hairline(longitude) + 4f),
                    Mask = (latitude, longitude) => Bell(longitude, 270f, 75f) > 0.35f,
                    Shape = (point, latitude, longitude) => latitude >= 0f ? point : Hang(centre, radii, point, longitude),
                }.Add(builder, 0, weight);
                break;
            case "Pelo07":
                Cap(0.01f, (latitude, longitude) => latitude < 20f ? 0f : 0.035f * MathF.Max(0f, MathF.Sin(longitude * 7f * Mathf.Deg2Rad) * MathF.Sin(latitude * 6f * Mathf.Deg2Rad))).Add(builder, 0, weight);
                break;
            case "Pelo08":
                Cap(0.011f).Add(builder, 0, weight);
                new Shell(centre + new Vector3(0f, 0.085f, -0.085f), new Vector3(0.045f, 0.042f, 0.045f), low ? 4 : 8, low ? 6 : 12).Add(builder, 0, weight);
                break;
            case "Barba01":
                new Shell(centre, radii, rows, columns)
                {
                    Thickness = (latitude, longitude) => 0.009f,
                    Mask = (latitude, longitude) => latitude < -8f && latitude > -88f && longitude > 15f && longitude < 165f && !(latitude > -40f && MathF.Abs(longitude - 90f) < 14f),
                    Shape = (point, _, _) => Jaw(centre, radii)(point),
                }.Add(builder, 0, weight);
                break;
            case "Barba02":
                new Shell(centre, radii, rows, columns)
                {
                    Thickness = (latitude, longitude) => 0.01f,
                    Mask = (latitude, longitude) => latitude < -42f && latitude > -88f && MathF.Abs(longitude - 90f) < 28f,
                    Shape = (point, _, _) => Jaw(centre, radii)(point),
                }.Add(builder, 0, weight);
                break;
            case "Bigote01":
                new Shell(offset + new Vector3(0f, 0.062f, 0.106f), new Vector3(0.03f, 0.008f, 0.011f), 4, 10).Add(builder, 0, weight);
                break;
            case "Bigote02":
                new Shell(offset + new Vector3(0f, 0.062f, 0.106f), new Vector3(0.034f, 0.009f, 0.012f), 4, 10).Add(builder, 0, weight);
                foreach (var side in new[] { -1f, 1f })
                {
                    new Shell(offset + new Vector3(side * 0.036f, 0.046f, 0.099f), new Vector3(0.007f, 0.018f, 0.008f), 4, 6).Add(builder, 0, weight);
                }

                break;
            default:
                return null;
        }

        return builder.Build(part, skinned?.BindPoses);
    }

    /// <summary>The hairline's latitude round the head: high at the forehead (longitude 90), lower over the ears, low at the nape.</summary>
    private static float Hairline(float longitude)
    {
        var front = Bell(longitude, 90f, 50f);
        var back = Bell(longitude, 270f, 80f);
        return 8f + (30f * front) - (38f * back);
    }

    /// <summary>0 below the hairline, rising to 1 over the first few degrees above it.</summary>
    private static float Taper(float degreesAbove) => Mathf.SmoothStep(0f, 1f, Mathf.Clamp01((degreesAbove + 6f) / 12f));

    /// <summary>A point below the skull's widest ring moved out to that ring's width at its longitude, keeping its height.</summary>
    private static Vector3 Hang(Vector3 centre, Vector3 radii, Vector3 point, float longitude)
    {
        var (sin, cos) = MathF.SinCos(longitude * Mathf.Deg2Rad);
        return new Vector3(centre.X - (cos * radii.X), point.Y, centre.Z + (sin * radii.Z));
    }

    /// <summary>How far a point of the head lies to the side (-1 left, 1 right), for crests along the middle.</summary>
    private static float SideOf(float latitude, float longitude) => -MathF.Cos(longitude * Mathf.Deg2Rad) * MathF.Cos(latitude * Mathf.Deg2Rad);

    /// <summary>1 at the centre angle, falling off smoothly over the width (in degrees, wrapping round).</summary>
    private static float Bell(float angle, float centre, float width)
    {
        var difference = MathF.Abs(((angle - centre + 540f) % 360f) - 180f);
        var t = difference / width;
        return MathF.Exp(-t * t);
    }

    /// <summary>The same narrowing of the jaw as the head's skull, so a beard lies on it.</summary>
    private static Func<Vector3, Vector3> Jaw(Vector3 centre, Vector3 radii) => point =>
    {
        var below = Mathf.Clamp01((centre.Y - point.Y) / radii.Y);
        return new Vector3(centre.X + ((point.X - centre.X) * (1f - (0.2f * below))), point.Y, point.Z + (0.01f * below));
    };
}

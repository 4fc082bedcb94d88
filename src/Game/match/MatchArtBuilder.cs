using Engine;
using Quintor.Minigames;

namespace Quintor.Kickframe;

/// <summary>The art scenes: the stadium with its pitch and markings ("MatchArt"), and the training ground ("TrainingArt").</summary>
public static class MatchArtBuilder
{
    private const float LineWidth = 0.2f;

    private static readonly Color GrassColor = new(0.18f, 0.55f, 0.2f, 1f);
    private static readonly Color LineColor = new(0.95f, 0.95f, 0.95f, 1f);

    public static void BuildMatchArt(Scene scene)
    {
        _ = scene;
        var root = new SceneObject("MatchArt_Root");
        var stadium = new SceneObject("Estadio", root.Transform);
        var grass = Pitch(stadium.Transform);
        foreach (var name in new[] { "SegundaPlanta", "TerceraPlanta", "CrowdZona1", "CrowdZona2", "CrowdZona3" })
        {
            new SceneObject(name, stadium.Transform);
        }

        Markings(grass.Transform);
        new SceneObject("EstadioChico", root.Transform);
        Sun();
    }

    public static void BuildTrainingArt(Scene scene)
    {
        _ = scene;
        var root = new SceneObject("TrainingArt_Root");
        root.AddComponent<Training_LS>();
        root.AddComponent<TrainingPlay>();
        var grass = Pitch(root.Transform);
        Markings(grass.Transform);
        Sun();
    }

    private static SceneObject Pitch(Transform parent)
    {
        var grass = new SceneObject("Cesped", parent) { Tag = TAGS.TAG_GROUND };
        var margin = 6f;
        MatchShapes.Dress(
            grass,
            MeshShapes.Plane((PitchGeometry.FIELD_HALF_WIDTH + margin) * 2f, (PitchGeometry.FIELD_HALF_LENGTH + margin) * 2f),
            GrassColor);
        return grass;
    }

    /// <summary>Touch lines, goal lines, the halfway line and both penalty areas, as thin white strips.</summary>
    private static void Markings(Transform grass)
    {
        var width = PitchGeometry.FIELD_HALF_WIDTH * 2f;
        var length = PitchGeometry.FIELD_HALF_LENGTH * 2f;
        Strip(grass, "LineaBanda_Izq", new Vector3(-PitchGeometry.FIELD_HALF_WIDTH, 0f, 0f), new Vector3(LineWidth, 0f, length));
        Strip(grass, "LineaBanda_Der", new Vector3(PitchGeometry.FIELD_HALF_WIDTH, 0f, 0f), new Vector3(LineWidth, 0f, length));
        Strip(grass, "LineaMedio", Vector3.Zero, new Vector3(width, 0f, LineWidth));
        foreach (var side in new[] { 1f, -1f })
        {
            var goalLine = side * PitchGeometry.GOAL_LINE_Z;
            var areaLine = side * (PitchGeometry.GOAL_LINE_Z - PitchGeometry.PENALTY_AREA_DEPTH);
            var areaMiddle = (goalLine + areaLine) * 0.5f;
            var suffix = side > 0f ? "_Ataque" : "_Defensa";
            Strip(grass, "LineaGol" + suffix, new Vector3(0f, 0f, goalLine), new Vector3(width, 0f, LineWidth));
            Strip(grass, "Area" + suffix, new Vector3(0f, 0f, areaLine), new Vector3(PitchGeometry.PENALTY_AREA_HALF_WIDTH * 2f, 0f, LineWidth));
            Strip(grass, "AreaIzq" + suffix, new Vector3(-PitchGeometry.PENALTY_AREA_HALF_WIDTH, 0f, areaMiddle), new Vector3(LineWidth, 0f, PitchGeometry.PENALTY_AREA_DEPTH));
            Strip(grass, "AreaDer" + suffix, new Vector3(PitchGeometry.PENALTY_AREA_HALF_WIDTH, 0f, areaMiddle), new Vector3(LineWidth, 0f, PitchGeometry.PENALTY_AREA_DEPTH));
        }
    }

    private static void Strip(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var strip = new SceneObject(name, parent);
        strip.Transform.LocalPosition = centre + new Vector3(0f, 0.01f, 0f);
        MatchShapes.Dress(strip, MeshShapes.Plane(size.X, size.Z), LineColor);
    }

    private static void Sun()
    {
        var sun = new SceneObject("Sol");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
    }
}

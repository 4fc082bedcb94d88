using Engine;
using Quintor.CharacterCustomization;
using Quintor.Minigames;

namespace Quintor.Kickframe;

/// <summary>
/// The art scenes, on the pitch of <see cref="PitchGeometry"/> that the match scenes and sequence files are laid out
/// on: the stadium ("MatchArt") and the training ground ("TrainingArt"). The stadium holds two variants that a level
/// chooses between: the big one ("Estadio", with its grass "Cesped", its tiers "SegundaPlanta" and "TerceraPlanta" and
/// its crowd zones) and the small ground ("EstadioChico"), each with its own pitch and goals; the big one shows until a
/// level says otherwise. The training ground is a pitch with goals inside a small ground. Each scene has its sky and
/// lights itself: the sun and the ambient light.
/// </summary>
public static class MatchArtBuilder
{
    public const string MatchArtRootName = "MatchArt_Root";
    public const string TrainingArtRootName = "TrainingArt_Root";
    public const string LargeStadiumName = "Estadio";
    public const string SmallStadiumName = "EstadioChico";

    public static void BuildMatchArt(Scene scene)
    {
        _ = scene;
        var root = new SceneObject(MatchArtRootName);
        // The flags in the home team's colours, shared by both grounds; the boards cycle their adverts.
        var stadium = root.AddComponent<VumoStadiumConfig>();
        stadium.MFlags ??= VumoStadiumConfig.UndressedFlag("Flags");
        stadium.MFlagsNoText ??= VumoStadiumConfig.UndressedFlag("FlagsNoText");
        var large = new SceneObject(LargeStadiumName, root.Transform);
        Ground(large.Transform);
        large.AddComponent<SideAdverts>().Carteles = StadiumBuilder.BuildLarge(large.Transform, stadium.MFlags, stadium.MFlagsNoText);

        var small = new SceneObject(SmallStadiumName, root.Transform);
        Ground(small.Transform);
        small.AddComponent<SideAdverts>().Carteles = StadiumBuilder.BuildSmall(small.Transform, stadium.MFlags, stadium.MFlagsNoText);
        small.SetActive(false);
        SkyBuilder.Build(root.Transform);
        Light();
    }

    public static void BuildTrainingArt(Scene scene)
    {
        _ = scene;
        var root = new SceneObject(TrainingArtRootName);
        root.AddComponent<Training_LS>();
        root.AddComponent<TrainingPlay>();
        root.AddComponent<TrainingMultiTargetHelper>();
        root.AddComponent<TrainingFreekicksHelper>();
        root.AddComponent<TrainingPassesHelper>();
        Ground(root.Transform);
        root.AddComponent<SideAdverts>().Carteles = StadiumBuilder.BuildSmall(root.Transform);
        SkyBuilder.Build(root.Transform);
        Light();
    }

    /// <summary>The pitch with its markings and the two goals (the ball's colliders belong to the gameplay scene).</summary>
    private static void Ground(Transform parent)
    {
        PitchBuilder.Build(parent);
        GoalBuilder.Build(parent, 1f);
        GoalBuilder.Build(parent, -1f);
    }

    /// <summary>A high afternoon sun over the attacked goal's right shoulder, and a cool ambient light.</summary>
    private static void Light()
    {
        var sun = new SceneObject("Sol");
        sun.Transform.Rotation = Quaternion.Euler(48f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        RenderSettings.AmbientLight = new Color(0.46f, 0.49f, 0.55f);
    }
}

using Engine;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Paints the stadium's flags in the home team's colours and kit pattern, and prints the crest of a special club on
/// the flags that carry a printed layer. The flag materials are shared, so every flag changes at once.
/// </summary>
public sealed class VumoStadiumConfig : Component
{
    public const string FlagShader = "Vumo/Flag";
    public const string TransparentLayer = "oie_transparent";
    public const string FlagFolder = "Stadium/Flags";
    public const string CrestFolder = "Stadium/ClubCrests";

    /// <summary>The flag pattern index into <see cref="FlagTypes"/>, by kit pattern value (checks, training and any other value use entry 0).</summary>
    private static readonly int[] FlagTextureIndex = [5, 7, 3, 2, 4, 1, 6, 0, 0];

    /// <summary>The flags' colours until a level gives them the home team's: white and a dark blue, not the black of unset colours.</summary>
    public static readonly Color UndressedColourA = Color.White;

    public static readonly Color UndressedColourB = new(0.14f, 0.22f, 0.42f, 1f);

    public List<Texture> FlagTypes = new();
    public Material? MFlags;
    public Material? MFlagsNoText;
    public Texture? ClubCrest1;
    public Texture? ClubCrest2;
    public Texture? ClubCrest3;
    public Texture? ClubCrest4;
    public Texture? ClubCrest5;
    public Texture? ClubCrest6;
    public Texture? ClubCrest7;
    public Texture? ClubCrest8;
    public Texture? ClubCrest9;

    /// <summary>The stadium scene's component, recorded when it wakes (no search: usable while that scene is loaded).</summary>
    public static VumoStadiumConfig? Instance => SingleInstance<VumoStadiumConfig>.Recorded;

    public static int FlagIndex(KFTypes.TipoEquipacion pattern) =>
        (int)pattern >= 0 && (int)pattern < FlagTextureIndex.Length ? FlagTextureIndex[(int)pattern] : 0;

    /// <summary>Both flag materials take the two colours; the printed one takes the pattern's texture and a clear printed layer.</summary>
    public static void SetFlags(KFTypes.TipoEquipacion pattern, Color colourA, Color colourB)
    {
        var config = Instance;
        if (config is null)
        {
            return;
        }

        foreach (var material in new[] { config.MFlags, config.MFlagsNoText })
        {
            material?.SetColor("_ColorA", colourA);
            material?.SetColor("_ColorB", colourB);
        }

        config.MFlags?.SetTexture("_MainTex", config.GetFlagTexture(pattern));
        config.MFlags?.SetTexture("_NameTex", Texture.Load(TransparentLayer));
    }

    /// <summary>A special club's crest goes on the printed flags; any other name changes nothing.</summary>
    public static void SetSpecialFlag(string? team)
    {
        var config = Instance;
        if (config?.CrestOf(team) is { } crest)
        {
            config.MFlags?.SetTexture("_NameTex", crest);
        }
    }

    public Texture? GetFlagTexture(KFTypes.TipoEquipacion pattern)
    {
        var index = FlagIndex(pattern);
        return index < FlagTypes.Count ? FlagTypes[index] : null;
    }

    /// <summary>The crest of the special club a team name selects; none for any other name.</summary>
    public Texture? CrestOf(string? team) => SpecialClubs.ClubOf(team) switch
    {
        1 => ClubCrest1,
        2 => ClubCrest2,
        3 => ClubCrest3,
        4 => ClubCrest4,
        5 => ClubCrest5,
        6 => ClubCrest6,
        7 => ClubCrest7,
        8 => ClubCrest8,
        9 => ClubCrest9,
        _ => null,
    };

    protected override void Awake()
    {
        SingleInstance<VumoStadiumConfig>.Record(this);
        if (FlagTypes.Count == 0)
        {
            FlagTypes.AddRange(Assets.NamesIn(FlagFolder, ".png").Select(Texture.Load));
        }

        MFlags ??= UndressedFlag("Flags");
        MFlagsNoText ??= UndressedFlag("FlagsNoText");
        var crests = new Texture?[9];
        for (var i = 0; i < crests.Length; i++)
        {
            crests[i] = Texture.Load(CrestFolder + "/ClubCrest" + Invariant.Format(i + 1));
        }

        ClubCrest1 ??= crests[0];
        ClubCrest2 ??= crests[1];
        ClubCrest3 ??= crests[2];
        ClubCrest4 ??= crests[3];
        ClubCrest5 ??= crests[4];
        ClubCrest6 ??= crests[5];
        ClubCrest7 ??= crests[6];
        ClubCrest8 ??= crests[7];
        ClubCrest9 ??= crests[8];
    }

    protected override void OnDestroy() => SingleInstance<VumoStadiumConfig>.Forget(this);

    /// <summary>A flag material in the plain colours, so a ground no level has dressed yet (the demo, the first frames of a match) shows flags, not black cloth.</summary>
    public static Material UndressedFlag(string name)
    {
        var flag = new Material(name, FlagShader) { DoubleSided = true };
        flag.SetColor("_ColorA", UndressedColourA);
        flag.SetColor("_ColorB", UndressedColourB);
        return flag;
    }
}

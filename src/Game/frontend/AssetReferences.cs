// Minimal form until the front end is built: the registry's templates, grass patterns and score-board shirt materials the match reads.
using Engine;

namespace Quintor.FrontEnd;

/// <summary>The front end's registry of templates and shared materials, one component of the boot scene.</summary>
public sealed class AssetReferences : Component
{
    public Template? ProgressionMark;
    public Template? HeroAgentMark;
    public List<Texture> GrassPatterns = new();
    public Template? ConfettiParticles;
    public Template? SkipMessage;
    public Template? PauseMenu;
    public Template? ScoreScreen;

    /// <summary>The career map's season blocks in season order; their number is the career's number of seasons.</summary>
    public List<Template> Seasons = new();

    /// <summary>Materials of the score board's shirt icons: "_MainTex" the pattern, "_ColorA" and "_ColorB" the shirt colours.</summary>
    public Material TeamAShirt = new("TeamAShirt", "UI");
    public Material TeamBShirt = new("TeamBShirt", "UI");

    /// <summary>The recorded instance, else the first one in the loaded scenes; none without one.</summary>
    public static AssetReferences? Instance => SingleInstance<AssetReferences>.Find();

    protected override void Awake()
    {
        SingleInstance<AssetReferences>.Record(this);
        FrontEndTemplates.EnsureRegistered();
        ProgressionMark ??= Templates.Get(FrontEndTemplates.ProgressionMark);
        HeroAgentMark ??= Templates.Get(FrontEndTemplates.HeroAgentMark);
        ConfettiParticles ??= Templates.Get(FrontEndTemplates.ConfettiParticles);
        SkipMessage ??= Templates.Get(FrontEndTemplates.SkipMessage);
        PauseMenu ??= Templates.Get(FrontEndTemplates.PauseMenu);
        ScoreScreen ??= Templates.Get(FrontEndTemplates.ScoreScreen);
        if (Seasons.Count == 0)
        {
            for (var season = 0; season < FrontEndTemplates.SeasonBlockCount; season++)
            {
                Seasons.Add(Templates.Get(FrontEndTemplates.SeasonBlock(season))!);
            }
        }

        if (GrassPatterns.Count == 0)
        {
            GrassPatterns.Add(GrassStripes());
        }
    }

    /// <summary>A mown-grass stripe pattern made in code.</summary>
    private static Texture GrassStripes()
    {
        const int Size = 8;
        var pixels = new Color32[Size * Size];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (i % Size) < Size / 2 ? new Color32(255, 255, 255, 255) : new Color32(225, 235, 225, 255);
        }

        return Texture.FromPixels("GrassStripes", Size, Size, pixels);
    }
}

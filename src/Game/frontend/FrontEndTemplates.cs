// Minimal form until the front end is built: plain stand-in layouts of the popups and marks the match reaches, with every child path the match names.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The names of the front end's templates used during a match, and the registration, once per run, of those still
/// built in code: level-end screen, retry popup, shop, skip hint, confetti, the hero mark, the map's progress mark and
/// the season blocks that give the career its number of seasons. The pause screen is a template file
/// (content/Templates/PauseMenu.json).
/// </summary>
public static class FrontEndTemplates
{
    public const string PauseMenu = "PauseMenu";
    public const string ScoreScreen = "ScoreScreen";
    public const string RewindPopup = "PopUpRewind";
    public const string StorePopup = "PopUpStore";
    public const string SkipMessage = "SkipMessage";
    public const string ConfettiParticles = "ConfettiParticles";
    public const string HeroAgentMark = "HeroAgentMark";
    public const string ProgressionMark = "ProgressionMark";

    /// <summary>Seasons of the career: one map block each, in season order.</summary>
    public const int SeasonBlockCount = 10;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Grey = new(0.45f, 0.47f, 0.55f, 1f);
    private static readonly Color Green = new(0.3f, 0.85f, 0.4f, 1f);

    private static bool s_registered;

    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Templates.Register(ScoreScreen, LevelEndLayout.Build);
        Templates.Register(RewindPopup, BuildRewindPopup);
        Templates.Register(StorePopup, BuildStorePopup);
        Templates.Register(SkipMessage, BuildSkipMessage);
        Templates.Register(ConfettiParticles, BuildConfetti);
        Templates.Register(HeroAgentMark, BuildHeroMark);
        Templates.Register(ProgressionMark, BuildProgressMark);
        for (var season = 0; season < SeasonBlockCount; season++)
        {
            Templates.Register(SeasonBlock(season), BuildSeasonBlock);
        }
    }

    /// <summary>The name of a season's map block (season 0 is "SeasonBlock1").</summary>
    public static string SeasonBlock(int season) => "SeasonBlock" + Invariant.Format(season + 1);

    /// <summary>A season's map block: an empty panel until the career map lays out its levels.</summary>
    private static void BuildSeasonBlock(SceneObject root) => root.AddComponent<RectTransform>();

    /// <summary>A full-screen root that takes every pointer event, dimming what lies below.</summary>
    internal static RectTransform BlockingRoot(SceneObject root, Color dim)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<InputBlocker>().Color = dim;
        return rect;
    }

    internal static Image Star(string name, Transform parent, Color color, float size, Vector2 position)
    {
        var star = UiParts.Box(name, parent, color);
        star.Sprite = Sprite.Create(UiTextures.Star);
        UiParts.Place(star, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        return star;
    }

    internal static Image Check(string name, Transform parent, float size, Vector2 position)
    {
        var check = UiParts.Box(name, parent, Green);
        check.Sprite = Sprite.Create(UiTextures.Check);
        UiParts.Place(check, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        return check;
    }

    internal static Color EmptyStarColor => Grey;

    /// <summary>The retry popup: the rewind button with its countdown bar, its text, and the free sticker or the price.</summary>
    private static void BuildRewindPopup(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var container = UiParts.Node("ContainerPrefabs", rect);
        UiParts.Place(container, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(640f, 360f));
        var button = UiParts.Button("ButtonRewind", container, string.Empty, UiParts.Accent, "Label_Text", 64f);
        UiParts.Place(button, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(560f, 220f));
        var barEmpty = UiParts.Box("BarEmpty", button.Transform, UiParts.Panel);
        UiParts.Place(barEmpty, new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(520f, 36f));
        var barFull = UiParts.Box("BarFull", barEmpty.Transform, Green);
        barFull.RectTransform!.Stretch();
        barFull.Type = ImageType.Filled;
        barFull.FillMethod = FillMethod.Horizontal;
        barFull.FillAmount = 1f;
        var sticker = UiParts.Box("FreeSticker", container, new Color(0.9f, 0.2f, 0.3f, 1f));
        UiParts.Place(sticker, new Vector2(1f, 1f), new Vector2(20f, 40f), new Vector2(200f, 90f));
        UiParts.Text("Label", sticker.Transform, string.Empty, 44f).RectTransform!.Stretch();
        var price = UiParts.Box("Price", container, UiParts.Panel);
        UiParts.Place(price, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(260f, 70f));
        UiParts.Text("Label", price.Transform, string.Empty, 40f).RectTransform!.Stretch();
    }

    private static void BuildStorePopup(SceneObject root)
    {
        var rect = BlockingRoot(root, Dim);
        var container = UiParts.Box("ContainerPrefabs", rect, UiParts.Panel);
        UiParts.Place(container, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 700f));
        var title = UiParts.Text("LabelTitle", container.Transform, "Shop", 72f);
        UiParts.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 100f));
        var tab = UiParts.Text("LabelTab", container.Transform, string.Empty, 48f);
        UiParts.Place(tab, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 80f));
        var close = UiParts.Button("ButtonClose", container.Transform, Localization.Get("K_Ok"), UiParts.Accent);
        UiParts.Place(close, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 120f));
        var shop = root.AddComponent<ShopGUI>();
        close.OnClick.AddListener(shop.Close);
    }

    private static void BuildSkipMessage(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        UiParts.Place(rect, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(400f, 90f));
        root.AddComponent<Image>().Color = UiParts.Panel;
        UiParts.Text("LabelText", rect, string.Empty, 44f).RectTransform!.Stretch();
    }

    private static void BuildConfetti(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        UiParts.Place(rect, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(900f, 10f));
        var emitter = root.AddComponent<UiParticleEmitter>();
        emitter.Loop = true;
        emitter.Rate = 40f;
        emitter.StartColor = UiParts.Accent;
        emitter.EndColor = new Color(0.3f, 0.7f, 1f, 0f);
    }

    /// <summary>A small spinning star above the hero's head.</summary>
    private static void BuildHeroMark(SceneObject root)
    {
        var star = Kickframe.MatchShapes.Child(root.Transform, "Star", Kickframe.MatchShapes.Cube, UiParts.Accent, new Vector3(0f, 2.6f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        star.Transform.LocalRotation = Quaternion.Euler(45f, 0f, 45f);
        star.AddComponent<Kickframe.HeroStar>();
    }

    private static void BuildProgressMark(SceneObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(120f, 120f);
        root.AddComponent<ProgressMark>();
    }
}

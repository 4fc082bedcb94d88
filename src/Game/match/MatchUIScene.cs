using Engine;
using Engine.UI;
using Quintor.FrontEnd;

namespace Quintor.Kickframe;

/// <summary>
/// The HUD scene "MatchUIScene": one root "MatchUI" with its canvas (1080x1920 reference), the match's fade image, the
/// HUD tree under its child "UI" and the six popup anchors, the last ones drawn over the rest.
/// </summary>
public static class MatchUIScene
{
    public const string RootName = "MatchUI";
    public const int CanvasSortingOrder = 10;

    public static readonly string[] AnchorNames = ["Bubble01", "PopUp01", "Bubble02", "ScreenComplete", "PopUp02", "Bubble03"];

    /// <summary>The match scenes' registration gives "MatchUIScene" this builder.</summary>
    public static void EnsureRegistered() => MatchScenes.EnsureRegistered();

    public static void Build(Scene scene)
    {
        _ = scene;
        FrontEndTemplates.EnsureRegistered();
        var root = new SceneObject(RootName) { Layer = Layers.NameToLayer("UI") };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var fade = UiParts.Box("CoreFade", canvas.RectTransform, new Color(0f, 0f, 0f, 0f));
        fade.RectTransform!.Stretch();
        fade.RaycastTarget = false;
        fade.SceneObject.AddComponent<VumoFade>();
        MatchUILayout.Build(canvas.RectTransform);
        foreach (var name in AnchorNames)
        {
            UiParts.Node(name, canvas.RectTransform).Stretch();
        }

        root.AddComponent<MatchUI>();
    }
}

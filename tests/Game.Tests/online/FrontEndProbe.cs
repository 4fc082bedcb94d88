using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.Online;

/// <summary>
/// The front end as the online tests meet it, without the game's content: a global canvas with its top popup layer,
/// an asset registry whose maintenance and message popups are small code-built forms of the real templates (the same
/// screen component and child paths). It reads back what the login sequence and the profile put on screen. Make it in
/// the test's world, after the harness.
/// </summary>
internal sealed class FrontEndProbe
{
    private readonly Transform layer;

    public FrontEndProbe()
    {
        using (World.Current.BeginConstruction())
        {
            var canvas = new SceneObject("GlobalCanvas") { Tag = VumoMenu.TAG_GLOBAL_CANVAS };
            canvas.AddComponent<Canvas>();
            var layers = new SceneObject("PopUpLayers", canvas.Transform);
            layer = new SceneObject("PopUp02", layers.Transform).Transform;
            var registry = new SceneObject("AssetReferences").AddComponent<AssetReferences>();
            registry.MaintenancePopup = Templates.Register("Probe/MaintenancePopup", root => Popup(root).AddComponent<MaintenanceGUI>());
            registry.PopUpMessage = Templates.Register("Probe/PopUpMessage", root => Popup(root));
        }
    }

    /// <summary>The maintenance popups on screen: the time left they were given (none without a countdown) and whether it is still to come.</summary>
    public List<(TimeSpan? Remaining, bool Future)> Popups =>
        layer.Children.Select(child => child.SceneObject.GetComponent<MaintenanceGUI>()).OfType<MaintenanceGUI>()
            .Select(screen => (screen.RemainingAtStart, screen.Future)).ToList();

    /// <summary>The texts of the message popups on screen, oldest first (without content, a key's text is the key).</summary>
    public List<string> Messages =>
        layer.Children.Where(child => child.SceneObject.GetComponent<MaintenanceGUI>() is null)
            .Select(child => child.Find(PopupLauncher.LabelInfoPath)?.SceneObject.GetComponent<Label>()?.Text ?? string.Empty).ToList();

    /// <summary>A popup's root with the text and the main button the factory fills.</summary>
    private static SceneObject Popup(SceneObject root)
    {
        root.AddComponent<RectTransform>();
        var container = new SceneObject("ContainerPrefabs", root.Transform);
        new SceneObject("LabelInfo", container.Transform).AddComponent<Label>();
        var button = new SceneObject("ButtonPrincipal", container.Transform);
        button.AddComponent<Button>();
        var text = new SceneObject("OnlyText", button.Transform);
        new SceneObject("Label_Text", text.Transform).AddComponent<Label>();
        return root;
    }
}

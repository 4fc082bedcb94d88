// Minimal form until the level launch popup is built: the level's title with Play, which launches it, and Cancel.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public static partial class PopupLauncher
{
    /// <summary>
    /// The launch popup of a career level under the layer: the level's title, Play (which launches it) and Cancel; the
    /// close action runs when the popup closes without launching. A level without its asset offers only Cancel.
    /// </summary>
    public static SceneObject? LaunchLevelPopup(Transform? parent, int level, Action? closeAction)
    {
        var assets = Assets;
        var build = PopupBuild.Start(nameof(LaunchLevelPopup), assets?.PopUpGenericInfo, nameof(AssetReferences.PopUpGenericInfo), parent);
        var asset = LevelManager.Instance?.GetLevel(level);
        build.Text(build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo)), asset is null ? Localization.Get("K_CareerComingSoon") : Localization.Get(asset.Title));
        var row = build.Block(assets?.ContainerButtonsH, nameof(AssetReferences.ContainerButtonsH));
        AddButton(build, row, "ButtonCancel", "K_Cancel", () =>
        {
            build.Close();
            closeAction?.Invoke();
        }, secondary: true);
        if (asset is not null)
        {
            AddButton(build, row, "ButtonPlay", "K_Play", () =>
            {
                build.Close();
                VumoMenu.Instance?.LaunchLevel(level);
            });
        }

        return build.Finish();
    }
}

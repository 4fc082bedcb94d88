using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The popup factory, the only way popups are made: a spawner puts a template of the asset registry under the layer
/// the caller passes, fills its texts from localisation keys, wires its buttons to the caller's actions, plays the
/// popup's cue and hands the popup (or its screen) back. A popup whose template, building block or child path is
/// missing is not shown: the spawner logs one error line and gives none, and the flow that asked goes on.
/// </summary>
public static partial class PopupLauncher
{
    public const string LabelInfoPath = "ContainerPrefabs/LabelInfo";
    public const string ButtonPrincipalPath = "ContainerPrefabs/ButtonPrincipal";
    public const string HeaderPath = "ContainerPrefabs/Header_Base/LabelHeader";
    public const string ButtonsRowPath = "ContainerPrefabs/ContainerButtonsH";

    private static AssetReferences? Assets => AssetReferences.Instance;

    /// <summary>A message with one button (label "K_Ok"): the action runs when one is given, then the popup closes.</summary>
    public static SceneObject? MessagePopup(Transform? parent, string message, Action? buttonAction)
    {
        var build = PopupBuild.Start(nameof(MessagePopup), Assets?.PopUpMessage, nameof(AssetReferences.PopUpMessage), parent);
        build.Text(LabelInfoPath, message);
        build.Button(ButtonPrincipalPath, "K_Ok", () =>
        {
            buttonAction?.Invoke();
            build.Close();
        });
        return build.Finish();
    }

    /// <summary>A titled message with one button (label "K_OK"): the action runs when one is given, then the popup closes.</summary>
    public static SceneObject? PositiveMessagePopup(Transform? parent, string title, string message, Action? buttonAction)
    {
        var build = PopupBuild.Start(nameof(PositiveMessagePopup), Assets?.PopUpPositiveInfo, nameof(AssetReferences.PopUpPositiveInfo), parent);
        build.Text(HeaderPath, title);
        build.Text(LabelInfoPath, message);
        build.Button(ButtonPrincipalPath, "K_OK", () =>
        {
            buttonAction?.Invoke();
            build.Close();
        });
        return build.Finish();
    }

    /// <summary>A question with two buttons, "K_Ok" and "K_Cancel": each runs its action when one is given, then the popup closes.</summary>
    public static SceneObject? YesNoPopup(Transform? parent, string message, Action? yesAction, Action? noAction)
    {
        var assets = Assets;
        var build = PopupBuild.Start(nameof(YesNoPopup), assets?.PopUpGenericInfo, nameof(AssetReferences.PopUpGenericInfo), parent);
        build.Text(build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo)), message);
        var row = build.Block(assets?.ContainerButtonsH, nameof(AssetReferences.ContainerButtonsH));
        AddButton(build, row, "ButtonYes", "K_Ok", () =>
        {
            yesAction?.Invoke();
            build.Close();
        });
        AddButton(build, row, "ButtonNo", "K_Cancel", () =>
        {
            noAction?.Invoke();
            build.Close();
        }, secondary: true);
        return build.Finish();
    }

    /// <summary>The end of the career so far: its texts, and a button that closes the popup and then runs the close action.</summary>
    public static SceneObject? GameFinishedPopup(Transform? parent, Action? closeAction)
    {
        var build = PopupBuild.Start(nameof(GameFinishedPopup), Assets?.PopUpFinalGame, nameof(AssetReferences.PopUpFinalGame), parent);
        build.Text("ContainerBase/Header_Base/LabelHeader", Localization.Get("K_ComingSoonTitle"));
        build.Text("ContainerBase/LabelText", Localization.Get("K_ComingSoon"));
        build.Text("FeatureText/TextCharacthers", Localization.Get("K_NewCharacters"));
        build.Text("FeatureText/TextMaps", Localization.Get("K_NewMaps"));
        build.Text("FeatureText/TextChallenges", Localization.Get("K_NewChallenges"));
        build.Button("ContainerBase/ButtonPrincipal", "K_Ok", () =>
        {
            build.Close();
            closeAction?.Invoke();
        });
        return build.Finish();
    }

    /// <summary>A main button appended to a row of buttons, named so that a path finds it.</summary>
    private static void AddButton(PopupBuild build, Transform? row, string name, string labelKey, Action onClick, bool secondary = false)
    {
        if (row is null)
        {
            return;
        }

        var button = secondary
            ? build.Block(Assets?.ButtonSecondary, nameof(AssetReferences.ButtonSecondary), ButtonsRowPath)
            : build.Block(Assets?.ButtonPrincipal, nameof(AssetReferences.ButtonPrincipal), ButtonsRowPath);
        if (button is null)
        {
            return;
        }

        button.SceneObject.Name = name;
        build.Button(ButtonsRowPath + "/" + name, labelKey, onClick);
    }
}

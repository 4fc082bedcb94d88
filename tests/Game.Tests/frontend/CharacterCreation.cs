using Engine;
using Quintor;
using Quintor.FrontEnd;

namespace Game.Tests.FrontEnd;

/// <summary>The character creation driven as a player drives it: taps on a footballer in the scene, on a flag, the name typed, the buttons.</summary>
internal static class CharacterCreation
{
    public static Transform Screen => VumoMenu.GlobalCanvas!.Transform.Find(CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath)!;

    public static CharacterSelection Selection => EngineObject.FindFirstOfType<CharacterSelection>()!;

    /// <summary>From the title's Play to the creation screen over its loaded scene.</summary>
    public static void OpenFromTitle(this FrontEndGame game)
    {
        game.TapWidget(game.Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => !game.Menu.IsLoading && Selection is not null, 300, "the character creation");
        game.Host.RunFrames(2);
    }

    /// <summary>A tap on footballer <paramref name="index"/> (0 to 4) in the scene, then the zoom's end.</summary>
    public static void PickFootballer(this FrontEndGame game, int index)
    {
        game.Host.RunUntil(() => !Selection.running, 300, "the camera at rest");
        var candidate = SceneObject.Find("DinamicGeometry")!.Transform.GetChild(index);
        var point = Camera.Main!.WorldToScreenPoint(candidate.Position + new Vector3(0f, 1.1f, 0f));
        game.Host.Tap(new Vector2(point.X, point.Y));
        game.Host.RunUntil(() => !Selection.running, 300, "the zoom on the footballer");
    }

    public static void TapFlag(this FrontEndGame game, string nation) =>
        game.TapWidget(Screen.Find(CharacterSelectionGUI.FlagsContainerPath + "/Flag" + nation.Replace(" ", string.Empty, StringComparison.Ordinal)));

    public static void TapOk(this FrontEndGame game) => game.TapWidget(Screen.Find(CharacterSelectionGUI.OkButtonPath));

    public static void TapClose(this FrontEndGame game) => game.TapWidget(Screen.Find(CharacterSelectionGUI.CloseButtonPath));

    /// <summary>Waits for the name field (a second into the name step), taps it and types.</summary>
    public static void TypeName(this FrontEndGame game, string text)
    {
        var field = Screen.Find(CharacterSelectionGUI.NameInputPath)!;
        game.Host.RunUntil(() => field.SceneObject.ActiveSelf, 200, "the name field");
        game.TapWidget(field);
        game.Host.Input.Type(text);
        game.Host.RunFrame();
    }

    /// <summary>The whole creation: footballer, nation, name and OK.</summary>
    public static void CreateFootballer(this FrontEndGame game, int index, string nation, string name)
    {
        game.OpenFromTitle();
        game.PickFootballer(index);
        game.TapFlag(nation);
        game.TapOk();
        game.TypeName(name);
        game.TapOk();
    }
}

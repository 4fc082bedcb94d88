using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using static Quintor.Kickframe.Level;

namespace Game.Tests.FrontEnd;

/// <summary>Helpers for the story dialogue's tests: lines to give a level, and a player who taps through a popup.</summary>
internal static class StoryDialogue
{
    /// <summary>A text no table has: the dialogue shows such a key as it stands, so a test can write the line itself.</summary>
    public static DialogueText Line(DialogueCharacter speaker, string text, DialogueExpression expression = DialogueExpression.NORMAL) =>
        new() { character = speaker, expression = expression, text = text };

    /// <summary>A run of <paramref name="length"/> letters, for lines of a given typing time.</summary>
    public static string Letters(int length) => new('a', length);

    /// <summary>The level asset of the index, as the runner gives it, with its story lines replaced.</summary>
    public static Quintor.Kickframe.Level WithPrePlay(int levelIndex, params DialogueText[] lines)
    {
        var level = LevelManager.Instance!.GetLevel(levelIndex)!;
        level.PrePlayDialogue = lines.ToList();
        return level;
    }

    public static Label Narrative(Transform popup) => popup.Find("NarrativeContainer/" + LaunchLevelGUI.NarrativeTextPath)!.SceneObject.GetComponent<Label>()!;

    public static bool Shows(Transform popup, string path) => popup.Find(path)!.SceneObject.ActiveInHierarchy;

    /// <summary>Taps the middle of the dialogue box, away from every button.</summary>
    public static void TapDialogue(FrontEndGame game, Transform popup)
    {
        Canvas.ForceUpdateCanvases();
        game.Host.Tap(((RectTransform)popup.Find("NarrativeContainer/Base")!).WorldRect.Center);
    }

    /// <summary>Taps through the dialogue until Play shows, then taps Play.</summary>
    public static void ReadAndPlay(FrontEndGame game, LaunchLevelGUI popup, int maxTaps = 30)
    {
        for (var tap = 0; tap < maxTaps && !popup.IsReady; tap++)
        {
            TapDialogue(game, popup.Transform);
            game.Host.RunFrames(10);
        }

        Assert.True(popup.IsReady, "the dialogue did not end");
        game.TapWidget(popup.Transform.Find(LaunchLevelGUI.PlayButtonPath));
    }
}

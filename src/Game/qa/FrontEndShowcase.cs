using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// A script over the game for pictures of the level's road: once the start-up has reached the title it goes to the
/// map, then "launch" opens the second level's launch popup and takes its picture while the first line types,
/// "coins" flies a coin reward from the middle of the screen to the HUD's counter and takes it mid-flight, and
/// "result" plays the first level with the auto-player (the profile holding its three stars) and takes the result
/// screen while its stars burst. The pictures go to the shots folder.
/// </summary>
public sealed class FrontEndShowcase : StartedGameScript
{
    public const string Launch = "launch";
    public const string Coins = "coins";
    public const string Result = "result";

    public static readonly IReadOnlyList<string> Shows = [Launch, Coins, Result];

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    private string m_show = string.Empty;
    private string m_folder = "front-end-shots";

    /// <summary>Adds the script to the running game (kept across scene loads).</summary>
    public static FrontEndShowcase Install(string show, string? folder)
    {
        var root = new SceneObject("FrontEndShowcase");
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<FrontEndShowcase>();
        script.m_show = show;
        script.m_folder = folder ?? script.m_folder;
        return script;
    }

    protected override void Begin(VumoMenu menu)
    {
        if (m_show == Coins && Assets.Load<TutorialConfiguration>(TutorialConfiguration.AssetName) is { } tutorial)
        {
            // A new player's map hides the coin counter until the tutorial's level; the picture wants it shown.
            tutorial.CoinsUnlockLevel = -1;
        }

        menu.GoToMap(true, false, false);
        StartCoroutine(Run(menu));
    }

    private IEnumerator Run(VumoMenu menu)
    {
        yield return new WaitForSecondsRealtime(1f);
        switch (m_show)
        {
            case Launch:
                LaunchLevelGUI.SpawnLaunchLevelPopup(menu.MapUI?.Bubble01, 1, null);
                yield return new WaitForSecondsRealtime(1.3f);
                Picture("launch-popup");
                break;
            case Coins:
                var middle = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
                VumoEffects.RewardCoins(200, middle, menu.GetCoinIconPosition(), menu.HUD?.CoinsText, -1, null, false);
                yield return new WaitForSecondsRealtime(0.45f);
                Picture("coins-to-the-hud");
                break;
            case Result:
                yield return PlayToTheResult(menu);
                break;
        }
    }

    private IEnumerator PlayToTheResult(VumoMenu menu)
    {
        for (var challenge = 0; challenge < 3; challenge++)
        {
            VumoProgressData.Instance?.SetLevelChallengeCompleted(0, challenge, true);
        }

        LevelManager.AutoPlayer = true;
        menu.LaunchLevel(0);
        for (var frame = 0; MatchUI.Instance?.m_levelEndPanel.IsAlive() != true; frame++)
        {
            // A tap now and then skips the celebrations, as a watching player would.
            if (frame % 90 == 0)
            {
                Input.Script.Press(EmptySpot);
            }
            else if (frame % 90 == 1)
            {
                Input.Script.Release();
            }

            yield return null;
        }

        Input.Script.Release();
        yield return new WaitForSecondsRealtime(1.6f);
        Picture("result-stars");
    }

    private void Picture(string name)
    {
        var path = System.IO.Path.Combine(m_folder, name + ".png");
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("FrontEndShowcase: " + name);
    }
}

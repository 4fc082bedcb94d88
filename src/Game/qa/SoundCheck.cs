using System.Collections;
using Engine;
using Quintor.Audio;
using Quintor.QuintorCore;

namespace Quintor.QA;

/// <summary>
/// A development launcher that plays the sounds of the front end's way into a match before that front end exists, as
/// its screens will call them: the title music, the title's play button, the map music with its opening, a level node
/// and its launch popup (the muffled mix under it), the popup's play button, and then a career level through the
/// level launcher, whose opening brings the stadium, the crowd and the kick-off. Tests record its mix headless; the
/// window plays it on the sound device.
/// </summary>
public sealed class SoundCheck : Component
{
    /// <summary>Seconds of real time of the title before its play button.</summary>
    public const float TitleSeconds = 3f;

    /// <summary>Seconds of real time on the map before the level node is pressed.</summary>
    public const float MapSeconds = 3f;

    /// <summary>Seconds of real time the launch popup stays open before its play button.</summary>
    public const float PopupSeconds = 2f;

    public int Level;

    /// <summary>The level launcher, once the popup's play button was pressed.</summary>
    public LevelLauncher? Launcher { get; private set; }

    /// <summary>The real time at which each step began, by name ("title", "button", "map", "popup", "play").</summary>
    public Dictionary<string, double> Steps { get; } = new(StringComparer.Ordinal);

    /// <summary>Creates the sound services and the launcher, which starts its steps at its first frame.</summary>
    public static SoundCheck Run(int level = 0)
    {
        AudioServices.Create();
        var root = new SceneObject("SoundCheck");
        EngineObject.DontDestroyOnLoad(root);
        var check = root.AddComponent<SoundCheck>();
        check.Level = Math.Max(0, level);
        return check;
    }

    protected override void Start() => StartCoroutine(PlayTheWayIn());

    private IEnumerator PlayTheWayIn()
    {
        Step("title");
        VumoSound.PlayIntroMusic();
        yield return new WaitForSecondsRealtime(TitleSeconds);

        Step("button");
        VumoSound.Button();
        Step("map");
        VumoSound.PlayMapMusic(true);
        yield return new WaitForSecondsRealtime(MapSeconds);

        Step("popup");
        VumoSound.ButtonLevel();
        VumoSound.LaunchLevelScreen();
        yield return new WaitForSecondsRealtime(PopupSeconds);

        Step("play");
        VumoSound.Button();
        VumoSound.SetDefault();
        Launcher = LevelLauncher.Run(Level);
    }

    private void Step(string name)
    {
        Steps[name] = Time.RealtimeSinceStartupAsDouble;
        Debugger.Log("HIGHLIGHTS", "SoundCheck: " + name);
    }
}

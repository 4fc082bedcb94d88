using System.Collections;
using Engine;

namespace Quintor.QA;

/// <summary>
/// The match engine's development marker. While one is in the loaded scenes the engine behaves for development: the
/// defending goalkeeper plays in every sequence, the agents' figures are the configured skills and team powers as
/// they are, and after a goal replay the play goes on in place instead of ending the sequence. When it starts it runs
/// the game at 30 frames a second without vertical sync, as the devices do.
/// </summary>
public sealed class KFEditorLauncher : Component
{
    /// <summary>Game seconds the start-up routine waits before it ends.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The launcher of the loaded scenes: the one created last, else the first live one found (and kept); none when there is none.</summary>
    public static KFEditorLauncher? Instance => SingleInstance<KFEditorLauncher>.Find();

    /// <summary>Does what the launcher does when it starts.</summary>
    public void DelayedLaunch()
    {
        Time.TargetFrameRate = 30;
        QualitySettings.VSyncCount = 0;
        StartCoroutine(WaitAfterStart());
    }

    /// <summary>Does nothing: the scene's own objects play the sequence.</summary>
    public void Launch()
    {
    }

    protected override void Awake() => SingleInstance<KFEditorLauncher>.Record(this);

    protected override void Start() => DelayedLaunch();

    protected override void OnDestroy() => SingleInstance<KFEditorLauncher>.Forget(this);

    private IEnumerator WaitAfterStart()
    {
        yield return new WaitForSeconds(StartDelay);
    }
}

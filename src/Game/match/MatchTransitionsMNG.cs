using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

/// <summary>
/// Plays the cut-scenes between the playable sequences: walk-out and handshake before kick-off, the half-time scene
/// (also before extra time, at its half-time and before penalties) and the two full-time scenes chosen by the
/// result. A transition ends like a sequence, through <see cref="SequenceMNG.EndSequence"/>. The cut-scenes are
/// template files (content/Templates/MatchIntro_PlayersWalk_01.json and the others of <see cref="CutSceneNames"/>),
/// stored hidden; a copy is shown by activating it. Its players are the children named with "Ally" or "Enemy", its
/// cameras the direct children named with "Camera".
/// </summary>
public sealed class MatchTransitionsMNG : Component
{
    public const string WalkOutA = "MatchIntro_PlayersWalk_01";
    public const string WalkOutB = "MatchIntro_PlayersWalk_02";
    public const string Handshake = "MatchIntro_Handshake";
    public const string HalfTime = "Match_HalfTime";

    public const float WalkOutTime = 4f;
    public const float HandshakeTime = 3f;
    public const float FullTimeSceneTime = 3f;
    public const float TransitionFadeTime = 0.5f;
    public const float FadeInDelay = 0.1f;

    /// <summary>The ten cut-scene templates: walk-out (two takes), handshake, half-time, and two takes per full-time result.</summary>
    public static IReadOnlyList<string> CutSceneNames { get; } =
    [
        WalkOutA, WalkOutB, Handshake, HalfTime,
        "Match_FullTime_Victory_01", "Match_FullTime_Victory_02", "Match_FullTime_Draw_01", "Match_FullTime_Draw_02",
        "Match_FullTime_Defeat_01", "Match_FullTime_Defeat_02",
    ];

    public float m_fadeInTime = TransitionFadeTime;

    private bool m_initialized;
    private Transform? m_cutScenesParent;
    private SceneObject? m_matchIntroPlayersWalk;
    private SceneObject? m_matchIntroHandshake;
    private SceneObject? m_matchHalfTime;
    private int m_playerTeamAspectId;
    private int m_enemyTeamAspectId;

    /// <summary>The manager of the loaded match scenes; none without them (there is no scene search).</summary>
    public static MatchTransitionsMNG? Instance => SingleInstance<MatchTransitionsMNG>.Recorded;

    /// <summary>The current half-time copy, the walk-out copy and the handshake copy (none when not placed).</summary>
    public SceneObject? HalfTimeCopy => m_matchHalfTime.OrNull();

    public SceneObject? WalkOutCopy => m_matchIntroPlayersWalk.OrNull();

    public SceneObject? HandshakeCopy => m_matchIntroHandshake.OrNull();

    /// <summary>The two full-time copies of the transition played last; the second is none when it was to be skipped.</summary>
    public (SceneObject? First, SceneObject? Second) FullTimeCopies { get; private set; }

    public void LaunchTransition(Kickframe.KFTransitionType type, int playerTeamAspectId, int enemyTeamAspectId, bool skipSecondCutscene)
    {
        m_playerTeamAspectId = playerTeamAspectId;
        m_enemyTeamAspectId = enemyTeamAspectId;
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        ZelvoCamera.Instance?.FadeIn(m_fadeInTime, FadeInDelay);
        switch (type)
        {
            case Kickframe.KFTransitionType.HalfTime:
                ShowHalfTimeScene(disableGoalkeeper: true);
                KFEvents.Notify(KFEvents.KFEventTypes.MatchHalfTime);
                break;
            case Kickframe.KFTransitionType.ExtraTime:
                ShowHalfTimeScene(disableGoalkeeper: false);
                KFEvents.Notify(KFEvents.KFEventTypes.MatchExtraTimeStart);
                break;
            case Kickframe.KFTransitionType.ExtraTimeHalfTime:
                ShowHalfTimeScene(disableGoalkeeper: true);
                KFEvents.Notify(KFEvents.KFEventTypes.MatchExtraTimeHalfTime);
                break;
            case Kickframe.KFTransitionType.PenaltyShootout:
                ShowHalfTimeScene(disableGoalkeeper: false);
                KFEvents.Notify(KFEvents.KFEventTypes.MatchPenaltyShootout);
                break;
            case Kickframe.KFTransitionType.StartMatch:
                StartCoroutine(StartMatchRoutine());
                KFEvents.Notify(KFEvents.KFEventTypes.MatchStart);
                break;
            default:
                StartCoroutine(FullTimeRoutine(type, skipSecondCutscene));
                KFEvents.Notify(KFEvents.KFEventTypes.MatchEnd);
                break;
        }
    }

    /// <summary>The half-time cut-scene is over (its animation's end event): hide it and end the transition.</summary>
    public void FinishHalfTimeTransition()
    {
        m_matchHalfTime.OrNull()?.SetActive(false);
        KFEvents.Notify(KFEvents.KFEventTypes.TransitionEnd);
        KFEvents.Notify(KFEvents.KFEventTypes.MatchHalfTimeTransitionEnd);
        EndTransition();
    }

    /// <summary>Replaces the half-time copy with a fresh one under "CutScenes".</summary>
    public void LoadHalfTimeCutscene()
    {
        if (m_matchHalfTime.IsAlive())
        {
            EngineObject.Destroy(m_matchHalfTime);
        }

        m_matchHalfTime = CopyCutScene(HalfTime);
    }

    /// <summary>Activates one of the cut-scene's direct "Camera" children, drawn uniformly, and deactivates the others.</summary>
    public void EnableCutSceneRandomCamera(SceneObject? cutScene)
    {
        if (!cutScene.IsAlive())
        {
            return;
        }

        var cameras = cutScene!.Transform.Children.Where(child => child.SceneObject.Name.Contains("Camera", StringComparison.Ordinal)).ToList();
        if (cameras.Count == 0)
        {
            return;
        }

        var chosen = RandomSource.Shared.Range(0, cameras.Count);
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].SceneObject.SetActive(i == chosen);
        }
    }

    /// <summary>Waits the seconds on the game clock, or until a tap; the first check is made on the next frame. A tap counts even at time scale 0.</summary>
    public IEnumerator WaitForSecondsOrTap(float seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        do
        {
            yield return null;
        }
        while (Time.GameTimeAsDouble < end && !Input.GetMouseButtonDown(0));
    }

    /// <summary>As <see cref="WaitForSecondsOrTap"/>, then a fade to black over 0.5 s of real time.</summary>
    public IEnumerator WaitForSecondsOrTapAndFadeOut(float seconds)
    {
        yield return WaitForSecondsOrTap(seconds);
        ZelvoCamera.Instance?.FadeOut(TransitionFadeTime, 0f);
        yield return new WaitForSecondsRealtime(TransitionFadeTime);
    }

    protected override void Awake() => SingleInstance<MatchTransitionsMNG>.Record(this);

    protected override void Start() => PlaceIntroCutScenes();

    protected override void OnDestroy()
    {
        SingleInstance<MatchTransitionsMNG>.Forget(this);
    }

    /// <summary>Places one of the two walk-outs, drawn with equal chance, and the handshake under "CutScenes", once.</summary>
    private void PlaceIntroCutScenes()
    {
        if (m_initialized)
        {
            return;
        }

        m_matchIntroPlayersWalk = CopyCutScene(RandomSource.Shared.Range(0, 2) == 0 ? WalkOutA : WalkOutB);
        m_matchIntroHandshake = CopyCutScene(Handshake);
        m_initialized = true;
    }

    private void ShowHalfTimeScene(bool disableGoalkeeper)
    {
        LoadHalfTimeCutscene();
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        ZelvoCamera.Instance?.TurnOff();
        Dress(m_matchHalfTime);
        if (disableGoalkeeper)
        {
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.DisableGoalkeeper();
        }

        m_matchHalfTime.OrNull()?.SetActive(true);
    }

    private IEnumerator StartMatchRoutine()
    {
        SetBallVisible(false);
        PlaceIntroCutScenes();
        Dress(m_matchIntroPlayersWalk);
        Dress(m_matchIntroHandshake);
        Show(m_matchIntroPlayersWalk);
        yield return WaitForSecondsOrTap(WalkOutTime);
        yield return null;
        m_matchIntroPlayersWalk.OrNull()?.SetActive(false);
        Show(m_matchIntroHandshake);
        yield return WaitForSecondsOrTapAndFadeOut(HandshakeTime);
        m_matchIntroHandshake.OrNull()?.SetActive(false);
        KFEvents.Notify(KFEvents.KFEventTypes.TransitionEnd);
        KFEvents.Notify(KFEvents.KFEventTypes.MatchStartTransitionEnd);
        EndTransition();
        EngineObject.Destroy(m_matchIntroPlayersWalk);
        EngineObject.Destroy(m_matchIntroHandshake);
        m_matchIntroPlayersWalk = null;
        m_matchIntroHandshake = null;
        m_initialized = false;
        SetBallVisible(true);
    }

    private IEnumerator FullTimeRoutine(Kickframe.KFTransitionType type, bool skipSecondCutscene)
    {
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        ZelvoCamera.Instance?.TurnOff();
        var result = type switch
        {
            Kickframe.KFTransitionType.MatchEndDraw => "Draw",
            Kickframe.KFTransitionType.MatchEndVictory => "Victory",
            _ => "Defeat",
        };
        var first = CopyCutScene("Match_FullTime_" + result + "_01");
        // The second take is only built when it is to be shown: a skipped one would cost a squad of figures for nothing.
        var second = skipSecondCutscene ? null : CopyCutScene("Match_FullTime_" + result + "_02");
        FullTimeCopies = (first, second);
        Dress(first);
        Dress(second);
        Show(first);
        yield return WaitForSecondsOrTap(FullTimeSceneTime);
        first?.SetActive(false);
        if (!skipSecondCutscene)
        {
            Show(second);
            yield return new WaitForSeconds(FullTimeSceneTime);
            second?.SetActive(false);
        }

        KFEvents.Notify(KFEvents.KFEventTypes.TransitionEnd);
        KFEvents.Notify(KFEvents.KFEventTypes.MatchEndTransitionEnd);
        EndTransition();
    }

    private static void EndTransition()
    {
        var manager = SequenceMNG.Instance;
        if (manager is not null)
        {
            manager.EndSequence(false);
        }
        else
        {
            // Without a sequence manager the callback is still owed its end, so the level runner goes on.
            SequenceMNG.SequenceEndCallback?.Invoke(default);
        }
    }

    private SceneObject? CopyCutScene(string name)
    {
        m_cutScenesParent = m_cutScenesParent.OrNull() ?? Transform.Root.Find("CutScenes");
        var template = Templates.Get(name);
        if (template is null)
        {
            return null;
        }

        var copy = template.Instantiate(m_cutScenesParent);
        copy.SetActive(false);
        return copy;
    }

    private void Dress(SceneObject? cutScene)
    {
        if (cutScene.IsAlive())
        {
            MatchAvatarAspectConfigMNG.Instance?.SetAgentsAspectCutScene(cutScene!, m_playerTeamAspectId, m_enemyTeamAspectId);
        }
    }

    private void Show(SceneObject? cutScene)
    {
        if (cutScene.IsAlive())
        {
            cutScene!.SetActive(true);
            EnableCutSceneRandomCamera(cutScene);
        }
    }

    private static void SetBallVisible(bool visible)
    {
        var ball = Zelvo.Ball.BallController.Instance?.Ball;
        if (!ball.IsAlive())
        {
            return;
        }

        SetRendererEnabled(ball!.GetComponent<Renderer>(), visible);
        SetRendererEnabled(ball.Transform.Find("FakeShadow")?.SceneObject.GetComponent<Renderer>(), visible);
    }

    private static void SetRendererEnabled(Renderer? renderer, bool enabled)
    {
        if (renderer is not null)
        {
            renderer.Enabled = enabled;
        }
    }
}

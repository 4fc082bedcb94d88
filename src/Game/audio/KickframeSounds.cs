using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Audio;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Kickframe.Audio;

/// <summary>
/// The sound of the play in the match and training scenes, apart from the commentary and the interface cues: the
/// crowd answering the attack, kicks, touches, posts and the net, the referee's whistles, the stadium ambiences and
/// the goal and miss ambiences, and the mix's snapshot at the start and the end of a match. It only listens to the
/// match events and answers them with clips of the library, played on the sound engine or as named events, which
/// carry the ambience across sequences. It lives and dies with its scene.
/// </summary>
public sealed partial class KickframeSounds : Component
{
    /// <summary>The crowd reaction's breadcrumb for its crash report (-1 until the first reaction).</summary>
    public int debugNullFlag = -1;

    private (KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] m_matchHandlers = [];
    private (KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] m_trainingHandlers = [];
    private bool m_training;

    private static SoundSystem? Sound => SoundSystem.Instance;

    private static TaggedSoundManager? Library => TaggedSoundManager.Instance;

    private static bool Autoplay => SequenceMNG.Instance?.Autoplay == true;

    protected override void Awake()
    {
        m_matchHandlers =
        [
            (KFEvents.KFEventTypes.MatchStart, OnMatchStart), (KFEvents.KFEventTypes.MatchStartTransitionEnd, OnMatchStartTransitionEnd),
            (KFEvents.KFEventTypes.MatchHalfTime, OnMatchHalfTime), (KFEvents.KFEventTypes.MatchEnd, OnMatchEnd),
            (KFEvents.KFEventTypes.MatchEndTransitionEnd, OnMatchEndTransitionEnd), (KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded),
            (KFEvents.KFEventTypes.ExecuteActionPoint, CrowdReaction), (KFEvents.KFEventTypes.AgentInterceptionKick, CrowdReaction),
            (KFEvents.KFEventTypes.AgentControl, OnAgentControl), (KFEvents.KFEventTypes.BallLaunched, OnBallLaunched),
            (KFEvents.KFEventTypes.BallGoal, OnBallGoal), (KFEvents.KFEventTypes.BallOut, OnBallOutOrCatch),
            (KFEvents.KFEventTypes.GoalkeeperCatch, OnBallOutOrCatch), (KFEvents.KFEventTypes.BallCollidedPost, OnBallCollidedPost),
            (KFEvents.KFEventTypes.BallCollidedGoalkeeper, OnBallCollidedGoalkeeper), (KFEvents.KFEventTypes.LaunchRetry, OnLaunchRetry),
        ];
        m_trainingHandlers =
        [
            (KFEvents.KFEventTypes.LoadingFinished, OnTrainingLoaded), (KFEvents.KFEventTypes.MatchLoadingFinished, OnTrainingUnloaded),
            (KFEvents.KFEventTypes.BallLaunched, OnTrainingShot), (KFEvents.KFEventTypes.BallCollidedPost, OnTrainingPost),
            (KFEvents.KFEventTypes.BallCollidedTrainingWall, OnTrainingPost), (KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnTrainingBarrier),
            (KFEvents.KFEventTypes.TargetHit, OnTrainingTarget), (KFEvents.KFEventTypes.BallCollidedNet, OnTrainingNet),
        ];
    }

    protected override void Start()
    {
        if (Sound is { } sound)
        {
            sound.PlaySnapshot(sound.GetSnapshot(AudioMixerSnapshots.Default), 0.5f);
            sound.StopEventFadeOut(SoundEvents.SoundEvent_MusicMap, 0.1f);
        }

        m_training = Kickframe.IsTraining;
        foreach (var (type, handler) in m_training ? m_trainingHandlers : m_matchHandlers)
        {
            KFEvents.Subscribe(type, handler);
        }
    }

    /// <summary>
    /// Leaving a training level fades its loop out here, since the event that reports the unloaded scenes comes when
    /// this component is already gone; leaving a match brings the normal mix back and fades the stadium out.
    /// </summary>
    protected override void OnDestroy()
    {
        if (m_training)
        {
            Remove(m_trainingHandlers);
            Sound?.FadeClip(First(SoundBus.Amb, SoundTagsAmb.TrainingBackgroundLoop), 1f, 0f, 0f, EasingType.SinIn);
            return;
        }

        Remove(m_matchHandlers);
        if (Sound is { } sound)
        {
            sound.PlaySnapshot(sound.GetSnapshot(AudioMixerSnapshots.Default), 0.5f);
            sound.StopEventFadeOut(SoundEvents.SoundEvent_AMBMatchBackground, 1f);
        }
    }

    private static void Remove((KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] handlers)
    {
        foreach (var (type, handler) in handlers)
        {
            KFEvents.Unsubscribe(type, handler);
        }
    }

    private static AudioClip? First(SoundBus bus, string tag) => Library?.GetSoundByTag(bus, tag);

    private static AudioClip? Random(SoundBus bus, string tag) => Library?.GetRandomSoundByTag(bus, tag);

    private static void Once(SoundBus bus, AudioClip? clip, float volume) => Sound?.PlaySound(bus, clip, false, volume, 0f);

    private static void Pitched(SoundBus bus, string tag, float low, float high, float volume = 1f) =>
        Sound?.PlaySoundRandomPitch(bus, First(bus, tag), low, high, volume, 0f);

    private static void FadeOutEvent(SoundBus bus, string id, AudioClip? clip, float fade, float level, float delay = 0f) =>
        Sound?.SoundEvent_FadeOut(bus, id, clip, fade, level, delay, EasingType.SinIn);

    private static void Stop(string id, float seconds) => Sound?.StopEventFadeOut(id, seconds);

    private static bool Registered(string id) => Sound?.SoundEventExists(id) == true;

    private static bool BallInGoal => BallController.Instance?.Ball is { } ball && ball.MovementMode == BallMovementMode.Goal;
}

/*
 * Answers match, ball and training events with sound: handlers pick clips by tag and play them,
 * often under a named sound event. That name is the shared state: one handler starts an ambience
 * under it, and others stop it or test whether it is still registered. Autoplay splits the rival's
 * plays from the player's, which get different ambiences, and BallInGoal silences miss sounds once
 * the ball is in. The crowd's answer to a control runs through CrowdLevel and CrowdMood, two
 * calculations that depend only on their arguments.
 */
using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Audio;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Kickframe.Audio;

// The answers to the match events.
public sealed partial class KickframeSounds
{
    /// <summary>The match background's level.</summary>
    public const float BackgroundLevel = 0.526f;

    private void OnMatchStart()
    {
        // Returns to the normal mix, undoing the muffled snapshot that the end of a match leaves
        // on.
        if (Sound is { } sound)
        {
            sound.PlaySnapshot(sound.GetSnapshot(AudioMixerSnapshots.Default), 0.5f);
        }

        FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_AMBMatchIntro, First(SoundBus.Amb, SoundTagsAmb.MatchIntro), 2f, 1f);
    }

    private void OnMatchStartTransitionEnd()
    {
        Once(SoundBus.Sfx, First(SoundBus.Sfx, SoundTagsSfx.Whisle), 0.33f);
        StartBackgroundUnlessRegistered();
    }

    private void OnMatchHalfTime() => Once(SoundBus.Sfx, First(SoundBus.Sfx, SoundTagsSfx.WhisleFirstHalf), 1f);

    private void OnMatchEnd() => Once(SoundBus.Sfx, First(SoundBus.Sfx, SoundTagsSfx.WhisleEnd), 0.33f);

    private void OnMatchEndTransitionEnd()
    {
        if (Sound is { } sound)
        {
            sound.PlaySnapshot(sound.GetSnapshot(AudioMixerSnapshots.LPF), 0.5f);
        }

        Stop(SoundEvents.SoundEvent_AMBGoal, 1f);
    }

    /// <summary>A new sequence: the goal, miss and intro ambiences end; a free kick gets its whistle; the player's plays have the stadium, the rival's its own ambience.</summary>
    private void OnSequenceLoaded()
    {
        // Without a match core this is false, so the sequence counts as an ordinary one. In the
        // last sequence the rival's goal ambience is not stopped here, nor is the background
        // during the rival's play.
        var last = MatchCore.Instance?.IsLastMatchSequence == true;
        Stop(SoundEvents.SoundEvent_AMBGoal, 0.5f);
        if (!last)
        {
            Stop(SoundEvents.SoundEvent_AMBRivalGoal, 0.5f);
        }

        Stop(SoundEvents.SoundEvent_AMBFail, 0.5f);
        Stop(SoundEvents.SoundEvent_AMBMatchIntro, 1f);
        if (SequenceMNG.Instance?.SequenceType == KFTypes.SequenceType.FreeKick)
        {
            Once(SoundBus.Sfx, First(SoundBus.Sfx, SoundTagsSfx.Whisle), 1f);
        }

        if (!Autoplay)
        {
            // The match start may already have begun this loop, hence the start that checks the
            // registration first.
            StartBackgroundUnlessRegistered();
            Stop(SoundEvents.SoundEvent_AMBMatchRival, 0.5f);
        }
        else
        {
            FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_AMBMatchRival, First(SoundBus.Amb, SoundTagsAmb.MatchRival), 1f, 1f);
            if (!last)
            {
                Stop(SoundEvents.SoundEvent_AMBMatchBackground, 1f);
            }
        }
    }

    private void OnAgentControl()
    {
        // CrowdReaction catches its own null failures, so the touch sound still plays when the
        // crowd's part fails.
        CrowdReaction();
        BallTouch();
    }

    /// <summary>The crowd's answer to the attack: louder the nearer the goal, the longer the pass and the nearer the middle.</summary>
    private void CrowdReaction()
    {
        try
        {
            // The flag records the last step reached, and the catch below reports it to tell which
            // reference was missing. Its values follow no numeric order: 8 is the autoplay exit, 6
            // the defender's mood and 4 the attacker's. Keep it in step when moving lines.
            debugNullFlag = 0;
            // One crowd reaction at a time: while the previous one is registered, a new control
            // adds nothing.
            if (Registered(SoundEvents.SoundEvent_Crowd))
            {
                return;
            }

            debugNullFlag = 1;
            var tags = new List<string> { SoundTagsAmb.Crowd };
            if (Autoplay)
            {
                debugNullFlag = 8;
                return;
            }

            debugNullFlag = 2;
            // The null-forgiving reads here and below are not checks: a missing ball, manager or
            // carrier throws, and the catch logs it instead of breaking the event.
            var ball = BallController.Instance!;
            var level = CrowdLevel(ball.CurrentBallPosition, ball.PathLength);
            debugNullFlag = 3;
            var (mood, played) = CrowdMood(AIManager.Instance!.AgentWithBall!.IsAttacker, level, RandomSource.Shared.Range(0f, 10f));
            debugNullFlag = mood == SoundTagsAmb.Negative ? 6 : 4;
            tags.Add(mood);
            debugNullFlag = 7;
            var clip = Library?.GetRandomSoundByTags(SoundBus.Amb, tags, null);
            FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_Crowd, clip, 1f, played);
        }
        catch (Exception ex) when (ex is NullReferenceException or InvalidOperationException)
        {
            QuintorCrashReport.Log(ex, "Excepcion en KickframeSounds CrowdReaction", debugNullFlag, AIManager.Instance?.AgentWithBall);
        }
    }

    /// <summary>
    /// The crowd level: a side factor (1 in the middle, 0.6 at 30 units out), a pass factor (0.75 without a path, 3 at
    /// 40 units of path) and a depth factor (0.15 up to 15 units back, 1 at 45 units forward), multiplied, within 0..1.
    /// </summary>
    public static float CrowdLevel(Vector3 ballPosition, float pathLength)
    {
        // For example, 15 units to the side, a path of 20 and a depth of 15 give 0.8, 1.875 and
        // 0.575, so a level of about 0.86. The final clamp matters because the pass factor alone
        // can reach 3.
        var side = QMath.Remap(MathF.Abs(ballPosition.X), 0f, 30f, 1f, 0.6f);
        var pass = QMath.Remap(pathLength, 0f, 40f, 0.75f, 3f);
        var depth = ballPosition.Z <= -15f ? 0.15f : QMath.Remap(ballPosition.Z, -15f, 45f, 0.15f, 1f);
        return Math.Clamp(side * (pass * depth), 0f, 1f);
    }

    /// <summary>
    /// The crowd's mood and the level it plays at: an attacker on the ball gets "Super" when the level is above 0.5
    /// and the draw (0..10) is below eight times the level, else "Positive", at a third of the level; a defender gets
    /// "Negative" at 0.33.
    /// </summary>
    public static (string Mood, float Level) CrowdMood(bool attacker, float level, float draw)
    {
        if (!attacker)
        {
            return (SoundTagsAmb.Negative, 0.33f);
        }

        // At level 0.6 a draw below 4.8 gives Super, played at about 0.2; at level 1 the draw must
        // be below 8, so even the best attack sometimes gets Positive.
        var mood = level > 0.5f && draw < level * 8f ? SoundTagsAmb.Super : SoundTagsAmb.Positive;
        return (mood, level * 0.33f);
    }

    /// <summary>A touch of the ball: quieter for a short path or a slow loose ball.</summary>
    private static void BallTouch()
    {
        var level = RandomSource.Shared.Range(0.3f, 0.4f);
        var ball = BallController.Instance;
        // A missing ball or another movement mode leaves the drawn level as it is. A path of 20
        // multiplies it by 0.625. The loose ball is measured by squared speed, so its top factor
        // of 0.5 comes at about 4.5 units per second.
        switch (ball?.Ball?.PreviousMovementMode)
        {
            case BallMovementMode.Path:
                level *= QMath.RemapClamped(ball.PathLength, 0f, 40f, 0.25f, 1f);
                break;
            case BallMovementMode.Free:
                level *= QMath.RemapClamped(ball.Ball!.velocity.SqrMagnitude, 0f, 20f, 0.1f, 0.5f);
                break;
        }

        Pitched(SoundBus.Sfx, SoundTagsSfx.BallBounce, 0.7f, 1.2f, level);
    }

    private void OnBallLaunched()
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        var length = ball.PathLength;
        // Volume grows with path length up to a cap: a shot reaches 0.88 at 25 units, while any
        // other swipe mode counts as a pass and reaches 0.6 at 35. A shot of 12.5 units plays at
        // about 0.53.
        switch (ball.SwipeMode)
        {
            case SwipeMode.Shoot:
                Sound?.PlaySoundRandomPitch(SoundBus.Sfx, Random(SoundBus.Sfx, SoundTagsSfx.Shot), 0.5f, 1.1f, QMath.RemapClamped(length, 0f, 25f, 0.2f, 1f) * 0.88f, 0f);
                if (!Autoplay)
                {
                    StartCoroutine(BallTrailAfter(ball.TimeToPathEnd / 4f));
                }

                break;
            default:
                Sound?.PlaySoundRandomPitch(SoundBus.Sfx, Random(SoundBus.Sfx, SoundTagsSfx.Pass), 0.5f, 1.1f, QMath.RemapClamped(length, 0f, 35f, 0.1f, 1f) * 0.6f, 0f);
                break;
        }
    }

    /// <summary>The whoosh of a shot, a quarter of its flight after the kick (real time).</summary>
    private static IEnumerator BallTrailAfter(float seconds)
    {
        // Real time ignores the time scale, so slow motion does not delay the whoosh.
        yield return new WaitForSecondsRealtime(seconds);
        FadeOutEvent(SoundBus.Sfx, SoundEvents.SoundEvent_SFXTrail, Random(SoundBus.Sfx, SoundTagsSfx.BallTrail), 0.1f, 0.656f);
    }

    private void OnBallGoal()
    {
        // A goal in autoplay is the rival's: it gets only its own ambience, without the goal
        // effect or the celebrating crowd.
        if (Autoplay)
        {
            FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_AMBRivalGoal, First(SoundBus.Amb, SoundTagsAmb.GoalRival), 1f, 1f);
            return;
        }

        FadeOutEvent(SoundBus.Sfx, SoundEvents.SoundEvent_SFXGoal, First(SoundBus.Sfx, SoundTagsSfx.Goal), 0.25f, 0.8f);
        var final = MatchCore.Instance?.IsLastMatchSequence == true;
        var crowd = final ? Random(SoundBus.Amb, SoundTagsAmb.GoalFinal) : First(SoundBus.Amb, SoundTagsAmb.Goal);
        FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_AMBGoal, crowd, 1f, 1f, 0.5f);
        // A ball that touched the post or goalkeeper on its way in has already started the miss
        // ambience, which would otherwise sound under the celebration.
        Stop(SoundEvents.SoundEvent_AMBFail, 0.25f);
    }

    private void OnBallOutOrCatch()
    {
        if (!BallInGoal)
        {
            MissAmbience(0.795f);
        }
    }

    private void OnBallCollidedPost()
    {
        // Contacts after the ball has gone in are ignored, so a rebound does not bring a groan
        // over the goal.
        if (!BallInGoal)
        {
            MissAmbience(1f);
            Pitched(SoundBus.Sfx, SoundTagsSfx.Post, 0.9f, 1.1f);
        }
    }

    private void OnBallCollidedGoalkeeper()
    {
        if (!BallInGoal)
        {
            MissAmbience(1f);
            Pitched(SoundBus.Sfx, SoundTagsSfx.Goalkeeper, 0.9f, 1.1f);
        }
    }

    private void OnLaunchRetry()
    {
        Once(SoundBus.Sfx, Random(SoundBus.Sfx, SoundTagsSfx.Retry), 1f);
        Stop(SoundEvents.SoundEvent_AMBFail, 1f);
    }

    private static void MissAmbience(float level) => FadeOutEvent(SoundBus.Amb, SoundEvents.SoundEvent_AMBFail, First(SoundBus.Amb, SoundTagsAmb.Fail), 2f, level);

    private static void StartBackgroundUnlessRegistered()
    {
        if (!Registered(SoundEvents.SoundEvent_AMBMatchBackground))
        {
            Sound?.SoundEvent_CrossFadeLoop(SoundBus.Amb, SoundEvents.SoundEvent_AMBMatchBackground, Library?.GetAllSoundsByTag(SoundBus.Amb, SoundTagsAmb.MatchBackgroundLoop), 2f, BackgroundLevel);
        }
    }

    private void OnTrainingShot() => Pitched(SoundBus.Sfx, SoundTagsSfx.Shot, 0.9f, 1.1f);

    private void OnTrainingPost() => Pitched(SoundBus.Sfx, SoundTagsSfx.Post, 0.9f, 1.1f);

    private void OnTrainingBarrier() => Pitched(SoundBus.Sfx, SoundTagsSfx.Post, 1f, 1.2f);

    private void OnTrainingTarget() => Pitched(SoundBus.Sfx, SoundTagsSfx.TrainingTarget, 0.9f, 1.1f);

    private void OnTrainingNet() => Pitched(SoundBus.Sfx, SoundTagsSfx.GoalNet, 0.9f, 1.1f);

    /// <summary>The training loop fades in once the training scene has loaded.</summary>
    private void OnTrainingLoaded()
    {
        if (!Training_LS.Instance.IsAlive())
        {
            return;
        }

        var loop = First(SoundBus.Amb, SoundTagsAmb.TrainingBackgroundLoop);
        // The loop starts silent and the fade then raises it to full level; the fade finds it by
        // clip, so it has to be playing first.
        Sound?.PlaySound(SoundBus.Amb, loop, true, 0f, 0f);
        Sound?.FadeClip(loop, 1f, 1f, 0f, EasingType.SinIn);
    }

    private void OnTrainingUnloaded()
    {
        // Fades the loop out only when no training scene instance is left alive, the reverse of
        // the check on loading.
        if (!Training_LS.Instance.IsAlive())
        {
            Sound?.FadeClip(First(SoundBus.Amb, SoundTagsAmb.TrainingBackgroundLoop), 1f, 0f, 0f, EasingType.SinIn);
        }
    }
}

/*
 * Turns match events into voice requests for the narrator. Each handler, subscribed through the
 * handler tables of this class, builds a VoiceEvent with its source and tags and passes it to
 * TryToPlay, which speaks it, parks it or drops it. Tags are added before that call, because the
 * line is chosen later, in a coroutine that reads the same object. Handlers share m_currentEvent
 * and the coroutine fields with the scheduler, and a new sequence or a retry resets part of them.
 */
using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Audio;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Kickframe.Audio;

// The requests the match events turn into.
public sealed partial class NarratorVoice
{
    private const float Delay = 0.1f;

    private void OnMatchStart() => TryToPlay(Request(KFEvents.KFEventTypes.MatchStart, 0, SoundTagsVoice.MatchBegin));

    /// <summary>
    /// Priority 0 makes this line easy to lose: it is dropped within 2.5 s of the last line, or
    /// behind a current request of priority 0 or more. At 1-1 the score adds Draw as required and
    /// GoalToWin as optional, and filters the two-nil, nil-nil and big-score tags.
    /// </summary>
    private void OnMatchHalfTime()
    {
        var evt = Request(KFEvents.KFEventTypes.MatchHalfTime, 0, SoundTagsVoice.MatchHalf);
        AddCurrentResultTag(evt);
        TryToPlay(evt);
    }

    private void OnMatchEnd()
    {
        // Priority 10 passes the repeat check and cuts a line in progress, so the final result
        // does not depend on the waiting slot.
        var evt = Request(KFEvents.KFEventTypes.MatchEnd, 10, SoundTagsVoice.MatchEnd);
        AddCurrentResultTag(evt);
        TryToPlay(evt);
    }

    /// <summary>A new sequence: the waiting request goes, the current one no longer outranks anything, and the play is announced a second later.</summary>
    private void OnSequenceLoaded()
    {
        StopCoroutine(m_waitRoutine);
        // TryToPlay parks a request only while this field is null, so a stopped routine left here
        // would keep the slot taken.
        m_waitRoutine = null;
        if (m_currentEvent is not null)
        {
            // The new request has priority 9 and must outrank the current one to wait for its
            // line; behind a current priority of 10 it would be dropped.
            m_currentEvent.priority = 0;
        }

        var evt = Request(KFEvents.KFEventTypes.SequenceLoaded, 9, SoundTagsVoice.SequenceBegin);
        AddSequenceType(evt);
        AddCurrentResultTag(evt, requiered: false, filter: true);
        AddBallPositionFieldZone(evt);
        // The one-second delay applies when the narrator is idle; a request that had to wait is
        // decided again with 0.2 s.
        TryToPlay(evt, 1f);
    }

    private void OnActionPoint()
    {
        try
        {
            // The flag holds the last step reached, from 0 to 5, and goes into the crash report to
            // show where an exception struck.
            debugNullFlag = 0;
            var carrier = AIManager.Instance?.AgentWithBall;
            // No request is made unless the random value exceeds 0.5 and the agent with the ball
            // has an action point.
            if (RandomSource.Shared.Value <= 0.5f || carrier?.CurrentActionPoint is not { } point)
            {
                return;
            }

            debugNullFlag = 1;
            var evt = new VoiceEvent { source = KFEvents.KFEventTypes.ExecuteActionPoint };
            debugNullFlag = 2;
            if (point.AllowShoot)
            {
                debugNullFlag = 3;
                AddRequired(evt, SoundTagsVoice.GoalChance);
                AddShootMode(evt);
                AddSequenceType(evt);
            }
            else
            {
                debugNullFlag = 4;
                AddRequired(evt, SoundTagsVoice.ActionPoint);
            }

            debugNullFlag = 5;
            AddCurrentResultTag(evt, requiered: false, filter: true);
            AddBallPositionFieldZone(evt);
            TryToPlay(evt);
        }
        catch (Exception ex)
        {
            QuintorCrashReport.Log(ex, "[Excepcion en NarratorVoice OnActionPoint]: \n\n[STATUS]: \n", debugNullFlag);
        }
    }

    private void OnAgentControl()
    {
        try
        {
            var carrier = AIManager.Instance?.AgentWithBall;
            if (RandomSource.Shared.Value <= 0.5f || carrier is null)
            {
                return;
            }

            var evt = new VoiceEvent { source = KFEvents.KFEventTypes.AgentControl };
            // For a defender this requires the Defender tag without Clear, since the ball was
            // controlled and not kicked away.
            AddCarrierSide(evt, carrier, clear: false);
            AddFilter(evt, SoundTagsVoice.LongPhrase, SoundTagsVoice.HeadShot);
            AddBallPositionFieldZone(evt);
            TryToPlay(evt);
        }
        catch (Exception ex)
        {
            // A missing object ends the request without a line.
            Debugger.Log(LogTag, "AgentControl: " + ex.Message);
        }
    }

    private void OnAgentInterceptionKick()
    {
        var carrier = AIManager.Instance?.AgentWithBall;
        if (carrier is null)
        {
            return;
        }

        var evt = new VoiceEvent { source = KFEvents.KFEventTypes.AgentInterceptionKick };
        AddCarrierSide(evt, carrier, clear: true);
        AddShootMode(evt);
        AddBallPositionFieldZone(evt);
        TryToPlay(evt);
    }

    private void OnBallLaunched()
    {
        var ball = BallController.Instance;
        var shot = ball?.SwipeMode == SwipeMode.Shoot;
        // A missing ball controller counts as a pass. Both priorities are 0 or less, so an idle
        // narrator still needs the pause since the last line.
        var evt = Request(KFEvents.KFEventTypes.BallLaunched, shot ? 0 : -1, shot ? SoundTagsVoice.Shots : SoundTagsVoice.Pass);
        AddShootMode(evt);
        AddFilter(evt, SoundTagsVoice.LongPhrase);
        var ai = AIManager.Instance;
        // Falls back to the last holder when no agent has the ball, the same choice AddShootMode
        // makes, so both describe one agent.
        var carrier = ai?.AgentWithBall ?? ai?.LastAgentWithBall;
        // Without an action point the crossing tag is neither required nor filtered.
        if (carrier?.CurrentActionPoint is { } point && point.ShootType != ActionPoint.ShotType.CROSSING_PASS)
        {
            AddFilter(evt, SoundTagsVoice.CrossingPass);
        }

        AddPathEndFieldZone(evt);
        TryToPlay(evt);
    }

    private void OnBallGoal()
    {
        var cinematic = Kickframe.SequenceMode == Kickframe.KFSequenceType.GoalCinematic;
        // In tutorial mode the goal cinematic gets no request; in a match it calls for the rival's
        // goal line.
        if (m_isTutorial && cinematic)
        {
            return;
        }

        var evt = Request(KFEvents.KFEventTypes.BallGoal, 5, cinematic ? SoundTagsVoice.GoalRival : SoundTagsVoice.Goal);
        AddCurrentResultTag(evt, requiered: false, filter: true);
        TryToPlay(evt);
    }

    /// <summary>
    /// Priority 5 skips the pause but cuts nothing: it can wait behind a pass (-1), while behind
    /// another 5 it is dropped.
    /// </summary>
    private void OnBallOut() => TryToPlay(Request(KFEvents.KFEventTypes.BallOut, 5, SoundTagsVoice.ExclamationBad, SoundTagsVoice.Out));

    private void OnOffside() => TryToPlay(Request(KFEvents.KFEventTypes.Offside, 5, SoundTagsVoice.Offside));

    private void OnGoalkeeperCatch()
    {
        var ball = BallController.Instance;
        if (ball is null || ball.IsDone)
        {
            return;
        }

        var evt = Request(KFEvents.KFEventTypes.GoalkeeperCatch, 5, SoundTagsVoice.GoalkeeperBlock);
        // Any other shot type adds no exclamation and leaves the block tag alone.
        switch (ball.GoalShoot)
        {
            case BallController.GoalShootType.NONE:
                AddRequired(evt, SoundTagsVoice.ExclamationBad);
                break;
            case BallController.GoalShootType.ACCURATE_SHOT:
            case BallController.GoalShootType.TOP_CORNER_SHOT:
                AddRequired(evt, SoundTagsVoice.ExclamationGood);
                break;
        }

        TryToPlay(evt);
    }

    private void OnBallCollidedGoalkeeper()
    {
        var ball = BallController.Instance;
        if (ball is null || ball.IsDone)
        {
            return;
        }

        TryToPlay(Request(KFEvents.KFEventTypes.BallCollidedGoalkeeper, 5, SoundTagsVoice.GoalkeeperBlock, SoundTagsVoice.ExclamationGood));
    }

    /// <summary>
    /// The routine is not stored, so it ends early through StopAllCoroutines: on a retry, a
    /// priority 10 cut or a tutorial voice line.
    /// </summary>
    private void OnBallCollidedPost() => StartCoroutine(PostAfterBounce());

    /// <summary>A post is called half a second after the hit, if the play is still open then.</summary>
    private IEnumerator PostAfterBounce()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        // The ball is read after the wait, so a play that closed meanwhile, for example with a
        // goal, gets no post line.
        var ball = BallController.Instance;
        if (ball is not null && !ball.IsDone)
        {
            TryToPlay(Request(KFEvents.KFEventTypes.BallCollidedPost, 0, SoundTagsVoice.Post));
        }
    }

    /// <summary>A retry: every request goes, the narrator is free again (a line still sounding is not cut) and the current request no longer outranks anything.</summary>
    private void OnLaunchRetry()
    {
        StopAllCoroutines();
        // Stopped coroutines no longer clear their own fields. Left set, this one would keep
        // IsBusy true and block later requests. The last-line time is kept, so low priorities
        // still need their pause.
        m_playRoutine = null;
        m_waitRoutine = null;
        m_finishRoutine = null;
        if (m_currentEvent is not null)
        {
            m_currentEvent.priority = -1;
        }
    }

    /// <summary>
    /// Builds a request whose required tags keep their order, with duplicates skipped by
    /// AddRequired.
    /// </summary>
    private static VoiceEvent Request(KFEvents.KFEventTypes source, int priority, params string[] required)
    {
        var evt = new VoiceEvent(priority) { source = source };
        foreach (var tag in required)
        {
            AddRequired(evt, tag);
        }

        return evt;
    }

    /// <summary>
    /// Attackers get Control and filter Defender, whatever clear says; others require Defender,
    /// plus Clear when the ball was kicked away.
    /// </summary>
    private static void AddCarrierSide(VoiceEvent evt, Agent carrier, bool clear)
    {
        if (carrier.IsAttacker)
        {
            AddRequired(evt, SoundTagsVoice.Control);
            AddFilter(evt, SoundTagsVoice.Defender);
        }
        else
        {
            AddRequired(evt, SoundTagsVoice.Defender);
            if (clear)
            {
                AddRequired(evt, SoundTagsVoice.Clear);
            }
        }
    }
}

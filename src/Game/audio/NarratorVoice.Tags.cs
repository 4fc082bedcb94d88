using Quintor.QuintorCore.Audio;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Kickframe.Audio;

// The tags that describe the score, the kind of play, the shot and where the ball is.
public sealed partial class NarratorVoice
{
    internal static void AddRequired(VoiceEvent evt, params string[] tags) => AddOnce(evt.requieredTags, tags);

    internal static void AddOptional(VoiceEvent evt, params string[] tags) => AddOnce(evt.optionalTags, tags);

    internal static void AddFilter(VoiceEvent evt, params string[] tags) => AddOnce(evt.filterTags, tags);

    /// <summary>
    /// The score's tags: two-nil, nil-nil and a big score as optional (filtered otherwise), the result of the player's
    /// side (required or optional; with <paramref name="filter"/> the other results are filtered) and whether a goal
    /// would draw or win the match.
    /// </summary>
    internal static void AddCurrentResultTag(VoiceEvent evt, bool requiered = true, bool filter = false)
    {
        var match = MatchCore.Instance;
        var home = match?.CurrentResult.HomeGoals ?? 0;
        var away = match?.CurrentResult.AwayGoals ?? 0;
        var result = match?.GetResultType() ?? MatchCore.ResultType.Draw;
        Either(evt, home == 2 && away == 0, SoundTagsVoice.TwoZero);
        Either(evt, home == 0 && away == 0, SoundTagsVoice.ZeroZero);
        Either(evt, home + away >= 3, SoundTagsVoice.ScoreBig);
        var resultTag = result switch
        {
            MatchCore.ResultType.Victory => SoundTagsVoice.Victory,
            MatchCore.ResultType.Defeat => SoundTagsVoice.Defeat,
            _ => SoundTagsVoice.Draw,
        };

        if (filter)
        {
            switch (result)
            {
                case MatchCore.ResultType.Victory:
                    AddFilter(evt, SoundTagsVoice.Defeat, SoundTagsVoice.Draw, SoundTagsVoice.Equalizer);
                    break;
                case MatchCore.ResultType.Draw:
                    AddFilter(evt, SoundTagsVoice.Defeat, SoundTagsVoice.Victory);
                    AddOptional(evt, SoundTagsVoice.Equalizer);
                    break;
                default:
                    AddFilter(evt, SoundTagsVoice.Victory, SoundTagsVoice.Draw, SoundTagsVoice.Equalizer);
                    break;
            }
        }

        switch (result)
        {
            case MatchCore.ResultType.Victory:
                AddFilter(evt, SoundTagsVoice.GoalToDraw);
                break;
            case MatchCore.ResultType.Draw:
                AddOptional(evt, SoundTagsVoice.GoalToWin);
                AddFilter(evt, SoundTagsVoice.GoalToDraw);
                break;
            default:
                Either(evt, Math.Abs(home - away) == 1, SoundTagsVoice.GoalToDraw);
                break;
        }

        if (requiered)
        {
            AddRequired(evt, resultTag);
        }
        else
        {
            AddOptional(evt, resultTag);
        }
    }

    /// <summary>The kind of play of the running sequence; an ordinary play filters the four set pieces.</summary>
    internal static void AddSequenceType(VoiceEvent evt)
    {
        switch (SequenceMNG.Instance?.SequenceType)
        {
            case KFTypes.SequenceType.Corner:
                AddRequired(evt, SoundTagsVoice.Corner);
                break;
            case KFTypes.SequenceType.Counter:
                AddRequired(evt, SoundTagsVoice.Counter);
                break;
            case KFTypes.SequenceType.FreeKick:
                AddRequired(evt, SoundTagsVoice.Freekick);
                AddOptional(evt, AIManager.Instance?.AgentWithBall?.CurrentActionPoint?.AllowShoot == true ? SoundTagsVoice.GoalChance : SoundTagsVoice.ActionPoint);
                break;
            case KFTypes.SequenceType.Penalty:
                AddRequired(evt, SoundTagsVoice.Penalti);
                break;
            case KFTypes.SequenceType.GoalkeeperMinigame:
                var penalty = SequenceMNG.LastLoadedSequenceName?.Contains("Penalty", StringComparison.Ordinal) == true;
                AddRequired(evt, penalty ? SoundTagsVoice.Penalti : SoundTagsVoice.Freekick);
                break;
            default:
                AddFilter(evt, SoundTagsVoice.Corner, SoundTagsVoice.Counter, SoundTagsVoice.Freekick, SoundTagsVoice.Penalti);
                break;
        }
    }

    /// <summary>A header (of the agent with the ball, else the last one) is required; any other shot filters headers.</summary>
    internal static void AddShootMode(VoiceEvent evt)
    {
        var ai = AIManager.Instance;
        var agent = ai?.AgentWithBall ?? ai?.LastAgentWithBall;
        if (agent is null)
        {
            return;
        }

        if (agent.CurrentAgentShootMode == Agent.AgentShootMode.HEAD_SHOOT)
        {
            AddRequired(evt, SoundTagsVoice.HeadShot);
        }
        else
        {
            AddFilter(evt, SoundTagsVoice.HeadShot);
        }
    }

    internal static void AddBallPositionFieldZone(VoiceEvent evt)
    {
        if (BallController.Instance is { } ball)
        {
            AddFieldZone(evt, ball.CurrentBallPosition);
        }
    }

    /// <summary>The zone of the point half-way between the end of the ball's flight curve and where it will come to rest.</summary>
    internal static void AddPathEndFieldZone(VoiceEvent evt)
    {
        if (BallController.Instance is { } ball)
        {
            AddFieldZone(evt, (ball.PathEndPoint + ball.FinalBallPosition) * 0.5f);
        }
    }

    /// <summary>Filters the zones the point is not in, by its depth towards the attacked goal, and the wings when it is near the middle.</summary>
    internal static void AddFieldZone(VoiceEvent evt, Engine.Vector3 point)
    {
        var z = point.Z;
        if (z > 30f)
        {
            AddFilter(evt, SoundTagsVoice.BackZone, SoundTagsVoice.MediumZone);
        }
        else if (z > 15f)
        {
            AddFilter(evt, SoundTagsVoice.BoxZone, SoundTagsVoice.BackZone);
        }
        else if (z < -15f)
        {
            AddFilter(evt, SoundTagsVoice.NearZone, SoundTagsVoice.BoxZone, SoundTagsVoice.MediumZone);
        }
        else if (z > -15f && z < 10f)
        {
            AddFilter(evt, SoundTagsVoice.BackZone, SoundTagsVoice.NearZone, SoundTagsVoice.BoxZone);
        }

        if (MathF.Abs(point.X) < 15f)
        {
            AddFilter(evt, SoundTagsVoice.BandsZone);
        }
    }

    private static void Either(VoiceEvent evt, bool holds, string tag)
    {
        if (holds)
        {
            AddOptional(evt, tag);
        }
        else
        {
            AddFilter(evt, tag);
        }
    }

    private static void AddOnce(List<string> list, string[] tags)
    {
        foreach (var tag in tags)
        {
            if (!list.Contains(tag))
            {
                list.Add(tag);
            }
        }
    }
}

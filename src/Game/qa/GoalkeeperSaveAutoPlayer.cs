using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Plays a goalkeeper entry's save for the auto-player with the pointer, as a player would: once the shot is on its
/// way and the minigame takes swipes (in its first-time tutorial, once time stands still for one), the pointer swipes
/// on the minigame camera's screen from the bottom middle to where the shot is aimed, so the keeper saves there.
/// </summary>
internal sealed class GoalkeeperSaveAutoPlayer
{
    private const int SwipeFrames = 10;

    /// <summary>The bottom middle of the screen, where the swipe starts.</summary>
    private static Vector2 SwipeStart => new(Screen.Width * 0.5f, Screen.Height * 0.1f);

    /// <summary>A goalkeeper minigame is on screen (the caller then taps nothing, which the minigame would take as a swipe).</summary>
    public static bool MinigameShows() => Minigame().IsAlive();

    /// <summary>The minigame, looked for only while a goalkeeper sequence plays.</summary>
    private static MinigameGoalkeeper? Minigame() =>
        Kickframe.SequenceMode == Kickframe.KFSequenceType.GoalkeeperSequence ? EngineObject.FindFirstOfType<MinigameGoalkeeper>() : null;

    /// <summary>One frame of the save: the swipe, played over several frames, when the minigame waits for it; false when nothing was done.</summary>
    public static bool Step(HeadlessHost host, float delta)
    {
        var minigame = Minigame();
        if (!minigame.IsAlive() || minigame!.SwipeDone || minigame.Trail is not { Enabled: true } || minigame.MinigameCamera is not { } camera
            || BallController.Instance?.Ball is not { MovementMode: BallMovementMode.Path })
        {
            return false;
        }

        var aim = SequenceMNG.Instance?.ActionPoints.Select(point => point.GetComponent<ActionPoint>()).FirstOrDefault(point => point?.Minigame is { Minigame: MinigameController.MinigameType.Goalkeeper })?.AutoplayShootPoint?.Position;
        if (aim is not { } target)
        {
            return false;
        }

        var end = camera.WorldToScreenPoint(target);
        var to = new Vector2(end.X, end.Y);
        host.Input.Press(SwipeStart);
        host.RunFrame(delta);
        for (var i = 1; i <= SwipeFrames; i++)
        {
            host.Input.MoveTo(Vector2.Lerp(SwipeStart, to, i / (float)SwipeFrames));
            host.RunFrame(delta);
        }

        host.Input.Release();
        host.RunFrame(delta);
        return true;
    }
}

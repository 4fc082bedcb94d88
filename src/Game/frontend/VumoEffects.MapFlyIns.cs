// Minimal form until the reward effects are built: the bursts the map flies land at once (after the wait of game time asked for), one arrival per icon.
using Engine;

namespace Quintor.FrontEnd;

public static partial class VumoEffects
{
    /// <summary>Waits <paramref name="waitTime"/> seconds of game time, then flies the stars.</summary>
    public static void StarsAfterTime(float waitTime, Vector3 start, Vector3 end, int count, float scale, Action? callback)
    {
        FrameTasks.Run(AfterWait(waitTime, () => Stars(start, end, count, scale, callback)), nameof(StarsAfterTime));
    }

    /// <summary>A burst of 1 to 100 star icons; the callback runs once per icon as it arrives.</summary>
    public static void Stars(Vector3 start, Vector3 end, int count, float scale, Action? callback) => Land(Math.Clamp(count, 1, 100), callback);

    /// <summary>A burst of 1 to 500 popularity-range icons; the callback runs once per icon as it arrives.</summary>
    public static void Range(Vector3 start, Vector3 end, int count, float scale, Action? callback) => Land(Math.Clamp(count, 1, 500), callback);

    /// <summary>A burst of 1 to 500 coin icons; the callback runs once per icon as it arrives.</summary>
    public static void Coins(Vector3 start, Vector3 end, int count, float scale, Action? callback) => Land(Math.Clamp(count, 1, 500), callback);

    private static void Land(int count, Action? callback)
    {
        for (var i = 0; i < count && callback is not null; i++)
        {
            callback();
        }
    }

    private static IEnumerator<float> AfterWait(float seconds, Action then)
    {
        yield return FrameTasks.WaitForSeconds(seconds);
        then();
    }
}

using System.Diagnostics;
using Engine;
using Quintor.Kickframe;
using Quintor.QA;

namespace Quintor.Bench;

/// <summary>Plays a career level through the development launcher with the "end" show until the level-end screen.</summary>
internal static class LevelBench
{
    public const int WarmUpFrames = 120;

    /// <summary>Frames between the taps that skip the walk-out and celebration waits.</summary>
    private const int TapPeriod = 30;

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    public sealed record Result(
        bool ReachedEnd, int Frames, int WarmUpFrames, int SequencesLoaded, double SimulatedSeconds, double GameSeconds, double WallSeconds, FrameTimes Times)
    {
        public double SpeedUp => WallSeconds <= 0 ? 0 : SimulatedSeconds / WallSeconds;
    }

    public static Result Run(int levelIndex, float delta, int frameLimit, Action configureWorld)
    {
        using var host = new HeadlessHost();
        configureWorld();
        var loaded = 0;
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, () => loaded++);
        var launcher = LevelLauncher.Run(levelIndex, LevelLauncher.ShowEnd);

        // The boot (login and profile load) waits on the service's HTTP worker: real time is given between frames,
        // and none of it is measured.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!launcher.Launched)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("the level was not launched within 30 wall seconds");
            }

            host.RunFrame(delta);
            Thread.Sleep(1);
        }

        var times = new FrameTimes();
        var startReal = host.RealTime;
        var startGame = Time.GameTime;
        var frames = 0;
        var reachedEnd = false;
        var wall = Stopwatch.StartNew();
        while (frames < frameLimit)
        {
            if (MatchUI.Instance?.m_levelEndPanel.IsAlive() == true)
            {
                reachedEnd = true;
                break;
            }

            var phase = frames % TapPeriod;
            if (phase == 0)
            {
                host.Input.Press(EmptySpot);
            }
            else if (phase == 1)
            {
                host.Input.Release();
            }

            var before = Stopwatch.GetTimestamp();
            host.RunFrame(delta);
            var ticks = Stopwatch.GetTimestamp() - before;
            if (frames >= WarmUpFrames)
            {
                times.Add(ticks);
            }

            frames++;
        }

        wall.Stop();
        return new Result(reachedEnd, frames, WarmUpFrames, loaded, host.RealTime - startReal, Time.GameTime - startGame, wall.Elapsed.TotalSeconds, times);
    }
}

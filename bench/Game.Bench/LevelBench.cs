using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;
using Quintor.Kickframe;
using Quintor.QA;

namespace Quintor.Bench;

/// <summary>Plays a career level through the development launcher with the auto-player until the level-end screen.</summary>
internal static class LevelBench
{
    public const int WarmUpFrames = 120;

    /// <summary>Frames between the taps that skip the walk-out and celebration waits.</summary>
    private const int TapPeriod = 30;

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    public sealed record Result(
        bool ReachedEnd, int Frames, int WarmUpFrames, int SequencesLoaded, double SimulatedSeconds, double GameSeconds, double WallSeconds, FrameTimes Times,
        Collections Collections, double CpuSeconds)
    {
        /// <summary>How many plays this result holds.</summary>
        public int Plays { get; init; } = 1;

        public double SpeedUp => WallSeconds <= 0 ? 0 : SimulatedSeconds / WallSeconds;

        /// <summary>The speed-up on the CPU time of the thread that plays the level: what the wall clock gives on an idle machine.</summary>
        public double CpuSpeedUp => CpuSeconds > 0 ? SimulatedSeconds / CpuSeconds : double.NaN;

        /// <summary>Several plays as one: their frames, clocks and wall time summed, their frame times pooled.</summary>
        public static Result? Combine(IReadOnlyList<Result> plays)
        {
            if (plays.Count == 0)
            {
                return null;
            }

            var times = new FrameTimes();
            foreach (var play in plays)
            {
                times.AddAll(play.Times);
            }

            return new Result(
                plays.All(play => play.ReachedEnd), plays.Sum(play => play.Frames), plays[0].WarmUpFrames, plays.Sum(play => play.SequencesLoaded),
                plays.Sum(play => play.SimulatedSeconds), plays.Sum(play => play.GameSeconds), plays.Sum(play => play.WallSeconds), times,
                plays.Select(play => play.Collections).Aggregate((a, b) => a + b), plays.Sum(play => play.CpuSeconds))
            {
                Plays = plays.Count,
            };
        }
    }

    /// <summary>Plays the level once on a new world; <paramref name="afterFrame"/>, when given, runs after each measured frame (-1: once the level is launched), outside the frame's time.</summary>
    public static Result Run(int levelIndex, float delta, int frameLimit, Action configureWorld, Action<HeadlessHost, int>? afterFrame = null)
    {
        using var host = new HeadlessHost();
        configureWorld();
        var loaded = 0;
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, () => loaded++);
        // The auto-player plays each of the player's sequences as the autoplay does (every kick to its automatic target).
        LevelManager.AutoPlayer = true;
        var launcher = LevelLauncher.Run(levelIndex);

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

        afterFrame?.Invoke(host, -1);
        var times = new FrameTimes();
        var startReal = host.RealTime;
        var startGame = Time.GameTime;
        var frames = 0;
        var reachedEnd = false;
        var collectionsBefore = Collections.Now();
        var cpuBefore = ThreadCpu.Seconds();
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
            TimedFrame(host, delta);
            var ticks = Stopwatch.GetTimestamp() - before;
            if (frames >= WarmUpFrames)
            {
                times.Add(ticks);
            }

            afterFrame?.Invoke(host, frames);
            frames++;
        }

        wall.Stop();
        return new Result(
            reachedEnd, frames, WarmUpFrames, loaded, host.RealTime - startReal, Time.GameTime - startGame, wall.Elapsed.TotalSeconds, times,
            Collections.Now() - collectionsBefore, ThreadCpu.Seconds() - cpuBefore);
    }

    /// <summary>One measured frame, kept out of line so that a profile can tell the measured frames from the boot's.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void TimedFrame(HeadlessHost host, float delta) => host.RunFrame(delta);
}

using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;

namespace Quintor.Bench;

/// <summary>
/// The animators' own cost, apart from the game around them: footballer skeletons playing the footballer controller
/// (locomotion blend trees with changing speed and direction, now and then a shot, and an IK pass that looks at a
/// moving point), mannequins playing the walk-out controller (three layers, one additive) and goalkeepers as the level
/// builds them (the whole footballer figure under a keeper's object, with the body that takes the root motion, the IK
/// pass and the dives' events, standing, stepping about and diving now and then), each evaluated once per step of
/// 1/60 s. The playing thread's CPU time per evaluation is the figure: the machine's other work hardly moves it.
/// </summary>
internal static class PoseBench
{
    public const int Footballers = 16;
    public const int Mannequins = 11;
    public const int Keepers = 4;
    private const float Step = 1f / 60f;
    private const string FootballerController = "Animation/Footballer/FootballerController";
    private const int Binds = 2000;
    private const int BindWarmUp = 200;
    private const string KeeperController = "Animation/Goalkeeper/GoalkeeperController";

    public sealed record Result(string Name, int Animators, int Steps, double CpuSeconds)
    {
        public double MicrosecondsPerEvaluation => CpuSeconds * 1e6 / (Animators * (double)Steps);

        /// <summary>The thread's CPU seconds and the bytes allocated per binding afresh (<see cref="Animator.Rebind"/>).</summary>
        public double BindSeconds { get; init; }

        public long BindBytes { get; init; }
    }

    public static Result[] Run(int steps, Action configureWorld)
    {
        using var host = new HeadlessHost();
        configureWorld();
        var footballers = Enumerable.Range(0, Footballers).Select(i => Figure("Footballer " + i, FootballerController, lookAround: true)).ToArray();
        var mannequins = Enumerable.Range(0, Mannequins).Select(i => Figure("Mannequin " + i, MannequinTemplate.ControllerAsset, lookAround: false)).ToArray();
        var keepers = Enumerable.Range(0, Keepers).Select(i => Keeper("Goalkeeper " + i)).ToArray();
        // Long enough for every footballer to shoot five times, so that the code of a shot is compiled optimised before the timing.
        var warmUp = Math.Max(2400, steps / 5);
        Play(footballers, warmUp, DriveFootballer);
        Play(mannequins, warmUp, DriveMannequin);
        Play(keepers, warmUp, DriveKeeper);
        JitSettle.Wait();
        var sets = new[] { ("footballers", footballers, DriveFootballer), ("mannequins", mannequins, DriveMannequin), ("goalkeepers", keepers, (Action<Animator, int, int>)DriveKeeper) };
        var results = sets.Select(set => Measure(set.Item1, set.Item2, steps, set.Item3)).ToArray();

        // Binding afresh, as every animator of a level's new world does once: warmed up, then timed.
        foreach (var (_, animators, _) in sets)
        {
            Bind(animators, BindWarmUp);
        }

        JitSettle.Wait();
        for (var i = 0; i < sets.Length; i++)
        {
            var (seconds, bytes) = Bind(sets[i].Item2, Binds);
            results[i] = results[i] with { BindSeconds = seconds, BindBytes = bytes };
        }

        return results;
    }

    public static void Print(Result[] results)
    {
        foreach (var result in results)
        {
            Quintor.Bench.Print.Line("   " + result.Name + ": " + Quintor.Bench.Print.N(result.Animators) + " animators x " + Quintor.Bench.Print.N(result.Steps)
                + " steps, thread CPU " + Quintor.Bench.Print.F(result.CpuSeconds, 3) + " s, " + Quintor.Bench.Print.F(result.MicrosecondsPerEvaluation, 2)
                + " us per evaluation; binding afresh " + Quintor.Bench.Print.F(result.BindSeconds * 1e6, 1) + " us and "
                + Quintor.Bench.Print.N((int)result.BindBytes) + " bytes per animator");
        }
    }

    private static Animator Figure(string name, string controller, bool lookAround)
    {
        var root = new SceneObject(name);
        MannequinSkeleton.Skeleton.Build(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = MannequinSkeleton.Skeleton.Humanoid();
        animator.Controller = AnimatorController.Load(controller);
        animator.FireEvents = false;
        animator.LogWarnings = false;
        if (lookAround)
        {
            root.AddComponent<PoseBenchLooker>();
        }

        return animator;
    }

    /// <summary>A keeper as the level has him: the figure "Jugador" under the keeper's object, its body passing the callbacks up.</summary>
    private static Animator Keeper(string name)
    {
        var keeper = new SceneObject(name);
        var body = new SceneObject("Jugador", keeper.Transform);
        FootballerModel.Build(body, KeeperController);
        body.AddComponent<GoalkeeperBody>();
        var animator = body.GetComponent<Animator>()!;
        animator.LogWarnings = false;
        return animator;
    }

    private static (double Seconds, long Bytes) Bind(Animator[] animators, int binds)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var before = ThreadCpu.Seconds();
        for (var i = 0; i < binds; i++)
        {
            animators[i % animators.Length].Rebind();
        }

        return ((ThreadCpu.Seconds() - before) / binds, (GC.GetAllocatedBytesForCurrentThread() - bytes) / binds);
    }

    private static Result Measure(string name, Animator[] animators, int steps, Action<Animator, int, int> drive)
    {
        var before = ThreadCpu.Seconds();
        Play(animators, steps, drive);
        return new Result(name, animators.Length, steps, ThreadCpu.Seconds() - before);
    }

    private static void Play(Animator[] animators, int steps, Action<Animator, int, int> drive)
    {
        for (var step = 0; step < steps; step++)
        {
            for (var i = 0; i < animators.Length; i++)
            {
                drive(animators[i], i, step);
                animators[i].Evaluate(Step);
            }
        }
    }

    /// <summary>Speed and direction wander; every footballer shoots once every eight seconds, each at his own moment.</summary>
    private static void DriveFootballer(Animator animator, int index, int step)
    {
        var t = (step * Step) + index;
        animator.SetFloat("Velocity", 4f + (4f * MathF.Sin(t * 0.7f)));
        animator.SetFloat("Direction X", MathF.Sin(t * 0.4f));
        animator.SetFloat("Direction Z", MathF.Cos(t * 0.4f));
        if ((step + (index * 30)) % 480 == 0)
        {
            animator.SetInteger("ShootVariation", index % 2);
            animator.SetTrigger("Shoot");
        }
    }

    /// <summary>
    /// Every eight seconds, each keeper at his own moment: three seconds standing, three stepping about (the direction
    /// turning) and a dive at a height, reach and side of its own, which plays to its end and back to standing.
    /// </summary>
    private static void DriveKeeper(Animator animator, int index, int step)
    {
        var phase = (step + (index * 120)) % 480;
        var t = (step * Step) + index;
        if (phase < 180)
        {
            animator.SetFloat("Speed", 0f);
            animator.SetFloat("DirectionX", 0f);
            animator.SetFloat("DirectionZ", 0f);
        }
        else if (phase < 360)
        {
            animator.SetFloat("Speed", 1f);
            animator.SetFloat("DirectionX", MathF.Sin(t * 0.9f));
            animator.SetFloat("DirectionZ", MathF.Cos(t * 0.9f));
        }
        else if (phase == 360)
        {
            var dive = (step / 480) + index;
            animator.SetFloat("Speed", 0f);
            animator.SetFloat("Altura", 0.2f + (0.5f * (dive % 5)));
            animator.SetFloat("Distancia", 0.5f + (0.6f * (dive % 4)));
            animator.SetBool("Mirror", dive % 2 == 1);
            animator.SetTrigger("LanzarParada");
        }
    }

    private static void DriveMannequin(Animator animator, int index, int step)
    {
        var t = (step * Step) + index;
        animator.SetFloat("Velocity", 2f + (2f * MathF.Sin(t * 0.5f)));
        if ((step + (index * 40)) % 360 == 0)
        {
            animator.SetTrigger("Wave");
        }
    }
}

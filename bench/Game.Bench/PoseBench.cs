using Engine;
using Quintor.CharacterCustomization;

namespace Quintor.Bench;

/// <summary>
/// The animators' own cost, apart from the game around them: footballer skeletons playing the footballer controller
/// (locomotion blend trees with changing speed and direction, now and then a shot, and an IK pass that looks at a
/// moving point) and mannequins playing the walk-out controller (three layers, one additive), each evaluated once per
/// step of 1/60 s. The playing thread's CPU time per evaluation is the figure: the machine's other work hardly moves it.
/// </summary>
internal static class PoseBench
{
    public const int Footballers = 16;
    public const int Mannequins = 11;
    private const float Step = 1f / 60f;
    private const string FootballerController = "Animation/Footballer/FootballerController";

    public sealed record Result(string Name, int Animators, int Steps, double CpuSeconds)
    {
        public double MicrosecondsPerEvaluation => CpuSeconds * 1e6 / (Animators * (double)Steps);
    }

    public static (Result Footballers, Result Mannequins) Run(int steps, Action configureWorld)
    {
        using var host = new HeadlessHost();
        configureWorld();
        var footballers = Enumerable.Range(0, Footballers).Select(i => Figure("Footballer " + i, FootballerController, lookAround: true)).ToArray();
        var mannequins = Enumerable.Range(0, Mannequins).Select(i => Figure("Mannequin " + i, MannequinTemplate.ControllerAsset, lookAround: false)).ToArray();
        var warmUp = Math.Max(300, steps / 5);
        Play(footballers, warmUp, DriveFootballer);
        Play(mannequins, warmUp, DriveMannequin);
        JitSettle.Wait();
        return (Measure("footballers", footballers, steps, DriveFootballer), Measure("mannequins", mannequins, steps, DriveMannequin));
    }

    public static void Print((Result Footballers, Result Mannequins) results)
    {
        foreach (var result in new[] { results.Footballers, results.Mannequins })
        {
            Quintor.Bench.Print.Line("   " + result.Name + ": " + Quintor.Bench.Print.N(result.Animators) + " animators x " + Quintor.Bench.Print.N(result.Steps)
                + " steps, thread CPU " + Quintor.Bench.Print.F(result.CpuSeconds, 3) + " s, " + Quintor.Bench.Print.F(result.MicrosecondsPerEvaluation, 2)
                + " us per evaluation");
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

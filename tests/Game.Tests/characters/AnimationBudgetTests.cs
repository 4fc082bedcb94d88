/*
 * Checks that evaluating 23 animated figures allocates nothing once they are warm. The test spawns
 * the figures from one mannequin template, varies their speed, root motion and IK, then drives
 * their animators by hand through Play. A longer Play run goes through the kick paths first, and
 * only then does Allocations.OfRepeatable measure a shorter one, so the warm-up has to stay ahead
 * of the measurement.
 */
using Engine;
using Quintor.CharacterCustomization;
using Engine.Testing;
using Xunit.Abstractions;

namespace Game.Tests.Characters;

[Collection(AllocationCounts.Name)]
public sealed class AnimationBudgetTests : IDisposable
{
    private const int Figures = 23;

    private readonly TestHost _host = new();
    private readonly ITestOutputHelper _output;

    public AnimationBudgetTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_match_of_running_kicking_and_looking_figures_evaluates_without_allocating()
    {
        var template = MannequinTemplate.Register();
        var animators = new List<Animator>();
        for (var i = 0; i < Figures; i++)
        {
            var figure = template.Instantiate(new Vector3(i * 2f, 0f, 0f), Quaternion.Identity);
            var driver = figure.AddComponent<IKDriver>();
            driver.Target = new Vector3(i * 2f + 0.4f, 1.1f, 0.3f);
            driver.LookAt = new Vector3(0f, 0.2f, 10f);
            driver.BodyWeight = 0.3f;
            var animator = figure.GetComponent<Animator>()!;
            // Speeds run from 0 to 6 and even figures use root motion, so the measured frames mix
            // these cases.
            animator.SetFloat("Velocity", i % 7);
            animator.ApplyRootMotion = i % 2 == 0;
            animators.Add(animator);
        }

        // Warm up through every path the measured frames take (kicks and their events included). How long a frame
        // takes is measured by the benchmarks (bench/), not here.
        _host.RunFrames(5);
        Play(animators, 300);

        const int frames = 120;
        var allocated = Allocations.OfRepeatable(() => Play(animators, frames));
        _output.WriteLine(Invariant.Format(allocated) + " bytes allocated in " + frames + " frames for " + Figures + " figures");
        Assert.Equal(0, allocated);
    }

    /// <summary>Evaluates every figure for the given frames; every 40 frames a third of them kick.</summary>
    private static void Play(List<Animator> animators, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 40 == 0)
            {
                // The starting figure shifts with each round: frame 0 kicks figures 0, 3, 6 and so
                // on, frame 40 starts at 1, frame 80 at 2. The 120 measured frames thus make every
                // figure kick once.
                for (var i = frame / 40 % 3; i < animators.Count; i += 3)
                {
                    animators[i].SetTrigger("Kick");
                }
            }

            foreach (var animator in animators)
            {
                animator.Evaluate(1f / 60f);
            }
        }
    }
}

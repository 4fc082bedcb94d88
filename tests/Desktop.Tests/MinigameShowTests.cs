/*
 * Each test starts the game as a separate process through GameProcess.Run and judges it from
 * outside, by its exit code, its log text and the pictures it leaves. The log lines carry the
 * outcome of a show, while the files only prove that a picture was written. xUnit makes a new
 * instance per test, so the constructor gives each run its own temporary folder and Dispose
 * removes it.
 */
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The minigames in the game's window: the launcher's minigame show clicks the tug-of-war's slider and swipes the
/// goalkeeper save, and the training level's show swipes its balls at the targets to the victory. Needs a display
/// (CI runs it under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class MinigameShowTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(240);
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-minigame-show-" + Guid.NewGuid().ToString("N"));

    public MinigameShowTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            // A file still held open raises IOException, which is swallowed so that leftover files
            // do not fail a finished test; other exceptions still surface.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void The_duel_is_held_by_clicks_to_its_action_point_and_the_swipe_makes_the_save()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, "--minigames", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.All(new[] { "01-duel-slider", "02-duel-at-the-action-point", "03-save-swipe", "04-save" }, name => Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name));
        // The bracketed outcome is part of the match, so a picture taken without the duel reaching
        // its action point does not pass.
        Assert.Contains("MinigameShow: 02-duel-at-the-action-point (duel held to the action point)", log, StringComparison.Ordinal);
        Assert.Contains("MinigameShow: 04-save (the swipe met the aim: the keeper saves there with enlarged hands)", log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_training_level_is_won_with_its_targets_hit_by_swipes()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, "--level", "5", "--show", "training", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.Contains("TrainingShow: 05-training-target-hit (target hit yes)", log, StringComparison.Ordinal);
        Assert.Contains("TrainingShow: 06-training-victory (score ", log, StringComparison.Ordinal);
        // The closing bracket makes this refuse exactly zero: "(score 0)" fails, while "(score
        // 10)" passes.
        Assert.DoesNotContain("06-training-victory (score 0)", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(shots, "06-training-victory.png")));
    }
}

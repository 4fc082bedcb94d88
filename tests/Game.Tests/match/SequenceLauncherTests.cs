/*
 * Starts the sequence launcher by name in a test host and checks what it builds, writes and logs.
 * One test follows a known name to the written-back file and then steps to the next content file
 * with a key; the other asks for a name that does not exist. The launcher does its work over
 * frames, so the host must run before anything is checked.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.QA;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

public sealed class SequenceLauncherTests : IDisposable
{
    private readonly TestHost host;

    public SequenceLauncherTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Launcher_builds_the_file_writes_it_back_and_the_keys_walk_the_content()
    {
        var launcher = SequenceLauncher.Run("FreeKickWall");
        host.RunUntil(() => launcher.LastWrittenPath is not null, 120);

        var written = File.ReadAllText(launcher.LastWrittenPath!);
        Assert.StartsWith(host.DataFolder, launcher.LastWrittenPath, StringComparison.Ordinal);
        Assert.True(SequenceMNG.IntegrityCheck(SequenceMNG.ParseFileToJson(written)));
        Assert.Equal(5, SequenceMNG.Instance!.DefenseAgents.Count);
        Assert.NotNull(SequenceMNG.Instance.PlayerAgent!.Transform.Find(Quintor.FrontEnd.FrontEndTemplates.HeroAgentMark + "(Clone)"));

        // The next file of the content holds a different play: the free kick's other-wing copy, which has its wall
        // on the other side.
        var next = ContentNames().SkipWhile(name => name != "FreeKickWall").Skip(1).First();
        var nextWall = SequenceMNG.ParseVector3((string?)SequenceMNG.ParseFileToJson(Content(next))!["defense"]![0]!["position"]).X;
        host.Input.KeyDown(KeyCode.RightArrow);
        // The key stays down for exactly one frame: the frame sees the press, and the release
        // keeps it from counting again.
        host.RunFrame();
        host.Input.KeyUp(KeyCode.RightArrow);
        // Both plays have five defenders, so the count alone could not show that the new one is
        // built; the first defender's X, within 0.3, tells them apart.
        host.RunUntil(() => launcher.CurrentName != "FreeKickWall" && SequenceMNG.Instance!.DefenseAgents.Count == 5 && Math.Abs(SequenceMNG.Instance.DefenseAgents[0].Transform.Position.X - nextWall) < 0.3f, 120);

        Assert.Equal(next, launcher.CurrentName);
    }

    [Fact]
    public void Unknown_name_is_logged_with_the_names_there_are()
    {
        SequenceLauncher.Run("Nada");
        host.RunFrames(5);

        Assert.True(host.Log.Contains(LogLevel.Error, "no hay secuencia Nada; hay: " + string.Join(", ", ContentNames())));
        Assert.False(SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
    }
}

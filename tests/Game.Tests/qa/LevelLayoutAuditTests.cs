using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.QA;

namespace Game.Tests.QA;

/// <summary>
/// A canvas is laid out only when a change marked one of its widgets, so every change the game makes to its screens
/// must mark them. A match level auto-played from the map to its level-end screen, against the real service: after
/// every frame each canvas that nothing marked is laid out once more by force, and no widget of it may move.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LevelLayoutAuditTests : IAsyncLifetime
{
    private const float FrameDelta = 1f / 60f;
    private const int FrameLimit = 12_000;
    private const int TapPeriod = 30;
    private static readonly Vector2 EmptySpot = new(20f, 20f);

    private AutoPlayService? service;

    public async Task InitializeAsync() => service = await AutoPlayService.StartAsync("vumo-layout-audit-");

    public async Task DisposeAsync()
    {
        if (service is not null)
        {
            await service.DisposeAsync();
        }
    }

    [Fact]
    public void No_canvas_left_unmarked_while_a_level_is_played_moves_when_laid_out_again()
    {
        var contentRoot = Assets.Root;
        using var host = new HeadlessHost();
        LevelAutoPlay.ConfigureWorld(contentRoot, service!.DataFolder, service.BaseAddress);
        LevelManager.AutoPlayer = true;
        var launcher = LevelLauncher.Run(0);
        var problems = new List<string>();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!launcher.Launched)
        {
            Assert.True(DateTime.UtcNow < deadline, "the level was not launched within 60 wall seconds");
            host.RunFrame(FrameDelta);
            Audit(problems, "launch");
            Thread.Sleep(1);
        }

        var reachedEnd = false;
        for (var frame = 0; frame < FrameLimit && problems.Count < 20; frame++)
        {
            if (MatchUI.Instance?.m_levelEndPanel.IsAlive() == true)
            {
                reachedEnd = true;
                break;
            }

            if (frame % TapPeriod == 0)
            {
                host.Input.Press(EmptySpot);
            }
            else if (frame % TapPeriod == 1)
            {
                host.Input.Release();
            }

            host.RunFrame(FrameDelta);
            Audit(problems, "frame " + frame);
        }

        Assert.Empty(problems);
        Assert.True(reachedEnd, "the level-end screen did not show within " + FrameLimit + " frames");

        // The level-end screen itself settles as well.
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrame(FrameDelta);
            Audit(problems, "level end " + frame);
        }

        Assert.Empty(problems);
    }

    private static void Audit(List<string> problems, string when)
    {
        foreach (var problem in LayoutAudit.UnmarkedCanvasesMovedByAPass())
        {
            problems.Add(when + ": " + problem);
        }
    }
}

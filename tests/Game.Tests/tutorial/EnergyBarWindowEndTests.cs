using Engine;
using Game.Tests.Online.Profile;
using Quintor.Tutorial;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>The energy bar over the recovery timer that has the back-end's data: the end of the unlimited window.</summary>
public sealed class EnergyBarWindowEndTests : IDisposable
{
    private readonly ProfileGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>With as many lit pieces as units a plain redraw finds nothing to change; the bar must still leave the unlimited look.</summary>
    [Fact]
    public void At_the_first_tick_after_the_unlimited_window_the_normal_look_comes_back_with_the_pieces_matching_the_units()
    {
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":6,\"RemainingTime\":120}");
        game.Start();
        game.LogInAndLoad();
        Assets.UseRoot(null);
        VumoFlow.EnergyUnlocked = true;
        EnergyBarGUI bar;
        using (World.Current.BeginConstruction())
        {
            bar = EnergyBarTests.MakeBar();
        }

        game.Host.RunUntil(() => game.Recovery.DataFetched, 300, "the energy answer");
        bar.UpdateEnergyBar(false);
        game.Host.RunFrames(30);
        game.Recovery.Add24hToUnlimitedEnergy();
        bar.UpdateEnergyBar(false);
        game.Host.RunFor(1.1f);
        var unlimitedShown = !Find(bar, EnergyBarGUI.PiecesPath).ActiveSelf && Find(bar, EnergyBarGUI.UnlimitedLabelPath).ActiveSelf;

        game.Recovery.EndUnlimitedEnergy();
        game.Host.RunFor(1.1f);

        Assert.True(unlimitedShown);
        Assert.True(Find(bar, EnergyBarGUI.PiecesPath).ActiveSelf);
        Assert.False(Find(bar, EnergyBarGUI.UnlimitedLabelPath).ActiveSelf);
        Assert.True(Find(bar, EnergyBarGUI.IconPath).ActiveSelf);
        Assert.False(Find(bar, EnergyBarGUI.UnlimitedIconPath).ActiveSelf);
        Assert.Equal(6, bar.EnergyShowed);
    }

    private static SceneObject Find(EnergyBarGUI bar, string path) => bar.Transform.Find(path)!.SceneObject;
}

using Game.Tests.Online.Economy;
using Quintor.QA;
using QuintorBackend;

namespace Game.Tests.QA;

/// <summary>
/// The QA console's currency and energy pages against the real service: for a tester's account each option changes
/// the profile (and the service where it grants), for any other account the service refuses and nothing changes.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class QaConsolePagesTests
{
    private const int Spent = 6;

    /// <summary>
    /// The option, whether the account is a tester's, the change in (profile coins, profile energy), the service's
    /// balances where it is the one granting, and whether the 24-hour unlimited energy runs afterwards (it runs before
    /// the option only for the option that ends it).
    /// </summary>
    public static TheoryData<string, bool, int, int, int?, int?, bool> Options => new()
    {
        { "AddCoins10", true, 10, 0, 10, 0, false },
        { "AddEnergy4", true, 0, 4, 0, 4, false },
        { "AddEnergyRefill", true, 0, Spent, 0, Spent, false },
        { "FullEnergy", true, 0, Spent, 0, Spent, false },
        { "Add1Energy", true, 0, 1, null, null, false },
        { "RemoveEnergy", true, 0, -1, 0, 0, false },
        { "ActivarEnergy24h", true, 0, Spent, 0, Spent, true },
        { "DesactivarEnergy24h", true, 0, 0, 0, 0, false },
        { "AddCoins10", false, 0, 0, 0, 0, false },
        { "AddEnergy4", false, 0, 0, 0, 0, false },
        { "AddEnergyRefill", false, 0, 0, 0, 0, false },
        { "FullEnergy", false, 0, 0, 0, 0, false },
        { "Add1Energy", false, 0, 0, 0, 0, false },
        { "RemoveEnergy", false, 0, 0, 0, 0, false },
        { "ActivarEnergy24h", false, 0, 0, 0, 0, false },
        { "DesactivarEnergy24h", false, 0, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public async Task An_option_changes_the_player_only_for_a_tester(string option, bool tester, int coins, int energy, int? serviceCoins, int? serviceEnergy, bool unlimited)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        live.SpendEnergy(Spent);
        live.Sync();
        if (option == "DesactivarEnergy24h")
        {
            EnergyRecovery.Instance!.Add24hToUnlimitedEnergy();
        }

        var profile = live.Game.Profile;
        var (coinsBefore, energyBefore) = (profile.Coins, profile.EnergyUnits);
        var serviceBefore = live.ServiceBalances();

        Press(option);
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0 || option == "RemoveEnergy", "the call sent", 10);
        live.Settle();

        Assert.Equal((coins, energy), (profile.Coins - coinsBefore, profile.EnergyUnits - energyBefore));
        var serviceAfter = live.ServiceBalances();
        Assert.Equal(serviceCoins ?? serviceAfter.Coins - serviceBefore.Coins, serviceAfter.Coins - serviceBefore.Coins);
        Assert.Equal(serviceEnergy ?? serviceAfter.Energy - serviceBefore.Energy, serviceAfter.Energy - serviceBefore.Energy);
        Assert.Equal(unlimited, EnergyRecovery.IsUnlimitedEnergyActive);
        var resourcesOption = typeof(QA_Resources).GetMethod(option) is not null;
        Assert.Equal(!tester && resourcesOption, live.Game.Host.Log.Contains("QA " + option + " refused: this account is not a tester"));
    }

    [Fact]
    public void The_root_keeps_a_shown_page_and_replaces_it_with_another_kind()
    {
        using var host = new Engine.Testing.TestHost();
        var root = QaOptionsRoot.Current;
        Assert.Null(root.current);

        root.Currency();
        var currency = root.current;
        root.Currency();
        Assert.Same(currency, root.current);

        root.Resources();
        Assert.IsType<QA_Resources>(root.current);
        root.Currency();
        Assert.NotSame(currency, root.current);
    }

    /// <summary>Opens the option's page from the root, as the console does, and presses the option.</summary>
    private static void Press(string option)
    {
        var root = QaOptionsRoot.Current;
        if (typeof(QA_Currency).GetMethod(option) is not null)
        {
            root.Currency();
        }
        else
        {
            root.Resources();
        }

        root.current!.GetType().GetMethod(option)!.Invoke(root.current, null);
    }
}

/*
 * Builds a title's rule objects and wires them to each other, so that callers reach them all
 * through one instance. TitleService creates a new instance together with each configuration it
 * reads and publishes both in one TitleContent, so the rules and the configuration they were built
 * on change together.
 */
using Vumo.Backend.Accounts;
using Vumo.Backend.Catalogue;
using Vumo.Backend.Configuration;
using Vumo.Backend.Currencies;
using Vumo.Backend.DataModels;
using Vumo.Backend.Leaderboards;
using Vumo.Backend.Maintenance;
using Vumo.Backend.Popularity;
using Vumo.Backend.Seasons;
using Vumo.Backend.Testers;
using Vumo.Backend.TitleData;

namespace Vumo.Backend.Core;

/// <summary>The rules of one title, built once from its configuration.</summary>
internal sealed class TitleRules
{
    public TitleRules(TitleConfiguration config, TesterAccounts configuredTesters)
    {
        // Order matters: Currencies comes first and Popularity second because later constructors
        // take them as arguments. A property read before its assignment would pass null.
        Currencies = new CurrencyRules(config);
        Popularity = new PopularityRules(config, Currencies);
        Accounts = new AccountRules(config, Currencies, Popularity);
        TitleData = new TitleDataRules(config);
        Catalogue = new CatalogueRules(config, Currencies, Popularity);
        DataModels = new DataModelRules();
        Seasons = new SeasonRules(config, Currencies, Popularity);
        Leaderboards = new LeaderboardRules();
        Maintenance = new MaintenanceRules(config);
        // Needs Currencies and Seasons, so it must stay after both.
        Testers = new TesterRules(Currencies, Seasons, configuredTesters);
    }

    public AccountRules Accounts { get; }

    public TitleDataRules TitleData { get; }

    public CurrencyRules Currencies { get; }

    public CatalogueRules Catalogue { get; }

    public DataModelRules DataModels { get; }

    public SeasonRules Seasons { get; }

    public PopularityRules Popularity { get; }

    public LeaderboardRules Leaderboards { get; }

    public MaintenanceRules Maintenance { get; }

    public TesterRules Testers { get; }
}

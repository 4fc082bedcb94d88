/*
 * Turns the abstract suites into classes that xUnit can run: it skips an abstract class but runs
 * the tests that a concrete class inherits from it. Most runs declare a class fixture, which xUnit
 * creates once for the class and hands to the constructor of the new instance it makes for each
 * test, and the constructor passes it on to the suite. Tests of one run therefore meet the same
 * fixture and whatever earlier tests left in it. A suite without its line here does not run on
 * that store, and nothing fails to show it.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

// The service's suites, each run once on SQLite and once on PostgreSQL: a suite is an abstract class of its area,
// and these are its two runs, one line each. A run on PostgreSQL is reported as skipped where the run's PostgreSQL
// server cannot be started.

public sealed class AccountAndContentTestsOnSqlite(SharedService.OnSqlite fixture) : AccountAndContentTests(fixture), IClassFixture<SharedService.OnSqlite>;
/// <summary>
/// The PostgreSQL runs carry IRunsOnPostgres and the SQLite runs do not, so the interface tells the
/// two apart by type. A new PostgreSQL run needs it as well as the matching fixture, because the
/// compiler accepts the class without it.
/// </summary>
public sealed class AccountAndContentTestsOnPostgres(SharedService.OnPostgres fixture) : AccountAndContentTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

/// <summary>
/// A class fixture belongs to the class that declares it, so this run gets its own
/// SharedService.OnSqlite instance although other suites name the same fixture type.
/// </summary>
public sealed class EnergyTestsOnSqlite(SharedService.OnSqlite fixture) : EnergyTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class EnergyTestsOnPostgres(SharedService.OnPostgres fixture) : EnergyTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class LevelFinishTestsOnSqlite(SharedService.OnSqlite fixture) : LevelFinishTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class LevelFinishTestsOnPostgres(SharedService.OnPostgres fixture) : LevelFinishTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class LogTestsOnSqlite(SharedService.OnSqlite fixture) : LogTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class LogTestsOnPostgres(SharedService.OnPostgres fixture) : LogTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

/// <summary>
/// This suite's runs take a TesterService fixture in place of a SharedService. The type has to
/// match in three places: the constructor parameter, the suite's own constructor and IClassFixture,
/// since xUnit can only supply a fixture that the class declares.
/// </summary>
public sealed class MalformedInputTestsOnSqlite(TesterService.OnSqlite fixture) : MalformedInputTests(fixture), IClassFixture<TesterService.OnSqlite>;
public sealed class MalformedInputTestsOnPostgres(TesterService.OnPostgres fixture) : MalformedInputTests(fixture), IClassFixture<TesterService.OnPostgres>, IRunsOnPostgres;

public sealed class OneOffRewardTestsOnSqlite(SharedService.OnSqlite fixture) : OneOffRewardTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class OneOffRewardTestsOnPostgres(SharedService.OnPostgres fixture) : OneOffRewardTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class OtherPlayerProfileTestsOnSqlite(SharedService.OnSqlite fixture) : OtherPlayerProfileTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class OtherPlayerProfileTestsOnPostgres(SharedService.OnPostgres fixture) : OtherPlayerProfileTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class PopularityCycleTestsOnSqlite(SharedService.OnSqlite fixture) : PopularityCycleTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class PopularityCycleTestsOnPostgres(SharedService.OnPostgres fixture) : PopularityCycleTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class PurchaseTestsOnSqlite(TesterService.OnSqlite fixture) : PurchaseTests(fixture), IClassFixture<TesterService.OnSqlite>;
public sealed class PurchaseTestsOnPostgres(TesterService.OnPostgres fixture) : PurchaseTests(fixture), IClassFixture<TesterService.OnPostgres>, IRunsOnPostgres;

/// <summary>
/// The suite receives only the kind of store and no class fixture is declared, so xUnit hands no
/// running service to its tests. The empty parameter list is there to pass the argument to the base
/// constructor.
/// </summary>
public sealed class QuotaTestsOnSqlite() : QuotaTests(StoreKind.Sqlite);
public sealed class QuotaTestsOnPostgres() : QuotaTests(StoreKind.Postgres), IRunsOnPostgres;

public sealed class RequestIdTestsOnSqlite(SharedService.OnSqlite fixture) : RequestIdTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class RequestIdTestsOnPostgres(SharedService.OnPostgres fixture) : RequestIdTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;

public sealed class SeasonTestsOnSqlite(TesterService.OnSqlite fixture) : SeasonTests(fixture), IClassFixture<TesterService.OnSqlite>;
public sealed class SeasonTestsOnPostgres(TesterService.OnPostgres fixture) : SeasonTests(fixture), IClassFixture<TesterService.OnPostgres>, IRunsOnPostgres;

public sealed class SecurityTestsOnSqlite(TesterService.OnSqlite fixture) : SecurityTests(fixture), IClassFixture<TesterService.OnSqlite>;
public sealed class SecurityTestsOnPostgres(TesterService.OnPostgres fixture) : SecurityTests(fixture), IClassFixture<TesterService.OnPostgres>, IRunsOnPostgres;

public sealed class TransportLimitTestsOnSqlite(SharedService.OnSqlite fixture) : TransportLimitTests(fixture), IClassFixture<SharedService.OnSqlite>;
public sealed class TransportLimitTestsOnPostgres(SharedService.OnPostgres fixture) : TransportLimitTests(fixture), IClassFixture<SharedService.OnPostgres>, IRunsOnPostgres;
/// <summary>
/// As with the quota suite, the store kind itself is the argument, so the two runs differ only in
/// that value and in the marker interface.
/// </summary>
public sealed class StoreConformanceTestsOnSqlite() : StoreConformanceTests(StoreKind.Sqlite);
public sealed class StoreConformanceTestsOnPostgres() : StoreConformanceTests(StoreKind.Postgres), IRunsOnPostgres;

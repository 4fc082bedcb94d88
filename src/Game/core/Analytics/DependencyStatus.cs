namespace Quintor.QuintorCore.Analytics;

/// <summary>Outcome of the crash-report service's dependency check; only <see cref="Available"/> lets it run.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>The data folder that holds the report file cannot be written.</summary>
    UnavailableStorage = 1,

    /// <summary>The check itself failed.</summary>
    UnavailableOther = 2,
}

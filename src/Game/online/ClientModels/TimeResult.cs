namespace QuintorBackend.ClientModels;

/// <summary>The service's current time (UTC).</summary>
public sealed class TimeResult
{
    public DateTime Time;
}

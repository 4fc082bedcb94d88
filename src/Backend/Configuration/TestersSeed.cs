namespace Vumo.Backend.Configuration;

/// <summary>The player ids marked as test accounts on first start.</summary>
internal sealed class TestersSeed
{
    public List<string> PlayerIds { get; set; } = [];
}

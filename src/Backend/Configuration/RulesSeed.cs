namespace Vumo.Backend.Configuration;

/// <summary>The service's own economy rules that the title data do not carry.</summary>
internal sealed class RulesSeed
{
    public NewPlayerRules NewPlayer { get; set; } = new();

    public CycleRules Cycle { get; set; } = new();

    public GrantRules Grants { get; set; } = new();
}

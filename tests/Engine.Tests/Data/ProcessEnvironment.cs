namespace Engine.Tests.Data;

/// <summary>Tests that change what every thread of the process sees (environment variables) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}

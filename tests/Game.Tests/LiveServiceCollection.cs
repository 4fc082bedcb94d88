namespace Game.Tests;

/// <summary>
/// The tests that start the real service on a loopback port run one at a time: one of them stops its service and
/// starts it again on the same port, which another test's new service could otherwise have taken meanwhile.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LiveServiceCollection
{
    public const string Name = "Live service";
}

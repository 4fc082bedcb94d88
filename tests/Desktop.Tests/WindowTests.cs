namespace Desktop.Tests;

/// <summary>
/// The tests that open the game's window (as a child process each) share one collection, so they run one after
/// another; they share nothing with the headless tests of other collections, which run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowTests
{
    public const string Name = "Window";
}

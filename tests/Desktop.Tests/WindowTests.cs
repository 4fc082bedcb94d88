namespace Desktop.Tests;

/// <summary>
/// The classes whose tests open the game's window (each in a child process of its own) share one collection, so no
/// two windows are open at once; the headless tests of the other collections run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowTests
{
    public const string Name = "Window";
}

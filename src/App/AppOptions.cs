namespace Vumo.App;

/// <summary>
/// The game's own command-line options, taken out of the arguments before the rest go to the host:
/// "--gallery" shows the interface widget gallery instead of the game.
/// </summary>
internal sealed record AppOptions
{
    public bool Gallery { get; init; }

    public IReadOnlyList<string> HostArguments { get; init; } = [];

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var rest = new List<string>();
        foreach (var arg in args)
        {
            switch (arg)
            {
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                default:
                    rest.Add(arg);
                    break;
            }
        }

        return options with { HostArguments = rest };
    }
}

using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// How the host runs, from the command line: <c>--screenshot PATH</c> (write a PNG of the game area after the
/// frames, then exit), <c>--frames N</c> (stop after N frames), <c>--headless</c> (no window),
/// <c>--width W --height H</c> (window size), <c>--uncapped</c> (no frame cap or vertical sync, for measuring),
/// <c>--record-audio PATH</c> (write the sound mix to a WAV file when the run ends, with or without a window),
/// <c>--tap FRAME:X,Y</c> (a scripted tap: the pointer pressed at frame FRAME and released two frames later, at X, Y
/// of the 1080 x 1920 reference screen counted from its top-left corner; may be given several times, for pictures of
/// screens that are reached by taps).
/// </summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Frames a screenshot run renders when no count is given.</summary>
    public const int DefaultScreenshotFrames = 30;

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>Where the sound mix of the run is written as a WAV file at its end; none records nothing.</summary>
    public string? AudioRecordingPath { get; init; }

    public string Title { get; init; } = "Vumo";

    /// <summary>The scripted taps, by frame; X and Y on the 1080 x 1920 reference screen from its top-left corner.</summary>
    public IReadOnlyList<(int Frame, float X, float Y)> Taps { get; init; } = [];

    /// <summary>Problems found while reading the arguments (the run goes on with the defaults for those).</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var problems = new List<string>();
        var taps = new List<(int Frame, float X, float Y)>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                {
                    i++;
                    return args[i];
                }

                problems.Add(arg + " needs a value");
                return null;
            }

            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--screenshot":
                    options = Next() is { } path ? options with { ScreenshotPath = path } : options;
                    break;
                case "--record-audio":
                    options = Next() is { } wav ? options with { AudioRecordingPath = wav } : options;
                    break;
                case "--tap":
                    if (ReadTap(Next(), problems) is { } tap)
                    {
                        taps.Add(tap);
                    }

                    break;
                case "--frames":
                    options = ReadCount(Next(), arg, problems) is { } frames ? options with { Frames = frames } : options;
                    break;
                case "--width":
                    options = ReadCount(Next(), arg, problems) is { } width ? options with { WindowWidth = width } : options;
                    break;
                case "--height":
                    options = ReadCount(Next(), arg, problems) is { } height ? options with { WindowHeight = height } : options;
                    break;
                default:
                    problems.Add("unknown option " + arg);
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return options with { Problems = problems, Taps = taps };
    }

    /// <summary>"FRAME:X,Y" with a whole frame number above 0 and finite coordinates.</summary>
    private static (int Frame, float X, float Y)? ReadTap(string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        var parts = text.Split(':', ',');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) && frame > 0
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && float.IsFinite(y))
        {
            return (frame, x, y);
        }

        problems.Add("--tap wants FRAME:X,Y (a frame above 0 and a point of the 1080 x 1920 screen), not " + text);
        return null;
    }

    private static int? ReadCount(string? text, string option, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            return value;
        }

        problems.Add(option + " wants a whole number above 0, not " + text);
        return null;
    }
}

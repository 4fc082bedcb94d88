namespace Engine;

/// <summary>
/// Reads the hardware figures of the machine the game runs on from the Linux system files, with a fallback for each
/// when the file is missing or unreadable (other systems, sandboxes, containers).
/// </summary>
internal static class MachineFigures
{
    public const int FallbackProcessorFrequencyMHz = 2000;

    private const string MaximumFrequencyFile = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
    private const string ProcessorInfoFile = "/proc/cpuinfo";
    private const string MemoryInfoFile = "/proc/meminfo";

    public static int ReadProcessorFrequencyMHz()
    {
        return ParseMaximumFrequencyMHz(TryReadFile(MaximumFrequencyFile))
            ?? ParseProcessorInfoMHz(TryReadFile(ProcessorInfoFile))
            ?? FallbackProcessorFrequencyMHz;
    }

    public static int ReadSystemMemoryMB()
    {
        var fromSystem = ParseMemoryInfoMB(TryReadFile(MemoryInfoFile));
        if (fromSystem is not null)
        {
            return fromSystem.Value;
        }

        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(available / (1024 * 1024), 1, int.MaxValue);
    }

    /// <summary>The frequency file holds kHz ("2400000"); gives MHz, or null when the text is not a positive number.</summary>
    internal static int? ParseMaximumFrequencyMHz(string? text)
    {
        return Invariant.TryParseDouble(text, out var kiloHertz) && kiloHertz >= 1000 && kiloHertz / 1000 < int.MaxValue
            ? (int)(kiloHertz / 1000)
            : null;
    }

    /// <summary>The first "cpu MHz : 2400.000" line of the processor information, rounded; null when there is none.</summary>
    internal static int? ParseProcessorInfoMHz(string? text)
    {
        var value = FindField(text, "cpu MHz");
        return Invariant.TryParseDouble(value, out var megaHertz) && megaHertz >= 1 && megaHertz < int.MaxValue
            ? (int)Math.Round(megaHertz)
            : null;
    }

    /// <summary>The "MemTotal: 16318540 kB" line of the memory information in MB; null when there is none.</summary>
    internal static int? ParseMemoryInfoMB(string? text)
    {
        var value = FindField(text, "MemTotal");
        if (value is null)
        {
            return null;
        }

        var number = value.EndsWith("kB", StringComparison.Ordinal) ? value[..^2] : value;
        return Invariant.TryParseDouble(number, out var kiloBytes) && kiloBytes >= 1024 && kiloBytes / 1024 < int.MaxValue
            ? (int)(kiloBytes / 1024)
            : null;
    }

    /// <summary>The trimmed value of the first "name : value" line whose name is the given one.</summary>
    private static string? FindField(string? text, string name)
    {
        if (text is null)
        {
            return null;
        }

        foreach (var line in text.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == name)
            {
                return line[(colon + 1)..].Trim();
            }
        }

        return null;
    }

    private static string? TryReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

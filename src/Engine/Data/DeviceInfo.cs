using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Facts about the device for the game and its quality tiers: a stable device id, the app version, the platform name
/// and hardware figures. The processor and memory figures are read from the machine where it tells them; the graphics
/// and screen figures are the host's to set. Every figure can be set for tests; a new world starts from the machine's.
/// </summary>
public static partial class DeviceInfo
{
    private const string DeviceIdFileName = "device-id";
    private const string DefaultPlatform = "Android";
    private const string DefaultAppVersion = "1.0.0";

    /// <summary>The device's id: a GUID text created once and kept in the data folder file "device-id".</summary>
    public static string DeviceId
    {
        get
        {
            lock (S.Gate)
            {
                return S.deviceId ??= LoadOrCreateDeviceId();
            }
        }
    }

    /// <summary>"major.update.build": the entry assembly's informational version when it has that shape, else "1.0.0".</summary>
    public static string AppVersion
    {
        get
        {
            lock (S.Gate)
            {
                return S.appVersion ??= ReadAppVersion();
            }
        }
    }

    /// <summary>The platform's name as the back-end knows it; "Android" unless the host says otherwise.</summary>
    public static string Platform
    {
        get
        {
            lock (S.Gate)
            {
                return S.platform ?? DefaultPlatform;
            }
        }
    }

    /// <summary>The processor's top frequency: from the kernel's frequency table, else the processor information, else 2000.</summary>
    public static int ProcessorFrequencyMHz
    {
        get => ReadOnce(ref S.processorFrequencyMHz, MachineFigures.ReadProcessorFrequencyMHz);
        set => SetFigure(ref S.processorFrequencyMHz, value, nameof(ProcessorFrequencyMHz));
    }

    public static int ProcessorCount
    {
        get => ReadOnce(ref S.processorCount, () => Environment.ProcessorCount);
        set => SetFigure(ref S.processorCount, value, nameof(ProcessorCount));
    }

    /// <summary>The machine's memory: the kernel's "MemTotal", else what the runtime may use.</summary>
    public static int SystemMemoryMB
    {
        get => ReadOnce(ref S.systemMemoryMB, MachineFigures.ReadSystemMemoryMB);
        set => SetFigure(ref S.systemMemoryMB, value, nameof(SystemMemoryMB));
    }

    /// <summary>The graphics memory; 1024 unless the host sets it.</summary>
    public static int GraphicsMemoryMB
    {
        get => Volatile.Read(ref S.graphicsMemoryMB);
        set => SetFigure(ref S.graphicsMemoryMB, value, nameof(GraphicsMemoryMB));
    }

    /// <summary>Whether the graphics interface is of the OpenGL ES 3 class; true unless the host says otherwise.</summary>
    public static bool GraphicsIsGles3
    {
        get => Volatile.Read(ref S.graphicsIsGles3);
        set => Volatile.Write(ref S.graphicsIsGles3, value);
    }

    /// <summary>The screen width in pixels; 540 unless the host sets it.</summary>
    public static int ScreenWidth
    {
        get => Volatile.Read(ref S.screenWidth);
        set => SetFigure(ref S.screenWidth, value, nameof(ScreenWidth));
    }

    /// <summary>The screen height in pixels; 960 unless the host sets it.</summary>
    public static int ScreenHeight
    {
        get => Volatile.Read(ref S.screenHeight);
        set => SetFigure(ref S.screenHeight, value, nameof(ScreenHeight));
    }

    /// <summary>The screen density in dots per inch; 160 unless the host sets it.</summary>
    public static int ScreenDpi
    {
        get => Volatile.Read(ref S.screenDpi);
        set => SetFigure(ref S.screenDpi, value, nameof(ScreenDpi));
    }

    /// <summary>The host's way to open a web address (a browser); when none is set, <see cref="OpenUrl"/> only logs.</summary>
    public static Action<string>? UrlOpener
    {
        get => S.UrlOpener;
        set => S.UrlOpener = value;
    }

    /// <summary>Sets the app version; null goes back to the entry assembly's.</summary>
    public static void SetAppVersion(string? version)
    {
        lock (S.Gate)
        {
            S.appVersion = string.IsNullOrWhiteSpace(version) ? null : version.Trim();
        }
    }

    /// <summary>Sets the platform's name; null goes back to "Android".</summary>
    public static void SetPlatform(string? name)
    {
        lock (S.Gate)
        {
            S.platform = string.IsNullOrWhiteSpace(name) ? null : name.Trim();
        }
    }

    /// <summary>Uses the given device id for this run without touching the file; null reads the file again on next use.</summary>
    public static void SetDeviceId(string? id)
    {
        lock (S.Gate)
        {
            S.deviceId = string.IsNullOrWhiteSpace(id) ? null : id.Trim();
        }
    }

    /// <summary>Opens the address through <see cref="UrlOpener"/>, or logs "Open URL: " + url when the host set none.</summary>
    public static void OpenUrl(string url)
    {
        var opener = UrlOpener;
        if (opener is null)
        {
            EngineLog.Info("Open URL: " + url);
            return;
        }

        try
        {
            opener(url);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Open URL failed for " + url + ": " + ex.Message);
        }
    }

    private static int ReadOnce(ref int? figure, Func<int> read)
    {
        lock (S.Gate)
        {
            figure ??= read();
            return figure.Value;
        }
    }

    private static void SetFigure(ref int? figure, int value, string name)
    {
        if (Refused(value, name))
        {
            return;
        }

        lock (S.Gate)
        {
            figure = value;
        }
    }

    private static void SetFigure(ref int figure, int value, string name)
    {
        if (!Refused(value, name))
        {
            Volatile.Write(ref figure, value);
        }
    }

    private static bool Refused(int value, string name)
    {
        if (value >= 1)
        {
            return false;
        }

        EngineLog.Warning("Device figure " + name + " refused: " + Invariant.Format(value) + " is not a positive number");
        return true;
    }

    private static string ReadAppVersion()
    {
        var informational = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return ToAppVersion(informational);
    }

    /// <summary>The "major.update.build" part of an informational version ("1.4.2+abc123" gives "1.4.2"); "1.0.0" for any other shape.</summary>
    internal static string ToAppVersion(string? informational)
    {
        if (informational is null)
        {
            return DefaultAppVersion;
        }

        var plus = informational.IndexOf('+');
        var version = (plus >= 0 ? informational[..plus] : informational).Trim();
        return VersionShape().IsMatch(version) ? version : DefaultAppVersion;
    }

    private static string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(DataFolder.Path, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                if (Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
                {
                    return stored.ToString("D");
                }

                // Kept aside rather than overwritten: the account the old id logged in to may still be recovered from it.
                var kept = SetAsideFiles.TryMove(path, out var aside, out _) ? "; it was kept as " + aside : string.Empty;
                EngineLog.Warning("Device id file " + path + " is empty or corrupt" + kept + "; a new device id is created");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Device id file " + path + " could not be read (" + ex.Message + "); a new device id is created");
        }

        var created = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(created));
        }
        catch (Exception ex)
        {
            EngineLog.Error("Device id could not be kept in " + path + ": " + ex.Message + "; it holds for this run only");
        }

        return created;
    }

    [GeneratedRegex(@"^[0-9]+\.[0-9]+\.[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionShape();

    private static DeviceState S => World.Current.Get<DeviceState>();

    private sealed class DeviceState
    {
        public readonly object Gate = new();
        public string? deviceId;
        public string? appVersion;
        public string? platform;
        public int? processorFrequencyMHz;
        public int? processorCount;
        public int? systemMemoryMB;
        public int graphicsMemoryMB = 1024;
        public bool graphicsIsGles3 = true;
        public int screenWidth = 540;
        public int screenHeight = 960;
        public int screenDpi = 160;
        public Action<string>? UrlOpener;
    }
}

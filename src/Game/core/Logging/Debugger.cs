using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Quintor.QuintorCore;

/// <summary>
/// The tagged logger. A line is written only when the master switch of the configurations is on and its tag is
/// switched on; it goes to the engine's info, warning or error stream wrapped in the log console's colour markup.
/// The configurations "DebugConfig/DebugTagsConfig" and, when present, "DebugConfig/ProjectDebugTagsConfig" are
/// loaded on first use; the project one is applied second, so its switches and colours win.
/// </summary>
public static partial class Debugger
{
    public const string BaseConfigName = "DebugConfig/DebugTagsConfig";
    public const string ProjectConfigName = "DebugConfig/ProjectDebugTagsConfig";

    private const string NoColor = "888888";

    /// <summary>The configurations have been loaded.</summary>
    public static bool IsInitialized => S.Initialized;

    /// <summary>Master switch, copied from the configuration applied last.</summary>
    public static bool DebugEnabled
    {
        get => S.DebugEnabled;
        internal set => S.DebugEnabled = value;
    }

    /// <summary>The tags that are switched on.</summary>
    public static List<string> EnabledTagsList => S.EnabledTagsList;

    /// <summary>Colour of each known tag as six upper-case hexadecimal digits, without "#".</summary>
    public static Dictionary<string, string> DebugColors => S.DebugColors;

    private static LoggerState S => World.Current.Get<LoggerState>();

    public static void Log(string tag, object? message, SceneObject? sender = null) => Write(tag, message, LogType.LOG, sender);

    public static void LogWarning(string tag, object? message, SceneObject? sender = null) => Write(tag, message, LogType.LOG_WARNING, sender);

    public static void LogError(string tag, object? message, SceneObject? sender = null) => Write(tag, message, LogType.LOG_ERROR, sender);

    /// <summary>Loads and applies both configurations. The first log call does this; a later call applies them again.</summary>
    public static void Init()
    {
        EngineLog.Info("Initializing debugger...");
        var baseConfig = Assets.Load<DebugTagsConfig>(BaseConfigName);
        if (baseConfig is null)
        {
            EngineLog.Error("Debugger: the tag configuration " + BaseConfigName + " is missing; tagged lines stay off");
        }
        else
        {
            baseConfig.Init();
        }

        if (Assets.Exists(ProjectConfigName))
        {
            Assets.Load<DebugTagsConfig>(ProjectConfigName)?.Init();
        }

        S.Initialized = true;
        EngineLog.Info("Debugger initialized successfully!");
    }

    public static string GetColor(string tag) => tag is not null && DebugColors.TryGetValue(tag, out var color) ? color : NoColor;

    [SuppressMessage("Style", "IDE1006", Justification = "The logger's established name, used by every subsystem")]
    public static bool shouldShowMessage(string tag) => tag is not null && EnabledTagsList.Contains(tag, StringComparer.Ordinal);

    [SuppressMessage("Style", "IDE1006", Justification = "The logger's established name, used by every subsystem")]
    public static string buildLogMessage(string tag, object? message) =>
        "<color=#" + GetColor(tag) + ">[" + tag + "] " + InvariantText.Of(message) + "</color>";

    private static void Write(string tag, object? message, LogType type, SceneObject? sender)
    {
        _ = sender;
        if (!S.Initialized)
        {
            Init();
        }

        if (!DebugEnabled || !shouldShowMessage(tag))
        {
            return;
        }

        var line = buildLogMessage(tag, message);
        switch (type)
        {
            case LogType.LOG_WARNING:
                EngineLog.Warning(line);
                break;
            case LogType.LOG_ERROR:
                EngineLog.Error(line);
                break;
            default:
                EngineLog.Info(line);
                break;
        }
    }

    /// <summary>The logger's switches and colours in one world: a new world loads the configurations again.</summary>
    private sealed class LoggerState
    {
        public readonly List<string> EnabledTagsList = new();
        public readonly Dictionary<string, string> DebugColors = new(StringComparer.Ordinal);
        public bool Initialized;
        public bool DebugEnabled;
    }
}

using Engine;
using Quintor.QuintorCore;
using QuintorBackend.Transport;

namespace QuintorBackend;

/// <summary>
/// The generic back-end client: it chooses the development or release title, logs in with the device id (creating the
/// account on first use), keeps the connection state and its events, funnels every failure into <see cref="ErrorProcess"/>
/// with its retry queue, and compares the app's version with a required one. Every answer arrives on the main thread,
/// delivered by the client's per-frame pump; a call repeated from the retry queue carries its first request id, so the
/// service applies it once.
/// </summary>
public abstract partial class PlayfabManagerBase : Component
{
    public const int RESULT_OK = 200;
    public const int RESULT_NOT_TESTER = 405;
    public const string LogTag = "PLAYFAB";
    public const string DefaultTitleId = "VumoRelease";

    private const string SaveVersionKey = "SaveVersion";

    public DateTime PlayfabTime;
    public string PlayfabTitleId = DefaultTitleId;
    public string PlayfabId = string.Empty;
    public string DisplayName = string.Empty;
    public DateTime FirstLogin;
    public string UserCountryCode = string.Empty;
    public bool LoggedIn;
    public bool ConnectionLost;
    public int LocalMajorVersion;
    public int LocalUpdateVersion;
    public int LocalInternalBuildVersion;
    public int PlayfabMajorVersion;
    public int PlayfabUpdateVersion;
    public int PlayfabInternalBuildVersion;
    public bool DebugImpossibleConnection;
    public bool Testing;

    private List<Action>? m_enqueuedPetitions;
    private World? _pumpWorld;
    private string _pumpKey = string.Empty;

    public event OnEvent? OnDisconnected;

    public event OnEvent? OnReconnected;

    public event OnEvent? OnConnected;

    public event OnEvent? OnUserBanned;

    public event OnFloatEvent? OnMaintenanceEnabled;

    public event OnStringEvent? OnIncorrectLocalVersion;

    /// <summary>The client library: transport, session ticket and the answer pump.</summary>
    public BackendClient Client { get; private set; } = null!;

    /// <summary>Calls waiting in the retry queue.</summary>
    public int EnqueuedRequestCount => m_enqueuedPetitions?.Count ?? 0;

    /// <summary>Stands for the authoring editor in tests; the engine never runs inside one.</summary>
    internal static bool? EditorOverride
    {
        get => World.Current.Get<EditorStandIn>().Value;
        set => World.Current.Get<EditorStandIn>().Value = value;
    }

    protected static bool RunsInEditor => EditorOverride ?? Application.IsEditor;

    public abstract string GetPlayfabDevelopmentId();

    public abstract string GetPlayfabReleaseId();

    /// <summary>Marks the client logged in or out; a login that ends a lost connection raises <see cref="OnReconnected"/> before <see cref="OnConnected"/>.</summary>
    public virtual void UpdateLoggedIn(bool value)
    {
        LoggedIn = value;
        if (!value)
        {
            return;
        }

        if (ConnectionLost)
        {
            ConnectionLost = false;
            Raise(OnReconnected, nameof(OnReconnected));
        }

        Raise(OnConnected, nameof(OnConnected));
    }

    /// <summary>The shared error handler: code 1123 with a repeat action puts the action at the end of the retry queue.</summary>
    public virtual void ErrorProcess(int error, Action? cancelledRequest)
    {
        if (error == BackendErrorCodes.ServiceUnavailable && cancelledRequest is not null)
        {
            EnqueueRequest(cancelledRequest);
        }
    }

    /// <summary>Puts a call at the end of the retry queue; each later success that replays sends the oldest again.</summary>
    protected void EnqueueRequest(Action request) => (m_enqueuedPetitions ??= new List<Action>()).Add(request);

    /// <summary>True when the app's own version (major.update.build) is not older than <paramref name="playfabVersion"/>.</summary>
    public bool CheckVersion(string? playfabVersion)
    {
        if (!TrySplitVersion(playfabVersion, out var required))
        {
            Debugger.LogWarning(LogTag, "The required version \"" + playfabVersion + "\" is not major.update.build; the version check passes");
            return true;
        }

        var appVersion = DeviceInfo.AppVersion;
        if (!TrySplitVersion(appVersion, out var local))
        {
            Debugger.LogWarning(LogTag, "The app version \"" + appVersion + "\" is not major.update.build; the version check passes");
            return true;
        }

        (PlayfabMajorVersion, PlayfabUpdateVersion, PlayfabInternalBuildVersion) = required;
        (LocalMajorVersion, LocalUpdateVersion, LocalInternalBuildVersion) = local;
        if (LocalMajorVersion != PlayfabMajorVersion)
        {
            return LocalMajorVersion > PlayfabMajorVersion;
        }

        if (LocalUpdateVersion != PlayfabUpdateVersion)
        {
            return LocalUpdateVersion > PlayfabUpdateVersion;
        }

        return LocalInternalBuildVersion >= PlayfabInternalBuildVersion;
    }

    /// <summary>The creation step: the title choice, the client and its answer pump.</summary>
    protected override void Awake()
    {
        // The development title is chosen by this build's own flag, never by a list of device ids shipped in the game.
        Testing = RunsInEditor || Testing;
        if (Testing)
        {
            EngineLog.Info("Playfab en modo DEV");
            PlayfabTitleId = GetPlayfabDevelopmentId();
        }
        else
        {
            EngineLog.Info("Playfab en modo RELEASE");
            PlayfabTitleId = GetPlayfabReleaseId();
        }

        Client = new BackendClient(BackendConnection.CreateTransport(), BackendConnection.TimeoutSeconds) { TitleId = PlayfabTitleId };
        _pumpWorld = World.Current;
        _pumpKey = "backend-answers-" + Invariant.Format(InstanceId);
        _pumpWorld.AddSystem(FramePhase.Input, _pumpKey, Client.Pump);
    }

    protected override void OnDestroy()
    {
        _pumpWorld?.RemoveSystem(_pumpKey);
        _pumpWorld = null;
        Client?.Dispose();
    }

    /// <summary>Replays the oldest queued call, at most one per call.</summary>
    protected void ProcessNextEnqueuedRequest()
    {
        if (m_enqueuedPetitions is not { Count: > 0 } queue)
        {
            return;
        }

        var next = queue[0];
        queue.RemoveAt(0);
        Isolation.Run(next, this, "replay of a queued back-end call");
    }

    protected void Raise(OnEvent? handlers, string name)
    {
        foreach (var handler in Handlers(handlers))
        {
            Isolation.Run(() => handler(), this, name);
        }
    }

    protected void RaiseUserBanned() => Raise(OnUserBanned, nameof(OnUserBanned));

    protected void RaiseDisconnected() => Raise(OnDisconnected, nameof(OnDisconnected));

    protected void RaiseMaintenanceEnabled(float seconds)
    {
        foreach (var handler in Handlers(OnMaintenanceEnabled))
        {
            Isolation.Run(() => handler(seconds), this, nameof(OnMaintenanceEnabled));
        }
    }

    protected void RaiseIncorrectLocalVersion(string local, string required)
    {
        foreach (var handler in Handlers(OnIncorrectLocalVersion))
        {
            Isolation.Run(() => handler(local, required), this, nameof(OnIncorrectLocalVersion));
        }
    }

    protected static void Log(string text) => Debugger.Log(LogTag, text);

    protected static void LogError(string text) => Debugger.LogError(LogTag, text);

    private static IEnumerable<T> Handlers<T>(T? handlers)
        where T : Delegate =>
        handlers?.GetInvocationList().Cast<T>() ?? [];

    private static bool TrySplitVersion(string? text, out (int Major, int Update, int Build) version)
    {
        version = default;
        var parts = text?.Split('.') ?? [];
        if (parts.Length < 3
            || !Invariant.TryParseInt(parts[0], out var major)
            || !Invariant.TryParseInt(parts[1], out var update)
            || !Invariant.TryParseInt(parts[2], out var build))
        {
            return false;
        }

        version = (major, update, build);
        return true;
    }

    private sealed class EditorStandIn
    {
        public bool? Value;
    }
}

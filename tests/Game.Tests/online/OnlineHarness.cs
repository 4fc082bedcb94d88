using Engine;
using Engine.Testing;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

/// <summary>
/// A headless game with the back-end client over the scripted service: fresh online state, the "PLAYFAB" log tag
/// switched on, a known device id and app version, and helpers to read the tag's lines and to run frames.
/// </summary>
internal sealed class OnlineHarness : IDisposable
{
    public const string DeviceId = "8d3f5c7e-1b2a-4c6d-9e0f-a1b2c3d4e5f6";
    private const string TagPrefix = "[PLAYFAB] ";

    public OnlineHarness()
    {
        Host = new TestHost();
        var emptyRoot = Path.Combine(Host.DataFolder, "no-content");
        Directory.CreateDirectory(emptyRoot);
        Assets.UseRoot(emptyRoot);
        Assets.Register(Debugger.BaseConfigName, new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = [new TagNode(PlayfabManagerBase.LogTag, "#00FF00") { Enabled = true }],
        });
        DeviceInfo.SetDeviceId(DeviceId);
        DeviceInfo.SetAppVersion("1.4.0");
        Fake = new ScriptedBackendTransport();
        BackendConnection.TransportFactory = () => Fake;
    }

    public TestHost Host { get; }

    public ScriptedBackendTransport Fake { get; }

    public PlayfabManager Manager { get; private set; } = null!;

    /// <summary>The texts of the "PLAYFAB" lines, without the colour markup.</summary>
    public IReadOnlyList<string> Lines => Host.Log.Texts
        .Select(text => text.IndexOf(TagPrefix, StringComparison.Ordinal) is var at and >= 0 ? text[(at + TagPrefix.Length)..].Replace("</color>", "", StringComparison.Ordinal) : null)
        .OfType<string>()
        .ToList();

    /// <summary>Creates the manager; <paramref name="beforeAwake"/> sets its fields before its creation step runs.</summary>
    public PlayfabManager CreateManager(Action<PlayfabManager>? beforeAwake = null)
    {
        using (World.Current.BeginConstruction())
        {
            Manager = new SceneObject("Playfab").AddComponent<PlayfabManager>();
            beforeAwake?.Invoke(Manager);
        }

        return Manager;
    }

    /// <summary>Creates the manager and logs it in over the scripted service's default answer.</summary>
    public PlayfabManager LoggedInManager()
    {
        CreateManager();
        Manager.Login(null);
        Frame();
        Assert.True(Manager.LoggedIn);
        Host.Log.Clear();
        return Manager;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public int Count(string line) => Lines.Count(text => text == line);

    public bool Has(string line) => Lines.Contains(line);

    /// <summary>Puts a marker call at the end of the retry queue, as a 1123 failure would.</summary>
    public void QueueMarker(List<string> replayed, string name) =>
        Manager.ErrorProcess(BackendErrorCodes.ServiceUnavailable, () => replayed.Add(name));

    public void Dispose()
    {
        if (Manager.IsAlive())
        {
            EngineObject.DestroyImmediate(Manager.SceneObject);
        }

        Host.Dispose();
    }
}

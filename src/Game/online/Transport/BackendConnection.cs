using Engine;

namespace QuintorBackend.Transport;

/// <summary>
/// Where the client finds the service. The address is the one the app set after starting the embedded service, else
/// the setting "BackendAddress", else the stand-alone server's default on loopback. Tests replace the transport.
/// The choice belongs to the current world.
/// </summary>
public static class BackendConnection
{
    public const string AddressSettingKey = "BackendAddress";
    public const string TimeoutSettingKey = "BackendRequestTimeoutSeconds";
    public const string DefaultAddress = "http://127.0.0.1:5080/";
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>The address the app chose (the embedded service's), which wins over the setting.</summary>
    public static Uri? BaseAddressOverride
    {
        get => S.baseAddressOverride;
        set => S.baseAddressOverride = value;
    }

    /// <summary>Makes the transports of new clients instead of HTTP (tests use a scripted service).</summary>
    public static Func<IBackendTransport>? TransportFactory
    {
        get => S.transportFactory;
        set => S.transportFactory = value;
    }

    /// <summary>Seconds a request may take before it is answered with 1123: the setting, else 10.</summary>
    public static float TimeoutSeconds
    {
        get
        {
            var seconds = Settings.GetFloat(TimeoutSettingKey, DefaultTimeoutSeconds);
            return float.IsFinite(seconds) && seconds > 0f ? seconds : DefaultTimeoutSeconds;
        }
    }

    /// <summary>The service's address: the override, else a valid absolute http(s) address in the setting, else the default.</summary>
    public static Uri ResolveAddress()
    {
        if (BaseAddressOverride is { } chosen)
        {
            return chosen;
        }

        var configured = Settings.GetString(AddressSettingKey, string.Empty).Trim();
        if (configured.Length > 0)
        {
            if (TryParseAddress(configured, out var address))
            {
                return address;
            }

            EngineLog.Warning("The setting " + AddressSettingKey + " is not an http address; " + DefaultAddress + " is used");
        }

        return new Uri(DefaultAddress);
    }

    public static bool TryParseAddress(string? text, out Uri address)
    {
        if (Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            address = parsed;
            return true;
        }

        address = null!;
        return false;
    }

    public static IBackendTransport CreateTransport()
    {
        if (TransportFactory is { } factory)
        {
            return factory();
        }

        if (BaseAddressOverride is null && PendingAddress is { } pending)
        {
            // The service is still starting: its address when it is up, else the setting's or the default one.
            var fallback = ResolveAddress();
            return new HttpBackendTransport(pending.ContinueWith(started => started.IsCompletedSuccessfully && started.Result is { } address ? address : fallback, TaskScheduler.Default), TimeSpan.FromSeconds(TimeoutSeconds));
        }

        return new HttpBackendTransport(ResolveAddress(), TimeSpan.FromSeconds(TimeoutSeconds));
    }

    /// <summary>
    /// The address of a service that is starting (the embedded one, started beside the window so that the title does
    /// not wait for it); none when it is known or not started here. Its result is none when the start failed.
    /// </summary>
    public static Task<Uri?>? PendingAddress
    {
        get => S.pendingAddress;
        set => S.pendingAddress = value;
    }

    private static ServiceChoice S => World.Current.Get<ServiceChoice>();

    private sealed class ServiceChoice
    {
        public Uri? baseAddressOverride;
        public Func<IBackendTransport>? transportFactory;
        public Task<Uri?>? pendingAddress;
    }
}

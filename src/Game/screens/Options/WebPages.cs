using Engine;

namespace Quintor.FrontEnd;

/// <summary>
/// The game's web pages (the store page and the fan group) are settings; only absolute http and https addresses are
/// handed to the browser, so that an address from a setting or the service can never start a program or open a file.
/// </summary>
public static class WebPages
{
    public const string FanGroupSettingKey = "FanGroupUrl";
    public const string DefaultFanGroupPage = "https://vumo.example/community";

    public static string FanGroupUrl => Address(FanGroupSettingKey, DefaultFanGroupPage);

    public static string StorePageUrl => Address(QuintorBackend.NewVersionGUI.StorePageSettingKey, QuintorBackend.NewVersionGUI.DefaultStorePage);

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a web address in the browser; anything else is refused with a log line.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Error("WebPages: refused to open \"" + url + "\", which is not an absolute http or https address");
            return false;
        }

        DeviceInfo.OpenUrl(url!);
        return true;
    }

    private static string Address(string key, string fallback)
    {
        var value = Settings.GetString(key, fallback).Trim();
        return value.Length > 0 ? value : fallback;
    }
}

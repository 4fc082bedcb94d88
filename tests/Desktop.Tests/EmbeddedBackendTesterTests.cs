using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Testing;
using Vumo.App.Backend;

namespace Desktop.Tests;

/// <summary>
/// The service the game starts inside itself and the tester functions: a development run's service counts this
/// device's account as a tester's and no other account; a normal run's service on the same data counts none, so
/// nothing of the development run stays behind.
/// </summary>
public sealed class EmbeddedBackendTesterTests
{
    [Fact]
    public async Task Only_a_development_runs_embedded_service_counts_this_devices_account_as_a_testers()
    {
        using var host = new TestHost();
        var folder = host.DataFolder;

        await using (var development = await EmbeddedBackendStarter.StartAsync(folder, developmentRun: true))
        {
            Assert.True(development.IsEmbedded);
            Assert.Equal((200, 200), await TesterAnswers(development.BaseAddress!, DeviceInfo.DeviceId));
            Assert.Equal((405, 405), await TesterAnswers(development.BaseAddress!, Guid.NewGuid().ToString("D")));
        }

        await using var normal = await EmbeddedBackendStarter.StartAsync(folder);
        Assert.Equal((405, 405), await TesterAnswers(normal.BaseAddress!, DeviceInfo.DeviceId));
        Assert.Contains(host.Log.Texts, line => line.Contains("Development run: the embedded service counts this device's account as a tester's.", StringComparison.Ordinal));
    }

    /// <summary>The account of the device logged in as the game does; the service's answers to "IsTester" and to a grant of coins.</summary>
    private static async Task<(int IsTester, int Grant)> TesterAnswers(Uri service, string deviceId)
    {
        using var http = new HttpClient { BaseAddress = service };
        var login = await Post(http, null, "/api/login/device", "{\"TitleId\":\"VumoRelease\",\"DeviceId\":\"" + deviceId + "\"}");
        var ticket = login.GetProperty("SessionTicket").GetString();
        var isTester = await Post(http, ticket, "/api/functions/IsTester", "{}");
        var grant = await Post(http, ticket, "/api/functions/GiveHardCoins", "{\"Amount\":10}");
        return (Result(isTester), Result(grant));
    }

    private static int Result(JsonElement answer) => answer.GetProperty("FunctionResult").GetProperty("Result").GetInt32();

    private static async Task<JsonElement> Post(HttpClient http, string? ticket, string path, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (ticket is not null)
        {
            request.Headers.Add("X-Session-Ticket", ticket);
        }

        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}

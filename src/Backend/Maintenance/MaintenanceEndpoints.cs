using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.Maintenance;

/// <summary>The maintenance query.</summary>
internal static class MaintenanceEndpoints
{
    public static void Map(ApiRoutes routes) =>
        routes.Function("GetMaintenanceInfo", mutates: false, call =>
            call.Reply(call.Rules.Maintenance.Info(call.Now), BackendJsonContext.Default.MaintenanceResult));
}

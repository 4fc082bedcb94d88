using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vumo.Backend.Http;

/// <summary>Where the areas register their endpoints: plain routes under "/api/" and server functions by name.</summary>
internal sealed class ApiRoutes
{
    public const string FunctionsPath = "/api/functions/";

    private readonly List<(string Path, ApiOperation Operation)> _routes = [];
    private readonly Dictionary<string, ApiOperation> _functions = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ApiOperation> Functions => _functions;

    /// <summary>A route of its own, e.g. "/api/inventory".</summary>
    public void Post(string path, bool authenticated, bool mutates, Func<ApiCall, Answer> handler) =>
        _routes.Add((path, new ApiOperation(path, null, authenticated, mutates, handler)));

    /// <summary>A route whose handler is asynchronous.</summary>
    public void PostAsync(string path, bool authenticated, bool mutates, Func<ApiCall, Task<Answer>> handler) =>
        _routes.Add((path, new ApiOperation(path, null, authenticated, mutates, _ => throw new InvalidOperationException("asynchronous route"), handler)));

    /// <summary>A server function, called at "/api/functions/{name}" with its parameter object as the body.</summary>
    public void Function(string name, bool mutates, Func<ApiCall, Answer> handler) =>
        _functions.Add(name, new ApiOperation(name, name, Authenticated: true, mutates, handler));

    /// <summary>A server function whose handler is asynchronous (it waits on something outside the store) and queues its own units.</summary>
    public void FunctionAsync(string name, Func<ApiCall, Task<Answer>> handler) =>
        _functions.Add(name, new ApiOperation(name, name, Authenticated: true, Mutates: true, _ => throw new InvalidOperationException("asynchronous function"), handler));

    public void MapTo(IEndpointRouteBuilder app, ApiPipeline pipeline)
    {
        foreach (var (path, operation) in _routes)
        {
            app.MapPost(path, (HttpContext http) => pipeline.HandleAsync(http, operation));
        }

        app.MapPost(FunctionsPath + "{name}", (HttpContext http, string name) => pipeline.HandleFunctionAsync(http, name));
    }
}

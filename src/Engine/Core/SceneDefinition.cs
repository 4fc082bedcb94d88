namespace Engine;

/// <summary>A code-built scene: its name, its build index and the code that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

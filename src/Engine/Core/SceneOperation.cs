namespace Engine;

/// <summary>
/// An asynchronous scene load or unload. It completes in the end-of-frame step of the frame it was asked in;
/// a routine that yields it resumes at the next routine pass after that.
/// </summary>
public sealed class SceneOperation : CustomYieldInstruction
{
    private readonly List<Action<SceneOperation>> _completed = new();

    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public bool IsDone { get; private set; }

    /// <summary>False when the scene was unknown (load) or not loaded (unload); the operation still completes.</summary>
    public bool Succeeded { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Runs when the operation completes, or at once when it already has.</summary>
    public void OnCompleted(Action<SceneOperation> callback)
    {
        if (IsDone)
        {
            Isolation.Run(() => callback(this), null, "scene operation completion");
            return;
        }

        _completed.Add(callback);
    }

    internal void Complete(bool succeeded)
    {
        Succeeded = succeeded;
        IsDone = true;
        foreach (var callback in _completed.ToArray())
        {
            Isolation.Run(() => callback(this), null, "scene operation completion");
        }

        _completed.Clear();
    }
}

namespace Engine;

/// <summary>
/// The one place where a failure inside a callback, a routine step or a system is turned into a log line, so that
/// nothing in game logic ends the program.
/// </summary>
public static class Isolation
{
    public static void Report(Exception ex, EngineObject? where, string step)
    {
        var owner = where switch
        {
            Component c when c.SceneObject is not null => $"{c.GetType().Name} on '{c.SceneObject.Name}'",
            SceneObject o => $"'{o.Name}'",
            null => "engine",
            _ => where.GetType().Name,
        };
        EngineLog.Error($"Exception in {step} of {owner}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>Runs an action and logs instead of throwing.</summary>
    public static void Run(Action action, EngineObject? where, string step)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(ex, where, step);
        }
    }
}

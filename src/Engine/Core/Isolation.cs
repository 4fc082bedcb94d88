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

    /// <summary>
    /// Runs an action on a target and logs instead of throwing. Given a static lambda it allocates nothing, where a
    /// method group of the target makes a delegate on every call (the engine calls every component's callbacks).
    /// </summary>
    public static void Run<T>(Action<T> action, T target, EngineObject? where, string step)
    {
        try
        {
            action(target);
        }
        catch (Exception ex)
        {
            Report(ex, where, step);
        }
    }
}

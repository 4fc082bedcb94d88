namespace Engine;

/// <summary>
/// The world's run state: one object per state type (the run state of a class-level accessor, a per-world system,
/// a service a host installs), made on first use and thrown away with the world. A class that keeps state for a run
/// holds it in a nested state class and reads it through <see cref="Get{T}()"/>, so a new world starts from the
/// state class's initial values and nothing else has to be reset.
///
/// Which world is current follows the flow of control: a host makes its world current for the code that created it
/// and for everything that code starts (routines, callbacks, tasks and threads, which carry it along), so tests
/// running side by side each see their own. The desktop application also makes its world the process world, the one
/// seen by threads that carry none (a service's worker threads). Code that finds no world at all gets a new one of
/// its own.
/// </summary>
public sealed partial class World
{
    // The root of all run state: which world the current flow of control belongs to.
    private static readonly AsyncLocal<World?> Ambient = new();

    // The world of threads that carry none; set only by the application's entry point.
    private static World? s_processWorld;

    private readonly object _stateGate = new();
    private object?[] _state = new object?[64];

    /// <summary>The world of the current flow of control (see the class summary).</summary>
    public static World Current => Ambient.Value ?? Volatile.Read(ref s_processWorld) ?? StartForThisFlow();

    /// <summary>The world's T, made with its parameterless constructor on first use.</summary>
    public T Get<T>()
        where T : class, new()
        => Peek<T>() ?? Add(static _ => new T());

    /// <summary>The world's T, made by <paramref name="create"/> on first use (pass a static lambda: it runs once per world).</summary>
    public T Get<T>(Func<World, T> create)
        where T : class
        => Peek<T>() ?? Add(create);

    /// <summary>The world's T if it was made or set already; none otherwise (nothing is made).</summary>
    public T? Find<T>()
        where T : class
        => Peek<T>();

    /// <summary>Puts a T in place (a host's service, for example); none removes it.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        var index = StateSlot<T>.Index;
        lock (_stateGate)
        {
            var table = _state;
            if (index >= table.Length)
            {
                Array.Resize(ref table, Math.Max(index + 1, table.Length * 2));
            }

            table[index] = value;
            Volatile.Write(ref _state, table);
        }
    }

    /// <summary>
    /// True the first time the key is asked for in this world, false afterwards: code that registers its scenes or
    /// templates once per world guards the registration with it.
    /// </summary>
    public bool FirstTime(string key)
    {
        var done = Get<FirstTimeKeys>();
        lock (done)
        {
            return done.Add(key);
        }
    }

    /// <summary>
    /// Makes this world current for the calling flow of control until the returned scope is disposed. Work that
    /// reaches the game from a thread that carries no world (a callback of a library's own threads) enters the world
    /// it was captured from.
    /// </summary>
    public IDisposable Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new EnteredScope(previous);
    }

    /// <summary>Makes this world the one seen by threads that carry none; the application's entry point calls it once.</summary>
    public void MakeProcessWorld() => Volatile.Write(ref s_processWorld, this);

    private static World StartForThisFlow()
    {
        var world = new World();
        Ambient.Value = world;
        return world;
    }

    private static void MakeCurrent(World previous, World next)
    {
        Ambient.Value = next;
        Interlocked.CompareExchange(ref s_processWorld, next, previous);
    }

    private T? Peek<T>()
        where T : class
    {
        var index = StateSlot<T>.Index;
        var table = Volatile.Read(ref _state);
        return index < table.Length ? table[index] as T : null;
    }

    private T Add<T>(Func<World, T> create)
        where T : class
    {
        lock (_stateGate)
        {
            if (Peek<T>() is { } made)
            {
                return made;
            }
        }

        // Made outside the lock: a constructor may read other state of this world.
        var value = create(this);
        lock (_stateGate)
        {
            if (Peek<T>() is { } first)
            {
                return first;
            }

            Set(value);
            return value;
        }
    }

    private sealed class FirstTimeKeys() : HashSet<string>(StringComparer.Ordinal);

    private sealed class EnteredScope(World? previous) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            Ambient.Value = previous;
        }
    }
}

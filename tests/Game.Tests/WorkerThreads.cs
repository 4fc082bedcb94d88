using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// The tests run in parallel, and many of them start a service or wait on work the game hands to the thread pool
/// (advert reports, the crash reporter's storage check, transport calls). When every pool thread is busy the runtime
/// adds a new one only about twice a second, so on a loaded machine a worker a test waits on could start seconds
/// late. The test process starts with enough threads for its parallel tests that such a wait lasts as long as the
/// work itself.
/// </summary>
internal static class WorkerThreads
{
    private const int Minimum = 64;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test assembly is the process's entry point for the runner.")]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, Minimum), Math.Max(completions, Minimum));
    }
}

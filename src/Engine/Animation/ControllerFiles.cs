using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The controller files animators play, compiled once per process. Every load reads the file; while it holds the
/// same bytes, and each clip the build looked up by name is still the clip the world finds under that name, the world
/// gets a controller of its own copied from the one first read from the file (its fields may be changed and compiled
/// again in code) that takes the shared <see cref="CompiledController"/> instead of compiling it again, and the lines
/// the compiler logged are logged again. The shared build is compiled from a copy that no world sees and holds
/// nothing an animator writes, so sharing it across worlds and threads is safe.
/// </summary>
internal static class ControllerFiles
{
    private static readonly ConcurrentDictionary<(string Path, string Name), Build> Builds = new();

    /// <summary>
    /// The controller asset of that name when a file name + ".json" holds it, cached in the world like every asset;
    /// <paramref name="found"/> tells whether there was such a file (or a cached asset), so the caller can fall back.
    /// </summary>
    public static AnimatorController? Load(string name, out bool found)
    {
        var read = false;
        var controller = Assets.LoadFile<AnimatorController>(name, ".json", stamp =>
        {
            read = true;
            return Read(stamp, name);
        });
        found = read || controller is not null;
        return controller;
    }

    private static AnimatorController? Read(FileStamp stamp, string name)
    {
        var key = (stamp.Path, name);
        var known = Builds.GetValueOrDefault(key);
        var content = FileContent.Read(stamp, known?.Content, out var same);
        if (same && known!.ClipsStillFound())
        {
            if (!ReferenceEquals(content, known.Content))
            {
                Builds.TryUpdate(key, known.With(content), known);
            }

            known.Replay();
            return known.NewController(name);
        }

        var controller = AnimationClipFiles.Parse<AnimatorController>(content, name);
        if (controller is null)
        {
            return null;
        }

        var build = Build.Compile(content, controller);
        Builds[key] = build;
        controller.Adopt(build.Compiled);
        return controller;
    }

    /// <summary>
    /// One compiled file: its bytes, the controller read from them (kept as it was read, for copies), the build (none
    /// when it cannot play), the clips it found and the lines it logged.
    /// </summary>
    private sealed class Build
    {
        private readonly AnimatorController _read;
        private readonly (string Name, AnimationClip? Clip)[] _clipFiles;
        private readonly ControllerReport[] _reports;

        private Build(
            FileContent content, AnimatorController read, CompiledController? compiled, (string Name, AnimationClip? Clip)[] clipFiles, ControllerReport[] reports)
        {
            Content = content;
            _read = read;
            Compiled = compiled;
            _clipFiles = clipFiles;
            _reports = reports;
        }

        public FileContent Content { get; }

        public CompiledController? Compiled { get; }

        /// <summary>Compiles a copy of the world's freshly read controller, so that neither the build nor the kept copy is the world's.</summary>
        public static Build Compile(FileContent content, AnimatorController controller)
        {
            var read = RecordCopy.Copy(controller);
            var source = RecordCopy.Copy(controller);
            source.Name = controller.Name;
            try
            {
                var compiled = ControllerCompiler.Compile(source, out var clipFiles, out var reports);
                return new Build(content, read, compiled, clipFiles, reports);
            }
            catch (Exception ex)
            {
                var report = new ControllerReport(LogLevel.Error, "Animator controller '" + source.Name + "' could not be compiled: " + ex.Message);
                EngineLog.Write(report.Level, report.Text);
                return new Build(content, read, null, [], [report]);
            }
        }

        /// <summary>A controller of the world's own, as read from the file, that takes the shared build.</summary>
        public AnimatorController NewController(string name)
        {
            var controller = RecordCopy.Copy(_read);
            controller.Name = name;
            controller.Adopt(Compiled);
            return controller;
        }

        /// <summary>The same build, its file's content read again (found the same).</summary>
        public Build With(FileContent content) => new(content, _read, Compiled, _clipFiles, _reports);

        /// <summary>
        /// Whether each clip the build looked up by name is the one the current world finds under the name (a clip
        /// registered in code, or a changed file, makes it compile anew). Looking them up caches them in the world, as
        /// compiling does.
        /// </summary>
        public bool ClipsStillFound()
        {
            foreach (var (name, clip) in _clipFiles)
            {
                if (!ReferenceEquals(AnimationClipFiles.Load(name), clip))
                {
                    return false;
                }
            }

            return true;
        }

        public void Replay()
        {
            foreach (var report in _reports)
            {
                EngineLog.Write(report.Level, report.Text);
            }
        }
    }
}

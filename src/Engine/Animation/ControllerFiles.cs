using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The controller files animators play, compiled once per process. Every world reads the file and gets a controller
/// object of its own (its fields may be changed and compiled again in code), but while the file holds the same bytes,
/// and each clip the build looked up by name is still the clip the world finds under that name, the world's
/// controller takes the shared <see cref="CompiledController"/> instead of compiling it again, and the lines the
/// compiler logged are logged again. The shared build is made from a copy of the file's controller that no world
/// sees, and holds nothing an animator writes, so sharing it across worlds and threads is safe.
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
        var controller = Assets.LoadBinary<AnimatorController>(name, ".json", path =>
        {
            read = true;
            return Read(path, name);
        });
        found = read || controller is not null;
        return controller;
    }

    private static AnimatorController? Read(string path, string name)
    {
        var bytes = File.ReadAllBytes(path);
        var text = AnimationClipFiles.TextOf(bytes);
        var controller = Parse(text, name);
        if (controller is null)
        {
            return null;
        }

        var key = (Path.GetFullPath(path), name);
        if (Builds.TryGetValue(key, out var known) && known.Holds(bytes) && known.ClipsStillFound())
        {
            known.Replay();
            controller.Adopt(known.Compiled);
            return controller;
        }

        // The shared build is compiled from a second copy, so that no world's controller is part of it.
        var build = Build.Compile(bytes, Parse(text, name)!);
        Builds[key] = build;
        controller.Adopt(build.Compiled);
        return controller;
    }

    private static AnimatorController? Parse(string text, string name)
    {
        if (!JsonRecord.TryDeserialize(text, typeof(AnimatorController), out var value, out var problem) || value is not AnimatorController controller)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + nameof(AnimatorController) + ": "
                + (problem.Length > 0 ? problem : "it holds no record"));
            return null;
        }

        controller.Name = name;
        if (controller.FindProblem() is { } refusal)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + nameof(AnimatorController) + ": " + refusal);
            return null;
        }

        return controller;
    }

    /// <summary>One compiled file: its bytes, the build (none when it cannot play), the clips it found and the lines it logged.</summary>
    private sealed class Build
    {
        private readonly byte[] _bytes;
        private readonly (string Name, AnimationClip? Clip)[] _clipFiles;
        private readonly ControllerReport[] _reports;

        private Build(byte[] bytes, CompiledController? compiled, (string Name, AnimationClip? Clip)[] clipFiles, ControllerReport[] reports)
        {
            _bytes = bytes;
            Compiled = compiled;
            _clipFiles = clipFiles;
            _reports = reports;
        }

        public CompiledController? Compiled { get; }

        public static Build Compile(byte[] bytes, AnimatorController source)
        {
            try
            {
                var compiled = ControllerCompiler.Compile(source, out var clipFiles, out var reports);
                return new Build(bytes, compiled, clipFiles, reports);
            }
            catch (Exception ex)
            {
                var report = new ControllerReport(LogLevel.Error, "Animator controller '" + source.Name + "' could not be compiled: " + ex.Message);
                EngineLog.Write(report.Level, report.Text);
                return new Build(bytes, null, [], [report]);
            }
        }

        public bool Holds(byte[] bytes) => bytes.AsSpan().SequenceEqual(_bytes);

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

using Engine;
using Engine.Testing;
using Engine.Tests.Data;

namespace Engine.Tests.Animation;

/// <summary>
/// Controller and clip files are compiled once per process and shared by the worlds that load them, while every
/// world keeps a controller object of its own; a changed file, or a clip registered in code, compiles anew.
/// </summary>
public sealed class ControllerFileCacheTests : IDisposable
{
    private const string HeadClip = """{ "Length": 1, "Loop": true, "Bones": [ { "Bone": "Head", "Rotations": [ [0, 0, 30, 0], [1, 0, 30, 0] ] } ] }""";

    private const string Controller = """
        {
          "Parameters": [
            { "Name": "Speed", "Type": "Float", "DefaultFloat": 0.5 }, { "Name": "Ghost", "Type": "Float" }, { "Name": "Ghost", "Type": "Float" }
          ],
          "Layers": [
            {
              "Name": "Base Layer",
              "StateMachine": {
                "States": [
                  {
                    "Name": "Look",
                    "Tree": { "Type": "Simple1D", "Parameter": "Speed", "Children": [ { "Clip": "Clips/Head", "Threshold": 0 }, { "Clip": "Clips/Head", "Threshold": 1 } ] },
                    "Transitions": [ { "Destination": "Look", "Duration": 0.25 } ]
                  }
                ]
              }
            }
          ]
        }
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly string _controllerPath;
    private readonly string _clipPath;

    public ControllerFileCacheTests()
    {
        _clipPath = _folder.Write("content/Clips/Head.json", HeadClip);
        _controllerPath = _folder.Write("content/Controllers/Look.json", Controller);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Worlds_loading_the_same_file_share_one_build_and_each_gets_its_own_controller_and_log_lines()
    {
        var (first, firstErrors) = LoadInNewWorld();
        var (second, secondErrors) = LoadInNewWorld();

        Assert.NotSame(first.Controller, second.Controller);
        Assert.NotNull(first.Compiled);
        Assert.Same(first.Compiled, second.Compiled);
        Assert.Same(first.Compiled!.Clips[0], second.Compiled!.Clips[0]);
        Assert.Contains(firstErrors, line => line.Contains("'Ghost' is declared twice", StringComparison.Ordinal));
        Assert.Equal(firstErrors, secondErrors);
        Assert.Equal(30f, first.HeadYaw, 2);
        Assert.Equal(30f, second.HeadYaw, 2);
    }

    [Fact]
    public void A_world_that_changes_its_controller_and_compiles_it_again_leaves_the_shared_build_alone()
    {
        var shared = LoadInNewWorld().Load.Compiled;
        using (NewWorld())
        {
            var controller = AnimatorController.Load("Controllers/Look")!;
            controller.Parameters.Clear();
            controller.Compile();
            Assert.Empty(controller.Compiled!.Parameters);
        }

        var later = LoadInNewWorld().Load;
        Assert.Same(shared, later.Compiled);
        Assert.Equal(["Speed", "Ghost"], later.Compiled!.Parameters.Select(p => p.Name));
    }

    /// <summary>
    /// Each change, to files just written (rewritten with the same size and time of writing, as a rewrite within the
    /// file system's clock tick leaves them), or to files written long before they were first read (rewritten as usual).
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "controller bytes", false },
        { "clip bytes", false },
        { "clip registered in code", false },
        { "controller bytes", true },
        { "clip bytes", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_file_or_a_clip_registered_in_code_compiles_anew(string change, bool writtenLongBefore)
    {
        if (writtenLongBefore)
        {
            File.SetLastWriteTimeUtc(_controllerPath, DateTime.UtcNow.AddHours(-1));
            File.SetLastWriteTimeUtc(_clipPath, DateTime.UtcNow.AddHours(-1));
        }

        var before = LoadInNewWorld().Load;
        var after = LoadInNewWorld(() =>
        {
            switch (change)
            {
                case "controller bytes":
                    Rewrite(_controllerPath, Controller.Replace("\"Duration\": 0.25", "\"Duration\": 0.75", StringComparison.Ordinal), !writtenLongBefore);
                    break;
                case "clip bytes":
                    Rewrite(_clipPath, HeadClip.Replace("30", "45", StringComparison.Ordinal), !writtenLongBefore);
                    break;
                default:
                    var clip = new AnimationClip("Clips/Head", 1f, loop: true);
                    clip.AddEulerKey(Rig.Head, 0f, new Vector3(0f, 60f, 0f));
                    Assets.Register("Clips/Head", clip);
                    break;
            }
        }).Load;

        Assert.NotSame(before.Compiled, after.Compiled);
        var (transition, yaw) = change switch
        {
            "controller bytes" => (0.75f, 30f),
            "clip bytes" => (0.25f, 45f),
            _ => (0.25f, 60f),
        };
        Assert.Equal(transition, after.Compiled!.Layers[0].States[0].Transitions[0].Duration);
        Assert.Equal(yaw, after.HeadYaw, 2);
    }

    [Fact]
    public void Animators_playing_a_shared_build_write_nothing_into_it()
    {
        using var host = NewWorld();
        var controller = AnimatorController.Load("Controllers/Look")!;
        var slow = Rig.Create(controller, "Slow");
        var fast = Rig.Create(controller, "Fast");
        host.RunFrame();

        // Taken once both are bound: binding adds the skeleton's layout, evaluating must add or change nothing.
        var before = ObjectGraph.Snapshot(controller.Compiled);
        slow.SetFloat("Speed", 0.25f);
        fast.SetFloat("Speed", 0.75f);
        host.RunFrames(5);

        Assert.True(slow.IsInitialized && fast.IsInitialized);
        Assert.Equal(before, ObjectGraph.Snapshot(controller.Compiled));
    }

    /// <summary>Writes text of the same length over a file, and puts its time of writing back when asked.</summary>
    private static void Rewrite(string path, string text, bool keepTime)
    {
        Assert.Equal(new FileInfo(path).Length, System.Text.Encoding.UTF8.GetByteCount(text));
        FileRewrite.Over(path, file => File.WriteAllText(file, text), keepTime);
    }

    private TestHost NewWorld()
    {
        var host = new TestHost();
        Assets.UseRoot(Path.Combine(_folder.Path, "content"));
        return host;
    }

    /// <summary>In a world of its own: the controller file loaded (after the given change) and played for a few frames.</summary>
    private (Loaded Load, List<string> Errors) LoadInNewWorld(Action? change = null)
    {
        using var host = NewWorld();
        change?.Invoke();
        var controller = AnimatorController.Load("Controllers/Look")!;
        var animator = Rig.Create(controller);
        host.RunFrames(3);
        return (new Loaded(controller, controller.Compiled, animator.Find(Rig.Head).Yaw()), host.Log.Errors.ToList());
    }

    private sealed record Loaded(AnimatorController Controller, CompiledController? Compiled, float HeadYaw);
}

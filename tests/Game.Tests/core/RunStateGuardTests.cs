/*
 * Scans the types of the engine and game assemblies by reflection and fails when a static field
 * could carry state from one run to another. RunStateScan produces the findings as text, and the
 * Allowed table takes out the accepted ones by the name in front of the bracket. A second test
 * goes the other way and fails on entries of the table that no longer name a static field. The
 * remaining tests run the scan on small sample classes, so that a scan that had gone blind would
 * not pass for a program without such state.
 */
using System.Reflection;
using Engine;
using Quintor.QuintorCore;

namespace Game.Tests.Core;

/// <summary>
/// Keeps the run state of the engine and the game in the world: a new world is all a test or a host needs for a
/// clean run, and tests of different worlds can run side by side.
/// </summary>
public sealed class RunStateGuardTests
{
    /// <summary>
    /// Appended to the failure message, so whoever adds a static field reads the way out in the
    /// test output.
    /// </summary>
    private const string HowToFix =
        "Run state belongs to the world. Move it into a nested state class read through World.Current.Get<T>() and keep "
        + "the class-level name as an accessor of it (docs/engine.md, \"The world's state\"); a single component is "
        + "reached with SingleInstance<T>; a constant table is const, readonly, a private array or a frozen collection. "
        + "Only a thread-safe cache of data that never changes (parsed files, reflection) may stay in a static field: add "
        + "it to RunStateGuardTests.Allowed with the reason.";

    /// <summary>The only class-level state allowed, each with the reason it is not run state.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Engine.World.s_processWorld"] = "the root of all run state: the world of threads that carry none",
        ["Engine.StateSlots.s_count"] = "numbers the state types; a type has the same place in every world",
        ["Engine.CodeCatalogue.s_current"] = "reflection over the loaded assemblies, rebuilt under its lock when more load",
        ["Engine.AnimationEventDispatch.Cache"] = "reflection cache (concurrent): the event methods of a component type",
        ["Engine.AnimatorReceivers.Methods"] = "reflection cache (concurrent): the animator callbacks of a component type",
        ["Engine.BehaviourTypes.Found"] = "reflection cache (concurrent): behaviour types found by name",
        ["Engine.BehaviourTrees.TaskRegistry.SearchResults"] = "reflection cache (concurrent): task types found by name",
        ["Engine.BehaviourTrees.TaskRegistry.AssemblyTasks"] = "reflection cache (thread-safe, weak by assembly): the task types of an assembly",
        ["Engine.ComponentTypeInfo.Cache"] = "reflection cache (concurrent): which callbacks a component type has",
        ["Engine.ContactCallbackTypes.Cache"] = "reflection cache (concurrent): which contact callbacks a type has",
        ["Engine.MessageDispatch.Cache"] = "reflection cache (concurrent): message methods by type and name",
        ["Engine.RecordContract.Cache"] = "reflection cache (concurrent): the record members of a type",
        ["Engine.MemberSetters.Compiled"] = "reflection cache (concurrent): the compiled setter of a member templates set",
        ["Engine.RecordCopy.Copiers"] = "reflection cache (concurrent): the compiled copier of a record type",
        ["Engine.AudioFileReader.Decoded"] = "decoded clips never change; kept by file path, size and time of writing",
        ["Engine.TemplateFiles.Parsed"] = "template files read soundly never change; kept by file path, size, time of writing and the palette's",
        ["Engine.SceneFiles.Parsed"] = "scene files read soundly never change; kept like template files, by file path, size, time of writing and the palette's",
        ["Engine.AnimationClipFiles.Parsed"] = "parsed animation clip files never change; kept by file path and name with the bytes they were parsed from, given again only for the same bytes",
        ["Engine.ControllerFiles.Builds"] = "compiled controller files never change and hold nothing an animator writes; kept by file path and name with their bytes and the clips they found, shared only for the same bytes and clips",
        ["Engine.UI.Localization.Parsed"] = "localisation tables read soundly are frozen and never change; kept by full path with the bytes they were parsed from, given again only for the same bytes",
        ["Engine.TypedAssetFiles.Parsed"] = "typed asset files read soundly, kept by file path and type with their bytes and the record as read, which no world is given: each world gets a copy",
        ["Engine.TextureLoader.SettledSizes"] = "the sizes of PNG files read when already two seconds old; kept by file path with the size and time of writing they were read at, given again only for the same",
        ["Engine.Assets.SettledListings"] = "listings of content folders made when already two seconds old, read-only; kept by folder path and extension with the folder's time of writing, given again only for the same",
        ["Engine.UI.Font.Cache"] = "font metrics never change; kept by content root and name, under a lock",
        ["Engine.Primitives.Shared"] = "shared primitive meshes made from code and never changed, under a lock",
        ["Engine.FigureMeshes.Cache"] = "shared figure part meshes made from code and never changed, under a lock",
        ["Quintor.Kickframe.MatchShapes.Meshes"] = "shared stand-in meshes made from code and never changed, under a lock",
    };

    /// <summary>
    /// World and Singleton&lt;&gt; serve as markers for the two assemblies to scan. Types in any
    /// other assembly are not covered until one of its types is added here. The scan runs afresh on
    /// each enumeration.
    /// </summary>
    private static IEnumerable<Type> EngineAndGameTypes =>
        RunStateScan.TypesOf(typeof(World).Assembly).Concat(RunStateScan.TypesOf(typeof(Singleton<>).Assembly));

    [Fact]
    public void The_engine_and_the_game_keep_no_run_state_outside_the_world()
    {
        // Cuts a finding down to its table key: "Engine.World.s_processWorld (static field that is
        // not readonly)" becomes "Engine.World.s_processWorld". The kind in brackets plays no
        // part, so an entry excuses its member whatever kind of state it is.
        var found = RunStateScan.Findings(EngineAndGameTypes)
            .Where(finding => !Allowed.ContainsKey(finding[..finding.IndexOf(" (", StringComparison.Ordinal)]))
            .ToList();

        Assert.True(found.Count == 0, "Class-level state outside the world:\n  " + string.Join("\n  ", found) + "\n" + HowToFix);
    }

    /// <summary>
    /// Without this check, the entry of a removed or renamed field would stay behind and silently
    /// excuse a later field of the same name.
    /// </summary>
    [Fact]
    public void Every_allowed_entry_still_exists()
    {
        // Lists all static fields rather than the scan's findings, so an entry whose field has
        // since become harmless still counts as existing. The names go through the same helpers as
        // the findings, which makes an auto-property appear under its own name and not that of its
        // backing field.
        var members = EngineAndGameTypes
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(field => RunStateScan.Name(type) + "." + RunStateScan.MemberName(field)))
            .ToHashSet(StringComparer.Ordinal);

        var stale = Allowed.Keys.Where(entry => !members.Contains(entry)).ToList();
        Assert.True(stale.Count == 0, "Allowed entries that no longer exist (remove them): " + string.Join(", ", stale));
    }

    /// <summary>
    /// The expected text leaves out the type name, which the test puts in front; the wording in
    /// brackets must match RunStateScan exactly.
    /// </summary>
    [Theory]
    [InlineData(typeof(Samples.PlainField), "Count (static field that is not readonly)")]
    [InlineData(typeof(Samples.AutoProperty), "Current (static auto-property with a setter)")]
    [InlineData(typeof(Samples.FieldLikeEvent), "Changed (static event)")]
    [InlineData(typeof(Samples.ReadonlyList), "Items (static readonly mutable collection)")]
    [InlineData(typeof(Samples.ReadonlyDictionary), "ByName (static readonly mutable collection)")]
    [InlineData(typeof(Samples.PublicArray), "Rows (static readonly array that other classes can write)")]
    public void The_scan_finds_each_kind_of_class_level_state(Type sample, string expected)
    {
        // Requires exactly one finding, so each sample may hold a single piece of state. Types
        // nested in a sample are not visited, because the scan looks at just the types it is
        // given.
        var finding = Assert.Single(RunStateScan.Findings([sample]));

        // Name turns the '+' of nested types into a dot, giving for instance
        // "Game.Tests.Core.RunStateGuardTests.Samples.PlainField.Count (static field that is not
        // readonly)".
        Assert.Equal(RunStateScan.Name(sample) + "." + expected, finding);
    }

    /// <summary>
    /// Guards against false alarms: these are the forms that HowToFix recommends, so the scan must
    /// accept them.
    /// </summary>
    [Theory]
    [InlineData(typeof(Samples.Constants))]
    [InlineData(typeof(Samples.WorldAccessors))]
    [InlineData(typeof(Samples.ReadOnlyTables))]
    public void The_scan_passes_constants_read_only_tables_and_world_accessors(Type sample)
    {
        Assert.Empty(RunStateScan.Findings([sample]));
    }

    /// <summary>One kind of class-level state each, and forms that hold none.</summary>
    private static class Samples
    {
        internal static class PlainField
        {
            public static int Count;

            public static void Add() => Count++;
        }

        internal static class AutoProperty
        {
            /// <summary>
            /// The setter is what counts. Without it the backing field would be readonly, and a
            /// readonly string passes.
            /// </summary>
            public static string? Current { get; set; }
        }

        internal static class FieldLikeEvent
        {
            /// <summary>
            /// The compiler stores the handlers in a private static field with the event's own
            /// name, and the scan recognises it by looking for an event of that name. A plain
            /// static delegate field would be reported as a field that is not readonly.
            /// </summary>
            public static event Action? Changed;

            public static void Raise() => Changed?.Invoke();
        }

        internal static class ReadonlyList
        {
            /// <summary>
            /// The readonly keyword fixes the reference and not the contents, so the list can still
            /// grow during a run.
            /// </summary>
            public static readonly List<int> Items = new();
        }

        internal static class ReadonlyDictionary
        {
            /// <summary>
            /// Being private does not excuse a collection, as it does an array: the class's own
            /// methods can still fill it.
            /// </summary>
            private static readonly Dictionary<string, int> ByName = new();

            public static int Count => ByName.Count;
        }

        internal static class PublicArray
        {
            /// <summary>
            /// Elements of a readonly array stay writable to any code that can reach the field.
            /// </summary>
            public static readonly int[] Rows = [1, 2];
        }

        internal static class Constants
        {
            public const int Size = 3;

            /// <summary>
            /// A readonly field of a struct type holds the value itself, so there is nothing left
            /// to change.
            /// </summary>
            public static readonly Vector3 Offset = new(1f, 0f, 0f);

            /// <summary>
            /// Passes because it is private; the same array with wider access would be reported.
            /// The property below hands it out through a read-only interface and has no field of
            /// its own.
            /// </summary>
            private static readonly string[] Names = ["a", "b"];

            public static IReadOnlyList<string> All => Names;
        }

        internal static class WorldAccessors
        {
            /// <summary>
            /// Looks up the current world on each access, so the value belongs to that world and
            /// the class has no static field.
            /// </summary>
            public static int Count
            {
                get => World.Current.Get<State>().Count;
                set => World.Current.Get<State>().Count = value;
            }

            /// <summary>
            /// The written-out add and remove are essential: without them the compiler would create
            /// a static field, and the scan would report it.
            /// </summary>
            public static event Action? Changed
            {
                add => World.Current.Get<State>().Changed += value;
                remove => World.Current.Get<State>().Changed -= value;
            }

            /// <summary>
            /// Instance fields of an object the world holds; the scan reads static fields alone.
            /// </summary>
            private sealed class State
            {
                public int Count;
                public Action? Changed;
            }
        }

        internal static class ReadOnlyTables
        {
            /// <summary>
            /// Judged by the declared interface type, not by the object behind it.
            /// </summary>
            public static readonly IReadOnlyList<int> Rows = [1, 2];

            /// <summary>
            /// Frozen sets and the read-only collection below also implement the mutable collection
            /// interfaces, so they pass only because the scan tests for read-only kinds first.
            /// </summary>
            public static readonly System.Collections.Frozen.FrozenSet<string> Keys =
                System.Collections.Frozen.FrozenSet.ToFrozenSet(["a"], StringComparer.Ordinal);

            public static readonly System.Collections.ObjectModel.ReadOnlyCollection<string> Names = Array.AsReadOnly(["x"]);
        }
    }
}

/*
 * Checks how a tree component creates, shares, types and reports its variables. Most tests assign
 * an asset to the fixture's Runner, which builds the variables and tasks at once, and then read
 * them back by name or through a task found with FindTask. Where task behaviour matters, the tree
 * is started and frames are run, and the small task classes at the end do the reading and writing.
 * Those tasks hold variables as shared objects, so a write in one task shows up in another task
 * bound to the same name and in the component.
 */
using Engine.BehaviourTrees;
using Engine.Tests.Maths;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

public sealed class VariableTests : TreeFixture
{
    /// <summary>
    /// Six variables cover the five kinds used here, with bool twice. "Carrier" and "Shooting" are
    /// given no default. The declaration order matters, because the listing test compares it name
    /// by name.
    /// </summary>
    private static BehaviourTreeAsset Declared(NodeDefinition root) => new BehaviourTreeAsset("Vars", root)
        .DeclareFloat("Speed", 2.5f)
        .DeclareBool("Marking", true)
        .DeclareInt("Count", 3)
        .DeclareVector3("Target", new Vector3(1f, 2f, 3f))
        .DeclareObject("Carrier")
        .DeclareBool("Shooting");

    [Fact]
    public void Declared_variables_start_at_their_defaults_and_are_listed_in_order()
    {
        Runner.Asset = Declared(Action("a"));

        // Both listings are compared in sequence, so a change of order fails the test even when
        // the names and kinds still match.
        Assert.Equal(["Speed", "Marking", "Count", "Target", "Carrier", "Shooting"], Runner.Variables.Select(v => v.Name));
        Assert.Equal(
            [VariableKind.Float, VariableKind.Bool, VariableKind.Int, VariableKind.Vector3, VariableKind.Object, VariableKind.Bool],
            Runner.GetAllVariables().Select(v => v.Kind));
        Assert.Equal(2.5f, Runner.GetFloat("Speed"));
        Assert.True(Runner.GetBool("Marking"));
        Assert.Equal(3, Runner.GetInt("Count"));
        Assert.Equal(new Vector3(1f, 2f, 3f), Runner.GetVector3("Target"));
        Assert.Null(Runner.GetObject("Carrier"));
    }

    [Fact]
    public void A_bound_field_is_the_tree_variable_itself_so_tasks_share_it()
    {
        // Writer stands before Reader in the sequence, so one frame is enough for Reader to see
        // the new value: Writer stores (9, 0, 9) and succeeds, then Reader copies it.
        var asset = Declared(NodeDefinition.Sequence(
            NodeDefinition.Task<Writer>().BindField(nameof(Writer.Target), "Target").BindField(nameof(Writer.Speed), "Speed"),
            NodeDefinition.Task<Reader>().BindField(nameof(Reader.Seen), "Target")));
        Runner.Asset = asset;
        // The tasks can be found before StartTree, because assigning the asset has already built
        // them and bound their fields.
        var writer = Runner.FindTask<Writer>()!;
        var reader = Runner.FindTask<Reader>()!;
        Assert.Same(Runner.GetVariable("Target"), writer.Target);
        Assert.Same(writer.Target, reader.Seen);

        Runner.StartTree();
        Frame();

        Assert.Equal(new Vector3(9f, 0f, 9f), reader.Observed);
        Assert.Equal(new Vector3(9f, 0f, 9f), Runner.GetVector3("Target"));
        // The declared 2.5 replaced the field's own starting value of 1 through the binding, and
        // one update added 1: 2.5 + 1 = 3.5.
        Assert.Equal(3.5f, Runner.GetFloat("Speed"));
    }

    [Fact]
    public void Each_tree_component_has_its_own_variables_and_task_values()
    {
        // Target is bound to a variable while Speed gets a plain value, so the test covers both
        // tree variables and values held by a task. Two components use this one asset, but only
        // Runner is started.
        var asset = Declared(NodeDefinition.Task<Writer>().BindField(nameof(Writer.Target), "Target").SetField(nameof(Writer.Speed), 4f));
        Runner.Asset = asset;
        var other = new SceneObject("Other").AddComponent<BehaviourTreeRunner>();
        other.Asset = asset;

        Runner.StartTree();
        Frame();

        Assert.Equal(new Vector3(9f, 0f, 9f), Runner.GetVector3("Target"));
        Assert.Equal(new Vector3(1f, 2f, 3f), other.GetVector3("Target"));
        // Runner's Writer ran once, so its 4 became 5. The other component keeps 4, which shows
        // that the value set in the definition is not one object shared by both trees.
        Assert.Equal(5f, Runner.FindTask<Writer>()!.Speed.Value);
        Assert.Equal(4f, other.FindTask<Writer>()!.Speed.Value);
        Assert.NotSame(Runner.FindTask<Writer>()!.Speed, other.FindTask<Writer>()!.Speed);
    }

    [Fact]
    public void Tasks_read_and_write_variables_by_name_and_values_survive_a_restart()
    {
        // Counter succeeds on its first update, so the tree completes each frame. Restarting it is
        // what makes every further frame count once more.
        Runner.RestartWhenComplete = true;
        Run(NodeDefinition.Task<Counter>(), asset => asset.DeclareInt("Count", 10));

        Host.RunFrames(3);
        Runner.StopTree();
        Runner.StartTree();
        Host.RunFrames(2);

        // Starts at 10, gains 3 from the first three frames and 2 from the frames after the stop
        // and start: 10 + 3 + 2 = 15. A reset on StartTree would give 12.
        Assert.Equal(15, Runner.GetInt("Count"));
    }

    [Fact]
    public void A_new_asset_brings_fresh_variables()
    {
        Runner.Asset = Declared(Action("a"));
        Runner.SetFloat("Speed", 7f);

        // The second asset declares the same names with the same defaults, so the 7 could only
        // survive if values were carried over by name.
        Runner.Asset = Declared(Action("a"));

        Assert.Equal(2.5f, Runner.GetFloat("Speed"));
    }

    [Fact]
    public void Missing_and_mismatched_names_warn_once_and_leave_values_alone()
    {
        Runner.Asset = Declared(Action("a"));

        // A read that finds no variable returns the type's zero value instead of throwing. It is
        // repeated here to show that the second miss adds no warning.
        Assert.Equal(0f, Runner.GetFloat("Missing"));
        Assert.Equal(0f, Runner.GetFloat("Missing"));
        Runner.SetFloat("Marking", 1f);
        Runner.SetFloat("Marking", 2f);
        Assert.False(Runner.GetBool("Speed"));

        Assert.True(Runner.GetBool("Marking"));
        // Five wrong calls leave three warnings: one for reading "Missing", one for setting
        // "Marking" as a float and one for reading "Speed" as a bool. The two repeated calls add
        // none.
        Assert.Equal(3, Host.Log.Warnings.Count());
        Assert.Contains(Host.Log.Warnings, line => line.Contains("'Vars' on 'Agent' has no shared variable 'Missing'", StringComparison.Ordinal));
        Assert.Contains(Host.Log.Warnings, line => line.Contains("'Marking' as a bool; it cannot be set as a float", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_an_undeclared_name_declares_it()
    {
        Runner.Asset = Declared(Action("a"));

        // A write to an unknown name creates the variable, appends it to the end of the list and
        // stays silent, unlike a read of an unknown name, which warns.
        Runner.SetBool("Extra", true);

        Assert.True(Runner.GetBool("Extra"));
        Assert.Equal("Extra", Runner.Variables[^1].Name);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void A_task_can_set_the_named_booleans_true_and_every_other_boolean_false()
    {
        // "Marking" starts true and is not among the names, so it must be turned off. The two
        // named booleans start without a given default and must be turned on, and the float must
        // be left as it is.
        Run(
            NodeDefinition.Task<SetNamed>().BindFields(nameof(SetNamed.storeResult), "Shooting", "Celebrating"),
            asset => asset.DeclareBool("Marking", true).DeclareFloat("Speed", 1f).DeclareBool("Shooting").DeclareBool("Celebrating"));

        Frame();

        Assert.False(Runner.GetBool("Marking"));
        Assert.True(Runner.GetBool("Shooting"));
        Assert.True(Runner.GetBool("Celebrating"));
        Assert.Equal(1f, Runner.GetFloat("Speed"));
    }

    [Fact]
    public void A_binding_to_an_undeclared_name_declares_it_for_every_task_bound_to_it()
    {
        Runner.Asset = new BehaviourTreeAsset("Loose", NodeDefinition.Sequence(
            NodeDefinition.Task<Writer>().BindField(nameof(Writer.Target), "Goal"),
            NodeDefinition.Task<Reader>().BindField(nameof(Reader.Seen), "Goal")));

        Assert.Same(Runner.FindTask<Writer>()!.Target, Runner.FindTask<Reader>()!.Seen);
        Assert.Same(Runner.GetVariable("Goal"), Runner.FindTask<Reader>()!.Seen);
        // Two fields are bound to "Goal", yet one warning is expected, since the first binding
        // declares the variable and the second finds it.
        Assert.Single(Host.Log.Warnings, line => line.Contains("bound to the variable 'Goal', which the tree does not declare", StringComparison.Ordinal));
    }

    [Fact]
    public void Shared_fields_left_empty_by_the_task_are_filled_in()
    {
        // Reader.Seen is neither bound nor set, and its initialiser is null. Building the tree
        // must put a variable there, otherwise the read in OnUpdate would throw.
        Runner.Asset = new BehaviourTreeAsset("Empty", NodeDefinition.Task<Reader>());

        var reader = Runner.FindTask<Reader>()!;

        Assert.NotNull(reader.Seen);
        MathAssert.Near(Vector3.Zero, reader.Seen.Value);
    }

    public sealed class Writer : ActionTask
    {
        /// <summary>
        /// Null until the tree is built. The build puts in the bound variable, or a fresh one when
        /// there is no binding.
        /// </summary>
        public SharedVector3 Target = null!;

        /// <summary>
        /// The 1 is converted to a SharedFloat and holds only while the definition neither binds
        /// nor sets the field.
        /// </summary>
        public SharedFloat Speed = 1f;

        public override TaskStatus OnUpdate()
        {
            Target.Value = new Vector3(9f, 0f, 9f);
            Speed.Value += 1f;
            return TaskStatus.Success;
        }
    }

    public sealed class Reader : ActionTask
    {
        public SharedVector3 Seen = null!;

        /// <summary>
        /// Keeps a copy taken during the update, so a test can tell what this task saw at that
        /// moment from what the variable holds later.
        /// </summary>
        public Vector3 Observed { get; private set; }

        public override TaskStatus OnUpdate()
        {
            Observed = Seen.Value;
            return TaskStatus.Success;
        }
    }

    public sealed class Counter : ActionTask
    {
        public override TaskStatus OnUpdate()
        {
            // Goes through the name on each update instead of a bound field, so it works on
            // whatever "Count" the owning tree holds.
            SetInt("Count", GetInt("Count") + 1);
            return TaskStatus.Success;
        }
    }

    /// <summary>Sets the tree's booleans named by its entries true and all its other booleans false.</summary>
    public sealed class SetNamed : ActionTask
    {
        /// <summary>
        /// Entries count by their variable names, not by their values. When it is null, the
        /// comparison below gives false for each boolean, so they are all cleared.
        /// </summary>
        public SharedBool[]? storeResult;

        private IReadOnlyList<SharedVariable> _all = [];

        /// <summary>
        /// Fetched when the task starts and reused by its updates, so OnStart has to run before
        /// OnUpdate. Until then the list is empty and an update changes nothing.
        /// </summary>
        public override void OnStart() => _all = GetAllVariables();

        public override TaskStatus OnUpdate()
        {
            foreach (var variable in _all)
            {
                if (variable is SharedBool flag)
                {
                    // Writes to the shared variable object itself, so the tree sees the result at
                    // once. Variables of other kinds fail the type test above and keep their
                    // values.
                    flag.Value = storeResult?.Any(entry => entry.Name == flag.Name) == true;
                }
            }

            return TaskStatus.Success;
        }
    }
}

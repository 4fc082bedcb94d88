/*
 * Checks how behaviour trees written as JSON are loaded, bound to task types and run, and how
 * faults in them are reported. Each test writes a file into a temporary asset root, then loads it
 * by name through BehaviourTreeAsset.Load or by setting Runner.TreeName. AssetCheck and
 * AssetRecord are the task types the files refer to, so they must be registered before a tree is
 * loaded. Results are read from the task instances in Runner.Tasks and from the host's log. The
 * asset root and the tree cache are static, so both are set up in the constructor and reset in
 * Dispose.
 */
using Engine.BehaviourTrees;
using Engine.Testing;
using Engine.Tests.Data;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

public sealed class AssetTests : TreeFixture
{
    /// <summary>
    /// Covers the node types, field kinds and variable bindings in one tree. Shooting has no value
    /// and so starts false: the first sequence fails and the selector moves on to the parallel
    /// node. There AssetRecord keeps running under the succeeder, so the parallel node does not
    /// finish and the random selector is not reached.
    /// </summary>
    private const string FullTree = """
        {
          // Comments and trailing commas are allowed.
          "name": "Attacker",
          "variables": [
            { "name": "WaitTime", "type": "float", "value": 0.5 },
            { "name": "Marking", "type": "bool", "value": true },
            { "name": "Shooting", "type": "bool" },
            { "name": "Goal", "type": "vector3", "value": [0, 0, 45] },
            { "name": "Laps", "type": "int", "value": 2 },
            { "name": "Carrier", "type": "object" },
          ],
          "root": {
            "type": "selector",
            "children": [
              { "type": "sequence", "abort": "lowerPriority", "children": [
                  { "task": "AssetCheck", "name": "Shooting?", "fields": { "flag": { "variable": "Shooting" } } },
                  { "task": "AssetRecord", "name": "Shoot" }
              ] },
              { "type": "parallel", "success": "all", "failure": "one", "children": [
                  { "type": "repeat", "count": 2, "child": { "type": "inverter", "child": { "task": "AssetCheck", "fields": { "flag": false } } } },
                  { "type": "succeeder", "child": { "task": "AssetRecord", "name": "Fields", "fields": {
                      "number": 1.25, "whole": 7, "switch": true, "text": "hello", "mood": "angry", "where": { "x": 1, "z": 2 },
                      "wait": 3, "bound": { "variable": "WaitTime" }, "goal": { "variable": "Goal" },
                      "flags": [ { "variable": "Marking" }, { "variable": "Shooting" } ], "speeds": [1, 2, 3], "Property": 9
                  } } }
              ] },
              { "type": "randomSelector", "children": [ { "task": "AssetRecord", "name": "Unused" } ] }
            ]
          }
        }
        """;

    private readonly TemporaryFolder _folder = new();

    public AssetTests()
    {
        // The root is a subfolder named "content", which Write has to match and which also appears
        // in the path of the not-found message.
        Assets.UseRoot(Path.Combine(_folder.Path, "content"));
        // Trees are cached by name, and tests reuse names such as "Bad" and "Attacker" with their
        // own folders, so an older entry must not answer for a new file.
        BehaviourTreeAsset.ClearCache();
        // A new host starts without earlier registrations, so these are repeated for each test.
        // The files then refer to the types by their short names.
        TaskRegistry.Register<AssetCheck>();
        TaskRegistry.Register<AssetRecord>();
    }

    /// <summary>
    /// Calm is the zero value and so the default of a task's mood field, which lets a test see that
    /// a refused value left the field alone.
    /// </summary>
    public enum Mood
    {
        Calm,
        Angry,
    }

    [Fact]
    public void A_tree_file_loads_by_name_with_its_variables_nodes_and_field_values()
    {
        Write("Attacker", FullTree);

        Runner.TreeName = "Attacker";

        Assert.Equal("Attacker", Runner.TreeName);
        // The runner and a direct load share one cached asset, not two parsed copies.
        Assert.Same(Runner.Asset, BehaviourTreeAsset.Load("Attacker"));
        Assert.Equal(["WaitTime", "Marking", "Shooting", "Goal", "Laps", "Carrier"], Runner.Variables.Select(v => v.Name));
        Assert.Equal(0.5f, Runner.GetFloat("WaitTime"));
        Assert.Equal(new Vector3(0f, 0f, 45f), Runner.GetVector3("Goal"));
        Assert.Equal(2, Runner.GetInt("Laps"));

        // The tree holds several AssetRecord tasks, so the one with fields is picked by its node
        // name.
        var fields = Runner.Tasks.OfType<AssetRecord>().Single(task => task.Name == "Fields");
        Assert.Equal(1.25f, fields.number);
        Assert.Equal(7, fields.whole);
        Assert.True(fields.@switch);
        Assert.Equal("hello", fields.text);
        // The file spells the value "angry", so enum names are matched without regard to case.
        Assert.Equal(Mood.Angry, fields.mood);
        // The file leaves out y, which becomes 0.
        Assert.Equal(new Vector3(1f, 0f, 2f), fields.where);
        // A plain 3 in the file becomes a shared variable without a name, private to the field and
        // not one of the tree's variables.
        Assert.Equal(3f, fields.wait.Value);
        Assert.Equal(string.Empty, fields.wait.Name);
        // Binding has to yield the runner's own variable object. With a copy, a later SetFloat or
        // SetBool on the runner would not reach the task.
        Assert.Same(Runner.GetVariable("WaitTime"), fields.bound);
        Assert.Same(Runner.GetVariable("Goal"), fields.goal);
        Assert.Equal(["Marking", "Shooting"], fields.flags!.Select(flag => flag.Name));
        Assert.Same(Runner.GetVariable("Shooting"), fields.flags![1]);
        Assert.Equal([1f, 2f, 3f], fields.speeds!.Select(speed => speed.Value));
        // "Property" is a property with a setter, not a field, yet it is filled from the same
        // "fields" object.
        Assert.Equal(9, fields.Property);
        // Comments, trailing commas and the mixed field kinds must load without a warning.
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void A_loaded_tree_runs_and_its_lower_priority_branch_takes_over()
    {
        Write("Attacker", FullTree);
        Runner.TreeName = "Attacker";
        Runner.StartTree();

        Host.RunFrames(3);
        Assert.True(Runner.IsRunning);
        // Shooting is still false, so the check in front of this task fails and the task has not
        // been updated.
        Assert.Empty(Runner.Tasks.OfType<AssetRecord>().Single(task => task.Name == "Shoot").Updates);

        // The first sequence has the abort "lowerPriority": once its condition turns true it
        // interrupts the running parallel branch to its right, and Shoot gets its first update
        // within one frame.
        Runner.SetBool("Shooting", true);
        Host.RunFrame();

        Assert.Single(Runner.Tasks.OfType<AssetRecord>().Single(task => task.Name == "Shoot").Updates);
    }

    /// <summary>
    /// Each row pairs a faulty file with a fragment of the error it must cause. The doubled
    /// backslashes put a JSON escape for half a surrogate pair into the file, which is refused even
    /// inside an unknown key such as "comment". Other rows name the path of the faulty node, such
    /// as root (Selector).children[0].
    /// </summary>
    [Theory]
    [InlineData("{ \"root\": ", "its JSON cannot be read")]
    [InlineData("{ \"name\": \"\\udfff\", \"root\": { \"task\": \"AssetRecord\" } }", "its JSON cannot be read")]
    [InlineData("{ \"root\": { \"task\": \"AssetRecord\", \"comment\": \"x\\ud800y\" } }", "its JSON cannot be read")]
    [InlineData("[]", "it holds no JSON object")]
    [InlineData("{ \"root\": 5 }", "it has no \"root\" node object")]
    [InlineData("{ \"root\": { \"type\": \"sequence\", \"task\": \"AssetRecord\", \"children\": [] } }", "root needs exactly one of")]
    [InlineData("{ \"root\": { \"type\": \"sequense\", \"children\": [] } }", "root has the type 'sequense'")]
    [InlineData("{ \"root\": { \"type\": \"selector\" } }", "root (Selector) has no \"children\" array")]
    [InlineData("{ \"root\": { \"type\": \"selector\", \"children\": [ 3 ] } }", "root (Selector).children[0] is not a node object")]
    [InlineData("{ \"root\": { \"type\": \"inverter\", \"children\": [] } }", "root (Inverter) has no \"child\" node object")]
    [InlineData("{ \"root\": { \"type\": \"sequence\", \"abort\": \"sometimes\", \"children\": [] } }", "has the abort 'sometimes'")]
    [InlineData("{ \"root\": { \"type\": \"parallel\", \"abort\": \"self\", \"children\": [] } }", "a parallel node takes no conditional abort")]
    [InlineData("{ \"root\": { \"type\": \"parallel\", \"success\": \"most\", \"children\": [] } }", "has the success policy 'most'")]
    [InlineData("{ \"root\": { \"type\": \"repeat\", \"count\": -1, \"child\": { \"task\": \"AssetRecord\" } } }", "needs a \"count\" of 0 or more")]
    [InlineData("{ \"root\": { \"task\": \"AssetRecord\", \"children\": [] } }", "(task AssetRecord) cannot have \"children\"")]
    [InlineData("{ \"root\": { \"task\": \"\" } }", "has a \"task\" that is not a type name")]
    [InlineData("{ \"root\": { \"task\": \"AssetRecord\", \"fields\": [] } }", "has \"fields\" that are not an object")]
    [InlineData("{ \"variables\": {}, \"root\": { \"task\": \"AssetRecord\" } }", "\"variables\" is not an array")]
    [InlineData("{ \"variables\": [ { \"type\": \"float\" } ], \"root\": { \"task\": \"AssetRecord\" } }", "variables[0] has no \"name\"")]
    [InlineData("{ \"variables\": [ { \"name\": \"a\", \"type\": \"string\" } ], \"root\": { \"task\": \"AssetRecord\" } }", "('a') has the type 'string'")]
    [InlineData("{ \"variables\": [ { \"name\": \"a\", \"type\": \"float\", \"value\": \"fast\" } ], \"root\": { \"task\": \"AssetRecord\" } }", "('a') has a value that is not a float")]
    [InlineData("{ \"variables\": [ { \"name\": \"a\", \"type\": \"int\" }, { \"name\": \"a\", \"type\": \"int\" } ], \"root\": { \"task\": \"AssetRecord\" } }", "declares 'a' a second time")]
    public void A_malformed_tree_is_refused_with_one_error_naming_the_asset_and_the_place(string json, string problem)
    {
        Write("Bad", json);

        // Setting the name of a faulty tree must not throw. It leaves the runner without an asset,
        // and StartTree then does nothing.
        Runner.TreeName = "Bad";

        Assert.Null(Runner.Asset);
        // Exactly one error is allowed, so one fault must not set off a string of follow-up
        // messages.
        var error = Assert.Single(Host.Log.Errors);
        Assert.StartsWith("Behaviour tree 'Bad' is malformed and was not loaded: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Runner.StartTree();
        Assert.False(Runner.IsRunning);
    }

    [Fact]
    public void A_refused_tree_loads_once_its_file_is_fixed_and_a_missing_one_is_reported()
    {
        Write("Bad", "{ \"root\": { \"type\": \"selector\" } }");
        Assert.Null(BehaviourTreeAsset.Load("Bad"));

        Write("Bad", "{ \"root\": { \"type\": \"selector\", \"children\": [] } }");
        // A failed load must not be remembered: the same name is read again without clearing the
        // cache. An empty "children" array is valid, while a missing one is not.
        Assert.NotNull(BehaviourTreeAsset.Load("Bad"));

        Assert.Null(BehaviourTreeAsset.Load("Nowhere"));
        // Contains is used because the first load of "Bad" has already logged an error of its own.
        Assert.Contains(Host.Log.Errors, line => line == "Behaviour tree 'Nowhere' was not found (looked for content/BehaviourTrees/Nowhere.json)");
    }

    [Fact]
    public void A_task_type_missing_from_the_registry_is_reported_once_and_its_node_fails()
    {
        Write("Unknown", """
            { "root": { "type": "selector", "children": [
                { "task": "NoSuchTaskAnywhere", "name": "Mystery" },
                { "task": "AssetRecord", "name": "Fallback" }
            ] } }
            """);

        Runner.TreeName = "Unknown";
        // A second runner uses the same tree, yet the unknown task type may be reported just once.
        new SceneObject("Second").AddComponent<BehaviourTreeRunner>().TreeName = "Unknown";
        Runner.StartTree();
        Host.RunFrame();

        var error = Assert.Single(Host.Log.Errors);
        Assert.Equal("Behaviour tree 'Unknown', node 'Mystery': the task type 'NoSuchTaskAnywhere' is not registered; the node always fails", error);
        // The unknown node fails instead of stopping the tree, so the selector goes on to
        // Fallback. That task reports Running, and so does the whole tree.
        Assert.Single(Runner.Tasks.OfType<AssetRecord>().Single().Updates);
        Assert.Equal(TaskStatus.Running, Runner.ExecutionStatus);
    }

    [Fact]
    public void Field_values_that_do_not_fit_and_unknown_keys_are_reported_and_skipped()
    {
        // Five faults in one node: an unknown key, text for an int, a field that does not exist,
        // an array for a shared float and a number for an enum. Each costs one warning, and the
        // tree still loads.
        Write("Sloppy", """
            { "root": { "task": "AssetRecord", "colour": "red", "fields": { "whole": "many", "nothing": 1, "wait": [1], "mood": 5 } } }
            """);

        Runner.TreeName = "Sloppy";
        var task = Runner.Tasks.OfType<AssetRecord>().Single();

        // The defaults -1 and 0.75 differ from zero, so they show that a refused value leaves the
        // field untouched and does not reset it.
        Assert.Equal(-1, task.whole);
        Assert.Equal(0.75f, task.wait.Value);
        var warnings = Host.Log.Warnings.ToArray();
        Assert.Equal(Mood.Calm, task.mood);
        Assert.Equal(5, warnings.Length);
        Assert.Contains(warnings, line => line.Contains("field 'mood' of AssetRecord is not set", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("root has the unknown key \"colour\"", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("field 'whole' of AssetRecord is not set: the value \"many\" does not fit its type Int32", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("has no public settable field 'nothing'", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("field 'wait' of AssetRecord is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void Task_types_are_found_by_registered_alias_by_full_name_and_by_assembly()
    {
        // Adds a second name for a type that the constructor has already registered.
        TaskRegistry.Register<AssetRecord>("Record Alias");

        Assert.Equal(typeof(AssetRecord), TaskRegistry.Find("Record Alias"));
        // The full name was not registered by hand, so this lookup has to work from the type
        // itself.
        Assert.Equal(typeof(AssetCheck), TaskRegistry.Find(typeof(AssetCheck).FullName!));
        Assert.Null(TaskRegistry.Find("NoSuchTaskAnywhere"));
        // A string is not a task type, so registering it is refused with false and no exception.
        Assert.False(TaskRegistry.Register("Broken", typeof(string)));
        // At least two, since AssetCheck and AssetRecord both live in this assembly.
        Assert.True(TaskRegistry.RegisterAssembly(typeof(AssetTests).Assembly) >= 2);
        Assert.True(TaskRegistry.IsRegistered(nameof(ScriptedAction)));
    }

    [Fact]
    public void Every_world_that_registers_an_assembly_gets_all_its_task_types_and_a_world_that_does_not_gets_none()
    {
        // The constructor has already registered two of these types, and the count still equals
        // that of a fresh host below. It therefore covers the types found, not just those newly
        // added.
        var count = TaskRegistry.RegisterAssembly(typeof(AssetTests).Assembly);
        for (var world = 0; world < 2; world++)
        {
            // Disposed at the end of each pass, so the second pass shows that registering the
            // assembly once does not make a later world skip it or inherit its types.
            using var host = new TestHost();
            Assert.False(TaskRegistry.IsRegistered(nameof(ScriptedAction)));
            Assert.Equal(count, TaskRegistry.RegisterAssembly(typeof(AssetTests).Assembly));
            Assert.True(TaskRegistry.IsRegistered(nameof(ScriptedAction)));
            Assert.True(TaskRegistry.IsRegistered(nameof(AssetCheck)));
        }
    }

    /// <summary>
    /// The cache and the asset root are released before the folder they refer to goes away, and the
    /// fixture's own clean-up comes last.
    /// </summary>
    public override void Dispose()
    {
        BehaviourTreeAsset.ClearCache();
        Assets.UseRoot(null);
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The folder and extension must agree with where the loader looks:
    /// content/BehaviourTrees/&lt;name&gt;.json. Writing a name again replaces the file, which the
    /// test of a corrected tree relies on.
    /// </summary>
    private void Write(string name, string json) => _folder.Write("content/BehaviourTrees/" + name + ".json", json);

    public sealed class AssetCheck : ConditionTask
    {
        /// <summary>
        /// Has no default, so a tree must supply it, either bound to a variable or as a literal
        /// such as false. OnUpdate would throw on null.
        /// </summary>
        public SharedBool flag = null!;

        /// <summary>
        /// Reads the shared variable anew on each update, so a change made through the runner
        /// alters the result without reloading the tree.
        /// </summary>
        public override TaskStatus OnUpdate() => flag.Value ? TaskStatus.Success : TaskStatus.Failure;
    }

    /// <summary>
    /// Has one member for each kind of value a file can set, and notes when it is updated. Tests
    /// use it both to inspect loaded values and to see which branch of a tree ran.
    /// </summary>
    public sealed class AssetRecord : ActionTask
    {
        public float number;
        public int whole = -1;
        public bool @switch;
        public string text = string.Empty;
        public Mood mood;
        public Vector3 where;
        /// <summary>
        /// The float is converted to a new shared variable for each task, so a default is not
        /// shared between instances.
        /// </summary>
        public SharedFloat wait = 0.75f;
        public SharedFloat bound = null!;
        public SharedVector3 goal = null!;
        public SharedBool[]? flags;
        public List<SharedFloat>? speeds;

        public int Property { get; set; }

        /// <summary>
        /// Holds the game time of each update. The tests look at the number of entries: empty means
        /// the branch was not reached.
        /// </summary>
        public List<float> Updates { get; } = new();

        public override TaskStatus OnUpdate()
        {
            Updates.Add(Time.GameTime);
            // Never finishes by itself, so its branch stays active until something of higher
            // priority interrupts it.
            return TaskStatus.Running;
        }
    }
}

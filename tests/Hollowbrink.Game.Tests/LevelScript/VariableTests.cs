/*
 * Covers the variables of level graphs: plain declaration sets, the GraphVariables component that
 * keeps such sets on a node, their stored forms, sub objects and the saved variables in the
 * preferences. Most set tests work on VariableDeclarations directly, while the component tests
 * build a small tree of nodes inside a fresh world, because registration and paths depend on where
 * a node sits. One test leaves the subject and drives a tick function through a level machine. The
 * rules checked most are how names are matched, when listeners hear a change, and which values are
 * copied or kept.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class VariableTests
{
    /// <summary>
    /// A component cannot be told from its node by the object list alone, since both are stored as
    /// a node. ToDeclaration must still give the machine for the first and the bare node for the
    /// second.
    /// </summary>
    [Fact]
    public void A_stored_variable_keeps_a_component_as_its_node_and_finds_it_there_again() =>
        FreshWorld.Run(_ =>
        {
            LevelScriptTypes.EnsureRegistered();
            var level = new SceneNode("Level");
            level.Add<GraphVariables>();
            var machine = level.Add<LevelGraphMachine>();
            var node = new SceneNode("Door");

            // The cast gives both tuples the same element type, which the array needs.
            var stored = new[] { ("machine", (object)machine), ("door", node) }
                .Select(variable => SerializedVariable.From(new VariableDeclaration(variable.Item1, variable.Item2)))
                .ToList();

            Assert.Equal(
                [
                    [machine.Node],
                    [node],
                ],
                stored.Select(variable => variable.m_QuenmarObjects)
            );
            Assert.Equal([machine, node], stored.Select(variable => variable.ToDeclaration().value));
        });

    /// <summary>
    /// Null values part ways by type: a string comes back as empty text, while an int stays null
    /// but keeps its declared type. The door must be the same node and not a copy.
    /// </summary>
    [Fact]
    public void Object_variables_survive_their_stored_form_with_their_references() =>
        FreshWorld.Run(_ =>
        {
            var node = new SceneNode("Level");
            var door = new SceneNode("Door", node);
            var variables = node.Add<GraphVariables>();
            variables.declarations.Set("rounds", 3);
            variables.declarations.Set("title", null, typeof(string));
            variables.declarations.Set("door", door);
            variables.declarations.Set("spots", new List<Vector3> { Vector3.One });
            variables.declarations.Set("empty", null, typeof(int));

            variables.CustomSerializeVariables();
            // Emptying the set proves that what is read afterwards comes from the stored form.
            variables.declarations.Clear();
            variables.CustomDeserializeVariables();

            var read = variables.declarations;
            Assert.Equal(3, read.Get("rounds"));
            Assert.Equal("", read.Get("title"));
            Assert.Same(door, read.Get("door"));
            Assert.Equal([Vector3.One], (List<Vector3>)read.Get("spots")!);
            Assert.Null(read.Get("empty"));
            Assert.Equal(typeof(int), read.GetDeclaration("empty")!.type);
        });

    [Fact]
    public void A_dynamic_component_returns_to_deep_copies_of_its_first_values() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Shell");
            // The dynamic mark is set before the component joins the node, and the world then
            // steps once before the test alters the list.
            var variables = new GraphVariables { m_IsDynamic = true };
            variables.declarations.Set("spots", new List<int> { 1 });
            node.Add(variables);
            world.Step();

            ((List<int>)variables.declarations.Get("spots")!).Add(2);
            // The list was changed in place to [1, 2]. Getting [1] back shows that the first
            // values were held as a separate list and not as a reference to this one.
            variables.RestoreOriginDeclarations();

            Assert.Equal([1], (List<int>)variables.declarations.Get("spots")!);
        });

    /// <summary>
    /// The entry goes by the node's name at the time of the call, so a rename leaves it outdated
    /// until AddSubFlow runs again.
    /// </summary>
    [Fact]
    public void A_sub_flow_registered_again_after_a_rename_moves_to_its_new_name() =>
        FreshWorld.Run(_ =>
        {
            var level = new SceneNode("Level");
            var variables = level.Add<GraphVariables>();
            var changes = 0;
            variables.OnSubFlowChange = () => changes++;
            var door = new SceneNode("Door", level);
            var machine = door.Add<LevelGraphMachine>();
            var other = new SceneNode("Other", level).Add<LevelGraphMachine>();
            variables.AddSubFlow(machine);
            variables.AddSubFlow(other);

            door.Name = "Gate";
            variables.AddSubFlow(machine);
            variables.AddSubFlow(machine);

            // "Door" is gone and "Gate" stands after "Other". The last call adds no second entry,
            // yet it notifies like the three before it, which makes four changes.
            Assert.Equal(["Other", "Gate"], variables.subFlowDeclarations.Declarations.Select(d => d.name));
            Assert.Same(machine, variables.subFlowDeclarations.Get("Gate"));
            Assert.Equal(4, changes);
        });

    /// <summary>
    /// keepMatching goes by kind as well as name: a is an int on both sides and keeps 5, but b is
    /// an int here and a string in the source, so it becomes "x".
    /// </summary>
    [Fact]
    public void Sets_refuse_absent_names_where_they_must_exist_and_copy_keeping_matching_values()
    {
        var source = new VariableDeclarations();
        source.Set("a", 1);
        source.Set("b", "x");
        var target = new VariableDeclarations();
        target.Set("a", 5);
        target.Set("b", 7);

        source.CloneVariablesTo(target, keepMatching: true);

        Assert.Equal((5, "x"), ((int)target.Get("a")!, (string)target.Get("b")!));
        Assert.Throws<ScriptFlowException>(() => target.SetNotAdd("c", 1));
        Assert.Throws<ScriptFlowException>(() => target.Get(""));
        // Setting an empty name is ignored without an error, unlike reading one, so the count
        // stays at two.
        target.Set("", 3);
        Assert.Equal(2, target.Count);
    }

    /// <summary>
    /// Names are case-sensitive, so "A" does not find "a". The indexer fails with the same text as
    /// Get, and a failed read must not add the name.
    /// </summary>
    [Theory]
    [InlineData(null, "No variable name specified.")]
    [InlineData("", "No variable name specified.")]
    [InlineData("c", "Get Variable not found: 'c'.")]
    [InlineData("A", "Get Variable not found: 'A'.")]
    public void Reading_an_empty_or_absent_name_fails_with_its_text_and_leaves_the_set_as_it_was(
        string? name,
        string message
    )
    {
        var set = new VariableDeclarations();
        set.Set("a", 1);

        Assert.Equal(message, Assert.Throws<ScriptFlowException>(() => set.Get(name)).Message);
        Assert.Equal(message, Assert.Throws<ScriptFlowException>(() => set[name!]).Message);
        Assert.False(set.IsDefined(name));
        Assert.Equal(["a"], set.Declarations.Select(d => d.name));
        Assert.Equal(1, set["a"]);
    }

    /// <summary>Moves a node along x towards its target.</summary>
    private sealed class Slide : TickFuncUnit<SceneNode, float>
    {
        public override float GetOriginData(SceneNode target) => target.Position.X;

        /// <summary>
        /// A relative target is a distance from the start: origin 1 and target 4 give 5, or 4 when
        /// not relative.
        /// </summary>
        public override float GetTargetData(float origin, float target, bool relative) =>
            relative ? origin + target : target;

        /// <summary>
        /// The share of time is capped at 1, so an update past the duration stays on the goal. From
        /// 0 to 4 in one second, 0.5 gives 2 and 1.5 still gives 4.
        /// </summary>
        public override void CalculateLerp(SceneNode target, float origin, float goal, float time, float duration) =>
            target.Position = new Vector3(origin + (goal - origin) * Math.Min(1, time / duration), 0, 0);
    }

    /// <summary>
    /// No object is wired in, and the machine's own node is the one that moves.
    /// </summary>
    [Fact]
    public void A_tick_function_steps_its_object_each_update_and_finishes_once() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var slide = new Slide();
            slide.DefaultValues["duriation"] = 1f;
            slide.DefaultValues["target"] = 4f;
            graph.Add(slide);
            var finished = 0;
            graph.ConnectControl(slide, "finished", graph.Add(new Probe(() => finished++)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            // Entering hands control straight on to exit; the movement itself happens in the
            // updates, after this flow has been disposed.
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(slide.exit, slide.enter.Action(flow));

            machine.UpdateScript(0.5f);
            Assert.Equal(2, machine.Node.Position.X, 3);
            machine.UpdateScript(0.5f);
            // One step more than the duration needs, to show that "finished" does not fire again.
            machine.UpdateScript(0.5f);

            Assert.Equal(4, machine.Node.Position.X, 3);
            Assert.Equal(1, finished);
        });

    /// <summary>
    /// The unit writes base64 text under SavedKey. Decoding it by hand here fixes the stored
    /// format, an OrderedDictionary in the BinaryManager encoding, and not just a round trip
    /// through the same class.
    /// </summary>
    [Fact]
    public void Saved_variables_are_written_to_the_preferences_as_a_tagged_table() =>
        FreshWorld.Run(_ =>
        {
            SharedVariables.Saved.Set("best", 7);
            var graph = new ScriptGraph();
            var save = graph.Add(new SaveVariables());
            using (var flow = ScriptFlow.New(new GraphRef(null, graph)))
                save.FindControlInput("enter")!.Action(flow);

            object? table = null;
            using var reader = new BinaryReader(
                new MemoryStream(Convert.FromBase64String(Preferences.GetString(SharedVariables.SavedKey)))
            );
            BinaryManager.Instance.DeserializeObject(reader, ref table, (List<HostObject?>?)null);
            Assert.Equal(7, ((System.Collections.Specialized.OrderedDictionary)table!)["best"]);
        });

    /// <summary>
    /// A given id is used as it is and leaves the counter alone. Without one, the sub variable
    /// takes the next number and advances it: 4 is used and 5 is next. An "@" ending already in the
    /// name is replaced, not extended.
    /// </summary>
    [Theory]
    [InlineData("Crate", 12, 0, "Crate@12", 0)]
    [InlineData("Crate@12", null, 4, "Crate@4", 5)]
    [InlineData("Door@3", 5, 9, "Door@5", 9)]
    public void A_sub_variable_renames_its_object_after_its_id(
        string name,
        int? id,
        int next,
        string renamed,
        int nextAfter
    ) =>
        FreshWorld.Run(_ =>
        {
            var level = new SceneNode("A");
            var variables = level.Add<GraphVariables>();
            // The counter belongs to the GraphVariables of the parent node, where Init also
            // registers the sub variable under its id as text.
            variables.m_CurrentSubObjectId = next;
            var node = new SceneNode(name, level);
            var sub = node.Add<SubVariable>();
            sub.Init(id);
            Assert.Equal(renamed, node.Name);
            Assert.Equal(nextAfter, variables.m_CurrentSubObjectId);
            Assert.Same(sub, variables.subSubVariableDeclarations.Get(sub.SubObjectId.ToString()));
        });

    /// <summary>
    /// The path starts at the node that carries the LevelShell, so the root "R" above it is left
    /// out.
    /// </summary>
    [Fact]
    public void A_sub_variable_knows_its_path_and_mask() =>
        FreshWorld.Run(_ =>
        {
            var top = new SceneNode("R");
            var a = new SceneNode("A", top);
            a.Add<LevelShell>();
            var b = new SceneNode("B", a);
            var c = new SceneNode("C", b);
            c.Add<LevelGraphMachine>();
            var sub = c.Add<SubVariable>();
            Assert.Equal("A/B/C", sub.Path);
            Assert.Equal(1, sub.Mask);
        });

    /// <summary>
    /// Where both sides declare a type, the types decide and the values are ignored, so null and
    /// "x" under int are the same kind. A type on one side only is a mismatch even with equal
    /// values. Without types the kinds of the values count: 1 and 2 agree, 1 and "x" do not, and
    /// null agrees only with null.
    /// </summary>
    [Theory]
    [InlineData("a", null, 1, "a", null, 2, true)]
    [InlineData("a", null, 1, "a", null, "x", false)]
    [InlineData("a", null, 1, "b", null, 1, false)]
    [InlineData("a", typeof(int), null, "a", typeof(int), "x", true)]
    [InlineData("a", typeof(int), 1, "a", null, 1, false)]
    [InlineData("a", null, null, "a", null, null, true)]
    [InlineData("a", null, null, "a", null, 1, false)]
    public void Two_declarations_hold_the_same_kind_by_their_types_or_else_their_values(
        string nameA,
        Type? typeA,
        object? valueA,
        string nameB,
        Type? typeB,
        object? valueB,
        bool same
    ) =>
        Assert.Equal(
            same,
            VariableDeclarations.IsVariableKeySame(
                new VariableDeclaration(nameA, valueA, typeA),
                new VariableDeclaration(nameB, valueB, typeB)
            )
        );

    /// <summary>
    /// Setting the same value again is still heard, which gives the second 1. Clearing the set says
    /// nothing and keeps the listener, so the 2 is heard afterwards. Copying notifies the listeners
    /// of the target, and the final 3 is silent because the listeners were removed.
    /// </summary>
    [Fact]
    public void Sets_notify_on_every_set_keep_their_listeners_through_clear_and_ignore_an_empty_name() =>
        FreshWorld.Run(_ =>
        {
            var set = new VariableDeclarations();
            var heard = new List<object?>();
            set.RegisterOnVariableChange("a", (_, value) => heard.Add(value));
            set.Set("a", 1);
            set.SetNotAdd("a", 1);
            // An absent name would throw here, but an empty one is passed over without an error or
            // a notification.
            set.SetNotAdd("", 5);
            set.Clear();
            set.Set("a", 2);
            var target = new VariableDeclarations();
            target.RegisterOnVariableChange("a", (_, value) => heard.Add($"copy {value}"));
            set.CloneVariablesTo(target, keepMatching: false);
            set.ClearOnVariableChange();
            set.Set("a", 3);
            Assert.Equal([1, 1, 2, "copy 2"], heard);
        });

    /// <summary>
    /// The nodes form one chain: Shell, Sub, Deeper, Deepest. The three below Shell have a machine,
    /// so how far registration reaches can be read from the sub flow lists.
    /// </summary>
    [Fact]
    public void Deep_initialisation_goes_one_level_down_and_dead_entries_go_on_removal() =>
        FreshWorld.Run(_ =>
        {
            var shell = new SceneNode("Shell");
            var variables = shell.Add<GraphVariables>();
            var sub = new SceneNode("Sub", shell);
            var subVariables = sub.Add<GraphVariables>();
            var subSub = sub.Add<SubVariable>();
            subSub.SubObjectId = 1;
            // The sub variables are entered under their ids by hand here, without calling Init.
            variables.m_SubVariableDic[1] = subSub;
            sub.Add<LevelGraphMachine>();
            var deeper = new SceneNode("Deeper", sub);
            deeper.Add<GraphVariables>();
            var deepest = new SceneNode("Deepest", deeper);
            var deepSub = deepest.Add<SubVariable>();
            deepSub.SubObjectId = 2;
            deeper.Add<LevelGraphMachine>();
            var deeperSub = deeper.Add<SubVariable>();
            deeperSub.SubObjectId = 3;
            subVariables.m_SubVariableDic[3] = deeperSub;
            deepest.Add<LevelGraphMachine>();
            var deepVariables = deeper.Get<GraphVariables>()!;
            deepVariables.m_SubVariableDic[2] = deepSub;

            variables.InitDepthVariables();

            Assert.Equal(["Sub"], variables.subFlowDeclarations.Declarations.Select(d => d.name));
            Assert.Equal(["Deeper"], subVariables.subFlowDeclarations.Declarations.Select(d => d.name));
            // Deepest has a machine too, but its parent lies two levels below the starting node,
            // so its list is left empty.
            Assert.Equal(0, deepVariables.subFlowDeclarations.Count);

            // A declaration with a null value stands in the set like any other until RemoveNull
            // takes it out. The sub flow entry, whose value still exists, stays.
            variables.subCommonDataDeclarations.Set("gone", null);
            variables.RemoveNull();
            Assert.Equal(0, variables.subCommonDataDeclarations.Count);
            Assert.Equal(1, variables.subFlowDeclarations.Count);
        });
}

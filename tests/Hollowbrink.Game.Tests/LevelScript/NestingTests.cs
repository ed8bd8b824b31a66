/*
 * Checks how script graphs nest: calls to functions listed in a graph's table, graphs embedded in
 * a unit, the data kept for an entered function, and how some units are written and read back.
 * Tests that run a graph do so inside FreshWorld.Run: they put it on a machine with NewLevel, call
 * Begin, then push a ScriptFlow through a control port or pull a value with GetValue. The others
 * need no running level and look at ports, at declarations, at a GraphRef made straight from a
 * graph, or at written bytes. Lists and counters filled by Reader and Probe units record what a
 * run reached.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>
/// CountFunction and ControlOutputTo also serve FunctionEntryTests, so a change to the keys "go",
/// "done" or "total" has to be carried into both classes.
/// </summary>
public class NestingTests
{
    /// <summary>A function "Count" that counts its calls with a do-n and returns the count on "total".</summary>
    internal static FlowFunctionDeclaration CountFunction()
    {
        var graph = new ScriptGraph();
        // The keys defined here become ports on a unit that calls or nests this graph. The same
        // keys name the ports of the input and output units, so definition, connection and caller
        // must agree on them.
        graph.ControlInputDefinitions.Add(new ControlInputDefinition { key = "go" });
        graph.ControlOutputDefinitions.Add(new ControlOutputDefinition { key = "done" });
        graph.ValueOutputDefinitions.Add(new ValueOutputDefinition { key = "total", type = typeof(int) });
        var input = graph.Add(new GraphInputUnit());
        var tally = new DoN();
        // The highest count a test reaches is 2, so a total of 10 keeps the do-n from running out
        // before the assertions are made.
        tally.DefaultValues["TotalIndex"] = 10;
        graph.Add(tally);
        var output = graph.Add(new GraphOutputUnit());
        graph.ConnectControl(input, "go", tally, "Enter");
        graph.ConnectControl(tally, "Exit", output, "done");
        graph.ConnectValue(tally, "CurrentIndex", output, "total");
        // The constructor already gives a declaration a graph with an input and an output unit.
        // The initializer runs after it and replaces that graph, so only the units added above
        // remain.
        return new FlowFunctionDeclaration("Count") { embed = graph };
    }

    /// <summary>
    /// The call unit sits in the caller's graph, but its "self" input picks the machine the count
    /// belongs to. The targets first, second, first give 1, 1, 2; one count shared by the calls
    /// would give 1, 2, 3.
    /// </summary>
    [Fact]
    public void A_function_called_on_two_machines_counts_for_each_and_returns_its_value() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            graph.Functions.Add(CountFunction());
            var call = graph.Add(new FunctionSuperUnit { functionName = "Count" });
            var seen = new List<string>();
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(call, "done", reader, "in");
            graph.ConnectValue(call, "total", reader, "v");
            var (caller, _) = NewLevel(graph);
            // The two targets have empty graphs: only the caller's table lists the function, and
            // that is enough for the call to run on them.
            var (first, _) = NewLevel(new ScriptGraph());
            var (second, _) = NewLevel(new ScriptGraph());
            foreach (var machine in new[] { caller, first, second })
                Begin(machine);

            foreach (var target in new[] { first, second, first })
            {
                // Each pass makes and disposes its own flow, so the 2 on the third pass shows that
                // the count outlives the flow. The target is set on that same flow, and has to be
                // set before Invoke.
                using var flow = ScriptFlow.New(caller.Reference!);
                flow.SetValue(call.FindValueInput("self")!, target.Node);
                flow.Invoke(ControlOutputTo(graph, call, "go"));
            }

            Assert.Equal(["1", "1", "2"], seen);
        });

    /// <summary>
    /// The failure is raised inside a run the level started itself, so it ends up in world.Errors
    /// and does not escape from Begin.
    /// </summary>
    [Fact]
    public void A_function_that_calls_itself_fails_its_run_and_the_level_goes_on() =>
        FreshWorld.Run(world =>
        {
            var body = new ScriptGraph();
            body.ControlInputDefinitions.Add(new ControlInputDefinition { key = "go" });
            var again = new FlowFunctionDeclaration("Again") { embed = body };
            // A function can be entered only from a graph whose table holds it. The body therefore
            // lists its own function, and the level's graph lists it again below; without this
            // entry the inner call would find nothing to enter and there would be no recursion.
            body.Functions.Add(again);
            body.ConnectControl(
                body.Add(new GraphInputUnit()),
                "go",
                body.Add(new FunctionSuperUnit { functionName = "Again" }),
                "go"
            );

            var graph = new ScriptGraph();
            graph.Functions.Add(again);
            // The stock start event, which the level's own start step raises.
            var start = graph.Add(new Start());
            var call = graph.Add(new FunctionSuperUnit { functionName = "Again" });
            graph.ConnectControl(start, "trigger", call, "go");
            var ticks = 0;
            var update = graph.Add(new Update());
            graph.ConnectControl(update, "trigger", graph.Add(new Probe(() => ticks++)), "in");
            var (machine, _) = NewLevel(graph);

            Begin(machine);
            // One update after the failed start takes ticks from 0 to 1, which shows that the
            // failure ended only the run that raised it.
            machine.UpdateScript(0.1f);

            Assert.Contains(world.Errors, error => error.Contains("Max recursion depth of 256 has been exceeded."));
            Assert.True(machine.Started);
            Assert.Equal(1, ticks);
        });

    /// <summary>
    /// A call unit takes its ports from the function it resolves. Here one unit has no name, and
    /// the other names a function whose source is a macro that is not set, so neither has even the
    /// "self" input that a resolved call offers.
    /// </summary>
    [Fact]
    public void A_function_without_a_name_or_graph_declares_no_ports()
    {
        var graph = new ScriptGraph();
        graph.Functions.Add(new FlowFunctionDeclaration("Far") { source = FlowFunctionDeclaration.MacroSource });
        var nameless = graph.Add(new FunctionSuperUnit());
        var far = graph.Add(new FunctionSuperUnit { functionName = "Far" });

        Assert.Empty(nameless.ValueInputs);
        Assert.Empty(far.ValueInputs);
    }

    [Fact]
    public void A_call_unit_follows_the_port_definitions_of_its_functions_graph_until_it_leaves_its_graph()
    {
        var graph = new ScriptGraph();
        var count = CountFunction();
        graph.Functions.Add(count);
        var call = graph.Add(new FunctionSuperUnit { functionName = "Count" });
        var first = count.embed!;

        // CountFunction defines no value inputs, so "step" can only come from this definition
        // reaching a unit that is already in the graph.
        first.ValueInputDefinitions.Add(new ValueInputDefinition { key = "step", type = typeof(int) });
        Assert.NotNull(call.FindValueInput("step"));

        // A new graph for the function: the unit now watches it, and no longer the one it replaced.
        var second = new ScriptGraph();
        // "again" is defined before the graph is swapped in and "sum" after it. The first shows
        // that assigning embed rebuilds the ports, the second that later changes to the new graph
        // are followed too.
        second.ControlInputDefinitions.Add(new ControlInputDefinition { key = "again" });
        count.embed = second;
        first.ControlInputDefinitions.Add(new ControlInputDefinition { key = "old" });
        Assert.Null(call.FindControlInput("old"));
        second.ValueOutputDefinitions.Add(new ValueOutputDefinition { key = "sum", type = typeof(int) });
        Assert.NotNull(call.FindControlInput("again"));
        Assert.NotNull(call.FindValueOutput("sum"));

        // Removal also clears the resolved function, so the definition added afterwards no longer
        // reaches the unit.
        graph.Remove(call);
        Assert.Null(call.Function);
        second.ControlOutputDefinitions.Add(new ControlOutputDefinition { key = "later" });
        Assert.Null(call.FindControlOutput("later"));
    }

    /// <summary>
    /// No function table is involved here: the unit holds the graph itself. Two separate flows read
    /// 1 and then 2, so the nested count is kept with the machine's data and not with the flow.
    /// </summary>
    [Fact]
    public void A_nested_graph_runs_through_its_input_and_output_units_with_data_of_its_own() =>
        FreshWorld.Run(_ =>
        {
            var inner = CountFunction().embed!;
            var graph = new ScriptGraph();
            var nest = graph.Add(new SuperUnit { source = GraphMachine.GraphSource.Embed, embed = inner });
            var seen = new List<string>();
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(nest, "done", reader, "in");
            graph.ConnectValue(nest, "total", reader, "v");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            for (var i = 0; i < 2; i++)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                flow.Invoke(ControlOutputTo(graph, nest, "go"));
            }

            Assert.Equal(["1", "2"], seen);
        });

    [Fact]
    public void A_nested_unit_read_from_a_file_has_no_ports()
    {
        var graph = new ScriptGraph();
        graph.Add(new FuncSuperUnit());

        var read = Read(Write(graph));

        var unit = Assert.IsType<FuncSuperUnit>(Assert.Single(read.Units));
        Assert.False(unit.IsDefined);
        Assert.Empty(unit.ValueInputs);
    }

    [Fact]
    public void Literal_bodies_follow_the_common_body()
    {
        var graph = new ScriptGraph();
        graph.Add(new IntNewLiteral { value = 42 });
        graph.Add(new StringNewLiteral());
        graph.Add(new ObjectNewLiteral());

        var bytes = Write(graph);

        // The slice drops the first 16 and the last 8 bytes, which lie outside the unit bodies.
        // What remains must be the three bodies back to back, in the order the units were added.
        Assert.Equal(
            [
                .. BodyOf("IntNewLiteral", [42, 0, 0, 0]),
                .. BodyOf("StringNewLiteral", [0]),
                .. BodyOf("ObjectNewLiteral", [4, .. "Null"u8]),
            ],
            bytes[16..^8]
        );
        var read = Read(bytes);
        Assert.Equal(42, ((IntNewLiteral)read.Units[0]).value);
        Assert.Equal("", ((StringNewLiteral)read.Units[1]).value);
        // The null value is written as the text "Null" behind its length byte, 4, and must come
        // back as null and not as that text.
        Assert.Null(((ObjectNewLiteral)read.Units[2]).value);
    }

    /// <summary>
    /// Builds the expected bytes of one unit: name length, name, a four-byte little-endian body
    /// length, twelve zero bytes, then the unit's own data. For IntNewLiteral the full name has 27
    /// characters and the body 12 + 4 = 16 bytes, giving 27, the name, 16 0 0 0, twelve zeros and
    /// 42 0 0 0, 48 bytes in all. Only the low byte of the body length is computed, so own may hold
    /// at most 243 bytes.
    /// </summary>
    private static byte[] BodyOf(string name, byte[] own)
    {
        var full = "Vannic.Extend." + name;
        return
        [
            (byte)full.Length,
            .. System.Text.Encoding.UTF8.GetBytes(full),
            (byte)(12 + own.Length),
            0,
            0,
            0,
            .. new byte[12],
            .. own,
        ];
    }

    /// <summary>An output that leads into one control input of a unit, as an event would.</summary>
    internal static ControlOutputPort ControlOutputTo(ScriptGraph graph, ScriptUnit unit, string key)
    {
        // Each call adds another Probe to the graph, even when the graph is already running, so a
        // loop leaves one behind per pass. The caller invokes the returned port directly, which
        // leads straight into the connected input.
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", unit, key);
        return start.FindControlOutput("out")!;
    }
}

/// <summary>
/// Several tests here start from GraphRef(null, graph), a root reference with no machine behind it,
/// and so reach function entry and its data without starting a level.
/// </summary>
public class FunctionEntryTests
{
    [Fact]
    public void Entering_a_function_is_refused_outside_its_table_without_a_graph_and_past_the_depth()
    {
        var graph = new Hollowbrink.Host.FlowGraph.ScriptGraph();
        var function = new Hollowbrink.Host.FlowGraph.FlowFunctionDeclaration("Bonus");
        graph.Functions.Add(function);
        var root = new Hollowbrink.Host.FlowGraph.GraphRef(null, graph);
        var stranger = new Hollowbrink.Host.FlowGraph.FlowFunctionDeclaration("Stranger");

        // TryEnterFunctionElement reports a refusal as false with a text. ChildReference meets the
        // same refusal with an exception or with null, depending on ensureValid.
        Assert.False(root.TryEnterFunctionElement(stranger, out _, out var error));
        Assert.Equal("The function doesn't exist.", error);
        Assert.Throws<Hollowbrink.Host.FlowGraph.ScriptFlowException>(() =>
            root.ChildReference(stranger, ensureValid: true)
        );
        Assert.Null(root.ChildReference(stranger, ensureValid: false));

        Assert.True(root.TryEnterFunctionElement(function, out var entered, out _));
        Assert.Same(function, entered!.functionElement);
        Assert.Same(root, entered.ParentReference(ensureValid: true));

        // The function's graph names itself: entering it within itself goes deeper each time.
        function.embed!.Functions.Add(function);
        var inner = entered;
        // The entry from the root above was the first; with maxDepth 3, three more succeed and the
        // next is refused. The receiver is evaluated before the out argument is written, so each
        // pass enters from the reference the previous one produced.
        for (var depth = 0; depth < 3; depth++)
            Assert.True(inner!.TryEnterFunctionElement(function, out inner, out _, maxDepth: 3));
        Assert.False(inner!.TryEnterFunctionElement(function, out _, out error, maxDepth: 3));
        Assert.StartsWith("Max recursion depth of 3 has been exceeded.", error);

        // This step comes last because it takes away the graph the steps above enter. The function
        // is still in the table, so the error is about the missing graph and not about an unknown
        // function.
        function.embed = null;
        Assert.False(root.TryEnterFunctionElement(function, out _, out error));
        Assert.Equal("Trying to enter a graph parent element without a child graph.", error);
    }

    [Fact]
    public void Freed_function_data_comes_back_on_the_next_entry()
    {
        var graph = new Hollowbrink.Host.FlowGraph.ScriptGraph();
        var function = new Hollowbrink.Host.FlowGraph.FlowFunctionDeclaration("Bonus");
        graph.Functions.Add(function);
        var instance = new Hollowbrink.Host.FlowGraph.GraphRef(null, graph);
        var root = instance.Data;

        var data = root.CreateFunctionGraphData(function);
        Assert.Throws<InvalidOperationException>(() => root.CreateFunctionGraphData(function));
        // Freeing hides the data from TryGetFunctionGraphData but does not drop it: the entry
        // below must hand back the same object, not a new one.
        root.FreeFunctionGraphData(function);
        Assert.False(root.TryGetFunctionGraphData(function, out _));

        // Entering the function again finds the kept data, as a call does.
        Assert.True(instance.TryEnterFunctionElement(function, out var entered, out _));
        Assert.Same(data, entered!.Data);
    }

    [Fact]
    public void A_function_table_refuses_empty_and_unknown_names_with_its_texts()
    {
        var table = new FlowFunctionDeclarations();
        // CreateFunction only makes the declaration; Add puts it in the table and refuses a name
        // that is already there.
        table.Add(table.CreateFunction("Open"));
        Assert.True(table.IsDefined("Open"));
        Assert.False(table.IsDefined("open"));
        var empty = Assert.ThrowsAny<ArgumentException>(() => table.IsDefined(""));
        // ArgumentException appends the parameter name to its Message, so only the start of the
        // text can be compared.
        Assert.StartsWith("No variable name specified.", empty.Message);
        Assert.Equal("variable", empty.ParamName);
        Assert.Equal(
            "Variable not found: 'Shut'.",
            Assert.ThrowsAny<Exception>(() => table.GetDeclaration("Shut")).Message
        );
        Assert.Equal(1, table.Count);
        Assert.ThrowsAny<Exception>(() => table.Add(table.CreateFunction("Open")));
        var text = table.CreateFunction("Door").ToString();
        // "Door" has 4 characters, followed by "#", 5 hex digits and 3 dots: 4 + 1 + 5 + 3 = 13.
        Assert.Equal(13, text.Length);
        Assert.Matches("^Door#[0-9a-f]{5}\\.\\.\\.$", text);
    }

    /// <summary>
    /// Tests that enter "Bonus" without setting embed rely on this default graph; without it, entry
    /// would be refused.
    /// </summary>
    [Fact]
    public void A_new_function_starts_embedded_with_an_input_and_an_output_unit()
    {
        var function = new FlowFunctionDeclaration("Open");
        var units = function.embed!.Units;
        Assert.Equal(2, units.Count);
        Assert.IsType<GraphInputUnit>(units[0]);
        Assert.IsType<GraphOutputUnit>(units[1]);
        Assert.Equal(new Vector2(-250, -30), units[0].Position);
        Assert.Equal(new Vector2(105, -30), units[1].Position);
        Assert.Empty(function.localOutputs);
    }

    [Fact]
    public void A_custom_nest_checks_its_sub_flow_and_ends_the_run() =>
        FreshWorld.Run(_ =>
        {
            var nested = new ScriptGraph();
            nested.ControlInputDefinitions.Add(new ControlInputDefinition { key = "in" });
            var unit = new CustomSuperUnit
            {
                source = GraphMachine.GraphSource.Embed,
                embed = nested,
                VariableName = "",
            };
            var graph = new ScriptGraph();
            graph.Add(unit);
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using var flow = ScriptFlow.New(machine.Reference!);
            // The test raises this flow itself, so the failure comes out of Invoke. ToString also
            // covers inner exceptions, so the text is found even when the failure is wrapped.
            var failure = Assert.ThrowsAny<Exception>(() =>
                flow.Invoke(NestingTests.ControlOutputTo(graph, unit, "in"))
            );
            Assert.Contains("No variable name specified.", failure.ToString());
        });

    [Fact]
    public void A_call_gives_none_before_it_returned_and_nothing_for_a_target_that_is_no_object() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            graph.Functions.Add(NestingTests.CountFunction());
            var call = graph.Add(new FunctionSuperUnit { functionName = "Count" });
            var reached = new List<string>();
            graph.ConnectControl(call, "done", graph.Add(new Probe(() => reached.Add("done"))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using var flow = ScriptFlow.New(machine.Reference!);

            // The port is typed int, yet before the function has returned it gives null and not 0.
            Assert.Null(flow.GetValue(call.FindValueOutput("total")!));
            flow.SetValue(call.FindValueInput("self")!, 5);
            // Invoke is not expected to throw for the target 5: the run just stops at the call and
            // never leaves through "done".
            flow.Invoke(NestingTests.ControlOutputTo(graph, call, "go"));
            Assert.Empty(reached);
        });

    [Fact]
    public void Function_data_is_refused_twice_and_a_free_of_nothing_is_only_a_warning() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var function = new FlowFunctionDeclaration("Bonus");
            graph.Functions.Add(function);
            var root = new GraphRef(null, graph).Data;

            // This has to run before the data is created, or there would be something to free and
            // no warning.
            root.FreeFunctionGraphData(function);
            root.CreateFunctionGraphData(function);
            var twice = Assert.ThrowsAny<Exception>(() => root.CreateFunctionGraphData(function));

            // The interpolated function goes through ToString, so the comparison relies on that
            // text being the same at every call.
            Assert.Equal($"Graph data already contains child graph data for {function}.", twice.Message);
            Assert.Contains(world.Log, entry =>
                entry.Kind == LogKind.Warning
                && entry.Message == $"Graph data does not contain child graph data to free for {function}."
            );
        });

    /// <summary>
    /// Reading a result needs no control run: GetValue on the nest's port pulls the value through
    /// an output unit of the nested graph. With 1 and 2 as defaults, the answer 1 shows that the
    /// unit added first is used.
    /// </summary>
    [Fact]
    public void A_nest_reads_its_results_from_its_first_output_unit_and_fails_without_one() =>
        FreshWorld.Run(_ =>
        {
            var inner = new ScriptGraph();
            inner.ValueOutputDefinitions.Add(new ValueOutputDefinition { key = "total", type = typeof(int) });
            var first = inner.Add(new GraphOutputUnit());
            first.DefaultValues["total"] = 1;
            var second = inner.Add(new GraphOutputUnit());
            second.DefaultValues["total"] = 2;
            var graph = new ScriptGraph();
            var nest = graph.Add(new SuperUnit { source = GraphMachine.GraphSource.Embed, embed = inner });
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Equal(1, flow.GetValue(nest.FindValueOutput("total")!));

            var empty = new ScriptGraph();
            // The port comes from this definition and not from an output unit, so it can be found;
            // the missing unit only shows once the value is read.
            empty.ValueOutputDefinitions.Add(new ValueOutputDefinition { key = "total", type = typeof(int) });
            var func = graph.Add(new FuncSuperUnit { source = GraphMachine.GraphSource.Embed, embed = empty });
            using (var flow = ScriptFlow.New(machine.Reference!))
            {
                var failure = Assert.ThrowsAny<Exception>(() => flow.GetValue(func.FindValueOutput("total")!));
                Assert.Contains("Missing output unit when to get value.", failure.ToString());
            }
        });

    [Fact]
    public void A_scene_object_self_without_a_shell_gives_none_and_hands_on_its_object() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var self = graph.Add(new SceneObjectSelf());
            var level = graph.Add(new LevelUnit());
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using var flow = ScriptFlow.New(machine.Reference!);
            Assert.Null(flow.GetValue(self.FindValueOutput("self")!));
            // "pawnling" gives the machine's node even though "self" gives null on the same unit.
            Assert.Same(machine.Node, flow.GetValue(self.FindValueOutput("pawnling")!));
            Assert.Same(machine.Node, flow.GetValue(level.FindValueOutput("pawnling")!));
            var loose = new ScriptGraph();
            var unowned = loose.Add(new LevelUnit());
            // With no machine behind the reference there is no node to hand on, so the level unit
            // gives null and does not throw.
            using var looseFlow = ScriptFlow.New(new GraphRef(null, loose));
            Assert.Null(looseFlow.GetValue(unowned.FindValueOutput("pawnling")!));
        });

    [Fact]
    public void A_named_lookup_stored_without_a_name_reads_back_with_the_empty_name()
    {
        var graph = new ScriptGraph();
        graph.Add(new SubFlowUnit());
        var unit = (SubFlowUnit)Read(Write(graph)).Units.Single();
        Assert.Equal("", unit.variableName);
        // The name may be held in the unit's own default values or only as the port's default, so
        // the second is read when the first has no entry.
        Assert.Equal("", unit.DefaultValues.GetValueOrDefault("name") ?? unit.FindValueInput("name")!.Default);
    }
}

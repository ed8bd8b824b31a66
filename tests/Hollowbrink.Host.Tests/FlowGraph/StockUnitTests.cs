/*
 * Builds small script graphs in memory, runs them and checks what comes out, and checks what units
 * store as bytes and read back. A Start supplies the output from which Run sends control along the
 * wires, and Seen units at the far ends write what they read into lists that the tests compare.
 * Read needs no control and pulls one value output in a flow of its own. Settings that decide a
 * unit's ports, such as option lists and counts, are set before the unit joins a graph, and ports
 * are looked up or wired after it. The storage tests go through Bytes, Body and RoundTrip.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Host.Tests.FlowGraph;

public class StockUnitTests
{
    /// <summary>Reports what its input "v" reads each time control reaches it.</summary>
    private sealed class Seen(List<object?> seen) : ScriptUnit
    {
        protected override void DefinePorts()
        {
            var value = ValueInput(typeof(object), "v", null);
            // The value is pulled inside the handler, so an entry is what "v" gives at the moment
            // control arrives, not when the graph was wired.
            ControlInput("in", flow =>
            {
                seen.Add(flow.GetValue(value));
                // Null names no output to leave by, so control ends here.
                return null;
            });
        }
    }

    /// <summary>An output that leads into a unit's control input.</summary>
    private sealed class Start : ScriptUnit
    {
        /// <summary>
        /// Null until DefinePorts has run, so it is taken only after the unit has been added to a
        /// graph.
        /// </summary>
        public ControlOutputPort Out { get; private set; } = null!;

        protected override void DefinePorts() => Out = ControlOutput("out");
    }

    [Fact]
    public void A_scenes_variables_go_with_the_scene_and_the_other_scenes_keep_theirs() =>
        FreshWorld.Run(_ =>
        {
            // Both scenes load additively, so they are open side by side and each can hold its own
            // "count".
            var (yard, shed) = (
                Stage.Load("Yard", null, SceneMode.Additive),
                Stage.Load("Shed", null, SceneMode.Additive)
            );
            SharedVariables.OfScene(yard).Set("count", 3);
            SharedVariables.OfScene(shed).Set("count", 4);

            Stage.Unload(yard);
            // The unloaded scene can still be asked for its variables and answers with a set that
            // no longer has "count".
            Assert.False(SharedVariables.OfScene(yard).IsDefined("count"));
            Assert.Equal(4, SharedVariables.OfScene(shed).Get("count"));
        });

    /// <summary>
    /// Sends control out of one output. A failure of the run passes on to the caller after the flow
    /// is disposed. Without a reference a new one is made here and lost, so a test that reads graph
    /// variables afterwards must pass its own.
    /// </summary>
    private static void Run(ScriptGraph graph, ControlOutputPort output, GraphRef? reference = null)
    {
        using var flow = ScriptFlow.New(reference ?? new GraphRef(null, graph));
        flow.Invoke(output);
    }

    [Fact]
    public void A_set_graph_variable_is_read_back_and_an_absent_one_fails_the_run()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        var set = new SetGraphVariable();
        set.DefaultValues["name"] = "rounds";
        set.DefaultValues["input"] = 3;
        graph.Add(set);
        var get = new GetGraphVariable();
        get.DefaultValues["name"] = "rounds";
        graph.Add(get);
        var seen = new List<object?>();
        var reader = graph.Add(new Seen(seen));
        graph.ConnectControl(start, "out", set, "assign");
        graph.ConnectControl(set, "assigned", reader, "in");
        // The variable is read only when the reader asks for "v", and control gets there by
        // "assigned", so the read comes after the write.
        graph.ConnectValue(get, "value", reader, "v");
        var reference = new GraphRef(null, graph);

        Run(graph, start.Out, reference);

        Assert.Equal([3], seen);
        Assert.Equal(3, reference.Variables.Get("rounds"));
        var missing = new GetGraphVariable();
        missing.DefaultValues["name"] = "none";
        graph.Add(missing);
        // The output is pulled without any control reaching the unit. Nothing has set "none", so
        // the pull itself must fail instead of giving null.
        using var flow = ScriptFlow.New(reference);
        Assert.Throws<ScriptFlowException>(() => flow.GetValue(missing.FindValueOutput("value")!));
    }

    /// <summary>
    /// 2 against 3 is less, not equal and not greater or equal; 3 against 3 turns all three answers
    /// round.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, true, false, false)]
    [InlineData(3f, 3f, false, true, true)]
    public void Comparisons_branch_the_run(float a, float b, bool less, bool equal, bool greaterOrEqual)
    {
        var graph = new ScriptGraph();
        var results = new List<object?>();
        // Each comparison gets its own start, branch and readers within the one graph, and the
        // runs add to results in the order of this array.
        foreach (var unit in new ScriptUnit[] { new Less(), new Equal(), new GreaterOrEqual() })
        {
            unit.DefaultValues["a"] = a;
            unit.DefaultValues["b"] = b;
            graph.Add(unit);
            var start = graph.Add(new Start());
            var branch = graph.Add(new Branch());
            graph.ConnectValue(unit, "comparison", branch, "condition");
            graph.ConnectControl(start, "out", branch, "enter");
            // Both readers write to the same list, and their defaults differ, so the entry tells
            // which way the branch went.
            var yes = graph.Add(new Seen(results));
            var no = graph.Add(new Seen(results));
            yes.DefaultValues["v"] = true;
            no.DefaultValues["v"] = false;
            graph.ConnectControl(branch, "true", yes, "in");
            graph.ConnectControl(branch, "false", no, "in");
            Run(graph, start.Out);
        }

        // The whole sequence is compared, so a branch that took both ways or neither would fail by
        // the number of entries too.
        Assert.Equal([less, equal, greaterOrEqual], results.Cast<bool>());
    }

    [Fact]
    public void A_loop_over_a_list_sees_every_item_and_a_switch_picks_by_value()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        var each = graph.Add(new ForEach());
        var items = new List<int> { 3, 7, 9 };
        each.DefaultValues["collection"] = items;
        // The option must be there before the unit is added, because the output wired below is
        // made from it.
        var choose = graph.Add(new SwitchOnInteger { options = [7] });
        graph.ConnectControl(start, "out", each, "enter");
        graph.ConnectControl(each, "body", choose, "enter");
        graph.ConnectValue(each, "currentItem", choose, "selector");
        var seen = new List<object?>();
        var matched = graph.Add(new Seen(seen));
        matched.DefaultValues["v"] = "seven";
        // The key of a switch output is a percent sign, the option, a dot and the option's type
        // name. Of 3, 7 and 9 only 7 has a wire, so one entry is expected from three passes.
        graph.ConnectControl(choose, "%7.Int32", matched, "in");

        Run(graph, start.Out);

        Assert.Equal(["seven"], seen);
    }

    /// <summary>A condition that holds the first so many times it is read.</summary>
    private sealed class Holds(int times) : ScriptUnit
    {
        /// <summary>
        /// Counts reads across the whole run, so the loop has to ask for its condition afresh
        /// before each pass.
        /// </summary>
        private int _reads;

        /// <summary>
        /// The count goes up after the comparison: with times at 3, the reads at 0, 1 and 2 hold
        /// and the fourth does not.
        /// </summary>
        protected override void DefinePorts() => ValueOutput("holds", _ => _reads++ < times);
    }

    /// <summary>
    /// The first row ends by itself after 3 passes and leaves by "exit". In the second the
    /// condition would hold for 100010 reads, so the loop's own limit of 100000 passes stops it
    /// first, with the message given.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "exit")]
    [InlineData(100_010, 100_000, "The loop ran 100000 times without ending")]
    public void A_while_loop_runs_its_body_while_its_condition_holds_and_fails_the_run_past_its_last_pass(
        int holds,
        int passes,
        string end
    )
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        var loop = graph.Add(new While());
        var condition = graph.Add(new Holds(holds));
        var (seen, ends) = (new List<object?>(), new List<object?>());
        var (body, exit) = (graph.Add(new Seen(seen)), graph.Add(new Seen(ends)));
        exit.DefaultValues["v"] = "exit";
        graph.ConnectControl(start, "out", loop, "enter");
        graph.ConnectValue(condition, "holds", loop, "condition");
        graph.ConnectControl(loop, "body", body, "in");
        graph.ConnectControl(loop, "exit", exit, "in");

        // The failure is kept instead of thrown, so that both rows can go through the same checks.
        var failure = Record.Exception(() => Run(graph, start.Out));

        Assert.Equal(passes, seen.Count);
        // A failure of another type is reported with its full text, which the comparison of
        // messages below would not show.
        Assert.True(failure is null or ScriptFlowException, $"{failure}");
        // Without a failure the text comes from the exit reader, which must have been reached
        // exactly once.
        Assert.Equal(end, failure?.Message ?? Assert.Single(ends));
    }

    /// <summary>
    /// The endless entry has to end in an exception that can be caught, since a real stack overflow
    /// would take down the whole test process.
    /// </summary>
    [Fact]
    public void A_run_that_enters_itself_forever_fails_alone_and_later_runs_still_work()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        // Added now but wired only after the failure, as the start of a second run in the same
        // graph.
        var again = graph.Add(new Start());
        var sequence = graph.Add(new Sequence { outputCount = 1 });
        graph.ConnectControl(start, "out", sequence, "enter");
        // The sequence's only output leads back into its own input, so each entry causes another
        // before it can return.
        graph.ConnectControl(sequence, "0", sequence, "enter");
        _ = again;

        Assert.Throws<ScriptFlowException>(() => Run(graph, start.Out));
        var seen = new List<object?>();
        var reader = graph.Add(new Seen(seen));
        graph.ConnectControl(again, "out", reader, "in");
        // Anything the failed run left behind, such as a depth that was never counted down, would
        // make this short run fail as well.
        Run(graph, again.Out);
        Assert.Single(seen);
    }

    [Fact]
    public void A_graph_nested_within_itself_fails_its_run_at_the_depth_limit()
    {
        var inner = new ScriptGraph();
        // The definition gives both the input unit and the nesting units their "go" port, so it
        // comes before any of them is added.
        inner.ControlInputDefinitions.Add(new ControlInputDefinition { key = "go" });
        var input = inner.Add(new GraphInputUnit());
        // The graph embeds itself by reference, so control that enters by "go" goes one level
        // deeper each time and never comes out.
        var again = inner.Add(new SuperUnit { source = GraphMachine.GraphSource.Embed, embed = inner });
        inner.ConnectControl(input, "go", again, "go");
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        var nest = graph.Add(new SuperUnit { source = GraphMachine.GraphSource.Embed, embed = inner });
        graph.ConnectControl(start, "out", nest, "go");

        var failure = Assert.Throws<ScriptFlowException>(() => Run(graph, start.Out));

        Assert.StartsWith($"Max recursion depth of {ScriptFlow.MaxDepth} has been exceeded.", failure.Message);
    }

    [Fact]
    public void A_member_unit_reaches_only_registered_members()
    {
        // The getter is registered under the type and name that the first unit asks for, and
        // before that unit is added and looks for it.
        FlowMembers.Register(typeof(SceneNode), "Name", typeof(string), (node, _) => ((SceneNode)node!).Name);
        var graph = new ScriptGraph();
        var known = graph.Add(
            new GetMember
            {
                member = new Member { name = "Name", targetType = typeof(SceneNode) },
            }
        );
        var unknown = graph.Add(
            new GetMember
            {
                member = new Member { name = "DestroyNow", targetType = typeof(SceneNode) },
            }
        );

        // Adding a unit whose member is not registered does not throw; the unit stays undefined
        // and has no value output to pull.
        Assert.False(unknown.IsDefined);
        Assert.Empty(unknown.ValueOutputs);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        // The target is put straight into the flow, in place of a wire from another unit.
        flow.SetValue(known.FindValueInput("target")!, new SceneNode("Door"));
        Assert.Equal("Door", flow.GetValue(known.FindValueOutput("value")!));
    }

    [Fact]
    public void A_failure_behind_a_try_is_caught_and_the_run_goes_on_by_finally()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Start());
        var attempt = graph.Add(new TryCatch());
        var fail = new Throw();
        fail.DefaultValues["message"] = "door stuck";
        graph.Add(fail);
        var seen = new List<object?>();
        var caught = graph.Add(new Seen(seen));
        var after = graph.Add(new Seen(seen));
        after.DefaultValues["v"] = "finally";
        graph.ConnectControl(start, "out", attempt, "enter");
        graph.ConnectControl(attempt, "try", fail, "enter");
        graph.ConnectControl(attempt, "catch", caught, "in");
        // The exception is a value output of the try unit, pulled by the reader once control comes
        // out of "catch".
        graph.ConnectValue(attempt, "exception", caught, "v");
        graph.ConnectControl(attempt, "finally", after, "in");

        // A failure that got past the try unit would be thrown here and end the test.
        Run(graph, start.Out);

        // The order in the list shows that "catch" ran before "finally".
        Assert.Equal("door stuck", Assert.IsType<ScriptFlowException>(seen[0]).Message);
        Assert.Equal("finally", seen[1]);
    }

    /// <summary>
    /// With a at 1 and b at 4 along x, the sum is 5, the distance 3 and the dot product 4.
    /// </summary>
    [Theory]
    [InlineData("Vector3Add", "sum", 5f)]
    [InlineData("Vector3Distance", "distance", 3f)]
    [InlineData("Vector3DotProduct", "dotProduct", 4f)]
    public void Vector_units_combine_a_and_b(string name, string output, float expected)
    {
        var graph = new ScriptGraph();
        var unit = StockUnitTable.Create("Vannic." + name)!;
        unit.DefaultValues["a"] = new Vector3(1, 0, 0);
        unit.DefaultValues["b"] = new Vector3(4, 0, 0);
        graph.Add(unit);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));

        var value = flow.GetValue(unit.FindValueOutput(output)!);

        // The sum is a vector, of which only X is compared; the other two units give a plain
        // float.
        Assert.Equal(expected, value is Vector3 v ? v.X : (float)value!);
    }

    /// <summary>
    /// Pulls one output in a new flow. The unit must already be in the graph, or there is no port
    /// to find.
    /// </summary>
    private static object? Read(ScriptGraph graph, ScriptUnit unit, string output)
    {
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        return flow.GetValue(unit.FindValueOutput(output)!);
    }

    /// <summary>
    /// No number in gives no number out, where the system's sign would throw; no number read as a whole one fails the
    /// run as any value that cannot be one does.
    /// </summary>
    [Fact]
    public void Units_given_no_number_answer_no_number_or_fail_the_run_with_the_runtimes_own_failure()
    {
        var formula = new Formula { inputCount = 1, formula = "sign(a)" };
        foreach (
            var (unit, output) in (ReadOnlySpan<(ScriptUnit, string)>)
                [(new ScalarNormalize(), "output"), (new ScalarMoveTowards(), "result"), (formula, "result")]
        )
        {
            var graph = WithNoNumbers(unit);
            Assert.True(float.IsNaN((float)Read(graph, unit, output)!), $"{unit.GetType().Name}");
        }
        // The selector is a whole number, so NaN fails in the conversion, before any option is
        // compared.
        var select = new SelectOnInteger();
        var failure = Assert.Throws<ScriptFlowException>(() => Read(WithNoNumbers(select), select, "selection"));
        Assert.Equal("Cannot convert NaN (Single) to Int32", failure.Message);
    }

    /// <summary>
    /// The unit is added first because its inputs exist only from then on; each of them then gets
    /// NaN as its default, whatever type it expects.
    /// </summary>
    private static ScriptGraph WithNoNumbers(ScriptUnit unit)
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        foreach (var input in unit.ValueInputs)
            unit.DefaultValues[input.Key] = float.NaN;
        return graph;
    }

    /// <summary>
    /// Rule 0 takes 2.5 down to 2 and -2.5 down to -3. Rule 1 takes 2.25 up to 3 and -2.25 up to
    /// -2. Rule 2 takes 2.5 to 3 and -2.5 to -3, away from zero. Under 7, 1.4 and -1.4 go to 1 and
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 2, -3)]
    [InlineData(1, 2.25f, 3, -2)]
    [InlineData(2, 2.5f, 3, -3)]
    [InlineData(7, 1.4f, 1, -1)]
    public void Numbers_and_vectors_round_by_the_same_stored_rule(int rounding, float value, int up, float down)
    {
        var graph = new ScriptGraph();
        var scalar = graph.Add(new ScalarRound { rounding = rounding });
        scalar.DefaultValues["input"] = value;
        var vector = graph.Add(new Vector2Round { rounding = rounding });
        // One vector carries the value and its negative, so a rule that treats the signs
        // differently shows in one read.
        vector.DefaultValues["input"] = new Vector2(value, -value);

        Assert.Equal(up, Read(graph, scalar, "output"));
        Assert.Equal(new Vector2(up, down), Read(graph, vector, "output"));
    }

    /// <summary>
    /// "red" misses the option "Red" while case counts and falls to the default; once case is
    /// ignored it matches, as "BLUE" does "blue".
    /// </summary>
    [Theory]
    [InlineData("red", false, "default")]
    [InlineData("red", true, "first")]
    [InlineData("Red", false, "first")]
    [InlineData("BLUE", true, "second")]
    public void Text_selections_and_switches_match_with_or_without_case(
        string selector,
        bool ignoreCase,
        string expected
    )
    {
        var graph = new ScriptGraph();
        var select = new SelectOnString { options = ["Red", "blue"], ignoreCase = ignoreCase };
        select.DefaultValues["selector"] = selector;
        // The selection's inputs are keyed by the option alone, while the switch's outputs below
        // also carry the type name.
        select.DefaultValues["%Red"] = "first";
        select.DefaultValues["%blue"] = "second";
        select.DefaultValues["default"] = "default";
        graph.Add(select);
        var start = graph.Add(new Start());
        var branch = graph.Add(new SwitchOnString { options = ["Red", "blue"], ignoreCase = ignoreCase });
        branch.DefaultValues["selector"] = selector;
        var seen = new List<object?>();
        graph.ConnectControl(start, "out", branch, "enter");
        // Each output gets its own reader with a different tag, so the one entry in seen names the
        // output that was taken.
        foreach (
            var (output, tag) in ((string, string)[])
                [("%Red.String", "first"), ("%blue.String", "second"), ("default", "default")]
        )
        {
            var reader = graph.Add(new Seen(seen));
            reader.DefaultValues["v"] = tag;
            graph.ConnectControl(branch, output, reader, "in");
        }

        Assert.Equal(expected, Read(graph, select, "selection"));
        Run(graph, start.Out);
        Assert.Equal([expected], seen);
    }

    [Fact]
    public void Units_of_numbered_inputs_keep_their_count_through_a_file()
    {
        Assert.Empty(Inputs(new CreateList()));
        // A unit made without a count has its own default: none for the list, two for the merge.
        Assert.Equal(["0", "1"], Inputs(new MergeLists()));
        Assert.Equal(["0", "1", "2"], Inputs(RoundTrip(new ScalarSum { inputCount = 3 })));
        Assert.Equal(["0", "1", "2"], Inputs(RoundTrip(new Vector3Sum { inputCount = 3 })));
        Assert.Equal(200, Inputs(RoundTrip(new MergeDictionaries { inputCount = 200 })).Count);
        // A negative count gives no inputs and does not throw.
        Assert.Empty(Inputs(new CreateList { inputCount = -3 }));

        // Adding the unit to a throwaway graph defines its ports; before that there would be no
        // keys to list.
        static List<string> Inputs(ScriptUnit unit)
        {
            new ScriptGraph().Add(unit);
            return [.. unit.ValueInputs.Select(port => port.Key)];
        }
    }

    [Theory]
    [InlineData("Sequence")]
    [InlineData("SelectOnFlow")]
    [InlineData("WaitForFlow")]
    [InlineData("CustomEvent")]
    [InlineData("TriggerCustomEvent")]
    [InlineData("ScalarSum")]
    public void A_stored_port_count_beyond_any_real_graph_is_refused_by_its_place(string kind)
    {
        // 4096 is the highest count accepted, and this passes by not throwing; one more is refused
        // below.
        Copy(Unit(4096));

        var error = Assert.Throws<InvalidDataException>(() => Copy(Unit(4097)));
        // The message gives the count and the byte where it stands, so that a damaged file can be
        // traced.
        Assert.Contains("port count 4097 at byte", error.Message);

        ScriptUnit Unit(int count) =>
            kind switch
            {
                "Sequence" => new Sequence { outputCount = count },
                "SelectOnFlow" => new SelectOnFlow { branchCount = count },
                "WaitForFlow" => new WaitForFlow { inputCount = count },
                "CustomEvent" => new CustomEvent { argumentCount = count },
                "TriggerCustomEvent" => new TriggerCustomEvent { argumentCount = count },
                _ => new ScalarSum { inputCount = count },
            };

        static void Copy(ScriptUnit unit)
        {
            // The blank copy is made from the runtime type, because RoundTrip needs the concrete
            // type at compile time.
            using var stream = new MemoryStream(Bytes(unit.BinarySerialize));
            ((ScriptUnit)Activator.CreateInstance(unit.GetType())!).BinaryDeserialize(new BinaryReader(stream));
        }
    }

    [Fact]
    public void Switches_and_selections_keep_their_options_and_settings_through_a_file()
    {
        var texts = new SwitchOnString { ignoreCase = true, options = ["Red", null!] };
        var copy = RoundTrip(texts);
        Assert.True(copy.ignoreCase);
        Assert.Equal(["Red", ""], copy.options);
        // The unit that was written also holds an empty text now, so the null is replaced in the
        // source and not only in the copy.
        Assert.Equal(["Red", ""], texts.options);
        // The stored form is the flag, the number of options and then each text, with the null's
        // replacement written like any other.
        Assert.Equal(
            Bytes(w =>
            {
                w.Write(true);
                w.Write(2);
                w.Write("Red");
                w.Write("");
            }),
            Body(new SelectOnString { ignoreCase = true, options = ["Red", ""] })
        );

        Assert.Equal([7, -1], RoundTrip(new SwitchOnInteger { options = [7, -1] }).options);
        Assert.Equal([7, -1], RoundTrip(new SelectOnInteger { options = [7, -1] }).options);
        Assert.Equal([0.5f], RoundTrip(new SelectOnFloat { options = [0.5f] }).options);
        // The enum type is registered under a name before units that refer to it are stored and
        // read.
        FlowTypes.Register<Shade>("Tests.Shade");
        Assert.Equal(typeof(Shade), RoundTrip(new SwitchOnEnum { enumType = typeof(Shade) }).enumType);
        Assert.Equal(typeof(Shade), RoundTrip(new SelectOnEnum { enumType = typeof(Shade) }).enumType);

        var damaged = new SwitchOnInteger();
        var body = Bytes(w =>
        {
            new SwitchOnInteger().BinarySerialize(w);
            // With no options the body ends in their four-byte count. Overwriting it with 1000
            // promises items that no bytes follow up, which must give InvalidDataException and not
            // the reader's end-of-stream failure.
            w.Seek(-4, SeekOrigin.End);
            w.Write(1000);
        });
        Assert.Throws<InvalidDataException>(() => damaged.BinaryDeserialize(new BinaryReader(new MemoryStream(body))));
    }

    [Fact]
    public void A_stored_option_list_beyond_any_real_graph_is_refused_though_its_bytes_are_there()
    {
        Assert.Equal(4096, RoundTrip(new SwitchOnInteger { options = [.. Enumerable.Range(0, 4096)] }).options.Count);

        // Here all 4097 options are really in the stream, so the refusal comes from the limit and
        // not from running out of bytes.
        var error = Assert.Throws<InvalidDataException>(() =>
            RoundTrip(new SelectOnInteger { options = [.. Enumerable.Range(0, 4097)] })
        );
        Assert.Contains("option count 4097 at byte", error.Message);
    }

    [Fact]
    public void A_custom_event_stores_its_argument_count_and_none_of_the_event_flag()
    {
        // The body must be exactly the four bytes of the count; one byte more would fail the
        // comparison.
        Assert.Equal(Bytes(w => w.Write(2)), Body(new CustomEvent { argumentCount = 2 }));
        Assert.Equal(2, RoundTrip(new CustomEvent { argumentCount = 2 }).argumentCount);
    }

    /// <summary>What a unit stores after the common body of a unit without defaults.</summary>
    private static byte[] Body(ScriptUnit unit)
    {
        // Only the length is used, to cut the common part off. A unit with default values set
        // would have a longer common part, and the cut would fall in the wrong place.
        var common = Bytes(new SelectUnit().BinarySerialize);
        return Bytes(unit.BinarySerialize)[common.Length..];
    }

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // BinaryWriter passes its bytes straight to the stream, so nothing is lost though it is
        // not flushed.
        write(new BinaryWriter(stream));
        // ToArray takes the whole content whatever the position, so a callback may seek back and
        // overwrite.
        return stream.ToArray();
    }

    private enum Shade
    {
        Light,
        Dark,
    }

    private static T RoundTrip<T>(T unit)
        where T : ScriptUnit, new()
    {
        using var stream = new MemoryStream();
        unit.BinarySerialize(new BinaryWriter(stream));
        // Reading starts where writing stopped unless the stream is wound back.
        stream.Position = 0;
        // The copy starts with the type's own defaults, so a setting that differs from them can
        // only have come from the stream. It has no ports until it is added to a graph.
        var copy = new T();
        copy.BinaryDeserialize(new BinaryReader(stream));
        return copy;
    }
}

/*
 * Tests the general flow-graph units: loops, gates, switches, text joining, and list and
 * dictionary operations, including how they survive being written and read back. Most tests build
 * a ScriptGraph, put Probe or Reader nodes behind a unit's outputs to record what happened, and
 * fire the unit through a small start node made by Into. Running starts a level once and returns
 * an action that runs one output in a new flow, so what a unit remembers between flows can be
 * observed. Operate packs those steps together for a single operation on a target and reports
 * exit, errors and output.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class FlowUnitTests
{
    /// <summary>A started level whose graph is built by the caller; returns a way to run one control output.</summary>
    private static Action<ControlOutputPort> Running(ScriptGraph graph)
    {
        // The level starts once, here, while the returned action makes a flow per call. State that
        // a unit keeps in the level therefore lasts across calls, and state kept in a flow does
        // not.
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return output =>
        {
            using var flow = ScriptFlow.New(machine.Reference!);
            flow.Invoke(output);
        };
    }

    /// <summary>A start that leads into a unit's input.</summary>
    private static ControlOutputPort Into(ScriptGraph graph, ScriptUnit unit, string key)
    {
        // The probe does nothing itself. Invoking its "out" port is what sends a flow into the
        // unit's input.
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", unit, key);
        return start.FindControlOutput("out")!;
    }

    [Fact]
    public void A_breakable_loop_fills_a_list_up_to_its_break_and_leaves_with_the_next_index() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var loop = graph.Add(new ForWithBreak());
            var list = graph.Add(new ListIntLiterial());
            var add = graph.Add(new ListAddItem());
            var index = new List<int>();
            var check = graph.Add(
                new Probe(flow => index.Add(flow.GetValue<int>(loop.FindValueOutput("CurrentIndex")!)))
            );
            var exitIndex = new List<string>();
            var after = graph.Add(new Reader(exitIndex));
            graph.ConnectControl(loop, "Body", add, "enter");
            graph.ConnectValue(loop, "CurrentIndex", add, "value");
            graph.ConnectValue(list, "value", add, "target");
            graph.ConnectControl(add, "exit", check, "in");
            graph.ConnectControl(loop, "Exit", after, "in");
            graph.ConnectValue(loop, "CurrentIndex", after, "v");
            // A second way into the same loop unit, used from inside the loop's own body while the
            // first entry is still running.
            var breakLoop = Into(graph, loop, "BreakLoop");
            var breaker = graph.Add(
                new Probe(flow =>
                {
                    // The body has already added 4 to the list when the break is requested, so the
                    // list ends with 4, and the reader behind Exit sees the following index, 5.
                    if (flow.GetValue<int>(loop.FindValueOutput("CurrentIndex")!) == 4)
                        flow.Invoke(breakLoop);
                })
            );
            graph.ConnectControl(check, "out", breaker, "in");

            // Running is evaluated before Into, so the start node joins the graph when the level
            // is already running.
            Running(graph)(Into(graph, loop, "Enter"));

            Assert.Equal([0, 1, 2, 3, 4], list.valueList);
            Assert.Equal(["5"], exitIndex);
        });

    /// <summary>
    /// The first index is included and the last is not, and the direction follows from their order:
    /// 5 to 2 gives 5, 4, 3, while 3 to 3 never enters the body.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(3, 3, "")]
    [InlineData(5, 2, "5 4 3")]
    public void A_loop_runs_its_half_open_range_either_way(int first, int last, string expected) =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var loop = new ForWithBreak();
            loop.DefaultValues["FirstIndex"] = first;
            loop.DefaultValues["LastIndex"] = last;
            graph.Add(loop);
            var seen = new List<string>();
            var body = graph.Add(new Reader(seen));
            graph.ConnectControl(loop, "Body", body, "in");
            graph.ConnectValue(loop, "CurrentIndex", body, "v");

            Running(graph)(Into(graph, loop, "Enter"));

            Assert.Equal(expected, string.Join(" ", seen));
        });

    /// <summary>
    /// The gate is entered five times with three exits. Without looping it falls silent after exit
    /// 2. The first exit taken is StartIndex plus one, and a looping gate wraps back to that exit,
    /// so a start of 0 gives 1 2 1 2 1 and never uses exit 0.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "0 1 2")]
    [InlineData(true, -1, "0 1 2 0 1")]
    [InlineData(true, 0, "1 2 1 2 1")]
    public void A_multi_gate_takes_its_exits_in_turn(bool isLoop, int startIndex, string expected) =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var gate = new MultiGate { Options = 3 };
            gate.DefaultValues["IsLoop"] = isLoop;
            gate.DefaultValues["StartIndex"] = startIndex;
            graph.Add(gate);
            var taken = new List<string>();
            for (var i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each probe keeps its own number; the shared
                // counter i would read 3 by the time the probes run.
                var exit = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                graph.ConnectControl(gate, "%Out" + exit, graph.Add(new Probe(() => taken.Add(exit))), "in");
            }
            var run = Running(graph);
            var enter = Into(graph, gate, "Enter");

            // The five entries are separate flows in one level, so the gate has to remember its
            // position outside the flow.
            for (var i = 0; i < 5; i++)
                run(enter);

            Assert.Equal(expected, string.Join(" ", taken));
        });

    [Fact]
    public void Counters_gates_and_flip_flops_keep_their_state_where_they_should() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var doN = new DoN();
            doN.DefaultValues["TotalIndex"] = 2;
            graph.Add(doN);
            var passed = new List<string>();
            graph.ConnectControl(
                doN,
                "Exit",
                graph.Add(new Probe(f => passed.Add($"{f.GetValue(doN.FindValueOutput("CurrentIndex")!)}"))),
                "in"
            );
            var flip = graph.Add(new FlipFlopUnit());
            graph.ConnectControl(flip, "A", graph.Add(new Probe(() => passed.Add("A"))), "in");
            graph.ConnectControl(flip, "B", graph.Add(new Probe(() => passed.Add("B"))), "in");
            var gate = graph.Add(new Gate());
            graph.ConnectControl(gate, "Exit", graph.Add(new Probe(() => passed.Add("gate"))), "in");
            var run = Running(graph);
            var (count, flipIn, gateEnter) = (
                Into(graph, doN, "Enter"),
                Into(graph, flip, "Enter"),
                Into(graph, gate, "Enter")
            );

            // The third entry exceeds the total of 2 and is stopped, so the counter passes just 1
            // and 2.
            for (var i = 0; i < 3; i++)
                run(count);
            run(flipIn);
            run(flipIn);
            run(gateEnter);

            // The flip-flop takes A first and B on the next flow. The gate was never opened and
            // starts closed, so its probe adds nothing.
            Assert.Equal(["1", "2", "A", "B"], passed);
        });

    [Fact]
    public void Append_joins_texts_and_numbers_and_passes_over_the_rest() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var append = new Append { Options = 4 };
            // The four inputs hold a text, an int, a bool and a float. The bool is skipped, so
            // "x=", 5 and 1.5 join to "x=51.5" with no separator.
            append.DefaultValues["%Input String0"] = "x=";
            append.DefaultValues["%Input String1"] = 5;
            append.DefaultValues["%Input String2"] = true;
            append.DefaultValues["%Input String3"] = 1.5f;
            graph.Add(append);
            var seen = new List<string>();
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(append, "Exit", reader, "in");
            graph.ConnectValue(append, "ReturnValue", reader, "v");

            Running(graph)(Into(graph, append, "Enter"));

            Assert.Equal(["x=51.5"], seen);
            // An Append whose option count was not set declares no control input, even after it
            // has joined a graph.
            Assert.Empty(new ScriptGraph().Add(new Append()).ControlInputs);
        });

    /// <summary>A filter that offers nothing, so it has no default to declare.</summary>
    private sealed class NothingOffered : EnumFilterUnit<DayOfWeek>
    {
        public override IEnumerable<DayOfWeek> Enums => [];
    }

    /// <summary>
    /// A count of zero leaves no ports whatever the unit. A negative count leaves the fixed ones, 5
    /// for MultiGate and 3 for Append, and a positive count adds to them, so MultiGate with 2
    /// options has 5 + 2 = 7.
    /// </summary>
    [Theory]
    [InlineData("MultiGate", 0, 0)]
    [InlineData("MultiGate", -1, 5)]
    [InlineData("MultiGate", 2, 7)]
    [InlineData("Append", 0, 0)]
    [InlineData("Append", -2, 3)]
    [InlineData("NothingOffered", 0, 0)]
    public void Units_counted_to_zero_or_offering_nothing_have_no_ports_and_a_negative_count_keeps_the_fixed_ones(
        string kind,
        int count,
        int ports
    )
    {
        ScriptUnit unit = kind switch
        {
            "MultiGate" => new MultiGate { Options = count },
            "Append" => new Append { Options = count },
            _ => new NothingOffered(),
        };
        new ScriptGraph().Add(unit);

        var declared =
            unit.ControlInputs.Count + unit.ControlOutputs.Count + unit.ValueInputs.Count + unit.ValueOutputs.Count;
        Assert.Equal(ports, declared);
        // A unit without ports must also count as not defined.
        Assert.Equal(ports > 0, unit.IsDefined);
    }

    [Fact]
    public void A_switch_keys_its_options_by_text_and_type_and_matches_exactly()
    {
        var graph = new ScriptGraph();
        var longs = graph.Add(new SwitchOnLong { options = [1, 2, 2] });
        var vectors = graph.Add(new SwitchOnVector3 { options = [new(1, 2, 3), new(1.01f, 2, 3)] });

        // A port key is built from the option's text and its type, so the repeated 2 yields one
        // port instead of a clash.
        Assert.Equal(["%1.Int64", "%2.Int64", "default"], longs.ControlOutputs.Select(p => p.Key));
        // The text form rounds to one decimal, so 1.01 reads as 1.0 and the two different vectors
        // share a single port.
        Assert.Equal(["%(1.0, 2.0, 3.0)QuenmarEngine.Vector3", "default"], vectors.ControlOutputs.Select(p => p.Key));
        var read = Read(Write(graph));
        // The merging affects ports only: the option list itself keeps its duplicate through
        // writing and reading.
        Assert.Equal([1L, 2L, 2L], ((SwitchOnLong)read.Units[0]).options);
    }

    [Fact]
    public void A_transform_switch_reads_back_as_many_empty_options_as_it_stored_however_few_bytes_follow()
    {
        var graph = new ScriptGraph();
        // Nine null options: the number of entries has to survive although none of them holds a
        // value.
        graph.Add(new SwitchOnTransform { options = [.. new SceneNode?[9]] });

        var read = (SwitchOnTransform)Read(Write(graph)).Units.Single();

        Assert.Equal(9, read.options.Count);
        Assert.All(read.options, Assert.Null);
    }

    [Fact]
    public void Units_of_many_ports_keep_every_port_and_its_link_through_a_file()
    {
        // Port numbers run from 0 to 64, and the links below use number 64, the last one, so a
        // unit that lost ports on reading would also lose its link.
        const int many = 65;
        var graph = new ScriptGraph();
        var gate = graph.Add(new MultiGate { Options = many });
        var sequence = graph.Add(new Sequence { outputCount = many });
        var numbers = graph.Add(new SwitchOnInteger { options = [.. Enumerable.Range(0, many)] });
        var wait = graph.Add(new WaitForFlow { inputCount = many });
        var custom = graph.Add(new CustomEvent { argumentCount = many });
        var append = graph.Add(new Append { Options = many });
        var trigger = graph.Add(new TriggerCustomEvent { argumentCount = many });
        var list = graph.Add(new CreateList { inputCount = many });
        var byFlow = graph.Add(new SelectOnFlow { branchCount = many });
        var select = graph.Add(new SelectOnInteger { options = [.. Enumerable.Range(0, many)] });
        // The log units serve as plain stepping stones, giving the three counted outputs a
        // destination and the two counted inputs a source.
        var logs = new[] { graph.Add(new LogMessage()), graph.Add(new LogMessage()), graph.Add(new LogMessage()) };
        graph.ConnectControl(gate, "%Out64", logs[0], "enter");
        graph.ConnectControl(sequence, "64", logs[1], "enter");
        graph.ConnectControl(numbers, "%64.Int32", logs[2], "enter");
        graph.ConnectControl(logs[0], "exit", wait, "64");
        graph.ConnectControl(logs[1], "exit", byFlow, "%64");
        graph.ConnectValue(custom, "argument_64", append, "%Input String64");
        graph.ConnectValue(append, "ReturnValue", trigger, "argument_64");
        graph.ConnectValue(append, "ReturnValue", list, "64");
        graph.ConnectValue(append, "ReturnValue", byFlow, "64");
        graph.ConnectValue(append, "ReturnValue", select, "%64");

        var read = Read(Write(graph));

        Assert.Equal(Links(graph), Links(read));
        // Five control links and five value links were made. Without this count, two lists that
        // lacked the same link would still compare as equal.
        Assert.Equal(10, Links(read).Count);

        static List<string> Links(ScriptGraph graph) =>
            [
                .. graph.ControlConnections.Select(c => Link(graph, c.Source, c.Destination)),
                .. graph.ValueConnections.Select(c => Link(graph, c.Source, c.Destination)),
            ];

        // Reading creates new unit objects, so a link is described by the units' positions and the
        // port keys, for example "0.%Out64 -> 10.enter" for the first one.
        static string Link(ScriptGraph graph, UnitPort source, UnitPort destination) =>
            $"{graph.Units.ToList().IndexOf(source.Unit)}.{source.Key} -> {graph.Units.ToList().IndexOf(destination.Unit)}.{destination.Key}";
    }

    [Fact]
    public void List_operations_report_misuse_and_leave_the_list_alone() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            // The literal hands its own list to the operations, so the removal can be checked on
            // valueList afterwards.
            var list = graph.Add(new ListIntLiterial { valueList = [1, 2, 1] });
            var remove = new ListRemoveItem();
            remove.DefaultValues["value"] = 1;
            graph.Add(remove);
            graph.ConnectValue(list, "value", remove, "target");
            var get = new ListGetItemIndex();
            get.DefaultValues["index"] = 7;
            graph.Add(get);
            graph.ConnectValue(list, "value", get, "target");
            var reached = new List<string>();
            graph.ConnectControl(get, "exit", graph.Add(new Probe(() => reached.Add("got"))), "in");
            var run = Running(graph);

            run(Into(graph, remove, "enter"));
            run(Into(graph, get, "enter"));

            // Removing the value 1 takes out the first match and leaves the later 1 in place.
            Assert.Equal([2, 1], list.valueList);
            // Index 7 lies outside the list, so the getter logs the error and its exit is not
            // followed.
            Assert.Empty(reached);
            Assert.Contains("[GetItemByIndex]IndexOfOutBoundsException", world.Errors);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_set_value_is_logged_and_only_the_newer_form_keeps_the_failure_with_its_instance(bool newer) =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            // The newer form is used through the older type, so both cases share the same inputs
            // and the same missing target.
            DictionarySetValue set = newer ? new DictionarySetValue_New() : new DictionarySetValue();
            set.DefaultValues["key"] = "door";
            set.DefaultValues["value"] = 1;
            graph.Add(set);
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The action is called directly to see its return value: null means that there is no
            // port to go on to, and the failure does not escape as an exception.
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Null(set.FindControlInput("enter")!.Action(flow));

            Assert.Single(world.Errors, e => e.Contains("[DicSetValue]"));
            // Both forms log the failure, but only the newer one leaves it as a
            // ScriptFlowException on the unit in the running machine's data.
            Assert.Equal(newer, machine.Reference!.Data.GetElementException(set) is ScriptFlowException);
        });

    [Fact]
    public void Dictionary_operations_add_find_and_refuse_a_repeated_key() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var table = graph.Add(new DictionaryAotLiterial());
            var add = new DictionaryAddKvp();
            add.DefaultValues["key"] = "door";
            add.DefaultValues["value"] = 3;
            graph.Add(add);
            graph.ConnectValue(table, "value", add, "target");
            var find = new DictionaryFind();
            find.DefaultValues["key"] = "door";
            graph.Add(find);
            graph.ConnectValue(table, "value", find, "target");
            var seen = new List<string>();
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(find, "exit", reader, "in");
            graph.ConnectValue(find, "value", reader, "v");
            var run = Running(graph);
            var (adding, finding) = (Into(graph, add, "enter"), Into(graph, find, "enter"));

            run(adding);
            // The key is already present, so this second add is refused and accounts for the
            // single logged error; the lookup afterwards still finds 3.
            run(adding);
            run(finding);

            Assert.Equal(["3"], seen);
            Assert.Single(world.Errors, e => e.Contains("[DicAddKvp]"));
            // The table's contents also have to come back from the written form, with the value
            // still the int 3.
            var written = new ScriptGraph();
            written.Add(new DictionaryAotLiterial { valueDic = new() { ["door"] = 3 } });
            var stored = (DictionaryAotLiterial)Read(Write(written)).Units[0];
            Assert.Equal(3, stored.valueDic["door"]);
        });

    [Fact]
    public void Value_makers_give_fresh_defaults_on_each_pass()
    {
        var graph = new ScriptGraph();
        var seen = new List<object?>();
        var makers = new (ScriptUnit Unit, string Key)[]
        {
            (new IntNew(), "int"),
            (new FloatNew(), "float"),
            (new BoolNew(), "bool"),
            (new StringNew(), "string"),
            (new ObjectNew(), "object"),
        };
        var start = graph.Add(new Probe(() => { }));
        ScriptUnit previous = start;
        var previousKey = "out";
        // Links the makers in a row behind the start node, so one pass runs them in order before
        // the end probe reads their outputs.
        foreach (var (unit, _) in makers)
        {
            graph.Add(unit);
            graph.ConnectControl(previous, previousKey, unit, "");
            previous = unit;
            previousKey = "";
        }
        var end = graph.Add(
            new Probe(flow =>
            {
                foreach (var (unit, key) in makers)
                    seen.Add(flow.GetValue(unit.FindValueOutput(key)!));
            })
        );
        graph.ConnectControl(previous, previousKey, end, "in");
        // Two flows over the same graph add five values each, so positions 4 and 9 hold the
        // objects made by the first and the second pass.
        for (var i = 0; i < 2; i++)
        {
            using var flow = ScriptFlow.New(new GraphRef(null, graph));
            flow.Invoke(start.FindControlOutput("out")!);
        }

        Assert.Equal([0, 0f, false, ""], seen.Take(4));
        Assert.NotNull(seen[4]);
        Assert.NotNull(seen[9]);
        // A kept instance would be shared between passes, so the second pass must deliver a
        // different object.
        Assert.NotSame(seen[4], seen[9]);
    }

    /// <summary>Runs one operation on what "target" holds; gives whether "exit" followed, what was logged and the output read there.</summary>
    private static (bool Left, List<string> Errors, string? Output) Operate(
        World world,
        ScriptUnit unit,
        object? target,
        string? output,
        params (string Key, object Value)[] inputs
    )
    {
        // Builds a graph of its own per call. The inputs are set on the unit as default values,
        // while the target comes through a connection and may be null.
        var graph = new ScriptGraph();
        foreach (var (key, value) in inputs)
            unit.DefaultValues[key] = value;
        graph.Add(unit);
        graph.ConnectValue(graph.Add(new Holds(() => target)), "value", unit, "target");
        var left = false;
        // Stays null when the exit is not followed or when no output was asked for.
        string? read = null;
        graph.ConnectControl(
            unit,
            "exit",
            graph.Add(
                new Probe(flow =>
                {
                    left = true;
                    if (output != null)
                    {
                        try
                        {
                            // Formatted without regard to the machine's culture; a null value
                            // becomes an empty text.
                            read = FormattableString.Invariant($"{flow.GetValue(unit.FindValueOutput(output)!)}");
                        }
                        catch (ScriptFlowException)
                        {
                            // Reading an output that the unit never assigned throws. The word
                            // recorded here lets a test tell that case from a null value.
                            read = "unassigned";
                        }
                    }
                })
            ),
            "in"
        );
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        // Taken after the level has begun, so the errors returned are those of the operation and
        // not of starting up.
        var before = world.Errors.Count();
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", unit, "enter");
        using (var flow = ScriptFlow.New(machine.Reference!))
            flow.Invoke(start.FindControlOutput("out")!);
        return (left, world.Errors.Skip(before).ToList(), read);
    }

    [Fact]
    public void List_operations_without_a_list_or_in_range_say_so_and_go_on_or_stop_as_each_does() =>
        FreshWorld.Run(world =>
        {
            // A missing list is logged, yet the flow goes on. ListClear and ListRemoveItem act the
            // same way, whereas ListContains and ListCount stop.
            var (left, errors, _) = Operate(world, new ListAddItem(), null, null, ("value", 1));
            Assert.Equal((true, "[AddItem]List is null"), (left, string.Join(";", errors)));
            (left, errors, _) = Operate(world, new ListClear(), null, null);
            Assert.Equal((true, "[ListClear]List is null"), (left, string.Join(";", errors)));
            (left, errors, _) = Operate(world, new ListContains(), null, null, ("value", 1));
            Assert.False(left);
            // The message carries more text in front of the unit's tag, so just the tag is looked
            // for.
            Assert.Contains("][ListContains]", Assert.Single(errors));
            (left, errors, _) = Operate(world, new Hollowbrink.Game.LevelScript.ListCount(), null, null);
            Assert.False(left);
            Assert.Contains("][ListCount]", Assert.Single(errors));
            var (removedLeft, removedErrors, removed) = Operate(
                world,
                new ListRemovebyIndex(),
                new List<int> { 1, 2 },
                "result",
                ("value", -1)
            );
            // An index of -1 is refused with an error, but the flow goes on and "result" reads
            // False.
            Assert.Equal(
                (true, "[RemoveByIndex]IndexOfOutBoundsException", "False"),
                (removedLeft, string.Join(";", removedErrors), removed)
            );
            // Index 2 equals the length of the list, one past the last valid index, so setting
            // must log the error, go on and leave both entries unchanged.
            var list = new List<int> { 1, 2 };
            (left, errors, _) = Operate(world, new ListSetItemIndex(), list, null, ("value", 9), ("index", 2));
            Assert.Equal((true, "[SetItemByIndex]IndexOfOutBoundsException"), (left, string.Join(";", errors)));
            Assert.Equal([1, 2], list);
            // Index 0 is in range but holds null. The unit goes on without an error and leaves
            // "value" unassigned, which differs from the empty list further down, where it logs
            // and stops.
            var (gotLeft, gotErrors, got) = Operate(
                world,
                new ListGetItemIndex(),
                new List<object?> { null, 5 },
                "value",
                ("index", 0)
            );
            Assert.Equal((true, "unassigned"), (gotLeft, got));
            Assert.Empty(gotErrors);
            (left, errors, _) = Operate(world, new ListGetItemIndex(), new List<int>(), "value", ("index", 0));
            Assert.Equal((false, "[GetItemByIndex]IndexOfOutBoundsException"), (left, string.Join(";", errors)));
            (left, errors, _) = Operate(world, new ListRemoveItem(), null, null, ("value", 1));
            Assert.Equal((true, "[RemoveItem]List is null"), (left, string.Join(";", errors)));
        });

    [Fact]
    public void Dictionary_operations_without_a_table_or_a_key_say_so_and_go_on_or_stop_as_each_does() =>
        FreshWorld.Run(world =>
        {
            var (left, errors, contains) = Operate(world, new DictionaryContains(), null, "contains", ("key", "a"));
            // Without a table the check logs one message, goes on and answers False.
            Assert.Equal((true, "集合判断集合为空", "False"), (left, string.Join(";", errors), contains));
            // The "none" entry has a null value, which lets the lookups below compare a stored
            // null with a missing key.
            var table = new Dictionary<object, object?> { ["a"] = 1, ["none"] = null };
            (left, errors, _) = Operate(world, new DictionarySetValue(), table, null, ("key", "b"), ("value", 2));
            Assert.Equal((true, ""), (left, string.Join(";", errors)));
            // Setting the unknown key "b" reports nothing and adds nothing: the table still has
            // its two entries.
            Assert.Equal(2, table.Count);
            (left, errors, _) = Operate(world, new DictionaryFind(), table, "value", ("key", "b"));
            Assert.Equal((false, ""), (left, string.Join(";", errors)));
            (left, errors, _) = Operate(world, new DictionaryFind(), table, "value", ("key", "none"));
            // A key that holds null is treated like the missing key before it: the flow stops and
            // no error is logged.
            Assert.Equal((false, ""), (left, string.Join(";", errors)));
            var (removeLeft, removeErrors, removed) = Operate(
                world,
                new DictionaryRemoveKey(),
                table,
                "result",
                ("key", "b")
            );
            // "b" was never added, so the removal answers False and goes on quietly; with no table
            // at all, as in the next call, it logs and stops.
            Assert.Equal((true, "False"), (removeLeft, removed));
            Assert.Empty(removeErrors);
            (left, errors, _) = Operate(world, new DictionaryRemoveKey(), null, "result", ("key", "b"));
            Assert.False(left);
            Assert.Contains("][DicRemoveKey]", Assert.Single(errors));
            var (keysLeft, _, keys) = Operate(
                world,
                new DictionaryExposeKeys(),
                new Dictionary<object, object?>(),
                "keys"
            );
            Assert.True(keysLeft);
            // The output was turned into text by Operate, and a list prints as its type name, so
            // this shows that an empty table still yields a list of objects.
            Assert.Equal("System.Collections.Generic.List`1[System.Object]", keys);
        });

    /// <summary>
    /// An option matches by type as well as by value: the int 1 finds its port, but the long 1
    /// leaves by default, and so does null.
    /// </summary>
    [Theory]
    [InlineData(1, "%1.Int32")]
    [InlineData(1L, "default")]
    [InlineData("a", "%a.String")]
    [InlineData(null, "default")]
    public void A_switch_on_values_leaves_by_the_option_of_the_same_kind_and_value(object? selector, string exit)
    {
        var graph = new ScriptGraph();
        var unit = graph.Add(new SwitchOnObject { options = [1, "a"] });
        Assert.Equal(["%1.Int32", "%a.String", "default"], unit.ControlOutputs.Select(p => p.Key));
        graph.ConnectValue(graph.Add(new Holds(() => selector)), "value", unit, "selector");
        var left = new List<string>();
        foreach (var output in unit.ControlOutputs.ToList())
            graph.ConnectControl(unit, output.Key, graph.Add(new Probe(() => left.Add(output.Key))), "in");
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", unit, "enter");
        // The switch needs no running level, so the flow is made from a reference with the graph
        // alone.
        using (var flow = ScriptFlow.New(new GraphRef(null, graph)))
            flow.Invoke(start.FindControlOutput("out")!);
        // One entry in the list shows that the chosen exit was followed and that default did not
        // fire along with it.
        Assert.Equal([exit], left);
    }
}

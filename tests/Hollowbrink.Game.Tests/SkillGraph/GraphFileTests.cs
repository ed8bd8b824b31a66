using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class GraphFileTests
{
    /// <summary>A start node that links forward, past an unknown node, to a branch whose body has two bytes to spare.</summary>
    private static readonly byte[] HandMade =
    [
        119,
        0,
        0,
        0,
        2,
        .. "hi"u8,
        3,
        0,
        0,
        0,
        0,
        0,
        0xC0,
        0x3F,
        0,
        0,
        0,
        0,
        .. new byte[16],
        3,
        0,
        0,
        0,
        14,
        .. "FlowStartEvent"u8,
        18,
        0,
        0,
        0,
        .. new byte[8],
        2,
        0,
        0,
        0,
        5,
        .. "input"u8,
        18,
        .. "FlowGetPublicParam"u8,
        9,
        0,
        0,
        0,
        .. new byte[9],
        10,
        .. "FlowBranch"u8,
        32,
        0,
        0,
        0,
        .. new byte[8],
        5,
        .. "__non"u8,
        0,
        1,
        255,
        255,
        255,
        255,
        1,
        0,
        0,
        0,
        0,
        255,
        255,
        255,
        255,
        0,
        0xAA,
        0xBB,
    ];

    [Fact]
    public void A_hand_made_file_loads_with_its_indices_intact() =>
        FreshWorld.Run(_ =>
        {
            var graph = Read(HandMade);

            Assert.Equal(("hi", 3, 1.5f), (graph.Remark, graph.MaxNumForCD, graph.RecoverCD));
            var nodes = graph.container.m_NodeList;
            var branch = Assert.IsType<FlowBranch>(nodes[2]);
            Assert.Same(branch, Assert.IsType<FlowOnStartEvent>(nodes[0]).output!.output);
            Assert.Equal("FlowGetPublicParam", Assert.IsType<FlowDataError>(nodes[1]).m_ErrorName);
            Assert.True(branch.m_ValueInput!.default_val);
            Assert.Equal((nodes[1], null), (branch.trueOutput!.output, branch.falseOutput!.output));
        });

    [Fact]
    public void A_stored_main_graph_of_every_field_is_written_again_as_the_same_bytes() =>
        FreshWorld.Run(_ =>
        {
            byte[] bytes =
            [
                .. I32(119),
                .. Str("hi"),
                .. I32(3),
                .. F32(1.5f),
                .. F32(0.25f),
                .. Str("Camera"),
                // Parameters: an enumeration carries its enumeration type, the others do not.
                .. I32(2),
                .. Str("speed"),
                .. I32(1),
                .. Str("mood"),
                .. I32(7),
                .. I32(2),
                .. I32(1),
                .. Str("done"),
                .. I32(4),
                // Variables of each stored kind, and two that store no value.
                .. I32(8),
                .. Variable("on", 0, [1]),
                .. Variable("lives", 1, I32(-3)),
                .. Variable("pace", 2, F32(0.5f)),
                .. Variable("tag", 3, Str("")),
                .. Variable("aim", 5, [.. F32(1), .. F32(2), .. F32(3)]),
                .. Variable("next", 6, []),
                .. Variable("clock", 9, Str("Tick")),
                .. Variable("spell", 10, []),
                // A group box with its colour.
                .. I32(1),
                .. Str("box"),
                .. F32(1),
                .. F32(2),
                .. F32(30),
                .. F32(40),
                .. F32(0.5f),
                .. F32(0.25f),
                .. F32(1),
                .. F32(1),
                // A start that links to a branch whose true way leads back to itself.
                .. I32(2),
                .. Str("FlowOnStartEvent"),
                .. I32(18),
                .. new byte[8],
                .. I32(1),
                .. Str("input"),
                .. Str("FlowBranch"),
                .. I32(30),
                .. new byte[8],
                .. Str("__non"),
                0,
                1,
                .. I32(-1),
                .. I32(1),
                0,
                .. I32(-1),
                0,
            ];
            var graph = new SkillFlow(SkillFlow.Type.Main, "Test.bytes");
            graph.Read(new(new MemoryStream(bytes)));

            Assert.Equal(("Camera", 2), (graph.CameraFlowName, graph.container.m_NodeList.Count));
            Assert.Equal(bytes, graph.ToBytes());

            static byte[] Variable(string key, int type, byte[] value) =>
                [.. Str(key), .. I32(type), .. Str(""), .. I32(1), .. value];
        });

    [Fact]
    public void A_stored_custom_event_list_is_written_again_as_the_same_bytes()
    {
        byte[] bytes =
        [
            .. I32(119),
            .. I32(2),
            // An event of two fields, one of them an enumeration with its enumeration type.
            .. I32(7),
            .. I32(3),
            .. Str("Hit"),
            .. I32(2),
            .. I32(1),
            .. Str("power"),
            .. Str("power"),
            .. I32(1),
            .. I32(2),
            .. Str("mood"),
            .. Str("mood"),
            .. I32(7),
            .. I32(2),
            .. Str("Hit"),
            .. Str("when struck"),
            // An event without fields, file name or remark.
            .. I32(9),
            .. I32(0),
            .. Str("Ping"),
            .. I32(0),
            .. Str(""),
            .. Str(""),
        ];
        var reader = new BinaryReader(new MemoryStream(bytes));
        var version = reader.ReadInt32();
        var events = Enumerable
            .Range(0, reader.ReadInt32())
            .Select(_ => CustomEventInfo.Load(reader, version))
            .ToList();

        var written = new MemoryStream();
        CustomEventManager.Save(new BinaryWriter(written), events, events.Count);

        Assert.Equal(bytes, written.ToArray());
    }

    [Fact]
    public void A_custom_event_list_saved_with_a_count_that_its_definitions_miss_still_reads_back() =>
        FreshWorld.Run(world =>
        {
            CustomEventInfo[] events = [new() { id = 1, CustomEventName = "Kept" }, new() { id = 2, isdel = true }];
            var written = new MemoryStream();
            CustomEventManager.Save(new BinaryWriter(written), events, 2);

            var reader = new BinaryReader(new MemoryStream(written.ToArray()));
            var version = reader.ReadInt32();
            var read = Enumerable.Range(0, reader.ReadInt32()).Select(_ => CustomEventInfo.Load(reader, version));

            Assert.Equal(["Kept"], read.Select(definition => definition.CustomEventName));
            Assert.Equal(written.Length, reader.BaseStream.Position);
            Assert.Contains(world.Errors, error => error.Contains("error count is 1"));
        });

    [Fact]
    public void The_stored_shared_declaration_files_are_written_again_as_the_same_bytes() =>
        FreshWorld.Run(_ =>
        {
            // Without a running engine the files are read from the working folder.
            Directory.SetCurrentDirectory(Folders.Data);
            byte[] enums =
            [
                .. I32(2),
                .. Str("Mood"),
                .. I32(2),
                .. Str("Calm"),
                .. Str("at rest"),
                .. Str("Angry"),
                .. Str(""),
                .. Str("Empty"),
                .. I32(0),
            ];
            byte[] variables =
            [
                .. I32(1),
                .. I32(3),
                .. Str("hp"),
                .. I32(1),
                .. Str(""),
                .. Str("mood"),
                .. I32(8),
                .. Str("Mood"),
                .. Str("spell"),
                .. I32(9),
                .. Str(""),
            ];
            // Only an enumeration carries its enumeration's name here.
            byte[] animationVariables =
            [
                .. I32(1),
                .. I32(2),
                .. Str("speed"),
                .. I32(2),
                .. Str("mood"),
                .. I32(8),
                .. Str("Mood"),
            ];
            byte[] networked = [.. I32(1), .. I32(2), .. Str("hp"), .. Str("")];
            var files = new (string Path, byte[] Bytes, Action Load, Action<BinaryWriter> Save)[]
            {
                (
                    FlowManager.FlowCustomEnumListPath,
                    enums,
                    FlowManager.Load_CustomEnumAssets,
                    FlowManager.SaveCustomEnums
                ),
                (FlowManager.ConfPath, variables, FlowManager.Load, FlowManager.Save),
                (
                    FlowManager.ABP_VariablePath,
                    animationVariables,
                    FlowManager.LoadABPVariable,
                    FlowManager.SaveABPVariable
                ),
                (FlowManager.ConfNetPath, networked, FlowManager.LoadVariableNet, FlowManager.SaveVariableNet),
            };

            foreach (var (path, bytes, load, save) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
                load();
                var written = new MemoryStream();
                save(new BinaryWriter(written));

                Assert.Equal(bytes, written.ToArray());
            }
        });

    private static byte[] I32(int value) => BitConverter.GetBytes(value);

    private static byte[] F32(float value) => BitConverter.GetBytes(value);

    private static byte[] Str(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];

    [Fact]
    public void A_missing_file_is_named_by_the_asset_system_at_every_request_but_a_missing_skill_graph_is_not() =>
        SampleWorld.RunWithOnly(world =>
        {
            world.StartAssetSystem();
            // The registry's first use loads all its files once; the counts below begin after that.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(FlowManager).TypeHandle);
            const string Graph = "Assets/BinaryFile/SkillFlowData/Flow/Nowhere.bytes";
            var animationGraph = $"{AnimationStateManager.GraphFolder}Nowhere{AnimationStateManager.GraphExtension}";
            var loads = new (string Path, Action Load)[]
            {
                (animationGraph, () => Assert.Null(AnimationStateManager.Load("Nowhere", false))),
                (FlowManager.FlowCustomEnumListPath, FlowManager.Load_CustomEnumAssets),
                (FlowManager.ConfPath, FlowManager.Load),
                (FlowManager.ABP_VariablePath, FlowManager.LoadABPVariable),
                (FlowManager.ConfNetPath, FlowManager.LoadVariableNet),
                (FlowManager.PublicConfDataPath, FlowManager.Load_PublicData),
                (CustomEventManager.CustomEventListPath, CustomEventManager.Load),
            };

            foreach (var (path, load) in loads)
            {
                var told = Told(path);
                load();
                load();
                Assert.Equal((path, told + 2), (path, Told(path)));
            }
            Assert.False(new SkillFlow(SkillFlow.Type.Flow, Graph).Load(Graph));
            Assert.Null(SkillFlowDataManager.LoadByAbsPath(SkillFlow.Type.Flow, Graph, false));
            Assert.Equal(0, Told(Graph));

            int Told(string path) => world.Errors.Count(error => error == $"加载byte {path}  所在binary：  不存在信息");
        });

    [Fact]
    public void Every_node_reads_back_what_it_wrote() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = EveryNode();

            var written = Read(graph.ToBytes()).ToBytes();

            Assert.Equal(written, Read(written).ToBytes());
            Assert.Equal(
                graph.container.m_NodeList.Select(node => node.GetType()),
                Read(written).container.m_NodeList.Select(node => node.GetType())
            );
        });

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(84)]
    [InlineData(104)]
    [InlineData(118)]
    public void Every_node_is_written_in_the_newest_layout_whatever_version_it_is_asked_for(int version) =>
        Run(world =>
        {
            world.StartBattle();
            // Written once, so that the timers that writing declares are already in the graph.
            var graph = EveryNode();
            Body(graph.container, SkillFlowDataManager.FLOW_VERSION);

            Assert.Equal(Body(graph.container, SkillFlowDataManager.FLOW_VERSION), Body(graph.container, version));
        });

    [Fact]
    public void A_damaged_file_is_refused_or_read_but_never_crashes_the_load() =>
        Run(world =>
        {
            world.StartBattle();
            var (sound, chance) = (EveryNode().ToBytes(), new Random(7));
            HostLog.Echo = null;

            for (var round = 0; round < 300; round++)
            {
                var damaged = sound[..(round % 10 == 0 ? chance.Next(1, sound.Length) : sound.Length)];
                for (var flips = 0; flips < 4; flips++)
                    damaged[chance.Next(damaged.Length)] = (byte)chance.Next(256);

                var failure = Record.Exception(() => Read(damaged));
                Assert.True(
                    failure is null or IOException or InvalidDataException or FormatException,
                    $"Round {round}: {failure}"
                );
            }
        });

    [Fact]
    public void A_parameter_block_is_padded_past_its_values() =>
        Run(world =>
        {
            world.StartBattle();
            List<FunctionParam> declared =
            [
                new() { key = "a" },
                new() { key = "b", type = FunctionParam.Type.Vector2 },
            ];

            var block = SkillFlow.ToFunctionParamBytes(
                new() { ["a"] = Value<int>.Get(100), ["b"] = Value<Vector2>.Get(new(1, 2)) },
                declared
            )!;

            Assert.Equal([0xE4, 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, .. new byte[10]], block);
            Assert.Equal(new Vector2(1, 2), SkillFlow.ReadFunctionParam(block, declared).ValueAs<Vector2>("b"));
            Assert.Equal(["a"], SkillFlow.ReadFunctionParam(block[..5], declared)!.Keys);
        });

    [Theory]
    [InlineData("""{ "type": "FlowNap" }""", "no node called 'FlowNap'")]
    [InlineData("""{ "type": "FlowDelay", "seconds": 1 }""", "FlowDelay has no such member; it has output, time")]
    [InlineData("""{ "type": "FlowDelay", "output": "b" }""", "no node 'b'")]
    [InlineData("""{ "type": "FlowTimer", "Finish": "a.Pause" }""", "no pin 'Pause'")]
    public void A_faulty_source_fails_the_build_at_its_line(string node, string problem) =>
        FreshWorld.Run(_ =>
        {
            var failure = Record.Exception(() =>
                TestContent.Of(("Bad.flow", $"{{ \"nodes\": {{\n\"a\": {node} }} }}"))
            );

            Assert.Matches($@"Bad\.flow.2.*{System.Text.RegularExpressions.Regex.Escape(problem)}", failure.Message);
        });

    [Theory]
    [InlineData("FlowGetPublicParam")]
    [InlineData("FlowRoomCustomEventNotify")]
    [InlineData("FlowBeHurtEventNoDamage")]
    [InlineData("FlowAnimationCurveData")]
    [InlineData("FlowSetResultParam")]
    [InlineData("FlowDataBase")]
    [InlineData("FlowEventBase")]
    public void Node_classes_left_out_of_the_factory_stay_unknown_to_files(string name)
    {
        Assert.NotNull(typeof(FlowData).Assembly.GetType($"{typeof(FlowData).Namespace}.{name}"));
        Assert.Null(FlowNodeFactory.Create(name));
    }

    private static SkillFlow EveryNode()
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Every.bytes");
        foreach (var name in FlowNodeFactory.Names)
            graph.container.AddNode(FlowNodeFactory.Create(name)!);
        return graph;
    }

    private static byte[] Body(FlowNodeContainer graph, int version)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            graph.Write(writer, version);
        return stream.ToArray();
    }

    private static SkillFlow Read(byte[] file)
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Test.bytes");
        graph.Read(new(new MemoryStream(file)));
        return graph;
    }
}

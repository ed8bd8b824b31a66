/*
 * Checks that graph nodes keep their settings, ports and links when they are written to bytes and
 * read back, and that nodes read as an older version get the ports and defaults of that version.
 * Whole graphs go through SkillFlow.ToBytes and the Read helper; single nodes go through their own
 * Write and Read, with a container and a version number passed in. Where the exact layout matters,
 * the expected bytes are put together by hand from I32, F32, Str, Port, NoLink and NoObject. A few
 * tests write nothing and look at the fields a node offers to an editor or at the defaults of a
 * newly placed one.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Bodies whose layout follows a node's settings, written and read back.</summary>
public class NodeFileTests
{
    /// <summary>
    /// The full path as a node names it; the test sources list the same asset without the leading
    /// "Assets/".
    /// </summary>
    private const string Splash = "Assets/GameData/Fixture/DT_Splash.prefab";

    /// <summary>
    /// The nodes are given settings that decide which ports their bodies hold, so a reader that
    /// takes a port before it knows the setting would lose its place in the stream.
    /// </summary>
    [Fact]
    public void Bodies_that_follow_their_settings_read_back_what_they_wrote_asset_paths_included() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var graph = new SkillFlow(SkillFlow.Type.Flow, "Settings.bytes");
                var actors = new FlowSpawn { Count = 3 };
                // The transform lists have to hold three entries before index 2 is used on the
                // next line.
                actors.FitTransformsToCount();
                actors.m_Scale[2]!.default_val = new Vector3(2, 2, 2);
                var trigger = new FlowSpawn { spawnType = FlowSpawn.SpawnTypeEnum.DamageTriggerCT };
                trigger.m_TriggerCT.m_Path = Splash;
                Add(
                    graph,
                    actors,
                    trigger,
                    new FlowChangeAttr
                    {
                        m_AttrInput = FlowChangeAttr.AttrType.Attribute_Scale,
                        m_ValueTypeInput = FlowChangeAttr.InputType.Permillage,
                        m_ValueSingleInput = new() { default_val = 1500 },
                    },
                    new FlowCreateSuctionSceneObject
                    {
                        locationtype = FlowCreateSuctionSceneObject.SuctionLocation.World,
                        SuctionType = SuctionComponent.SuctionAreaType.Point,
                        m_Radius = new() { default_val = 4 },
                    },
                    new FlowHitConfigAndResult
                    {
                        m_DamageConfigParamEnum = FlowHitConfigAndResult.DamageConfigParamEnum.Confine,
                    },
                    new FlowGetBoneWorldPosition
                    {
                        TargetType = FlowGetBoneWorldPosition.AnhorPointPositionTargetType.AnchorCustomBone,
                        m_AnchorCustomBone = new() { default_val = 7 },
                    }
                );

                var written = graph.ToBytes();
                var read = Read(written);

                // Equal bytes show that reading and writing agree with each other, but a value
                // dropped by both would pass unseen. The checks below therefore look at the fields
                // one by one.
                Assert.Equal(written, read.ToBytes());
                var nodes = read.container.m_NodeList;
                var (readActors, readTrigger) = (
                    Assert.IsType<FlowSpawn>(nodes[0]),
                    Assert.IsType<FlowSpawn>(nodes[1])
                );
                // Only the third scale was changed, so finding it at index 2 of three entries
                // shows that the lists come back at full length and in order.
                Assert.Equal((3, 3), (readActors.m_Position.Count, readActors.m_Scale.Count));
                Assert.Equal(new Vector3(2, 2, 2), readActors.m_Scale[2]!.default_val);
                // The path was set on the trigger's own settings, m_TriggerCT, and is looked for
                // in the node's m_Path_CT after reading.
                Assert.Equal(Splash, readTrigger.m_Path_CT);
                Assert.Equal(1500, Assert.IsType<FlowChangeAttr>(nodes[2]).m_ValueSingleInput!.default_val);
                Assert.Equal(4, Assert.IsType<FlowCreateSuctionSceneObject>(nodes[3]).m_Radius!.default_val);
                Assert.Equal(
                    FlowHitConfigAndResult.DamageConfigParamEnum.Confine,
                    Assert.IsType<FlowHitConfigAndResult>(nodes[4]).m_DamageConfigParamEnum
                );
                Assert.Equal(7, Assert.IsType<FlowGetBoneWorldPosition>(nodes[5]).m_AnchorCustomBone!.default_val);
                // The asset need not be there as soon as the node is read, so the world is stepped
                // until it turns up. This is what the prefab source handed to RunWith is for.
                world.StepUntil(() => readTrigger.m_TriggerCT.m_DamageTriggerAsset != null);
            },
            [("GameData/Fixture/DT_Splash.prefab", """{ "name": "DT_Splash" }""")]
        );

    /// <summary>
    /// The two nodes keep their paths in different forms: the hit template holds the full one,
    /// while the material holds "Fixture/Glass.mat", without "Assets/GameData/". Neither form may
    /// change with another round.
    /// </summary>
    [Fact]
    public void A_hit_template_and_a_material_keep_their_paths_when_written_again() =>
        Run(
            world =>
            {
                world.StartBattle();

                // Two rounds are needed, because a prefix cut off or added on each write would
                // show only when something already read is written again.
                var again = Read(Read(Load("Paths").ToBytes()).ToBytes()).container;

                Assert.Equal(Splash, again.GetFlowList<FlowSetHitInfo>()[0].m_HitInfoPath);
                Assert.Equal("Fixture/Glass.mat", again.GetFlowList<FlowMaterialUnit>()[0].m_Path);
            },
            (
                "Paths",
                Graph(
                    $$"""
                    "hit": { "type": "FlowSetHitInfo", "Source": "@self", "DamageTrigger": "@nothing", "HitInfo": "{{Splash}}" },
                    {{Nothing}}
                    "glass": { "type": "FlowMaterialUnit", "Path": "Assets/GameData/Fixture/Glass.mat" }
                    """
                )
            )
        );

    [Fact]
    public void An_editor_sees_a_spawns_pins_by_its_count_a_timeline_by_its_entries_and_a_setter_by_its_setting() =>
        FreshWorld.Run(_ =>
        {
            // A count of 2 gives 13 keys: four common ones, then a return, position, rotation and
            // scale for each of the two spawns, and the spawn type last. The comparison also fixes
            // their order.
            var spawn = new FlowSpawn { Count = 2 };

            Assert.Equal(
                [
                    "Input(逻辑流输入)",
                    "Output(逻辑流输出)",
                    "Actor(要生成的对象，支持列表选择和搜索)",
                    "Owner(生成对象的拥有者)",
                    "Return0",
                    "0_Position（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "0_Rotation（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "0_Scale（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "Return1",
                    "1_Position（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "1_Rotation（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "1_Scale（单个生成对象的三维变换，视Count数字添加引脚数)",
                    "SpawnType(生成方式，列表选择)",
                ],
                spawn.GeneralField().Select(field => field.key)
            );
            // The test never calls FitTransformsToCount, yet by the time the fields have been
            // listed there is one position per spawn.
            Assert.Equal(2, spawn.m_Position.Count);
            Assert.Equal(
                [
                    "Play",
                    "PlayFromStart",
                    "Pause",
                    "Reverse",
                    "ReverseFromEnd",
                    "Curve(无关联时,读时间长度)",
                    "TimeLength(时间长度)",
                    "OnStart",
                    "OnFinish",
                    "OnStop",
                    "OnPause",
                    "流被覆盖(已弃)",
                    "TimelineObject",
                ],
                new FlowTimeline().GeneralField().Select(field => field.key)
            );

            // A setter offers its value only for a setting that takes one.
            Assert.Equal(
                ["input", "output", "Target"],
                new FlowSceneObjectSet().GeneralField().Select(field => field.key)
            );
            // The setting alone adds the "Int" field, at the end and after the three that are
            // there without it.
            Assert.Equal(
                ["input", "output", "Target", "Int"],
                new FlowSceneObjectSet { locationtype = FlowSceneObjectSet.SetAttrType.Vertigo }
                    .GeneralField()
                    .Select(field => field.key)
            );
        });

    /// <summary>
    /// The kind 12 cannot be stored, so the column goes into the file with the type index -1.
    /// Reading turns that into kind 0 and keeps the column's name, so the list does not get
    /// shorter.
    /// </summary>
    [Fact]
    public void A_table_column_of_a_kind_that_files_cannot_hold_is_written_as_none_and_read_back_as_an_int() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new SkillFlow(SkillFlow.Type.Flow, "Columns.bytes");
            var table = new FlowExcelEditorData { m_EnumType = FlowExcelEditorData.EnumType.SceneMonster };
            // The first column, of kind 1, can be stored; it shows that the one after it does not
            // disturb its neighbour.
            table.showFieldList.AddRange([("name", 1), ("max_hp", 12)]);
            Add(graph, table);

            var read = Assert.IsType<FlowExcelEditorData>(Read(graph.ToBytes()).container.m_NodeList[0]);

            Assert.Equal([("name", 1), ("max_hp", 0)], read.showFieldList);
            // Writing must not alter the node in memory: the replacement is made only in the
            // bytes.
            Assert.Equal([("name", 1), ("max_hp", 12)], table.showFieldList);
            // One error comes from writing and names the kind 12, the other from reading and names
            // the index -1. The filter keeps out errors that have nothing to do with the table.
            Assert.Equal(
                ["未支持的Excel输出类型12", "EXCEL类型数据读取错误TypeIndex-1"],
                world.Errors.Where(error => error.Contains("excel", StringComparison.OrdinalIgnoreCase))
            );
        });

    /// <summary>
    /// The node is written for version 84 but read as the current version. That works only if
    /// writing for the older version leaves out nothing that the current reader expects.
    /// </summary>
    [Fact]
    public void A_destroy_node_written_for_an_old_file_keeps_its_effect_and_trigger_ports()
    {
        var root = new SkillFlow(SkillFlow.Type.Flow, "Old.bytes").container;
        var destroy = new FlowDestoryActor
        {
            m_Effect = new() { key = "Return0" },
            m_DamageTriggerItem = new() { key = "Damage Trigger" },
        };
        using var stored = new MemoryStream();
        // Leaving the stream open lets the test rewind and read it after the writer is disposed.
        using (var writer = new BinaryWriter(stored, System.Text.Encoding.UTF8, leaveOpen: true))
            destroy.Write(root, writer, 84);

        var read = new FlowDestoryActor();
        stored.Position = 0;
        read.Read(root, new BinaryReader(stored), SkillFlowDataManager.FLOW_VERSION);

        Assert.Equal(("Return0", "Damage Trigger"), (read.m_Effect?.key, read.m_DamageTriggerItem?.key));
        // Nothing may be left over: unread bytes would mean that the writer and the reader
        // disagree about the layout.
        Assert.Equal(stored.Length, stored.Position);
    }

    /// <summary>
    /// The versions come in pairs on either side of a change: the extra inputs of FlowAnd are read
    /// from 67 on and the mark value of FlowFloatPrintf from 99 on. ReadAt does not ask for the
    /// whole stream to be used up, since an older reader may leave later ports unread.
    /// </summary>
    [Fact]
    public void A_node_read_from_an_older_file_lacks_the_later_ports_and_takes_the_old_defaults()
    {
        var root = new SkillFlow(SkillFlow.Type.Flow, "Old.bytes").container;

        var both = new FlowAnd();
        both.m_BooleanInputs.Add(new() { key = "C", default_val = true });
        Assert.Empty(ReadAt(root, both, 66).m_BooleanInputs);
        Assert.Single(ReadAt(root, both, 67).m_BooleanInputs);

        var print = new FlowFloatPrintf
        {
            m_MarkValueInput = new() { key = "关键词", default_val = "hp" },
        };
        Assert.Null(ReadAt(root, print, 98).m_MarkValueInput);
        Assert.Equal("hp", ReadAt(root, print, 99).m_MarkValueInput!.default_val);

        // The node is written as a Float, so Int can only be the default that a file of version 75
        // gets, not the stored value.
        var read = ReadAt(root, new FlowGetPrivateParam { variableType = FlowCustomVariableType.Float }, 75);
        Assert.Equal(FlowCustomVariableType.Int, read.variableType);
    }

    [Fact]
    public void A_stored_truth_of_any_nonzero_byte_reads_as_true_and_is_written_back_as_one()
    {
        var root = new SkillFlow(SkillFlow.Type.Flow, "Truth.bytes").container;
        // Eight zero bytes for the two coordinates, then the truth value as a 2, which the node
        // itself would not write.
        byte[] stored = [.. new byte[8], 2];
        var read = new FlowBoolean();
        read.Read(root, new BinaryReader(new MemoryStream(stored)), SkillFlowDataManager.FLOW_VERSION);

        using var written = new MemoryStream();
        using (var writer = new BinaryWriter(written, System.Text.Encoding.UTF8, leaveOpen: true))
            read.Write(root, writer, SkillFlowDataManager.FLOW_VERSION);

        Assert.True(read.value);
        // Only the last byte changes, from 2 to 1, so the value is written from the bool and the
        // stored byte is not kept.
        Assert.Equal([.. new byte[8], 1], written.ToArray());
    }

    /// <summary>
    /// A link to nothing: -1 in four bytes and then a zero byte, five in all. This field and
    /// NoObject must stay above Bodies, because static fields are set in the order of the text and
    /// the rows there copy these arrays at once.
    /// </summary>
    private static readonly byte[] NoLink = [.. I32(-1), 0];

    /// <summary>A port with a key, no name of its own and no source, its default in the bytes given.</summary>
    private static byte[] Port(string key, byte[] value) => [.. Str(key), 0, .. value, .. I32(-1)];

    /// <summary>
    /// The default of an object port that holds nothing takes a single byte, where a number takes
    /// four.
    /// </summary>
    private static readonly byte[] NoObject = [0];

    /// <summary>Nodes whose links and ports lie in an order of their own, and their bodies after the two coordinates.</summary>
    private static readonly Dictionary<string, (Func<FlowData> Make, byte[] Body)> Bodies = new()
    {
        ["a branch by a flag, its target last"] = (
            () =>
                new FlowFlag
                {
                    m_ValueInput = new() { key = "s", default_val = 13 },
                    m_TargetInput = new() { key = "t" },
                },
            [.. NoLink, .. NoLink, .. Port("s", I32(13)), .. Port("t", NoObject)]
        ),
        ["a slot call of no slot"] = (
            () =>
                new FlowCallSlot
                {
                    m_Actor = new() { key = "t" },
                    m_Slot = new() { key = "s" },
                },
            [.. NoLink, .. Port("t", NoObject), .. Port("s", I32(0))]
        ),
        ["an electric link"] = (
            () =>
                new FlowElectricLink
                {
                    m_ActorInput = new() { key = "t" },
                    m_Enable = new() { key = "e", default_val = true },
                },
            [.. NoLink, .. Port("t", NoObject), .. Port("e", [1])]
        ),
        ["a rate"] = (
            () =>
                new FlowSetAccelerationRate
                {
                    m_Target = new() { key = "t" },
                    m_Rate = new() { key = "r", default_val = 2.5f },
                },
            [.. NoLink, .. Port("t", NoObject), .. Port("r", F32(2.5f))]
        ),
        ["a barrier, its target before its exit"] = (
            () => new FlowReduceBarrier { m_Target = new() { key = "t" } },
            [.. Port("t", NoObject), .. NoLink]
        ),
        ["a question of the AI"] = (
            () => new FlowIsAIEnable { m_Actor = new() { key = "t" } },
            [.. Port("t", NoObject)]
        ),
    };

    /// <summary>
    /// Passes on only the row names; the test looks up the node maker and the bytes in Bodies, so a
    /// new row there becomes a case without further changes.
    /// </summary>
    public static TheoryData<string> BodyCases => [.. Bodies.Keys];

    /// <summary>
    /// Checks the layout both ways: a made node must write exactly these bytes, and reading them
    /// must use them up and lead to the same bytes again. The barrier, for instance, takes 8 bytes
    /// of coordinates, 8 for its target port and 5 for its link, 21 in all; with link and port
    /// swapped the length would be the same but not the bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(BodyCases))]
    public void A_stored_body_holds_its_links_and_ports_in_the_nodes_own_order(string row) =>
        FreshWorld.Run(_ =>
        {
            var (make, body) = Bodies[row];
            var root = new SkillFlow(SkillFlow.Type.Flow, "Bodies.bytes").container;
            byte[] stored = [.. new byte[8], .. body];

            Assert.Equal(stored, Written(root, make()));
            var read = make();
            var reader = new BinaryReader(new MemoryStream(stored));
            read.Read(root, reader, SkillFlowDataManager.FLOW_VERSION);
            // The node read into already carries the row's ports, so a port that was skipped would
            // still be written correctly below. The position in the stream is what gives it away.
            Assert.Equal(stored.Length, reader.BaseStream.Position);
            Assert.Equal(stored, Written(root, read));
        });

    /// <summary>Before version 3 the flag nodes had no target: what follows the state in such a file is not theirs.</summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, "t")]
    public void A_flag_node_has_a_target_from_the_third_version_on(int version, string? target)
    {
        // Links without keys and ports without names of their own, as files before version 31 have them.
        byte[] state = [.. Str("s"), .. I32(13), .. I32(-1)];
        // In the layout of a target port: a key and a source, with no default in between. Version
        // 3 reads it as the target, while version 2 must leave it alone.
        byte[] then = [.. Str("t"), .. I32(-1)];
        var root = new SkillFlow(SkillFlow.Type.Flow, "Old.bytes").container;
        // FlowFlag has two links before its state and FlowCheckFlag has none; from the state
        // onwards the two bodies are alike, so one loop covers both.
        foreach (
            var (type, body) in new[] { ("FlowFlag", [.. I32(-1), .. I32(-1), .. state]), ("FlowCheckFlag", state) }
        )
        {
            // The length written before the body takes in the trailing bytes too, even for version
            // 2, where they do not belong to the node.
            byte[] stored = [.. new byte[8], .. body, .. then];
            root.Read(
                new BinaryReader(new MemoryStream([.. I32(1), .. Str(type), .. I32(stored.Length), .. stored])),
                version
            );

            // The two node types declare their ports separately, so each is taken apart by its own
            // type; anything that is not a FlowFlag has to be a FlowCheckFlag, or the cast fails.
            var (read, port) = root.m_NodeList[0] switch
            {
                FlowFlag flag => (flag.m_ValueInput, flag.m_TargetInput),
                var check => (((FlowCheckFlag)check).m_ValueInput, ((FlowCheckFlag)check).m_TargetInput),
            };
            // The state must be 13 in both versions, so the trailing bytes have not shifted what
            // comes before them. In version 2 there is no port at all, and its key compares as
            // null.
            Assert.Equal((13, target), (read!.default_val, port?.key));
        }
    }

    /// <summary>
    /// Returns the node's body as the current version writes it, beginning with the eight bytes of
    /// its coordinates and without the type name and length that a container puts before it.
    /// </summary>
    private static byte[] Written(FlowNodeContainer root, FlowData node)
    {
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, System.Text.Encoding.UTF8, leaveOpen: true))
            node.Write(root, writer, SkillFlowDataManager.FLOW_VERSION);
        return stored.ToArray();
    }

    /// <summary>
    /// The number in four bytes, in the machine's own byte order; on a little-endian machine, which
    /// is the order BinaryReader expects, 13 becomes 0D 00 00 00.
    /// </summary>
    private static byte[] I32(int value) => BitConverter.GetBytes(value);

    private static byte[] F32(float value) => BitConverter.GetBytes(value);

    /// <summary>
    /// A length byte and then the text, as BinaryWriter stores short strings: "t" becomes 01 74. It
    /// holds for ASCII text of up to 127 characters, where characters and bytes are equal in number
    /// and the length fits in one byte.
    /// </summary>
    private static byte[] Str(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];

    /// <summary>Writes the node as it is written today, and reads the bytes as a file of that version.</summary>
    private static T ReadAt<T>(FlowNodeContainer root, T node, int version)
        where T : FlowData, new()
    {
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, System.Text.Encoding.UTF8, leaveOpen: true))
            node.Write(root, writer, SkillFlowDataManager.FLOW_VERSION);
        // Writing has left the position at the end, so without the rewind the reader would find
        // nothing.
        stored.Position = 0;
        var read = new T();
        read.Read(root, new BinaryReader(stored), version);
        return read;
    }

    /// <summary>
    /// The nodes are declared with hardly more than their type, so the values checked here can only
    /// come from the defaults set when a node is placed.
    /// </summary>
    [Fact]
    public void A_newly_placed_node_starts_with_the_editors_defaults() =>
        Run(
            world =>
            {
                world.StartBattle();
                var nodes = Load("Fresh").container.m_NodeList;
                // Finds a node by its type, so the graph may hold just one of each type asked for;
                // Single throws on none and on two.
                T Node<T>() => nodes.OfType<T>().Single();

                Assert.Equal(2, Node<FlowDelay>().m_ValueDelay!.default_val);
                Assert.Equal(3, Node<FlowTimer>().m_Time!.default_val);
                Assert.Equal(
                    (0f, 1f, 0f),
                    (
                        Node<FlowFInterp>().m_Start!.default_val,
                        Node<FlowFInterp>().m_End!.default_val,
                        Node<FlowFInterp>().m_Duration!.default_val
                    )
                );
                Assert.Equal(
                    (100, 0),
                    (
                        Node<FlowRandomNum>().m_MaxValueInput!.default_val,
                        Node<FlowRandomNum>().m_MinValueInput!.default_val
                    )
                );
                Assert.Equal(1, Node<FlowMathReflectionVector>().m_Rate!.default_val);
                Assert.Equal(1, Node<FlowMonsterPlusSkill>().m_SkillConsume!.default_val);
                Assert.Equal(
                    (2, 1),
                    (
                        Node<FlowCheckInputCode>().m_InputCode!.default_val,
                        Node<FlowCheckInputCode>().m_InputState!.default_val
                    )
                );
                Assert.Equal("custom", Node<FlowCustomEventNotify>().m_EventName!.default_val);
                Assert.Equal("custom", Node<FlowMontageCustomEvent>().m_EventName);
                Assert.Equal(
                    (FlowInteractiveEvent.ActionType.StepOn_Hit, FlowInteractiveEvent.TargetType.Character),
                    (Node<FlowInteractiveEvent>().m_ActionType, Node<FlowInteractiveEvent>().m_TargetType)
                );
            },
            (
                "Fresh",
                Graph(
                    $$"""
                    {{On("delay")}} {{On("timer")}} {{On("interp")}} {{On("mirror")}} {{On("plus")}} {{On(
                        "input"
                    )}} {{On("notify")}}
                    "delay": { "type": "FlowDelay" },
                    "timer": { "type": "FlowTimer" },
                    "interp": { "type": "FlowFInterp" },
                    "random": { "type": "FlowRandomNum" },
                    "mirror": { "type": "FlowMathReflectionVector" },
                    "plus": { "type": "FlowMonsterPlusSkill", "Source": "@self" },
                    "input": { "type": "FlowCheckInputCode" },
                    "notify": { "type": "FlowCustomEventNotify", "Target": "@self" },
                    "montage": { "type": "FlowMontageCustomEvent" },
                    "step": { "type": "FlowInteractiveEvent" }
                    """
                )
            )
        );

    /// <summary>
    /// A new curve node has no keys, and that is how it is stored. The line from (0, 0) to (1, 1)
    /// has to be filled in afterwards, for all three named curves.
    /// </summary>
    [Fact]
    public void A_curve_stored_without_keys_comes_back_as_the_straight_line_in_each_new_timeline()
    {
        var root = new SkillFlow(SkillFlow.Type.Flow, "Curves.bytes").container;
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, System.Text.Encoding.UTF8, leaveOpen: true))
            new FlowAnimationCurve().Write(root, writer, SkillFlowDataManager.FLOW_VERSION);
        var read = new FlowAnimationCurve();
        stored.Position = 0;
        read.Read(root, new BinaryReader(stored), SkillFlowDataManager.FLOW_VERSION);

        // The value is asked for twice from the same node to see whether a timeline is handed out
        // again; no flow is needed for that, so null is passed.
        var (first, second) = ((Timeline)read.GetValue(null!, "flow")!, (Timeline)read.GetValue(null!, "flow")!);

        Assert.NotSame(first, second);
        foreach (var timeline in (Timeline[])[first, second])
        foreach (var name in (string[])["Curve1", "Curve2", "Curve3"])
            Assert.Equal(
                [(0f, 0f), (1f, 1f)],
                timeline.GetCurve(typeof(float), name)!.Keys.Select(key => (key.Time, key.Value))
            );
    }

    /// <summary>
    /// Adds the nodes in the order given, which the tests rely on when they look them up by index
    /// in m_NodeList.
    /// </summary>
    private static void Add(SkillFlow graph, params FlowData[] nodes)
    {
        foreach (var node in nodes)
            graph.container.AddNode(node);
    }

    /// <summary>
    /// Reads into a new graph, so nothing of the written one can carry over. Unlike the Read of a
    /// single node, this call is given no version number.
    /// </summary>
    private static SkillFlow Read(byte[] file)
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Test.bytes");
        graph.Read(new(new MemoryStream(file)));
        return graph;
    }
}

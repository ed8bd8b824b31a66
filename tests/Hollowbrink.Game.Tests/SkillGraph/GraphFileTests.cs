/*
 * Checks the binary form of skill graphs and of what they share: custom events, enumerations,
 * variables and parameter blocks. Many tests spell out a file with I32, F32 and Str, load it, and
 * compare the loaded values or the bytes written back. Read, Body and Written wrap loading and
 * saving in memory streams, EveryNode builds a graph from the node factory, and BareRoot supplies
 * just a file version. The loaders fill static lists, so order matters within a test: a file has
 * to be in place before its load, and a load before the lookup.
 */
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

    /// <summary>
    /// HandMade leads each node with its name and the length of its body. The start node's 18 bytes
    /// are eight zeros, the link's index 2 and the six bytes of "input". The branch claims 32 bytes
    /// but its fields take 30, so a reader that insisted on an exact fit would refuse it.
    /// </summary>
    [Fact]
    public void A_hand_made_file_loads_with_its_indices_intact() =>
        FreshWorld.Run(_ =>
        {
            var graph = Read(HandMade);

            // The four bytes 0, 0, 0xC0, 0x3F are 1.5 as a little-endian float, which gives
            // RecoverCD.
            Assert.Equal(("hi", 3, 1.5f), (graph.Remark, graph.MaxNumForCD, graph.RecoverCD));
            var nodes = graph.container.m_NodeList;
            var branch = Assert.IsType<FlowBranch>(nodes[2]);
            // The link stores index 2, a node that stands later in the table, so it can be
            // resolved only once that node exists. The stored name is "FlowStartEvent", and it
            // loads as a FlowOnStartEvent.
            Assert.Same(branch, Assert.IsType<FlowOnStartEvent>(nodes[0]).output!.output);
            // An unknown name still takes its place in the table, as a node that remembers the
            // name. If it were dropped, the branch would move to index 1 and the links that count
            // past it would point elsewhere.
            Assert.Equal("FlowGetPublicParam", Assert.IsType<FlowDataError>(nodes[1]).m_ErrorName);
            Assert.True(branch.m_ValueInput!.default_val);
            // Index 1 links to the error node like to any other node, and index -1 stands for no
            // link.
            Assert.Equal((nodes[1], null), (branch.trueOutput!.output, branch.falseOutput!.output));
        });

    /// <summary>
    /// The file covers the sections that the other hand-written graphs leave empty. Comparing bytes
    /// and not values also catches a field that is read properly but written in another place or
    /// size.
    /// </summary>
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
            // The type has to be Main, since a main graph is the kind that stores a camera graph
            // name. A Flow graph would take the length byte of "Camera" for the start of the next
            // section.
            var graph = new SkillFlow(SkillFlow.Type.Main, "Test.bytes");
            graph.Read(new(new MemoryStream(bytes)));

            // Checked before the bytes, so that a load which stopped early shows up as a wrong
            // node count and not as a long byte difference.
            Assert.Equal(("Camera", 2), (graph.CameraFlowName, graph.container.m_NodeList.Count));
            Assert.Equal(bytes, graph.ToBytes());

            // The fixed part of a stored variable, with its value appended. The value's form
            // follows the type number: type 2 takes four float bytes and type 5 three floats.
            // Types 6 and 10 take none, so the next variable begins straight after the fixed part.
            static byte[] Variable(string key, int type, byte[] value) =>
                [.. Str(key), .. I32(type), .. Str(""), .. I32(1), .. value];
        });

    /// <summary>
    /// Reads the version and the count itself and then loads one definition at a time, as
    /// CustomEventInfo.Load expects a reader that already stands on a definition.
    /// </summary>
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
        // ToList matters: the sequence reads from the stream as it is walked, so without it each
        // walk would go on reading from where the last one stopped.
        var events = Enumerable
            .Range(0, reader.ReadInt32())
            .Select(_ => CustomEventInfo.Load(reader, version))
            .ToList();

        var written = new MemoryStream();
        // The count is passed beside the definitions, and here the two agree. A later test passes
        // a count that is too high.
        CustomEventManager.Save(new BinaryWriter(written), events, events.Count);

        Assert.Equal(bytes, written.ToArray());
    }

    /// <summary>
    /// Follows the identity rules of custom events: how lookups treat ids, what an old definition
    /// uses for its missing names, and how field ids survive removal and renaming.
    /// </summary>
    [Fact]
    public void An_event_is_found_by_a_known_id_an_old_list_names_it_by_id_and_a_new_field_takes_the_next_id() =>
        Run(world =>
        {
            world.StartBattle();
            var count = CustomEventManager.m_CustomEventList.Count;
            // Id 0 gives null without a complaint, unlike the unknown id 77 below, so 0 can be
            // used to mean that no event is chosen.
            Assert.Empty(world.ErrorsOf(() => Assert.Null(CustomEventManager.Find(0))));
            // Two lookups give two messages, so the complaint is not limited to the first time.
            // The count in it is the length of the loaded list, taken before the lookups.
            Assert.Equal(
                [
                    $"【vbt】:不存在的自定义事件 id : 77 count : {count}",
                    $"【vbt】:不存在的自定义事件 id : 77 count : {count}",
                ],
                world.ErrorsOf(() =>
                {
                    CustomEventManager.Find(77);
                    CustomEventManager.Find(77);
                })
            );
            Assert.NotNull(CustomEventManager.Find(9001));

            // Up to version 82 a definition has no file name of its own and no remark.
            var old = CustomEventInfo.Load(
                new(new MemoryStream([.. I32(12), .. I32(0), .. Str("Old"), .. I32(0)])),
                82
            );
            // The stored id 12 becomes the text "12" for both file names, and the remark is empty.
            // The bytes end after the count of fields, so reading either missing text would run
            // past the end.
            Assert.Equal(("12", "12", ""), (old.oldFileName, old.newFileName, old.Mark));

            // A removed field's id is not given again; a renamed field keeps its id and its key follows the name.
            var info = new CustomEventInfo { id = 5 };
            // Three calls give the fields ids 0, 1 and 2.
            info.Add();
            info.Add();
            info.Add();
            // Takes out the middle field, whose id and position are both 1 at this point.
            Assert.True(info.Remove(1));
            Assert.True(info.Add());
            // Two fields are left when the new one is added. An id taken from their number would
            // be 2 and clash with the last field, so the new field gets 3.
            Assert.Equal([0, 2, 3], info.EventStructs.Select(field => field.id));
            var added = info.EventStructs[2];
            // A new field starts as a Boolean with a default name, and its parameter key equals
            // that name.
            Assert.Equal(
                ("新的自定义事件", "新的自定义事件", FunctionParam.Type.Boolean),
                (added.name, added.functionParam.key, added.functionParam.type)
            );
            // Cleared because the additions and the removal are changes as well; otherwise the
            // flag checked below could not be credited to the renaming.
            info.ischange = false;
            info.SetChildName("power", 0);
            // The name and the parameter key change together, while the id stays 0. Data that
            // refers to the field by its id therefore survives a new name.
            Assert.Equal(
                ("power", "power", 0, true),
                (
                    info.EventStructs[0].name,
                    info.EventStructs[0].functionParam.key,
                    info.EventStructs[0].id,
                    info.ischange
                )
            );
            // Setting the name that the field already has is reported as no change.
            Assert.False(info.EventStructs[0].SetName("power"));
        });

    [Fact]
    public void A_custom_event_list_saved_with_a_count_that_its_definitions_miss_still_reads_back() =>
        FreshWorld.Run(world =>
        {
            // The second event is marked as deleted, so of the two definitions one will be written
            // although the caller announces two.
            CustomEventInfo[] events = [new() { id = 1, CustomEventName = "Kept" }, new() { id = 2, isdel = true }];
            var written = new MemoryStream();
            CustomEventManager.Save(new BinaryWriter(written), events, 2);

            var reader = new BinaryReader(new MemoryStream(written.ToArray()));
            var version = reader.ReadInt32();
            // Not yet read at this point: Select runs when the sequence is walked, which the first
            // comparison below does.
            var read = Enumerable.Range(0, reader.ReadInt32()).Select(_ => CustomEventInfo.Load(reader, version));

            // The count in the file must be the number of definitions really written. Had the
            // announced 2 been stored, the second Load would run past the end of the stream.
            Assert.Equal(["Kept"], read.Select(definition => definition.CustomEventName));
            // This has to follow the comparison above, which is what moves the reader. Reaching
            // the end shows that nothing is left over after the last definition.
            Assert.Equal(written.Length, reader.BaseStream.Position);
            // The difference between the announced and the written number is logged, while the
            // file itself is still complete.
            Assert.Contains(world.Errors, error => error.Contains("error count is 1"));
        });

    /// <summary>
    /// BinaryWriter throws on a null text, which would cut the list off in the middle of a
    /// definition. The second event is there to show that writing goes on after the first.
    /// </summary>
    [Fact]
    public void A_custom_event_whose_texts_are_null_is_saved_with_empty_ones_and_the_events_after_it() =>
        FreshWorld.Run(_ =>
        {
            var nameless = new CustomEventInfo
            {
                id = 3,
                CustomEventName = null!,
                newFileName = null!,
                Mark = null!,
            };
            nameless.Add();
            // Renaming to null reaches both the field's name and its parameter key, so the two
            // texts of the field have to be covered as well as the three of the event.
            nameless.SetChildName(null!, 0);
            var written = new MemoryStream();
            CustomEventManager.Save(
                new BinaryWriter(written),
                [nameless, new() { id = 4, CustomEventName = "Next" }],
                2
            );

            // Spelled out in full, so that each null text is seen as a single zero byte at its own
            // position. The field's type is written as 4, which belongs to the Boolean that Add
            // gives a new field.
            byte[] expected =
            [
                .. I32(119),
                .. I32(2),
                .. I32(3),
                .. I32(1),
                .. Str(""),
                // Its one field: id 0, no name, a flag declaration with no key.
                .. I32(1),
                .. I32(0),
                .. Str(""),
                .. Str(""),
                .. I32(4),
                .. Str(""),
                .. Str(""),
                .. I32(4),
                .. I32(0),
                .. Str("Next"),
                .. I32(0),
                .. Str(""),
                .. Str(""),
            ];
            Assert.Equal(expected, written.ToArray());
        });

    /// <summary>
    /// The declaration is written as key, type, enumeration name and limit, with no version in
    /// front. Both null texts shrink to one zero byte, and Float and Public both appear as the
    /// number 2.
    /// </summary>
    [Fact]
    public void A_variable_declaration_whose_texts_are_null_is_written_with_empty_ones()
    {
        var declaration = new FlowCustomVariable
        {
            key = null!,
            type = FlowCustomVariableType.Float,
            customEnumName = null!,
            limitType = FlowVariableLimitType.Public,
        };
        var written = new MemoryStream();
        declaration.Writer(new BinaryWriter(written));

        Assert.Equal([.. Str(""), .. I32(2), .. Str(""), .. I32(2)], written.ToArray());
    }

    [Fact]
    public void The_stored_shared_declaration_files_are_written_again_as_the_same_bytes() =>
        FreshWorld.Run(_ =>
        {
            // Without a running engine the files are read from the working folder.
            Directory.SetCurrentDirectory(Folders.Data);
            // The enumeration file starts with the number of enumerations. Each one has its name,
            // its number of members, and a name and a remark per member. "Empty" checks that an
            // enumeration without members is kept.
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
            // This file has a version before its count, and each variable carries an enumeration
            // name even if it is empty. The animation file below leaves that text out unless the
            // type is 8.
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
            // The networked file is a version, a count and plain names. The empty name is part of
            // the test: it has to be kept, as dropping it would change the count.
            byte[] networked = [.. I32(1), .. I32(2), .. Str("hp"), .. Str("")];
            // Pairs each file with its own loader and saver. The enumerations come first, so Mood
            // is loaded by the time the variable files that name it are read.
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
                // Loading fills the static lists in FlowManager and saving writes from them, so
                // the comparison covers both directions. Nothing may change the lists between
                // these two calls.
                load();
                var written = new MemoryStream();
                save(new BinaryWriter(written));

                Assert.Equal(bytes, written.ToArray());
            }
        });

    /// <summary>
    /// Reads files of different ages into the same graph on purpose. A field that a version does
    /// not have must be left alone, not read from bytes that belong to the next field and not
    /// reset.
    /// </summary>
    [Fact]
    public void A_file_holds_each_field_only_from_the_version_that_brought_it() =>
        FreshWorld.Run(_ =>
        {
            var main = new SkillFlow(SkillFlow.Type.Main, "Test.bytes");
            main.Read(
                new(
                    new MemoryStream([
                        .. I32(119),
                        .. Str("a"),
                        .. I32(3),
                        .. F32(1.5f),
                        .. F32(2),
                        .. Str("Cam"),
                        .. new byte[20],
                    ])
                )
            );
            // Below 60 there are no charges and below 68 no camera graph: a second read keeps the first one's values.
            main.Read(new(new MemoryStream([.. I32(59), .. Str("b"), .. I32(0), .. I32(0)])));
            // Only the remark has changed, from "a" to "b". The two zeros in the version 59 file
            // are section counts, and reading them as charges would have turned the 3 into 0.
            Assert.Equal(
                (3, 1.5f, 2f, "Cam", "b"),
                (main.MaxNumForCD, main.RecoverCD, main.ActionCD, main.CameraFlowName, main.Remark)
            );
            main.Read(
                new(new MemoryStream([.. I32(67), .. Str(""), .. I32(4), .. F32(1), .. F32(1), .. new byte[12]]))
            );
            // Version 67 has charges, so 3 becomes 4. It is one short of the version that brought
            // the camera graph, so "Cam" from the first read is still there.
            Assert.Equal((4, "Cam"), (main.MaxNumForCD, main.CameraFlowName));

            // Only a main graph names a camera graph; below 4 there are no groups, below 19 no group colour.
            var flow = new SkillFlow(SkillFlow.Type.Flow, "Test.bytes");
            flow.Read(
                new(new MemoryStream([.. I32(119), .. Str(""), .. I32(4), .. F32(1), .. F32(1), .. new byte[20]]))
            );
            // The file is of version 119, in which a main graph does have the text. The graph's
            // type decides as well as the version, and the property stays empty and not null.
            Assert.Equal("", flow.CameraFlowName);
            // In version 3 the remark is followed directly by the number of nodes, here zero.
            flow.Read(new(new MemoryStream([.. I32(3), .. Str(""), .. I32(0)])));
            Assert.Empty(flow.container.m_NodeList);
            flow.Read(
                new(
                    new MemoryStream([
                        .. I32(18),
                        .. Str(""),
                        .. I32(1),
                        .. Str("g"),
                        .. F32(1),
                        .. F32(2),
                        .. F32(3),
                        .. F32(4),
                        .. I32(0),
                    ])
                )
            );
            // The group's four floats are followed directly by the node count. With no colour
            // stored the group is black.
            Assert.Equal(
                ("g", Colour.Black),
                (flow.container.m_FlowGroupList[0].name, flow.container.m_FlowGroupList[0].Color)
            );

            // A body as long as the whole file is taken; a longer one ends the table there.
            foreach (var (extra, count) in new[] { (0, 1), (1, 0) })
            {
                // The head takes 4 + 1 + 4 + 8 = 17 bytes. With the four bytes of the length and
                // eight of body the file is 29 bytes long, which is what head.Length + 12 stands
                // for.
                byte[] head = [.. I32(3), .. Str(""), .. I32(1), .. Str("Nothing")];
                // A length of 29 equals the size of the whole file and passes, though just eight
                // bytes are left to read. With 30 the entry is refused, and the table ends without
                // a node.
                flow.Read(new(new MemoryStream([.. head, .. I32(head.Length + 12 + extra), .. new byte[8]])));
                Assert.Equal(count, flow.container.m_NodeList.Count);
            }
        });

    [Fact]
    public void An_unknown_name_or_index_is_logged_with_the_graph_that_holds_it() =>
        FreshWorld.Run(world =>
        {
            // The path mixes both kinds of slash and has two dots. The messages below call the
            // graph "Test", so its name runs from the last slash of either kind to the first dot.
            var graph = new SkillFlow(SkillFlow.Type.Flow, "Assets/Flow\\Test.old.bytes");
            // One node makes 0 the last valid index, so index 1 below is just past the end.
            graph.container.AddNode(new FlowBranch());
            FlowData made = null!;

            // Class names in files are matched by case: "flowbranch" is not taken for FlowBranch.
            // The caller still gets a node and not null, so the table keeps its length.
            Assert.Equal(
                ["pelkor:找不到对应类的解析 : flowbranch flow : Test"],
                world.ErrorsOf(() => made = SkillFlowDataManager.CreateData("flowbranch", graph.container))
            );
            Assert.Equal("flowbranch", Assert.IsType<FlowDataError>(made).m_ErrorName);
            // A table without an owner has no graph to name.
            Assert.Equal(
                ["pelkor:找不到对应类的解析 : Nope", "pelkor:找不到对应类的解析 : Nope"],
                world.ErrorsOf(() =>
                {
                    SkillFlowDataManager.CreateData("Nope", null);
                    SkillFlowDataManager.CreateData("Nope", new FlowNodeContainer(null));
                })
            );
            // Index -1 is how a file says that there is no link. It gives null without a message,
            // because unlinked pins are quite ordinary.
            Assert.Empty(world.ErrorsOf(() => Assert.Null(graph.FindData(-1))));
            // An index beyond the table also gives null, but it is logged with the index, the size
            // of the table and the graph, as it points to damaged data.
            Assert.Equal(
                ["pelkor:flow数据错误 index : 1 total_count : 1 flow : Test"],
                world.ErrorsOf(() => Assert.Null(graph.FindData(1)))
            );
        });

    /// <summary>
    /// A plain name gets the folder of its type and the extension ".bytes"; Slot uses the same
    /// folder as a function graph. A name with a slash of either kind counts as a path already and
    /// comes back unchanged, without folder or extension.
    /// </summary>
    [Theory]
    [InlineData(SkillFlow.Type.Slot, "Dash", "Assets/BinaryFile/SkillFlowData/Flow/Dash.bytes")]
    [InlineData(SkillFlow.Type.Main, "Hero", "Assets/BinaryFile/SkillFlowData/Main/Hero.bytes")]
    [InlineData(SkillFlow.Type.AIFlow, "Bot", "Assets/BinaryFile/AIFlowData/Bot.bytes")]
    [InlineData(SkillFlow.Type.Camera, "Eye", "Assets/BinaryFile/SkillFlowData/Camera/Eye.bytes")]
    [InlineData(SkillFlow.Type.BTTask, "Job", "Assets/BinaryFile/BTTaskFlowData/Job.bytes")]
    [InlineData(SkillFlow.Type.Flow, "x/y", "x/y")]
    [InlineData(SkillFlow.Type.Flow, "x\\y", "x\\y")]
    public void A_graph_name_is_found_in_the_folder_of_its_type(SkillFlow.Type type, string name, string path) =>
        Assert.Equal(path, SkillFlowDataManager.GetFlowOldPath(type, name));

    /// <summary>
    /// The kind of object picks the model folder, and None and Prop both end up under Interative. A
    /// graph of type Flow goes into the Function folder inside Design, while the Main and AIFlow
    /// rows lie in Design itself.
    /// </summary>
    [Theory]
    [InlineData(BagItemType.Monster, SkillFlow.Type.Flow, "Monster/MonsterCommon/Design/Function/F.bytes")]
    [InlineData(BagItemType.Player, SkillFlow.Type.Main, "Character/CharacterCommon/Design/F.bytes")]
    [InlineData(BagItemType.Equip, SkillFlow.Type.Flow, "WheelChair/WheelChairCommon/Design/Function/F.bytes")]
    [InlineData(BagItemType.None, SkillFlow.Type.Flow, "Interative/InterativeCommon/Design/Function/F.bytes")]
    [InlineData(BagItemType.Prop, SkillFlow.Type.AIFlow, "Interative/InterativeCommon/Design/F.bytes")]
    public void A_kind_of_object_shares_the_graphs_of_its_common_design_folder(
        BagItemType kind,
        SkillFlow.Type type,
        string path
    ) => Assert.Equal($"Assets/GameData/Model/{path}", SkillFlowDataManager.GetFlowCommonPath(kind, type, "F"));

    [Fact]
    public void A_graph_is_cached_once_under_its_path_with_backslashes_and_a_reference_names_it_by_its_version() =>
        Run(
            world =>
            {
                world.StartBattle();
                // With no object given, the message reports the type as None and leaves the name
                // after "monster:" empty. The result is null, so callers have to expect it.
                Assert.Equal(
                    ["pelkor:找不到指定Flow name : Nope type:None monster:"],
                    world.ErrorsOf(() => Assert.Null(SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, "Nope")))
                );
                var waiter = Load("Waiter");
                // The cached path has backslashes even though the folder names elsewhere use
                // forward slashes. A lookup that skipped this conversion would miss the entry and
                // load a second copy.
                Assert.Equal(
                    ("Assets\\BinaryFile\\SkillFlowData\\Flow\\Waiter.bytes", "Waiter"),
                    (waiter.m_Path, waiter.m_Name)
                );
                // The relative path and the one with a drive in front lead to the same object, so
                // what stands before "Assets" is cut off. The type Main in the call makes no
                // difference for a graph that is already cached.
                foreach (
                    var path in new[]
                    {
                        "Assets/BinaryFile/SkillFlowData/Flow/Waiter.bytes",
                        "D:/work/Assets/BinaryFile/SkillFlowData/Flow/Waiter.bytes",
                    }
                )
                    Assert.Same(waiter, SkillFlowDataManager.LoadByAbsPath(SkillFlow.Type.Main, path));
                // A lookup by name ends at the same cache entry as a lookup by path, so the two
                // ways of asking cannot give two copies of one graph.
                Assert.Same(waiter, SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, "Waiter", true));

                // Up to version 79 a graph reference is a name in the folder of function graphs, from 80 a path.
                var inspector = new SkillFlow();
                // In version 79 the text "Waiter" is completed to a path before the lookup.
                Assert.Same(waiter, inspector.ReadCustomVal(new(new MemoryStream(Str("Waiter"))), 79));
                // From version 80 the same text is taken as a path, and no file lies there.
                // Reading it by the old rule would hide a broken reference.
                Assert.Null(inspector.ReadCustomVal(new(new MemoryStream(Str("Waiter"))), 80));
                Assert.Same(
                    waiter,
                    inspector.ReadCustomVal(
                        new(new MemoryStream(Str("Assets/BinaryFile/SkillFlowData/Flow/Waiter.bytes"))),
                        80
                    )
                );
            },
            Waiter
        );

    [Fact]
    public void The_shared_declarations_keep_file_order_and_their_own_kind_and_a_missing_enumeration_file_leaves_None() =>
        FreshWorld.Run(world =>
        {
            // The declaration paths are relative, so the working folder decides which files are
            // read and written below.
            Directory.SetCurrentDirectory(Folders.Data);
            // Makes the folder first, because WriteAllBytes does not create missing folders. An
            // existing folder or file is no obstacle, as the file is then overwritten.
            void Put(string path, byte[] bytes)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            // A declaration file of version 0 names no enumerations.
            Put(FlowManager.ConfPath, [.. I32(0), .. I32(2), .. Str("hp"), .. I32(1), .. Str("hp"), .. I32(2)]);
            Put(FlowManager.ABP_VariablePath, [.. I32(1), .. I32(1), .. Str("speed"), .. I32(2)]);
            // Another test may have left an enumeration file here. File.Delete raises no error if
            // there is none.
            File.Delete(FlowManager.FlowCustomEnumListPath);
            FlowManager.Load_CustomEnumAssets();
            FlowManager.Load();
            FlowManager.LoadABPVariable();
            // Without a file the list still holds None at index 0. A name that is not in the list
            // gives back the caller's second argument, here -1.
            Assert.Equal(
                (0, -1),
                (FlowManager.GetCustomEnumIndex("None", -1), FlowManager.GetCustomEnumIndex("Mood", -1))
            );
            // Both variables called "hp" stay in the list, so positions match the file even with a
            // repeated name.
            Assert.Equal(2, FlowManager.m_VariableList.Count);
            Assert.Null(FlowManager.m_VariableList[0].customEnumName);
            // The first "hp", of type 1, is found and not the second, of type 2. For variables the
            // earlier declaration wins, the reverse of the rule for enumerations below.
            Assert.Equal(FlowVariableType.Int, FlowManager.Find("hp", VariableType.FlowPrivate)!.type);
            // The three checks around this show that flow variables and animation variables are
            // searched apart: neither kind finds a name that is declared only for the other.
            Assert.Null(FlowManager.Find("hp", VariableType.AnimState));
            Assert.Null(FlowManager.Find("speed", VariableType.FlowPublic));
            Assert.NotNull(FlowManager.Find("speed", VariableType.AnimState));
            Type found = null!;
            // An unknown type number is logged and then treated as bool, so the caller gets a
            // usable type and never null.
            Assert.Equal(
                ["【vbt】:未知类型 : 99"],
                world.ErrorsOf(() => found = FlowManager.GetParamType((FlowVariableType)99))
            );
            Assert.Equal(typeof(bool), found);

            // A later enumeration of a name replaces the earlier one but keeps its place in the list.
            Put(
                FlowManager.FlowCustomEnumListPath,
                [
                    .. I32(2),
                    .. Str("Mood"),
                    .. I32(1),
                    .. Str("Calm"),
                    .. Str(""),
                    .. Str("Mood"),
                    .. I32(1),
                    .. Str("Cross"),
                    .. Str(""),
                ]
            );
            FlowManager.Load_CustomEnumAssets();
            // Loading replaces the whole list: None is gone from it, and the repeated name takes
            // two places because the list mirrors the file. The lookup below then gives the later
            // of the two definitions.
            Assert.Equal(["Mood", "Mood"], FlowManager.m_CustomEnumNames);
            Assert.Equal(["Cross"], FlowManager.GetFlowCustomEnumAsset("Mood").EnumNames);
            // A null name leads to the one shared None object, which is held apart from the list
            // and so is still available after the load.
            Assert.Same(FlowManager.FlowCustomEnumAssetNone, FlowManager.GetFlowCustomEnumAsset(null));
        });

    [Fact]
    public void A_stored_port_keeps_its_colour_in_bytes_its_text_never_none_and_an_empty_key_means_no_port() =>
        FreshWorld.Run(_ =>
        {
            // The graph is there for its container, which the reads use to learn the file's
            // version and to look up a source by index. The -1 that ends the stored ports means
            // that they have none.
            var graph = new SkillFlow(SkillFlow.Type.Flow, "T.bytes");
            var root = graph.container;
            FlowColorValue? colour = null;
            FlowValueEx.Read(
                new BinaryReader(new MemoryStream([.. Str("c"), .. Str(""), 255, 0, 0, 128, .. I32(-1)])),
                root,
                ref colour
            );
            // The channels are stored as bytes from 0 to 255, so 128 comes back as 128/255, about
            // 0.502, and not as one half.
            Assert.Equal(new Colour(1, 0, 0, 128 / 255f), colour!.default_val);
            FlowStringValue? text = null;
            FlowValueEx.Read(
                new BinaryReader(new MemoryStream([.. Str("s"), .. Str(""), .. Str(""), .. I32(-1)])),
                root,
                ref text
            );
            // An empty stored text is read as "" while a newly made port has null, as the next
            // check shows. The two are told apart by whether the port came from a file.
            Assert.Equal("", text!.default_val);
            Assert.Null(new FlowStringValue().default_val);
            // The variable holds a port beforehand, so the check shows that reading an empty key
            // clears it and does not merely leave it unset.
            FlowStringValue? absent = new();
            FlowValueEx.Read(new BinaryReader(new MemoryStream([.. Str(""), 9, 9])), root, ref absent);
            Assert.Null(absent);
        });

    [Fact]
    public void A_port_and_a_link_without_a_source_are_written_with_their_stand_in_texts_and_a_clamped_colour()
    {
        // Version 119 gives the newest layout, and the root finds no index for a node, so links
        // and sources are written as -1.
        var root = new BareRoot(119);
        // A port with a null key is written as "__non", because an empty key already means that
        // there is no port. The null text becomes an empty one.
        Assert.Equal(
            [.. Str("__non"), .. Str(""), .. Str(""), .. I32(-1)],
            Written(writer => FlowValueEx.Write(writer, root, new FlowStringValue()))
        );
        // A missing port is a single empty text with nothing after it. The cast chooses the
        // overload for ports, as a bare null would fit the one for links too.
        Assert.Equal(Str(""), Written(writer => FlowValueEx.Write(writer, root, (FlowValueBase?)null)));
        // A missing link has a different form: the index -1 comes first and an empty key follows.
        Assert.Equal([.. I32(-1), .. Str("")], Written(writer => FlowValueEx.Write(writer, root, (FlowOutput?)null)));
        // Channels are limited to 0 to 1 before they are scaled: 1.5 becomes 255 and -1 becomes 0.
        // One half gives 127.5, which is rounded up to 128.
        Assert.Equal(
            [.. Str("__non"), .. Str(""), 255, 0, 128, 255, .. I32(-1)],
            Written(writer =>
                FlowValueEx.Write(writer, root, new FlowColorValue { default_val = new Colour(1.5f, -1, 0.5f, 1) })
            )
        );
        Assert.Equal(
            [.. Str("__non"), .. Str(""), 0, .. I32(-1)],
            Written(writer => FlowValueEx.Write(writer, root, new FlowValue()))
        );
        // A new colour port starts as white and a new quaternion port as four zeros, which is not
        // the identity rotation.
        Assert.Equal(
            (Colour.White, new Quaternion(0, 0, 0, 0)),
            (new FlowColorValue().default_val, new FlowQuaternionValue().default_val)
        );
    }

    /// <summary>
    /// Reading must take exactly the bytes that a version has. One field too many or too few shifts
    /// everything after it, so the test ends by checking where the reader stands.
    /// </summary>
    [Fact]
    public void An_old_file_has_no_link_key_and_no_object_kind_and_any_nonzero_byte_is_true()
    {
        FlowBooleanValue? flag = null;
        FlowValueEx.Read(
            new BinaryReader(new MemoryStream([.. Str("b"), .. Str(""), 2, .. I32(-1)])),
            new BareRoot(119),
            ref flag
        );
        // The stored byte is 2. A reader that compared with 1 would call it false.
        Assert.True(flag!.default_val);

        FlowOutput? link = null;
        // Both reads below share this stream. The first -1 is the link, then come the key "o", an
        // empty text and the port's own -1. The final 7 belongs to neither.
        var old = new BinaryReader(new MemoryStream([.. I32(-1), .. Str("o"), 0, .. I32(-1), 7]));
        FlowValueEx.Read(old, new BareRoot(30), ref link);
        // Version 30 has no key after the link's index, so the key stays null. Reading one would
        // have swallowed the "o" of the port that follows.
        Assert.Null(link!.key);
        FlowValue? thing = null;
        FlowValueEx.Read(old, new BareRoot(74), ref thing);
        Assert.Null(thing!.default_val);
        // The 7 is still the next byte, so the object port of version 74 did not take a kind byte
        // from it.
        Assert.Equal(7, old.ReadByte());
    }

    /// <summary>
    /// The smallest root that reading and writing accept. It finds no nodes and gives no indices,
    /// so links and sources count as absent and the layout depends on the version alone.
    /// </summary>
    private sealed class BareRoot(int fileVersion) : IFlowRoot
    {
        public int version => fileVersion;

        public FlowData? FindData(int index) => null;

        public int GetIndex(FlowData? node) => -1;
    }

    private static byte[] Written(Action<BinaryWriter> write)
    {
        // Disposing the writer flushes it before the bytes are taken. leaveOpen keeps it from
        // closing the stream, which the outer using disposes.
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            write(writer);
        return stream.ToArray();
    }

    /// <summary>
    /// BitConverter follows the byte order of the machine, while BinaryReader expects the lowest
    /// byte first. On little-endian hardware they agree, and 119 gives 119, 0, 0, 0.
    /// </summary>
    private static byte[] I32(int value) => BitConverter.GetBytes(value);

    private static byte[] F32(float value) => BitConverter.GetBytes(value);

    /// <summary>
    /// Matches the text form of BinaryWriter, a length and then UTF-8 bytes, for ASCII texts of at
    /// most 127 characters. The length here is counted in characters and held in one byte, so other
    /// texts would get a wrong prefix.
    /// </summary>
    private static byte[] Str(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];

    /// <summary>
    /// A call names its function by path: failing that, by name in the function folder beside its caller; a call
    /// to nothing is written with a complaint and read with another. Its ports came with the versions that brought them.
    /// </summary>
    [Fact]
    public void A_call_finds_its_function_beside_its_caller_names_what_it_cannot_find_and_takes_its_ports_by_version() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var caller = Load("Caller");
                var root = caller.container;
                // Writes a call with the newest version number, so the bytes hold all the ports
                // that a call can store here.
                byte[] Written(FlowItem item)
                {
                    using var stored = new MemoryStream();
                    using (var writer = new BinaryWriter(stored, System.Text.Encoding.UTF8, leaveOpen: true))
                        item.Write(root, writer, SkillFlowDataManager.FLOW_VERSION);
                    return stored.ToArray();
                }
                // The version is passed separately from the bytes, which lets the checks below
                // read the same newest bytes under an older number.
                FlowItem ReadAt(byte[] bytes, int version)
                {
                    var read = new FlowItem { parent = root };
                    read.Read(root, new BinaryReader(new MemoryStream(bytes)), version);
                    return read;
                }
                // The function graph is made from a path alone and never loaded, which is enough
                // for writing, as a call stores its path. The one-letter keys show afterwards
                // which ports were read.
                FlowItem Calling(string path) =>
                    new()
                    {
                        m_FlowData = new SkillFlow(SkillFlow.Type.Flow, path),
                        m_Target = new() { key = "T" },
                        m_IntVal = new() { key = "I" },
                        m_FloatVal = new() { key = "F" },
                        m_StringVal = new() { key = "S" },
                    };

                var beside = ReadAt(Written(Calling("Elsewhere/Deep/Helper.asset")), SkillFlowDataManager.FLOW_VERSION);
                // Nothing lies at the stored path. Its last part without the extension, "Helper",
                // is looked up in the Function folder beside the caller and found there, so a
                // moved function keeps working.
                Assert.Equal(("Helper", "FlowItem : Helper"), (beside.m_FlowData?.m_Name, beside.NodeName));

                var lost = Written(Calling("Nowhere/Gone.bytes"));
                FlowItem? unfound = null;
                // The message names the stored path and the calling graph. Contains lets other
                // messages pass beside this one.
                Assert.Contains(
                    $"pelkor:找不到对应function path : Nowhere/Gone.bytes flow:{caller.m_Name}",
                    world.ErrorsOf(() => unfound = ReadAt(lost, SkillFlowDataManager.FLOW_VERSION))
                );
                // A call that finds no function drops the stored path: its path reads as empty,
                // and its node name ends after the colon.
                Assert.Equal((null, "", "FlowItem : "), (unfound!.m_FlowData, unfound.path, unfound.NodeName));
                Assert.Empty(unfound.flow_custom_inputs);

                var pathless = Array.Empty<byte>();
                // Writing a call without a function is logged but does not stop, so the rest of
                // the node is still stored.
                Assert.Equal(
                    ["pelkor:TryUseFunction 数据异常，请检查"],
                    world.ErrorsOf(() => pathless = Written(new FlowItem { m_IntVal = new() { key = "I" } }))
                );
                // The port behind the missing path is read in its proper place, so the empty path
                // did not shift the bytes after it.
                Assert.Equal("I", ReadAt(pathless, SkillFlowDataManager.FLOW_VERSION).m_IntVal?.key);

                // Read as an older file, the newest bytes stop where that version's body ends.
                var ports = Written(Calling("Elsewhere/Helper.bytes"));
                // Joins the keys of the ports that exist. A null port adds nothing, so "TIF" means
                // that just the text port is missing.
                string Keys(FlowItem item) =>
                    $"{item.m_Target?.key}{item.m_IntVal?.key}{item.m_FloatVal?.key}{item.m_StringVal?.key}";
                // The three checks bracket the changes: no ports at version 30, three at 32, and
                // the text port from 33. The bytes are the same in each, so the difference comes
                // from the version argument alone.
                Assert.Equal("", Keys(ReadAt(ports, 30)));
                Assert.Equal("TIF", Keys(ReadAt(ports, 32)));
                Assert.Equal("TIFS", Keys(ReadAt(ports, 33)));
            },
            [($"{Folder}Function/Helper.flow", Graph(""" "finish": { "type": "FlowFinishFunction" }, """))],
            ("Caller", Graph(""))
        );

    [Fact]
    public void A_missing_file_is_named_by_the_asset_system_at_every_request_but_a_missing_skill_graph_is_not() =>
        SampleWorld.RunWithOnly(world =>
        {
            // The messages counted below come from the asset system, so it has to be running
            // before the first request.
            world.StartAssetSystem();
            // The registry's first use loads all its files once; the counts below begin after that.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(FlowManager).TypeHandle);
            const string Graph = "Assets/BinaryFile/SkillFlowData/Flow/Nowhere.bytes";
            var animationGraph = $"{AnimationStateManager.GraphFolder}Nowhere{AnimationStateManager.GraphExtension}";
            // Pairs each path with the call that asks for it. The animation graph goes by its bare
            // name, so its full path is built from the folder and the extension to match the
            // message.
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
                // Counts the messages so far and not from zero, since the class constructor above
                // may already have asked for this path.
                var told = Told(path);
                load();
                load();
                // Two requests have to add exactly two messages, so a file that was not found is
                // asked for again each time. The path stands on both sides so that a failure shows
                // which loader is meant.
                Assert.Equal((path, told + 2), (path, Told(path)));
            }
            // Skill graphs report failure through their result, false or null, and the count of
            // messages for the path stays at zero.
            Assert.False(new SkillFlow(SkillFlow.Type.Flow, Graph).Load(Graph));
            Assert.Null(SkillFlowDataManager.LoadByAbsPath(SkillFlow.Type.Flow, Graph, false));
            Assert.Equal(0, Told(Graph));

            // Compares the whole message, double spaces included, so a message about another path
            // or with another wording is not counted.
            int Told(string path) => world.Errors.Count(error => error == $"加载byte {path}  所在binary：  不存在信息");
        });

    /// <summary>
    /// Covers the nodes that the factory can make, with their initial values and no links.
    /// </summary>
    [Fact]
    public void Every_node_reads_back_what_it_wrote() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = EveryNode();

            // Goes through one round of writing and reading first, because writing can add to a
            // graph. The comparison then sets the second writing against the third.
            var written = Read(graph.ToBytes()).ToBytes();

            Assert.Equal(written, Read(written).ToBytes());
            // Equal bytes alone would also come from nodes that all turned into error nodes.
            // Comparing the types with the graph as it was built rules that out and checks order
            // and number too.
            Assert.Equal(
                graph.container.m_NodeList.Select(node => node.GetType()),
                Read(written).container.m_NodeList.Select(node => node.GetType())
            );
        });

    /// <summary>
    /// The version argument does not choose an older layout when writing. The numbers run from 3 to
    /// 118, so they reach across versions at which the layout for reading changes.
    /// </summary>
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

    /// <summary>
    /// Sets the limits for bad input: a load may succeed or throw one of three kinds of exception.
    /// Anything else, such as an index out of range or a null reference, fails the test.
    /// </summary>
    [Fact]
    public void A_damaged_file_is_refused_or_read_but_never_crashes_the_load() =>
        Run(world =>
        {
            world.StartBattle();
            // The seed is fixed, so the damage is the same in each run and the round number in a
            // failure is enough to repeat it.
            var (sound, chance) = (EveryNode().ToBytes(), new Random(7));
            HostLog.Echo = null;

            for (var round = 0; round < 300; round++)
            {
                // Each tenth round also cuts the file short, to at least one byte and at most one
                // less than its length. A range on an array makes a copy, so the sound bytes are
                // not changed.
                var damaged = sound[..(round % 10 == 0 ? chance.Next(1, sound.Length) : sound.Length)];
                // Up to four bytes are overwritten. A position can come up twice and a byte can
                // get the value it had, so a round may leave the file less damaged.
                for (var flips = 0; flips < 4; flips++)
                    damaged[chance.Next(damaged.Length)] = (byte)chance.Next(256);

                var failure = Record.Exception(() => Read(damaged));
                // Running past the end throws EndOfStreamException, which is an IOException, so a
                // shortened file is covered by the first kind.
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
            // Declaration "a" sets no type and is used for an int below, so a whole number is the
            // default. The order of this list is the order of the values in the block, which
            // stores no keys.
            List<FunctionParam> declared =
            [
                new() { key = "a" },
                new() { key = "b", type = FunctionParam.Type.Vector2 },
            ];

            var block = SkillFlow.ToFunctionParamBytes(
                new() { ["a"] = Value<int>.Get(100), ["b"] = Value<Vector2>.Get(new(1, 2)) },
                declared
            )!;

            // 100 takes two bytes, 0xE4 and 0. Then 1 and 2 follow as floats of four bytes each,
            // which makes ten bytes of values. Ten zeros are added even so, where shorter blocks
            // in the other tests are filled up to ten.
            Assert.Equal([0xE4, 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, .. new byte[10]], block);
            Assert.Equal(new Vector2(1, 2), SkillFlow.ReadFunctionParam(block, declared).ValueAs<Vector2>("b"));
            // Five bytes hold all of "a" but just three of the eight that "b" needs. The cut value
            // is left out, and the one before it is kept.
            Assert.Equal(["a"], SkillFlow.ReadFunctionParam(block[..5], declared)!.Keys);
        });

    /// <summary>
    /// Each byte but the last holds seven bits, lowest first, with 0x80 to say that more follow.
    /// The last holds six bits, and its 0x40 is the sign. So 63 fits one byte, while 64 becomes
    /// 0xC0 and 0x00; for -64 the second byte is 0x40.
    /// </summary>
    [Theory]
    [InlineData(63, new byte[] { 0x3F })]
    [InlineData(-63, new byte[] { 0x7F })]
    [InlineData(64, new byte[] { 0xC0, 0x00 })]
    [InlineData(-64, new byte[] { 0xC0, 0x40 })]
    [InlineData(0, new byte[] { 0x00 })]
    public void A_whole_number_is_written_as_a_sign_and_seven_bit_groups(int value, byte[] bytes) =>
        Run(world =>
        {
            world.StartBattle();
            List<FunctionParam> declared = [new() { key = "a" }];
            var block = SkillFlow.ToFunctionParamBytes(new() { ["a"] = Value<int>.Get(value) }, declared)!;
            // The number takes one or two bytes and zeros fill the block up to ten. Reading stops
            // by the number's own marking, so the zeros do not disturb it.
            Assert.Equal([.. bytes, .. new byte[10 - bytes.Length]], block);
            Assert.Equal(value, SkillFlow.ReadFunctionParam(block, declared).ValueAs<int>("a"));
        });

    [Fact]
    public void Texts_objects_and_values_without_a_byte_form_keep_their_own_rules() =>
        Run(world =>
        {
            world.StartBattle();
            List<FunctionParam> declared = [new() { key = "f", type = FunctionParam.Type.Float }];
            // A float needs four bytes, and the block is still ten long.
            Assert.Equal(10, SkillFlow.ToFunctionParamBytes(new() { ["f"] = Value<float>.Get(1) }, declared)!.Length);
            // None and empty texts stay apart.
            List<FunctionParam> texts =
            [
                new() { key = "s", type = FunctionParam.Type.String },
                new() { key = "t", type = FunctionParam.Type.String },
            ];
            var block = SkillFlow.ToFunctionParamBytes(
                new() { ["s"] = Value<string>.Get(null!), ["t"] = Value<string>.Get("") },
                texts
            )!;
            // Null and the empty text are told apart by a two-byte mark: 0xFF, 0xFF for null and a
            // length of zero for "". Neither has any bytes after it.
            Assert.Equal([0xFF, 0xFF, 0, 0], block[..4]);
            var back = SkillFlow.ReadFunctionParam(block, texts)!;
            Assert.Equal((null, ""), (back.ValueAs<string>("s"), back.ValueAs<string>("t")));
            List<FunctionParam> colours = [new() { key = "c", type = FunctionParam.Type.Color }];
            // A colour has no form in a block. The attempt is logged with the name of the type and
            // does not throw.
            Assert.Equal(
                ["不支持的类型 : Color"],
                world.ErrorsOf(() =>
                    SkillFlow.ToFunctionParamBytes(new() { ["c"] = Value<Colour>.Get(Colour.White) }, colours)
                )
            );
            List<FunctionParam> objects = [new() { key = "o", type = FunctionParam.Type.SceneObject }];
            // Zero bytes in the place of an object are read as no object.
            Assert.Null(SkillFlow.ReadFunctionParam([0, 0, 0], objects)!.ValueAs<SceneObject>("o"));
            // An empty block gives null and not an empty set of values, and a set without values
            // gives no block. Callers need a null check in both directions.
            Assert.Null(SkillFlow.ReadFunctionParam([], objects));
            Assert.Null(SkillFlow.ToFunctionParamBytes(new(), objects));

            // Inputs without a port.
            var run = NewHost().RunOf(new SkillFlow(SkillFlow.Type.Flow, "T.bytes"));
            // With null passed for the port, a rotation comes out as the identity. That differs
            // from a new quaternion port, whose default is four zeros.
            Assert.Equal(
                Quaternion.Identity,
                (
                    (Value<Quaternion>)
                        new FunctionParam { type = FunctionParam.Type.Quaternion }.GetParamValue(run, null)
                ).val
            );
            Assert.Equal(
                Colour.White,
                ((Value<Colour>)new FunctionParam { type = FunctionParam.Type.Color }.GetParamValue(run, null)).val
            );
        });

    /// <summary>
    /// Each row is a source with one mistake: an unknown node type, an unknown member, a link to a
    /// missing node and a link to a missing pin. The second message lists the members that do
    /// exist.
    /// </summary>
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

            // Escape is needed because the expected texts contain characters with a meaning in
            // patterns, such as the dot. The line number and the text have to appear in one
            // message, in that order.
            Assert.Matches($@"Bad\.flow.2.*{System.Text.RegularExpressions.Regex.Escape(problem)}", failure.Message);
        });

    [Theory]
    [InlineData(
        "PlusEnergy",
        "\"AttrInput\": PlusEnergy has no place in an object's attribute store, so FlowChangeAttr sets nothing; it sets the stored kinds, numbered below 114, and CurStunVal, StunRemainderTime and MaxPlusEnergy by rules of their own"
    )]
    [InlineData("MaxPlusEnergy", "")]
    [InlineData("Attribute_HP", "")]
    public void An_attribute_kind_that_no_object_stores_is_refused_at_its_line(string kind, string problem) =>
        FreshWorld.Run(_ =>
        {
            var failure = Record.Exception(() =>
                TestContent.Of(
                    (
                        "Kinds.flow",
                        $$"""
                        { "nodes": {
                        "self": { "type": "FlowGetParam", "key": "self" },
                        "set": { "type": "FlowChangeAttr", "Target": "@self",
                          "AttrInput": "{{kind}}", "Value": 5 } } }
                        """
                    ),
                    ("Kinds.flowsettings", """{ "variables": { "self": "SceneObject" } }""")
                )
            );

            // An empty problem marks the kinds that have to build without an error. MaxPlusEnergy
            // is one of them although PlusEnergy is refused, because it is set by a rule of its
            // own.
            if (problem == "")
                Assert.Null(failure);
            else
                Assert.Contains($"Kinds.flow(4): error: {problem}", failure?.Message);
        });

    /// <summary>
    /// These classes exist in the game's assembly, but a file that names one gets an error node.
    /// HandMade relies on this for FlowGetPublicParam, its unknown node.
    /// </summary>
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
        // Checked first, because a misspelt or renamed class would also give null from the factory
        // and the second check would then prove nothing.
        Assert.NotNull(typeof(FlowData).Assembly.GetType($"{typeof(FlowData).Namespace}.{name}"));
        Assert.Null(FlowNodeFactory.Create(name));
    }

    /// <summary>
    /// Takes its names from the factory, so a newly added node joins the tests that use this graph
    /// without a change here. Create gives null for unknown names, which cannot happen for the
    /// factory's own.
    /// </summary>
    private static SkillFlow EveryNode()
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Every.bytes");
        foreach (var name in FlowNodeFactory.Names)
            graph.container.AddNode(FlowNodeFactory.Create(name)!);
        return graph;
    }

    /// <summary>
    /// Writes the container without the graph's header. The version is stored in that header, so
    /// bodies written for different versions can be compared byte by byte.
    /// </summary>
    private static byte[] Body(FlowNodeContainer graph, int version)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            graph.Write(writer, version);
        return stream.ToArray();
    }

    /// <summary>
    /// Loads as type Flow, so the bytes must not contain a camera graph name. Exceptions pass
    /// through to the caller, which the test with damaged files depends on.
    /// </summary>
    private static SkillFlow Read(byte[] file)
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Test.bytes");
        graph.Read(new(new MemoryStream(file)));
        return graph;
    }
}

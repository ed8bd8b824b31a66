/*
 * Checks the registry of properties that level scripts can read and write, and the get and set
 * units built on it. The first tests fix the registry's ids and the ports a unit derives from its
 * slots; others cover the stored bytes, and the rest read or write live objects, either through a
 * unit or straight through an entry of PropertyInfoDict. A slot is an entry of PortDataList, and
 * its port key is the property's name plus the slot's index, such as "Scale_1". Wired builds a
 * running level around one unit for the tests that enter or read it. Ids, names and byte layouts
 * here are what saved levels depend on, so a failing literal means that stored data is affected.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.LevelScript.PropertyDefinition;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class PropertyUnitTests
{
    /// <summary>
    /// The ids as the registry lists them, which is not ascending: 2002 stands between 18 and 23,
    /// and 1000 comes after 3000. A property added or moved in the registry must be added or moved
    /// here too.
    /// </summary>
    private static readonly int[] RegistrationOrder =
    [
        1,
        2,
        3,
        5,
        6,
        7,
        8,
        9,
        12,
        13,
        14,
        15,
        16,
        17,
        18,
        2002,
        4000,
        4001,
        23,
        24,
        25,
        27,
        28,
        29,
        30,
        31,
        32,
        2000,
        2001,
        3000,
        1000,
        1001,
        5000,
        5001,
        10000,
        10001,
        10010,
        10011,
        20000,
        20001,
        20002,
        20003,
        20004,
        20005,
        6000,
        6001,
        6002,
    ];

    [Fact]
    public void The_registry_holds_every_property_once_in_registration_order()
    {
        Assert.Equal(RegistrationOrder, m_PropertyInfoList.Select(info => (int)info.Property));
        // The list above also has 47 entries, so equal counts mean that no id was registered
        // twice.
        Assert.Equal(47, PropertyInfoDict.Count);
        // These ids exist in the enum but have no registry entry. Vertigo serves below as the
        // example of a slot that can be stored but not used.
        foreach (var id in new[] { EProperty.Vertigo, EProperty.VertigoDegree, EProperty.Invincible, EProperty.Max })
            Assert.False(PropertyInfoDict.ContainsKey(id));
        // Position is the only property with a description for reading or writing; the others
        // leave both empty.
        Assert.Equal(
            [EProperty.Position],
            m_PropertyInfoList
                .Where(info => info.GetDescription != "" || info.SetDescription != "")
                .Select(i => i.Property)
        );
    }

    /// <summary>
    /// Each row gives a unit type and its ids as numbers. The kinds build on one another: the
    /// actor's get unit offers the base ids plus 16, 17, 18, 23, 2002, 3000 and 4001, and the set
    /// units offer only what can be written. The order matters because a slot without a choice
    /// takes the first id.
    /// </summary>
    [Theory]
    [InlineData(typeof(GetBasePropertyUnit), "1 2 3 5 6 7 8 9 12 13 14 15 24 25 27 1000 1001")]
    [InlineData(
        typeof(GetActorPropertyUnit),
        "1 2 3 5 6 7 8 9 12 13 14 15 16 17 18 23 24 25 27 1000 1001 2002 3000 4001"
    )]
    [InlineData(typeof(GetBulletPropertyUnit), "1 2 3 5 6 7 8 9 12 13 14 15 24 25 27 1000 1001 3000")]
    [InlineData(typeof(GetRecordPointPropertyUnit), "1 2 3 5 6 7 8 9 12 13 14 15 24 25 27 28 29 30 31 1000 1001")]
    [InlineData(typeof(GetActColliderPropertyUnit), "2000 2001")]
    [InlineData(typeof(GetElementalCasterProperty), "20000 20001 20002 20003 20004 20005")]
    [InlineData(typeof(GetShellObjectProperty), "6000 6001 6002")]
    [InlineData(typeof(GetElementalComponentUnit), "10000 10001")]
    [InlineData(typeof(SetBasePropertyUnit), "5 6 7 8 9 12 24 25 27")]
    [InlineData(typeof(SetActorPropertyUnit), "5 6 7 8 9 12 23 24 25 27")]
    [InlineData(typeof(SetMainActorPropertyUnit), "5 6 7 8 9 12 23 24 25 27 5000")]
    [InlineData(typeof(SetBeltPointPropertyUnit), "5 6 7 8 9 12 24 25 27 28 29 32")]
    [InlineData(typeof(SetElementalLevelAreaProperty), "20000 20003 20004")]
    [InlineData(typeof(SetLevelInfoComponentUnit), "10010 10011")]
    public void Each_unit_offers_the_ids_of_its_kind_in_ascending_order(Type unitType, string ids)
    {
        var unit = Activator.CreateInstance(unitType)!;
        // The rows know the unit only as a Type, so Enums is found by name. It must stay a public
        // property, or GetProperty gives null and the row fails.
        var offered = (IEnumerable<EProperty>)unitType.GetProperty("Enums")!.GetValue(unit)!;
        Assert.Equal(ids, string.Join(' ', offered.Select(id => (int)id)));
    }

    [Fact]
    public void Slots_take_the_first_offered_id_and_follow_the_count()
    {
        // No slot has a choice yet, so all three take UID, the first id an actor offers, and
        // differ only by their index.
        var unit = new GetActorPropertyUnit { OutputCount = 3 };
        unit.Define();
        Assert.Equal(["UID_0", "UID_1", "UID_2"], unit.ValueOutputs.Select(port => port.Key));
        Assert.All(unit.ValueOutputs, port => Assert.Equal(typeof(ulong), port.Type));
        Assert.Equal(typeof(Actor), unit.FindValueInput("Target")!.Type);

        // The choice is written into slot 0, the one slot that survives the lower count. Define
        // then builds the ports anew from the slots that are left.
        unit.PortDataList[0].m_Enum = EProperty.Coin;
        unit.OutputCount = 1;
        unit.Define();
        Assert.Equal(["Coin_0"], unit.ValueOutputs.Select(port => port.Key));

        // The setter limits the count, so 40 becomes 10.
        unit.OutputCount = 40;
        Assert.Equal(10, unit.OutputCount);
    }

    [Fact]
    public void Set_units_declare_typed_inputs_with_the_registry_defaults_then_their_control()
    {
        // Two slots are asked for but only one is supplied. Define fills the second with the first
        // id of this kind, Position, which gives "Position_1".
        var unit = new SetBasePropertyUnit { m_InputCount = 2 };
        unit.PortDataList.Add(new SetBasePropertyUnit.PortData { m_Enum = EProperty.Scale });
        unit.Define();

        Assert.Equal(["Scale_0", "Position_1", "Target"], unit.ValueInputs.Select(port => port.Key));
        // Unset inputs start from the default of their own registry entry: one for a scale, zero
        // for a position.
        Assert.Equal(Vector3.One, unit.FindValueInput("Scale_0")!.Default);
        Assert.Equal(Vector3.Zero, unit.FindValueInput("Position_1")!.Default);
        Assert.NotNull(unit.FindControlInput("Enter"));
        Assert.NotNull(unit.FindControlOutput("Exit"));

        var elements = new SetElementalComponentUnit();
        elements.Define();
        // This unit has a second control input, "Reset", beside the usual "Enter".
        Assert.Equal(["Enter", "Reset"], elements.ControlInputs.Select(port => port.Key));
        Assert.Equal("ElementalLock_0", elements.ValueInputs[0].Key);
    }

    /// <summary>A unit's body after its common part, which is 12 bytes for a unit without stored defaults.</summary>
    private static byte[] SlotBody(ScriptUnit unit)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            unit.BinarySerialize(writer);
        // Disposing of the writer has closed the stream too, but ToArray still works on a closed
        // MemoryStream.
        return stream.ToArray()[12..];
    }

    [Fact]
    public void Slots_are_stored_as_id_and_type_name_and_component_units_store_them_twice()
    {
        LevelScriptTypes.EnsureRegistered();
        // The name under which the enum type is stored, which is not its C# namespace. It is part
        // of the format: a name the reader does not know costs the slot its port, as the test of
        // the unknown type shows.
        var name = "Vannic.Extend.PropertyDefinition+EProperty"u8.ToArray();
        // A slot is a 4-byte 1, the id in 4 bytes with the low byte first, and the type name after
        // its length. The name has 42 characters, so its length fits in a single byte.
        byte[] entry(byte id) => [1, 0, 0, 0, id, 0, 0, 0, (byte)name.Length, .. name];
        // The list begins with its own count, 2, followed by Position, id 5, and Scale, id 9.
        byte[] list = [2, 0, 0, 0, .. entry(5), .. entry(9)];

        var plain = new GetBasePropertyUnit { m_OutputCount = 2 };
        // InitEnum fills slot 0, so the entry added next becomes slot 1.
        plain.InitEnum(EProperty.Position);
        plain.PortDataList.Add(new GetBasePropertyUnit.PortData { m_Enum = EProperty.Scale });
        // The count of 2 appears twice: first as the unit's own output count, then as the length
        // of the slot list.
        Assert.Equal([2, 0, 0, 0, .. list], SlotBody(plain));

        var levelInfo = new GetLevelInfoComponentUnit { m_OutputCount = 2 };
        levelInfo.InitEnum(EProperty.LevelInfoIntValue);
        levelInfo.PortDataList.Add(new GetBasePropertyUnit.PortData { m_Enum = EProperty.LevelInfoVisible });
        var graph = new ScriptGraph();
        graph.Add(levelInfo);

        // A component unit writes its slots twice, yet reading must give two slots and not four.
        var read = (GetLevelInfoComponentUnit)Read(Write(graph)).Units[0];
        Assert.Equal(
            [EProperty.LevelInfoIntValue, EProperty.LevelInfoVisible],
            read.PortDataList.Select(slot => slot.m_Enum!.Value)
        );
        Assert.Equal(["LevelInfoIntValue_0", "LevelInfoVisible_1"], read.ValueOutputs.Select(port => port.Key));
    }

    [Fact]
    public void A_slot_of_an_unknown_type_keeps_its_bytes_but_has_no_port() =>
        Run(world =>
        {
            var unit = new GetBasePropertyUnit { m_OutputCount = 2 };
            unit.InitEnum(EProperty.TID);
            unit.PortDataList.Add(new GetBasePropertyUnit.PortData { m_Enum = EProperty.Group });
            var graph = new ScriptGraph();
            graph.Add(unit);
            var bytes = Write(graph);
            // Only the first occurrence is changed, which damages slot 0 and leaves slot 1
            // readable. The new name is as long as the old one, so the length bytes and everything
            // after them still fit.
            var damaged = ReplaceOnce(bytes, "EProperty"u8.ToArray(), "EPropertX"u8.ToArray());

            var read = Read(damaged);

            Assert.Contains(world.Errors, line => line.Contains("Deserialize Fail type : "));
            // The good slot keeps index 1. If the damaged slot were dropped from the list, the key
            // would become "Group_0" and connections to "Group_1" would be lost.
            Assert.Equal(["Group_1"], read.Units[0].ValueOutputs.Select(port => port.Key));
            // The bytes of the unknown type are written back unchanged, so loading and saving a
            // level does not lose the slot.
            Assert.Equal(damaged, Write(read));
        });

    /// <summary>
    /// Overwrites the first occurrence in a copy and leaves the input as it was. The sequence must
    /// occur, since an index of -1 makes CopyTo throw, and the replacement must have the same
    /// length to keep the layout.
    /// </summary>
    private static byte[] ReplaceOnce(byte[] bytes, byte[] from, byte[] to)
    {
        var at = bytes.AsSpan().IndexOf(from);
        var result = bytes.ToArray();
        to.CopyTo(result, at);
        return result;
    }

    [Fact]
    public void A_slot_of_an_id_without_an_entry_has_no_port_is_skipped_and_is_stored_again() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            // Makes a new unit for each use: one goes into the graph that is stored, the other
            // into the level that runs.
            static SetBasePropertyUnit Slots()
            {
                var unit = new SetBasePropertyUnit { m_InputCount = 2 };
                // Vertigo is a valid enum value without a registry entry, so unlike the unknown
                // type above it can be read back as an id.
                unit.InitEnum(EProperty.Vertigo);
                unit.PortDataList.Add(new SetBasePropertyUnit.PortData { m_Enum = EProperty.Scale });
                return unit;
            }
            var graph = new ScriptGraph();
            graph.Add(Slots());
            var bytes = Write(graph);

            var read = (SetBasePropertyUnit)Read(bytes).Units[0];
            // The slot without an entry gives no port but still counts, so Scale stays at index 1.
            Assert.Equal(["Scale_1", "Target"], read.ValueInputs.Select(port => port.Key));
            Assert.Equal(EProperty.Vertigo, read.PortDataList[0].m_Enum);
            Assert.Equal(bytes, Write(Read(bytes)));

            var run = Slots();
            run.DefaultValues["Scale_1"] = new Vector3(2, 2, 2);
            var exits = 0;
            Wired(run, () => crate, () => exits++).Enter();
            // The write to slot 1 arrives and the exit runs once, so the unusable slot 0 is passed
            // over and does not stop the flow.
            Assert.Equal((new Vector3(2, 2, 2), 1), (crate.Scale, exits));
        });

    [Fact]
    public void A_stored_count_of_zero_gives_no_slot_ports()
    {
        // The zero goes into the field directly. It must survive storing and loading, and not be
        // raised to one slot, so only "Target" is left.
        var unit = new SetActorPropertyUnit { m_InputCount = 0 };
        var graph = new ScriptGraph();
        graph.Add(unit);

        var read = Read(Write(graph)).Units[0];

        Assert.Equal(["Target"], read.ValueInputs.Select(port => port.Key));
    }

    /// <summary>A running level whose "start" probe leads into the unit, whose target the test holds.</summary>
    private static (Action Enter, Func<string, object?> Read) Wired(
        ScriptUnit unit,
        Func<object?> target,
        Action? exited = null
    )
    {
        var graph = new ScriptGraph();
        // This probe does nothing itself; its "out" port is the place where Enter starts a flow
        // into the unit.
        var start = graph.Add(new Probe(() => { }));
        graph.Add(unit);
        var holds = graph.Add(new Holds(target));
        graph.ConnectValue(holds, "value", unit, "Target");
        // Get units have no control ports. Testing for "Enter" here and "Exit" below lets one
        // helper serve both get and set units.
        if (unit.FindControlInput("Enter") != null)
            graph.ConnectControl(start, "out", unit, "Enter");
        var after = graph.Add(new Probe(() => exited?.Invoke()));
        if (unit.FindControlOutput("Exit") != null)
            graph.ConnectControl(unit, "Exit", after, "in");
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        // Enter and Read each open their own flow on the level when called, so a test may call
        // them after changing the object.
        return (
            () =>
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                flow.Invoke(start.FindControlOutput("out")!);
            },
            key =>
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                return flow.GetValue(unit.FindValueOutput(key)!);
            }
        );
    }

    [Fact]
    public void Position_is_read_and_written_in_room_coordinates() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            // The room stands at x = 10 and the crate at x = 12, so the position inside the room
            // is (2, 1, 0).
            crate.m_CurRoom = new Room { m_Position = new Vector3(10, 0, 0) };
            crate.SetPosition(new Vector3(12, 1, 0));
            // The scale is set away from one, so that the later write of the default can be seen.
            crate.Scale = new Vector3(3, 3, 3);

            var get = new GetBasePropertyUnit();
            get.InitEnum(EProperty.Position);
            Assert.Equal(new Vector3(2, 1, 0), Wired(get, () => crate).Read("Position_0"));

            var set = new SetBasePropertyUnit { m_InputCount = 2 };
            set.PortDataList.Add(new SetBasePropertyUnit.PortData { m_Enum = EProperty.Position });
            set.PortDataList.Add(new SetBasePropertyUnit.PortData { m_Enum = EProperty.Scale });
            // Only the position gets a value. Scale_1 is left at its registry default, one, and
            // that is written as well, replacing the 3.
            set.DefaultValues["Position_0"] = new Vector3(2, 1, 0);
            var exits = 0;
            Wired(set, () => crate, () => exits++).Enter();

            // The written (2, 1, 0) is taken from the room's origin: 10 + 2 gives x = 12 again.
            Assert.Equal(new Vector3(12, 1, 0), crate.Position);
            Assert.Equal(Vector3.One, crate.Scale);
            Assert.Equal(1, exits);
        });

    [Fact]
    public void A_position_read_by_a_get_unit_and_written_back_by_a_set_unit_leaves_the_object_in_place() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            crate.m_CurRoom = new Room { m_Position = new Vector3(10, 0, 0) };
            crate.SetPosition(new Vector3(12, 1, 0));
            var get = new GetBasePropertyUnit();
            get.InitEnum(EProperty.Position);
            var set = new SetBasePropertyUnit();
            set.InitEnum(EProperty.Position);
            var graph = new ScriptGraph();
            var start = graph.Add(new Probe(() => { }));
            graph.Add(get);
            graph.Add(set);
            var holds = graph.Add(new Holds(() => crate));
            graph.ConnectValue(holds, "value", get, "Target");
            graph.ConnectValue(holds, "value", set, "Target");
            // The value passes from one unit to the other as (2, 1, 0). If only the get unit
            // converted, the crate would land at x = 2; if only the set unit did, at x = 22.
            graph.ConnectValue(get, "Position_0", set, "Position_0");
            graph.ConnectControl(start, "out", set, "Enter");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            using (var flow = ScriptFlow.New(machine.Reference!))
                flow.Invoke(start.FindControlOutput("out")!);

            Assert.Equal(new Vector3(12, 1, 0), crate.Position);
        });

    [Fact]
    public void A_set_unit_refuses_a_target_of_another_kind_and_a_component_unit_goes_on_without_its_component() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var exits = 0;

            // A crate is not an actor, so the unit logs and ends the flow: the exit probe does not
            // run.
            Wired(new SetActorPropertyUnit(), () => crate, () => exits++).Enter();
            Assert.Equal(0, exits);
            Assert.Contains(world.Errors, line =>
                line.StartsWith("[SetEnumPropertyUnit.OnEnter] Object is null, graph: ")
            );

            // The count is taken after the first unit's error, so that only a new one would change
            // it.
            var errors = world.Errors.Count();
            // Here the crate is a fitting target that merely lacks the component. That is no
            // error, and the flow goes on by "Exit".
            Wired(new SetLevelInfoComponentUnit(), () => crate, () => exits++).Enter();
            Assert.Equal(1, exits);
            Assert.Equal(errors, world.Errors.Count());
        });

    /// <summary>
    /// Each row gives a property, the kind of owner and the value read from it, as text. Not every
    /// default is zero: a missing group member gives -1, the path speed gives 1, and Forward gives
    /// (0, 0, 1).
    /// </summary>
    public static TheoryData<EProperty, string, string> Fallbacks =>
        new()
        {
            { EProperty.GroupMemberIndex, "none", "-1" },
            { EProperty.Forward, "node", "<0, 0, 1>" },
            { EProperty.UserName, "crate", "" },
            { EProperty.IsValid, "node", "False" },
            { EProperty.ShellObjectPosition, "node", "<0, 0, 0>" },
            { EProperty.ShellObjectScale, "none", "<0, 0, 0>" },
            { EProperty.CurBagItem, "none", "" },
            { EProperty.ElementalCasterElemental, "crate", "None" },
            { EProperty.ElementalAreaSize, "none", "<0, 0, 0>" },
            { EProperty.ElementalLock, "none", "False" },
            { EProperty.LevelInfoIntValue, "none", "0" },
            { EProperty.CanReborn, "crate", "False" },
            { EProperty.SamplePathIsPlay, "crate", "False" },
            { EProperty.SamplePathSpeed, "crate", "1" },
            { EProperty.Belong, "node", "" },
            { EProperty.ElementalAreaIsVaild, "node", "False" },
            { EProperty.ElementalCasterLock, "crate", "False" },
            { EProperty.ElementalCasterCanOverflow, "none", "False" },
            { EProperty.ElementalAreaLocalPosOffset, "crate", "<0, 0, 0>" },
            { EProperty.LevelInfoVisible, "none", "False" },
            { EProperty.ElementalType, "none", "None" },
            { EProperty.ShellObjectRotation, "none", "<0, 0, 0>" },
            { EProperty.ShellObjectPosition, "none", "<0, 0, 0>" },
            { EProperty.IsValid, "none", "False" },
            { EProperty.Forward, "none", "<0, 0, 1>" },
            { EProperty.UserName, "none", "" },
        };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Accessors_that_test_their_owner_read_a_default_for_an_absent_or_other_object(
        EProperty id,
        string target,
        string expected
    ) =>
        Run(world =>
        {
            world.StartBattle();
            // "node" is a plain scene node, "crate" an object that has not been loaded into the
            // world, and anything else means no owner.
            object? of = target switch
            {
                "node" => new SceneNode("Shell"),
                "crate" => NewCrate(),
                _ => null,
            };
            // Formatting turns null into an empty text, so the rows that expect "" accept either a
            // null or an empty string.
            Assert.Equal(expected, $"{PropertyInfoDict[id].Get(null, of)}");
        });

    [Theory]
    [InlineData(EProperty.ElementalAreaIsVaild, "crate")]
    [InlineData(EProperty.ElementalAreaSize, "crate")]
    [InlineData(EProperty.ElementalAreaLocalPosOffset, "none")]
    [InlineData(EProperty.ElementalCasterLock, "crate")]
    [InlineData(EProperty.ElementalCasterElemental, "none")]
    [InlineData(EProperty.ElementalCasterCanOverflow, "crate")]
    [InlineData(EProperty.ElementalLock, "none")]
    [InlineData(EProperty.LevelInfoVisible, "crate")]
    [InlineData(EProperty.CanReborn, "crate")]
    [InlineData(EProperty.SamplePathSpeed, "crate")]
    public void Accessors_that_test_their_owner_ignore_a_write_to_an_absent_or_other_object(
        EProperty id,
        string target
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var of = target == "crate" ? NewCrate() : null;
            // A text snapshot of position, scale and death, compared after the write. With no
            // owner both sides are null, and the test then shows only that the write does not
            // throw.
            var before = of == null ? null : $"{of.Position} {of.Scale} {of.IsDead}";
            var info = PropertyInfoDict[id];

            // The setter is called past EnsureType with the entry's own default, so the accessor
            // alone has to turn the wrong owner away.
            info.Set!(null, of, info.DefaultValue);

            Assert.Equal(before, of == null ? null : $"{of.Position} {of.Scale} {of.IsDead}");
        });

    [Fact]
    public void A_property_unit_written_as_text_keeps_its_slots() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                // The level is asked for by its ".bytes" asset path, while the sample supplies it
                // as a ".levelgraph" text under the same folder and name.
                var asset = qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/Props/Props.bytes");
                var unit = Assert.IsType<SetBasePropertyUnit>(asset.Graph!.Units[0]);
                Assert.Equal(["Scale_0", "Visiblity_1", "Target"], unit.ValueInputs.Select(port => port.Key));
                // The array [2, 2, 2] under the key "Scale_0" becomes the default of that slot's
                // input. This needs the slots to be known first, because the port exists only
                // through them.
                Assert.Equal(new Vector3(2, 2, 2), unit.FindValueInput("Scale_0")!.Default);
            },
            (
                "GameData/Level/Props/Props.levelgraph",
                """
                {
                  "units": {
                    "grow": {
                      "type": "SetBasePropertyUnit",
                      "m_InputCount": 2,
                      "PortDataList": [{ "m_Enum": "Scale" }, { "m_Enum": "Visiblity" }],
                      "Scale_0": [2, 2, 2]
                    }
                  }
                }
                """
            )
        );

    [Fact]
    public void Forward_turns_with_the_object_and_a_foreign_owner_is_refused_with_a_log() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            // A quarter turn around Y carries the forward direction from (0, 0, 1) to (1, 0, 0).
            // The sines are not exact, hence the tolerance.
            crate.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
            var forward = (Vector3)PropertyInfoDict[EProperty.Forward].Get(null, crate)!;
            Assert.Equal(1, forward.X, 1e-4f);
            Assert.Equal(0, forward.Z, 1e-4f);

            // Rank cannot be read from a crate. The refusal both throws and logs exactly one line;
            // TID, checked last, accepts the same crate without throwing.
            Assert.ThrowsAny<ArgumentException>(() => PropertyInfoDict[EProperty.Rank].EnsureType(crate));
            Assert.Equal([$"[PropertyInfo.EnsureType] Can't access Rank of object {crate}"], UnitErrors(world));
            PropertyInfoDict[EProperty.TID].EnsureType(crate);
        });

    [Fact]
    public void A_get_unit_with_a_target_of_another_kind_logs_and_gives_nothing_and_component_units_name_themselves() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var get = new GetActorPropertyUnit();
            var (machine, _) = Entered(get, "", ("Target", () => crate));
            // UID has the type ulong, so the null is the unit giving no value at all, not a zero
            // id.
            Assert.Null(ValueOf(machine, get, "UID_0"));
            // The logged name is that of the common kind of get unit, not of the actor unit used
            // here. The unit's Guid is what identifies it.
            Assert.Equal(
                [
                    $"[GetEnumPropertyUnit.GetProperty] Object is null, graph: {machine.Reference!.Graph.Guid}, unit: {get.Guid}",
                ],
                UnitErrors(world)
            );

            var component = new GetElementalComponentUnit();
            var (other, _) = Entered(component, "", ("Target", () => null));
            // The value does not matter here; the read is made only to cause the log line.
            ValueOf(other, component, "ElementalLock_0");
            Assert.Contains(
                $"[GetComponentPropertyUnit.GetProperty] Object is null, graph: {other.Reference!.Graph.Guid}, unit: {component.Guid}",
                UnitErrors(world)
            );

            var set = new SetLevelInfoComponentUnit();
            var (third, enter) = Entered(set, "Enter", ("Target", () => null));
            // With no target the component unit ends its flow, unlike the case of a target that
            // merely lacks the component, which goes on by "Exit".
            Assert.Null(enter());
            Assert.Contains(
                $"[SetComponentPropertyUnit.OnEnter] Object is null, graph: {third.Reference!.Graph.Guid}, unit: {set.Guid}",
                UnitErrors(world)
            );
        });

    [Fact]
    public void Reset_of_an_element_component_unit_without_its_component_only_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var unit = new SetElementalComponentUnit();
            // Enters by "Reset" instead of "Enter". The crate has no element component, so there
            // is nothing to reset, and the flow still leaves by "Exit".
            var (_, enter) = Entered(unit, "Reset", ("Target", () => crate));
            Assert.Same(unit.FindControlOutput("Exit"), enter());
        });

    [Fact]
    public void Rotation_is_read_as_euler_degrees_and_observing_is_switched_both_ways() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            hero.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
            // A yaw of π/2 radians is read as 90 degrees in Y, with X left at 0.
            var euler = (Vector3)PropertyInfoDict[EProperty.Rotation].Get(null, hero)!;
            Assert.Equal(90, euler.Y, 1e-3f);
            Assert.Equal(0, euler.X, 1e-3f);

            PropertyInfoDict[EProperty.Rotation].Set!(null, hero, new Vector3(0, -90, 0));
            // Turning by -90 degrees carries (0, 0, 1) to (-1, 0, 0). The test turns a vector
            // instead of comparing quaternions, since two quaternions of opposite sign mean the
            // same rotation.
            Assert.Equal(-1, Vector3.Transform(new Vector3(0, 0, 1), hero.Rotation).X, 1e-4f);

            var observer = PropertyInfoDict[EProperty.IsObserver];
            observer.Set!(null, hero, false);
            Assert.Equal(false, observer.Get(null, hero));
            // Switching on can be read back at once, with no frame between.
            observer.Set!(null, hero, true);
            Assert.Equal(true, observer.Get(null, hero));
            // Leaving takes effect a frame later.
            observer.Set!(null, hero, false);
            world.Step(2);
            Assert.Equal(false, observer.Get(null, hero));
        });

    [Fact]
    public void Writable_scene_object_properties_reach_the_object() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            PropertyInfoDict[EProperty.IsDead].Set!(null, crate, true);
            Assert.Equal(true, PropertyInfoDict[EProperty.IsDead].Get(null, crate));
            var path = new CommonPath();
            PropertyInfoDict[EProperty.Path].Set!(null, crate, path);
            // The object holds the same path instance that was written, not a copy, and the getter
            // hands that instance back.
            Assert.Same(path, crate.CommonPath);
            Assert.Same(path, PropertyInfoDict[EProperty.Path].Get(null, crate));
            PropertyInfoDict[EProperty.Scale].Set!(null, crate, new Vector3(2, 2, 2));
            Assert.Equal(new Vector3(2, 2, 2), PropertyInfoDict[EProperty.Scale].Get(null, crate));

            // Outside any room, a position is taken as it stands.
            crate.m_CurRoom = null;
            PropertyInfoDict[EProperty.Position].Set!(null, crate, new Vector3(4, 0, 4));
            Assert.Equal(new Vector3(4, 0, 4), crate.Position);
            Assert.Equal(new Vector3(4, 0, 4), PropertyInfoDict[EProperty.Position].Get(null, crate));
        });

    [Fact]
    public void Lowering_a_slot_count_keeps_the_first_choice()
    {
        var unit = new GetActorPropertyUnit { OutputCount = 3 };
        unit.Define();
        // The outputs and inputs are lists of different port types, so they are cast to their
        // common base before being joined. The joined order is the test's own.
        Assert.Equal(
            ["UID_0", "UID_1", "UID_2", "Target"],
            Keys(unit.ValueOutputs.Cast<UnitPort>().Concat(unit.ValueInputs))
        );
        Assert.Equal(typeof(ulong), unit.ValueOutputs[0].Type);
        // Slot 0 is the one that a count of 1 keeps, so the choice of Coin must outlive the two
        // slots removed after it.
        unit.PortDataList[0].m_Enum = EProperty.Coin;
        unit.OutputCount = 1;
        unit.Define();
        Assert.Equal(["Coin_0"], Keys(unit.ValueOutputs));
    }

    [Fact]
    public void Level_data_properties_read_the_actors_entry_in_the_machines_room_and_zero_without_one() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var levels = qkGlobalDatabase.LevelInfoManager;
            // The gold entry is 5 in room 7, and the moon entry below is 9 in room 8. Only the
            // first matches the room given to the machine.
            levels.SetSingleData(hero.m_UID, LevelDataType.SingleLevelGoldNum, 5, 7, LevelScoreGetType.Pick);
            levels.SetSingleData(hero.m_UID, LevelDataType.MoonNum, 9, 8, LevelScoreGetType.Pick);
            var unit = new GetActorPropertyUnit { m_OutputCount = 2 };
            unit.InitEnum(EProperty.Coin);
            unit.PortDataList.Add(new GetActorPropertyUnit.PortData { m_Enum = EProperty.Moon });
            var (machine, _) = Entered(unit, "", ("Target", () => hero));
            // The room is set after the level has started and before the values are read, so the
            // units take it from the machine at the time of reading.
            machine.RoomID = 7;

            // Coin finds its 5 in room 7. Moon has an entry for room 8 only, so it reads 0 and not
            // 9.
            Assert.Equal((5, 0), ((int)ValueOf(machine, unit, "Coin_0")!, (int)ValueOf(machine, unit, "Moon_1")!));
        });
}

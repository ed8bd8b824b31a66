/*
 * Checks how slots, the named actions that inputs call, are stored, looked up and fired. Tables
 * built byte by byte go through SlotManager.Read or SlotInput.Load and are compared after being
 * written again, which guards the stored format across versions. Firing is tested by feeding a
 * pad, key or mouse press to Devices.Feed, stepping the world and asking CheckInput. The slot list
 * and the slot graph in SlotManager are static state, so each test that touches them runs inside a
 * world set up for it.
 */
using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class SlotBindingTests
{
    /// <summary>
    /// Calling Ping calls Pong, and Pong calls Ping again. The round must end there with one report
    /// that names the slot reached twice, or the calls would never return.
    /// </summary>
    [Fact]
    public void Slots_bound_to_each_other_call_round_once_and_the_cycle_is_logged() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var (ping, pong) = (new SlotInfo { name = "Ping" }, new SlotInfo { name = "Pong" });
            SlotManager.AddSlot(ping);
            SlotManager.AddSlot(pong);
            // An input names the slot that calls it: this line makes Pong a caller of Ping, and
            // the next one makes Ping a caller of Pong.
            ping.inputs.Add(new SlotInput { slot_parent = pong });
            pong.inputs.Add(new SlotInput { slot_parent = ping });
            var errors = new List<string>();
            HostLog.Received += entry => errors.Add(entry.Message);

            ping.CallSlot(hero);
            world.Step(2);

            Assert.Contains(errors, error => error.Contains("Ping") && error.Contains("cycle"));
            Assert.DoesNotContain(errors, error => error.Contains("Pong") && error.Contains("cycle"));
        });

    /// <summary>
    /// The table is read and written once, and the whole arrays are compared, so a field that is
    /// dropped, added or moved on either side shows up.
    /// </summary>
    [Fact]
    public void A_stored_slot_table_of_every_input_kind_is_written_again_as_the_same_bytes() =>
        FreshWorld.Run(_ =>
        {
            byte[] bytes =
            [
                .. I32(119),
                .. I32(3),
                .. I32(1),
                .. I32(2),
                .. I32(5),
                // A predefined slot called by a pad code, a key and a mouse button, each in its own state.
                0,
                .. I32(3),
                .. I32(3),
                1,
                2,
                .. I32(4),
                2,
                3,
                .. I32(32),
                3,
                1,
                .. I32(1),
                // A named slot called by the first slot, and an input that calls nothing.
                4,
                .. "Dash"u8,
                .. I32(2),
                4,
                1,
                .. I32(1),
                0,
                1,
                // The last predefined slot, with no inputs.
                0,
                .. I32(20),
                .. I32(0),
                // The slot graph: no parameters, variables or groups, and one node.
                .. I32(0),
                .. I32(0),
                .. I32(0),
                .. I32(0),
                .. I32(1),
                10,
                .. "FlowBranch"u8,
                .. I32(30),
                .. new byte[8],
                5,
                .. "__non"u8,
                0,
                1,
                .. I32(-1),
                .. I32(0),
                0,
                .. I32(-1),
                0,
            ];

            // Read fills both the slot list and the slot graph, and Write has to be handed both to
            // give the full table back.
            SlotManager.Read(new BinaryReader(new MemoryStream(bytes)));
            using var written = new MemoryStream();
            SlotManager.Write(new BinaryWriter(written), SlotManager.m_SlotList, SlotManager.m_SkillFlow.container);

            // Dash alone is stored by name; the other two take their names from their predefined
            // types.
            Assert.Equal(["JumpSlot", "Dash", "JumpSlotUp"], SlotManager.m_SlotList.Select(slot => slot.name));
            Assert.Equal(bytes, written.ToArray());

            // Gives four bytes, the low one first on a little-endian machine, which is the order
            // BinaryReader expects.
            static byte[] I32(int value) => BitConverter.GetBytes(value);
        });

    /// <summary>
    /// Stamina is both listed and read by the graph, and Grip is only read by it. The file must
    /// hold each once, with the listed one first.
    /// </summary>
    [Fact]
    public void Saving_the_slot_table_writes_the_networked_variables_with_those_that_the_slot_graph_reads() =>
        FreshWorld.Run(_ =>
        {
            // The list is static and may hold names from loading, which would be written too.
            FlowManager.m_VariableNetList.Clear();
            FlowManager.m_VariableNetList.Add("Stamina");
            SlotManager.m_SkillFlow.container.AddNode(new FlowGetParam { key = "Stamina" });
            SlotManager.m_SkillFlow.container.AddNode(new FlowGetParam { key = "Grip" });

            SlotManager.Save();

            using var reader = new BinaryReader(File.OpenRead(Path.Join(Folders.Data, FlowManager.ConfNetPath)));
            Assert.Equal(1, reader.ReadInt32());
            // The count is read first, as the argument of Range, and the names are read only while
            // Assert.Equal walks the sequence.
            Assert.Equal(["Stamina", "Grip"], Enumerable.Range(0, reader.ReadInt32()).Select(_ => reader.ReadString()));
            // Has to follow the line above, which moves the reader through the names; it shows
            // that nothing comes after them.
            Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
            Assert.True(File.Exists(Path.Join(Folders.Data, FlowManager.SlotConfPath_New)));
        });

    /// <summary>
    /// An input of no kind is stored without a value, so the six bytes read become two: the kind,
    /// now 0, and the state byte as it was.
    /// </summary>
    [Fact]
    public void A_pad_input_without_a_code_reads_as_no_input_and_is_saved_as_one()
    {
        byte[] record = [(byte)InputType.Gamepad, 1, .. BitConverter.GetBytes((int)InputCode.None)];
        var input = new SlotInput();
        input.Load(new BinaryReader(new MemoryStream(record)), 119);
        var written = new MemoryStream();
        input.Save(new BinaryWriter(written), 119);

        Assert.Equal(InputType.None, input.type);
        Assert.Equal([0, 1], written.ToArray());
    }

    /// <summary>
    /// Load and Save keep a value even if no device has it, so opening and saving a table does not
    /// change bindings that cannot be used. Such values are turned down later, when CheckInput is
    /// asked.
    /// </summary>
    [Theory]
    [InlineData(InputType.Gamepad, 28)]
    [InlineData(InputType.Gamepad, 29)]
    [InlineData(InputType.Gamepad, 5000)]
    [InlineData(InputType.Gamepad, -7)]
    [InlineData(InputType.Key, 330)]
    [InlineData(InputType.Key, 60000)]
    [InlineData(InputType.Key, -31)]
    [InlineData(InputType.Mouse, 3)]
    [InlineData(InputType.Mouse, 9)]
    public void A_pad_key_or_mouse_input_is_written_again_as_it_was_read(InputType kind, int value)
    {
        byte[] record = [(byte)kind, 1, .. BitConverter.GetBytes(value)];
        var input = new SlotInput();
        input.Load(new BinaryReader(new MemoryStream(record)), 119);
        var written = new MemoryStream();
        input.Save(new BinaryWriter(written), 119);

        Assert.Equal(kind, input.type);
        Assert.Equal(record, written.ToArray());
    }

    /// <summary>
    /// Of the eight inputs only the pad's A may fire. The others are out of range, or are mouse
    /// buttons, which do not fire here in either state tried.
    /// </summary>
    [Fact]
    public void Neither_a_pad_code_or_key_that_no_device_has_nor_a_mouse_button_ever_fires() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            // The followed inputs share one row of places: pad code c at c, and key k at 33 + k.
            // Without a range check for each kind, a number outside its own part would read the
            // state of another device's button.
            SlotInput[] inputs =
            [
                Input(InputType.Gamepad, (int)InputCode.A, InputState.Down),
                Input(InputType.Key, 330, InputState.Down),
                // Below zero, a key would share its place among the followed inputs with the pad's A.
                Input(InputType.Key, (int)InputCode.A - 33, InputState.Down),
                Input(InputType.Gamepad, 5000, InputState.Down),
                Input(InputType.Gamepad, -7, InputState.Hold),
                // Past the pad's codes, a pad code would share its place among the followed inputs with key 330.
                Input(InputType.Gamepad, 33 + 330, InputState.Down),
                Input(InputType.Mouse, (int)MouseCode.LeftMouse, InputState.None),
                Input(InputType.Mouse, (int)MouseCode.LeftMouse, InputState.Down),
            ];
            var fired = new List<(int Frame, string Input)>();

            for (var frame = 0; frame < 6; frame++)
            {
                // The first two frames pass with nothing pressed, so the press is a change from up
                // to down. It is fed before the step, which then takes it in.
                if (frame == 2)
                {
                    pad[PadButton.South] = 1;
                    Devices.Feed.Press((Key)330);
                    Devices.Feed.Press(Key.MouseLeft);
                }
                world.Step();
                foreach (var input in inputs)
                {
                    // Each input is asked in each frame, so one that fired late or more than once
                    // would add an entry.
                    if (input.CheckInput(hero))
                        fired.Add((frame, input.ShowName));
                }
            }

            // The button stays down until frame 5, yet Down answers only in the frame of the
            // press.
            Assert.Equal([(2, "A - Gamepad")], fired);

            static SlotInput Input(InputType kind, int value, InputState state)
            {
                var input = new SlotInput { input_state = state };
                input.SetVal(kind, value);
                return input;
            }
        });

    /// <summary>
    /// In this version an input is just its kind and its code. The reader has to choose the layout
    /// by version, or it would take the first byte of the code for a state and lose its place in
    /// all that follows.
    /// </summary>
    [Fact]
    public void An_old_table_without_state_bytes_fires_every_input_on_down_and_names_a_typed_slot_after_its_type() =>
        FreshWorld.Run(_ =>
        {
            byte[] bytes =
            [
                .. BitConverter.GetBytes(65),
                .. BitConverter.GetBytes(1),
                .. BitConverter.GetBytes(7),
                0,
                .. BitConverter.GetBytes((int)SlotType.JumpSlot),
                .. BitConverter.GetBytes(1),
                (byte)InputType.Gamepad,
                .. BitConverter.GetBytes((int)InputCode.B),
                .. new byte[20],
            ];
            SlotManager.Read(new BinaryReader(new MemoryStream(bytes)));

            var slot = Assert.Single(SlotManager.m_SlotList);
            // The id comes from the table and is not dealt out again, while the name is taken from
            // the type, since the record holds none.
            Assert.Equal((7, "JumpSlot", SlotType.JumpSlot), (slot.id, slot.name, slot.def_type));
            var input = Assert.Single(slot.inputs);
            Assert.Equal(
                (InputCode.B, InputState.Down, "B - Gamepad"),
                (input.hand_code, input.input_state, input.ShowName)
            );
        });

    /// <summary>
    /// The ids 1 to 20 equal the numbers of the types. Each slot also gets an event node in the
    /// slot graph, set 120 below the one before it, so the last lies at -2280.
    /// </summary>
    [Fact]
    public void Without_a_slot_table_each_predefined_slot_is_made_in_order_without_inputs_and_with_its_event() =>
        SampleWorld.RunWithOnly(world =>
        {
            world.StartAssetSystem();
            SlotManager.Load();

            var slots = SlotManager.m_SlotList;
            Assert.Equal(
                Enumerable.Range(1, 20).Select(type => (type, ((SlotType)type).ToString(), (SlotType)type, 0)),
                slots.Select(slot => (slot.id, slot.name, slot.def_type, slot.inputs.Count))
            );
            Assert.Equal("JumpSlotUp", slots[^1].name);
            var events = SlotManager.m_SkillFlow.container.m_NodeList;
            // Each node has to point to the slot object in the list itself, in the same order.
            Assert.Equal(
                slots.Select((slot, index) => (slot, new Vector2(0, -120 * index))),
                events.Select(node => (((FlowSlotEvent)node).slot!, node.editor_position))
            );
        });

    /// <summary>
    /// A table that breaks off must not leave a half-read list behind: the outcome is the same as
    /// with no table, apart from an error that names the file.
    /// </summary>
    [Fact]
    public void A_damaged_slot_table_leaves_the_predefined_slots_and_the_start_up_goes_on() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();

                Assert.Equal(
                    Enumerable.Range(1, 20).Select(type => (type, (SlotType)type, 0)),
                    SlotManager.m_SlotList.Select(slot => (slot.id, slot.def_type, slot.inputs.Count))
                );
                // One event for each slot, so nothing read before the break is left in the graph.
                Assert.Equal(20, SlotManager.m_SkillFlow.container.m_NodeList.Count);
                Assert.Contains(world.Errors, error => error.Contains(FlowManager.SlotConfPath_New));
                // Lua answers only if the start-up went on after the failed load.
                Assert.Equal("ready", qkGlobalDatabase.LuaManager._lua!.Run("return 'ready'"));
            },
            // Version 119 and two slots, cut short in the first one's record.
            (
                "GameData/Model/Character/CharacterCommon/Design/slot_conf.bytes.packed",
                "w\0\0\0\u0002\0\0\0\u0001\0\0\0\u0002\0\0\0\0\u0001\0"
            )
        );

    /// <summary>
    /// A new slot takes the highest id in use plus one, not the number of slots: after 9 come 10
    /// and 11, although fewer slots exist. An id that was set beforehand is kept.
    /// </summary>
    [Fact]
    public void Slots_take_the_next_id_and_a_missing_one_is_named_in_the_log() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            // Without this, the slots already loaded would push the first id above 1.
            SlotManager.Clear();
            var (first, second, third, twin, jump, later) = (
                new SlotInfo { name = "First" },
                new SlotInfo { name = "Second", id = 9 },
                new SlotInfo { name = "Third" },
                new SlotInfo { name = "Second" },
                new SlotInfo { name = "JumpSlot", def_type = SlotType.JumpSlot },
                new SlotInfo { name = "JumpSlot", def_type = SlotType.JumpSlot }
            );
            foreach (var slot in new[] { first, second, third, twin, jump, later })
                SlotManager.AddSlot(slot);
            Assert.Equal((1, 9, 10, 11), (first.id, second.id, third.id, twin.id));

            // The first of a name or of a type answers; a type that no slot has answers none without a word.
            Assert.Null(SlotManager.Find(0));
            Assert.Null(SlotManager.Find(4));
            Assert.Null(SlotManager.Find("Fourth"));
            // The twin with id 11 has the same name but was added later, so it is not found by
            // name.
            Assert.Same(second, SlotManager.Find("Second"));
            Assert.Same(jump, SlotManager.Find(SlotType.JumpSlot));
            Assert.Null(SlotManager.Find(SlotType.HugSlot));
            var bound = new SlotInput();
            // For an input of kind Slot the value is the id of the calling slot, and the shown
            // name is looked up from it.
            bound.SetVal(InputType.Slot, 9);
            Assert.Equal(("Second - Slot", "None"), (bound.ShowName, new SlotInput().ShowName));
            Assert.Contains(world.Log, line => line.Message == "pelkor:不存在的Slot id : 4 count : 6");
            Assert.Contains(world.Log, line => line.Message == "pelkor:找不到指定的slot : Fourth");
            // Exactly two reports prove that id 0 and the unused type were answered without one.
            Assert.Equal(2, world.Log.Count(line => line.Message.StartsWith("pelkor:", StringComparison.Ordinal)));
        });

    /// <summary>
    /// Hold leaves out the frame of the press itself, so an input on Down and one on Hold never
    /// answer in the same frame of one press.
    /// </summary>
    [Fact]
    public void A_slot_on_a_held_button_is_called_from_the_second_frame_of_the_press() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            var input = new SlotInput { input_state = InputState.Hold };
            input.SetVal(InputType.Gamepad, (int)InputCode.Y);
            // Lets the new pad be seen with its button up, so that the press below counts as a
            // press.
            world.Step(2);

            var fired = new List<bool>();
            pad[PadButton.North] = 1;
            for (var frame = 0; frame < 3; frame++)
            {
                world.Step();
                fired.Add(input.CheckInput(hero));
            }
            Assert.Equal([false, true, true], fired);
        });
}

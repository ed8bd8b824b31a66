/*
 * Drives a StressTestingTool through room messages, key presses and move packs, then reads its
 * binary files back field by field. A save writes one Input and one Trans file, named from the
 * room id, its start stamp and a hash drawn from Rng.Source. The tests prepare a room, set it to
 * state 5 to start recording, feed it, and save with a game result or the next preparation. That
 * order matters, because input before state 5 is dropped. The last test compares the recording
 * with the packs a real hero sends to a battle peer.
 */
using Hollowbrink.Game.Tests.Movement;
using Hollowbrink.Game.Tests.Scene;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class StressRecorderTests
{
    /// <summary>
    /// Hands out the given hashes in turn and starts over after the last, ignoring the requested
    /// range, so file names are predictable. With -42 and 7, the first save is named -42 and the
    /// second 7, which also shows that one save draws a single hash for both of its files.
    /// </summary>
    private sealed class FixedHash(params int[] hashes) : Random
    {
        private int _next;

        public override int Next(int minValue, int maxValue) => hashes[_next++ % hashes.Length];
    }

    /// <summary>
    /// Queues the message as if it had come from the network and steps the world twice, so the tool
    /// has handled it by the time the caller asserts.
    /// </summary>
    private static void Receive(World world, BaseProtoEntityRecycle message)
    {
        qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
        world.Step(2);
    }

    /// <summary>
    /// The array is an object array because value is typed object, so the key code is boxed beside
    /// its value. A press carries a float for a button or trigger and a Vector2 for a stick.
    /// </summary>
    private static void Press(InputCode code, object value) =>
        EventSystem.NotifySubject(EventTarget.HandController, EventTrigger.OnTrigger, new[] { code, value });

    [Fact]
    public void A_recorded_room_is_written_to_a_movement_and_an_input_file_under_one_hash_twice_if_saved_twice() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            Rng.Source = new FixedHash(-42, 7);
            var folder = Path.Combine(Folders.Data, "stress");
            var tool = new SceneNode("Recorder").Add(new StressTestingTool { directoryPath = folder });

            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 5, Room_tid = 90069 });
            var stamp = tool.m_CurrentRoom.m_StartTime;
            // Comes before state 5, so it must not be recorded; the input file below holds two
            // records, not three.
            Press(InputCode.A, 1f);
            Receive(world, new SC_RoomStateUpdate { State = 5 });
            // Moves the recording clock to about half a second, the time that the later frames are
            // expected to carry.
            world.StepSeconds(0.5);
            tool.OnSendMoveSync(
                new PosInfo
                {
                    Position = new Vector3(1, 2, 3).ToSPosition(),
                    Rotation = Quaternion.Identity.CreateSRotation(),
                    Velocity = new Vector3(0, -4, 0.5f).ToSPosition(),
                    Type = MoveType.DashMove,
                }
            );
            Press(InputCode.AxisL, new Vector2(0.5f, -1));
            Press(InputCode.RT, 0.25f);
            // The result saves the room under the first hash. The following preparation saves the
            // same room again under the second, and only then replaces it, so both pairs carry
            // 90069 and the same stamp.
            Receive(world, new SC_GameResult());
            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 6, Room_tid = 90070 });

            var files = Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order().ToArray();
            Assert.Equal(
                [
                    $"90069_{stamp}_-42_Input.bytes",
                    $"90069_{stamp}_-42_Trans.bytes",
                    $"90069_{stamp}_7_Input.bytes",
                    $"90069_{stamp}_7_Trans.bytes",
                ],
                files
            );
            // After the second save the tool already holds the new room, with its input list
            // emptied for it.
            Assert.Equal((6ul, 90070, 14), (tool.m_CurrentRoom.m_Uid, tool.m_CurrentRoom.m_Tid, stamp.Length));
            Assert.Empty(tool.m_InputFrames);

            using var trans = new BinaryReader(File.OpenRead(Path.Combine(folder, files[1])));
            // A movement file is a four-byte count followed by 48 bytes a frame: a time, ten pose
            // floats and the move type, so 4 + 40 + 4. One frame makes 52 bytes.
            Assert.Equal((4 + 48L, 1), (trans.BaseStream.Length, trans.ReadInt32()));
            var time = trans.ReadSingle();
            Assert.InRange(time, 0.45f, 0.6f);
            float[] pose = [.. Enumerable.Range(0, 10).Select(_ => trans.ReadSingle())];
            // The pose is position, then the rotation as x, y, z, w, then velocity; the identity
            // rotation gives 0, 0, 0, 1.
            Assert.Equal([1, 2, 3, 0, 0, 0, 1, 0, -4, 0.5f], pose);
            Assert.Equal((int)MoveType.DashMove, trans.ReadInt32());

            using var inputs = new BinaryReader(File.OpenRead(Path.Combine(folder, files[0])));
            // An input record takes 16 bytes: time, key code and two floats. Two records and the
            // count make 36.
            Assert.Equal((4 + 2 * 16L, 2), (inputs.BaseStream.Length, inputs.ReadInt32()));
            var records = Enumerable
                .Range(0, 2)
                .Select(_ => (inputs.ReadSingle(), inputs.ReadInt32(), inputs.ReadSingle(), inputs.ReadSingle()))
                .ToArray();
            // A stick fills both floats, while a trigger has a single value and leaves the second
            // at 0.
            Assert.Equal(
                [((int)InputCode.AxisL, 0.5f, -1f), ((int)InputCode.RT, 0.25f, 0f)],
                records.Select(r => (r.Item2, r.Item3, r.Item4))
            );
            // The world was not stepped between the move pack and the two presses, so all of them
            // share one time.
            Assert.All(records, r => Assert.Equal(time, r.Item1));
        });

    [Fact]
    public void A_result_before_any_room_is_written_nameless_a_second_run_restarts_only_the_movement_and_a_disabled_tool_hears_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            Rng.Source = new FixedHash(-3);
            var folder = Path.Combine(Folders.Data, "stress");
            var tool = new SceneNode("Recorder").Add(new StressTestingTool { directoryPath = folder });

            // No room has been prepared, so the name has room id 0 and nothing between the two
            // underscores where the stamp would be.
            Receive(world, new SC_GameResult());
            Assert.Equal(
                ["0__-3_Input.bytes", "0__-3_Trans.bytes"],
                Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order()
            );

            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 5, Room_tid = 90069 });
            Receive(world, new SC_RoomStateUpdate { State = 5 });
            Press(InputCode.A, 1f);
            tool.OnSendMoveSync(new PosInfo { Type = MoveType.NormalMove });
            world.StepSeconds(0.5);
            Receive(world, new SC_RoomStateUpdate { State = 3 });
            // State 3 leaves the clock where it was; only the next state 5 sets it back.
            Assert.True(tool.m_CurrentTime > 0.4f);
            Receive(world, new SC_RoomStateUpdate { State = 5 });
            // The second start empties the movement frames but keeps the press of the first run,
            // hence 0 and 1.
            Assert.Equal((true, 0, 1), (tool.m_IsRecord, tool.m_TransformFrames.Count, tool.m_InputFrames.Count));
            Assert.True(tool.m_CurrentTime < 0.1f);

            // A tool that still listened would add a second press, take room 90070 and save room
            // 90069 under new names, so all three values below would change.
            tool.Enabled = false;
            Press(InputCode.A, 1f);
            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 6, Room_tid = 90070 });
            Assert.Equal((1, 90069), (tool.m_InputFrames.Count, tool.m_CurrentRoom.m_Tid));
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        });

    [Fact]
    public void A_room_that_never_runs_is_written_empty_at_the_next_preparation_and_nothing_before_the_first() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var folder = Path.Combine(Folders.Data, "stress");
            new SceneNode("Recorder").Add(new StressTestingTool { directoryPath = folder });

            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 5, Room_tid = 90069 });
            // The first preparation has no earlier room to save, so not even the folder is
            // created.
            Assert.False(Directory.Exists(folder));
            Press(InputCode.A, 1f);
            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 6, Room_tid = 90070 });

            // Four zero bytes are a count of 0 with no frames after it. The press was ignored
            // because the room never reached state 5.
            Assert.All(Directory.GetFiles(folder), file => Assert.Equal(new byte[4], File.ReadAllBytes(file)));
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        });

    [Fact]
    public void The_packs_that_a_connected_hero_sends_on_a_walk_are_the_recorded_movement() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            CourseWorld.Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            world.Receive(SceneFixture.Creation(SceneObjectType.Actor, SceneFixture.Hero, 7, isMainChar: true));
            var hero = (Actor)world.Loaded(SceneFixture.Objects.FindSceneObject(7)!);
            hero.m_CurRoom = new Room();
            world.StepSeconds(0.5);

            var folder = Path.Combine(Folders.Data, "stress");
            var tool = new SceneNode("Recorder").Add(new StressTestingTool { directoryPath = folder });
            EventSystem.NotifySubject(EventTarget.Gaming, EventTrigger.OnEnter, null);
            tool.On_SC_RoomPrepareEnter(new SC_RoomPrepareEnter { Scene_uid = 5, Room_tid = 90069 });
            tool.On_SC_RoomStateUpdate(new SC_RoomStateUpdate { State = 5 });
            // Drops the packs sent before recording began, so that the peer's list can be matched
            // with the tool's from the end.
            peer.Received.Clear();
            hero.MoveDirection = new Vector3(0.8f, 0, 0);
            world.Step(30);
            // Stopping makes the hero send a StopMove pack, which marks the end of the walk in
            // both lists and is what the wait below looks for.
            hero.MoveDirection = Vector3.Zero;
            // The server hears the packs in real time, the walk runs in stepped time: wait for all that were sent.
            PosInfo[] Heard() => [.. peer.Received.OfType<CS_UpdateSceneObject_Req>().Select(request => request.Info!)];
            world.Await(() =>
                tool.m_TransformFrames is [.., { m_MoveType: MoveType.StopMove }] frames
                && Heard() is [.., { Type: MoveType.StopMove }] heard
                && heard.Length >= frames.Count
            );
            tool.On_SC_GameResult(new SC_GameResult());
            // Packs of the standing start may still have been on their way when the list was cleared.
            var sent = Heard()[^tool.m_TransformFrames.Count..];

            // Only one save has happened, the one made by the result, so a single movement file
            // may exist.
            var file = Assert.Single(Directory.GetFiles(folder, "*_Trans.bytes"));
            using var trans = new BinaryReader(File.OpenRead(file));
            Assert.Equal(sent.Length, trans.ReadInt32());
            Assert.Equal(4 + 48L * sent.Length, trans.BaseStream.Length);
            foreach (var pack in sent)
            {
                trans.ReadSingle();
                var position = new Vector3(trans.ReadSingle(), trans.ReadSingle(), trans.ReadSingle());
                // Skips rotation and velocity, seven floats of four bytes, to land on the move
                // type.
                trans.BaseStream.Seek(28, SeekOrigin.Current);
                Assert.Equal((pack.Position!.Vector3(), (int)pack.Type), (position, trans.ReadInt32()));
            }
            // Keeps the loop from passing on a walk that sent almost nothing.
            Assert.True(sent.Length > 5, $"only {sent.Length} packs");
        });
}

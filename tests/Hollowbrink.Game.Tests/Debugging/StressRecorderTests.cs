using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class StressRecorderTests
{
    private sealed class FixedHash(params int[] hashes) : Random
    {
        private int _next;

        public override int Next(int minValue, int maxValue) => hashes[_next++ % hashes.Length];
    }

    private static void Receive(World world, BaseProtoEntityRecycle message)
    {
        qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
        world.Step(2);
    }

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
            Press(InputCode.A, 1f);
            Receive(world, new SC_RoomStateUpdate { State = 5 });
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
            Assert.Equal((6ul, 90070, 14), (tool.m_CurrentRoom.m_Uid, tool.m_CurrentRoom.m_Tid, stamp.Length));
            Assert.Empty(tool.m_InputFrames);

            using var trans = new BinaryReader(File.OpenRead(Path.Combine(folder, files[1])));
            Assert.Equal((4 + 48L, 1), (trans.BaseStream.Length, trans.ReadInt32()));
            var time = trans.ReadSingle();
            Assert.InRange(time, 0.45f, 0.6f);
            float[] pose = [.. Enumerable.Range(0, 10).Select(_ => trans.ReadSingle())];
            Assert.Equal([1, 2, 3, 0, 0, 0, 1, 0, -4, 0.5f], pose);
            Assert.Equal((int)MoveType.DashMove, trans.ReadInt32());

            using var inputs = new BinaryReader(File.OpenRead(Path.Combine(folder, files[0])));
            Assert.Equal((4 + 2 * 16L, 2), (inputs.BaseStream.Length, inputs.ReadInt32()));
            var records = Enumerable
                .Range(0, 2)
                .Select(_ => (inputs.ReadSingle(), inputs.ReadInt32(), inputs.ReadSingle(), inputs.ReadSingle()))
                .ToArray();
            Assert.Equal(
                [((int)InputCode.AxisL, 0.5f, -1f), ((int)InputCode.RT, 0.25f, 0f)],
                records.Select(r => (r.Item2, r.Item3, r.Item4))
            );
            Assert.All(records, r => Assert.Equal(time, r.Item1));
        });

    [Fact]
    public void A_room_that_never_runs_is_written_empty_at_the_next_preparation_and_nothing_before_the_first() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var folder = Path.Combine(Folders.Data, "stress");
            new SceneNode("Recorder").Add(new StressTestingTool { directoryPath = folder });

            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 5, Room_tid = 90069 });
            Assert.False(Directory.Exists(folder));
            Press(InputCode.A, 1f);
            Receive(world, new SC_RoomPrepareEnter { Scene_uid = 6, Room_tid = 90070 });

            Assert.All(Directory.GetFiles(folder), file => Assert.Equal(new byte[4], File.ReadAllBytes(file)));
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        });
}

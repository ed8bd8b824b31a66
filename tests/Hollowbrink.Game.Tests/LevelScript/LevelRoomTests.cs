/*
 * Plays the sample room with its level graph and checks how the graph ends it, by score or by
 * time, and what is left once the room is destroyed. Each test starts the room with PlayYard, then
 * sets the group's score, steps the world's time or changes the room's state, and reads the
 * outcome from the room and from the CustomFlowMachine on its level shell.
 */
namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelRoomTests
{
    [Fact]
    public void Five_points_for_the_players_group_end_the_sample_room_through_its_graph_once() =>
        SampleWorld.Run(world =>
        {
            var room = world.PlayYard();
            var machine = room.LevelShell!.Node.Get<CustomFlowMachine>()!;
            var ends = 0;
            machine.LevelEndListener.Register(_ => ends++);

            // Four alone leaves the room running, as the next test shows, so it is the second
            // write that meets the goal.
            foreach (var score in (int[])[4, 5])
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    1,
                    LevelDataType.S_TeamMod_AddScore,
                    score,
                    room.uid,
                    LevelScoreGetType.Pick
                );
            world.StepUntil(() => room.m_State >= Room.State.LevelEnd, seconds: 1);
            // The extra second gives the graph time to end the level again, which the count of one
            // rules out.
            world.StepSeconds(1);

            Assert.Equal(1, ends);
            Assert.False(machine.IsAlive);
        });

    [Fact]
    public void Four_points_leave_the_sample_room_running() =>
        SampleWorld.Run(world =>
        {
            var room = world.PlayYard();
            qkGlobalDatabase.LevelInfoManager.SetGroupData(
                1,
                LevelDataType.S_TeamMod_AddScore,
                4,
                room.uid,
                LevelScoreGetType.Pick
            );
            world.StepSeconds(1);

            Assert.Equal(Room.State.Running, room.m_State);
        });

    [Fact]
    public void The_sample_room_runs_its_level_graph_from_its_file_and_the_graph_ends_it_on_time() =>
        SampleWorld.Run(world =>
        {
            var room = world.PlayYard();
            var machine = room.LevelShell!.Node.Get<CustomFlowMachine>()!;
            Assert.NotNull(machine.Graph);
            Assert.True(machine.IsAlive);
            // Still running at 55 seconds and ended within the next 10, so the graph's limit is
            // bracketed without being tied to one exact step.
            world.StepSeconds(55);
            Assert.Equal(Room.State.Running, room.m_State);
            world.StepUntil(() => room.m_State >= Room.State.LevelEnd, seconds: 10);

            Assert.False(machine.IsAlive);
        });

    [Fact]
    public void Destroying_the_sample_room_withdraws_what_its_level_graph_registered() =>
        SampleWorld.Run(world =>
        {
            var room = world.PlayYard();
            var machine = room.LevelShell!.Node.Get<CustomFlowMachine>()!;
            var goal = machine.Graph!.Units.OfType<GroupEnoughScoreUnit>().Single();
            var record = machine.Reference!.GetElementData<GroupEventUnit.Data>(goal)!.m_GroupDataList.Single();
            // Fetched before the room is destroyed, because the reference that leads to it is null
            // afterwards. Holding the registration itself lets the test see that it was released,
            // not merely forgotten.
            var registration = Assert.IsType<EventInfo<int>>(record.hookDatas[0].eventInfo);

            room.SetState(Room.State.Destory, -1);

            Assert.False(machine.Started);
            Assert.Null(machine.Reference);
            Assert.True(registration.IsReleased);
            Assert.Equal(0, machine.Hooks.CountOf(Hollowbrink.Host.FlowGraph.GraphMachine.UpdateEvent));
        });
}

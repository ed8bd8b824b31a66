namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The yard's moving and carrying pieces, played headless through the whole game.</summary>
public class ArenaTests
{
    [Fact]
    public void The_raft_glides_across_the_yard_and_carries_the_hero_who_stands_on_it() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;

            // Halfway along its trip out, the raft is moving east.
            world.StepUntil(() => raft.Position.X > -7);
            hero.SetPosition(raft.Position + new Vector3(0, 0.5f, 0));
            world.Step(10);
            Assert.Same(raft, hero.cController!.m_Platform);

            var (heroStart, raftStart) = (hero.Position.X, raft.Position.X);
            world.Step(30);
            Assert.True(raft.Position.X - raftStart > 0.5f, $"the raft went from {raftStart} to {raft.Position.X}");
            Assert.Equal(raft.Position.X - raftStart, hero.Position.X - heroStart, 0.1f);
            Assert.InRange(hero.Position.Y - raft.Position.Y, 0.3f, 0.5f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_belt_carries_the_hero_along_its_top_toward_the_south_fence() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var belt = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Belt>().Single();
            Assert.True(belt.beltGroup.Count > 10);

            hero.SetPosition(belt.Position + new Vector3(0, 0.8f, 2));
            world.StepSeconds(0.5);
            var start = hero.Position;
            world.StepSeconds(1);
            // Speed 15 on slats a unit apart: a unit and a half a second.
            Assert.InRange(start.Z - hero.Position.Z, 1.2f, 1.8f);
            Assert.Equal(start.X, hero.Position.X, 0.1f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_on_one_end_of_the_seesaw_tips_it_down_and_it_rights_itself_once_he_steps_off() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var seesaw = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Seesaw>().Single();
            world.StepSeconds(1);
            Assert.Equal(0, seesaw.m_Angle);

            hero.SetPosition(seesaw.Position + new Vector3(3, 0.5f, 0));
            world.StepSeconds(3);
            Assert.Equal(-12, seesaw.m_Angle);
            Assert.InRange(hero.Position.Y, 0.2f, 0.7f);

            hero.SetPosition(seesaw.Position + new Vector3(0, -0.9f, -3));
            world.StepSeconds(3);
            Assert.Equal(0, seesaw.m_Angle);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void E_picks_up_a_crate_beside_the_start_and_F_throws_it_ahead() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();
            Assert.Equal(3, crates.Count);
            var crate = crates[0];

            hero.SetPosition(crate.Position - Vector3.Forward);
            world.Step(2);
            Devices.Feed.Tap(Key.E);
            world.Step(10);
            Assert.Same(crate, hero.GetHoldingItem(AnchorPartType.RightHand));

            var from = crate.Position;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            Assert.InRange(Vector3.Dot(crate.Position - from, hero.FaceDirection), 3, 15);
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}

/*
 * Puts the hero beside the yard's warden and then far off, and waits for the warden's battle
 * status to follow each move. The behaviour tree has to be running before the hero moves, because
 * the target is read from its blackboard. Each wait has its own time limit, so a slow reaction
 * fails as well as a missing one.
 */
namespace Hollowbrink.EndToEnd.Tests;

public sealed class WardenTests
{
    private const int Warden = 3201;

    [Fact]
    public void The_yards_warden_turns_to_face_the_hero_who_comes_near_and_calms_down_once_he_leaves() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var warden = (Actor)
                qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made =>
                    made.m_TID == Warden && made.m_CurRoom == hero.m_CurRoom
                );
            var trees = warden.BehaviorTreeComponent!;
            world.StepUntil(() => trees.behaviorTree != 0, seconds: 3);
            Assert.False(warden.m_AvatarBase!.BattleStatus);

            // Two units aside, not on the spot, so that the flat direction between them has a
            // length to normalise.
            var near = warden.Position + new Vector3(-2, 0, 0);
            hero.SetPosition(near);
            world.StepUntil(() => warden.m_AvatarBase.BattleStatus, seconds: 1);
            Assert.Same(hero, trees.GetBlackboardValueAsObject("BlurTarget"));
            // A dot product above 0.95 means facing within about 18 degrees, height left out.
            world.StepUntil(
                () =>
                    Vector3.Dot(warden.FaceDirection.Flat.Normalized, (hero.Position - warden.Position).Flat.Normalized)
                    > 0.95f,
                seconds: 2
            );

            hero.SetPosition(new Vector3(-9, 0, -9));
            world.StepUntil(() => !warden.m_AvatarBase.BattleStatus, seconds: 1);
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}

/*
 * Checks what computer-driven actors see and how that starts and ends a battle, how a platform
 * mark works out its velocity, and when avatars are made and let go. The sight tests put monsters
 * in different groups, place them at chosen distances, then either step the world or call the
 * update directly, and read the enemy found, the battle status and the blackboard. Sights read a
 * grouping of avatars kept by the AI manager and rebuilt at most once a frame, so a change of
 * group counts only after a step.
 */
namespace Hollowbrink.Game.Tests.AI;

public sealed class PerceptionTests
{
    [Fact]
    public void An_enemy_at_3_9_starts_a_battle_that_ends_only_beyond_15_and_each_change_is_written_once() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            var scout = world.NewMonster(TreeFixture.Scout);
            (warden.BelongGroup, scout.BelongGroup) = (1, 2);
            (warden.Position, scout.Position) = (Vector3.Zero, new Vector3(0, 0, 5));
            var avatar = Assert.IsType<ActorAvatar>(warden.m_AvatarBase);
            Assert.Equal(1, avatar.Camp);
            var trees = warden.BehaviorTreeComponent!;

            // Half a second is longer than the fifth of a second between looks, so at least one
            // look falls inside each of these waits. At five units the scout is a blurred enemy
            // but not yet a clear one.
            world.StepSeconds(0.5f);
            Assert.False(avatar.BattleStatus);
            Assert.Same(scout.m_AvatarBase, avatar.BlurEnemy);
            Assert.Same(scout, trees.GetBlackboardValueAsObject("BlurTarget"));
            Assert.Null(avatar.ClearEnemy);

            scout.Position = new Vector3(0, 0, 3.9f);
            world.StepSeconds(0.5f);
            Assert.True(avatar.BattleStatus);
            Assert.True(trees.GetBlackboardValueAsBool("BattleStatus"));
            Assert.Same(scout, trees.GetBlackboardValueAsObject("ClearTarget"));

            // Starting and ending use different distances: a battle begun at 3.9 goes on at 14.5,
            // far outside the range that started it, and ends only at 16. This keeps an actor near
            // the limit from flickering in and out of battle.
            scout.Position = new Vector3(0, 0, 14.5f);
            world.StepSeconds(0.5f);
            Assert.True(avatar.BattleStatus);

            scout.Position = new Vector3(0, 0, 16);
            world.StepSeconds(0.5f);
            Assert.False(avatar.BattleStatus);
            Assert.False(trees.GetBlackboardValueAsBool("BattleStatus"));
            Assert.Null(trees.GetBlackboardValueAsObject("BlurTarget"));
        });

    [Theory]
    [InlineData(0, 0, 3, true)]
    [InlineData(-1, 2, 3, false)]
    [InlineData(-1, 2, 1.5f, true)]
    public void The_height_band_hides_enemies_above_or_below_it(float lowest, float highest, float above, bool seen) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            var scout = world.NewMonster(TreeFixture.Scout);
            (warden.BelongGroup, scout.BelongGroup) = (1, 2);
            var avatar = warden.m_AvatarBase!;
            // X holds the lowest and Y the highest height difference that can be seen. With both
            // at zero the band is off, as the first row shows with an enemy three units up.
            avatar.SightHeight = new Vector3(lowest, highest, 0);

            (warden.Position, scout.Position) = (Vector3.Zero, new Vector3(2, above, 0));
            // The sight is called directly, so the result does not wait for the avatar's timer.
            avatar.m_BlurSight!.OnUpdate();
            Assert.Equal(seen, avatar.BlurEnemy == scout.m_AvatarBase);
        });

    [Fact]
    public void A_sight_lists_every_other_group_keeps_the_first_of_equally_near_enemies_and_a_rowless_actor_sees_nothing() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            var (ahead, aside) = (world.NewMonster(TreeFixture.Scout), world.NewMonster(TreeFixture.Scout));
            var friend = world.NewMonster(TreeFixture.Warden);
            // This monster has no AI row, which leaves its own sight empty, yet others still see
            // it and count it as an enemy.
            var rowless = world.NewMonster(TreeFixture.Monster);
            (warden.BelongGroup, ahead.BelongGroup, aside.BelongGroup, friend.BelongGroup, rowless.BelongGroup) = (
                1,
                2,
                3,
                4,
                5
            );
            (warden.Position, ahead.Position, aside.Position) = (Vector3.Zero, new(0, 0, 5), new(5, 0, 0));
            (friend.Position, rowless.Position) = (new(0, 0, 2), new(-8, 0, 0));
            world.StepSeconds(0.5f);

            var sight = warden.m_AvatarBase!.m_BlurSight!;
            // Both scouts stand five units away, so a tie keeps the one met first. The friend is
            // nearer, at two units, but shares the warden's camp and so is listed without becoming
            // the enemy.
            Assert.Same(ahead.m_AvatarBase, sight.m_NearEnemy);
            Assert.Equal(
                new[] { ahead, aside, friend, rowless }.Select(actor => actor.m_AvatarBase),
                sight.listAvatarInSight
            );
            // Each enemy weighs 0.3 by how near it is; the friend of the same camp weighs nothing.
            Assert.Equal(0.3f * (2f / 3) * 2 + 0.3f * (7f / 15), sight.SightStimulate(), 4);

            var blind = rowless.m_AvatarBase!;
            Assert.Null(blind.db_ai);
            Assert.Null(blind.BlurEnemy);
            Assert.Empty(blind.m_BlurSight!.listAvatarInSight);
            Assert.False(blind.BattleStatus);

            // Within one unit an avatar is always seen, but a sight shorter than that cannot make it its enemy.
            var near = warden.m_AvatarBase.m_ClearSight!;
            // The sight now reaches 0.3 units while the enemy stands at 0.5: inside the one unit
            // that puts it on the list, but outside the reach that would make it the near enemy.
            near.Init(0.3f, 70, warden.m_AvatarBase);
            aside.Position = new Vector3(0.5f, 0, 0);
            near.OnUpdate();
            Assert.Contains(aside.m_AvatarBase, near.listAvatarInSight);
            Assert.Null(near.m_NearEnemy);
        });

    [Fact]
    public void Sights_look_every_fifth_of_a_second_dropping_the_excess_and_fear_makes_them_reach_farther() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            var scout = world.NewMonster(TreeFixture.Scout);
            (warden.BelongGroup, scout.BelongGroup) = (1, 2);
            (warden.Position, scout.Position) = (Vector3.Zero, new Vector3(0, 0, 20));
            world.Step();
            var avatar = warden.m_AvatarBase!;
            // The step above has already moved the timer, so it is set back to make the sums below
            // exact.
            avatar.m_UpdateTimer = 0;
            avatar.Fear = 1;

            avatar.OnUpdate(0.15f);
            Assert.Equal(0.15f, avatar.m_UpdateTimer, 5);
            Assert.Null(avatar.BlurEnemy);
            // The timer reaches 0.15 + 0.1 = 0.25, which passes 0.2 and triggers a look. It then
            // returns to 0 instead of keeping the extra 0.05.
            avatar.OnUpdate(0.1f);
            Assert.Equal(0, avatar.m_UpdateTimer);
            Assert.Equal((30f, 60f), (avatar.m_BlurSight!.RealSightDistance, avatar.m_BlurSight.RealSightAngle));
            // At 20 units the scout is beyond the usual 15 but within the 30 that a fear of 1
            // gives.
            Assert.Same(scout.m_AvatarBase, avatar.BlurEnemy);
        });

    /// <summary>Rolling, launched, giving up, or the middle or the top of a stack: the sights rest and their clock stands.</summary>
    [Theory]
    [InlineData("Rolling", 0, 0, false)]
    [InlineData("Launcher", 0, 0, false)]
    [InlineData("GiveUp", 0, 0, false)]
    [InlineData("Superposition", 0, 7, false)]
    [InlineData("Superposition", 6, 7, false)]
    [InlineData("Superposition", 6, 0, true)]
    [InlineData("Sprint", 0, 0, true)]
    public void An_actor_held_in_a_state_or_up_a_stack_keeps_what_it_last_saw(
        string state,
        ulong below,
        ulong above,
        bool looks
    ) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            world.Step();
            var avatar = warden.m_AvatarBase!;
            avatar.m_UpdateTimer = 0;
            // In the Superposition rows the tail link decides: with 6 and 0 the clock runs, while
            // a tail of 7 stops it whatever the head link is.
            warden.SetBuffState(Enum.Parse<BuffState>(state), true, isForce: true);
            (warden.m_SuperpositionCom.HeadLinkNodeUID, warden.m_SuperpositionCom.TailLinkNodeUID) = (below, above);

            avatar.OnUpdate(0.15f);
            // A step of 0.15 is too short to trigger a look, so the timer shows directly whether
            // the update ran (0.15) or was held back (0).
            Assert.Equal(looks ? 0.15f : 0, avatar.m_UpdateTimer, 5);
        });

    [Fact]
    public void The_grouping_is_built_once_a_frame_and_an_avatar_of_the_own_group_is_never_seen() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var warden = world.NewMonster(TreeFixture.Warden);
            var scout = world.NewMonster(TreeFixture.Scout);
            (warden.BelongGroup, scout.BelongGroup) = (1, 1);
            (warden.Position, scout.Position) = (Vector3.Zero, new Vector3(0, 0, 0.5f));
            var manager = qkGlobalDatabase.GameAIManager;

            world.Step();
            var groups = manager.GetBelongGroupInfo_AutoRefersh();
            Assert.Equal([1], groups.Keys);
            // The grouping of this frame is already built, so the scout still counts as group 1.
            // Even half a unit away it is not seen until the next step rebuilds the groups.
            scout.BelongGroup = 2;
            Assert.Equal([1], manager.GetBelongGroupInfo_AutoRefersh().Keys);
            warden.m_AvatarBase!.m_BlurSight!.OnUpdate();
            Assert.Null(warden.m_AvatarBase.BlurEnemy);

            world.Step();
            Assert.Equal([1, 2], manager.GetBelongGroupInfo_AutoRefersh().Keys);
            warden.m_AvatarBase.m_BlurSight.OnUpdate();
            Assert.Same(scout.m_AvatarBase, warden.m_AvatarBase.BlurEnemy);
        });
}

/// <summary>
/// Drives a platform mark by hand with fixed steps of 0.1 seconds, so the velocity it averages over
/// past frames can be worked out exactly.
/// </summary>
public sealed class ItemMarkTests
{
    [Fact]
    public void A_new_platform_mark_reads_a_still_platform_as_still_and_a_moving_one_by_its_last_five_frames() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var platform = world.NewCrate(new Vector3(5, 0, 0));
            var node = new SceneNode("Mark");
            var atom = new Hollowbrink.Game.AI.Bots.AtomObj
            {
                propType = Hollowbrink.Game.AI.Bots.AtomType.MovingPlatform,
                linkedSob = platform,
            };
            var mark = node.Add<Hollowbrink.Game.AI.Bots.ItemMark>();
            (mark.enable, mark.aob) = (false, atom);

            mark.UpdateAob(0.1f);
            // The platform stands at x = 5 on the first update. Its starting position must not be
            // read as movement, or a still platform would seem to rush in from the origin.
            Assert.Equal(Vector3.Zero, mark.velocity);

            for (var i = 1; i <= 7; i++)
            {
                // The platform moves 0.2 a frame for five frames, up to x = 6, and then stands.
                // After the fifth frame the velocity is 1 unit over 0.5 seconds, or 2.
                platform.Position = new Vector3(5 + (i <= 5 ? i * 0.2f : 1), 0, 0);
                mark.UpdateAob(0.1f);
                if (i == 5)
                    Assert.Equal(2, mark.velocity.X, 3);
            }
            // The last five frames are the third to the seventh, of which only three moved: 0.6
            // units over 0.5 seconds gives 1.2.
            Assert.Equal(new Vector3(1.2f, 0, 0), mark.velocity, new Vector3Comparer());
            Assert.Equal(atom.vel, mark.velocity);
        });

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors a little apart count as equal here, and equal values must share a hash, so one
        /// constant serves them.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>
/// Checks that avatars exist only in battles that are not connected, and that removing an actor or
/// releasing the manager detaches them.
/// </summary>
public sealed class AvatarLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_stand_alone_actors_get_avatars_and_a_removed_actor_takes_its_avatar_with_it(bool connected) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle(isConnected: connected);
            var manager = qkGlobalDatabase.GameAIManager;
            Assert.NotNull(BehaviorTreeSystem.Instance);
            var warden = world.NewMonster(TreeFixture.Warden);
            world.Step();
            Assert.Equal(connected, warden.m_AvatarBase == null);
            Assert.Equal(connected, manager.GetBelongGroupInfo_AutoRefersh().Count == 0);
            // A connected battle makes no avatar, so there is nothing to remove and the rest does
            // not apply.
            if (connected)
                return;

            var avatar = warden.m_AvatarBase!;
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(warden);
            // The avatar is checked two steps after the removal, through the reference taken
            // beforehand, because the manager no longer lists it by then.
            world.Step(2);
            Assert.DoesNotContain(avatar, manager.listAvatar);
            Assert.False(avatar.m_Enable);
            Assert.Null(avatar.m_Actor);
        });

    [Fact]
    public void Releasing_the_manager_lets_every_avatar_go() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var manager = qkGlobalDatabase.GameAIManager;
            var (warden, scout) = (world.NewMonster(TreeFixture.Warden), world.NewMonster(TreeFixture.Scout));
            world.Step();
            // The avatars are kept in an array of their own because Release empties the manager's
            // list, and their state is read afterwards.
            var avatars = new[] { warden.m_AvatarBase!, scout.m_AvatarBase! };
            Assert.Equal(avatars, manager.listAvatar);

            manager.Release();
            Assert.Empty(manager.listAvatar);
            Assert.All(avatars, avatar => Assert.Equal((false, null), (avatar.m_Enable, avatar.m_Actor)));
        });
}

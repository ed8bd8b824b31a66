/*
 * Checks how one scene object is made to move with another: by following a target, by hanging
 * under a parent's root, or by flying an arc to a point. The tests run inside Run, start the
 * battle before they create objects, and then either call a component directly or feed it server
 * records. Records name objects by uid, so those tests build their objects with known uids,
 * through Level or NewCrate. Positions in records are in hundredths of a unit and ages come from
 * server ticks, ten million to the second. A component must be added to its owner before records
 * that reach it through the uid can have an effect.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class AttachmentTests
{
    [Fact]
    public void A_follower_glides_to_its_target_over_the_delay_then_keeps_to_it() =>
        Run(world =>
        {
            world.StartBattle();
            var (follower, target) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            target.Position = new Vector3(10, 0, 0);
            var follow = new FollowComponent(follower);
            // The approach lasts startDelay, not followDelay: half a second of a one-second
            // approach over 10 units gives 5, where three seconds would give about 1.67.
            follow.SetFollowTarget(target, startDelay: 1, followDelay: 3);

            follow.Tick(0.5f);
            Assert.Equal(5, follower.Position.X, 0.001f);
            follow.Tick(0.5f);
            // No Tick lies between this move and the assertion, so once the approach is over the
            // follower must take on the target's new position without waiting for one.
            target.Position = new Vector3(12, 0, 4);
            Assert.Equal(new Vector3(12, 0, 4), follower.Position);

            // Clearing must cut the link without moving the follower: it stays at (12, 0, 4)
            // although the target then goes to zero.
            follow.Clear();
            target.Position = Vector3.Zero;
            Assert.Equal((false, new Vector3(12, 0, 4)), (follow.HasTarget, follower.Position));
        });

    [Fact]
    public void A_child_moves_from_parent_to_parent_and_once_only() =>
        Run(world =>
        {
            world.StartBattle();
            var (first, second, child) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            var (one, two) = (new RootComponent(first), new RootComponent(second));
            first.AddComponent(one);
            second.AddComponent(two);
            // The child gets a root of its own because the test later reads its Parent from that
            // component.
            child.AddComponent(new RootComponent(child));
            // InitWithGameObject comes after AddComponent and before the first AddChild, so both
            // roots are set up when they take a child.
            one.InitWithGameObject();
            two.InitWithGameObject();

            one.AddChild(child);
            // The repeat is deliberate: adding a child that is already there must leave a single
            // entry, not two.
            one.AddChild(child);
            Assert.Equal([child], one.Children);
            // Nothing removes the child from the first root here, so AddChild itself has to take
            // it out of the old parent's list. A child left in both lists would give the counts
            // (1, 1).
            two.AddChild(child);
            Assert.Equal((0, 1), (one.Children.Count, two.Children.Count));
            // Parent is the owning scene object, not its RootComponent, hence the comparison with
            // second and not with two.
            Assert.Same(second, child.GetComponent<RootComponent>(ComponentEnum.RootComponent)!.Parent);
            // The scene node has to move as well as the lists: the child's node ends up under a
            // node named "Children".
            Assert.Equal("Children", child.pawnling!.Parent!.Name);
        });

    [Fact]
    public void Server_states_without_the_positions_they_need_are_not_taken() =>
        Run(world =>
        {
            world.StartBattle();
            var (mover, target) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            var follow = new FollowComponent(mover);
            // Gives the follower a valid target first, so that the refused record below has
            // something it could wrongly replace or clear.
            follow.SetFollowTarget(target, startDelay: 1, followDelay: 3);
            var arc = new TargetLerpComponent(mover, null, new Vector3(4, 0, 0));

            // This record has no origin_pos, so it is dropped whole. A record that has the origin
            // but names a missing target is different: that one does clear the follow.
            follow.SetServerInfo(new FollowComponentInfo { start_delay = 2 }, 0);
            // Tries one missing end at a time: a start without a target, then a target without a
            // start. The cast gives the bare null a type, which the array needs to work out its
            // tuple type.
            foreach (var (start, end) in new[] { (SPosition.New(), (SPosition?)null), (null, SPosition.New()) })
                arc.SetServerInfo(
                    new TargetLerpComponentInfo
                    {
                        targetLerp_isPlay = true,
                        targetLerp_OwnerOriginPos = start,
                        targetLerp_TargetPos = end,
                    },
                    0
                );

            Assert.Same(target, follow.FollowTarget);
            // Both records ask for play, yet the arc stays stopped and keeps the target given to
            // its constructor, so a refused record must not be stored in part.
            Assert.Equal((false, new Vector3(4, 0, 0)), (arc.IsPlay, arc.TargetPos));
        });

    [Fact]
    public void A_server_child_list_attaches_only_children_that_come_with_their_local_pose_and_passes_over_a_gap() =>
        Run(world =>
        {
            world.StartBattle();
            var (parent, posed, unposed) = (Level(world, 900), Level(world, 901), Level(world, 902));
            var root = new RootComponent(parent);
            parent.AddComponent(root);
            // The root is ready before the record arrives, as the record's children are attached
            // through it.
            root.InitWithGameObject();

            // The null entry stands first, so the loop must go on past it to reach 901. Child 902
            // has a position but no rotation, which is not a complete pose, so it must stay
            // unattached.
            root.SetServerInfo(
                new RootComponentInfo
                {
                    sceneObject_uid = 900,
                    children_infos =
                    [
                        null!,
                        new()
                        {
                            child_uid = 901,
                            local_position = new SPosition { X = 100 },
                            local_rotation = new SRotation { W = 10000 },
                        },
                        new()
                        {
                            child_uid = 902,
                            local_position = new SPosition { X = 200 },
                        },
                    ],
                }
            );

            Assert.Equal([posed], root.Children);
            // The sent X of 100 becomes 1, and it is read as a local position, relative to the
            // parent.
            Assert.Equal(new Vector3(1, 0, 0), posed.LocalPosition);
        });

    /// <summary>Origin at 0, target at x = 10, a one-second approach; the record is 0.2 s old, then 0.2 s pass.</summary>
    [Theory]
    [InlineData(0.4f, 8f)]
    [InlineData(2f, 10f)]
    public void A_server_follow_adds_the_records_age_only_while_it_still_approaches(float startTime, float x) =>
        Run(world =>
        {
            world.StartBattle();
            var (mover, target) = (Level(world, 910), Level(world, 911));
            target.Position = new Vector3(10, 0, 0);
            var follow = new FollowComponent(mover);
            var network = qkGlobalDatabase.GameNetManager;
            // The second argument is the tick at which the record was made. Taking 2,000,000 ticks
            // from the present server time makes the record 0.2 s old.
            follow.SetServerInfo(
                new FollowComponentInfo
                {
                    targetObject_uid = 911,
                    origin_pos = SPosition.New(),
                    start_delay = 1,
                    start_time = startTime,
                },
                network.ServerTicks - 2_000_000
            );
            // The uid 911 has been resolved to the object itself, so the target must exist before
            // the record is applied.
            Assert.Same(target, follow.FollowTarget);

            // With start_time 0.4 the approach stands at 0.4 + 0.2 of age + 0.2 of this tick = 0.8
            // s, which is x = 8 of 10. With start_time 2 the one-second approach is already over
            // and the follower belongs at the target, x = 10.
            follow.Tick(0.2f);
            // The target moves along Z only, so the X expected in both rows is unaffected.
            target.Position = new Vector3(10, 0, 1);
            // At 10 units per second the tolerance of 0.02 leaves room for 2 ms of difference in
            // the measured age.
            Assert.Equal(x, mover.Position.X, 0.02f);
        });

    [Fact]
    public void A_connected_client_sets_no_follow_target_of_its_own() =>
        Run(world =>
        {
            world.StartBattle();
            var (mover, target) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            var follow = new FollowComponent(mover);
            // The flag sits on the shared database instance, so it is raised just around the call.
            // It goes down again before the assertion, so that a failed assertion does not leave
            // it raised.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            follow.SetFollowTarget(target, startDelay: 1, followDelay: 3);
            qkGlobalDatabase.Instance.m_ConnectServer = false;
            // While connected, the call is ignored and not queued: there is still no target after
            // the flag has been lowered.
            Assert.False(follow.HasTarget);
        });

    [Fact]
    public void A_server_child_list_names_a_missing_child_and_lets_go_of_children_it_no_longer_lists() =>
        Run(world =>
        {
            world.StartBattle();
            var (parent, kept, dropped) = (Level(world, 920), Level(world, 921), Level(world, 922));
            var root = new RootComponent(parent);
            parent.AddComponent(root);
            root.InitWithGameObject();
            // Both children are attached locally first, so the record below has one to keep and
            // one to let go.
            root.AddChild(kept);
            root.AddChild(dropped);

            // The list names 921, already a child, and 999, which does not exist. It leaves out
            // 922, and being left out is what detaches that child.
            root.SetServerInfo(
                new RootComponentInfo
                {
                    sceneObject_uid = 920,
                    children_infos =
                    [
                        new()
                        {
                            child_uid = 921,
                            local_position = SPosition.New(),
                            local_rotation = new SRotation { W = 10000 },
                        },
                        new()
                        {
                            child_uid = 999,
                            local_position = SPosition.New(),
                            local_rotation = new SRotation { W = 10000 },
                        },
                    ],
                }
            );

            // The kept child is listed once although it was attached before, and the unknown uid
            // has added no empty entry.
            Assert.Equal([kept], root.Children);
            // The null-conditional lets this hold whether or not the dropped child has a
            // RootComponent.
            Assert.Null(dropped.GetComponent<RootComponent>(ComponentEnum.RootComponent)?.Parent);
            // A missing child is reported in the log with its uid and does not stop the rest of
            // the list from being applied.
            Assert.Contains(world.Log, line =>
                line.Message == "[RootComponent.SetServerInfo] Cannot find the sceneObject: 999"
            );
        });

    [Fact]
    public void A_full_child_list_first_empties_every_root_so_a_root_it_does_not_name_ends_without_children() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var (first, second, moved, left) = (
                Level(world, 930),
                Level(world, 931),
                Level(world, 932),
                Level(world, 933)
            );
            var roots = new[] { first, second }
                .Select(owner =>
                {
                    var root = new RootComponent(owner);
                    owner.AddComponent(root);
                    root.InitWithGameObject();
                    return root;
                })
                .ToArray();
            // The starting layout is the reverse of what the server will say: left hangs under the
            // root that will be given moved, and moved hangs under the root the message does not
            // name.
            roots[0].AddChild(left);
            roots[1].AddChild(moved);
            // The server sends the same whole state twice.
            SC_SyncRootComponentInfos_Res List() =>
                new()
                {
                    root_sceneObject_infos =
                    [
                        new()
                        {
                            sceneObject_uid = 930,
                            children_infos =
                            [
                                new()
                                {
                                    child_uid = 932,
                                    local_position = new SPosition { X = 100 },
                                    local_rotation = new SRotation { W = 10000 },
                                },
                            ],
                        },
                        new() { sceneObject_uid = 999 },
                    ],
                };
            // In the second pass moved already hangs under the right root. Emptying the roots and
            // attaching again must give the same layout, with no doubled or lost child.
            for (var times = 0; times < 2; times++)
            {
                world.Receive(List());
                // The entry for 999 has no matching object, and it must not keep the entry for 930
                // from being applied.
                Assert.Equal([moved], roots[0].Children);
                Assert.Empty(roots[1].Children);
                Assert.Null(left.GetComponent<RootComponent>(ComponentEnum.RootComponent)?.Parent);
            }

            // A message with no root entries still counts as the full state, so the child attached
            // by the passes above is released too.
            world.Receive(new SC_SyncRootComponentInfos_Res());
            Assert.All(roots, root => Assert.Empty(root.Children));
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_server_arc_goes_on_from_its_played_time_plus_its_age_and_a_stopped_one_stores_it_as_sent(
        bool playing
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var mover = world.Loaded(NewCrate(60));
            // This place is away from the arc's start and off its path, so any movement caused by
            // the record shows up.
            mover.SetPosition(new Vector3(7, 7, 7));
            // With a straight curve from (0, 0) to (1, 1) the height share equals the time share,
            // which keeps the expected point simple.
            var curve = new Varkoth.Act.Curve { CurveData = Hollowbrink.Host.Maths.Curve.Linear(0, 0, 1, 1) };
            var arc = new TargetLerpComponent(mover, curve, Vector3.Zero);
            mover.AddComponent(arc);

            // Four seconds from the origin to (10, 0, -4), two units high at the end; one second played, half a second ago.
            world.Receive(
                new SC_SyncTargetLerpComponentInfo_Ntf
                {
                    current_tick = qkGlobalDatabase.GameNetManager.ServerTicks - 5_000_000,
                    targetLerp_sceneObject_info = new()
                    {
                        sceneObject_uid = 60,
                        targetLerp_info = new()
                        {
                            targetLerp_isPlay = playing,
                            targetLerp_curveLerptick = 1,
                            targetLerp_maxDistance_Y = 2,
                            targetLerp_OwnerOriginPos = SPosition.New(),
                            targetLerp_TargetPos = new SPosition { X = 1000, Z = -400 },
                            targetLerp_FinishTime = 4,
                        },
                    },
                }
            );

            if (!playing)
            {
                // A stopped record is stored as sent: the played time is 1, not 1.5 with the age
                // added, and the mover is left where it stood.
                Assert.Equal((1f, new Vector3(7, 7, 7)), (arc.CurveLerpTick, mover.Position));
                return;
            }
            var played = arc.CurveLerpTick;
            // One second played plus half a second of age gives 1.5 s. The upper bound allows
            // three and a half frames on top, for time that passes before the value is read.
            Assert.InRange(played, 1.5f, 1.5f + 3.5f * (float)world.FrameSeconds);
            // The expected point is worked out from the time actually played, so it does not
            // depend on how many frames ran. At 1.5 s the share is 0.375 and the point is (3.75,
            // 0.75, -1.5).
            var share = played / 4;
            Assert.True(
                Vector3.Distance(new Vector3(10 * share, 2 * share, -4 * share), mover.Position) < 0.01f,
                $"{played} s into the arc the mover is at {mover.Position}"
            );
        });

    [Fact]
    public void A_full_follow_state_is_every_follower_and_a_target_that_is_not_there_leaves_none() =>
        Run(world =>
        {
            world.StartBattle();
            var (listed, unlisted, target) = (Level(world, 930), Level(world, 931), Level(world, 932));
            var follows = new[] { listed, unlisted }.Select(FollowOf).ToArray();
            // Both followers start with a target, so a follow that is missing later was cleared by
            // a message and was not simply never set.
            foreach (var follow in follows)
                follow.SetServerInfo(Following(930, 932), 0);

            // The full state names 930 and the unknown follower 999. Follower 931 is left out,
            // which must clear it, and 999 must be passed over.
            Objects.On_SC_SyncFollowComponentInfos_Res(
                new SC_SyncFollowComponentInfos_Res
                {
                    follow_sceneObject_infos = [Following(930, 932), Following(999, 932)],
                }
            );
            Assert.Equal([target, null], follows.Select(follow => follow.FollowTarget));

            // A notice for one follower whose target 998 does not exist clears the follow; keeping
            // the old target 932 would be wrong.
            Objects.On_SC_SyncFollowComponentInfo_Ntf(
                new SC_SyncFollowComponentInfo_Ntf { follow_sceneObject_info = Following(930, 998) }
            );
            Assert.False(follows[0].HasTarget);

            // Gives the follower its target back, as otherwise the empty full state below would
            // have nothing to clear.
            follows[0].SetServerInfo(Following(930, 932), 0);
            Objects.On_SC_SyncFollowComponentInfos_Res(new SC_SyncFollowComponentInfos_Res());
            Assert.All(follows, follow => Assert.False(follow.HasTarget));
        });

    /// <summary>
    /// Returns the mover's follow component, adding one if there is none. When the pattern fails,
    /// follow is still unassigned, and the assignment inside the AddComponent call fills it before
    /// the return.
    /// </summary>
    private static FollowComponent FollowOf(SceneObject mover)
    {
        if (mover.GetComponent<FollowComponent>(ComponentEnum.FollowComponent) is not { } follow)
            mover.AddComponent(follow = new FollowComponent(mover));
        return follow;
    }

    /// <summary>
    /// Builds a record that SetServerInfo will accept: origin_pos is filled in because a record
    /// without it is ignored. The uids are not checked here, so tests can name objects that do not
    /// exist.
    /// </summary>
    private static FollowComponentInfo Following(ulong follower, ulong target) =>
        new()
        {
            sceneObject_uid = follower,
            targetObject_uid = target,
            origin_pos = SPosition.New(),
            start_delay = 1,
        };

    /// <summary>
    /// Creates the crate through CreateSceneObject with a chosen uid, which is how server records
    /// find it, and passes it to Loaded before a test uses it. Gravity is off, so falling does not
    /// disturb the positions under test.
    /// </summary>
    private static LevelObject Level(World world, ulong uid) =>
        world.Loaded(
            (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam
                    {
                        UID = uid,
                        modelPath = "Fixture/Crate.prefab",
                        GravityEnable = false,
                    }
                )!
        );
}

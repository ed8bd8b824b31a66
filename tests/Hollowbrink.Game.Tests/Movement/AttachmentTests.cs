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
            follow.SetFollowTarget(target, startDelay: 1, followDelay: 3);

            follow.Tick(0.5f);
            Assert.Equal(5, follower.Position.X, 0.001f);
            follow.Tick(0.5f);
            target.Position = new Vector3(12, 0, 4);
            Assert.Equal(new Vector3(12, 0, 4), follower.Position);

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
            child.AddComponent(new RootComponent(child));
            one.InitWithGameObject();
            two.InitWithGameObject();

            one.AddChild(child);
            one.AddChild(child);
            Assert.Equal([child], one.Children);
            two.AddChild(child);
            Assert.Equal((0, 1), (one.Children.Count, two.Children.Count));
            Assert.Same(second, child.GetComponent<RootComponent>(ComponentEnum.RootComponent)!.Parent);
            Assert.Equal("Children", child.pawnling!.Parent!.Name);
        });

    [Fact]
    public void Server_states_without_the_positions_they_need_are_not_taken() =>
        Run(world =>
        {
            world.StartBattle();
            var (mover, target) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            var follow = new FollowComponent(mover);
            follow.SetFollowTarget(target, startDelay: 1, followDelay: 3);
            var arc = new TargetLerpComponent(mover, null, new Vector3(4, 0, 0));

            follow.SetServerInfo(new FollowComponentInfo { start_delay = 2 }, 0);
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
            Assert.Equal((false, new Vector3(4, 0, 0)), (arc.IsPlay, arc.TargetPos));
        });

    [Fact]
    public void A_server_child_list_attaches_only_children_that_come_with_their_local_pose_and_passes_over_a_gap() =>
        Run(world =>
        {
            world.StartBattle();
            LevelObject Level(ulong uid) =>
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
            var (parent, posed, unposed) = (Level(900), Level(901), Level(902));
            var root = new RootComponent(parent);
            parent.AddComponent(root);
            root.InitWithGameObject();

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
            Assert.Equal(new Vector3(1, 0, 0), posed.LocalPosition);
        });
}

/*
 * Checks what dresses a running battle: bone anchors, glow, see-through walls, hot value markers,
 * billboards, screen blur and skill cameras. The tests run in the combat fixture's world and call
 * StartBattle before they spawn actors. Where the camera has to follow the hero, the order is to
 * create it, wait until it exists, call InitCamera and wait for the hero's controller. Much of the
 * work happens in ticks, so many tests step the world before they look at the result.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Render;

public class EffectComponentTests
{
    /// <summary>
    /// Index 1 is the fist bone. Index 0 stands for the model's root, and an index past the end or
    /// below zero falls back to the root as well, so the caller gets a node and not null.
    /// </summary>
    [Fact]
    public void Anchor_points_give_the_bone_only_for_a_nonzero_index_inside_the_bones() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Spawn(Monster, Vector3.Zero);
            var effects = monster.ActEffectComponent!;
            var root = monster.pawnling!;

            Assert.Equal(
                (root, root.Find("Root/Fist"), root, root),
                (
                    effects.GetAchorPoint(0),
                    effects.GetAchorPoint(1),
                    effects.GetAchorPoint(2),
                    effects.GetAchorPoint(-1)
                )
            );
            Assert.IsType<ActEffectComponentByActor>(effects);
        });

    /// <summary>
    /// The comparison is a strict less-than: at 9.9 the lamp lights, at exactly 10 it does not. A
    /// lit lamp leaves the manager's list, so it stays lit when the hero walks away.
    /// </summary>
    [Fact]
    public void Glow_switches_on_for_objects_nearer_than_the_distance_and_stays_on() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            // Each lamp has its own material, since the keyword is read from the material and a
            // shared one would make both look lit.
            SceneNode Lamp(float z) =>
                new SceneNode("Lamp" + z) { Position = new Vector3(0, 0, z) }
                    .Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new Material(Shader.Lit) })
                    .Node;
            var (near, edge) = (Lamp(9.9f), Lamp(10));
            var manager = new SceneNode("Emission").Add<EmissionManager>();
            manager.NeedManagerEmission = [near, edge];

            world.Step();
            hero.SetPosition(new Vector3(0, 0, 30));
            world.Step();

            Assert.True(near.Get<MeshVisual>()!.SharedMaterial!.HasKeyword(EmissionManager.EmissionKeyword));
            Assert.False(edge.Get<MeshVisual>()!.SharedMaterial!.HasKeyword(EmissionManager.EmissionKeyword));
            Assert.Equal([edge], manager.NeedManagerEmission);
        });

    [Fact]
    public void Clip_walls_between_the_camera_and_the_local_character_are_see_through_for_as_long_as_they_stand_between() =>
        Run(world =>
        {
            world.StartBattle();
            // The sample hero, whose controller is a capsule.
            var hero = world.Spawn(1001, Vector3.Zero, isMainChar: true);
            qkGlobalDatabase.GameActorManager.InitMainChar();
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();
            world.Await(() => hero.m_CameraController != null);
            world.Step(5);
            var eye = cameras.m_MainCamera!.Node.Position;
            var head = hero.Position + new Vector3(0, 1, 0);
            MeshVisual Wall(float share)
            {
                // Placed along the line from head to eye, so the walls stand between the two
                // wherever the camera has settled.
                var node = new SceneNode("Wall" + share) { Position = Vector3.Lerp(head, eye, share), Layer = 31 };
                node.Add<PhysicsBox>().Size = new Vector3(3, 3, 0.2f);
                var visual = node.Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new Material(Shader.Lit) });
                var block = new PropertyBlock();
                block.Set("_Other", 5);
                visual.SetBlock(block);
                return visual;
            }
            // Each wall's own override goes with the see-through block, which replaces the whole block.
            var walls = new[] { Wall(0.4f), Wall(0.7f) };
            world.Step(2);
            float Window(MeshVisual visual)
            {
                var block = new PropertyBlock();
                visual.GetBlock(block);
                // The -1 tells a block that was not given the value from one that was set back to
                // 0.
                return block.Has("_ScreenWindow") ? block.GetFloat("_ScreenWindow") : -1;
            }
            bool Other(MeshVisual visual)
            {
                var block = new PropertyBlock();
                visual.GetBlock(block);
                return block.Has("_Other");
            }
            Assert.Equal(
                (1f, 1f, false, false),
                (Window(walls[0]), Window(walls[1]), Other(walls[0]), Other(walls[1]))
            );
            // The walls stay where they are while the hero moves off. The value is then written
            // back to 0 and not taken out of the block.
            hero.SetPosition(new Vector3(20, 0, 20));
            world.Step(3);
            Assert.Equal((0f, 0f), (Window(walls[0]), Window(walls[1])));
        });

    [Fact]
    public void A_hot_value_marker_floats_over_its_object_and_is_as_red_as_its_hot_value() =>
        Run(world =>
        {
            world.StartBattle();
            // Set before the spawn, so the flag is already on when the monster's effect component
            // is made.
            qkGlobalDatabase.Instance.m_HotValueDebugFlag = true;
            var monster = world.Spawn(Monster, new Vector3(1, 0, 2));
            // A sphere without a collider, 2.5 above the model.
            var effects = monster.GetComponent<RenderEffectComponent>(ComponentEnum.RenderEffectComponent)!;
            var marker = effects.debugGO!;
            Assert.Equal(
                (monster.pawnling, new Vector3(0, 2.5f, 0), Vector3.One, Quaternion.Identity),
                (marker.Parent, marker.LocalPosition, marker.LocalScale, marker.LocalRotation)
            );
            Assert.Null(marker.Get<PhysicsShape>());
            // The grid sets hot values every frame; the marker shows the value of its own tick.
            monster.HotValue = 0.5f;
            effects.Tick(0);
            var colour = effects.debugGORenderer!.OwnMaterial.Colour;
            // Red is the hot value times 255: 0.5 gives 127.5.
            Assert.Equal((127.5f, 0f, 0f), (colour.R, colour.G, colour.B));
        });

    [Fact]
    public void A_billboard_waits_for_the_main_camera_then_keeps_facing_it() =>
        Run(world =>
        {
            world.StartBattle();
            var sign = new SceneNode("Sign") { Position = new Vector3(4, 1, 6) };
            sign.Add<BillboardObject>();
            world.Step();
            // There is no main camera yet, so the sign keeps its rotation and the frame passes
            // without a failure.
            Assert.Equal(Quaternion.Identity, sign.Rotation);

            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            world.Await(cameras.IsCreatedCamera);
            world.Step(3);
            var eye = cameras.m_MainCamera!.Node.Position;
            // Both vectors have length 1, so the distance between them is near 0 when the sign
            // looks straight at the eye, and 2 when it looks straight away.
            Assert.True(
                Vector3.Distance(Vector3.Normalize(eye - sign.Position), sign.Forward) < 1e-3f,
                $"the sign at {sign.Position} looks along {sign.Forward}, the camera is at {eye}"
            );
        });

    [Fact]
    public void A_characters_camera_shake_blurs_the_screen_about_it_for_its_time_and_half_a_second() =>
        Run(world =>
        {
            world.StartBattle();
            var blur = PostProcessManager.Instance;
            var monster = world.Spawn(Monster, new Vector3(3, 0, 0));
            monster.ActEffectComponent!.ShakeCamera(Vector3.Forward, 1000, "", 50);
            // The monster is not the local character, so its shake leaves the blur alone. This has
            // to be read before the hero's shake sets the same field.
            Assert.Equal(0, blur.maxBlurTime);

            var hero = StartHeroWithCamera(world);
            hero.ActEffectComponent!.ShakeCamera(Vector3.Forward, 1000, "", 50);
            // The shake's 1000 milliseconds plus half a second make the 1.5.
            Assert.Equal(
                (1.5f, 0.4f, 3f, 1f),
                (blur.maxBlurTime, blur.maxRadius, blur.maxIntensity, blur.radialBlurCurrent!.blurPower.Value)
            );
        });

    /// <summary>
    /// Row 0 does exist in the table, so it is the number itself that keeps path 0 from running,
    /// and not a missing row.
    /// </summary>
    [Fact]
    public void A_skill_camera_runs_the_paths_of_its_row_and_path_0_runs_nothing() =>
        Run(
            world =>
            {
                var (hero, controller) = StartWithSkillCameras(world);
                hero.ActEffectComponent!.EnterSkillCamera(0, false);
                world.StepSeconds(0.5);
                Assert.False(controller.hasEnterSkillCamera);

                hero.ActEffectComponent.EnterSkillCamera(5, false);
                world.Await(() => controller.hasEnterSkillCamera);

                // A second one while the first runs is not taken.
                var look = controller.GetUniqueCamera(Hollowbrink.Host.Cameras.CameraType.TimelineLook)!;
                // Row 6 runs at height 50 and row 5 at height 2, so a look camera still near 2
                // after half a second shows that this request was dropped.
                hero.ActEffectComponent.EnterSkillCamera(6, false);
                Assert.True(controller.hasEnterSkillCamera);
                world.StepSeconds(0.5);
                Assert.InRange(look.Node.Position.Y, 1.9f, 2.1f);
            },
            PosPath,
            (
                "GameData/Camera/High.asset",
                """{ "type": "CameraPathData", "Points": [{ "Position": [0, 50, -4], "Speed": 1 }, { "Position": [0, 50, 4], "Speed": 1 }] }"""
            ),
            (
                "GameData/Camera/Look.asset",
                """{ "type": "CameraPathData", "Points": [{ "Position": [0, 0, 0], "Speed": 1 }, { "Position": [0, 0, 1], "Speed": 1 }] }"""
            )
        );

    /// <summary>
    /// A skill camera whose position path is missing starts and ends at once, unseen: its end asks for the heading
    /// update that every skill camera's end asks for, and a later skill's camera still runs.
    /// </summary>
    [Fact]
    public void A_skill_camera_whose_path_is_missing_ends_at_once_unseen_and_leaves_the_next_one_free() =>
        Run(
            world =>
            {
                var (hero, controller) = StartWithSkillCameras(world);
                var look = controller.GetUniqueCamera(Hollowbrink.Host.Cameras.CameraType.TimelineLook)!;
                var core = Hollowbrink.Host.Cameras.VirtualCameraCore.Instance;
                var skillLookEnded =
                    1 << (int)Hollowbrink.Host.Cameras.UpdateCameraKind.BattleLookHeadingUpdateBySkillLook;
                // Cleared so that a bit found later was set after this point. The kinds serve as
                // bit numbers: kind k is the bit 1 << k.
                core.m_UpdateKind = 0;
                hero.ActEffectComponent!.EnterSkillCamera(7, false);
                // Looks at each frame, because a camera that went live for a single frame would be
                // missed by one check at the end.
                for (var frame = 0; frame < 30; frame++)
                {
                    world.Step();
                    Assert.False(look.IsLive, $"frame {frame}");
                }
                Assert.Equal(
                    (false, 0, skillLookEnded),
                    (controller.hasEnterSkillCamera, look.Priority, core.m_UpdateKind & skillLookEnded)
                );

                // Had the failed camera stayed marked as entered, this request would be dropped
                // just as a second one is while the first runs.
                hero.ActEffectComponent.EnterSkillCamera(5, false);
                world.Await(() => controller.hasEnterSkillCamera);
            },
            PosPath
        );

    /// <summary>
    /// The height is 2 along the whole path while z runs from -4 to 4, so the height can be checked
    /// wherever on the path the camera is.
    /// </summary>
    private static readonly (string, string) PosPath = (
        "GameData/Camera/Pos.asset",
        """{ "type": "CameraPathData", "Points": [{ "Position": [0, 2, -4], "Speed": 1 }, { "Position": [0, 2, 4], "Speed": 1 }] }"""
    );

    /// <summary>The hero with its camera, and rows of skill cameras: 0 and 5 on the sample paths, 6 high, 7 missing.</summary>
    private static (Actor Hero, CameraController Controller) StartWithSkillCameras(World world)
    {
        world.StartBattle();
        var hero = StartHeroWithCamera(world);
        // Even a row 0 is no path.
        qkCSVOptimize<DB_CameraPathInfo>.LoadFrom(
            "header\n0,Camera/Pos.asset,Camera/Look.asset,\n5,Camera/Pos.asset,Camera/Look.asset,\n6,Camera/High.asset,,\n7,Camera/Missing.asset,,"u8.ToArray()
        );
        return (hero, hero.m_CameraController!);
    }

    /// <summary>The hero at the origin, followed by the main camera.</summary>
    private static Actor StartHeroWithCamera(World world)
    {
        // The hero comes first because the controller is awaited on it. InitCamera is called once
        // the camera exists, and the controller may appear later still, so callers can use it
        // without a null check after the second wait.
        var hero = world.StartHero(Vector3.Zero);
        var cameras = qkGlobalDatabase.GameCameraManager;
        cameras.CreateCamera();
        world.Await(cameras.IsCreatedCamera);
        cameras.InitCamera();
        world.Await(() => hero.m_CameraController != null);
        return hero;
    }
}

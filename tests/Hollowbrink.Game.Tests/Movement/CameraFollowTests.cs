/*
 * Checks the camera over whole frames of a running course, as a player would see it: behind a
 * walking and jumping hero, and through a zone that takes the view and gives it back. Both tests
 * step the world for longer than the movement or blend they wait for, and only then compare
 * positions or cameras.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class CameraFollowTests
{
    [Fact]
    public void The_camera_follows_a_walk_but_not_the_height_of_a_jump() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            // Lets the view settle, so that the start position holds no leftover movement.
            world.StepSeconds(2);
            var start = camera.Position;

            Devices.Feed.Press(Key.W);
            world.StepSeconds(1);
            Devices.Feed.Release(Key.W);
            // The camera trails the hero, so it gets time to catch up after the key is released.
            world.StepSeconds(2);
            // The hero's Z serves as the distance walked, which relies on a start near Z = 0.
            var walked = hero.Position.Z;
            Assert.InRange(walked, 2, 10);
            Assert.InRange(camera.Position.Z - start.Z, walked - 1, walked + 1);

            // The camera maximum starts at the lowest float, so the first frame replaces it even
            // if the camera is below zero.
            var (eye, highest, cameraHighest) = (camera.Position.Y, 0f, float.MinValue);
            hero.Velocity = new Vector3(0, 12.5f, 0);
            for (var frame = 0; frame < 120; frame++)
            {
                world.Step(1);
                (highest, cameraHighest) = (
                    MathF.Max(highest, hero.Position.Y),
                    MathF.Max(cameraHighest, camera.Position.Y)
                );
            }
            Assert.InRange(highest, 2.3f, 3);
            // The hero rises at least 2.3, but the camera may rise by no more than 0.3.
            Assert.InRange(cameraHighest - eye, -0.05f, 0.3f);
        });

    [Fact]
    public void A_zone_camera_takes_the_view_in_a_blend_and_the_free_look_returns_with_one_finish() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            qkGlobalDatabase.OptionManager.MyOptinConfig.CameraModValue = 1;
            var zoneCamera = new SceneNode("ZoneCamera")
            {
                Position = new Vector3(0, 10, -2),
            }.Add<Hollowbrink.Host.Cameras.VirtualCamera>();
            var zone = new LevelCameraObject
            {
                m_LevelCameraType = LevelCameraType.OldMan,
                m_CameraData = new LCOldManCameraData { Camera = zoneCamera, LerpTime = 0.5f },
            };
            var handler = new OldManCameraHandler();
            // The zone is added to the handler before the hero enters it, so that the handler is
            // in place when OnEnter runs.
            handler.Add(zone);

            zone.OnEnter(hero, hero, null!);
            // One second covers the 0.5 s blend into the zone camera.
            world.StepSeconds(1);
            Assert.Same(zoneCamera, controller.CurrentCamera);
            Assert.Equal(CameraController.ModeType.TopDown, controller.Mode);

            var finishes = 0;
            // The callback counts its calls, so a finish reported twice fails just as a missing
            // one does. The second that follows outlasts the 0.3 s blend.
            controller.ResetCamera(Hollowbrink.Host.Cameras.BlendStyle.Linear, 0.3f, null, _ => finishes++);
            world.StepSeconds(1);
            Assert.Equal(1, finishes);
            Assert.NotSame(zoneCamera, controller.CurrentCamera);
        });
}

using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class CameraNodeTests
{
    private static readonly (string, string) Go = (
        "Go",
        Graph(
            """
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "shoot" },
            "shoot": { "type": "FlowTriggerCameraEvent", "target": "@self", "eventName": "shot", "float": 0.5 }
            """
        )
    );

    /// <summary>A camera graph: blend the view to the back camera, over the event's time.</summary>
    private static readonly (string, string) Shot = (
        "Shot",
        Graph(
            $$"""
            "onShot": { "type": "FlowCameraEvent", "m_EventName": "shot", "output": "blend" },
            "back": { "type": "FlowGetCamera", "Type": "BackLook" },
            "blend": { "type": "FlowSetViewTargetWithBlend", "Camera": "@back", "BlendTime": "@onShot.float", "OnBlendFinish": "finished" },
            {{Say("finished")}}
            """
        )
    );

    [Fact]
    public void A_camera_event_blends_the_view_and_finishes_on_its_own_object_though_other_runs_started_meanwhile() =>
        Run(
            world =>
            {
                world.StartBattle();
                var cameras = qkGlobalDatabase.GameCameraManager;
                cameras.CreateCamera();
                world.Await(cameras.IsCreatedCamera);
                cameras.InitCamera();
                world.Step(5);
                var controller = cameras.m_CameraController!;
                var back = controller.GetUniqueCamera(CameraType.BackLook);
                Assert.NotNull(back);

                var (shooter, other) = (NewHost("Go"), NewHost("Waiter"));
                shooter.m_CameraFlowList.Add(Load("Shot"));
                other.RegisteCustomOldCB((name, _, _) => Said.Add("other " + name));

                shooter.Raise("go");
                Assert.Same(back, controller.CurrentActiveCamera);
                world.Tick(shooter, 1, 0.02f);
                world.Step();

                // A run taken from the pool now would be the camera run, had its blend not held it.
                other.Raise("wait");
                other.Raise("wait");
                world.Tick(other, 40, 0.02f);

                Assert.Equal(["finished"], Said.Where(said => said != "|"));
                Assert.Same(back, controller.CurrentCamera);
            },
            Go,
            Shot,
            Waiter
        );
}

public class SpringArmNodeTests
{
    private static readonly (string, string) Arm = (
        "Arm",
        Graph(
            """
            "rig": { "type": "FlowGetCamera", "Type": "FreeLook" },
            "onLength": { "type": "FlowCustomEvent", "EventName": "length", "False": "length" },
            "length": { "type": "FlowSetSpringArmLength", "Target": "@rig", "Length": 1 },
            "onLonger": { "type": "FlowCustomEvent", "EventName": "longer", "False": "longer" },
            "longer": { "type": "FlowSetSpringArmLength", "Target": "@rig", "Length": 1.5 },
            "onScale": { "type": "FlowCustomEvent", "EventName": "scale", "False": "scale" },
            "scale": { "type": "FlowSetSpringArmScale", "Target": "@rig", "Scale": 0.05 },
            "onSmaller": { "type": "FlowCustomEvent", "EventName": "smaller", "False": "smaller" },
            "smaller": { "type": "FlowSetSpringArmScale", "Target": "@rig", "Scale": 0.06 }
            """
        )
    );

    [Fact]
    public void The_arm_ignores_a_length_of_1_and_a_scale_of_0_05_and_takes_what_lies_beyond() =>
        Run(
            world =>
            {
                world.StartBattle();
                var cameras = qkGlobalDatabase.GameCameraManager;
                cameras.CreateCamera();
                world.Await(cameras.IsCreatedCamera);
                cameras.InitCamera();
                world.Step(5);
                var rig = Assert.IsType<FreeLookCamera>(
                    cameras.m_CameraController!.GetUniqueCamera(CameraType.FreeLook)
                );
                var host = NewHost("Arm");

                var (distance, scale) = (rig.SpringArmLength, rig.SpringArmScale);
                host.Raise("length");
                host.Raise("scale");
                Assert.Equal(scale, rig.SpringArmScale);

                host.Raise("longer");
                Assert.Equal(1.5f / distance, rig.SpringArmScale, 1e-4f);
                host.Raise("smaller");
                Assert.Equal(0.06f, rig.SpringArmScale, 1e-6f);
                Assert.Equal(rig.Orbits[1].Radius * 0.06f, rig.m_ScaleOrbits[1].Radius, 1e-4f);
            },
            Arm
        );
}

public class CameraEventMessageTests
{
    private static readonly (string, string) Listener = (
        "Listener",
        Graph(
            $$"""
            "onShot": { "type": "FlowCameraEvent", "m_EventName": "shot", "output": "heard" },
            {{Say("heard", """ "int": "@onShot.int", "float": "@onShot.float" """)}}
            """
        )
    );

    [Theory]
    [InlineData(2, 7, "heard=3~0.5")]
    [InlineData(1, 7, "")] // Too short to carry the whole payload: dropped.
    [InlineData(2, 6, "")]
    public void A_camera_event_from_the_server_starts_the_camera_graphs_only_when_whole(
        int ints,
        int floats,
        string said
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                host.m_CameraFlowList.Add(Load("Listener"));

                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_SkillFlowFunc
                    {
                        actor_uid = host.Owner.m_UID,
                        flow_type = "FlowCameraEvent",
                        str_data = "shot",
                        int_data = [.. new[] { 3, 1 }.Take(ints)],
                        float_data = [.. new[] { 0.5f, 1, 2, 3, 4, 5, 6 }.Take(floats)],
                    }
                );
                world.Step(2);

                AssertSaid(said);
            },
            Listener
        );
}

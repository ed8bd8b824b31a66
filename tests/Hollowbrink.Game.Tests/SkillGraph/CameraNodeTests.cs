/*
 * Drives the camera nodes of the skill graphs against real camera objects: blends, spring arm
 * settings, and the events that start camera graphs. Ordinary graphs sit in a host's flow list and
 * react to raised custom events; camera graphs are added to m_CameraFlowList and are started by a
 * camera event, sent either by a FlowTriggerCameraEvent node or by a server message. Tests that
 * need a controller first call StartWithCameras, which makes the cameras in the required order.
 * Results are read from the controller, from the nodes' values, and from the shared Said list, in
 * which "|" marks a tick.
 */
using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class CameraNodeTests
{
    /// <summary>
    /// Raising "go" sends the camera event "shot" to the host itself with a float of 0.5, which the
    /// Shot graph reads back as its blend time.
    /// </summary>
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

    /// <summary>
    /// The blend outlasts the call that started it, so its run has to stay reserved until the
    /// finish is told. The test starts other runs in between and checks that the finish still lands
    /// on the shooter.
    /// </summary>
    [Fact]
    public void A_camera_event_blends_the_view_and_finishes_on_its_own_object_though_other_runs_started_meanwhile() =>
        Run(
            world =>
            {
                var controller = world.StartWithCameras();
                var back = controller.GetUniqueCamera(CameraType.BackLook);
                Assert.NotNull(back);

                var (shooter, other) = (NewHost("Go"), NewHost("Waiter"));
                shooter.m_CameraFlowList.Add(Load("Shot"));
                // The second host puts "other " before its words, so a finish told on the wrong
                // object would read "other finished" and fail the comparison below.
                other.RegisteCustomOldCB((name, _, _) => Said.Add("other " + name));

                shooter.Raise("go");
                // CurrentActiveCamera is already the target when the blend starts, while
                // CurrentCamera is checked at the end, once the blend time has passed.
                Assert.Same(back, controller.CurrentActiveCamera);
                world.Tick(shooter, 1, 0.02f);
                world.Step();

                // A run taken from the pool now would be the camera run, had its blend not held it.
                other.Raise("wait");
                other.Raise("wait");
                // 40 ticks of 0.02 make 0.8 seconds, which is more than the blend time of 0.5.
                world.Tick(other, 40, 0.02f);

                // The tick marks are dropped because the number of ticks does not matter here,
                // just that a single "finished" was said.
                Assert.Equal(["finished"], Said.Where(said => said != "|"));
                Assert.Same(back, controller.CurrentCamera);
            },
            Go,
            Shot,
            Waiter
        );

    /// <summary>
    /// The order of the nodes matters: the test fetches them by index, and the first one written
    /// here has index 1, so "free" is 1, "none" is 3 and "kind" is 4. Insert new nodes after "kind"
    /// or adjust those indices. The node "wb" is entered through three ports, Input, Break and
    /// BlendToMainCamera, each with an event of its own.
    /// </summary>
    private static readonly (string, string) Blends = (
        "Blends",
        Graph(
            $$"""
            "free": { "type": "FlowGetCamera", "Type": "FreeLook" },
            "back": { "type": "FlowGetCamera", "Type": "BackLook" },
            "none": { "type": "FlowGetCamera", "Type": "Default" },
            "kind": { "type": "FlowGetCameraType", "Camera": "@back" },
            "onMain": { "type": "FlowCustomEvent", "EventName": "main", "False": "main" },
            "main": { "type": "FlowBlendToMainCamera", "BlendTime": 0.2, "BlendFunc": "Linear", "Output": "out", "OnBlendSuccess": "ok", "OnBlendFail": "fail" },
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "wb.Input" },
            "onBreak": { "type": "FlowCustomEvent", "EventName": "brk", "False": "wb.Break" },
            "onBack": { "type": "FlowCustomEvent", "EventName": "toMain", "False": "wb.BlendToMainCamera" },
            "wb": { "type": "FlowBlendCameraWithBreak", "BlendIn": "@back", "BlendOut": "@free", "BlendTime": 1, "BlendFunc": "Linear",
                    "BlendToMainTime": 0.5, "Output": "out", "OnBlendSuccess": "ok", "OnStartBlendToMain": "tomain" },
            "onBlend": { "type": "FlowCustomEvent", "EventName": "blend", "False": "blend" },
            "blend": { "type": "FlowBlendCamera", "BlendIn": "@back", "BlendOut": "@free", "BlendTime": 1, "BlendFunc": "Linear",
                    "Output": "out", "OnBlendFinish": "finished" },
            {{Say("out")}}
            {{Say("ok")}}
            {{Say("fail")}}
            {{Say("tomain")}}
            {{Say("finished")}}
            {{On("kind")}}
            """
        )
    );

    /// <summary>
    /// Each AssertSaid compares what has been said since the previous one, so every expected string
    /// below covers one stage of the test.
    /// </summary>
    [Fact]
    public void Camera_queries_answer_by_type_and_the_blend_nodes_continue_at_once_and_tell_success_only_of_a_blend_that_ran() =>
        Run(
            world =>
            {
                var controller = world.StartWithCameras();
                var host = NewHost("Blends");
                var graph = Load("Blends");
                var run = host.RunOf(graph);
                FlowData Node(int index) => graph.container.m_NodeList[index];
                Assert.Same(controller.GetUniqueCamera(CameraType.FreeLook), Node(1).GetValue(run, "Camera"));
                // The camera type Default has no camera behind it here, and the node answers null
                // instead of failing.
                Assert.Null(Node(3).GetValue(run, "Camera"));
                // Convert.ToInt32 accepts a boxed enum as well as a boxed integer, so the check
                // does not depend on which of them the node returns.
                Assert.Equal(CameraType.BackLook, (CameraType)Convert.ToInt32(Node(4).GetValue(run, "Type")));

                // "out" stands before the first tick mark because the node continues at once. The
                // 5 ticks of 0.1 run well past the blend time of 0.2, and still neither "ok" nor
                // "fail" is said.
                host.Raise("main");
                world.Tick(host, 5, 0.1f);
                AssertSaid("out | | | | |");

                // The blend of 1 second is broken off after 2 ticks, at 0.2 seconds. The 12 ticks
                // that follow would have carried it past its end, so the missing "ok" shows that a
                // broken blend reports no success. The 14 marks are those 2 and 12 ticks.
                host.Raise("go");
                world.Tick(host, 2, 0.1f);
                host.Raise("brk");
                world.Tick(host, 12, 0.1f);
                AssertSaid("out | | | | | | | | | | | | | |");

                host.Raise("toMain");
                // The start of the way back is told within the raise itself, before any tick.
                AssertSaid("tomain");
                // 8 ticks of 0.1 make 0.8 seconds, enough for the BlendToMainTime of 0.5.
                world.Tick(host, 8, 0.1f);
                Assert.Same(controller.GetUniqueCamera(CameraType.FreeLook), controller.CurrentCamera);
                // AssertSaid was last called before those 8 ticks, so their marks have to be
                // cleared by hand or they would show up in the next comparison.
                Said.Clear();

                // A blend goes on at once and tells its finish once it has run its time.
                host.Raise("blend");
                world.Tick(host, 5, 0.1f);
                AssertSaid("out | | | | |");
                // After 5 ticks the blend stood at half of its 1 second and had told nothing; 7
                // more bring it to 1.2 seconds, past the end.
                world.Tick(host, 7, 0.1f);
                Assert.Equal(["finished"], Said.Where(said => said != "|"));
            },
            Blends
        );
}

/// <summary>
/// Checks the spring arm nodes on the free look camera, which is the rig, and on the back camera,
/// which is none.
/// </summary>
public class SpringArmNodeTests
{
    /// <summary>
    /// The events come in pairs around a limit: length 1 and scale 0.05 are themselves refused,
    /// while 1.5 and 0.06 are taken.
    /// </summary>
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
                var rig = Assert.IsType<FreeLookCamera>(world.StartWithCameras().GetUniqueCamera(CameraType.FreeLook));
                var host = NewHost("Arm");

                // Both are read before any event, as the later checks need the arm's starting
                // length and scale.
                var (distance, scale) = (rig.SpringArmLength, rig.SpringArmScale);
                host.Raise("length");
                host.Raise("scale");
                // One comparison covers both refused events, because setting a length also works
                // by changing the scale.
                Assert.Equal(scale, rig.SpringArmScale);

                host.Raise("longer");
                // A length is kept as a ratio to the arm's starting length: with a starting length
                // of 3, for instance, 1.5 would give a scale of 0.5.
                Assert.Equal(1.5f / distance, rig.SpringArmScale, 1e-4f);
                host.Raise("smaller");
                // The scale is replaced, not multiplied by the one that the length has just set.
                Assert.Equal(0.06f, rig.SpringArmScale, 1e-6f);
                // The scaled orbits are worked out from the untouched Orbits, so repeated changes
                // do not pile up: a radius of 5 would become 0.3 whatever the scale was before.
                Assert.Equal(rig.Orbits[1].Radius * 0.06f, rig.m_ScaleOrbits[1].Radius, 1e-4f);
            },
            Arm
        );

    /// <summary>
    /// Nodes are again fetched by index from 1, which makes "hd" 3, "fwd" 4 and "len" 5. The "set"
    /// event runs the four setters as one chain through their Output ports; the last of them aims
    /// at the back camera on purpose.
    /// </summary>
    private static readonly (string, string) Readings = (
        "Readings",
        Graph(
            """
            "free": { "type": "FlowGetCamera", "Type": "FreeLook" },
            "back": { "type": "FlowGetCamera", "Type": "BackLook" },
            "hd": { "type": "FlowGetSpringArmAimHDamping", "Target": "@free" },
            "fwd": { "type": "FlowGetSpringArmForward", "Target": "@back" },
            "len": { "type": "FlowGetSpringArmLength", "Target": "@back" },
            "onSet": { "type": "FlowCustomEvent", "EventName": "set", "False": "setHd" },
            "setHd": { "type": "FlowSetSpringArmAimHDamping", "Target": "@free", "HDamping": 0.7, "Output": "setZd" },
            "setZd": { "type": "FlowSetSpringArmBodyZDamping", "Target": "@free", "ZDamping": 0.3, "Output": "setX" },
            "setX": { "type": "FlowSetSpringArmXAxisSpeed", "Target": "@free", "Speed": 90, "Output": "setY" },
            "setY": { "type": "FlowSetSpringArmYAxisSpeed", "Target": "@back", "Speed": 9 }
            """
        )
    );

    [Fact]
    public void Arm_readings_answer_only_their_own_key_or_the_fallback_of_a_camera_that_is_no_rig_and_setters_take_any_value() =>
        Run(
            world =>
            {
                var rig = Assert.IsType<FreeLookCamera>(world.StartWithCameras().GetUniqueCamera(CameraType.FreeLook));
                var host = NewHost("Readings");
                var graph = Load("Readings");
                var run = host.RunOf(graph);
                FlowData Node(int index) => graph.container.m_NodeList[index];
                // The node has a valid rig as its target, so this 0 is due to the unknown key; the
                // last check of the test asks the same node by its right key and gets 0.7.
                Assert.Equal(0, Node(3).GetSingleValue(run, "Other"));
                // These nodes target the back camera, which has no spring arm, so each gives its
                // fallback: forward along z, 0.5 for "Y" and a length of 0.
                Assert.Equal(new Vector3(0, 0, 1), Node(4).GetVector3Value(run, "Forward"));
                Assert.Equal(0.5f, Node(4).GetSingleValue(run, "Y"));
                Assert.Equal(0, Node(5).GetSingleValue(run, "Length"));
                // Kept to show that the Y speed of 9, sent to the back camera, leaves the free
                // look rig alone.
                var ySpeed = rig.SpringArmYAxisSpeed;

                host.Raise("set");
                // Reaching the X speed shows that each setter passed the flow on to the next one
                // in the chain.
                Assert.Equal(
                    (0.7f, 0.3f, 90f, ySpeed),
                    (rig.HDamping, rig.ZDamping, rig.SpringArmXAxisSpeed, rig.SpringArmYAxisSpeed)
                );
                Assert.Equal(0.7f, Node(3).GetSingleValue(run, "HDamping"), 1e-6f);
            },
            Readings
        );
}

/// <summary>
/// Checks how camera events pick the nodes they start, and how a server message is turned into such
/// an event.
/// </summary>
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

    /// <summary>
    /// A whole payload has at least 2 ints and 7 floats. The second and third cases are each one
    /// element short in one of the arrays, and then nothing at all is heard. In the first case the
    /// node gets the leading elements, 3 as its int and 0.5 as its float.
    /// </summary>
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
                // The message is not looked at until the world has stepped, so the steps must come
                // before the assertion.
                world.Step(2);

                AssertSaid(said);
            },
            Listener
        );

    /// <summary>
    /// Two nodes listen for "custom" and a third for "Custom", whose Say must stay silent because
    /// names are compared with case. The first listener goes on to a branch, so the order of the
    /// words shows whether its whole chain runs before the second listener starts.
    /// </summary>
    private static readonly (string, string) Cam1 = (
        "Cam1",
        Graph(
            $$"""
            "a": { "type": "FlowCameraEvent", "m_EventName": "custom", "output": "sayA" },
            "b": { "type": "FlowCameraEvent", "m_EventName": "custom", "output": "sayB" },
            "upper": { "type": "FlowCameraEvent", "m_EventName": "Custom", "output": "sayUpper" },
            {{Say("sayA", """ "int": "@a.int", "float": "@a.float", "output": "isTrue" """)}}
            "isTrue": { "type": "FlowBranch", "Target": "@a.bool", "True": "yes", "False": "no" },
            {{Say("yes")}}
            {{Say("no")}}
            {{Say("sayB", """ "int": "@b.int", "float": "@b.float" """)}}
            {{Say("sayUpper")}}
            """
        )
    );

    /// <summary>
    /// A second camera graph with the same event name, to show that the event does not stop at the
    /// first graph that has a listener.
    /// </summary>
    private static readonly (string, string) Cam2 = (
        "Cam2",
        Graph(
            $$"""
            "c": { "type": "FlowCameraEvent", "m_EventName": "custom", "output": "second" },
            {{Say("second", """ "int": "@c.int" """)}}
            """
        )
    );

    /// <summary>
    /// "other" reads a parameter that this test does not set, so the "lost" event fires at a null
    /// target.
    /// </summary>
    private static readonly (string, string) Fire = (
        "Fire",
        Graph(
            $$"""
            "other": { "type": "FlowGetParam", "key": "other" },
            "onFire": { "type": "FlowCustomEvent", "EventName": "fire", "False": "fire" },
            "fire": { "type": "FlowTriggerCameraEvent", "target": "@self", "eventName": "custom", "int": 3, "float": 0.5, "bool": true, "output": "after" },
            {{Say("after")}}
            "onLost": { "type": "FlowCustomEvent", "EventName": "lost", "False": "lost" },
            "lost": { "type": "FlowTriggerCameraEvent", "target": "@other", "eventName": "custom", "output": "after" }
            """
        )
    );

    [Fact]
    public void A_camera_event_starts_every_node_of_its_exact_name_in_each_camera_graph_in_order_and_a_lost_target_is_warned_of() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Fire");
                host.m_CameraFlowList.Add(Load("Cam1"));
                host.m_CameraFlowList.Add(Load("Cam2"));
                host.Raise("fire");
                // The order is the point: the first graph's listeners as written, each with its
                // full chain, then the second graph, and "after" last, since the listeners have
                // finished by the time the trigger node continues.
                AssertSaid("sayA=3~0.5 yes sayB=3~0.5 second=3 after");

                // With no target the camera graphs stay silent, but the flow still continues to
                // "after", and the loss is logged as a warning.
                host.Raise("lost");
                AssertSaid("after");
                Assert.Contains(world.Log, entry =>
                    entry.Kind == LogKind.Warning
                    && entry.Message.Contains("KHV:[CameraEvent]找不到通知目标 flow_name : ")
                );

                // The same event by way of the server reaches the same listeners in the same
                // order. There is no "after", as no trigger node takes part, and the bool arrives
                // as false, so the branch says "no".
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_SkillFlowFunc
                    {
                        actor_uid = host.Owner.m_UID,
                        flow_type = "FlowCameraEvent",
                        str_data = "custom",
                        int_data = [4, 2],
                        float_data = [0.25f, 1, 2, 3, 4, 5, 6],
                    }
                );
                world.Step(2);
                AssertSaid("sayA=4~0.25 no sayB=4~0.25 second=4");
            },
            Fire,
            Cam1,
            Cam2
        );
}

internal static class CameraFixture
{
    /// <summary>Starts a battle with the main camera made, so that the local view has its controller.</summary>
    public static CameraController StartWithCameras(this World world)
    {
        // The order is fixed: the camera must have been created before InitCamera is called, and
        // its creation has to be awaited. A few steps then follow before the controller is handed
        // out, and callers use it without a null check.
        world.StartBattle();
        var cameras = qkGlobalDatabase.GameCameraManager;
        cameras.CreateCamera();
        world.Await(cameras.IsCreatedCamera);
        cameras.InitCamera();
        world.Step(5);
        return cameras.m_CameraController!;
    }
}

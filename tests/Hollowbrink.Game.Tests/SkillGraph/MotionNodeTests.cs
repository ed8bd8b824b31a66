/*
 * Runs flow graphs, written as JSON text, against a simulated battle and checks what the motion
 * nodes do to a hero, a ball or a bare host. A test passes a body and its named graphs to Run or
 * RunWith; the body starts the battle, fetches its objects by graph name, raises custom events by
 * name, and reads back velocity, facing, state flags, log entries or the words said by the graph.
 * An event leads to the node under test, so the string given to Raise must match an event in that
 * graph. Graph texts hold no state, but within a test the raises share one world, so their order
 * matters.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>
/// The expected log texts and the port names in the graphs are matched by spelling, including
/// doubled marks, full-width punctuation and the leading spaces in some fire setting keys. Tidying
/// one of them changes what is tested, or leaves a port unset.
/// </summary>
public class MotionNodeTests
{
    /// <summary>
    /// One graph shared by the tests that need a turn, a launch or a push. Each action is a pair:
    /// an event such as "onPush" listens for the name "push", and its "False" output leads to the
    /// node "push". A value starting with "@" reads another node or the host itself, while a bare
    /// value is a literal. A new action needs both halves, or raising its name reaches no node.
    /// </summary>
    private static readonly (string, string) Motion = (
        "Motion",
        Graph(
            $$"""
            "other": { "type": "FlowGetParam", "key": "other" }, {{Nothing}}
            "onTurnTo": { "type": "FlowCustomEvent", "EventName": "turnTo", "False": "turnTo" },
            "turnTo": { "type": "FlowTurn", "Source": "@self", "Target": "@other", "time": 0 },
            "onWorldTurn": { "type": "FlowCustomEvent", "EventName": "worldTurn", "False": "worldTurn" },
            "worldTurn": { "type": "FlowTurn", "Source": "@self", "time": 0, "TurnMode": "WorldSpace", "TurnAngle": [0, 90, 0] },
            "onSlowTurn": { "type": "FlowCustomEvent", "EventName": "slowTurn", "False": "slowTurn" },
            "slowTurn": { "type": "FlowTurn", "Source": "@self", "Target": "@other", "time": 1 },
            "onLostTurn": { "type": "FlowCustomEvent", "EventName": "lostTurn", "False": "lostTurn" },
            "lostTurn": { "type": "FlowTurn", "Source": "@self", "Target": "@nothing", "time": 0 },
            "onLaunch": { "type": "FlowCustomEvent", "EventName": "launch", "False": "launch" },
            "launch": { "type": "FlowLaunchActor", "Actor(弹射的对象)": "@other", "LaunchVelocity(弹射速度)": [3, 2, 1], "Override(是否覆盖原有速度)？": true },
            "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "stop" },
            "stop": { "type": "FlowStopLauncher", "Actor(对象)": "@other", "保留竖直方向的速度": true },
            "onPush": { "type": "FlowCustomEvent", "EventName": "push", "False": "push" },
            "push": { "type": "FlowAddVelocity", "Target": "@other", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": 5 },
            "onLift": { "type": "FlowCustomEvent", "EventName": "lift", "False": "lift" },
            "lift": { "type": "FlowAddVelocity", "Target": "@self", "Mode": "Override", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": 5 }
            """
        )
    );

    /// <summary>
    /// The direction an object looks in: its rotation applied to +z. Tests compare this vector
    /// rather than the rotation, so two quaternions for the same turn count as equal; a roll about
    /// the facing axis does not show in it.
    /// </summary>
    private static Vector3 Facing(SceneObject so) => so.Rotation * Vector3.Forward;

    /// <summary>
    /// The same node type is aimed at the ball by "push" and at the hero by "lift", with equal
    /// direction and speed. The hero's result shows that those settings do give a velocity, so the
    /// ball's unchanged one comes from who the target is and not from a node that has no effect.
    /// </summary>
    [Fact]
    public void A_velocity_given_to_another_than_the_main_character_does_nothing_and_says_nothing() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                var host = hero.SkillFlowComponent!;
                // Read before the raises, so the check asks for no change and does not depend on
                // the velocity the ball starts with.
                var before = ball.Velocity;

                // Raised twice so that neither a first push nor a repeated one may move the ball
                // or leave a log entry.
                host.Raise("push");
                host.Raise("push");
                host.Raise("lift");

                Assert.Equal(before, ball.Velocity);
                // Direction (0, 1, 0) times speed 5, written in Override mode.
                Assert.Equal(new Vector3(0, 5, 0), hero.Velocity);
                // Searches the whole log of this world, so a complaint from the hero's lift would
                // fail the test as well as one from the ball's pushes.
                Assert.DoesNotContain(world.Log, entry => entry.Message.Contains("FlowAddVelocity"));
            },
            Sources,
            Motion
        );

    /// <summary>
    /// Each row names the event to raise and the angle, in degrees about the up axis, at which the
    /// ball is placed. Both turns have time 0, so the facing is checked straight after the raise
    /// with no step between.
    /// </summary>
    [Theory]
    [InlineData("turnTo", 100)] // Far off to the side: the turn still ends facing it, not half a turn round.
    [InlineData("turnTo", 30)]
    [InlineData("worldTurn", 100)] // The world angle acts twice: +x, then -z.
    public void A_turn_ends_facing_the_way_its_mode_gives(string how, float degreesToBall) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                // Turning +z by 100 degrees gives about (0.98, 0, -0.17), and by 30 degrees (0.5,
                // 0, 0.87). The vector has length 1, so it serves both to place the ball and as
                // the expected facing.
                var toBall = Quaternion.AngleAxis(degreesToBall, Vector3.Up) * Vector3.Forward;
                // The ball is placed relative to the origin, so toBall is the hero's direction to
                // it only while the hero stands at the origin. A fixture that starts the hero
                // elsewhere would shift the expected facing.
                ball.SetPosition(toBall * 10);

                hero.SkillFlowComponent!.Raise(how);

                // The world turn has no target, so the ball's place must not matter to it. At 100
                // degrees the ball lies far from -z, and a turn that looked at the ball instead
                // would miss the expected facing by more than 1 against a tolerance of 0.01.
                var expected = how == "worldTurn" ? Vector3.Back : toBall;
                Assert.True(Vector3.Distance(expected, Facing(hero)) < 0.01f, $"{Facing(hero)}");
            },
            Sources,
            Motion
        );

    /// <summary>
    /// Two turns overlap here: one takes a second, the other has a target that yields nothing. Both
    /// concern the same MoveTurn state on the hero, so the failed turn must not clear what the
    /// running turn has set.
    /// </summary>
    [Fact]
    public void A_turn_that_never_started_leaves_another_turn_its_mark() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                ball.SetPosition(new Vector3(10, 0, 0));
                var host = hero.SkillFlowComponent!;

                // The slow turn must come first: it sets the mark that the lost turn could wrongly
                // remove.
                host.Raise("slowTurn");
                host.Raise("lostTurn");
                Assert.True(hero.CheckDebuffState(BuffState.MoveTurn));

                // The turn lasts 1 second, so 1.2 seconds takes it past its end with some steps to
                // spare. By then the mark must be gone and the hero must face the ball at (10, 0,
                // 0), which is +x, so the lost turn has not cut the slow one short either.
                world.StepSeconds(1.2);
                Assert.False(hero.CheckDebuffState(BuffState.MoveTurn));
                Assert.True(Vector3.Distance(Vector3.Right, Facing(hero)) < 0.01f);
            },
            Sources,
            Motion
        );

    /// <summary>
    /// The launch node is given no owner, so there is no facing to lay its velocity out in, and (3,
    /// 2, 1) must reach the flight unrotated. The stop that follows needs that flight still
    /// playing, so both are checked in one run.
    /// </summary>
    [Fact]
    public void A_launch_flies_in_world_axes_without_an_owner_and_a_stop_keeps_only_the_rise() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                var host = hero.SkillFlowComponent!;
                // The flight state lives in this component of the ball, not in the ball's own
                // Velocity, which is read only after the stop.
                var flight = (ball.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)!;

                host.Raise("launch");
                Assert.True(flight.IsPlaying);
                Assert.Equal(new Vector3(3, 2, 1), flight.PVelocity);
                // Taken after the launch and before time passes, so the difference below measures
                // the flight alone.
                var start = ball.Position;
                world.StepSeconds(0.2);
                // At 3 units a second along x, 0.2 seconds covers about 0.6; the bound of 0.4
                // leaves room for how the time is cut into steps.
                Assert.True(ball.Position.X - start.X > 0.4f);

                host.Raise("stop");
                Assert.False(flight.IsPlaying);
                // The stop node has its keep-vertical switch on, so x and z drop to 0 while the 2
                // upwards passes from the flight to the ball's velocity.
                Assert.Equal(new Vector3(0, 2, 0), ball.Velocity);
            },
            Sources,
            Motion
        );

    /// <summary>
    /// The nine numbers of a row are three vectors: the facing, the local vector and the expected
    /// world vector. Local x runs along right, y along up and z along the facing. In the first row
    /// the facing is +x and the local vector (0, 0, 5), so the result is (5, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 5, 5, 0, 0)] // Forward along the facing.
    [InlineData(0, 0, 1, 1, 0, 0, 1, 0, 0)] // Right is up × forward.
    [InlineData(0, 0, 1, 0, 1, 0, 0, 1, 0)]
    [InlineData(-1, 0, 0, 2, 0, 0, 0, 0, 2)] // Facing -x, right is +z.
    [InlineData(0, 0, 0, 1, 1, 1, 0, 0, 0)] // No facing: the frame collapses.
    [InlineData(0, 3, 0, 1, 1, 1, 0, 1, 0)] // Facing straight up: right and up collapse, forward stays.
    public void A_local_vector_is_laid_out_in_the_frame_of_a_facing(
        float fx,
        float fy,
        float fz,
        float lx,
        float ly,
        float lz,
        float wx,
        float wy,
        float wz
    )
    {
        var frame = new WorldFrame();
        // The facing need not have length 1: (0, 3, 0) with a local z of 1 must give (0, 1, 0),
        // not (0, 3, 0). For that facing, up × forward is zero, so local x and y add nothing.
        var world = frame.parseWorldVector3(new(fx, fy, fz), Vector3.Up, new(lx, ly, lz));
        // A NaN component fails this check too, because a comparison with NaN is false. The rows
        // with a zero or vertical facing therefore demand finite results.
        Assert.True(Vector3.Distance(new(wx, wy, wz), world) < 1e-5f, $"{world}");
    }

    /// <summary>
    /// Attribute arguments must be constants, and an interpolated string is constant only if what
    /// it inserts is a constant string, so this has to stay const. It inserts the literal text
    /// "{path}", braces included, into the expected messages.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// Each motion node without what it needs, and its exact complaint: "{path}" stands for the graph's path, which
    /// some nodes follow with a comma and the graph's name.
    /// </summary>
    [Theory]
    [InlineData("noTarget", $"[vbt]FlowAddVelocity Target is null!{Path},Moves")]
    [InlineData("noDirection", $"[vbt]FlowAddVelocity m_Direction is 0!!{Path},Moves")]
    [InlineData("noSpeed", $"[vbt]FlowAddVelocity m_Speed is 0!!{Path},Moves")]
    [InlineData("noAttacker", $"[vbt]FlowAddVelocity m_Attack is null!!{Path},Moves")]
    [InlineData("noAttackerVelocity", $"[vbt]FlowAddVelocity m_Attack is null!!{Path},Moves")]
    [InlineData("oddMode", $"[vbt]FlowAddVelocity UnKnown [EnumVelocityDirection]!!7,{Path},Moves")]
    [InlineData("noSpeedActor", "FlowAddMoveSpeed节点actor输入端参数为null，找不到对应角色  Moves, pos : (0.0, 0.0)")]
    [InlineData("noRateActor", "")]
    [InlineData("rateOfNoActor", "")]
    [InlineData("noLaunched", $"【vbt】:ThrowOutActor节点Actor输入端参数为null!!{Path}")]
    [InlineData("noneLaunched", $"【vbt】:ThrowOutActor节点执行异常！！Actor不是SceneObject！+{Path}")]
    [InlineData("noStopped", $"【vbt】:StopLauncher节点Actor输入端参数为null!!Flow is {Path}")]
    [InlineData("noneStopped", $"【vbt】:StopLauncher节点执行异常！！Actor不是SceneObject！+{Path}")]
    [InlineData("noGravityTarget", $"[vbt]FlowModifyGravity Target is null!{Path},Moves")]
    [InlineData("noGravityKey", $"[vbt]FlowModifyGravity m_Key is empty!!{Path},Moves")]
    [InlineData("noHolder", $"FlowHoldMoveDir的Target为null!!{Path}")]
    [InlineData("noCurveStop", $"FlowStopCurveMove 受击者 is null  {Path}, pos : (0.0, 0.0)")]
    [InlineData("noMover", $"targetObj is null{Path}")]
    [InlineData("toItself", "", "went on came")]
    [InlineData("noFromTo", $"移动的对象为空{Path}", "")]
    [InlineData("noTime", "", "")]
    [InlineData("noRoller", $"【vbt】:FlowSetRollingVelocity的Target为null!!{Path}")]
    [InlineData("noRollEnd", "FlowRollingEnd节点Source输入端参数为null，找不到对应角色   Moves")]
    [InlineData("noBouncer", "找不到目标owner  Moves, pos : (0.0, 0.0)")]
    [InlineData("noLayerType", $"Quiran: FlowIgnoreCollisionLayer节点中角色类型输入端口为null+{Path}")]
    [InlineData("noLayerFlag", $"Quiran: FlowIgnoreCollisionLayer节点中bool输入端口为null+{Path}")]
    [InlineData("noLayerActor", $"Quiran: 输入对象不是Actor:{Path}")]
    [InlineData("noDead", "FlowDead节点Source输入端参数为null，找不到对应角色   Moves")]
    [InlineData("noSocketOwner", $"【vbt】:FlowSocketAngle Error!!!!m_Owner is not SceneObject!!!{Path}")]
    [InlineData("noPlaceOwner", $"【vbt】:FlowSocketPosition Error!!!!m_Owner is not SceneObject!!!{Path}")]
    [InlineData("oddSocket", $"【vbt】:Socket is null!!!!!socketType is 2,socketid is0+{Path}")]
    [InlineData("noDisguiser", $"Oswyth 伪装者为空，请检查配置{Path}")]
    [InlineData("noDisguise", $"Oswyth 伪装目标为空，请检查配置{Path}")]
    [InlineData("noUndisguiser", $"Oswyth 伪装者为空，请检查配置{Path}")]
    [InlineData("noSucked", $"[vbt]FlowSuctionForce Target is null!{Path},Moves")]
    [InlineData("noFireOwner", $"【vbt】:SetFireInfo节点Owner输入端参数为null!!{Path}")]
    [InlineData("noneFireOwner", $"【vbt】:SetFireInfo节点Owner输入端参数为异常！！Owner不是ActElement！+{Path}")]
    public void A_motion_node_without_what_it_needs_says_exactly_that_and_goes_on(
        string node,
        string complaint,
        string said = "went on"
    ) =>
        Run(
            world =>
            {
                // The node name in a row serves as event name and node id alike, because On wires
                // the event to the node of the same name. A new case thus needs a row, an On entry
                // and a node that agree in spelling.
                world.StartBattle();
                var host = NewHost("Moves");

                world.AssertRaisingLogs(host, node, complaint);

                // The words come from the Say nodes on the outputs, in the order they were
                // reached. A "noMover" goes on but does not arrive, so only "went on" is said. A
                // "toItself" says "went on came" although its Time is 1 and this test steps no
                // time. For "noFromTo" and "noTime" the expected text is empty: none of the three
                // outputs may fire.
                AssertSaid(said);
            },
            (
                "Moves",
                Graph(
                    $$"""
                    {{Absent}} {{On("noTarget")}}
                    "noTarget": { "type": "FlowAddVelocity", "Target": "@nothing", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": 5, "OnStop": "went on" },
                    {{On("noDirection")}}
                    "noDirection": { "type": "FlowAddVelocity", "Target": "@self", "基于方向": 4, "速度方向": "@flat", "速度值": 5, "OnStop": "went on" },
                    {{On("noSpeed")}}
                    "noSpeed": { "type": "FlowAddVelocity", "Target": "@self", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": "@still", "OnStop": "went on" },
                    "still": { "type": "FlowGetPrivateParam", "key": "still" },
                    "flat": { "type": "FlowGetPrivateParam", "key": "flat" },
                    {{On("noAttacker")}}
                    "noAttacker": { "type": "FlowAddVelocity", "Target": "@self", "Attack": null, "基于方向": 2, "速度方向": [0, 1, 0], "速度值": 5, "OnStop": "went on" },
                    {{On("noAttackerVelocity")}}
                    "noAttackerVelocity": { "type": "FlowAddVelocity", "Target": "@self", "Attack": null, "基于方向": 3, "速度方向": [0, 1, 0], "速度值": 5, "OnStop": "went on" },
                    {{On("oddMode")}}
                    "oddMode": { "type": "FlowAddVelocity", "Target": "@self", "基于方向": 7, "速度方向": [0, 1, 0], "速度值": 5, "OnStop": "went on" },
                    {{On("noSpeedActor")}}
                    "noSpeedActor": { "type": "FlowAddMoveSpeed", "Target": "@absent", "speedscale": 20, "output": "went on" },
                    {{On("noRateActor")}}
                    "noRateActor": { "type": "FlowSetAccelerationRate", "Target": null, "加速倍率": 2, "output": "went on" },
                    {{On("rateOfNoActor")}}
                    "rateOfNoActor": { "type": "FlowSetAccelerationRate", "Target": "@self", "加速倍率": 2, "output": "went on" },
                    {{On("noLaunched")}}
                    "noLaunched": { "type": "FlowLaunchActor", "Actor(弹射的对象)": "@absent", "output": "went on" },
                    {{On("noneLaunched")}}
                    "noneLaunched": { "type": "FlowLaunchActor", "Actor(弹射的对象)": "@nothing", "output": "went on" },
                    {{On("noneStopped")}}
                    "noneStopped": { "type": "FlowStopLauncher", "Actor(对象)": "@nothing", "output": "went on" },
                    "nothing": { "type": "FlowGetParam", "key": "nothing" },
                    {{On("noStopped")}}
                    "noStopped": { "type": "FlowStopLauncher", "Actor(对象)": "@absent", "output": "went on" },
                    {{On("noGravityTarget")}}
                    "noGravityTarget": { "type": "FlowModifyGravity", "Target": "@nothing", "键值": "jump", "OnStop": "went on" },
                    {{On("noGravityKey")}}
                    "noGravityKey": { "type": "FlowModifyGravity", "Target": "@self", "键值": "", "OnStop": "went on" },
                    {{On("noHolder")}}
                    "noHolder": { "type": "FlowHoldMoveDir", "目标": "@nothing", "锁定": true, "output": "went on" },
                    {{On("noCurveStop")}}
                    "noCurveStop": { "type": "FlowStopCurveMove", "受击者": "@nothing", "output": "went on" },
                    {{On("noMover")}}
                    "noMover": { "type": "FlowMoveTarget", "移动的对象": "@nothing", "目标位置": [0, 0, 5], "Time": 1, "output": "went on", "Complete": "came" },
                    {{On("toItself")}}
                    "toItself": { "type": "FlowMoveTarget", "移动的对象": "@self", "目标对象": "@self", "Time": 1, "output": "went on", "Complete": "came" },
                    {{On("noFromTo")}}
                    "noFromTo": { "type": "FlowMoveTargetFromTo", "移动的对象": "@nothing", "终点": [0, 0, 5], "速度": 5, "立即执行": "went on", "完成后执行": "came", "取消后执行": "came" },
                    {{On("noTime")}}
                    "noTime": { "type": "FlowMoveTargetFromTo", "移动的对象": "@self", "终点": [0, 0, 5], "Mode": "UseTimeToMath", "耗时": 0, "立即执行": "went on", "完成后执行": "came", "取消后执行": "came" },
                    {{On("noRoller")}}
                    "noRoller": { "type": "FlowSetRollingVelocity", "目标": "@absent", "速度": [1, 0, 0], "output": "went on" },
                    {{On("noRollEnd")}}
                    "noRollEnd": { "type": "FlowRollingEnd", "Source": "@absent", "output": "went on" },
                    {{On("noBouncer")}}
                    "noBouncer": { "type": "FlowBounce", "Target": "@absent", "Bounce": 3, "output": "went on" },
                    {{On("noLayerType")}}
                    "noLayerType": { "type": "FlowIgnoreCollisionLayer", "目标": "@nothing", "角色类型": "@absent", "是否有效": "@absent", "output": "went on" },
                    {{On("noLayerFlag")}}
                    "noLayerFlag": { "type": "FlowIgnoreCollisionLayer", "目标": "@nothing", "角色类型": 2, "是否有效": "@absent", "output": "went on" },
                    {{On("noLayerActor")}}
                    "noLayerActor": { "type": "FlowIgnoreCollisionLayer", "目标": "@nothing", "角色类型": 2, "是否有效": true, "output": "went on" },
                    {{On("noDead")}}
                    "noDead": { "type": "FlowDead", "Source": "@absent", "Killer": "@self", "output": "went on" },
                    {{On("noSocketOwner")}}
                    "noSocketOwner": { "type": "FlowSocketAngle", "目标": "@absent", "Y": 90, "output": "went on" },
                    {{On("noPlaceOwner")}}
                    "noPlaceOwner": { "type": "FlowSocketPosition", "目标": "@absent", "Y": 1, "output": "went on" },
                    {{On("oddSocket")}}
                    "oddSocket": { "type": "FlowSocketAngle", "socketType": 2, "目标": "@self", "Y": 90, "output": "went on" },
                    {{On("noDisguiser")}}
                    "noDisguiser": { "type": "FlowItemPretend", "伪装者": "@absent", "伪装目标": "@self", "output": "went on" },
                    {{On("noDisguise")}}
                    "noDisguise": { "type": "FlowItemPretend", "伪装者": "@self", "伪装目标": "@absent", "output": "went on" },
                    {{On("noUndisguiser")}}
                    "noUndisguiser": { "type": "FlowRemovePretend", "伪装者": "@absent", "output": "went on" },
                    {{On("noSucked")}}
                    "noSucked": { "type": "FlowSuctionForce", "Target": "@nothing", "键值": "pull", "引力方向": [0, 0, 1], "引力值": 5, "output": "went on" },
                    {{On("noFireOwner")}}
                    "noFireOwner": { "type": "FlowSetFireInfo", "Owner(目标)": "@absent", "output": "went on" },
                    {{On("noneFireOwner")}}
                    "noneFireOwner": { "type": "FlowSetFireInfo", "Owner(目标)": "@nothing", "output": "went on" },
                    {{Say("came")}}
                    {{Say("went on")}}
                    """,
                    // A speed and a direction of 0 that only the run reads: written as 0 or left out, the graph does not
                    // build.
                    """ "variables": { "still": ["Float", 0], "flat": ["Vector3", [0, 0, 0]] }, """
                )
            )
        );

    /// <summary>
    /// The null in the second row means that the rate must stay as it was, whatever that was. In
    /// both rows the flow must go on to the output, so a node that skips its write may not stop the
    /// graph.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, null)]
    public void A_rate_is_set_only_where_the_battle_is_decided(bool isConnected, float? rate) =>
        RunWith(
            world =>
            {
                world.StartBattle(isConnected);
                var (hero, _) = world.HeroAndBall("Rate");
                // Has to be read before the raise, since it is the expected value for the
                // connected row.
                var before = hero.AcceletationRate;

                hero.SkillFlowComponent!.Raise("rate");

                // With isConnected false this compares against 2.5; with true, rate is null and
                // the earlier value takes its place.
                Assert.Equal(rate ?? before, hero.AcceletationRate);
                AssertSaid("went on");
            },
            Sources,
            (
                "Rate",
                Graph(
                    $$"""
                    {{On("rate")}}
                    "rate": { "type": "FlowSetAccelerationRate", "Target": "@self", "加速倍率": 2.5, "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>
    /// One hero goes through all the steps in a single world, and each check is made before a later
    /// event can touch the same value: the push velocity is read before the bounce writes to it.
    /// </summary>
    [Fact]
    public void The_main_character_takes_an_odd_frame_as_world_axes_a_rate_and_a_held_direction() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Handling");
                var host = hero.SkillFlowComponent!;
                // Set to +x for two reasons: it differs from the push direction, which shows the
                // frame used, and it is the direction the lock is expected to hold.
                hero.FaceDirection = new Vector3(1, 0, 0);

                host.Raise("oddPush");
                host.Raise("oddPush");
                // Direction (0, 0, 2) times speed 3, without normalising the direction. Laid out
                // along the +x facing it would be (6, 0, 0), so this shows world axes. The second
                // push leaves 6 and not 12, so repeated pushes do not add up.
                Assert.Equal(new Vector3(0, 0, 6), hero.Velocity);

                host.Raise("rate");
                Assert.Equal(2.5f, hero.AcceletationRate);

                host.Raise("lock");
                // Locking copies the facing into the move direction; unlocking below must both
                // drop the flag and set the direction back to zero.
                Assert.Equal((true, new Vector3(1, 0, 0)), (hero.AlwaysAxisL, hero.MoveDirection));
                host.Raise("unlock");
                Assert.Equal((false, Vector3.Zero), (hero.AlwaysAxisL, hero.MoveDirection));

                // Each type is a bit of the mask, counted modulo 32.
                hero.IgnoreCollisionLayer = 0b0001;
                // The enemy type is bit 2, so 0b0001 becomes 0b0101. Bit 0 was set beforehand to
                // show that other bits survive both setting and clearing.
                host.Raise("ignoreEnemies");
                Assert.Equal(0b0101, hero.IgnoreCollisionLayer);
                // Done twice because clearing must not toggle: a toggle would bring the mask back
                // to 0b0101 on the second raise.
                host.Raise("heedEnemies");
                host.Raise("heedEnemies");
                Assert.Equal(0b0001, hero.IgnoreCollisionLayer);
                // 33 modulo 32 is 1, so bit 1 is set and 0b0001 becomes 0b0011.
                host.Raise("ignoreType33");
                Assert.Equal(0b0011, hero.IgnoreCollisionLayer);

                host.Raise("bounce");
                Assert.Equal(7, hero.Velocity.Y);
                // A second roll while the first is on must leave the Rolling state in place, so
                // the check comes after both.
                host.Raise("roll");
                host.Raise("roll");
                Assert.True(hero.CheckDebuffState(BuffState.Rolling));
            },
            Sources,
            (
                "Handling",
                Graph(
                    $$"""
                    {{On("oddPush")}}
                    "oddPush": { "type": "FlowAddVelocity", "Target": "@self", "基于方向": 7, "速度方向": [0, 0, 2], "速度值": 3 },
                    {{On("rate")}}
                    "rate": { "type": "FlowSetAccelerationRate", "Target": "@self", "加速倍率": 2.5 },
                    {{On("lock")}}
                    "lock": { "type": "FlowHoldMoveDir", "目标": "@self", "锁定": true },
                    {{On("unlock")}}
                    "unlock": { "type": "FlowHoldMoveDir", "目标": "@self", "锁定": false },
                    {{On("ignoreEnemies")}}
                    "ignoreEnemies": { "type": "FlowIgnoreCollisionLayer", "目标": "@self", "角色类型": "EnemyActor", "是否有效": true },
                    {{On("heedEnemies")}}
                    "heedEnemies": { "type": "FlowIgnoreCollisionLayer", "目标": "@self", "角色类型": "EnemyActor", "是否有效": false },
                    {{On("ignoreType33")}}
                    "ignoreType33": { "type": "FlowIgnoreCollisionLayer", "目标": "@self", "角色类型": 33, "是否有效": true },
                    {{On("bounce")}}
                    "bounce": { "type": "FlowBounce", "Target": "@self", "Bounce": 7 },
                    {{On("roll")}}
                    "roll": { "type": "FlowSetRollingVelocity", "目标": "@self", "速度": [1, 0, 0] }
                    """
                )
            )
        );

    /// <summary>The turning nodes on the hero, with what each says and what it complains of.</summary>
    [Theory]
    [InlineData("spin", "turned", "")]
    [InlineData("spinNone", "turned", $"Oswyth ERROR:Actor为null. 路径：{Path}")]
    [InlineData("traceSelf", "", $"Oswyth 警告：自己追踪自己，请检查配置！{Path}")]
    [InlineData("traceNone", "", $"ERROR: Actor(追踪者)输入端参数为null. 路径：{Path}")]
    [InlineData("traceStop", "ended", "")] // A stop ends the trace even when nothing traced.
    [InlineData("turnNone", "turned", $"ERROR: FlowTurn节点Source输入端参数为null，找不到对应角色. 路径：{Path}")]
    public void A_turning_node_turns_the_hero_or_names_what_it_lacks(string how, string said, string complaint) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Turns");
                // Serves as the expected facing in every case but "spin", where it is turned by 45
                // degrees about the up axis first.
                var before = Facing(hero);

                // This call raises the event itself, so there is no separate Raise. The trace
                // events are wired by hand in the graph, not through On, because they must enter
                // the node at its Start or Stop input.
                world.AssertRaisingLogs(hero.SkillFlowComponent!, how, complaint);
                // One step passes before the checks, so a trace that had started despite its
                // complaint has a chance to turn the hero or to say something.
                world.Step();
                AssertSaid(said);
                var expected = how == "spin" ? Quaternion.AngleAxis(45, Vector3.Up) * before : before;
                Assert.True(Vector3.Distance(expected, Facing(hero)) < 0.01f, $"{Facing(hero)}");
            },
            Sources,
            (
                "Turns",
                Graph(
                    $$"""
                    "clock": { "type": "FlowTimeline", "Name": "lap" },
                    {{On("spin")}}
                    "spin": { "type": "FlowSetActorRotation", "Actor": "@self", "Rotation": [0, 45, 0], "OnStop": "turned" },
                    {{On("spinNone")}}
                    "spinNone": { "type": "FlowSetActorRotation", "Actor": "@nothing", "Rotation": [0, 45, 0], "OnStop": "turned" },
                    "onTraceSelf": { "type": "FlowCustomEvent", "EventName": "traceSelf", "False": "traceSelf.Start" },
                    "traceSelf": {
                      "type": "FlowSetActorTraceRotation", "Actor(追踪者)": "@self", "TargetActor(跟踪对象)": "@self",
                      "TimelineObject": "@clock", "追踪的对象被销毁时": "gone", "追踪结束": "ended"
                    },
                    "onTraceNone": { "type": "FlowCustomEvent", "EventName": "traceNone", "False": "traceNone.Start" },
                    "traceNone": {
                      "type": "FlowSetActorTraceRotation", "Actor(追踪者)": "@nothing", "TargetActor(跟踪对象)": "@self",
                      "TimelineObject": "@clock", "追踪的对象被销毁时": "gone", "追踪结束": "ended"
                    },
                    "onTraceStop": { "type": "FlowCustomEvent", "EventName": "traceStop", "False": "traceStop.Stop" },
                    "traceStop": {
                      "type": "FlowSetActorTraceRotation", "Actor(追踪者)": "@self", "TargetActor(跟踪对象)": "@self",
                      "TimelineObject": "@clock", "追踪的对象被销毁时": "gone", "追踪结束": "ended"
                    },
                    {{On("turnNone")}}
                    "turnNone": { "type": "FlowTurn", "Source": "@nothing", "Target": "@nothing", "time": 0, "output": "turned" },
                    {{Say("turned")}} {{Say("ended")}} {{Say("gone")}} {{Nothing}}
                    """
                )
            )
        );

    /// <summary>
    /// Each setting of the node is a pair of a switch and a value. Speed has its switch on, mass
    /// has a value but its switch off, and the curve has its switch on but no value.
    /// </summary>
    [Fact]
    public void A_fire_setting_writes_only_its_enabled_items_and_a_curve_without_a_timeline_clears_it() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Fire");
                var flight = (ball.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)!;
                // A curve must be present beforehand, or finding null at the end would not show
                // that the node cleared it.
                flight.DefaultCurve = new Timeline();

                hero.SkillFlowComponent!.Raise("speed");

                // Only the speed of 20 comes from the graph. The mass stays 1 although the node
                // carries a 9, and direction and gravity flag, which the graph does not mention,
                // keep the values the component had.
                Assert.Equal(
                    (20f, new Vector3(0, 0, 1), 1f, true),
                    (flight.FireSpeed, flight.FireDir, flight.Mass, flight.NoneGravity)
                );
                Assert.Null(flight.DefaultCurve);
            },
            Sources,
            (
                "Fire",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" },
                    {{On("speed")}}
                    "speed": {
                      "type": "FlowSetFireInfo", "Owner(目标)": "@other", "修改Speed": true, "  发射速度": 20,
                      "修改Mass": false, "  重力系数质量": 9, "修改DefaultCurve": true
                    }
                    """
                )
            )
        );

    /// <summary>
    /// Executor and victim are the same hero in the first event; in the second the executor is the
    /// ball, which is a scene object but not an actor.
    /// </summary>
    [Fact]
    public void An_execution_names_the_executor_only_when_it_is_an_actor_and_a_death_needs_no_killer() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Ends");
                var host = hero.SkillFlowComponent!;

                host.Raise("byHero");
                Assert.Same(hero, hero.m_BeKiller);
                // Must follow the hero's own execution: only with a killer already recorded does
                // the null show that the ball's execution overwrites it and does not merely leave
                // the field alone.
                host.Raise("byBall");
                Assert.Null(hero.m_BeKiller);

                // Comes last because the hero is dead afterwards. The graph passes null as the
                // killer, and the death must take effect all the same.
                host.Raise("die");
                Assert.True(hero.IsDead);
            },
            Sources,
            (
                "Ends",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" },
                    {{On("byHero")}}
                    "byHero": { "type": "FlowChujue", "Source": "@self", "Target": "@self" },
                    {{On("byBall")}}
                    "byBall": { "type": "FlowChujue", "Source": "@other", "Target": "@self" },
                    {{On("die")}}
                    "die": { "type": "FlowDead", "Source": "@self", "Killer": null }
                    """
                )
            )
        );
}

using System.Reflection;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>The sample crate, settled on an open floor, rests; whatever gives it work wakes it.</summary>
public class RestingTests
{
    private const int SampleCrate = 2002;
    private const int Brief = 991301;

    // A buff that holds SpeedDown for 50 ms.
    private const string BuffRows = """
        [BuffInfo 991301]
        szName = Brief
        buffState = 4
        dwClassID = 991301
        nTotalTime = 50

        [BuffType 991301]
        dwClassID = 991301
        byAugment = 1
        """;

    // A function that waits 50 ms and ends.
    private const string BriefGraph = """
        { "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "wait" },
            "wait": { "type": "FlowDelay", "time": 0.05, "output": "finish" },
            "finish": { "type": "FlowFinishFunction" }
        } }
        """;

    public static TheoryData<string> Disturbances =>
        [
            "pushed",
            "rolled",
            "held",
            "called back",
            "given a graph",
            "burnt",
            "markers shown",
            "hit",
            "buffed",
            "touched",
            "told by the server",
        ];

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_settled_crate_rests_until_something_gives_it_work(string disturbance) =>
        RunWithBuffRows(world =>
        {
            // While it settles, each resting frame is ticked too and must change nothing.
            RestCheck.IsOn = true;
            var crate = SettledCrate(world);
            var controller = crate.cController!;
            Assert.True(crate.IsResting);
            Assert.Equal((true, 0), (RestCheck.Checked > 0, RestCheck.Failed));
            RestCheck.IsOn = false;

            var calledBack = false;
            switch (disturbance)
            {
                case "pushed":
                    controller.m_Rigidbody!.Velocity = new Vector3(3, 0, 0);
                    break;
                case "rolled":
                    crate.SetBuffState(BuffState.Rolling, true);
                    break;
                case "held":
                    crate.Holder = NewHero();
                    break;
                case "called back":
                    crate.SkillFlowComponent!.DelayCall(() => calledBack = true);
                    break;
                case "given a graph":
                    var graph = SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, "RestingBrief");
                    Assert.NotNull(crate.SkillFlowComponent!.RunFlow(graph, new(crate, crate), addToFlowList: false));
                    break;
                case "burnt":
                    crate.ElementalComponent!.Data.SetDuration(ElementalType.Fire, 1);
                    crate.ElementalComponent.Data.SetElemental(ElementalType.Fire, ElementalSource.ElementalGrid);
                    break;
                case "markers shown":
                    // A change of run mode reaches no object through a wake.
                    qkGlobalDatabase.Instance.m_DebugElemental = true;
                    break;
                case "hit":
                    // A hit that checks for protection gives a prop a short one, which only its tick ends.
                    crate.TwinkleProtectedComponent!.Enter(true, 0.05f);
                    break;
                case "buffed":
                    crate.BuffContainer!.AddBuff(Brief, NewHero(), true);
                    break;
                case "touched":
                    // A stone dropped onto it: the contact wakes its body, and the body the crate at the next frame's look.
                    var stone = new SceneNode("Stone") { Position = crate.Position + new Vector3(0, 1.5f, 0) };
                    stone.Add<PhysicsSphere>().Radius = 0.2f;
                    stone.Add<PhysicsBody>();
                    world.StepUntil(() => !crate.IsResting, seconds: 1);
                    break;
                case "told by the server":
                    // While a server is in charge a prop never rests, and a state the server gives it ticks.
                    qkGlobalDatabase.Instance.m_ConnectServer = true;
                    world.Receive(Protected(crate));
                    break;
            }
            // The rest ends at once, or for a body pushed awake at the next frame's look at it.
            Assert.False(crate.IsResting && crate.StaysAtRest);

            var start = crate.Position;
            world.Step(5);
            if (disturbance == "pushed")
                Assert.True(crate.Position.X > start.X + 0.1f, $"The crate stayed at {crate.Position}.");
            if (disturbance == "called back")
                Assert.True(calledBack);
            if (disturbance == "given a graph")
                Assert.Empty(crate.SkillFlowComponent!.m_LifeList);
            if (disturbance == "hit")
                Assert.False(crate.CheckDebuffState(BuffState.TwinkleProtected));
            if (disturbance == "buffed")
                Assert.Empty(crate.BuffContainer!.GetBuffList());
            if (disturbance == "told by the server")
                Assert.True(crate.BuffContainer!.HasBuffEffect(BuffEffectType.Twinkle));
        });

    [Fact]
    public void A_crate_whose_body_lies_still_rests_and_parks_before_it_sleeps_and_keeps_its_clocks_to_the_bit() =>
        SampleWorld.Run(world =>
        {
            var crate = DroppedCrate(world);
            var (body, twinkle) = (crate.cController!.m_Rigidbody!, crate.TwinkleProtectedComponent!);
            // Each resting frame is ticked in full as well, and must change nothing.
            RestCheck.IsOn = true;
            world.StepUntil(() => crate.IsResting, seconds: 3);
            var checkedBefore = RestCheck.Checked;
            world.Step(2);
            Assert.False(body.IsAsleep);
            Assert.Equal((true, 0), (RestCheck.Checked > checkedBefore, RestCheck.Failed));
            RestCheck.IsOn = false;

            // Frames of many lengths while the body steps still; the clock gets each one, in turn, to the bit.
            var (clock, ticks, frames) = (twinkle.m_CurrentTime, WorkCounts.ObjectTicks, 0);
            while (!body.IsAsleep)
            {
                world.FrameSeconds = 1.0 / (40 + 7 * frames++ % 37);
                world.Step();
                clock += Clock.DeltaTime;
                Assert.True(crate.IsResting && crate.m_IsParked);
            }
            Assert.True(frames > 2, $"The body slept {frames} frames after the crate rested.");
            Assert.Equal(ticks, WorkCounts.ObjectTicks);
            crate.Wake();
            Assert.Equal(BitConverter.SingleToInt32Bits(clock), BitConverter.SingleToInt32Bits(twinkle.m_CurrentTime));
        });

    public static TheoryData<string> StillBodyDisturbances => ["pushed", "spun", "accelerated"];

    [Theory]
    [MemberData(nameof(StillBodyDisturbances))]
    public void A_crate_parked_on_a_body_still_awake_ticks_at_the_next_walk_once_the_body_is_set_moving(
        string disturbance
    ) =>
        SampleWorld.Run(world =>
        {
            var crate = DroppedCrate(world);
            var body = crate.cController!.m_Rigidbody!;
            world.StepUntil(() => crate.IsResting, seconds: 3);
            world.Step();
            Assert.True(crate.m_IsParked && !body.IsAsleep);

            switch (disturbance)
            {
                case "pushed":
                    body.Velocity = new Vector3(3, 0, 0);
                    break;
                case "spun":
                    body.Spin = new Vector3(0, 2, 0);
                    break;
                case "accelerated":
                    crate.cController.AddForce(new Vector3(0, 30, 0));
                    break;
            }
            // Walked at once, as in a frame without a physics step, so that only the body's word can tell.
            var ticks = WorkCounts.ObjectTicks;
            qkGlobalDatabase.GameSceneObjectManager.Tick(new TimeInfo { TimeDelta = Clock.DeltaTime });

            Assert.False(crate.IsResting);
            Assert.Equal(ticks + 1, WorkCounts.ObjectTicks);
            // A pushed body's speed reaches the crate in that tick, as it would had the crate not rested.
            if (disturbance == "pushed")
                Assert.Equal(new Vector3(3, 0, 0), crate.Velocity);
        });

    [Fact]
    public void A_resting_crate_is_passed_over_and_keeps_its_clocks() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            var (controller, twinkle) = (crate.cController!, crate.TwinkleProtectedComponent!);
            var (moved, clock, ticks) = (controller.m_LastMoveFrame, twinkle.m_CurrentTime, WorkCounts.ObjectTicks);

            world.Step(10);

            Assert.True(crate.IsResting);
            Assert.Equal(ticks, WorkCounts.ObjectTicks);
            Assert.Equal(moved, controller.m_LastMoveFrame);
            Assert.Equal(clock + 10 * world.FrameSeconds, twinkle.m_CurrentTime, 4);
        });

    public static TheoryData<string> ParkingEnds =>
        [
            "pushed",
            "touched",
            "moved",
            "rolled",
            "slid",
            "put on a platform",
            "set to another mode",
            "markers shown",
            "markers shown by an object ticked before it",
            "held",
            "stacked",
            "carried by a body",
            "hidden",
            "switched off",
        ];

    [Theory]
    [MemberData(nameof(ParkingEnds))]
    public void A_parked_crate_is_looked_at_again_once_anything_changes_what_the_walk_would_do(string change) =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            var controller = crate.cController!;
            Assert.True(crate.m_IsParked);

            // Every walk that passes the crate over asks it what the walk would have asked.
            var failed = RestCheck.Failed;
            RestCheck.ChecksParking = true;
            switch (change)
            {
                case "pushed":
                    controller.m_Rigidbody!.Velocity = new Vector3(3, 0, 0);
                    break;
                case "touched":
                    var stone = new SceneNode("Stone") { Position = crate.Position + new Vector3(0, 1.5f, 0) };
                    stone.Add<PhysicsSphere>().Radius = 0.2f;
                    stone.Add<PhysicsBody>();
                    world.StepUntil(() => !controller.m_Rigidbody!.IsAsleep, seconds: 1);
                    break;
                case "moved":
                    // Straight through its node, which no wake hears of, and walked at once as in a frame without a
                    // physics step, so that no settling of its collider has woken its body first.
                    controller.Node.Position += new Vector3(0.5f, 0, 0);
                    qkGlobalDatabase.GameSceneObjectManager.Tick(new TimeInfo { TimeDelta = Clock.DeltaTime });
                    break;
                case "rolled":
                    controller.SetState(ActCharactorPlus.StateEnum.Rolling, true);
                    break;
                case "slid":
                    controller.SetState(ActCharactorPlus.StateEnum.Slide, true);
                    break;
                case "put on a platform":
                    controller.SetPlatform(new SceneNode("Platform"));
                    break;
                case "set to another mode":
                    controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.Charactor, false);
                    break;
                case "markers shown":
                    qkGlobalDatabase.Instance.m_DebugElemental = true;
                    break;
                case "markers shown by an object ticked before it":
                    // Doors are of a kind that the walk ticks before the crates, so the change comes in its midst.
                    qkGlobalDatabase.GameSceneObjectManager.AddToList(new MarkerSwitch());
                    break;
                case "held":
                    crate.Holder = NewHero();
                    break;
                case "stacked":
                    // It is then shown when the bottom of its stack is, which changes without a word to it.
                    crate.m_SuperpositionCom.m_BottomLinkNode = NewHero();
                    break;
                case "carried by a body":
                    crate.ComboComponent!.m_Body = NewHero();
                    break;
                case "hidden":
                    crate.VisualEnable = false;
                    break;
                case "switched off":
                    // Neither ticked nor resting from then on, so its clocks must not be paid the frames that follow.
                    crate.Enable = false;
                    break;
            }
            world.Step(3);
            RestCheck.ChecksParking = false;
            Assert.Equal(failed, RestCheck.Failed);
        });

    [Fact]
    public void A_crate_parked_for_longer_than_the_frames_kept_is_paid_every_frame_to_the_bit() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            var (twinkle, sync) = (crate.TwinkleProtectedComponent!, crate.MoveSyncComponent!);
            var clock = twinkle.m_CurrentTime;
            var delta = 0f;
            for (var frame = 0; frame < 1500; frame++)
            {
                // Frames of many lengths, so that a frame paid twice, left out or paid out of turn shows in the sum.
                world.FrameSeconds = 1.0 / (50 + frame % 23);
                world.Step();
                Assert.True(crate.m_IsParked);
                delta = Clock.DeltaTime;
                clock += delta;
            }

            crate.Wake();
            Assert.Equal(BitConverter.SingleToInt32Bits(clock), BitConverter.SingleToInt32Bits(twinkle.m_CurrentTime));
            Assert.Equal(delta, sync.m_DeltaTime);
        });

    [Fact]
    public void The_check_of_parked_crates_finds_one_moved_without_a_word_where_the_late_walk_files_it_from_its_record() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            Assert.True(crate.m_IsParked);
            var failed = RestCheck.Failed;
            RestCheck.ChecksParking = true;

            // Past the setter, which would have woken it; its body stays where it fell asleep, so only the grid tells.
            var position = typeof(SceneObject).GetField(
                "m_ClientPosition",
                BindingFlags.Instance | BindingFlags.NonPublic
            )!;
            position.SetValue(crate, crate.Position + new Vector3(9, 0, 0));
            world.Step();
            RestCheck.ChecksParking = false;

            Assert.Equal(failed + 1, RestCheck.Failed);
        });

    [Fact]
    public void Parked_crates_are_filed_from_their_own_records_once_a_crate_listed_before_them_is_removed() =>
        SampleWorld.Run(world =>
        {
            // Each in a cell of its own, so that a record visited for the wrong crate shows in the cells' counts.
            var first = SettledCrate(world);
            ActBuilding[] after = [NewCrate(new Vector3(9, 0.3f, 0)), NewCrate(new Vector3(0, 0.3f, 9))];
            world.Await(() => after.All(crate => crate.IsModelLoaded));
            world.StepUntil(() => first.m_IsParked && after.All(crate => crate.m_IsParked), seconds: 3);
            world.Step();
            var failed = RestCheck.Failed;
            RestCheck.ChecksParking = true;

            Assert.True(qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(first));
            world.Step(3);
            RestCheck.ChecksParking = false;

            Assert.All(after, crate => Assert.True(crate.m_IsParked));
            Assert.Equal(failed, RestCheck.Failed);
        });

    [Fact]
    public void A_resting_crate_whose_radius_grows_is_found_by_it_once_it_rests_again() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            var afar = crate.Position + new Vector3(30, 0, 0);
            var inFrame = new SceneNode("In frame").Add<Combat.PickingTests.InFrame>();
            List<SceneObject> FoundAfar()
            {
                var found = new List<SceneObject>();
                inFrame.Next = () => qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectEnableList(afar, 1, found);
                world.Step();
                return found;
            }
            Assert.DoesNotContain(crate, FoundAfar());

            // Wider than a cell of the grid: such an object is found by its distance, from as far as its radius.
            crate.Radius = 40;
            world.Step(2);

            Assert.True(crate.IsResting);
            Assert.Contains(crate, FoundAfar());
        });

    [Fact]
    public void A_moving_crate_ticks_only_its_components_with_work_and_the_check_finds_work_given_without_a_wake() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            crate.cController!.m_Rigidbody!.Velocity = new Vector3(3, 0, 0);
            var start = crate.Position;
            for (var frame = 0; frame < 5; frame++)
            {
                world.Step();
                Assert.False(crate.IsResting);
                var ticking = Enum.GetValues<ComponentEnum>().Where(crate.ComponentContainer.IsTicking);
                Assert.True(
                    frame < 1 || !ticking.Any(),
                    $"Still ticking at frame {frame}: {string.Join(", ", ticking)}"
                );
            }
            Assert.True(crate.Position.X > start.X + 0.1f, $"The crate stayed at {crate.Position}.");

            // Each component out of the list is ticked and must change nothing; one given work behind its back is named.
            var earlier = world.Errors.Count();
            RestCheck.IsOn = true;
            world.Step();
            Assert.Equal((true, 0), (RestCheck.Checked > 0, RestCheck.Failed));
            crate.BeSuctionComponent!.m_Velocity = new Vector3(0, 0, 1);
            world.Step();
            RestCheck.IsOn = false;
            var errors = world.Errors.Skip(earlier).ToList();
            Assert.Contains(errors, error => error.EndsWith("was given work without a wake."));
            Assert.All(errors, error => Assert.StartsWith("The BeSuctionComponent of an ActBuilding", error));

            // No wake reaches the objects when a server takes charge, yet their movement sync has work from then on.
            Assert.False(crate.ComponentContainer.IsTicking(ComponentEnum.MoveSyncComponent));
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            world.Step();
            Assert.True(crate.ComponentContainer.IsTicking(ComponentEnum.MoveSyncComponent));
        });

    [Fact]
    public void A_feedback_waiting_for_a_hidden_model_plays_when_the_model_shows_though_that_wakes_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var hero = NewHero();
            world.Await(() => hero.IsModelLoaded);
            hero.Visible = false;
            var feel = hero.FeelComponent!;
            feel.DeserializeFxFeedbacksComponent(1, null, null);
            world.Step(3);
            Assert.True(feel.m_IsWaitingLoad);

            hero.Visible = true;
            world.Step();
            Assert.False(feel.m_IsWaitingLoad);
        });

    [Fact]
    public void An_addition_that_escapes_its_body_syncs_its_moves_again() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            var combo = crate.ComboComponent!;
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            combo.m_Body = NewHero();
            crate.cController!.m_Rigidbody!.Velocity = new Vector3(3, 0, 0);
            world.Step(2);
            // Carried by its body, it neither sends nor takes moves.
            Assert.False(crate.ComponentContainer.IsTicking(ComponentEnum.MoveSyncComponent));

            combo.Escape();
            world.Step();
            Assert.True(crate.ComponentContainer.IsTicking(ComponentEnum.MoveSyncComponent));
        });

    [Fact]
    public void A_resting_crate_put_into_another_room_ticks_its_graphs_again() =>
        SampleWorld.Run(world =>
        {
            var crate = SettledCrate(world);
            Assert.Null(crate.m_CurRoom);
            Assert.True(crate.IsResting);
            Assert.False(crate.ComponentContainer.IsTicking(ComponentEnum.SkillFlowComponent));

            // A graph's tick events run only while the object is in a room.
            crate.SetCurRoom(new Room());
            Assert.False(crate.IsResting);
            Assert.True(crate.ComponentContainer.IsTicking(ComponentEnum.SkillFlowComponent));
        });

    /// <summary>A sample crate dropped onto an open floor, once its body has lain still long enough to sleep.</summary>
    private static ActBuilding SettledCrate(World world)
    {
        var crate = DroppedCrate(world);
        world.StepUntil(() => crate.IsResting && crate.cController!.m_Rigidbody!.IsAsleep, seconds: 3);
        world.Step(3);
        return crate;
    }

    /// <summary>A sample crate dropped onto an open floor, as soon as it rests: its body has not slept yet.</summary>
    private static ActBuilding DroppedCrate(World world)
    {
        world.StartBattle();
        var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<PhysicsBox>().Size = new Vector3(20, 1, 20);
        var crate = NewCrate(new Vector3(0, 0.3f, 0));
        world.Await(() => crate.IsModelLoaded);
        return crate;
    }

    private static ActBuilding NewCrate(Vector3 at) =>
        (ActBuilding)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam { TID = SampleCrate, position = at }
            )!;

    private static void RunWithBuffRows(Action<World> body) =>
        SampleWorld.Run(
            body,
            ("GameData/RestingTests/Buff.rows", BuffRows),
            ("BinaryFile/SkillFlowData/Flow/RestingBrief.flow", BriefGraph)
        );

    /// <summary>The server's notice that the object is protected: the fifteenth state of its second word.</summary>
    private static SC_AttributeSync_Ntf Protected(SceneObject target) =>
        new()
        {
            Objid = target.m_UID,
            ObjType = (uint)target.GetObjectType(),
            Info =
            [
                new()
                {
                    Type = (uint)AttributeType.Attribute_BuffState2,
                    Datatype = (uint)DataType.Data_Int32,
                    Data = BitConverter.GetBytes(1 << 14),
                },
            ],
        };

    /// <summary>A door that shows the element markers when it is ticked.</summary>
    private sealed class MarkerSwitch() : ConveyDoorObject(new ConveyDoorObjectParam())
    {
        public override void Tick(TimeInfo info) => qkGlobalDatabase.Instance.m_DebugElemental = true;
    }

    private static Actor NewHero() =>
        (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = 1001, position = new Vector3(3, 0, 0) }
            )!;
}

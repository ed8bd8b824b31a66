/*
 * Checks how level objects are built and how they behave over simulated time: belts, seesaws,
 * turning objects, doors, record points, effects and fuse notices. A test that needs a world runs
 * in a callback, starts the hero, creates its object through Objects.CreateSceneObject or the
 * factory, and then steps the world before reading state back. Tests that depend on a room also
 * enter the game and wait until the hero's room is running. Those about server-led behaviour set
 * m_ConnectServer themselves, because the same object acts differently online. Constant strings
 * supply template rows and a level entry, handed to Run after the callback and tied together by
 * their TID numbers.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelObjectTests
{
    [Theory]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageSelfActive), "MontagePathSelfActive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageSelfInactive), "MontagePathSelfInactive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageCommonActive), "MontagePathCommonActive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageCommonInactive), "MontagePathCommonInactive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageEnemy), "MontagePathEnemy")]
    [InlineData(typeof(LevelObjectParam), nameof(LevelObjectParam.model), "modelPath")]
    public void The_level_editor_is_told_where_each_asset_field_keeps_its_path(Type holder, string field, string path)
    {
        // The field is found by name among the public fields, so one that is renamed or made
        // private gives null and the test stops here.
        var marker = holder.GetField(field)!.GetCustomAttributes(typeof(AssetDataAttritube), false);
        // Assert.Single rejects both a missing marker and a doubled one, and IsType demands the
        // exact attribute class. What is compared is the name of the path field that the marker
        // holds, not a path.
        Assert.Equal(path, Assert.IsType<AssetDataAttritube>(Assert.Single(marker)).m_PathFieldName);
    }

    [Fact]
    public void The_item_factory_hands_a_suction_field_its_parameter_as_it_makes_it() =>
        Run(world =>
        {
            world.StartWithHero();
            var param = new SuctionObjectParam { ForceVal = 7 };
            // The factory takes its input as an array with the parameter in first place. IsType
            // checks the exact class, so a subclass of SuctionObject would fail.
            var field = Assert.IsType<SuctionObject>(new GameItemFactory().NewProduct([param]));
            // Compares references: the field must hold the very object that was passed in, and a
            // copy with ForceVal 7 would not do.
            Assert.Same(param, field.m_Param);
        });

    /// <summary>
    /// Rows with kind 0 are settled by the class of the parameter. The last five share the plain
    /// SceneObjectParam, so that the template row's number alone tells them apart. A null product
    /// means that the factory makes nothing for that kind.
    /// </summary>
    [Theory]
    [InlineData(nameof(RecordPointParam), 0, nameof(RecordPoint))]
    [InlineData(nameof(MagicObjectParam), 0, nameof(MagicObject))]
    [InlineData(nameof(SoundParam), 0, "Sound")]
    [InlineData(nameof(AreaSoundParam), 0, nameof(AreaSound))]
    [InlineData(nameof(SeesawParam), 0, nameof(Seesaw))]
    [InlineData(nameof(FuseObjectParam), 0, nameof(LevelObject))] // Any other level object is a plain one.
    [InlineData(nameof(RandomEventObjectParam), 0, nameof(LevelObject))]
    [InlineData(nameof(ElementalPanelParam), 0, nameof(ElementalPanel))]
    [InlineData(nameof(ConveyDoorObjectParam), 0, nameof(ConveyDoorObject))]
    [InlineData(nameof(SceneObjectParam), 3, nameof(DropItem))] // Then the template row's kind decides.
    [InlineData(nameof(SceneObjectParam), 7, nameof(Route))]
    [InlineData(nameof(SceneObjectParam), 9, nameof(Panel))]
    [InlineData(nameof(SceneObjectParam), 10, nameof(RecordPoint))]
    [InlineData(nameof(SceneObjectParam), 1, null)]
    public void The_item_factory_makes_each_kind_from_its_parameter_first_and_its_rows_kind_last(
        string paramType,
        int rowKind,
        string? product
    ) =>
        Run(world =>
        {
            world.StartWithHero();
            // Finds a class by its bare name in the assembly of the factory. Single throws when no
            // top-level class has the name or when two do, so a second class of the same name in
            // another namespace would break these cases.
            Type Named(string name) =>
                typeof(GameItemFactory).Assembly.GetTypes().Single(type => type.Name == name && !type.IsNested);
            // The cast requires that each parameter class listed above derives from
            // SceneObjectParam, and the activator that it has a public constructor without
            // arguments.
            var param = (SceneObjectParam)Activator.CreateInstance(Named(paramType))!;
            // The row is attached in every case, also where the parameter's class decides, so
            // those cases run with a row of kind 0 and not with a missing row.
            param.db_SceneMonster = new DB_SceneMonster { SceneObjectType = rowKind };
            // The null-conditional call turns "no product" into a null name, so one comparison
            // serves both outcomes. The name is that of the runtime class: a fuse parameter must
            // give exactly LevelObject, not a class derived from it.
            Assert.Equal(product, new GameItemFactory().NewProduct([param])?.GetType().Name);
            // For a kind without a product the manager's Create is tried too: it has to pass the
            // null on to its caller instead of throwing.
            if (product == null)
                Assert.Null(qkGlobalDatabase.GameSceneItemManager.Create(param));
        });

    [Fact]
    public void A_default_belt_lays_26_segments_carries_who_stands_on_it_and_stops_carrying_at_speed_0() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var belt = (Belt)
                Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { speed = 20, GravityEnable = false })!;
            // The 26 segments are two straight runs of five and two arcs of eight: 5 + 8 + 5 + 8.
            Assert.Equal((26, true), (belt.beltGroup.Count, belt.IsValid));
            Assert.Equal(new Vector3(5, 0.5f, 0.9625f), belt.beltGroup[0].LocalScale);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.MOVINGTAG, segment.Tag));

            // The upper run lies at height 2.5, so 2.76 sets the hero down just above it, in the
            // middle of the belt.
            hero.SetPosition(new Vector3(0, 2.76f, 0));
            // The first half second lets the hero settle and pick up the belt's motion. Measuring
            // starts after it, so the next half second at two units a second should cover about
            // one unit, towards negative Z.
            world.StepSeconds(0.5);
            var start = hero.Position;
            world.StepSeconds(0.5);
            // Two units a second on the straight runs: speed 20 times the spacing squared over 10.
            Assert.InRange(start.Z - hero.Position.Z, 0.8f, 1.2f);

            belt.UpdateSpeed(0);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.DEFAULTTAG, segment.Tag));
            // The position is taken after the stop, so that the comparison two lines on shows
            // whether any carrying is left over. It looks at Z alone, to two decimals, as that is
            // the direction in which the belt carried.
            var stopped = hero.Position;
            world.StepSeconds(0.5);
            Assert.Equal(stopped.Z, hero.Position.Z, 2);
        });

    /// <summary>
    /// The second row comes out at the same 26 segments as the default belt, while a smaller extra
    /// spacing of 5 gives 36, so the count does not simply rise or fall with the spacing. In these
    /// rows the depth of a segment changes with the height and stays at 0.9625 for the other two
    /// settings.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f, 18, 6.4f)]
    [InlineData(5f, 11f, 0f, 26, 0.9625f)]
    [InlineData(5f, 5f, 0f, 36, 0.9625f)]
    [InlineData(5f, 0f, 20f, 30, 0.9625f)]
    public void A_belt_spaces_its_segments_by_its_height_its_extra_spacing_and_its_arc_turns(
        float height,
        float extraSpacing,
        float arcTurn,
        int segments,
        float depth
    ) =>
        Run(world =>
        {
            world.StartWithHero();
            var belt = (Belt)
                Objects.CreateSceneObject(
                    SceneObjectType.Belt,
                    new BeltParam
                    {
                        height = height,
                        lineDesAddtive = extraSpacing,
                        ArcLeftRotOffset = arcTurn,
                        GravityEnable = false,
                    }
                )!;

            Assert.Equal(segments, belt.beltGroup.Count);
            Assert.Equal(depth, belt.beltGroup[0].LocalScale.Z, 4);
        });

    [Fact]
    public void A_belt_lays_its_loop_from_the_upper_front_corner_back_round_the_far_arc_and_forward_below() =>
        Run(world =>
        {
            world.StartWithHero();
            // Hiding the model must leave the layout alone: the slots and segments are still made,
            // and just their visuals are switched off, as the last assertion checks.
            var belt = (Belt)Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { showModel = false })!;

            // Runs of five one unit apart; each arc of eight starts at its top or bottom, a step of 180/7.85 degrees.
            Assert.Equal(
                [
                    new Vector3(0, 2.5f, 2.5f),
                    new Vector3(0, 2.5f, -1.5f),
                    new Vector3(0, 2.5f, -2.49801f),
                    new Vector3(0, -2.5f, -2.5f),
                    new Vector3(0, -2.5f, 1.5f),
                    new Vector3(0, -2.5f, 2.50199f),
                ],
                new[] { 0, 4, 5, 13, 17, 18 }.Select(slot => belt.posGroup[slot]),
                Near
            );
            // Segments are named by their index from 0, so the last of 26 is Belt25.
            Assert.Equal(["Belt0", "Belt25"], new[] { belt.beltGroup[0].Name, belt.beltGroup[25].Name });
            Assert.All(belt.beltGroup, segment =>
                Assert.All(segment.GetAllInTree<MeshVisual>(true), visual => Assert.False(visual.Enabled))
            );
        });

    [Theory]
    [InlineData(1e12f)]
    [InlineData(-1e30f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_belt_moved_by_a_huge_or_no_number_of_slots_in_one_frame_keeps_its_segments_on_the_loop(float track) =>
        Run(world =>
        {
            world.StartWithHero();
            var belt = (Belt)Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { showModel = false })!;
            // Copies the slots before the move, so that the segments are later compared with the
            // loop as it was laid and not with anything the move may have altered.
            var loop = belt.posGroup.ToArray();

            // Counted slot by slot, a track this long never ends: a float that large loses the step it takes away.
            var moved = Task.Run(() => belt.UpdateBelt(track));
            // The update runs on another thread so that an endless count shows up as a failure
            // after ten seconds instead of hanging the test run. Wait also rethrows an exception
            // from the update.
            Assert.True(moved.Wait(TimeSpan.FromSeconds(10)), "the belt is still counting slots");

            // The offset is an index into the loop, 0 to 25 here, and has to remain one even when
            // the track was infinite or not a number.
            Assert.InRange(belt.m_Belt1Offset, 0, belt.beltGroup.Count - 1);
            // A remainder of NaN fails here as well, because NaN sorts below every number and so
            // falls under the lower bound of 0. The upper bound is 0.1 times 26, that is 2.6.
            Assert.InRange(belt.m_fTrackMoveLen, 0, 0.1f * belt.beltGroup.Count);
            // Slots lie a unit apart, and a segment lies between two of them.
            Assert.All(belt.beltGroup, segment =>
                Assert.InRange(loop.Min(slot => Vector3.Distance(slot, segment.LocalPosition)), 0, 1.1f)
            );
        });

    [Fact]
    public void A_belt_remakes_its_turns_and_tags_only_when_it_stops_nearly_stops_or_turns_back() =>
        Run(world =>
        {
            world.StartWithHero();
            var belt = (Belt)
                Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { speed = 0.5f, GravityEnable = false })!;
            var segment = belt.beltGroup[2];
            // Kept from the belt's first build at a positive speed, as the reference for the
            // turned and restored rotations below.
            var forwards = belt.rotGroup[2];
            bool Remade(float speed)
            {
                // Wipes the tag of one segment by hand. If the tag is back after UpdateSpeed, the
                // belt has rebuilt its turns and tags; if not, it merely took over the new speed.
                segment.Tag = Belt.DEFAULTTAG;
                belt.UpdateSpeed(speed);
                return segment.Tag == Belt.MOVINGTAG;
            }

            // The calls run in order, and each starts from the speed that the last one left. From
            // 0.5 to 0.8 keeps the direction, so nothing is remade; -0.5 turns back; -0.6 keeps
            // on; -0.01 is nearly a stop; 0.3 turns forward again. Reordering the list changes the
            // expected answers.
            Assert.Equal(
                [false, true, false, true, true],
                [Remade(0.8f), Remade(-0.5f), Remade(-0.6f), Remade(-0.01f), Remade(0.3f)]
            );
            // The last call above left the belt running forward, so the slot must have its first
            // rotation back exactly, with no drift from the two reversals.
            Assert.Equal(forwards, belt.rotGroup[2]);
            belt.UpdateSpeed(-0.5f);
            // A belt running backwards has its slots turned by half a circle, compared with those
            // of the forward belt.
            Assert.Equal(180, Quaternion.Angle(forwards, belt.rotGroup[2]), 1);

            // Stopped, the segments lose the moving tag that a rebuild at any other speed gives back.
            belt.UpdateSpeed(0);
            Assert.All(belt.beltGroup, item => Assert.Equal(Belt.DEFAULTTAG, item.Tag));
        });

    [Fact]
    public void Online_a_seesaw_eases_to_the_server_angle_at_its_speed_for_at_most_two_seconds() =>
        Run(world =>
        {
            world.StartWithHero();
            var seesaw = (Seesaw)
                Objects.CreateSceneObject(SceneObjectType.Seesaw, new SeesawParam { GravityEnable = false })!;
            // Set after the seesaw has been made and before the first server angle arrives, so
            // that its motion follows UpdateInfoFromNet.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            var frame = (float)world.FrameSeconds;

            // Without a speed it takes a fifth of a second.
            seesaw.UpdateInfoFromNet(10, 0);
            world.StepSeconds(0.1);
            // Ten degrees in 0.2 s is 50 degrees a second, so 5 degrees are covered after 0.1 s.
            // The tolerance is what the seesaw turns in a single frame at that rate.
            Assert.Equal(5, seesaw.m_Angle, 50 * frame);
            world.StepSeconds(0.15);
            // By now 0.25 s have passed, more than the 0.2 s of the move, so the angle must rest
            // exactly on the target and not overshoot.
            Assert.Equal(10, seesaw.m_Angle);

            // 20 degrees at 5 a second would take 4 s; it takes 2.
            seesaw.UpdateInfoFromNet(30, 5);
            world.StepSeconds(1);
            // The 20 degrees from 10 to 30, spread over the two-second cap, make 10 degrees a
            // second: 10 + 10 = 20 after one second, give or take a frame.
            Assert.Equal(20, seesaw.m_Angle, 10 * frame);
            world.StepSeconds(1.1);
            Assert.Equal(30, seesaw.m_Angle);
        });

    /// <summary>
    /// Common start of the two turnstile tests: enters the game, waits for the room to run and
    /// picks out the turnstile that the level itself placed. The caller must pass both TurnRow and
    /// LevelWith(Turnstile) to Run, or Single finds no object with that TID and throws.
    /// </summary>
    private static (Actor Hero, LevelObject Turnstile, MomentRotateComponent Turn) EnterWithTurnstile(World world)
    {
        var hero = world.StartWithHero();
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        var turnstile = (LevelObject)Objects.m_SceneObjectAllList.Single(item => item.m_TID == 990204);
        return (
            hero,
            turnstile,
            turnstile.GetComponentOnly<MomentRotateComponent>(ComponentEnum.MomentRotateComponent)!
        );
    }

    /// <summary>
    /// A template row without a PrefabPath, which is what leaves the door without a model. Its
    /// number must match the TID given to ConveyDoorObjectParam in the test below.
    /// </summary>
    private const string DoorRow = """
        [SceneMonster 990205]
        name = Door
        SceneObjectType = 23
        """;

    [Fact]
    public void A_door_whose_row_names_no_model_stays_without_one_and_still_ticks() =>
        Run(
            world =>
            {
                world.StartWithHero();
                var door = (ConveyDoorObject)
                    Objects.CreateSceneObject(
                        SceneObjectType.ConveyDoorObject,
                        new ConveyDoorObjectParam { TID = 990205 }
                    )!;
                // A few frames pass before the checks, so they also show that ticking a door
                // without a model does not throw.
                world.Step(3);

                Assert.Equal("ConveyDoorObject" + door.m_UID, door.pawnling!.Name);
                // Having no model must not keep the door from asking for ticks. The root node
                // exists all the same, named from the class and the door's m_UID.
                Assert.Equal((true, (SceneNode?)null), (door.NeedTick, door.m_Model));

                // A model that arrives for a path the door no longer loads goes back, and the door keeps its root.
                var root = door.pawnling;
                var stale = new SceneNode("Stale");
                // Calls the load callback directly, with a path that this door did not ask for, as
                // if an earlier request had finished late.
                door.OnModelLoad("Assets/GameData/Fixture/Field/Crate.prefab", stale, []);
                // One frame passes before looking at whether the late node is still alive; the
                // door's root has to outlive it.
                world.Step(1);
                Assert.Equal((true, false, (SceneNode?)null), (root.IsAlive(), stale.IsAlive(), door.m_Model));
                Assert.Same(root, door.pawnling);

                // A parameter of the wrong class makes OnCreate answer false. Together with the
                // null given to the constructor it leaves two separate messages in the log, and
                // both are checked.
                Assert.False(new ConveyDoorObject(null).OnCreate([new ActorParam()]));
                Assert.Contains("Error ConveyDoorObject Param is Null !!!", world.Errors);
                Assert.Contains("ConveyDoorObject OnCreate _param dont ConveyDoorObjectParam", world.Errors);
            },
            ("GameData/Fixture/Field/Door.rows", DoorRow)
        );

    /// <summary>
    /// Template row of the turnstile. Its number is repeated in the level entry below and in
    /// EnterWithTurnstile, so the three must change together.
    /// </summary>
    private const string TurnRow = """
        [SceneMonster 990204]
        name = Turnstile
        SceneObjectType = 11
        PrefabPath = Fixture/Field/Crate.prefab
        """;

    /// <summary>
    /// One object of the level, written as level data: the first shell names the kind of object and
    /// its template row, and the second sets it up for turning, which the tests reach through its
    /// MomentRotateComponent.
    /// </summary>
    private const string Turnstile = """
        {
          "name": "Turnstile",
          "position": [0, 0, 6],
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "LevelObject", "m_SceneObjectData": { "type": "LevelObjectParam", "TID": 990204 } },
            { "type": "MomentRotateDataShell", "m_InitInfo": {} },
            { "type": "SubVariable" }
          ]
        }
        """;

    [Fact]
    public void A_turning_object_eases_to_where_the_server_s_turn_will_be_in_half_a_second_and_then_predicts_it() =>
        Run(
            world =>
            {
                var (hero, turnstile, turn) = EnterWithTurnstile(world);
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                var network = qkGlobalDatabase.GameNetManager;
                // The slack allowed for frame timing: as many degrees as the object turns in five
                // frames at 20 degrees a second.
                var frames = 5 * 20 * (float)world.FrameSeconds;

                // A tenth of a second old, at 20 degrees a second: 10 + 20 x 0.6, and on at the same speed.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = 10,
                        velocity = 20,
                        tick = network.ServerTicks - 1_000_000,
                    }
                );
                // Half a second is the length of the easing, so the object should now stand where
                // the server's turn has got to: 0.1 s of age plus 0.5 s of lead gives 10 + 12 = 22
                // degrees.
                world.StepSeconds(0.5);
                Assert.InRange(turn.Angle, 22, 22 + frames);
                var eased = turn.Angle;
                world.StepSeconds(1);
                // Without further word from the server the object goes on at the reported 20
                // degrees a second, so one more second adds 20 to the angle it had reached.
                Assert.Equal(eased + 20, turn.Angle, 0.5f);

                // From rest under 8 degrees a second squared: 4 t squared beyond the angle, t just over 0.5 s, and then it stops.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = 0,
                        acceleration = 8,
                        tick = network.ServerTicks,
                    }
                );
                world.StepSeconds(1);
                var held = turn.Angle;
                // The lower bound is 4 times 0.5 squared, which is 1. The upper one allows two
                // more frames of lead, since the message is handled between frames. A turn that
                // went on for the whole second would end well above it.
                Assert.InRange(held, 1, 4 * MathF.Pow(0.5f + 2 * (float)world.FrameSeconds, 2));

                // The angle that it holds already changes nothing, whatever the speed.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = turn.Angle,
                        velocity = 50,
                        tick = network.ServerTicks,
                    }
                );
                world.StepSeconds(0.5);
                // Had the message been followed, 50 degrees a second over the half-second lead
                // would have moved the target 25 degrees on. Equality is exact, so even a small
                // nudge fails.
                Assert.Equal(held, turn.Angle);
            },
            ("GameData/Fixture/Field/Turnstile.rows", TurnRow),
            LevelWith(Turnstile)
        );

    [Fact]
    public void A_hard_push_turns_an_object_at_its_limit_and_resistance_then_brings_it_to_rest_without_turning_back() =>
        Run(
            world =>
            {
                var (hero, turnstile, turn) = EnterWithTurnstile(world);

                // The push acts one unit to the side of the centre, so that it has a lever to turn
                // the object with. Its strength of 100 is far more than the speed limit lets
                // through.
                turn.AddForce(turnstile.Position + new Vector3(1, 0, 0), hero, 100);
                world.Step(1);
                // Which way the push turns the object is not what is tested, so its sign is noted
                // and used below; the checks then hold for either direction.
                var sign = MathF.Sign(turn.AngularVelocity);
                Assert.NotEqual(0, sign);
                Assert.Equal(3, MathF.Abs(turn.AngularVelocity));

                // Half a degree per tick less for every second without a push, down to rest and no further.
                world.StepSeconds(1);
                Assert.Equal(0, turn.AngularAcceleration);
                // One second of resistance takes 0.5 from the limit of 3 and leaves 2.5, still in
                // the direction of the push.
                Assert.Equal(2.5f * sign, turn.AngularVelocity, 0.02f);
                // From 3, at 0.5 a second, rest comes after six seconds. Seven have passed by the
                // end of this step, so resistance that failed to stop at zero would show as a
                // speed of the other sign.
                world.StepSeconds(6);
                Assert.Equal(0, turn.AngularVelocity);
                var angle = turn.Angle;
                world.StepSeconds(0.5);
                Assert.Equal(angle, turn.Angle);
            },
            ("GameData/Fixture/Field/Turnstile.rows", TurnRow),
            LevelWith(Turnstile)
        );

    [Fact]
    public void A_character_three_units_out_tips_a_seesaw_to_its_limit_and_when_it_leaves_the_plank_rights_itself() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            // The tilt figures below belong to this mass at a distance of three units; change
            // either and they have to be worked out again.
            hero.cController!.m_Rigidbody!.Mass = 10;
            var seesaw = (Seesaw)
                Objects.CreateSceneObject(
                    SceneObjectType.Seesaw,
                    new SeesawParam { position = hero.Position - 3 * Vector3.Right, GravityEnable = false }
                )!;

            // The plank's area reports the character once a frame; balanced, the plank stays level.
            world.StepSeconds(1);
            Assert.Equal(0, seesaw.m_Angle);
            StandOn(seconds: 5);
            // The value in m_AngularAcceleration acts as degrees per second: -3 for five seconds
            // gives -15. The tolerance covers the frame or so by which the two may differ.
            Assert.Equal((-3, -15), (seesaw.m_AngularAcceleration, seesaw.m_Angle), Tolerance(0.2f));
            // Eleven more seconds at -3 would lead to -48, past the limit, so the plank has to
            // stop at exactly -45.
            StandOn(seconds: 11);
            Assert.Equal(-45, seesaw.m_Angle);
            // Euler angles are read here on a scale up to 360, where -45 appears as 315;
            // subtracting 360 brings it back for the comparison.
            Assert.Equal(-45, seesaw.Rotation.Euler.Z - 360, 1);

            // Half a second of balance, then back to level at 20 degrees a second.
            world.StepSeconds(0.45);
            // Still inside the half second of balance, so the plank has not begun to move back.
            Assert.Equal(-45, seesaw.m_Angle);
            world.StepSeconds(1.2);
            // 1.65 s have passed since the last report. Less the half second of waiting, that is
            // 1.15 s at 20 degrees a second, or 23 degrees: -45 + 23 = -22.
            Assert.Equal(-22, seesaw.m_Angle, 1.5f);
            world.StepSeconds(1.2);
            // Another 24 degrees would carry the plank past level, so this also checks that it
            // stops at 0 and does not tip over to the other side.
            Assert.Equal(0, seesaw.m_Angle);

            void StandOn(double seconds)
            {
                for (var frames = seconds * 60; frames > 0; frames--)
                {
                    // The report has to come before each step, because a frame without one counts
                    // as the character having left the plank. The loop takes 60 frames for a
                    // second.
                    seesaw.OnStay(hero);
                    world.Step();
                }
            }
        });

    [Fact]
    public void A_physics_object_without_a_model_has_its_platform_controller_and_movement_sync_at_once() =>
        Run(world =>
        {
            world.StartWithHero();
            var crate = (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam { isPhysics = true, GravityEnable = false }
                )!;

            // No frame is stepped between making the crate and these checks: with no model to wait
            // for, the controller and the movement sync must be there when CreateSceneObject
            // returns.
            Assert.True(crate.IsValid);
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, crate.cController?.m_PhysicMode);
            Assert.NotNull(crate.MoveSyncComponent);
        });

    [Fact]
    public void An_ordered_rebirth_grid_is_centred_on_its_point_and_filled_row_by_row_by_room_group() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            RecordPoint Grid(int columns, float spacing) =>
                (RecordPoint)
                    Objects.CreateSceneObject(
                        SceneObjectType.RecordPoint,
                        new RecordPointParam
                        {
                            position = new Vector3(10, 0, 20),
                            m_OrderBirth = true,
                            m_OrderXCount = columns,
                            m_OrderXInterval = spacing,
                            GravityEnable = false,
                        }
                    )!;
            var (even, odd) = (Grid(8, 3), Grid(5, 2));

            Vector3 SlotOf(RecordPoint point, int group)
            {
                // A slot is chosen by the hero's room group, so the group is set afresh before
                // each question; the hero is shared by all the calls below.
                hero.RoomGroup = group;
                return point.GetRebornPos(hero);
            }
            // With 8 columns 3 apart, group 0 stands 3.5 spacings left of the point: 10 - 10.5 =
            // -0.5. Group 7 ends the row 21 further on, at 20.5, and group 8 starts the next row 3
            // deeper, at 15.5. With 5 columns group 2 is the middle one and stands at the point's
            // own x of 10.
            Assert.Equal(
                [new(-0.5f, 2, 12.5f), new(20.5f, 2, 12.5f), new(-0.5f, 2, 15.5f), new(10, 2, 12.5f)],
                [SlotOf(even, 0), SlotOf(even, 7), SlotOf(even, 8), SlotOf(odd, 2)]
            );
        });

    [Fact]
    public void A_record_point_serves_a_character_only_in_its_modes_of_its_teams_and_members() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            // The last case below counts on this: PVE must not be the mode with bit 2, or the
            // point would serve the hero after all.
            Assert.Equal(Room.Mode.PVE, RoomOf(hero).m_Mode);
            (hero.RoomGroup, hero.m_TeamMemberIndex) = (3, 1);
            // Makes a new point for each question and asks it about the hero. The three arguments
            // are bit masks, so bit n stands for team, member or mode n, and -1 sets every bit.
            bool Serves(long groups, int members, int modes = -1) =>
                (
                    (RecordPoint)
                        Objects.CreateSceneObject(
                            SceneObjectType.RecordPoint,
                            new RecordPointParam
                            {
                                m_RebirthGroup = groups,
                                m_RebirthMemberIndex = members,
                                m_ActiveMode = modes,
                                GravityEnable = false,
                                roomUid = RoomOf(hero).uid,
                            }
                        )!
                ).RebirthGroupMask(hero);

            // The hero is member 1 of team 3. A member mask of 0 sets no limit, 0b10 names member
            // 1 and 0b01 names member 0. The fourth case fails by its team alone and the fifth by
            // its mode alone, as their other masks are wide open.
            Assert.Equal(
                [true, true, false, false, false],
                [
                    Serves(1 << 3, 0),
                    Serves(1 << 3, 0b10),
                    Serves(1 << 3, 0b01),
                    Serves(1 << 2, -1),
                    Serves(-1, -1, 1 << 2),
                ]
            );
        });

    /// <summary>Nothing that makes a point reads its answer: one made from a record of another kind says why and is made.</summary>
    [Fact]
    public void A_record_point_made_from_a_record_of_another_kind_says_so_and_still_reports_itself_made() =>
        Run(world =>
        {
            world.StartWithHero();
            var point = new RecordPoint();
            // Unlike a door or a plain level object, which answer false to a wrong parameter, a
            // record point answers true, so a caller cannot learn of the mistake from the result.
            Assert.True(point.OnCreate([new SceneObjectParam()]));
            Assert.Contains(world.Errors, error => error.StartsWith("[RecordPoint.OnCreate] Param invalid"));
            // Nothing was taken from the wrong record, so the member mask still stands at -1.
            Assert.Equal(-1, point.m_RebirthMemberIndex);
        });

    [Fact]
    public void A_record_point_tells_of_a_change_of_its_use_before_making_it_and_of_no_repeat() =>
        Run(world =>
        {
            world.StartWithHero();
            var point = (RecordPoint)
                Objects.CreateSceneObject(SceneObjectType.RecordPoint, new RecordPointParam { GravityEnable = false })!;
            var seen = new List<bool>();
            // The observer notes what Useful reads while the event is being sent, which tells
            // whether the event comes before or after the change.
            EventSystem.RegisterObserver(EventTarget.RecordPoint, EventTrigger.OnStateChange, _ =>
                seen.Add(point.Useful)
            );

            point.Useful = true;
            point.Useful = true;
            point.Useful = false;
            // Turning the point on is told while it still reads false, the repeated true is not
            // told, and turning it off is told while it still reads true. Two entries therefore
            // prove both the order and the silence.
            Assert.Equal([false, true], seen);
        });

    [Fact]
    public void A_visible_point_shows_its_own_shared_or_enemy_look_and_counts_no_team_63() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            hero.RoomGroup = 1;
            // Gives every look a path of its own, so the path that the point ends up with names
            // the branch that RefreshPerformance took.
            string Look(long groups, bool active, bool visible = true)
            {
                var point = (RecordPoint)
                    Objects.CreateSceneObject(
                        SceneObjectType.RecordPoint,
                        new RecordPointParam
                        {
                            m_RebirthGroup = groups,
                            Visible = visible,
                            GravityEnable = false,
                            MontagePathSelfActive = "SelfOn",
                            MontagePathSelfInactive = "SelfOff",
                            MontagePathCommonActive = "CommonOn",
                            MontagePathCommonInactive = "CommonOff",
                            MontagePathEnemy = "Enemy",
                        }
                    )!;
                point.RefreshPerformance(hero, active);
                return point.m_MontagePath;
            }

            // The hero is in team 1. The bit of that team alone gives the own look, with another
            // team beside it the shared look, and without it the enemy look. The first case also
            // sets bit 63 through long.MinValue; if that counted as a second team, the answer
            // would be CommonOn. An invisible point gets an empty path.
            Assert.Equal(
                ["SelfOn", "SelfOff", "CommonOn", "CommonOff", "Enemy", ""],
                [
                    Look(1 << 1 | long.MinValue, true),
                    Look(1 << 1, false),
                    Look(0b110, true),
                    Look(0b110, false),
                    Look(1 << 2, true),
                    Look(1 << 1, true, visible: false),
                ]
            );
        });

    private const string Spark = "Prefab/Effect/Hits/FX_Hit_Punch.prefab";

    /// <summary>A spark placed where it stands, not under a parent.</summary>
    private static MagicObject Magic(MagicObjectParam param)
    {
        (param.modelPath, param.IsAttach) = (Spark, false);
        // The path and the attachment are written into the caller's parameter just above, so
        // values set for them by a test are overwritten.
        return (MagicObject)Objects.CreateSceneObject(SceneObjectType.MagicObject, param)!;
    }

    [Fact]
    public void A_lasting_effect_is_made_once_and_replayed_and_a_stop_before_it_loads_holds_once_it_loads() =>
        Run(world =>
        {
            world.StartWithHero();
            var magic = Magic(new MagicObjectParam { Life = 0 });

            magic.PlayMagic(0);
            // With a Life of 0 the effect is remembered in m_Magic as soon as it is played,
            // although its scene object is loaded later.
            var kept = magic.m_Magic;
            magic.StopMagic();
            // The stop finds nothing to switch off yet, so it is kept as a flag. Once the object
            // has loaded, it must come up inactive instead of playing.
            Assert.True(magic.IsTryStopButNoObj);
            world.StepUntil(() => kept?.m_MagicObj != null);
            Assert.False(kept!.m_MagicObj!.IsActive);

            magic.PlayMagic(0);
            magic.PlayMagic(0);
            world.Step(2);
            // Two more plays must wake the remembered effect and not add others: same reference,
            // object active again, and a single child under the root.
            Assert.Same(kept, magic.m_Magic);
            Assert.True(kept.m_MagicObj.IsActive);
            Assert.Single(magic.pawnling!.Children);
        });

    [Fact]
    public void An_effect_with_a_life_is_made_anew_at_each_play_and_may_take_its_object_with_it_when_it_ends() =>
        Run(world =>
        {
            world.StartWithHero();
            var magic = Magic(new MagicObjectParam { Life = 1, IsAutoDestroy = true });

            for (var play = 0; play < 3; play++)
                magic.PlayMagic(0);
            // The limit of 0.5 s lies below the one-second life, so the three effects are counted
            // before the first of them can run out.
            world.StepUntil(() => magic.pawnling!.Children.Count == 3, seconds: 0.5);
            // Effects with a life are not remembered for replay, which is why each play added a
            // child of its own.
            Assert.Null(magic.m_Magic);
            Assert.Contains(magic, Objects.m_SceneObjectAllList);

            // When the effects have ended, IsAutoDestroy takes the magic object away too, and it
            // has to leave the object list as well as be marked destroyed.
            world.StepUntil(() => magic.HasBeenDestory, seconds: 3);
            Assert.DoesNotContain(magic, Objects.m_SceneObjectAllList);
        });

    // Effects made on entering the room: a designer's start, and the server's report of one still running.
    [Theory]
    [InlineData(false, true, false, 2f, 0f, 1)]
    [InlineData(false, false, true, 2f, 2f, 0)]
    [InlineData(false, false, true, 2f, 1f, 1)]
    [InlineData(false, false, true, 0f, 5f, 1)]
    [InlineData(false, true, true, 2f, 1f, 2)]
    [InlineData(true, true, false, 2f, 0f, 0)]
    [InlineData(true, true, true, 2f, 1f, 1)]
    public void On_entering_its_room_an_effect_starts_as_designed_or_goes_on_as_the_server_reports(
        bool connected,
        bool playOnStart,
        bool playing,
        float life,
        float playedFor,
        int effects
    ) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            // Has to be set before the effect is made, because what happens on entering the room
            // depends on it.
            qkGlobalDatabase.Instance.m_ConnectServer = connected;
            var magic = Magic(
                new MagicObjectParam
                {
                    PlayOnStart = playOnStart,
                    IsPlaying = playing,
                    Life = life,
                    PlayingTime = playedFor,
                    roomUid = RoomOf(hero).uid,
                }
            );

            world.Step(5);
            Assert.Same(RoomOf(hero), magic.m_CurRoom);
            // Counts the effects under the root. Offline, a designed start adds one; connected, it
            // adds none. A reported effect adds one while its time is short of its life: 1 of 2
            // seconds goes on, 2 of 2 is over, and with a life of 0 it goes on after 5. Offline
            // with both, the count is two.
            Assert.Equal(effects, magic.pawnling!.Children.Count);
        });

    [Fact]
    public void A_level_object_makes_the_common_components_on_asking_and_its_dead_areas_stay_visible_and_ticking() =>
        Run(world =>
        {
            world.StartWithHero();
            LevelObject Made(LevelObjectSubType kind) =>
                (LevelObject)
                    Objects.CreateSceneObject(
                        SceneObjectType.LevelObject,
                        new LevelObjectParam { subType = kind, GravityEnable = false }
                    )!;
            var (plain, dead) = (Made(LevelObjectSubType.Ground), Made(LevelObjectSubType.DeadArea));

            var area = plain.GetComponent(ComponentEnum.AreaComponent);
            Assert.IsType<AreaComponent>(area);
            // The component is made at the first request and kept: asking again must give the same
            // one. A kind that is not made this way, such as the shop, gives null.
            Assert.Same(area, plain.GetComponent(ComponentEnum.AreaComponent));
            Assert.Null(plain.GetComponent(ComponentEnum.ShopComponent));

            foreach (var item in new[] { plain, dead })
                (item.VisualEnable, item.Enable) = (false, false);
            // Both objects were told to hide, but the dead area ignores it and stays visible.
            Assert.Equal((false, true), (plain.VisualEnable, dead.VisualEnable));
            Assert.True(plain.NeedTick);
            // Switching Enable off above did not end the plain object's ticking; setting
            // m_LimitTick does.
            plain.m_LimitTick = true;
            Assert.False(plain.NeedTick);

            Assert.False(new LevelObject().OnCreate([new ActorParam()]));
            Assert.Contains(
                "[LevelObjectParam.OnCreate] Param not correspond, LevelObjectParam expected, ActorParam detected.",
                world.Errors
            );
        });

    /// <summary>
    /// Compares pairs of acceleration and angle, with the same tolerance for both numbers. It has
    /// no hash function, so it serves for direct comparison but not for sets or dictionaries, where
    /// asking it for a hash throws.
    /// </summary>
    private static IEqualityComparer<(float, float)> Tolerance(float within) =>
        EqualityComparer<(float, float)>.Create(
            (a, b) => MathF.Abs(a.Item1 - b.Item1) <= within && MathF.Abs(a.Item2 - b.Item2) <= within
        );

    /// <summary>
    /// The number of edges is rounded up to the next size on offer: 5 becomes 6, 9 becomes 12 and
    /// 13 becomes 16, while a number that is on offer, such as 12, stays as it is.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    [InlineData(9, 12)]
    [InlineData(12, 12)]
    [InlineData(13, 16)]
    public void A_fuse_tube_has_4_6_8_12_or_16_sides_for_its_edges(int edges, int sides) =>
        Assert.Equal(sides, PathCurveMeshSystemManager.EdgeToSCBot(edges));

    [Fact]
    public void Only_a_level_object_of_radius_4_95_is_taken_for_a_fuse() =>
        FreshWorld.Run(world =>
        {
            world.StartBattle(isConnected: true);
            SC_CreateSceneObject_Ntf Notice(
                ulong uid,
                float? radius,
                SceneObjectType type = SceneObjectType.LevelObject
            )
            {
                var notice = new SC_CreateSceneObject_Ntf
                {
                    Info = new() { Uid = uid, SType = (uint)type },
                };
                // Without a radius the notice is sent with no fuse information filled in, which
                // the handler has to accept without taking the object for a fuse.
                if (radius is { } value)
                    notice.Info.fuseInfo = new() { fuseEdgesInfo = 4, fuseRadiusInfo = value };
                return notice;
            }

            // None of these objects is there, so each one taken for a fuse says so.
            var fuses = qkGlobalDatabase.PathCurveMeshSystemManager;
            fuses.On_SC_CreateSceneObject_Ntf(Notice(1, 4.95f));
            fuses.On_SC_CreateSceneObject_Ntf(Notice(2, 4.9f));
            fuses.On_SC_CreateSceneObject_Ntf(Notice(3, 5f));
            fuses.On_SC_CreateSceneObject_Ntf(Notice(4, null));
            fuses.On_SC_CreateSceneObject_Ntf(Notice(5, 4.95f, SceneObjectType.Building));
            // Radii just below and just above 4.95, a notice without fuse information and a
            // building of the right radius must all pass in silence. The uid in the message shows
            // which notice was taken for a fuse.
            Assert.Equal(["Fuse object not found, uid: 1"], world.Errors.Where(error => error.StartsWith("Fuse")));
        });

    /// <summary>
    /// Treats two points as equal when they are less than 0.0002 apart: wide enough for float
    /// rounding, yet narrow enough to tell the arc's -2.49801 from the run's -2.5.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = EqualityComparer<Vector3>.Create(
        (a, b) => Vector3.Distance(a, b) < 2e-4f
    );
}

/*
 * Checks which zone a level camera handler picks as the character enters, walks through and leaves
 * zones, and how handlers answer a mode change, a room mask and a camera swing. Tests on picking
 * get zones from Zone, which has no area in the scene, or ZoneAround, which has a real collider,
 * and most give them to a RecordingHandler that lists its SetCamera calls. A pending switch is
 * settled by WaitCheck, so a test moves the character first and calls WaitCheck after.
 */
using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class CameraZoneTests
{
    [Fact]
    public void A_second_zone_takes_over_once_walked_into_and_leaving_goes_back_to_the_last_one_entered() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var handler = new RecordingHandler();
            var (first, second, other) = (
                Zone(LevelCameraType.OldMan),
                Zone(LevelCameraType.OldMan),
                Zone(LevelCameraType.DotaRun)
            );
            // The first two zones share the handler's type and the third does not, so AddList has
            // to leave it out of m_List.
            handler.AddList([first, second, other]);
            Assert.Equal([first, second], handler.m_List);

            first.OnEnter(hero, hero, null!);
            // The second zone is entered at z = 1 and its threshold is 2, so the switch is due
            // beyond z = 3: at 2.5 the character has walked 1.5, at 3.1 it has walked 2.1.
            // Counting from the origin would switch too early, at 2.5.
            hero.Position = new Vector3(0, 0, 1);
            second.OnEnter(hero, hero, null!);
            hero.Position = new Vector3(0, 0, 2.5f);
            handler.WaitCheck();
            Assert.Equal([first], handler.Shown);

            hero.Position = new Vector3(0, 0, 3.1f);
            handler.WaitCheck();
            Assert.Equal([first, second], handler.Shown);

            // The first zone was not left, so the handler can go back to it, and the return needs
            // no threshold and no WaitCheck.
            second.OnLeave(hero, hero, null!);
            Assert.Equal([first, second, first], handler.Shown);
        });

    [Fact]
    public void A_zone_whose_area_holds_the_character_is_found_though_its_handler_never_heard_it_enter() =>
        Combat.CombatFixture.Run(world =>
        {
            world.StartBattle();
            var hero = Combat.CombatFixture.StartHero(world, Vector3.Zero);
            // ZoneAround steps the world before it makes the zone, and the handler is made later
            // still, so no entry has been reported to it and m_StayList starts empty.
            var zone = ZoneAround(world, hero, Combat.CombatFixture.Crate);
            var handler = new RecordingHandler();
            handler.AddList([zone]);
            Assert.Empty(handler.m_StayList);

            handler.CheckStay();
            Assert.Equal([zone], handler.m_StayList);
            Assert.Same(zone, handler.CurArea);
            // CheckStay sets CurArea without calling SetCamera, which would have added the zone to
            // Shown.
            Assert.Empty(handler.Shown);
        });

    [Fact]
    public void Zones_whose_objects_have_gone_are_dropped_when_the_character_enters_a_room() =>
        Combat.CombatFixture.Run(world =>
        {
            world.StartBattle();
            var hero = Combat.CombatFixture.StartHero(world, Vector3.Zero);
            var zones = qkGlobalDatabase.OldManCameraManager;
            var (kept, gone) = (
                ZoneAround(world, hero, Combat.CombatFixture.Crate),
                ZoneAround(world, hero, Combat.CombatFixture.Crate)
            );
            zones.Add(kept);
            zones.Add(gone);
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(gone.areaObject!);

            EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnEnter, hero);
            Assert.Equal([kept], zones.m_List);
        });

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_the_second_and_third_camera_modes_let_go_of_the_zone_camera(int mode, bool staysActive) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var camera = new SceneNode("ZoneCamera").Add<VirtualCamera>();
            camera.IsActive = true;
            var handler = new OldManCameraHandler
            {
                CurArea = new LevelCameraObject
                {
                    m_LevelCameraType = LevelCameraType.OldMan,
                    m_CameraData = new LCOldManCameraData { Camera = camera },
                },
            };

            handler.OnSetMode(mode);
            Assert.Equal(staysActive, camera.IsActive);
        });

    [Fact]
    public void Leaving_a_second_zone_before_walking_its_threshold_into_it_cancels_the_switch() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var handler = new RecordingHandler();
            var (first, second) = (Zone(LevelCameraType.OldMan), Zone(LevelCameraType.OldMan));
            handler.AddList([first, second]);

            first.OnEnter(hero, hero, null!);
            // Both zones are entered at the origin. Leaving at z = 1, short of the threshold of 2,
            // has to drop the pending switch; were it kept, the WaitCheck at z = 5 would show the
            // second zone.
            second.OnEnter(hero, hero, null!);
            hero.Position = new Vector3(0, 0, 1);
            second.OnLeave(hero, hero, null!);
            hero.Position = new Vector3(0, 0, 5);
            handler.WaitCheck();
            Assert.Equal([first], handler.Shown);
        });

    /// <summary>
    /// The mask 0b0101 holds bits 0 and 2, so groups 0 and 2 answer while 1 and 3 do not. Group 34
    /// answers like group 2, as a C# int shift uses the low five bits of its count: 34 &amp; 31 =
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(34, true)]
    public void A_battle_follow_zone_answers_only_the_room_groups_of_its_mask(int group, bool answers) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.RoomGroup = group;
            var zone = new LevelCameraObject
            {
                m_LevelCameraType = LevelCameraType.BattleFollow,
                m_CameraData = new LCBattleFollowCameraData { RoomGroup = 0b0101 },
            };
            var handler = new BattleFollowCameraHandler();
            Assert.Equal((answers, answers), (handler.EnterAreaCheck(zone), handler.ExitAreaCheck(zone)));
        });

    [Fact]
    public void A_swinging_view_takes_the_squared_distance_over_its_speed_unless_the_turn_takes_longer() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            // The turn speed of 1000 and the cap of 100 keep both out of the first result, which
            // is the squared distance over the speed: the cameras' offsets differ by 4, and 4 * 4
            // / 8 = 2.
            var settings = qkGlobalDatabase.Instance;
            (settings.m_OpenDotaRunCamera, settings.m_DotaRunDisPerSeconds) = (true, 8);
            (settings.m_DotaRunAnglePerSeconds, settings.m_DotaRunMaxDurtion) = (1000, 100);
            var live = VirtualCameraCore.Instance.MainBrain!.CurrentCamera!;
            var start = live.Node.Position - live.LookAt!.Position + Vector3.Up * 1.5f;
            var camera = new SceneNode("ZoneCamera") { Position = start + new Vector3(0, 4, 0) }.Add<VirtualCamera>();
            var zone = new LevelCameraObject
            {
                m_LevelCameraType = LevelCameraType.DotaRun,
                m_CameraData = new LCDotaRunCameraData { Camera = camera },
            };

            var handler = new DotaRunCameraHandler();
            handler.SetCamera(zone);
            Assert.Equal(2, handler.duration, 0.2f);
            Assert.Equal(
                (start.Length(), (start + new Vector3(0, 4, 0)).Length()),
                (handler.startDis, handler.targetDis)
            );

            // At this turn speed a turn of more than 0.1 takes longer than 100, so the turn
            // decides the duration and the cap cuts it to 100.
            settings.m_DotaRunAnglePerSeconds = 0.001f;
            handler.SetCamera(zone);
            Assert.Equal(100, handler.duration);
        });

    /// <summary>A camera zone whose area, a crate's level collider of radius 1, already holds the character.</summary>
    private static LevelCameraObject ZoneAround(World world, SceneObject character, int crate)
    {
        var owner = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            SceneObjectType.Building,
            new ActBuildingParam { TID = crate }
        )!;
        var area = new SceneNode("Zone") { Position = character.Position };
        // Inactive while the collider gets its actor, radius and type, so that it wakes with them
        // set.
        area.SetActive(false);
        var collider = area.Add<ActCollider>();
        (collider.m_Actor, collider.m_Radius, collider.NewColliderType) = (owner, 1, NewColliderType.Level);
        area.SetActive(true);
        collider.SetActive(true, null, 0, 1);
        world.Step(3);

        var shell = new SceneNode("ZoneData").Add<LevelCameraDataShell>();
        (shell.m_LevelCameraType, shell.CameraData) = (LevelCameraType.OldMan, new LCOldManCameraData());
        var zone = new LevelCameraObject();
        zone.Init(owner, shell);
        return zone;
    }

    /// <summary>
    /// Has no area object and no collider, so tests call OnEnter and OnLeave themselves. The
    /// threshold of 2 is how far a character must walk after entering a further zone before that
    /// zone takes over.
    /// </summary>
    private static LevelCameraObject Zone(LevelCameraType type) =>
        new()
        {
            m_LevelCameraType = type,
            m_CameraData = new LCOldManCameraData { CheckThreshold = 2 },
        };

    private sealed class RecordingHandler : BaseLevelCameraHandler
    {
        /// <summary>
        /// Kept in call order and with repeats, so a return to an earlier zone shows as one more
        /// entry.
        /// </summary>
        public List<LevelCameraObject> Shown { get; } = [];

        public override LevelCameraType m_LevelCameraType => LevelCameraType.OldMan;

        /// <summary>
        /// Calls no base method, so it has to store CurArea itself; the handler's current zone
        /// would otherwise stay as it was.
        /// </summary>
        public override void SetCamera(LevelCameraObject zone)
        {
            CurArea = zone;
            Shown.Add(zone);
        }
    }
}

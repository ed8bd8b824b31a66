/*
 * Tests the public lobby map: which other players it shows, how buff states are received and
 * reported, when a login starts it, when its clock probe goes out, and what its diagnostic
 * printers write. Incoming notices are passed straight to the manager's Msg_ methods, while
 * outgoing messages are read from a lobby peer after a call to Settle. The fields m_IsPublicMap,
 * ping_time and update_ticks link login, probe and frame, and the tests set or read them directly.
 * The printer tests run without a world because those methods are static.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class PublicMapTests
{
    [Fact]
    public void Players_of_the_lobby_map_appear_once_where_the_server_puts_them_and_go_when_it_says() =>
        Run(world =>
        {
            world.StartBattle();
            var map = qkGlobalDatabase.PublicMapManager;
            var walker = new object_info
            {
                entity_id = 31,
                move_info = new move_info
                {
                    target_position = new vector3 { X = 3, Z = -2 },
                    rotation = new quaternion(),
                },
            };

            // The same player arrives through two kinds of notice. The second must find uid 31
            // already shown, warn, and create nothing, or Assert.Single would see two actors.
            map.Msg_Appear_Ntf(new appear_ntf { object_infos = [walker] });
            map.Msg_Object_Info_Notify(new object_info_notify { infos = [walker] });
            var actors = Objects.GetSceneObjectList(SceneObjectType.Actor)!;
            var shown = Assert.Single(actors, actor => actor.m_UID == 31);
            Assert.Contains(world.Log, entry =>
                entry.Kind == LogKind.Warning && entry.Message == "已经存在！！！！uid:31"
            );

            // The login sends zeros for the rotation, and the server hands them on.
            Assert.Equal((new Vector3(3, 0, -2), Quaternion.Identity), (shown.Position, shown.Rotation));
            // The walker is sent without a name, so its uid written as text serves as one.
            Assert.Equal(("31", false, true), (shown.m_Name, shown.IsMainchar, shown.IsNetPlayer));

            // The unknown id 99 stands first, so it must not keep the removal from reaching 31.
            map.Msg_Disappear_Ntf(new disappear_ntf { entity_ids = [99, 31] });
            Assert.Null(Objects.FindSceneObject(SceneObjectType.Actor, 31));
        });

    [Fact]
    public void A_state_notice_sets_or_clears_each_buff_state_of_another_player_by_its_low_bit() =>
        Run(world =>
        {
            world.StartBattle();
            var map = qkGlobalDatabase.PublicMapManager;
            map.Msg_Object_Info_Notify(
                new object_info_notify { infos = [new object_info { entity_id = 31, move_info = new move_info() }] }
            );
            var other = Objects.FindSceneObject(SceneObjectType.Actor, 31)!;
            // Sends one change byte, by default for player 31. The byte holds the state's number
            // times two, and its low bit says whether the state is set or cleared.
            void Notice(int type, byte change, ulong uid = 31) =>
                map.Msg_Object_ChangeState_Ntf(
                    new object_changestate_ntf
                    {
                        entity_id = uid,
                        state_info = new state_info { type = type, data = [change] },
                    }
                );

            // 0x0B is 11 = 5 * 2 + 1, which sets state 5; 0x0A below is 10 = 5 * 2 + 0, which
            // clears it. This notice has type 1 and the next an unknown uid, so neither may touch
            // the player.
            Notice(1, 0x0B);
            Notice(0, 0x0B, uid: 99);
            Assert.False(other.CheckDebuffState(BuffState.SpeedUp));
            Notice(0, 0x0B);
            Assert.True(other.CheckDebuffState(BuffState.SpeedUp));
            Notice(0, 0x0A);
            Assert.False(other.CheckDebuffState(BuffState.SpeedUp));
        });

    /// <summary>A state taken twice counts 2; it is still reported as set, not taken for one that was undone.</summary>
    [Fact]
    public void A_state_the_hero_takes_twice_in_a_frame_is_reported_to_the_map_as_set() =>
        Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var hero = world.StartWithHero();
            qkGlobalDatabase.PublicMapManager.m_IsPublicMap = true;
            // One frame is run and settled before the count, so that anything sent because the map
            // was switched on is left out of the comparison.
            world.Step(1);
            world.Settle(peer);
            var before = peer.Got<object_changestate_req>().Length;

            hero.AddBuffState(BuffState.SpeedUp, false, true);
            hero.AddBuffState(BuffState.SpeedUp, false, true);
            world.Step(1);
            world.Settle(peer);

            // Only the messages that came after the count are looked at, with the change bytes of
            // all of them joined into one sequence.
            var reported = peer.Got<object_changestate_req>()
                .Skip(before)
                .SelectMany(report => report.state_info!.data!);
            // The byte is packed as in an incoming notice, with low bit 1 for set. Contains allows
            // for other states reported in the same frame.
            Assert.Contains((byte)((int)BuffState.SpeedUp * 2 + 1), reported);
        });

    [Fact]
    public void Only_an_accepted_map_login_starts_the_map_and_a_refusal_is_logged() =>
        Run(world =>
        {
            world.StartBattle();
            var map = qkGlobalDatabase.PublicMapManager;

            // A ret_code other than 0 is a refusal: the map stays off and ping_time stays 0, the
            // value that also holds back the clock probe.
            map.Msg_Login_Scene_Rsp(new login_scene_rsp { ret_code = 9 });
            Assert.Equal((false, 0L), (map.m_IsPublicMap, map.ping_time));
            Assert.Contains("login_scene_rsp error code9", world.Errors);

            map.Msg_Login_Scene_Rsp(new login_scene_rsp());
            Assert.True(map.m_IsPublicMap);
            // The login sets ping_time back by the interval and one tick. The elapsed time is then
            // PING_INTERVAL + 1, just over the limit, so the first probe is due at once.
            Assert.Equal(map.update_ticks - PublicMapManager.PING_INTERVAL - 1, map.ping_time);
        });

    [Fact]
    public void The_clock_probe_goes_out_once_more_than_two_seconds_have_passed_and_not_at_all_before_the_login() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyWorld.Connect(world);
            var map = qkGlobalDatabase.PublicMapManager;
            // Any start other than 0 would do, since a ping_time of 0 means that no login has
            // happened. The steps try 0 with plenty of time passed, then exactly the interval,
            // then one tick more; only the last one sends.
            const long At = 1_000;
            (long PingTime, long UpdateTicks, bool Sends)[] steps =
            [
                (0, At + PublicMapManager.PING_INTERVAL + 1, false),
                (At, At + PublicMapManager.PING_INTERVAL, false),
                (At, At + PublicMapManager.PING_INTERVAL + 1, true),
            ];

            var probes = 0;
            foreach (var (pingTime, updateTicks, sends) in steps)
            {
                (map.ping_time, map.update_ticks) = (pingTime, updateTicks);
                // Read before ping so that the tick it stores can be bracketed between this value
                // and one read afterwards.
                var before = qkGlobalDatabase.GameNetManager.CurrentTick;
                map.ping();

                // The frame's tick is taken in every case, before the login too.
                Assert.Equal(sends ? updateTicks : pingTime, map.ping_time);
                // The stored tick comes from the running clock and replaces the small number set
                // above, whether or not a probe was sent.
                Assert.InRange(map.update_ticks, before, qkGlobalDatabase.GameNetManager.CurrentTick);
                world.Settle(peer);
                probes += sends ? 1 : 0;
                // The peer's list covers the whole test, so the expected count is a running total:
                // 0, 0, then 1.
                Assert.Equal(probes, peer.Got<server_info_req>().Length);
            }
            // The last ping stored the current tick in update_ticks, which makes it the upper
            // bound for the tick sent with the probe.
            Assert.InRange(peer.Got<server_info_req>()[0].client_tick, At + 1, map.update_ticks);
        });

    [Fact]
    public void The_map_diagnostics_print_one_line_per_field_indented_by_their_title_and_say_what_is_missing()
    {
        // The components all differ or stand out, so a swapped order would show: the lone W of 1
        // has to come last in the printed rotation.
        var move = new move_info
        {
            move_type = 2,
            rotation = new quaternion { W = 1 },
            target_position = new vector3
            {
                X = 1,
                Y = 2,
                Z = 3,
            },
            target_velocity = new vector3
            {
                X = 4,
                Y = 5.5f,
                Z = 6,
            },
            target_ticks = 9,
        };

        // Line endings are made uniform first, so the expected text holds on each platform.
        Assert.Equal(
            "  MoveInfo:[\n  movetype:2\n  rotation:0,0,0,1\n  target_position:1,2,3\n  target_velocity:4,5.5,6\n"
                + "  target_ticks:9\n  ]\n",
            PublicMapManager.PrintMoveInfo(move, "  ").ReplaceLineEndings("\n")
        );
        Assert.Equal(
            "infos:[\nRoleID:5\nRoleID:6\n]\n",
            PublicMapManager.PrintInfo([5UL, 6UL]).ReplaceLineEndings("\n")
        );
        // The cast picks the overload, since a bare null would fit several of them. StartsWith
        // leaves open what follows the message.
        Assert.StartsWith("No ids", PublicMapManager.PrintInfo((List<ulong>?)null));
        Assert.StartsWith("No move_info", PublicMapManager.PrintMoveInfo(null, "  "));
        Assert.StartsWith("No object_info list", PublicMapManager.PrintInfo((List<object_info>?)null));
    }

    [Fact]
    public void A_hero_s_diagnostics_nest_its_blocks_two_blanks_deeper_and_each_missing_block_has_its_own_text()
    {
        // The hero sets just some of its fields: the numbers left out are expected as 0, and the
        // empty skins list adds no line. The fields print in the order of the expected text, not
        // in the order given here.
        var hero = new hero_info
        {
            hero_cfg_id = 7,
            hero_unlock_type = 1,
            active_talents = [new talent { talent_id = 3 }],
            all_skins = new hero_all_skins { hero_cur_skin_id = 4, skins = [] },
            base_attr_info = new hero_base_attr { speed = 5 },
        };

        // A nested block ends its own last line, and the line that holds it ends once more.
        Assert.Equal(
            "  hero_info:[\n"
                + "  active_talents:     talents:[\n     talent_id:3\n    ]\n\n"
                + "  all_skins:    hero_all_skins:[\n    hero_cur_skin_id:4\n    ]\n\n"
                + "  base_attr_info:    hero_base_attr:[\n    cur_avatar:0\n    hero_cfg_id:0\n    high_speed:0\n"
                + "    jump_high:0\n    speed:5\n    vertigo_lim:0\n    vertigo_reduce:0\n    vertigo_time:0\n    ]\n\n"
                + "  hero_cfg_id:7\n  hero_remain_time:0\n  hero_unlock_type:1\n  ]\n",
            PublicMapManager.PrintInfo(hero, "  ").ReplaceLineEndings("\n")
        );
        // These texts are compared exactly, with their spacing and without a line end, so a change
        // to a printer's wording must be repeated here. The casts are needed to choose the
        // overload for each null.
        Assert.Equal(
            ["No object_info", "No role_info", "Nonpc_info", "No hero_info", "Notalent list", "NoSkins", "NoBaseAttr"],
            (
                (string[])
                    [
                        PublicMapManager.PrintInfo((object_info?)null),
                        PublicMapManager.PrintInfo((role_info?)null, ""),
                        PublicMapManager.PrintInfo((npc_info?)null, ""),
                        PublicMapManager.PrintInfo((hero_info?)null, ""),
                        PublicMapManager.PrintInfo((List<talent>?)null, ""),
                        PublicMapManager.PrintInfo((hero_all_skins?)null, ""),
                        PublicMapManager.PrintInfo((hero_base_attr?)null, ""),
                    ]
            )
        );
    }
}

/*
 * Exercises how dropped objects (coins, energy balls, crystals, room prizes, falling items) are
 * placed, flown and picked up. Nearly every test runs inside Run: it brings a hero into a running
 * room, asks the drop manager for drops or hands it a server notice, steps the world and reads the
 * result back from the scene list or the level data. RingParam gives the common drop parameters,
 * and each test then sets the ring, radii or fly target it cares about before creating the drop.
 * The connection flag decides which side makes drops, so tests of the server path raise it after
 * the room is running. The DropCurve theory needs no world and checks the arithmetic alone.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class DropTests
{
    /// <summary>
    /// Read from the global database at each access, so a test gets the manager that is current
    /// while its own world runs, not one held since the class was loaded.
    /// </summary>
    private static GameDropObjectManager Drops => qkGlobalDatabase.GameDropObjectManager;

    private static LevelInfoManager Levels => qkGlobalDatabase.LevelInfoManager;

    [Fact]
    public void A_ring_drop_lands_on_its_place_of_the_ring_along_a_curve_that_starts_a_unit_above_its_dropper() =>
        Run(world =>
        {
            // The ring position is the index's share of a full turn, measured from +Z towards +X:
            // 2 of 8 is 90 degrees, so with radius 3 the landing point is (3, 0, 0) from the hero.
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.Coin);
            (param.m_DropInfo.maxIndex, param.m_DropInfo.index, param.m_DropInfo.trackRadius) = (8, 2, 3);
            // The height offset adds to the fixed unit above the dropper, 2 + 1 = 3, and raises
            // only the start of the curve; the landing point stays at the hero's height.
            param.m_DropInfo.offestY = 2;
            Drops.CreatDropObject(hero, 0, 1, param);

            var coin = DropsInRoom(hero).Single();
            var centre = hero.Position;
            Assert.Equal(centre + new Vector3(3, 0, 0), coin.m_DropObjectEndPos, Near);
            Assert.Equal(centre + new Vector3(0, 3, 0), coin.GetBezierCurvePointByTime(0), Near);
            // Halfway along, the curve is one unit above the middle of the straight line from
            // start to end. Here the start is 3 up and the end 0, so the curve passes 1.5 + 1 =
            // 2.5 above the hero.
            Assert.Equal(
                (coin.m_DropObjectBeginPos + coin.m_DropObjectEndPos) / 2 + Vector3.Up,
                coin.GetBezierCurvePointByTime(0.5f),
                Near
            );
            Assert.Equal(centre + new Vector3(3, 0, 0), coin.GetBezierCurvePointByTime(1), Near);
            // The curve's time step follows the frame time, so the expected value is written as
            // two frames of Clock.DeltaTime and compared to five decimals; a plain number would
            // break if the fixture's frame rate changed.
            Assert.Equal(2 * Clock.DeltaTime, coin.m_BezierInterValTime, 5);
            Assert.Equal("CoinObject_" + coin.m_UID, coin.pawnling!.Name);
        });

    [Fact]
    public void With_fewer_ring_places_than_its_limit_a_drop_lands_at_random_within_its_radii() =>
        Run(world =>
        {
            // A limitNum above maxIndex (2 against 0) is what selects random placement here
            // instead of a place on the ring. Twelve drops are made so that the range check sees a
            // spread of random results.
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.Coin);
            (param.m_DropInfo.maxIndex, param.m_DropInfo.limitNum) = (0, 2);
            (param.m_DropInfo.minRadius, param.m_DropInfo.maxRadius) = (2, 6);
            for (var i = 0; i < 12; i++)
                Drops.CreatDropObject(hero, i, 12, param);

            foreach (var coin in DropsInRoom(hero))
            {
                var reach = Vector3.Distance(coin.m_DropActorBeginPos, coin.m_DropObjectEndPos);
                // The radii are 2 and 6, yet the reach checked is 2 to 5: the lower radius can be
                // drawn and the upper one cannot. The 0.001 on each side only absorbs float error.
                Assert.InRange(reach, 1.999f, 5.001f);
                // Unlike the random reach, the list of radii holds both ends and runs from the
                // largest down to the smallest.
                Assert.Equal([6, 5, 4, 3, 2], coin.m_RadiusList);
                var yaw = coin.pawnling!.LocalRotation.Euler.Y;
                // 72 degrees is a fifth of a turn, so yaws such as 0, 72 or 144 pass. Rounding
                // comes first because reading Euler angles back from a rotation gives values like
                // 71.9999, whose remainder would not be zero.
                Assert.Equal(0, MathF.Round(yaw) % 72);
            }
        });

    /// <summary>Radii whose range is empty give no list of steps: the drop flies at the pace of its own radius.</summary>
    [Fact]
    public void A_drop_whose_radii_make_an_empty_range_still_lands_at_random_and_flies() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.Coin);
            (param.m_DropInfo.maxIndex, param.m_DropInfo.limitNum) = (0, 2);
            (param.m_DropInfo.minRadius, param.m_DropInfo.maxRadius) = (6, 2);
            for (var i = 0; i < 4; i++)
                Drops.CreatDropObject(hero, i, 4, param);

            // Checked before the loop, because a loop over no drops would pass without testing
            // anything.
            Assert.NotEmpty(DropsInRoom(hero));
            foreach (var coin in DropsInRoom(hero))
            {
                Assert.Empty(coin.m_RadiusList);
                // An interval of zero would leave the drop standing still on its curve, so it must
                // be positive even when there is no radius list to pace it.
                Assert.True(coin.m_BezierInterValTime > 0);
            }
        });

    /// <summary>
    /// Five coins are asked for while the dropper owns 3 gold. Without ignoresGold the count is cut
    /// to 3, with it all 5 appear, and in both cases the dropper's gold ends at 0.
    /// </summary>
    [Fact]
    public void Stand_alone_a_coin_drop_is_limited_by_the_dropper_gold_and_always_takes_that_gold() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            var room = RoomOf(hero).uid;
            foreach (var (ignoresGold, dropped) in new[] { (false, 3), (true, 5) })
            {
                // Set again on each pass, since the pass before has taken the gold down to 0.
                Levels.SetSingleData(hero.m_UID, LevelDataType.SingleLevelGoldNum, 3, room, LevelScoreGetType.Pick);
                // Coins of the first pass are still lying in the room during the second, so only
                // the difference in count belongs to the call under test.
                var before = DropsInRoom(hero).Count;
                Drops.DropCoin(hero, 5, RingParam(hero, DropType.Coin), ignoresGold);

                Assert.Equal(dropped, DropsInRoom(hero).Count - before);
                Assert.Equal(0, Levels.GetData(hero, true, LevelDataType.SingleLevelGoldNum, room));
            }
        });

    /// <summary>
    /// With 5 energy to a big ball, 7 splits into one big ball and a remainder of 2, which becomes
    /// two small balls of 1 each.
    /// </summary>
    [Fact]
    public void Energy_splits_into_big_balls_of_the_table_worth_and_small_ones_each_keeping_its_own_kind() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.None);
            Drops.DropEnergyBall(hero, 7, param);
            world.Step();

            // The table gives 5 a big ball; each drop has a copy, so changing the caller's record changes none.
            param.m_DropInfo.dropType = (int)DropType.Coin;
            var kinds = DropsInRoom(hero).Select(drop => (DropType)drop.m_DropParam!.m_DropInfo.dropType).ToList();
            // Compared as a sequence, so the big ball must also come before the small ones in the
            // scene list.
            Assert.Equal([DropType.EnergyBigBall, DropType.EnergySmallBall, DropType.EnergySmallBall], kinds);
            Assert.All(DropsInRoom(hero), drop => Assert.NotSame(param, drop.m_DropParam));
        });

    [Fact]
    public void A_coin_flies_its_curve_to_its_target_who_takes_it_and_gains_gold() =>
        Run(world =>
        {
            // Naming the hero as fly actor, by uid and object type together, is what makes the
            // coin go to him by itself; the next test leaves both unset and the coin stays on the
            // floor.
            var hero = EnterRunningRoom(world);
            var room = RoomOf(hero).uid;
            var param = RingParam(hero, DropType.Coin);
            (param.m_DropInfo.maxIndex, param.m_DropInfo.index, param.m_DropInfo.trackRadius) = (4, 1, 3);
            (param.m_DropInfo.dropObjectFlyActorUid, param.m_DropInfo.dropObjectFlyActorSType) = (
                hero.m_UID,
                (int)SceneObjectType.Actor
            );
            Drops.CreatDropObject(hero, 0, 1, param);
            var coin = DropsInRoom(hero).Single();

            world.StepUntil(() => coin.m_CurTime > 0.5f, seconds: 2);
            // The start is one unit above the hero, so being higher than that after half a second
            // shows a real rise and not just the starting height.
            Assert.True(coin.Position.Y > hero.Position.Y + 1, "the coin rises on its curve");
            world.StepUntil(() => coin.HasBeenDestory, seconds: 5);

            // One pick raises three separate entries of the level data, each kept per character
            // and room.
            Assert.Equal(1, Levels.GetData(hero, true, LevelDataType.Get_GoldNum, room));
            Assert.Equal(1, Levels.GetData(hero, true, LevelDataType.SingleLevelGoldNum, room));
            Assert.Equal(1, Levels.GetData(hero, true, LevelDataType.SingleLevelAllGoldNum, room));
        });

    [Fact]
    public void A_coin_without_target_rests_where_it_lands_until_the_local_character_walks_into_it() =>
        Run(world =>
        {
            // Index 0 of the ring lies straight along +Z, so the coin lands 4 units ahead on the
            // axis the hero walks along later.
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.Coin);
            (param.m_DropInfo.maxIndex, param.m_DropInfo.index, param.m_DropInfo.trackRadius) = (4, 0, 4);
            Drops.CreatDropObject(hero, 0, 1, param);
            var coin = DropsInRoom(hero).Single();

            // Two seconds cover the flight, so the following checks see a coin that has landed,
            // has been given over to platform physics and may have settled a little off its
            // computed end point.
            world.StepSeconds(2);
            Assert.False(coin.HasBeenDestory);
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, coin.cController!.m_PhysicMode);
            Assert.InRange(Vector3.Distance(coin.Position, coin.m_DropObjectEndPos), 0, 0.5f);

            // The pick area hears of the character through the collision pass, as it walks in.
            for (var step = 0; step < 40 && !coin.HasBeenDestory; step++)
            {
                // Up to 40 steps of 0.1 cover the 4 units to the coin. The hero is moved in small
                // steps with a world step after each, since one jump could carry him past the pick
                // area between two collision passes.
                hero.SetPosition(hero.Position + new Vector3(0, 0, 0.1f));
                world.Step();
            }
            // Taken where the character's body meets the pick area, before he reaches the coin's middle.
            Assert.True(coin.HasBeenDestory);
            Assert.InRange(Vector3.Distance(hero.Position, coin.Position), 0.4f, 2);
            Assert.Equal(1, Levels.GetData(hero, true, LevelDataType.Get_GoldNum, RoomOf(hero).uid));
        });

    /// <summary>
    /// Both ways of making drops, a single object and the energy split, must yield nothing while
    /// connected, because the drops then come from server notices.
    /// </summary>
    [Fact]
    public void Connected_the_client_makes_no_drops_of_its_own() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            // Raised only after the room is running, so that entering the room is not affected by
            // the flag.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            Drops.CreatDropObject(hero, 0, 1, RingParam(hero, DropType.Coin));
            Drops.DropEnergyBall(hero, 3, RingParam(hero, DropType.None));
            Assert.Empty(DropsInRoom(hero));
        });

    [Fact]
    public void A_server_drop_starts_a_unit_above_its_dropper_whatever_height_was_sent_and_its_uid_again_takes_new_parameters() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            var notice = SC_CreateDropObject_Ntf.New();
            notice.Info = SceneObjectInfo.New();
            (notice.Info.Uid, notice.Info.SType, notice.Info.Id) = (7001, (int)SceneObjectType.DropObject, 200062);
            notice.Info.room_uid = RoomOf(hero).uid;
            notice.DropInfo = Hollowbrink.Protocol.Battle.DropInfo.New();
            (notice.DropInfo.dropType, notice.DropInfo.dropTrackType, notice.DropInfo.dropScatterTrackType) = (
                (int)DropType.Coin,
                1,
                1
            );
            (notice.DropInfo.maxIndex, notice.DropInfo.index, notice.DropInfo.trackRadius) = (4, 0, 2);
            (notice.DropInfo.actorUid, notice.DropInfo.SType, notice.DropInfo.offestY) = (
                hero.m_UID,
                (uint)SceneObjectType.Actor,
                3
            );
            // The notice is handed to its handler directly, without the network queue, so the drop
            // exists as soon as the call returns.
            Drops.On_SC_CreateDropObject_Ntf(notice);

            var coin = (DropObject)Objects.FindSceneObject(SceneObjectType.DropObject, 7001)!;
            // The notice sent offestY = 3, but the start is 1 above the hero and not 4, unlike a
            // locally made drop, where the offset is added.
            Assert.Equal(hero.Position + Vector3.Up, coin.m_DropObjectBeginPos, Near);
            Assert.Equal(hero.Position + new Vector3(0, 0, 2), coin.m_DropObjectEndPos, Near);

            // The same uid again takes that drop and hands it the new parameters, every one.
            var again = SC_CreateDropObject_Ntf.New();
            again.Info = SceneObjectInfo.New();
            (again.Info.Uid, again.Info.SType, again.Info.Id) = (7001, (int)SceneObjectType.DropObject, 200062);
            again.DropInfo = Hollowbrink.Protocol.Battle.DropInfo.New();
            (again.DropInfo.dropType, again.DropInfo.trackRadius, again.DropInfo.flyTrackSpped) = (
                (int)DropType.Coin,
                5,
                9
            );
            (again.DropInfo.minRadius, again.DropInfo.maxRadius, again.DropInfo.limitNum) = (1, 2, 3);
            (again.DropInfo.ignoreRotate, again.DropInfo.flyactorUid, again.DropInfo.flySType) = (true, 44, 1);
            Drops.On_SC_CreateDropObject_Ntf(again);
            Assert.Same(coin, Objects.FindSceneObject(SceneObjectType.DropObject, 7001));
            // FindSceneObject returns one match only, so the list is searched as well to show that
            // no second object was added under this uid.
            Assert.Single(Objects.m_SceneObjectAllList, item => item.m_UID == 7001);
            var kept = coin.m_DropParam!.m_DropInfo;
            // The last value is the telling one: dropTrackType was 1 in the first notice and is
            // not set in the second, so 0 shows that the parameters are replaced as a whole and
            // not merged. Several fields also change name on the way, for example flyactorUid
            // becomes dropObjectFlyActorUid.
            Assert.Equal(
                (5, 9, 1, 2, 3, true, 44ul, 1, 0),
                (
                    kept.trackRadius,
                    kept.flyTrackSpped,
                    kept.minRadius,
                    kept.maxRadius,
                    kept.limitNum,
                    kept.ignoreDropRotate,
                    kept.dropObjectFlyActorUid,
                    kept.dropObjectFlyActorSType,
                    kept.dropTrackType
                )
            );
        });

    [Fact]
    public void A_crystal_gives_energy_only_to_a_rival_of_its_dropper_and_none_past_the_most_it_can_hold() =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            // The hero's group is the reference for the three crystals: his own and that of a
            // crate in group 1 give nothing, while that of a crate in group 2 does.
            hero.Group = 1;
            SceneObject Dropper(int group)
            {
                var crate = Objects.CreateSceneObject(
                    SceneObjectType.Building,
                    new ActBuildingParam { TID = Crate, position = hero.Position + new Vector3(3, 0, 0) }
                )!;
                crate.Group = group;
                return crate;
            }
            DropObject Crystal(SceneObject dropper)
            {
                var param = RingParam(dropper, DropType.EnergyCrystal);
                // RingParam marks the dropper as an Actor, which a crate is not. The type has to
                // agree with the uid for the dropper, and so its group, to be found.
                param.m_DropInfo.dropObjectActorSType = (int)dropper.GetObjectType();
                (param.m_DropInfo.maxIndex, param.m_DropInfo.trackRadius) = (4, 2);
                (param.m_DropInfo.dropObjectFlyActorUid, param.m_DropInfo.dropObjectFlyActorSType) = (
                    hero.m_UID,
                    (int)SceneObjectType.Actor
                );
                // DropsInRoom returns a new list on each call, so this one stays as it was and
                // Except leaves exactly the crystal just made.
                var before = DropsInRoom(hero);
                Drops.CreatDropObject(dropper, 0, 1, param);
                return DropsInRoom(hero).Except(before).Single();
            }
            (hero.flt_MaxSkillEnergy, hero.flt_CurSkillEnergy) = (100, 10);
            var (own, mates, rivals) = (Crystal(hero), Crystal(Dropper(1)), Crystal(Dropper(2)));

            world.StepSeconds(3);
            // All three crystals fly to the hero, but only the rival's is used up.
            Assert.Equal((false, false, true), (own.HasBeenDestory, mates.HasBeenDestory, rivals.HasBeenDestory));
            // The refused crystal did reach the hero, so it was turned down on contact and not
            // merely left out of range.
            Assert.InRange(Vector3.Distance(own.Position, hero.Position), 0, 0.3f);
            // One crystal gives 25: 10 + 25 = 35. A second one being accepted would show here as
            // 60.
            Assert.Equal(35, hero.flt_CurSkillEnergy);

            // At the maximum even a rival's crystal is refused: it stays in the room, the energy
            // does not move and the refusal is logged.
            hero.flt_CurSkillEnergy = 100;
            var spare = Crystal(Dropper(2));
            world.StepSeconds(3);
            Assert.False(spare.HasBeenDestory);
            Assert.Equal(100, hero.flt_CurSkillEnergy);
            Assert.Contains("角色能量已达上限,无法获取能量晶体", world.Errors);
        });

    // From the origin to (3, 4, 0) in 2 s: 1.5 a second along the whole way's direction, and a rise of 20 t (2 - t).
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(1f, 0.9f, 21.2f, false)]
    [InlineData(1.5f, 1.35f, 16.8f, true)]
    [InlineData(2f, 1.8f, 2.4f, true)]
    public void A_dropped_item_rises_and_falls_under_a_gravity_of_40_and_is_dropping_off_past_its_top(
        float time,
        float x,
        float y,
        bool droppingOff
    )
    {
        // Traced for 1.5 s: the ground distance 3 over 2 s gives 1.5 a second along the direction
        // (0.6, 0.8), so x = 1.5 * 1.5 * 0.6 = 1.35 and y = 1.5 * 1.5 * 0.8 + 20 * 1.5 * 0.5 =
        // 16.8.
        var curve = new DropCurve(Vector3.Zero, new Vector3(3, 4, 0), 2);

        Assert.Equal(new Vector3(x, y, 0), curve.GetPosition(time), Near);
        // IsDropOff takes no time of its own and reflects the last GetPosition call, so it must be
        // read after it. At 1 s, the middle of the flight, it is still false.
        Assert.Equal(droppingOff, curve.IsDropOff);
    }

    /// <summary>
    /// Starts the world, enters the game and steps until the hero's room is running, allowing 15
    /// seconds of game time. The property pattern is also false while m_CurRoom is null, so the
    /// wait covers the time before he has a room.
    /// </summary>
    private static ActMainActor EnterRunningRoom(World world)
    {
        var hero = world.StartWithHero();
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        return hero;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_room_prize_lies_behind_its_owner_and_becomes_a_building_in_the_owners_bag_when_walked_into(
        bool hasRoom
    ) =>
        Run(world =>
        {
            var hero = EnterRunningRoom(world);
            var param = RingParam(hero, DropType.RoomPriseObject);
            // For a room prize limitNum carries the table id of the building it turns into, not a
            // count; the bag is checked for that same id below.
            param.m_DropInfo.limitNum = Crate;
            DB_SceneMonster.Find(Crate)!.CanCarryUp = 1;
            // A bag with no places makes the pick fail, so the prize has to stay in the room.
            if (!hasRoom)
                hero.BagComponent!.m_MaxNum = 0;
            Drops.CreatDropObject(hero, 0, 1, param);
            var prize = DropsInRoom(hero).Single();
            world.Step(2);
            // Behind along the world's z axis, not the owner's facing.
            Assert.Equal(hero.Position + new Vector3(0, 0, -1.5f), prize.Position, Near);
            Assert.Equal(hero.Rotation, prize.Rotation);

            // 30 steps of 0.1 are 3 units, twice the 1.5 to the prize, so in the full-bag case the
            // hero walks right through it and it still must not be taken.
            for (var step = 0; step < 30 && !prize.HasBeenDestory; step++)
            {
                hero.SetPosition(hero.Position + new Vector3(0, 0, -0.1f));
                world.Step();
            }

            Assert.Equal(hasRoom, prize.HasBeenDestory);
            var held = hero.BagComponent!.GetCurBagItem()?.m_so.FirstOrDefault();
            // With nothing held the id falls back to 0, and the type check below is false for
            // null, so the same two lines serve both cases.
            Assert.Equal(hasRoom ? Crate : 0, held?.m_TID ?? 0);
            Assert.Equal(hasRoom, held is ActBuilding);
        });

    /// <summary>
    /// Common parameters for a drop owned by an Actor, with a fly speed of 20. Ring place, radii
    /// and fly target are left unset, so callers must fill in those their case depends on.
    /// </summary>
    private static DropObjectParam RingParam(SceneObject dropper, DropType type)
    {
        var param = new DropObjectParam();
        // The values are written through this local and reach the returned param only because
        // m_DropInfo is a reference type; with a struct they would be lost in a copy.
        var info = param.m_DropInfo;
        (info.dropType, info.dropTrackType, info.dropScatterTrackType, info.flyTrackSpped) = ((int)type, 1, 1, 20);
        (info.dropObjectActorUid, info.dropObjectActorSType) = (dropper.m_UID, (int)SceneObjectType.Actor);
        return param;
    }

    /// <summary>
    /// Builds a new list of the drops not yet destroyed, in the order of the scene list. A caller
    /// can therefore keep it as a snapshot and compare it with a later one.
    /// </summary>
    private static List<DropObject> DropsInRoom(SceneObject owner) =>
        [.. Objects.m_SceneObjectAllList.OfType<DropObject>().Where(drop => !drop.HasBeenDestory)];

    /// <summary>
    /// Treats two positions as equal when they are less than a thousandth of a unit apart, which
    /// absorbs float error. It has no hash function, so it suits Assert.Equal but not a dictionary
    /// or set.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = EqualityComparer<Vector3>.Create(
        (a, b) => Vector3.Distance(a, b) < 1e-3f
    );

    [Fact]
    public void A_server_drop_item_falls_from_its_start_for_the_time_sent_or_about_a_second_and_is_picked_even_by_nobody() =>
        Run(
            world =>
            {
                EnterRunningRoom(world);
                // Sends a message through the local network queue, then steps the world twice so
                // that it has been handled before the caller goes on to its checks.
                void Receive(BaseProtoEntityRecycle message)
                {
                    qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
                    world.Step(2);
                }
                // The table id 990203 is the Gem row that this test hands to Run as extra fixture
                // data at the end; the two must stay the same.
                DropItem Item(ulong uid) =>
                    (DropItem)
                        Objects.CreateSceneObject(
                            SceneObjectType.DropItem,
                            new SceneObjectParam { TID = 990203, UID = uid }
                        )!;
                var (timed, random) = (Item(8101), Item(8102));
                world.Step(2);
                // Counted after the set-up, so that only log entries caused by the messages below
                // make a difference.
                var logs = world.Errors.Count();

                // No item has uid 999, and the message must pass without an exception or a log
                // entry; the log count is compared further down.
                Receive(new SC_DropItemInitDrop_Ntf { Uid = 999, DropTime = 2 });
                Receive(
                    new SC_DropItemInitDrop_Ntf
                    {
                        Uid = 8101,
                        StartPos = new()
                        {
                            X = 100,
                            Y = 200,
                            Z = -300,
                        },
                        TargetPos = new()
                        {
                            X = 400,
                            Y = 0,
                            Z = 50,
                        },
                        DropTime = 2,
                    }
                );
                // A negative DropTime asks for a random duration, which the check below expects
                // between 0.8 and 1.2 seconds.
                Receive(
                    new SC_DropItemInitDrop_Ntf
                    {
                        Uid = 8102,
                        StartPos = new(),
                        TargetPos = new(),
                        DropTime = -1,
                    }
                );

                Assert.Equal(2f, timed.m_DropCurve!.Duration);
                // Positions are sent in hundredths of a unit: 400, 0, 50 becomes (4, 0, 0.5), and
                // the start 100, 200, -300 becomes (1, 2, -3).
                Assert.Equal(new Vector3(4, 0, 0.5f), timed.m_TargetPos, Near);
                Assert.Equal(new Vector3(1, 2, -3), timed.m_DropCurve.GetPosition(0), Near);
                Assert.InRange(random.m_DropCurve!.Duration, 0.8f, 1.2f);

                // Nobody of that uid: reported, and the item still counts as picked.
                Receive(
                    new SC_DropItemPick_Ntf
                    {
                        DropUid = 999,
                        ActorUid = 1,
                        PickTime = 0.5f,
                    }
                );
                // Both messages for the unknown item 999, the drop and the pick, have been ignored
                // silently. A known item with an unknown actor is different and does add to the
                // log.
                Assert.Equal(logs, world.Errors.Count());
                Receive(
                    new SC_DropItemPick_Ntf
                    {
                        DropUid = 8101,
                        ActorUid = 4242,
                        PickTime = 0.5f,
                    }
                );
                Assert.Equal((true, (SceneObject?)null, 0.5f), (timed.isPick, timed.pickActor, timed.pickTime));
                Assert.True(world.Errors.Count() > logs);
            },
            (
                "GameData/Fixture/Field/Gem.rows",
                "[SceneMonster 990203]\nname = Gem\nSceneObjectType = 3\nPrefabPath = Fixture/Field/Crate.prefab\n"
            )
        );
}

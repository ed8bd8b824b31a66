/*
 * Checks how a buff container stacks, swaps, refreshes, times out and removes buffs, and how it
 * counts references to a blink effect. The buff tests bring their own rows, where a BuffInfo row
 * describes a buff and the BuffType row it points to sets the rules for combining. Time passes
 * through world steps or by ticking one buff or effect directly. In the connected case the
 * container is changed by server messages, which BuffChange builds and Receive delivers.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;
using static Hollowbrink.Protocol.Battle.AttributeType;
using static Hollowbrink.TestSupport.ServerNotices;

namespace Hollowbrink.Game.Tests.Combat;

public class BuffTests
{
    /// <summary>
    /// Must equal the row id in Rows, since buffs are added by that number.
    /// </summary>
    private const int Slow = 991201;

    // Up to three layers that hold SpeedDown, pick every 200 ms and last 1.5 s.
    private const string Rows = """
        [BuffInfo 991201]
        szName = Slow
        buffState = 4
        dwClassID = 991201
        nTotalTime = 1500
        nPeriodicTime = 200

        [BuffType 991201]
        dwClassID = 991201
        byAugment = 3
        IsRefresh = 1
        """;

    [Fact]
    public void A_buff_added_twice_by_one_caster_stacks_holds_its_flag_picks_periodically_and_expires() =>
        Run(
            world =>
            {
                world.StartBattle();
                // The hero stands 20 away from the monsters and plays no part in the assertions.
                world.StartHero(new Vector3(20, 0, 0));
                var (caster, holder) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(3, 0, 0)));
                var buffs = holder.BuffContainer!;
                buffs.AddBuff(Slow, caster, true);
                world.StepSeconds(0.5);
                // The same caster adds the buff again after 0.5 s, which raises the layer of the
                // existing buff instead of adding a second one to the list.
                buffs.AddBuff(Slow, caster, true);

                var buff = Assert.Single(buffs.GetBuffList());
                Assert.Equal((2, true), (buff.m_Layer, holder.CheckDebuffState(BuffState.SpeedDown)));
                world.StepSeconds(0.5);
                // The refresh restarted the count: 0.5 s at 200 ms makes two whole periods.
                // Counted from the first add, a full second would have given more.
                Assert.Equal(2, buff.PeriodicCount);

                // Refreshed by the second add, it times out 1.5 s after that, a layer in each tick.
                world.StepSeconds(0.9);
                // At 0.5 + 0.9 = 1.4 s after the refresh both layers are still there. The next 0.2
                // s passes the limit of 1.5 s and leaves room for the ticks that take the layers
                // off.
                Assert.Equal(2, buff.m_Layer);
                world.StepSeconds(0.2);
                Assert.Empty(buffs.GetBuffList());
                // The flag goes with the last layer, and the buff that left the list still tells
                // how it ended.
                Assert.Equal(
                    (false, Buff.StopType.Remove),
                    (holder.CheckDebuffState(BuffState.SpeedDown), buff.m_EndType)
                );
            },
            ("GameData/CombatFixture/Buff.rows", Rows)
        );

    // Each class row's own dwClassID names the other class, so only the uid finds a buff's class.
    private const string CrossedClasses = """
        [BuffInfo 991211]
        szName = Stacking
        dwClassID = 991221

        [BuffInfo 991212]
        szName = Shared
        dwClassID = 991222

        [BuffType 991221]
        dwClassID = 991222
        dwSwapFlag = 1
        byAugment = 3
        IsRefresh = 1

        [BuffType 991222]
        dwClassID = 991221
        dwSwapFlag = 2
        SwapShare = 1
        byAugment = 1
        IsCoexist = 1
        """;

    [Fact]
    public void A_buff_takes_the_class_row_whose_uid_its_class_names_for_stacking_refresh_and_coexisting() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(20, 0, 0));
                var (first, second) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(-3, 0, 0)));
                var buffs = world.Spawn(Monster, new Vector3(3, 0, 0)).BuffContainer!;

                buffs.AddBuff(991211, first, true);
                world.StepSeconds(0.5);
                buffs.AddBuff(991211, first, true);
                // Buff 991211 names class 991221, whose row allows three layers and refreshes,
                // hence layer 2 and time 0. Matching the dwClassID column instead would pick row
                // 991222, with one layer and no refresh.
                var stacked = Assert.Single(buffs.GetBuffList());
                Assert.Equal((991221, 2, 0f), (stacked.m_Type?.uid, stacked.m_Layer, stacked.m_CurrentTime));

                // Buff 991212 uses row 991222, which lets buffs of different casters coexist, so
                // both remain, in the order in which they were added.
                buffs.AddBuff(991212, first, true);
                buffs.AddBuff(991212, second, true);
                var shared = buffs.GetBuffList().FindAll(buff => buff.Id == 991212);
                Assert.Equal([first, second], shared.Select(buff => buff.m_CasterActor));
            },
            ("GameData/CombatFixture/Buff.rows", CrossedClasses)
        );

    [Fact]
    public void A_connected_client_adds_no_buff_itself_replays_the_servers_and_never_times_one_out() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                // In this connected battle the monsters come from server notices with the fixed
                // uids 41 and 42, which the later buff messages refer to.
                Receive(
                    world,
                    Creation(SceneObjectType.Actor, Monster, 41),
                    Creation(SceneObjectType.Actor, Monster, 42)
                );
                var holder = Objects.FindSceneObject(42)!;
                world.Await(() => holder.IsModelLoaded);
                var buffs = holder.BuffContainer!;

                // A local add is ignored while connected, even with a valid caster and a known
                // buff.
                buffs.AddBuff(Slow, Objects.FindSceneObject(41), true);
                Assert.Empty(buffs.GetBuffList());

                // The same change is accepted when it arrives as a message.
                Receive(world, BuffChange(42, Slow, casterUid: 41, isAdd: true));
                // Two seconds exceed the buff's 1.5 s, yet it stays: on a connected client the
                // removal has to come from the server, as in the next message.
                world.StepSeconds(2);
                Assert.Equal(Slow, Assert.Single(buffs.GetBuffList()).Id);

                Receive(world, BuffChange(42, Slow, casterUid: 41, isAdd: false));
                Assert.Empty(buffs.GetBuffList());
            },
            ("GameData/CombatFixture/Buff.rows", Rows)
        );

    /// <summary>
    /// Packs one change of a buff into attributes. The length of the data follows the declared
    /// type: 4 bytes for the buff id, 8 for a uid and 1 for the flag. The holder appears twice, as
    /// the object of the message and as the target of the change, and the caster's type is fixed to
    /// Actor.
    /// </summary>
    private static SC_AttributeSync_Ntf BuffChange(ulong holder, int buff, ulong casterUid, bool isAdd) =>
        new()
        {
            Objid = holder,
            ObjType = (int)SceneObjectType.Actor,
            Info =
            [
                Attribute(Attribute_BuffChangeBuffID, DataType.Data_Int32, BitConverter.GetBytes(buff)),
                Attribute(Attribute_BuffChangeTargetID, DataType.Data_UInt64, BitConverter.GetBytes(holder)),
                Attribute(
                    Attribute_BuffChangeAttackerType,
                    DataType.Data_Int32,
                    BitConverter.GetBytes((int)SceneObjectType.Actor)
                ),
                Attribute(Attribute_BuffChangeAttackerID, DataType.Data_UInt64, BitConverter.GetBytes(casterUid)),
                Attribute(Attribute_BuffChangeIsAdd, DataType.Data_Bool, BitConverter.GetBytes(isAdd)),
            ],
        };

    private static ServerAttribute Attribute(AttributeType type, DataType kind, byte[] data) =>
        new()
        {
            Type = (uint)type,
            Datatype = (uint)kind,
            Data = data,
        };

    /// <summary>
    /// Queues the messages in the given order as if they had come from the server, then steps the
    /// world, so that the caller can read the result on return.
    /// </summary>
    private static void Receive(World world, params BaseProtoEntityRecycle[] messages)
    {
        foreach (var message in messages)
            qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
        world.Step(2);
    }

    [Fact]
    public void A_blink_taken_away_once_too_often_is_owed_a_removal_and_the_next_add_shows_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var buffs = world.Spawn(Monster, Vector3.Zero).BuffContainer!;
            // One add and two removals bring the count to 1 - 1 - 1 = -1. The add that follows
            // only raises it to 0, so the blink still isn't active.
            buffs.AddBuffEffect(BuffEffectType.Twinkle);
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);

            buffs.AddBuffEffect(BuffEffectType.Twinkle);

            // The effect list is indexed by the number of the effect type, and the entry is still
            // there at a count of 0.
            var blink = (BuffEffectTwinkle)buffs.GetBuffEffectList()[(int)BuffEffectType.Twinkle]!;
            Assert.Equal((false, 0), (buffs.HasBuffEffect(BuffEffectType.Twinkle), blink.m_RefCount));
        });

    // Two classes of one swap group, a class that coexists and shares its swap group, one class of two buffs,
    // and a periodic buff that refreshes.
    private const string Combining = """
        [BuffInfo 991301]
        szName = A
        dwClassID = 991301

        [BuffType 991301]
        dwClassID = 991301
        dwSwapFlag = 7
        byAugment = 1

        [BuffInfo 991302]
        szName = B
        dwClassID = 991302

        [BuffType 991302]
        dwClassID = 991302
        dwSwapFlag = 7
        byAugment = 1

        [BuffInfo 991303]
        szName = C
        dwClassID = 991303

        [BuffType 991303]
        dwClassID = 991303
        dwSwapFlag = 9
        byAugment = 2
        IsCoexist = 1
        SwapShare = 1

        [BuffInfo 991304]
        szName = D1
        dwClassID = 991310

        [BuffInfo 991305]
        szName = D2
        dwClassID = 991310

        [BuffType 991310]
        dwClassID = 991310
        dwSwapFlag = 11
        byAugment = 3

        [BuffInfo 991306]
        szName = P
        dwClassID = 991306
        nPeriodicTime = 200

        [BuffType 991306]
        dwClassID = 991306
        dwSwapFlag = 12
        byAugment = 3
        IsRefresh = 1
        """;

    [Fact]
    public void Buffs_combine_by_caster_class_and_swap_group_lose_layers_last_first_and_count_periods_after_a_refresh() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(20, 0, 0));
                var (x, y) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(-3, 0, 0)));
                // Gives a fresh monster to each group of checks, so that buffs from an earlier
                // group can't take part in the swaps of the next.
                BuffContainerComponent Holder() => world.Spawn(Monster, new Vector3(3, 0, 0)).BuffContainer!;

                var h = Holder();
                h.AddBuff(991301, x, true);
                var ax = h.GetBuffList()[0];
                // The class doesn't coexist, so the same buff from another caster replaces the
                // first one, which ends with Remove, instead of adding a layer to it.
                h.AddBuff(991301, y, true);
                Assert.Equal(Buff.StopType.Remove, ax.m_EndType);
                Assert.Same(y, Assert.Single(h.GetBuffList()).m_CasterActor);

                h = Holder();
                h.AddBuff(991301, x, true);
                // A and B belong to different classes but share swap flag 7, so B drives A out
                // even though the casters differ.
                h.AddBuff(991302, y, true);
                Assert.Equal(991302, Assert.Single(h.GetBuffList()).Id);

                h = Holder();
                // This class coexists, so x and y have separate buffs, and each second add puts
                // its layer on the caster's own buff, up to the limit of 2.
                h.AddBuff(991303, x, true);
                h.AddBuff(991303, y, true);
                h.AddBuff(991303, x, true);
                h.AddBuff(991303, y, true);
                Assert.Equal([2, 2], h.GetBuffList().Select(b => b.m_Layer));
                // The call takes one layer from both buffs of this id. It returns null because
                // neither of them ended.
                Assert.Null(h.RemoveBuffFromNet(991303));
                Assert.Equal([1, 1], h.GetBuffList().Select(b => b.m_Layer));
                // Both buffs are now down to their last layer. The call starts with the last one
                // in the list, ends y's buff and returns it, and x's buff survives with its layer.
                var died = h.RemoveBuffFromNet(991303);
                Assert.Same(y, died!.m_CasterActor);
                Assert.Same(x, Assert.Single(h.GetBuffList()).m_CasterActor);

                h = Holder();
                // D1 and D2 are different buffs of one class, so the newer replaces the older,
                // even from the same caster. The same happens when y then adds D1.
                h.AddBuff(991304, x, true);
                h.AddBuff(991305, x, true);
                Assert.Equal(991305, Assert.Single(h.GetBuffList()).Id);
                h.AddBuff(991304, y, true);
                Assert.Equal(991304, Assert.Single(h.GetBuffList()).Id);

                // Id 0 counts as present although no such buff is held, while the other id is
                // reported as missing because this holder doesn't have it.
                Assert.True(h.CheckBuff(0));
                Assert.False(h.CheckBuff(991301));
                // Neither id has a row in Combining, so both messages are ignored and the list
                // keeps its single buff.
                h.AddBuffFromNet(0, x, true);
                h.AddBuffFromNet(991399, x, true);
                Assert.Single(h.GetBuffList());

                h = Holder();
                h.AddBuff(991306, x, true);
                var p = h.GetBuffList()[0];
                // The buff is ticked directly and the world stands still, so the sums are exact:
                // 0.5 s at 200 ms gives two periods.
                p.Tick(0.5f);
                Assert.Equal(2, p.PeriodicCount);
                // The refresh sets the time back to 0 and the period count follows it: after 0.1 s
                // there is none, after 0.2 s there is one.
                h.AddBuff(991306, x, true);
                Assert.Equal(0f, p.m_CurrentTime);
                p.Tick(0.1f);
                Assert.Equal(0, p.PeriodicCount);
                p.Tick(0.1f);
                Assert.Equal(1, p.PeriodicCount);

                // This holder never had a blink, so there is no entry whose count could drop below
                // zero. The call logs an error and doesn't throw.
                h.RemoveBuffEffect(BuffEffectType.Twinkle);
                Assert.Contains(world.Errors, e => e.Contains("没有找到指定BuffEffect"));

                // The listing goes to the error log as well. Its level of 2 matches the two adds
                // by x.
                h.PrintBuffInfo();
                Assert.Contains(world.Errors, e =>
                    e.Contains($"buff id : 991306, name : P, level : 2, caster:{x.m_UID}")
                );
            },
            ("GameData/CombatFixture/Buff.rows", Combining)
        );

    [Fact]
    public void A_blink_hides_after_one_step_shows_for_two_and_ends_visible() =>
        Run(world =>
        {
            world.StartBattle();
            var buffs = world.Spawn(Monster, Vector3.Zero).BuffContainer!;
            buffs.AddBuffEffect(BuffEffectType.Twinkle);
            var blink = (BuffEffectTwinkle)buffs.GetBuffEffectList()[(int)BuffEffectType.Twinkle]!;
            var shown = new List<bool>();
            // At 0.05 s a tick the pattern repeats after three ticks: hidden, shown, shown, then
            // hidden again.
            for (var i = 0; i < 4; i++)
            {
                blink.Tick(0.05f);
                shown.Add(blink.m_IsShowEffect);
            }
            Assert.Equal([false, true, true, false], shown);
            // The fourth tick left the blink in its hidden phase, so the removal itself has to
            // turn it visible again, or the monster would stay hidden.
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);
            Assert.True(blink.m_IsShowEffect);
        });
}

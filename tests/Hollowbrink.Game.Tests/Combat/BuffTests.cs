using static Hollowbrink.Game.Tests.Combat.CombatFixture;
using static Hollowbrink.Protocol.Battle.AttributeType;
using static Hollowbrink.TestSupport.ServerNotices;

namespace Hollowbrink.Game.Tests.Combat;

public class BuffTests
{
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
                world.StartHero(new Vector3(20, 0, 0));
                var (caster, holder) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(3, 0, 0)));
                var buffs = holder.BuffContainer!;
                buffs.AddBuff(Slow, caster, true);
                world.StepSeconds(0.5);
                buffs.AddBuff(Slow, caster, true);

                var buff = Assert.Single(buffs.GetBuffList());
                Assert.Equal((2, true), (buff.m_Layer, holder.CheckDebuffState(BuffState.SpeedDown)));
                world.StepSeconds(0.5);
                Assert.Equal(2, buff.PeriodicCount);

                // Refreshed by the second add, it times out 1.5 s after that, a layer in each tick.
                world.StepSeconds(0.9);
                Assert.Equal(2, buff.m_Layer);
                world.StepSeconds(0.2);
                Assert.Empty(buffs.GetBuffList());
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
                var stacked = Assert.Single(buffs.GetBuffList());
                Assert.Equal((991221, 2, 0f), (stacked.m_Type?.uid, stacked.m_Layer, stacked.m_CurrentTime));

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
                Receive(
                    world,
                    Creation(SceneObjectType.Actor, Monster, 41),
                    Creation(SceneObjectType.Actor, Monster, 42)
                );
                var holder = Objects.FindSceneObject(42)!;
                world.Await(() => holder.IsModelLoaded);
                var buffs = holder.BuffContainer!;

                buffs.AddBuff(Slow, Objects.FindSceneObject(41), true);
                Assert.Empty(buffs.GetBuffList());

                Receive(world, BuffChange(42, Slow, casterUid: 41, isAdd: true));
                world.StepSeconds(2);
                Assert.Equal(Slow, Assert.Single(buffs.GetBuffList()).Id);

                Receive(world, BuffChange(42, Slow, casterUid: 41, isAdd: false));
                Assert.Empty(buffs.GetBuffList());
            },
            ("GameData/CombatFixture/Buff.rows", Rows)
        );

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
            buffs.AddBuffEffect(BuffEffectType.Twinkle);
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);

            buffs.AddBuffEffect(BuffEffectType.Twinkle);

            var blink = (BuffEffectTwinkle)buffs.GetBuffEffectList()[(int)BuffEffectType.Twinkle]!;
            Assert.Equal((false, 0), (buffs.HasBuffEffect(BuffEffectType.Twinkle), blink.m_RefCount));
        });
}

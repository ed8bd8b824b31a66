/*
 * Checks how elements are named, chosen by weight, filtered by area kind and held by a scene
 * object. The name and weight tests pass plain values to static functions, and the area test works
 * on bare caster and receiver settings without a world. The last test runs in a battle and takes
 * one ElementalComponent through changes, immunity, blocking, clearing and a network update. Its
 * steps build on the element left by the step before, so their order matters.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Element names as graphs and scripts write them, and the ground element that weights choose.</summary>
public class ElementNameTests
{
    /// <summary>
    /// The element None goes by the name Normal, while the text None sits at place 5 of the table,
    /// so the two must not be mixed up. A name that is not in the table, such as Lava, falls back
    /// to ElementalType.None.
    /// </summary>
    [Theory]
    [InlineData("Normal", ElementalType.None)]
    [InlineData("Water", ElementalType.Water)]
    [InlineData("Electric", ElementalType.Electricity)]
    [InlineData("StrongElectricity", ElementalType.StrongElectricity)]
    [InlineData("None", (ElementalType)5)]
    [InlineData("Lava", ElementalType.None)]
    public void Names_parse_to_their_place_in_the_name_table(string name, ElementalType expected) =>
        Assert.Equal(expected, ElementalComponent.ParseString(name));

    /// <summary>
    /// The way back follows the same table: value 5 gives the text None, and Max, which has no name
    /// of its own, gives Normal instead of failing.
    /// </summary>
    [Theory]
    [InlineData(ElementalType.Ice, "Ice")]
    [InlineData((ElementalType)5, "None")]
    [InlineData(ElementalType.Max, "Normal")]
    public void Elements_name_themselves_and_an_unknown_one_is_normal(ElementalType element, string expected) =>
        Assert.Equal(expected, ElementalComponent.ParseElementalType(element));

    /// <summary>
    /// The index of a weight is the value of its element. 4.5 at both 1 and 3 gives Water, the
    /// lower one, and 5.5 at 9 beats 1 at 4. In the last row -1 loses to the zeros, and the lowest
    /// of those is index 0, None.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 4.5f, 0, 4.5f, 1, 0, 0, 0, 0, 0 }, ElementalType.Water)]
    [InlineData(new float[] { 15.5f, 1, 0, 0, 0, 0, 0, 0, 0, 2 }, ElementalType.None)]
    [InlineData(new float[] { 0, 0, 0, 0, 1, 0, 0, 0, 0, 5.5f }, ElementalType.StrongElectricity)]
    [InlineData(new float[] { 0, -1, 0, 0, 0, 0, 0, 0, 0, 0 }, ElementalType.None)]
    public void The_heaviest_element_wins_and_the_lower_one_wins_a_tie(float[] weights, ElementalType expected) =>
        Assert.Equal(expected, ElementalReceiver.CaculateReceiverElemental(weights));

    [Fact]
    public void Areas_take_every_kind_at_first_a_caster_never_casts_onto_battle_areas_and_a_copy_keeps_the_settings()
    {
        // The Battle bit is set in a new caster, so IsCast is true, but CanCast refuses that kind
        // whatever the mask says.
        var caster = new ElementalCaster();
        Assert.Equal(
            (true, false, true),
            (
                caster.CanCast(ElementalAreaType.Level),
                caster.CanCast(ElementalAreaType.Battle),
                caster.IsCast(ElementalAreaType.Battle)
            )
        );
        caster.SetCast(ElementalAreaType.Level, false);
        caster.SetCast(ElementalAreaType.Battle, false);
        // From -1, with all bits set, clearing Level takes away 2 and gives -3. Clearing Battle
        // does nothing on a caster, or the mask would be -7.
        Assert.Equal(-3, caster.m_CastType);

        var receiver = new ElementalReceiver();
        // A receiver does let go of the Battle bit: -1 without 4 is -5.
        receiver.SetReceive(ElementalAreaType.Battle, false);
        Assert.Equal(
            (-5, false, true),
            (
                receiver.m_ReceiveType,
                receiver.CanReceive(ElementalAreaType.Battle),
                receiver.CanReceive(ElementalAreaType.Grid)
            )
        );
        // The flag outranks the mask: the Grid bit is still set, yet Grid is refused.
        receiver.m_IsValid = false;
        Assert.False(receiver.CanReceive(ElementalAreaType.Grid));
        Assert.Equal((-5, false), (receiver.Copy().m_ReceiveType, receiver.Copy().m_IsValid));

        // A locked caster keeps what it casts.
        (caster.ElementalType, caster.m_CanOverflow, caster.m_IsLock) = (ElementalType.Fire, true, true);
        // The tuple above assigns from left to right, so Fire is stored before the lock closes.
        // This later write is dropped without an exception.
        caster.ElementalType = ElementalType.Water;
        var copy = caster.Copy();
        Assert.Equal(
            (ElementalType.Fire, -3, true, true),
            (copy.ElementalType, copy.m_CastType, copy.m_CanOverflow, copy.m_IsLock)
        );
    }

    [Fact]
    public void A_change_to_the_held_element_refreshes_its_time_an_immune_one_is_refused_and_a_clear_takes_the_element_states_too() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var ec = ball.ElementalComponent!;
                Assert.Equal(
                    (ElementalType.None, false, 0f, 0f),
                    (ec.Init_ElementalType, ec.Init_IsLock, ec.Init_ElementalDuration, ec.ElementalDuration)
                );
                Assert.True(ec.ChangeBattleElemental(ElementalType.Water, 4, ElementalSource.BattleFlow));
                Assert.Equal((ElementalType.Water, 4f), (ec.Elemental, ec.Data.LeftTime));
                // Giving the held element again counts as a change: 7 replaces the stored duration
                // of 4 and the time left starts over from it.
                Assert.True(ec.ChangeBattleElemental(ElementalType.Water, 7, ElementalSource.BattleFlow));
                Assert.Equal((7f, 7f), (ec.Data.LeftTime, ec.Data.GetDuration(ElementalType.Water)));
                ec.Data.SetImmunity(ElementalType.Fire, true);
                Assert.False(ec.ChangeBattleElemental(ElementalType.Fire, 3, ElementalSource.BattleFlow));
                Assert.Equal(ElementalType.Water, ec.Elemental);
                ec.ForceChangeBattleElemental(ElementalType.Ice, 2, ElementalSource.BattleFlow);
                Assert.Equal((ElementalType.Ice, 2f), (ec.Elemental, ec.Data.LeftTime));
                // The old type is what was held before the last change that took effect. The
                // refused Fire leaves no trace, so it reads Water.
                var net = ec.GetNetInfo();
                Assert.Equal(
                    (ball.m_UID, (int)ElementalType.Water, (int)ElementalType.Ice),
                    (net.sceneObject_uid, net.elemental_old_type, net.elemental_new_type)
                );
                Assert.True(ec.CanReceive(ElementalType.Water));
                ec.Data.SetUnresponsive(ElementalType.Water, true);
                Assert.False(ec.CanReceive(ElementalType.Water));
                // Fire is still marked immune here, so CanReceive goes by the unresponsive mark
                // and the lock, not by immunity.
                Assert.True(ec.CanReceive(ElementalType.Fire));
                ec.Data.Lock = true;
                Assert.False(ec.CanReceive(ElementalType.Fire));
                ec.Data.Lock = false;

                // The frozen state is set directly, so that the clear can be seen to remove it
                // along with the element.
                ball.SetBuffState(BuffState.Ice_FrozenStat, true);
                ec.ClearElemental();
                Assert.Equal(ElementalType.None, ec.Elemental);
                Assert.False(ball.CheckDebuffState(BuffState.Ice_FrozenStat));

                // Only the new element is taken from the message. The old type reported afterwards
                // is neither the 0 sent here nor the None just held, but still the Ice that
                // ClearElemental removed.
                ec.RefreshFromNet(
                    new ElementalComponentInfo
                    {
                        sceneObject_uid = ball.m_UID,
                        elemental_old_type = 0,
                        elemental_new_type = (int)ElementalType.Fire,
                    }
                );
                Assert.Equal(ElementalType.Fire, ec.Elemental);
                Assert.Equal((int)ElementalType.Ice, ec.GetNetInfo().elemental_old_type);
            },
            Sources
        );
}

/*
 * Checks the links that hold stacked scene elements together and the rules for who may join a
 * stack. In each element's superposition component, m_HeadLinkNode is the element directly above,
 * m_TailLinkNode the one directly below and m_BottomLinkNode the base of the whole stack. Calling
 * Superposition puts the caller on the stack of its argument, and RemoveLink takes the caller out
 * and repairs its neighbours. Buff states that depend on the stack are read only after the world
 * has been stepped.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class StackingTests
{
    private const int Block = 991021;

    /// <summary>
    /// Follows three blocks through the order b, a, c from bottom to top, then takes out the middle
    /// and finally the base.
    /// </summary>
    [Fact]
    public void Stacking_climbs_to_the_top_keeps_one_bottom_and_unlinking_joins_what_remains() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                var (a, b, c) = (
                    world.Spawn(Block, Vector3.Zero),
                    world.Spawn(Block, new Vector3(2, 0, 0)),
                    world.Spawn(Block, new Vector3(4, 0, 0))
                );
                var (sa, sb, sc) = (a.m_SuperpositionCom, b.m_SuperpositionCom, c.m_SuperpositionCom);

                Assert.True(sa.CanSuperposition(sb));
                Assert.Equal(FailReasonType.Success, sa.Superposition(b));
                Assert.Equal(
                    (a, (ActElement)b, (ActElement)b),
                    (sb.m_HeadLinkNode, sa.m_TailLinkNode, sa.m_BottomLinkNode)
                );
                // A block that is already stacked cannot be put on the same base again.
                Assert.Equal(FailReasonType.FailOther, sa.Superposition(b));

                // The call names b, but a already sits there, so the climb ends at a. The new
                // block gets a as its tail while its bottom is still b.
                Assert.Equal(FailReasonType.Success, sc.Superposition(b));
                Assert.Equal(
                    (c, (ActElement)a, (ActElement)b),
                    (sa.m_HeadLinkNode, sc.m_TailLinkNode, sc.m_BottomLinkNode)
                );
                Assert.False(sb.CanSuperposition(sc));

                world.Step(2);
                Assert.True(sb.IsSuperpositionBottom() && sa.IsSuperpositionMiddle() && sc.IsSuperpositionTop());
                Assert.True(b.CheckDebuffState(BuffState.Superposition));

                // Taking out the middle joins c straight to b, and the removed block loses its
                // bottom.
                sa.RemoveLink();
                Assert.Equal(
                    (c, (ActElement)b, (ActElement?)null),
                    (sb.m_HeadLinkNode, sc.m_TailLinkNode, sa.m_BottomLinkNode)
                );
                // The last block left becomes its own bottom, unlike the removed a, whose bottom
                // went to null.
                sb.RemoveLink();
                Assert.Equal(((ActElement?)null, (ActElement)c), (sc.m_TailLinkNode, sc.m_BottomLinkNode));
            },
            BlockRows
        );

    /// <summary>
    /// Twelve blocks remain above the removed base, more than the ten links a climb may follow, so
    /// the new bottom must reach the top without being cut off by that limit.
    /// </summary>
    [Fact]
    public void A_tall_tower_that_loses_its_bottom_gives_every_element_above_the_new_bottom() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(60, 0, 0));
                var tower = Enumerable.Range(0, 13).Select(i => world.Spawn(Block, new Vector3(2 * i, 0, 0))).ToArray();
                // Each block goes on the current top, so no climb is needed and the climbing limit
                // plays no part.
                for (var i = 1; i < tower.Length; i++)
                    Assert.Equal(FailReasonType.Success, tower[i].m_SuperpositionCom.Superposition(tower[i - 1]));

                tower[0].m_SuperpositionCom.RemoveLink();

                Assert.All(tower.Skip(1), element =>
                    Assert.Same(tower[1], element.m_SuperpositionCom.m_BottomLinkNode)
                );
            },
            BlockRows
        );

    /// <summary>
    /// Derives the block from row 991002 and switches stacking on. Every test here hands it to Run,
    /// since they all spawn Block.
    /// </summary>
    private static readonly (string, string) BlockRows = (
        "GameData/CombatFixture/Block.rows",
        "[SceneMonster 991021 : 991002]\nCanSuperposition = 1\nSuperpostionScale = 1\n"
    );

    [Fact]
    public void A_climb_of_ten_links_stacks_an_eleventh_is_refused_and_a_hugged_bottom_closes_the_stacks_attack_hits() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(60, 0, 0));
                var tower = Enumerable.Range(0, 14).Select(i => world.Spawn(Block, new Vector3(2 * i, 0, 0))).ToArray();
                for (var i = 1; i < 12; i++)
                    Assert.Equal(FailReasonType.Success, tower[i].m_SuperpositionCom.Superposition(tower[i - 1]));
                // Twelve high, the climb from the bottom's head follows ten links.
                Assert.Equal(FailReasonType.Success, tower[12].m_SuperpositionCom.Superposition(tower[0]));
                Assert.Same(tower[11], tower[12].m_SuperpositionCom.m_TailLinkNode);
                // The stack is now thirteen high, so the climb from tower[1] to tower[12] needs
                // eleven links. It is refused with a raw result code, an error is logged and the
                // newcomer stays unlinked.
                Assert.Equal(19, (int)tower[13].m_SuperpositionCom.Superposition(tower[0]));
                Assert.Null(tower[13].m_SuperpositionCom.m_TailLinkNode);
                Assert.NotEmpty(world.Errors);

                var other = world.Spawn(Monster, new Vector3(40, 0, 0));
                Assert.False(tower[13].m_SuperpositionCom.CanSuperposition(other.m_SuperpositionCom));
                // Two members of one stack refuse each other in both directions, which keeps the
                // links from forming a loop.
                Assert.False(tower[0].m_SuperpositionCom.CanSuperposition(tower[5].m_SuperpositionCom));
                Assert.False(tower[5].m_SuperpositionCom.CanSuperposition(tower[0].m_SuperpositionCom));

                var free = world.Spawn(Block, new Vector3(50, 0, 0));
                var f = free.m_SuperpositionCom;
                Assert.True(f.CanBeSuperposition());
                // Each state is removed before the next is added, so every refusal is due to a
                // single state.
                foreach (var state in new[] { BuffState.BeHugged, BuffState.BeThrow, BuffState.Launcher })
                {
                    free.AddBuffState(state, true, false);
                    Assert.False(f.CanBeSuperposition(), state.ToString());
                    free.RemoveBuffState(state, true, false);
                }
                ((Actor)free).IsNetPlayer = true;
                Assert.False(f.CanBeSuperposition());

                // Only the bottom is hugged, yet all thirteen members must close their attack
                // hits, and open them again once the hug ends. tower[13] is left out because it
                // never joined.
                tower[0].AddBuffState(BuffState.BeHugged, true, false);
                world.Step(2);
                Assert.All(tower.Take(13), t => Assert.True(t.CheckDebuffState(BuffState.CloseCollider_AttackHit)));
                tower[0].RemoveBuffState(BuffState.BeHugged, true, false);
                world.Step(2);
                Assert.All(tower.Take(13), t => Assert.False(t.CheckDebuffState(BuffState.CloseCollider_AttackHit)));
            },
            BlockRows
        );
}

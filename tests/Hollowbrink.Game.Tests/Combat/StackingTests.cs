using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class StackingTests
{
    private const int Block = 991021;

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
                Assert.Equal(FailReasonType.FailOther, sa.Superposition(b));

                Assert.Equal(FailReasonType.Success, sc.Superposition(b));
                Assert.Equal(
                    (c, (ActElement)a, (ActElement)b),
                    (sa.m_HeadLinkNode, sc.m_TailLinkNode, sc.m_BottomLinkNode)
                );
                Assert.False(sb.CanSuperposition(sc));

                world.Step(2);
                Assert.True(sb.IsSuperpositionBottom() && sa.IsSuperpositionMiddle() && sc.IsSuperpositionTop());
                Assert.True(b.CheckDebuffState(BuffState.Superposition));

                sa.RemoveLink();
                Assert.Equal(
                    (c, (ActElement)b, (ActElement?)null),
                    (sb.m_HeadLinkNode, sc.m_TailLinkNode, sa.m_BottomLinkNode)
                );
                sb.RemoveLink();
                Assert.Equal(((ActElement?)null, (ActElement)c), (sc.m_TailLinkNode, sc.m_BottomLinkNode));
            },
            (
                "GameData/CombatFixture/Block.rows",
                "[SceneMonster 991021 : 991002]\nCanSuperposition = 1\nSuperpostionScale = 1\n"
            )
        );
}

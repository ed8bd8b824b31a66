using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class SkillNodeTests
{
    // The hero's first special skill costs 30 and is refused off the ground.
    private static readonly (string, string)[] Files =
    [
        .. Sources,
        (
            "GameData/Fixture/Special.rows",
            """
            [SkinConfig 990301]
            RoleID = 990301
            BattleRoleID = 990101

            [Character 990301]
            PlusSkillList = 990302

            [SkillDisplay 990302]
            Energy = 30
            Confine = 2
            """
        ),
    ];

    private static readonly (string, string) Special = (
        "Special",
        Graph(
            $$"""
            "onPay": { "type": "FlowCustomEvent", "EventName": "pay", "False": "pay" },
            "pay": { "type": "FlowMonsterPlusSkill", "Source": "@self", "skillConsume": 0, "output": "paid" },
            "onGate": { "type": "FlowCustomEvent", "EventName": "gate", "False": "gate" },
            "gate": { "type": "FlowPlusSkillConfine", "Source": "@self", "output": "passed" },
            {{Say("paid")}}
            {{Say("passed")}}
            """
        )
    );

    [Theory]
    [InlineData(30, "paid", 0)]
    [InlineData(29, "", 29)]
    public void A_special_skill_costed_at_zero_pays_the_energy_of_its_row_only_when_there_is_enough(
        int held,
        string said,
        int left
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Special");
                hero.flt_MaxSkillEnergy = 50;
                hero.flt_CurSkillEnergy = held;

                hero.SkillFlowComponent!.Raise("pay");
                AssertSaid(said);
                Assert.Equal(left, hero.flt_CurSkillEnergy);
            },
            Files,
            Special
        );

    [Theory]
    [InlineData(true, "passed")]
    [InlineData(false, "")]
    public void A_special_skill_refused_off_the_ground_passes_only_while_the_character_stands(
        bool onGround,
        string said
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Special");
                hero.SetBuffState(BuffState.OnGround, onGround);

                hero.SkillFlowComponent!.Raise("gate");
                AssertSaid(said);
            },
            Files,
            Special
        );
}

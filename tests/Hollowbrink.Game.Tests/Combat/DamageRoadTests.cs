using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>The ends of the damage road that once hung, stayed locked or leaked: credit, reuse, late effects, cut scenes.</summary>
public class DamageRoadTests
{
    private const string Trigger = "Assets/GameData/CombatFixture/DT_Spark.prefab";

    // A sphere part that fires for 1 s with one effect that arrives a few frames after the start.
    private const string Spark = """
        {
          "name": "DT_Spark",
          "components": [{
            "type": "DamageTriggerPrefabObject",
            "Triggers": [{ "Shape": "Sphere", "TriggerGo": "DefaultSceneRoot/Part" }],
            "LifeTime": 1, "IntervalTime": 0.2, "LifeCount": 0,
            "Effects": [{ "EffectPath": "CombatFixture/Spark.prefab", "EffectDestroyTime": 1.2 }]
          }],
          "children": [{ "name": "DefaultSceneRoot", "children": [{ "name": "Part", "scale": 1 }] }]
        }
        """;

    private static readonly (string, string)[] Sources =
    [
        ("GameData/CombatFixture/DT_Spark.prefab", Spark),
        ("GameData/CombatFixture/Spark.prefab", """{ "name": "Spark" }"""),
    ];

    [Fact]
    public void Damage_from_a_summon_and_caster_that_hold_each_other_is_still_dealt() =>
        Run(world =>
        {
            world.StartBattle();
            var (caster, summon) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(1, 0, 0)));
            var target = world.Spawn(Monster, new Vector3(0, 0, 3));
            (summon.Holder, caster.Holder) = (caster, summon);

            DamageCalc.DoDamage(summon, target, BehitState.Normal, 0, 5);

            Assert.Equal(25, target.Hp);
        });

    [Fact]
    public void A_trigger_removed_without_its_end_is_reused_as_a_new_one_and_an_effect_of_its_old_life_goes_back() =>
        Run(
            world =>
            {
                world.StartBattle();
                var caster = world.Spawn(Monster, Vector3.Zero);
                caster.m_CurRoom = new Room();
                var triggers = qkGlobalDatabase.DamageTriggerManager;
                var template = BaseAssetsSystem.Current.LoadResource<Template>(Trigger, caster.pawnling)!.Root;

                var first = triggers.AddItem(caster, caster, template, Trigger, null, false, true)!;
                Assert.Null(first.m_EffectGo![0]);
                triggers.RemoveItem(first.m_Id, false);

                var other = world.Spawn(Monster, new Vector3(4, 0, 0));
                other.m_CurRoom = caster.m_CurRoom;
                var second = triggers.AddItem(other, other, template, Trigger, null, false, true)!;
                Assert.Same(first, second);
                Assert.True(second.m_Active);
                Assert.Equal(other.Position, second.m_OriginPosition);
                world.StepUntil(() => second.m_EffectGo![0] != null, seconds: 1);
                world.Step(5);
                Assert.Single(second.m_ParticleSystem);
            },
            Sources
        );

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_scene_that_cannot_be_shown_still_frees_both_actors_and_lets_the_held_one_die(bool hasFolder) =>
        Run(world =>
        {
            world.StartBattle();
            var (hugging, hugged) = (world.StartHero(Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 1)));
            if (hasFolder)
                GlobalConfig.tempSceneName[Hero] = "NoSuchScene";

            StunCutScreen.Instance.CheckPlayCutScreen(hugging, hugged);
            Assert.True(hugging.CheckDebuffState(BuffState.InOperable));
            world.StepSeconds(1);

            Assert.False(hugging.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
            Assert.False(hugged.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
            Assert.True(hugged.IsDead);
            // A folder of the table whose cut scene is missing names the path it tried.
            Assert.Equal(
                hasFolder,
                world.Errors.Any(error =>
                    error.EndsWith("Timeline/RoleStunCutScene/NoSuchScene/Cutscene_01.prefab路径资源加载失败!!!")
                )
            );
        });
}

/*
 * Plays one attack from end to end between two monsters that each carry a graph. The caster's
 * graph answers the "splash" event by spawning a damage trigger from a prefab, and the victim's
 * graph answers being hurt by applying the damage that the trigger brings. Rows, prefabs and
 * graphs are supplied as in-memory sources. The order matters: both monsters enter one room and
 * get their graphs, the trigger asset must be there, and only then is the event raised and time
 * stepped past the trigger's life.
 */
using Hollowbrink.Game.Tests.Combat;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>A graph fires a trigger, the collision pass finds a monster in it, and the monster's graph takes the hit.</summary>
public class SplashRoadTests
{
    /// <summary>
    /// Row id of the caster; its DamageNum of 4 is the whole loss that the test expects.
    /// </summary>
    private const int Brawler = 991009;

    /// <summary>
    /// The files refer to one another by path: the flow names DT_Splash, which names HI_Splash, so
    /// a renamed key must be changed in both places. LifeTime 1 with IntervalTime 0.2 gives the
    /// five firings that the test counts on.
    /// </summary>
    private static readonly (string, string)[] Sources =
    [
        ("GameData/CombatFixture/Brawler.rows", $"[SceneMonster {Brawler} : 991002]\nname = Brawler\nDamageNum = 4"),
        (
            "GameData/CombatFixture/DT_Splash.prefab",
            """
            {
              "name": "DT_Splash",
              "components": [{
                "type": "DamageTriggerPrefabObject",
                "Triggers": [{ "Shape": "Sphere", "TriggerGo": "DefaultSceneRoot/Part" }],
                "LifeTime": 1, "IntervalTime": 0.2, "LifeCount": 0,
                "HitInfo": "Assets/GameData/CombatFixture/HI_Splash.prefab"
              }],
              "children": [{ "name": "DefaultSceneRoot", "children": [{ "name": "Part", "position": [0, 1, 0], "scale": 1.5 }] }]
            }
            """
        ),
        (
            "GameData/CombatFixture/HI_Splash.prefab",
            """{ "name": "HI_Splash", "components": [{ "type": "HitInfoPrefabObject", "HitType": 16, "ElementType": "Water" }] }"""
        ),
        ("GameData/CombatFixture/Splash.flowsettings", """{ "variables": { "self": "SceneObject" } }"""),
        (
            "BinaryFile/SkillFlowData/Flow/Splasher.flow",
            """
            { "nodes": {
              "self": { "type": "FlowGetParam", "key": "self" },
              "onSplash": { "type": "FlowCustomEvent", "EventName": "splash", "False": "splash" },
              "splash": { "type": "FlowSpawn", "spawnType": "DamageTrigger", "Path": "Assets/GameData/CombatFixture/DT_Splash.prefab",
                "Damage Actor": "@self", "Damage Actor Owner": "@self" }
            } }
            """
        ),
        (
            "BinaryFile/SkillFlowData/Flow/Splashed.flow",
            """
            { "nodes": {
              "self": { "type": "FlowGetParam", "key": "self" },
              "hurt": { "type": "FlowBeHurtEvent", "Return": "use" },
              "use": { "type": "FlowUseTriggerDamage", "Source": "@self", "DamageTrigger": "@hurt.Damage Trigger",
                "DamageConfig": "@hurt.Damage Config" }
            } }
            """
        ),
    ];

    [Fact]
    public void A_splash_fired_by_a_graph_costs_a_monster_the_attackers_damage_once_then_it_blinks() =>
        CombatFixture.Run(
            world =>
            {
                world.StartBattle();
                // The hero starts 30 units off, far from the splash, while the victim stands half
                // a unit from the caster.
                world.StartHero(new Vector3(30, 0, 0));
                var (caster, victim) = (
                    world.Spawn(Brawler, Vector3.Zero),
                    world.Spawn(CombatFixture.Monster, new Vector3(0.5f, 0, 0))
                );
                (caster.BelongGroup, victim.Group) = (1, 60);
                var room = new Room { uid = 11 };
                room.EnterActor(caster);
                room.EnterActor(victim);
                Give(caster, "Splasher");
                Give(victim, "Splashed");
                var splash = SkillFlowDataManager
                    .Load(null, SkillFlow.Type.Flow, "Splasher")!
                    .container.GetFlowList<FlowSpawn>()[0];
                // The asset takes some steps to arrive, so the test waits for it before raising
                // the event that fires the trigger.
                world.StepUntil(() => splash.m_Trigger.m_DamageTriggerAsset != null);
                // Read after the wait and checked below to be 30, which shows that nothing was
                // lost before the event.
                var before = victim.Hp;

                caster.SkillFlowComponent!.OnEventSkillFlowEvent(
                    new(caster, null, stringValue: "splash"),
                    default(FlowCustomEvent.StructData)
                );
                // Longer than the trigger's life of 1 second, so all its firings are over when the
                // result is read.
                world.StepSeconds(1.2);

                // Five firings reach it, but the first hit's protection turns the others away.
                Assert.Equal(30, before);
                // 30 less one hit of 4 is 26; five hits would have left 10.
                Assert.Equal(26, victim.Hp);
                Assert.True(victim.CheckDebuffState(BuffState.TwinkleProtected));
                Assert.Same(caster, victim.m_LastAttacker);
            },
            Sources
        );

    /// <summary>
    /// Stores the owner as "self" before adding the graph, because both graphs fetch their own
    /// object through that parameter.
    /// </summary>
    private static void Give(SceneObject owner, string graph)
    {
        var host = owner.SkillFlowComponent!;
        host.m_ParamData.SetData("self", owner);
        host.m_FlowList.Add(SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, graph)!);
    }
}

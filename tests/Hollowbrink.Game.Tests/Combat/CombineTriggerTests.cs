/*
 * Runs authored combine triggers in a sample world and checks what is built from them, whom they
 * let in and how they are switched. Each test supplies its own model under the same prefab path,
 * plus a row for template 991011 that takes the rest from the fixture's monster. Once the model
 * has loaded, a trigger stands either in m_AllCollider, as colliders that report through the
 * AreaComponent, or in m_DicWallTriggerInfo, whose touches show in m_DicEnterWall. Both are keyed
 * by the trigger's name, an underscore and the owner's uid.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class CombineTriggerTests
{
    /// <summary>
    /// The same number is written out in the rows text of both tests and in the second test's
    /// ActorParam, so a change here must be made there too.
    /// </summary>
    private const int Trapper = 991011;

    // A sphere of radius 1 around a monster that only enemy monsters set off, and a wall trigger.
    private const string Model = """
        {
          "name": "Trapper",
          "components": [
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Snare", "HitType": 16,
              "Triggers": [{ "Shape": "Sphere", "TriggerGo": "Zone" }] },
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Bump",
              "Triggers": [{ "Shape": "Rect", "TriggerGo": "Zone" }] },
            { "type": "ActAnchorPoint", "m_AnchorBone": ["Zone"], "m_AnchorPartBone": ["Zone"] }
          ],
          "children": [{ "name": "Zone", "position": [0, 1, 0] }]
        }
        """;

    [Fact]
    public void A_combine_trigger_reports_who_touches_it_and_lets_in_only_its_targets() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                var trapper = world.Spawn(Trapper, Vector3.Zero);
                // Both come from one template, so the groups set below are what tells them apart:
                // 60 against the trapper's 1 for the enemy, the same 1 for the friend. They start
                // 3 units off, outside the sphere.
                var (enemy, friend) = (
                    world.Spawn(Monster, new Vector3(0, 0, -3)),
                    world.Spawn(Monster, new Vector3(1, 0, -3))
                );
                (trapper.BelongGroup, enemy.Group, friend.Group) = (1, 60, 1);
                var triggers = trapper.CombineTriggerComponent!;

                // The authoring default hits walls and ground too, so "Bump" gets no collider.
                Assert.Equal((1, 1), (triggers.m_AllCollider.Count, triggers.m_DicWallTriggerInfo.Count));
                var snare = Assert.Single(triggers.m_AllCollider[$"Snare_{trapper.m_UID}"]);
                Assert.Equal(NewColliderType.CombineTrigger, snare.NewColliderType);

                var touched = new List<SceneObject>();
                ((AreaComponent)trapper.GetComponent(ComponentEnum.AreaComponent)!).RegisteEnterCB(
                    (AreaComponent.SceneObjectDelegate)((sceneObject, _, _) => touched.Add(sceneObject))
                );
                // Steps of 0.1 are small against a sphere of radius 1, so neither monster can jump
                // over it, and the world steps after each move so that the collision pass sees
                // every position.
                for (var z = -3f; z < 3; z += 0.1f)
                {
                    (enemy.Position, friend.Position) = (new Vector3(0, 0, z), new Vector3(0.5f, 0, z));
                    world.Step();
                }

                // Touching and being a target are separate questions: the friend is reported here
                // although CheckTargetType turns him down next.
                Assert.Equal([enemy, friend], touched);
                Assert.Equal(
                    (true, false, false),
                    (
                        triggers.CheckTargetType(snare, enemy),
                        triggers.CheckTargetType(snare, friend),
                        triggers.CheckTargetType(snare, trapper)
                    )
                );

                // A target whose collisions are off, for attacks or for actors, never passes.
                foreach (var state in new[] { BuffState.CloseCollider_AttackHit, BuffState.IgnoreActorCollision })
                {
                    enemy.AddBuffState(state, checkRepeat: true, isForce: true);
                    Assert.False(triggers.CheckTargetType(snare, enemy));
                    enemy.RemoveBuffState(state, checkRepeat: true, isForce: true);
                }
                Assert.True(triggers.CheckTargetType(snare, enemy));

                // A switch has to show in two places, the live collider and the stored trigger
                // info; a change to SetActive must keep them in step.
                triggers.SetActive($"Snare_{trapper.m_UID}", false);
                Assert.Equal(
                    (false, false),
                    (snare.m_Active, triggers.m_DicCombineTriggerInfo[$"Snare_{trapper.m_UID}"].Enable)
                );
            },
            ("GameData/CombatFixture/Trapper.prefab", Model),
            (
                "GameData/CombatFixture/Trapper.rows",
                "[SceneMonster 991011 : 991002]\nPrefabPath = CombatFixture/Trapper.prefab\n"
            )
        );

    // A snare for its owner and one template, and two wall triggers, the second of which loses its name.
    private const string Snares = """
        {
          "name": "Trapper",
          "components": [
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Snare", "HitType": 1, "CustomTargetList": [991003],
              "Triggers": [{ "Shape": "Sphere", "TriggerGo": "Zone" }] },
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Bump",
              "Triggers": [{ "Shape": "Rect", "TriggerGo": "Zone" }] },
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Edge",
              "Triggers": [{ "Shape": "Sphere", "TriggerGo": "Zone" }] },
            { "type": "ActAnchorPoint", "m_AnchorBone": ["Zone"], "m_AnchorPartBone": ["Zone"] }
          ],
          "children": [{ "name": "Zone", "position": [0, 1, 0] }]
        }
        """;

    [Fact]
    public void A_switch_made_while_loading_holds_a_nameless_trigger_is_named_custom_targets_pass_and_a_wall_trigger_fires_once() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                // Spawn would wait for the model, so the trapper is created directly: the switch
                // below has to arrive while the model is still loading.
                var trapper = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = 991011 })!;
                var triggers = trapper.CombineTriggerComponent!;
                triggers.SetActive($"Snare_{trapper.m_UID}", false);
                world.Await(() => trapper.IsModelLoaded);
                trapper.SetPosition(Vector3.Zero);
                // The trigger was switched off early, yet its collider is built all the same; it
                // just starts inactive, as the two checks below show.
                var snare = Assert.Single(triggers.m_AllCollider[$"Snare_{trapper.m_UID}"]);
                Assert.False(snare.m_Active);
                Assert.False(triggers.m_DicCombineTriggerInfo[$"Snare_{trapper.m_UID}"].Enable);

                var other = world.Spawn(Monster, new Vector3(5, 0, 0));
                // The two tests are independent: the other monster passes by type but is missing
                // from CustomTargetList, while the crate passes the list because its template is
                // 991003.
                Assert.True(triggers.CheckTargetType(snare, other));
                Assert.False(triggers.CheckTargetType(snare, trapper));
                var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
                world.Await(() => crate.IsModelLoaded);
                Assert.True(triggers.CheckCustomTarget(snare, crate));
                Assert.False(triggers.CheckCustomTarget(snare, other));

                crate.SetPosition(new Vector3(0, 0.5f, 3));
                world.Step(2);
                // The zone travels with its owner, so the sphere of the last steps, around z =
                // 2.9, reaches the crate at z = 3.
                for (var z = 0f; z < 3f; z += 0.1f)
                {
                    trapper.Position = new Vector3(0, 0, z);
                    world.Step();
                }
                Assert.Equal([$"Edge_{trapper.m_UID}"], triggers.m_DicEnterWall.Keys);

                // The builder refuses a trigger without a name, so one is made nameless here and built again.
                trapper
                    .pawnling!.GetAll<CombineTriggerPrefabObject>()
                    .Single(t => t.TriggerName == "Edge")
                    .TriggerName = "";
                // Building again goes through the model's components a second time. The nameless
                // trigger is reported as an error but still registered, under a key that begins
                // with the underscore.
                triggers.InitWithGameObject();
                Assert.True(triggers.m_DicWallTriggerInfo.ContainsKey($"_{trapper.m_UID}"));
                Assert.Contains(world.Errors, e => e.StartsWith("CombineTriggerName is null : "));
            },
            ("GameData/CombatFixture/Trapper.prefab", Snares),
            (
                "GameData/CombatFixture/Trapper.rows",
                "[SceneMonster 991011 : 991002]\nPrefabPath = CombatFixture/Trapper.prefab\n"
            )
        );
}

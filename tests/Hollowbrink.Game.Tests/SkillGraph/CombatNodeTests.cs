/*
 * Drives the combat nodes of skill graphs in a simulated game world: spawning, hits, damage
 * triggers, element changes, state flags, buffs and attribute changes. A test hands Run or RunWith
 * a body plus the JSON of a named graph, and RunWith also takes game data files. The body calls
 * StartBattle first, makes hosts, then sets the graph going by starting it, raising a named event
 * or delivering a hit. Results are read from the words the graph said, from world.Errors and from
 * the objects and managers in qkGlobalDatabase. AssertSaid covers only what was said since the
 * previous AssertSaid, so the order of those calls matters.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class CombatNodeTests
{
    /// <summary>
    /// These ids head the sections in Combat.rows and are used again to create the objects, so
    /// interpolating the constants into the rows keeps both sides equal. They sit beside 990003,
    /// the template that Pebbles looks for.
    /// </summary>
    private const int Brute = 990004;
    private const int Dummy = 990005;

    /// <summary>
    /// The Brute's StunNum 1 and DamageNum 3 are the template's share in the hit sums. The Dummy's
    /// prefab carries a Fire origin, which is what makes it burn once its model is loaded.
    /// DT_Splash and Splash have the same components and differ only in name, so a different
    /// outcome between them can come only from the name.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        (
            "GameData/Fixture/Combat.rows",
            $"""
            [SceneMonster {Brute}]
            name = Brute
            SceneObjectType = 8
            StunNum = 1
            DamageNum = 3
            max_hp = 10
            PrefabPath = Fixture/Pebble.prefab

            [SceneMonster {Dummy}]
            name = Dummy
            SceneObjectType = 8
            PrefabPath = Fixture/Dummy.prefab
            """
        ),
        (
            "GameData/Fixture/DT_Splash.prefab",
            """
            { "name": "DT_Splash", "components": [{ "type": "DamageTriggerPrefabObject", "Triggers": [{ "TriggerGo": "Part" }] }],
              "children": [{ "name": "Part" }] }
            """
        ),
        (
            "GameData/Fixture/Splash.prefab",
            """
            { "name": "Splash", "components": [{ "type": "DamageTriggerPrefabObject", "Triggers": [{ "TriggerGo": "Part" }] }],
              "children": [{ "name": "Part" }] }
            """
        ),
        (
            "GameData/Fixture/Dummy.prefab",
            """
            { "components": [{ "type": "PhysicsBox" },
              { "type": "ElementalDataShell", "m_Info": { "m_OriginType": "Fire" } }] }
            """
        ),
    ];

    /// <summary>
    /// With isConnected false the graph makes its three objects itself. With true the node makes
    /// none, yet its output still runs: "spawned" is said in both cases, while "destroyed" is said
    /// only in the first.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "| destroyed |")]
    [InlineData(true, 0, "| |")]
    public void A_spawn_puts_its_count_of_objects_in_the_room_and_the_owners_group_only_when_playing_alone(
        bool isConnected,
        int expected,
        string later
    ) =>
        Run(
            world =>
            {
                var objects = world.StartBattle(isConnected);
                var host = NewHost();
                // A group and a room are set on the owner before the graph starts, because the
                // spawned objects are expected to take both from it.
                host.Owner.Group = 5;
                var room = new Room { uid = 3 };
                room.EnterActor(host.Owner);
                // Taken before the start so that Except leaves only what this graph made, whatever
                // pebbles the battle already held.
                var before = Pebbles(objects);

                host.Start("Spawner");
                AssertSaid("spawned");
                // Sorting by m_UID gives a stable order to compare with the node's numbered
                // inputs: the lowest id is expected at "0_Position", the next at "1_Position", and
                // so on.
                var made = Pebbles(objects).Except(before).OrderBy(made => made.m_UID).ToList();
                Assert.Equal(expected, made.Count);
                Assert.All(made, pebble => Assert.Equal((5, room), (pebble.BelongGroup, pebble.m_CurRoom)));
                // Take(expected) shortens the list with the case: x of 1, 2 and 3 for three
                // objects, and an empty list for the connected run.
                Assert.Equal(made.Select(pebble => pebble.Position.X), [.. new[] { 1f, 2f, 3f }.Take(expected)]);
                Assert.Same(made.LastOrDefault(), host.m_ParamData.GetData<SceneObject>("other"));

                // Later in the same run, its second object is removed through "Return1"; a connected run waits for the server.
                world.Tick(host, 2);
                AssertSaid(later);
                // "Return1" is index 1, so the first and third objects must remain. Comparing the
                // remaining objects and not just their number proves that the right one went.
                Assert.Equal(
                    made.Where((_, index) => index != 1),
                    Pebbles(objects).Except(before).OrderBy(made => made.m_UID)
                );
            },
            (
                "Spawner",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "spawn" },
                    "spawn": { "type": "FlowSpawn", "spawnType": "Actor", "Owner(生成对象的拥有者)": "@self", "Count": 3, "TID": 990003,
                      "0_Position": [1, 0, 0], "1_Position": [2, 0, 0], "2_Position": [3, 0, 0], "Output(逻辑流输出)": "keep" },
                    "keep": { "type": "FlowSetParam", "key": "other", "actor": "@self", "val": "@spawn.Return2", "output": "spawned" },
                    {{Say("spawned", """ "output": "wait" """)}}
                    "wait": { "type": "FlowDelay", "time": 0.25, "output": "destroy" },
                    "destroy": { "type": "FlowDestoryActor", "Scene Object": "@spawn.Return1", "output": "destroyed" },
                    {{Say("destroyed")}}
                    """
                )
            )
        );

    /// <summary>
    /// The graph passes the trigger and configuration of the hit into FlowUseTriggerDamage, then
    /// FlowBeHit records the attacker. Two hits are sent, one with a configuration and one without,
    /// to show which figures come from the configuration and which from the attacker's template.
    /// </summary>
    [Fact]
    public void A_hit_stuns_and_damages_by_the_configuration_and_the_attackers_template_and_spends_a_use() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Victim");
                // The attacker is built from the Brute's row because its template figures are part
                // of the sums; a host made by NewHost would not bring StunNum 1 and DamageNum 3.
                var attacker = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.Building,
                    new ActBuildingParam { TID = Brute }
                )!;
                var stuns = new List<(SceneObject?, SceneObject?, int)>();
                // The listener has to be in place before the first hit, since stun is observed
                // here only through this event. It collects the source, the target and the amount
                // in the order of arrival.
                EventSystem.RegisterEvent<SceneObject?, SceneObject?, int>(EventName.AddStunNum, (by, on, amount) =>
                    stuns.Add((by, on, amount))
                );
                var trigger = new DamageTriggerItem { m_DamageActor = attacker, m_LifeCount = 3 };
                // The factors are fractional so that the rounding shows: stun comes to 0.4 + 1.5 ×
                // 3 = 4.9 and counts as 4, and damage comes to 0.4 + 1.5 × 4 = 6.4 and counts as
                // 6.
                var config = new DamageConfig
                {
                    m_DamageMulFactor = 1.5f,
                    m_DamageAddFactor = 0.4f,
                    m_SkillDisplayConfig = new DB_SkillDisplay { StunNum = 2, DamageNum = 1 },
                };

                ((ActElement)host.Owner).Hp = 7;

                // floor(0.4 + 1.5 × (1 + 3)) of 7.
                Hurt(host, attacker, trigger, config);
                // 7 less 6 leaves 1. This is read between the two hits, before the second can
                // change the same Hp.
                Assert.Equal(1, ((ActElement)host.Owner).Hp);
                Hurt(host, attacker, trigger, config: null);

                // floor(0.4 + 1.5 × (2 + 1)), then the template's own figure alone.
                Assert.Equal([(attacker, host.Owner, 4), (attacker, host.Owner, 1)], stuns);
                // The count started at 3 and two hits were taken, so a hit without a configuration
                // spends a use as well.
                Assert.Equal(1, trigger.m_LifeCount);
                Assert.Same(attacker, ((ActElement)host.Owner).m_LastAttacker);
            },
            Files,
            (
                "Victim",
                Graph(
                    """
                    "hurt": { "type": "FlowBeHurtEvent", "Return": "use" },
                    "use": { "type": "FlowUseTriggerDamage", "Source": "@self", "DamageTrigger": "@hurt.Damage Trigger",
                      "DamageConfig": "@hurt.Damage Config", "output": "react" },
                    "react": { "type": "FlowBeHit", "受击者": "@self", "攻击者": "@hurt.Damage Actor", "BehitType": "Repel" }
                    """
                )
            )
        );

    /// <summary>
    /// Ball and thrower are separate objects, so the test can tell the thing that struck from the
    /// one who gets the credit. One hit is delivered as two events: BeHurtEvent runs the damage,
    /// reaction and score chain, and BeHurtEventElement runs the chain that applies water.
    /// </summary>
    [Fact]
    public void A_burning_dummy_hit_by_water_scores_for_the_throwers_group_and_is_put_out() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var dummy = NewHostOf(Dummy, "Dummy");
                dummy.Owner.Enable = true;
                // The Fire element comes from a component of the prefab, so the hit has to wait
                // for the model; before that there would be no burning object to put out.
                world.StepUntil(() => dummy.Owner.IsModelLoaded);
                var (ball, thrower) = (NewHost(), NewHost());
                // Group 1 is the group the score is later looked up under, so it must be set
                // before the hit.
                thrower.Owner.Group = 1;
                var trigger = new DamageTriggerItem
                {
                    m_DamageActor = ball.Owner,
                    m_DamageActorOwner = thrower.Owner,
                    m_LifeCount = 1,
                };

                // The second argument is what the graph reads as "Damage Actor Owner" and the
                // third is its "Damage Actor", here the thrower and the ball in that order.
                var hit = FlowBeHurtEvent.Get(
                    dummy.Owner,
                    thrower.Owner,
                    ball.Owner,
                    trigger,
                    default,
                    null,
                    default,
                    null
                );
                hit.Elemental = ElementalType.Water;
                dummy.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEvent, hit);
                dummy.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEventElement, hit);
                // Released only after both events, since the two chains read their inputs from
                // this same object.
                hit.Release();
                world.StepSeconds(1);

                var scores = qkGlobalDatabase.LevelInfoManager;
                // With IsGroup true the point is booked to group 1 and not to the thrower alone,
                // so the group total is 1 and the single total stays 0.
                Assert.Equal(1, scores.GetData((LevelDataType)10044, 0, group: 1));
                Assert.Equal(0, scores.GetData(thrower.Owner, isSingle: true, (LevelDataType)10044, 0));
                Assert.Equal(0, trigger.m_LifeCount);
                // FlowBeHit was given the actor's owner here, so the thrower is recorded and not
                // the ball that struck.
                Assert.Same(thrower.Owner, ((ActElement)dummy.Owner).m_LastAttacker);
                Assert.Equal(ElementalType.None, dummy.Owner.ElementalComponent!.Elemental);
            },
            Files,
            (
                "Dummy",
                Graph(
                    """
                    "hurt": { "type": "FlowBeHurtEvent", "Return": "use" },
                    "use": { "type": "FlowUseTriggerDamage", "Source": "@self", "DamageTrigger": "@hurt.Damage Trigger",
                      "DamageConfig": "@hurt.Damage Config", "output": "react" },
                    "react": { "type": "FlowBeHit", "受击者": "@self", "攻击者": "@hurt.Damage Actor Owner", "BehitType": "Repel",
                      "output": "score" },
                    "score": { "type": "FlowLevelScoreAdd", "actor": "@hurt.Damage Actor Owner", "IsGroup": true, "type": 10044, "addVal": 1 },
                    "wetted": { "type": "FlowBeHurtEventElement", "Return": "wet" },
                    "wet": { "type": "FlowEffectSetElement", "Target": "@self", "ElementType": "@wetted.ElementalType", "Duration": 4 }
                    """
                )
            )
        );

    /// <summary>
    /// Two spawn nodes get the same inputs apart from the path. The one whose prefab name begins
    /// with DT_ makes a trigger, while the other makes none and reports an error that names the
    /// prefab and the graph.
    /// </summary>
    [Fact]
    public void A_ball_fires_a_trigger_for_its_thrower_only_from_a_template_named_as_one_and_retires_it() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (ball, thrower) = (NewHost("Ball"), NewHost());
                // The graph's "other" node reads this entry and feeds it to "Damage Actor Owner",
                // so it must be set before "splash" is raised for the trigger to belong to the
                // thrower.
                ball.m_ParamData.SetData("other", thrower.Owner);
                new Room { uid = 7 }.EnterActor(ball.Owner);
                // The nodes are picked by their place among the FlowSpawn nodes of the graph:
                // "splash" gives index 0 and any other name gives index 1. Adding or moving a
                // spawn node in that graph can therefore change which node is returned.
                var (named, unnamed) = (SpawnNode("splash"), SpawnNode("unnamed"));
                // Both assets must be loaded before the events are raised. Waiting for the unnamed
                // one too means that its missing trigger is due to its name and not to an asset
                // still on its way.
                world.StepUntil(() =>
                    named.m_Trigger.m_DamageTriggerAsset != null && unnamed.m_Trigger.m_DamageTriggerAsset != null
                );

                ball.Raise("splash");
                ball.Raise("unnamed");
                // The trigger is read from the node itself, which works because Load hands back
                // the same graph that the host runs.
                var trigger = named.m_DamageTrigger;
                Assert.NotNull(trigger);
                Assert.Same(thrower.Owner, trigger.m_DamageActorOwner);
                Assert.Same(trigger, qkGlobalDatabase.DamageTriggerManager.GetItem(trigger.m_Id));
                Assert.Null(unnamed.m_DamageTrigger);
                Assert.Contains("FlowSpawnDamageTrigger节点参数DT : Splash,  蓝图 : Ball", world.Errors);

                // Retiring takes effect late: the manager still finds the trigger right after the
                // event and loses it only when the world steps. Code that looks it up in between
                // still gets it.
                ball.Raise("retire");
                Assert.NotNull(qkGlobalDatabase.DamageTriggerManager.GetItem(trigger.m_Id));
                world.Step();
                Assert.Null(qkGlobalDatabase.DamageTriggerManager.GetItem(trigger.m_Id));
            },
            Files,
            (
                "Ball",
                Graph(
                    """
                    "other": { "type": "FlowGetParam", "key": "other" },
                    "onSplash": { "type": "FlowCustomEvent", "EventName": "splash", "False": "splash" },
                    "splash": { "type": "FlowSpawn", "spawnType": "DamageTrigger", "Path": "Assets/GameData/Fixture/DT_Splash.prefab",
                      "Damage Actor": "@self", "Damage Actor Owner": "@other" },
                    "onUnnamed": { "type": "FlowCustomEvent", "EventName": "unnamed", "False": "unnamed" },
                    "unnamed": { "type": "FlowSpawn", "spawnType": "DamageTrigger", "Path": "Assets/GameData/Fixture/Splash.prefab",
                      "Damage Actor": "@self", "Damage Actor Owner": "@other" },
                    "onRetire": { "type": "FlowCustomEvent", "EventName": "retire", "False": "retire" },
                    "retire": { "type": "FlowDestoryActor", "Damage Trigger": "@splash.Damage Trigger" }
                    """
                )
            )
        );

    /// <summary>
    /// The node is asked for three objects, but the hero can keep one. The test fixes what happens
    /// to the rest: the fault output runs, no extra object stays in the world, and the normal
    /// output still follows.
    /// </summary>
    [Fact]
    public void Objects_made_into_a_full_hand_fault_after_the_first_and_the_chain_goes_on() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Stocker");
                // Counted after the hero and the ball of the fixture exist, so the difference is
                // exactly what the graph added.
                var before = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count;

                hero.SkillFlowComponent!.Raise("stock");

                // "fault" is heard once, not once for every object that did not fit, and it comes
                // before "done".
                AssertSaid("fault done");
                Assert.Equal(before + 1, qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count);
                Assert.Equal(CarryFixture.Ball, hero.BagComponent!.m_CurItem?.GetSceneObject()?.m_TID);
            },
            CarryFixture.Sources,
            (
                "Stocker",
                Graph(
                    $$"""
                    "onStock": { "type": "FlowCustomEvent", "EventName": "stock", "False": "stock" },
                    "stock": { "type": "FlowSpawnActorto", "Owner(拥有者)": "@self", "TID": {{CarryFixture.Ball}}, "Count": 3,
                      "Spawnto(生成到)": "SpawntoHandorBag", "Spawn Fault(生成失败)": "fault", "Output(逻辑流输出)": "done" },
                    {{Say("fault")}} {{Say("done")}}
                    """
                )
            )
        );

    /// <summary>
    /// Both add nodes lead into the same FlowFlag, so the word said shows the state of the object
    /// right after the flag was handled.
    /// </summary>
    [Fact]
    public void A_flag_outside_the_element_states_is_complained_of_but_set_and_a_branch_follows_it() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Flags");

                // "none" has to come first, because the Stun flag set by the second event stays on
                // the object. The order gives "free" and then "stunned", which proves that the
                // flag was set in spite of the error.
                host.Raise("none");
                host.Raise("stun");

                AssertSaid("free stunned");
                Assert.Contains(
                    "不被允许的状态处理！！！！！目前只允许元素相关的状态，当前处理的状态是Stun",
                    world.Errors
                );
                // This branch has a null target and takes neither output, so not even the False
                // side speaks.
                host.Raise("lost");
                AssertSaid("");
            },
            (
                "Flags",
                Graph(
                    $$"""
                    "onNone": { "type": "FlowCustomEvent", "EventName": "none", "False": "none" },
                    "none": { "type": "FlowAddActionType", "Self": "@self", "ObjectState": "None", "output": "ifStunned" },
                    "onStun": { "type": "FlowCustomEvent", "EventName": "stun", "False": "stun" },
                    "stun": { "type": "FlowAddActionType", "Self": "@self", "ObjectState": "Stun", "output": "ifStunned" },
                    "ifStunned": { "type": "FlowFlag", "Target": "@self", "State": "Stun", "True": "stunned", "False": "free" },
                    "onLost": { "type": "FlowCustomEvent", "EventName": "lost", "False": "lost" },
                    "lost": { "type": "FlowFlag", "Target": null, "State": "Stun", "True": "stunned", "False": "free" },
                    {{Say("stunned")}} {{Say("free")}}
                    """
                )
            )
        );

    /// <summary>The editor offers MAX, past the last flag, to both flag nodes; a number below the first comes from a file or a link.</summary>
    [Fact]
    public void A_flag_outside_the_flags_is_held_by_no_object() =>
        Run(
            world =>
            {
                // Two values outside the flags are tried, MAX and -1, on the branching node and on
                // the node that only returns a value. All four must answer "not held" without
                // logging an error.
                world.StartBattle();
                var host = NewHost("Past");
                // Needed to reach the two FlowCheckFlag nodes, which no event leads to; they give
                // their value only when asked.
                var graph = Load("Past");

                var errors = world.ErrorsOf(() =>
                {
                    host.Raise("branch");
                    host.Raise("below");
                    Assert.All(graph.container.GetFlowList<FlowCheckFlag>(), check =>
                        Assert.False(check.GetBooleanValue(host.RunOf(graph), "Value"))
                    );
                });

                AssertSaid("free free");
                Assert.Empty(errors);
            },
            (
                "Past",
                Graph(
                    $$"""
                    {{On("branch")}}
                    "branch": { "type": "FlowFlag", "Target": "@self", "State": "MAX", "True": "held", "False": "free" },
                    {{On("below")}}
                    "below": { "type": "FlowFlag", "Target": "@self", "State": -1, "True": "held", "False": "free" },
                    "check": { "type": "FlowCheckFlag", "Target": "@self", "State": "MAX" },
                    "checkBelow": { "type": "FlowCheckFlag", "Target": "@self", "State": -1 },
                    {{Say("held")}} {{Say("free")}}
                    """
                )
            )
        );

    /// <summary>
    /// The graph gives the buff, and the test then reads it back through two nodes by hand: one
    /// that finds buffs by id and one that returns a buff's attributes.
    /// </summary>
    [Fact]
    public void A_buff_given_by_a_graph_is_listed_once_by_its_id_with_its_time_left() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Buffs");
                world.StepUntil(() => host.Owner.IsModelLoaded);

                host.Raise("give");

                var graph = Load("Buffs");
                var run = new FlowInfo(graph);
                run.InitData(null, graph, new(host.Owner, null));
                var byId = graph.container.GetFlowList<FlowGetBuffByTID>()[0];
                var listed = Assert.IsType<List<Buff>>(byId.GetValue(run, "buffs"));
                // The second read must return the very same list. Since that list is checked for a
                // single entry only afterwards, a lookup that appended on every read would fail
                // here.
                Assert.Same(listed, byId.GetValue(run, "buffs"));
                var buff = Assert.Single(listed);
                Assert.Equal(5001, buff.Id);

                // nTotalTime is in milliseconds: 5000 is 5 seconds, and 5 − 1.25 leaves the 3.75
                // expected as "RemainderTime". The 7 is the dwClassID from the buff's row.
                buff.m_CurrentTime = 1.25f;
                var attribute = new FlowGetBuffAttribute { m_Buff = new() { default_val = buff } };
                Assert.Equal(
                    (3.75f, 7),
                    (attribute.GetSingleValue(run, "RemainderTime"), attribute.GetIntValue(run, "classID"))
                );
            },
            [
                (
                    "GameData/Fixture/Buffs.rows",
                    "[BuffType 7]\ndwClassID = 7\neffecttypename = Wet\nbyAugment = 1\n\n[BuffInfo 5001]\nszName = Soaked\ndwClassID = 7\nnTotalTime = 5000"
                ),
            ],
            (
                "Buffs",
                Graph(
                    """
                    "onGive": { "type": "FlowCustomEvent", "EventName": "give", "False": "give" },
                    "give": { "type": "FlowAddBuff", "ID": 5001, "Source": "@self", "Target": "@self" },
                    "byId": { "type": "FlowGetBuffByTID", "Target": "@self", "BuffID": 5001 }
                    """
                )
            )
        );

    /// <summary>
    /// Hurt is called with no trigger, so the node has nothing to take damage from and must log it.
    /// The graph gives its nodes no position, hence the zeros in the text.
    /// </summary>
    [Fact]
    public void A_hit_without_a_trigger_is_reported_with_the_place_of_the_node() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Victim");

                Hurt(host, null, trigger: null, config: null);

                Assert.Contains(
                    "FlowUseTriggerDamage节点DamageTrigger输入端参数为null  Victim, pos : (0.0, 0.0)",
                    world.Errors
                );
            },
            (
                "Victim",
                Graph(
                    """
                    "hurt": { "type": "FlowBeHurtEvent", "Return": "use" },
                    "use": { "type": "FlowUseTriggerDamage", "Source": "@self", "DamageTrigger": "@hurt.Damage Trigger" }
                    """
                )
            )
        );

    /// <summary>
    /// The graph branches on the node's "_Result", so the word tells whether the change was
    /// accepted, and the element itself is checked afterwards. Connected, the node refuses and the
    /// object keeps burning.
    /// </summary>
    [Theory]
    [InlineData(false, "took", ElementalType.None)]
    [InlineData(true, "refused", ElementalType.Fire)]
    public void Water_puts_out_a_burning_object_only_where_the_battle_is_decided(
        bool isConnected,
        string said,
        ElementalType after
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle(isConnected);
                var host = NewHostOf(Dummy, "Wetting");
                host.Owner.Enable = true;
                world.StepUntil(() => host.Owner.IsModelLoaded);
                var elements = host.Owner.ElementalComponent!;
                // Makes sure that the object burns to begin with; without this, an object with no
                // element at all would pass the first case.
                Assert.Equal(ElementalType.Fire, elements.Elemental);

                host.Start("Wetting");
                AssertSaid(said);
                // The answer is checked at once but the element only after a second of play, which
                // is well inside the Duration of 4.
                world.StepSeconds(1);
                Assert.Equal(after, elements.Elemental);
            },
            Files,
            (
                "Wetting",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "wet" },
                    "wet": { "type": "FlowEffectSetElement", "Target": "@self", "ElementType": "Water", "Duration": 4, "output": "ifTook" },
                    "ifTook": { "type": "FlowBranch", "Target": "@wet._Result", "True": "took", "False": "refused" },
                    {{Say("took")}} {{Say("refused")}}
                    """
                )
            )
        );

    /// <summary>
    /// The names the node accepts do not line up with those of ElementalType: "None" stores the
    /// value 5, and it is "Normal" that stores ElementalType.None. Mapping them by name would break
    /// graphs that rely on this.
    /// </summary>
    [Fact]
    public void Forcing_the_element_named_None_sets_the_unused_value_and_Normal_clears_it() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHostOf(Dummy, "Forcing");
                host.Owner.Enable = true;
                world.StepUntil(() => host.Owner.IsModelLoaded);

                host.Start("Forcing");
                Assert.Equal((ElementalType)5, host.Owner.ElementalComponent!.Elemental);
                host.Raise("normal");
                Assert.Equal(ElementalType.None, host.Owner.ElementalComponent!.Elemental);
            },
            Files,
            (
                "Forcing",
                Graph(
                    """
                    "start": { "type": "FlowOnStartEvent", "Trigger": "none" },
                    "none": { "type": "FlowForceSetElement", "Target": "@self", "ElementType": "None", "Duration": 4 },
                    "onNormal": { "type": "FlowCustomEvent", "EventName": "normal", "False": "normal" },
                    "normal": { "type": "FlowForceSetElement", "Target": "@self", "ElementType": "Normal" }
                    """
                )
            )
        );

    /// <summary>
    /// Three changes run in a chain on one object: a whole number, a vector scaled by thousandths,
    /// and a vector set as given.
    /// </summary>
    [Fact]
    public void An_attribute_is_set_as_given_or_in_thousandths_of_its_value_rounded_up() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                // An odd value makes the rounding visible: 7 × 500 / 1000 is 3.5, which becomes 4,
                // where cutting off the fraction would give 3.
                host.Owner.SetValue(AttributeType.Attribute_HP, 7);
                host.Owner.SetValue(AttributeType.Attribute_Scale, new Vector3(1, 2, 3));

                host.Start("Changer");

                Assert.Equal(4, host.Owner.GetIntValue(AttributeType.Attribute_HP));
                Assert.Equal(new Vector3(2, 4, 6), host.Owner.Scale);
                // This node names no ValueTypeInput, so the vector is taken as it stands and not
                // as thousandths.
                Assert.Equal(new Vector3(5, 0, 1), host.Owner.Position);
            },
            (
                "Changer",
                Graph(
                    """
                    "start": { "type": "FlowOnStartEvent", "Trigger": "hp" },
                    "hp": { "type": "FlowChangeAttr", "Target": "@self", "AttrInput": "Attribute_HP", "ValueTypeInput": "Permillage",
                      "Value": 500, "Output": "scale" },
                    "scale": { "type": "FlowChangeAttr", "Target": "@self", "AttrInput": "Attribute_Scale", "ValueTypeInput": "Permillage",
                      "Value": 2000, "Output": "move" },
                    "move": { "type": "FlowChangeAttr", "Target": "@self", "AttrInput": "Attribute_Position", "Value": [5, 0, 1] }
                    """
                )
            )
        );

    /// <summary>
    /// The cases cover float, integer and vector attributes. A float is not rounded (2 × 250 / 1000
    /// = 0.5), and a vector is scaled in each part, so &lt;2, 4, 6&gt; at 500 becomes &lt;1, 2,
    /// 3&gt;. With "Numerical" the value replaces what was held.
    /// </summary>
    [Theory]
    [InlineData("Attribute_Radius", "Permillage", "250", "0.5")]
    [InlineData("Attribute_AttackSpeed", "Permillage", "500", "0")]
    [InlineData("Attribute_Group", "Numerical", "2", "2")]
    [InlineData("Attribute_Velocity", "Permillage", "500", "<1, 2, 3>")]
    [InlineData("Attribute_ThrowPower", "Numerical", "[7, 8, 9]", "<7, 8, 9>")]
    public void A_stored_attribute_of_each_kind_takes_its_value_or_its_thousandths_of_what_it_held(
        string attribute,
        string input,
        string value,
        string expected
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                var owner = host.Owner;
                owner.SetValue(AttributeType.Attribute_Radius, 2f);
                owner.SetValue(AttributeType.Attribute_Velocity, new Vector3(2, 4, 6));
                // Nothing sets the attack speed, so it starts at 0 and 500 thousandths of it is
                // still 0. Had the input been taken as a plain number, the result would be 500.
                Assert.Equal(0, owner.GetIntValue(AttributeType.Attribute_AttackSpeed));

                host.Start("Setter");

                var kind = Enum.Parse<AttributeType>(attribute);
                // The store is read with a different getter for each kind of value, so a new case
                // with a float or vector attribute needs its own arm here; the rest are read as
                // integers.
                var stored = attribute switch
                {
                    "Attribute_Radius" => owner.GetFloatValue(kind).ToString(),
                    "Attribute_Velocity" or "Attribute_ThrowPower" => owner.GetVector3Value(kind).ToString(),
                    _ => owner.GetIntValue(kind).ToString(),
                };
                Assert.Equal(expected, stored);
            },
            (
                "Setter",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "set" },
                    "set": { "type": "FlowChangeAttr", "Target": "@self", "AttrInput": "{{attribute}}", "ValueTypeInput": "{{input}}",
                      "Value": {{value}} }
                    """
                )
            )
        );

    /// <summary>
    /// The special energy is a kind of the graph's own that the attribute store has no place for. The builder refuses
    /// it, but the game also reads graphs that it did not build.
    /// </summary>
    [Fact]
    public void An_attribute_change_of_a_kind_with_no_place_in_the_store_changes_nothing_and_goes_on() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Energy");
                // The graph is loaded with an ordinary attribute, and the kind is then swapped on
                // the node the host holds. This must happen before the event is raised.
                host.m_FlowList[0].container.GetFlowList<FlowChangeAttr>()[0].m_AttrInput = FlowChangeAttr
                    .AttrType
                    .PlusEnergy;

                var errors = world.ErrorsOf(() => host.Raise("set"));

                AssertSaid("went on");
                // Exactly one message is expected, and it gives the kind as a number. The word
                // said just before shows that the output ran all the same.
                Assert.Equal(["The attribute 1006 has no place in an object's store, and is not set"], errors);
            },
            (
                "Energy",
                Graph(
                    $$"""
                    {{On("set")}}
                    "set": { "type": "FlowChangeAttr", "Target": "@self", "AttrInput": "Attribute_HP", "Value": 5, "Output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    [Fact]
    public void An_attribute_change_without_a_target_says_so_with_the_graph_name() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                // Errors logged before the start are counted and skipped, so the single message
                // expected below must come from this graph.
                var errors = world.Errors.Count();

                host.Start("Aimless");

                // Only the beginning is compared, up to "pos : ", which leaves the node's position
                // out of the check.
                Assert.StartsWith(
                    "pelkor:FlowChangeAttr节点的Target输入端为null  Aimless, pos : ",
                    Assert.Single(world.Errors.Skip(errors))
                );
            },
            (
                "Aimless",
                Graph(
                    $$"""
                    {{Nothing}}
                    "start": { "type": "FlowOnStartEvent", "Trigger": "set" },
                    "set": { "type": "FlowChangeAttr", "Target": "@nothing", "AttrInput": "Attribute_HP", "Value": 3 }
                    """
                )
            )
        );

    /// <summary>The spawn nodes of the ball's graph, in the order of the file.</summary>
    private static FlowSpawn SpawnNode(string name) =>
        Load("Ball").container.GetFlowList<FlowSpawn>()[name == "splash" ? 0 : 1];

    /// <summary>
    /// The manager may have no list for a type, which counts as empty here. The result is a new
    /// list on every call, so one taken before a spawn keeps its contents and can be compared with
    /// a later one.
    /// </summary>
    private static List<SceneObject> Pebbles(GameSceneObjectManager objects) =>
        [.. (objects.GetSceneObjectList(SceneObjectType.Building) ?? []).Where(made => made.m_TID == 990003)];

    /// <summary>
    /// Sends one hit to the host as a plain BeHurtEvent, with no owner behind the attacker. Trigger
    /// and config may be null, and tests use that to reach the error and the template-only sum. The
    /// hit goes back only after the event has been delivered, as the graph reads its inputs from
    /// it.
    /// </summary>
    private static void Hurt(
        SkillFlowComponent host,
        SceneObject? attacker,
        DamageTriggerItem? trigger,
        DamageConfig? config
    )
    {
        var hit = FlowBeHurtEvent.Get(host.Owner, null, attacker, trigger, default, null, default, config);
        host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEvent, hit);
        hit.Release();
    }
}

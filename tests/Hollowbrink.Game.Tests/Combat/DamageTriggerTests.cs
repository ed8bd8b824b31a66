/*
 * Drives damage triggers through the game's manager inside a simulated world and checks when they
 * fire, whom they hurt, what they show and what ends them. Templates, hit infos, effects and a
 * flow graph are JSON strings handed to Run as content files, so paths inside the strings must
 * match the names they are served under. A trigger starts by a direct AddItem call, by a server
 * notice or by a montage clip, and the test then steps the world past chosen moments. Listen must
 * be called before the firings it is to record, because its graph reports hurts as they happen.
 * Expected counts and times follow from the numbers in the templates, so changing a life time or
 * interval there changes the assertions too.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class DamageTriggerTests
{
    /// <summary>
    /// Serves both as the path given to AddItem and as dt_path in the notices. Sources lists the
    /// same file without the leading Assets/.
    /// </summary>
    private const string Trigger = "Assets/GameData/CombatFixture/DT_Splash.prefab";

    // One sphere part of radius 1.5 ahead of the spawner, firing every 0.2 s for 1 s, with a spark that plays and pauses.
    private const string Splash = """
        {
          "name": "DT_Splash",
          "components": [{
            "type": "DamageTriggerPrefabObject",
            "Triggers": [{ "Shape": "Sphere", "TriggerGo": "DefaultSceneRoot/Part" }],
            "LifeTime": 1, "IntervalTime": 0.2, "LifeCount": 0,
            "HitInfo": "Assets/GameData/CombatFixture/HI_Splash.prefab",
            "Effects": [{ "EffectPath": "CombatFixture/Spark.prefab", "EffectDeactivateTime": 0.8, "EffectDestroyTime": 1.2 }]
          }],
          "children": [{ "name": "DefaultSceneRoot", "children": [{ "name": "Part", "position": [0, 1, 0], "scale": 1.5 }] }]
        }
        """;

    /// <summary>
    /// Splash refers to this by path. The templates built by Dt get theirs from Hi instead, under a
    /// name derived from the trigger's.
    /// </summary>
    private const string HitInfo = """
        { "name": "HI_Splash", "components": [{ "type": "HitInfoPrefabObject", "HitType": 16, "ElementType": "Water" }] }
        """;

    /// <summary>
    /// When the owner is hurt, the event node runs the notify node, which raises a custom event on
    /// the object stored under "self". Listen fills that parameter and registers the callback that
    /// hears the event.
    /// </summary>
    private const string HurtGraph = """
        { "nodes": {
          "self": { "type": "FlowGetParam", "key": "self" },
          "onHurt": { "type": "FlowBeHurtEvent", "Return": "hurt" },
          "hurt": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "hurt" }
        } }
        """;

    /// <summary>
    /// The files behind the splash tests. The flow settings declare the "self" variable that
    /// HurtGraph reads, and the graph's file name is the one Listen loads.
    /// </summary>
    private static readonly (string, string)[] Sources =
    [
        ("GameData/CombatFixture/DT_Splash.prefab", Splash),
        ("GameData/CombatFixture/HI_Splash.prefab", HitInfo),
        ("GameData/CombatFixture/Spark.prefab", """{ "name": "Spark" }"""),
        ("GameData/CombatFixture/Combat.flowsettings", """{ "variables": { "self": "SceneObject" } }"""),
        ("BinaryFile/SkillFlowData/Flow/CombatHurt.flow", HurtGraph),
    ];

    /// <summary>
    /// Five hurts follow from a life of 1 s and an interval of 0.2 s: firings at 0, 0.2, 0.4, 0.6
    /// and 0.8 s. The friend and the blinking one stand as close to the caster as the enemy does,
    /// so distance cannot be what spares them.
    /// </summary>
    [Fact]
    public void A_trigger_hurts_an_enemy_in_its_volume_at_each_firing_spares_friends_and_the_blinking_and_ends() =>
        Run(
            world =>
            {
                world.StartBattle();
                // The hero stands 30 units off, far beyond the trigger's radius of 1.5, so it
                // takes no part in the hits.
                world.StartHero(new Vector3(30, 0, 0));
                var caster = world.Spawn(Monster, Vector3.Zero);
                var (enemy, friend, blinking) = (
                    world.Spawn(Monster, new Vector3(0.5f, 0, 0)),
                    world.Spawn(Monster, new Vector3(-0.5f, 0, 0)),
                    world.Spawn(Monster, new Vector3(0, 0, 0.5f))
                );
                var outside = world.Spawn(Monster, new Vector3(0, 0, 8));
                // The caster's BelongGroup equals the friend's Group, while the others have 60;
                // this is what makes one a friend and the rest targets.
                caster.BelongGroup = 1;
                (enemy.Group, friend.Group, blinking.Group, outside.Group) = (60, 1, 60, 60);
                // The protection is entered for 5 s, longer than the 1.6 s stepped below, so it
                // covers all the firings.
                blinking.TwinkleProtectedComponent!.Enter(true, 5);
                // Listening to all four means that a wrong hit would add its own name to the list
                // and break the comparison below.
                var hurt = Listen(("enemy", enemy), ("friend", friend), ("blinking", blinking), ("outside", outside));

                var trigger = StartSplash(caster);
                Assert.True(trigger.m_Active);

                // Stops short of the effect's deactivate time of 0.8 s, when the spark has started
                // and its node is still held.
                world.StepSeconds(0.7);
                Assert.True(trigger.m_IsPlayEffect[0]);
                Assert.Contains(trigger.m_EffectGo!, effect => effect?.Name.EndsWith("Spark") == true);

                // Brings the total to 1.6 s, past both the trigger's life of 1 s and the effect's
                // destroy time of 1.2 s, so the manager should have let the item go.
                world.StepSeconds(0.9);
                Assert.Equal(["enemy", "enemy", "enemy", "enemy", "enemy"], hurt);
                Assert.True(blinking.CheckDebuffState(BuffState.TwinkleProtected));
                Assert.Null(qkGlobalDatabase.DamageTriggerManager.GetItem(trigger.m_Id));
            },
            Sources
        );

    /// <summary>
    /// The template lives for 1 s when run locally, yet an announced trigger must last until the
    /// removal notice. Its id is the server's dt_id, which is why GetItem can be asked for 7 and 8
    /// directly.
    /// </summary>
    [Fact]
    public void A_trigger_announced_by_the_server_only_shows_until_removed_and_a_removal_during_its_load_cancels_it() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                // The notices made by Create name actor 51, so that actor has to exist, with its
                // model loaded, before they are sent.
                Receive(world, ServerNotices.Creation(SceneObjectType.Actor, Monster, 51));
                var caster = Objects.FindSceneObject(51)!;
                world.Await(() => caster.IsModelLoaded);
                var triggers = qkGlobalDatabase.DamageTriggerManager;

                // The three notices are handed over before any frame runs, so the removal of 7
                // overtakes the loading of its template. Trigger 8 was asked for later; once it is
                // there, 7 has had its chance to appear.
                Receive(world, Create(7), new SC_RemoveDT_NTF { dt_id = 7, isEnd = true }, Create(8));
                world.Await(() => triggers.GetItem(8) != null);
                // Twice the template's life of 1 s, so a trigger that ended by its own clock would
                // be gone by now.
                world.StepSeconds(2);
                Assert.Null(triggers.GetItem(7));
                var shown = triggers.GetItem(8)!;
                // An active trigger without a fakeCollider is one that shows but does not look for
                // targets.
                Assert.Equal((true, null), (shown.m_Active, shown.fakeCollider));

                Receive(world, new SC_RemoveDT_NTF { dt_id = 8, isEnd = true });
                Assert.Null(triggers.GetItem(8));
                Assert.False(shown.m_Active);

                // The path climbs out of the content folder, so it must lead to a logged error and
                // not to a load.
                Receive(
                    world,
                    new SC_CreateDT_NTF
                    {
                        dt_id = 9,
                        dt_path = "../../outside.prefab",
                        actorType = (int)SceneObjectType.Actor,
                        actorUid = 51,
                    }
                );
                Assert.Contains(world.Errors, error => error.Contains("outside the content"));
            },
            Sources
        );

    /// <summary>
    /// Actor 51 is never created here, so the notice has no one to attach to and must be dropped
    /// quietly. The error check looks for the actor's id as well as the word trigger.
    /// </summary>
    [Fact]
    public void A_trigger_announced_for_an_actor_that_is_not_there_starts_nothing_and_reports_nothing() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                Receive(world, Create(7));
                world.StepSeconds(1);

                Assert.Null(qkGlobalDatabase.DamageTriggerManager.GetItem(7));
                Assert.DoesNotContain(world.Errors, error => error.Contains("51") || error.Contains("trigger"));
            },
            Sources
        );

    /// <summary>
    /// Covers the same life as the locally queued notices, but over a real link. Arrival then takes
    /// an unknown number of frames, so the test awaits each result where Receive would step a fixed
    /// two.
    /// </summary>
    [Fact]
    public void A_trigger_announced_by_a_loopback_peer_moves_and_shows_without_checking_until_the_peer_removes_it() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                using var peer = new BattlePeer();
                world.LinkBattle(peer);
                peer.Send(ServerNotices.Creation(SceneObjectType.Actor, Monster, 51));
                world.Await(() => Objects.FindSceneObject(51) is { IsModelLoaded: true });
                var triggers = qkGlobalDatabase.DamageTriggerManager;

                peer.Send(Create(8));
                world.Await(() => triggers.GetItem(8) != null);
                var shown = triggers.GetItem(8)!;
                world.StepSeconds(2);
                Assert.Equal((true, null), (shown.m_Active, shown.fakeCollider));
                // Still set at 2 s, past the template's deactivate time of 0.8 s and destroy time
                // of 1.2 s, so read this flag as "has been started", not as "is playing now".
                Assert.True(shown.m_IsPlayEffect[0]);

                peer.Send(new SC_RemoveDT_NTF { dt_id = 8, isEnd = true });
                world.Await(() => triggers.GetItem(8) == null);
                Assert.False(shown.m_Active);
            },
            Sources
        );

    /// <summary>Starts the splash on the caster, credited to itself, as a damaging trigger that is not announced.</summary>
    /// <summary>A montage whose trigger clip runs from 0.1 s to 0.5 s, while the trigger itself would last a second.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_montage_s_trigger_starts_with_its_clip_goes_at_the_clip_s_end_and_outlives_a_break(
        bool broken,
        bool lives
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                // With frames of 0.05 s the clip's start at 0.1 s and its end at 0.5 s fall on
                // frames 2 and 10.
                world.FrameSeconds = 0.05;
                var caster = world.Spawn(Monster, Vector3.Zero);
                caster.m_CurRoom = new Room();
                const string strike = "Assets/GameData/CombatFixture/Strike.montage";
                Assert.True(caster.PlayMontage(strike, new MontageNotices(), 1, 0, -1));
                var play = caster.NewMontageComponent!.m_ActiveMontagePlay!;
                var clip = (MontageDamageTriggerClip)play.OtherTrack(MontageTrackType.DamageTrigger)!.m_Clips[0];
                world.StepUntil(() => clip.m_DamageTriggerItem != null, 1);
                // Kept now so that the later lookups ask the manager alone and do not depend on
                // what the clip still holds.
                var id = clip.m_DamageTriggerItem!.m_Id;
                Assert.NotNull(qkGlobalDatabase.DamageTriggerManager.GetItem(id));

                // The break comes just after the trigger has started, with the clip still running,
                // so the clip does not reach the end that would remove the trigger.
                if (broken)
                    caster.BreakMontage(strike);
                // From about 0.1 s this leads to about 0.7 s: after the clip's end at 0.5 s, but
                // before the trigger's own end at about 1.1 s. Only in that window does the item's
                // presence tell whether the clip removed it.
                world.StepSeconds(0.6);
                Assert.Equal(lives, qkGlobalDatabase.DamageTriggerManager.GetItem(id) != null);
            },
            [
                .. Sources,
                (
                    "GameData/CombatFixture/Strike.montage",
                    """
                    { "m_Duration": 1, "m_Tracks": [
                      { "m_Type": 12, "m_Clips": [{ "type": "MontageDamageTriggerClipData", "m_StartTime": 0.1, "m_Duration": 0.4,
                                                   "m_AssetPath": "Assets/GameData/CombatFixture/DT_Splash.prefab" }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// Needs Sources among the served files, since it loads DT_Splash at the caster. The result is
    /// taken as not null because that template has its script and one shape.
    /// </summary>
    private static DamageTriggerItem StartSplash(SceneObject caster) =>
        qkGlobalDatabase.DamageTriggerManager.AddItem(
            caster,
            caster,
            Load("DT_Splash", caster),
            Trigger,
            null,
            false,
            true
        )!;

    /// <summary>
    /// The actor is fixed at 51, so a test that expects the trigger to appear must create that
    /// actor first.
    /// </summary>
    private static SC_CreateDT_NTF Create(int id) =>
        new()
        {
            dt_id = id,
            dt_path = Trigger,
            actorType = (int)SceneObjectType.Actor,
            actorUid = 51,
        };

    /// <summary>
    /// Messages are handed over together before the first step, which lets a test put a removal
    /// right behind its creation. Two frames then let them be handled; loads may need more, which
    /// callers await.
    /// </summary>
    private static void Receive(World world, params BaseProtoEntityRecycle[] messages)
    {
        foreach (var message in messages)
            qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
        world.Step(2);
    }

    /// <summary>Gives each object the graph that tells of its hurts, and lists who was hurt.</summary>
    private static List<string> Listen(params (string Name, SceneObject Object)[] objects)
    {
        var hurt = new List<string>();
        // One loaded graph is shared by all the objects. What differs per object is the "self"
        // parameter and the name its callback adds.
        var graph = SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, "CombatHurt")!;
        foreach (var (name, sceneObject) in objects)
        {
            var host = sceneObject.SkillFlowComponent!;
            host.m_ParamData.SetData("self", sceneObject);
            // The callback ignores its arguments and counts any custom event of this host; that
            // works because the graph raises only the hurt one. Each pass of the loop captures its
            // own name.
            host.RegisteCustomOldCB((_, _, _) => hurt.Add(name));
            host.m_FlowList.Add(graph);
        }
        // The list is live: hurts that come after the return are added to it, so tests can compare
        // it again after further steps.
        return hurt;
    }

    // A chime that moves with the part and is due to stop the moment it starts, and one that rings for a while.
    private const string Chime = """
        {
          "name": "DT_Chime",
          "components": [{
            "type": "DamageTriggerPrefabObject",
            "Triggers": [{ "Shape": "Sphere", "TriggerGo": "DefaultSceneRoot/Part" }],
            "LifeTime": 2, "IntervalTime": 0.2, "LifeCount": 0,
            "Audios": [
              { "AudioEventName": "Ping", "AudioDelayTime": 0.3, "AudioDestroyTime": 0.3, "AudioSystem": "DefaultSceneRoot/Ping" },
              { "AudioEventName": "Ring", "AudioDelayTime": 0.3, "AudioDestroyTime": 1.5, "AudioSystem": "DefaultSceneRoot/Ring" }
            ]
          }],
          "children": [{ "name": "DefaultSceneRoot", "children": [{ "name": "Part" }, { "name": "Ping" }, { "name": "Ring" }] }]
        }
        """;

    /// <summary>
    /// Ping has a delay and a destroy time of 0.3 s, so it starts and stops at the same moment,
    /// while Ring has until 1.5 s.
    /// </summary>
    [Fact]
    public void A_trigger_sound_due_to_stop_as_it_starts_is_stopped_in_the_same_tick() =>
        Run(
            world =>
            {
                world.StartBattle();
                var caster = world.Spawn(Monster, Vector3.Zero);
                caster.m_CurRoom = new Room();
                var template = BaseAssetsSystem
                    .Current.LoadResource<Template>("Assets/GameData/CombatFixture/DT_Chime.prefab", caster.pawnling)!
                    .Root;
                var item = qkGlobalDatabase.DamageTriggerManager.AddItem(
                    caster,
                    caster,
                    template,
                    "",
                    null,
                    false,
                    true
                )!;

                // Stops at the first frame in which both sounds count as played. Ping being
                // inactive already at that point proves the stop was not left to a later tick.
                world.StepUntil(() => item.m_IsPlayAudio is [true, true], seconds: 1);

                var (ping, ring) = (item.m_AudioGo![0]!, item.m_AudioGo[1]!);
                Assert.Equal((false, true), (ping.IsActive, ring.IsActive));
            },
            ("GameData/CombatFixture/DT_Chime.prefab", Chime)
        );

    /// <summary>
    /// The nodes are built by hand with no DefaultSceneRoot. CreateMesh must keep the assigned arm
    /// as the moving part and must not add a default root beside it.
    /// </summary>
    [Fact]
    public void Redrawing_a_trigger_template_keeps_its_authored_moving_part() =>
        Run(world =>
        {
            var root = new SceneNode("DT_Arm");
            var (arm, part) = (new SceneNode("Arm", root), new SceneNode("Part", root));
            var template = root.Add<DamageTriggerPrefabObject>();
            (template.Triggers, template.MoveTrigger) = ([new DamageTriggerShapeItem { TriggerGo = part }], arm);

            template.CreateMesh();

            Assert.Same(arm, template.MoveTrigger);
            Assert.Null(root.Find(DamageTriggerData.DefaultSceneRoot));
        });

    /// <summary>
    /// The fields are pasted between two other members, so they must be valid JSON members without
    /// a trailing comma. The hit info path is built from the name: DT_Timed points to
    /// HI_DT_Timed.prefab, which Kind supplies.
    /// </summary>
    private static string Dt(string name, string fields) =>
        $$"""
            {
              "name": "{{name}}",
              "components": [{
                "type": "DamageTriggerPrefabObject",
                "Triggers": [{ "Shape": "Sphere", "TriggerGo": "DefaultSceneRoot/Part" }],
                {{fields}},
                "HitInfo": "Assets/GameData/CombatFixture/HI_{{name}}.prefab"
              }],
              "children": [{ "name": "DefaultSceneRoot", "children": [{ "name": "Part", "position": [0, 1, 0], "scale": 1.5 }] }]
            }
            """;

    /// <summary>
    /// The file has to be served as HI_ plus the same name that was given to Dt, or the trigger's
    /// reference finds nothing.
    /// </summary>
    private static string Hi(string name, int hitType) =>
        $$"""{ "name": "HI_{{name}}", "components": [{ "type": "HitInfoPrefabObject", "HitType": {{hitType}} }] }""";

    // A trigger that fires on a list of times, one that follows its spawner and one that stays, and one that may
    // hurt its own damage actor.
    private static (string, string)[] Kind(string name, string fields, int hitType) =>
        [
            ($"GameData/CombatFixture/{name}.prefab", Dt(name, fields)),
            ($"GameData/CombatFixture/HI_{name}.prefab", Hi(name, hitType)),
        ];

    /// <summary>
    /// DT_Follow and DT_Stay differ only in FollowSpawner, so a difference in how they end comes
    /// from that field. DT_Own has a hit type of its own and time for two firings, at 0 and 0.2 s.
    /// Bare has no trigger script and serves the error case.
    /// </summary>
    private static readonly (string, string)[] Kinds =
    [
        .. Kind(
            "DT_Timed",
            "\"MultiTrigger\": true, \"TriggerTimings\": [0.1, 0.5], \"LifeTime\": 0, \"LifeCount\": 0",
            16
        ),
        .. Kind("DT_Follow", "\"FollowSpawner\": true, \"LifeTime\": 0, \"IntervalTime\": 0.2, \"LifeCount\": 0", 16),
        .. Kind("DT_Stay", "\"LifeTime\": 0, \"IntervalTime\": 0.2, \"LifeCount\": 0", 16),
        .. Kind("DT_Own", "\"LifeTime\": 0.3, \"IntervalTime\": 0.2, \"LifeCount\": 0", 257),
        ("GameData/CombatFixture/Bare.prefab", """{ "name": "Bare" }"""),
    ];

    /// <summary>
    /// The name is given without folder or extension. A file that is not among the test's sources
    /// fails here, at Root, before any trigger is made.
    /// </summary>
    private static SceneNode Load(string name, SceneObject at) =>
        BaseAssetsSystem
            .Current.LoadResource<Template>($"Assets/GameData/CombatFixture/{name}.prefab", at.pawnling)!
            .Root;

    /// <summary>
    /// The entries of TriggerTimings act as waits, one after the other: with [0.1, 0.5] the firings
    /// come at 0.1 s and at 0.1 + 0.5 = 0.6 s. The checks at 0.15, 0.55 and 0.65 s therefore see
    /// one, one and two hurts.
    /// </summary>
    [Fact]
    public void A_firing_list_fires_once_per_entry_however_many_colliders_of_a_target_it_touches_and_bad_templates_are_named() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                var caster = world.Spawn(Monster, Vector3.Zero);
                var enemy = world.Spawn(Monster, new Vector3(0.5f, 0, 0));
                caster.BelongGroup = 1;
                enemy.Group = 60;
                // A second body collider of the enemy makes no second hurt.
                var extra = new SceneNode("Extra", enemy.pawnling) { LocalPosition = new Vector3(0, 1, 0) };
                // The node is off while the collider gets its actor and radius, so it first
                // becomes active with both set. It sits at the height of the trigger's part, 0.5
                // from its centre, well inside the radius of 1.5.
                extra.SetActive(false);
                var extraCollider = extra.Add<ActCollider>();
                (extraCollider.m_Actor, extraCollider.m_Radius) = (enemy, 0.4f);
                extra.SetActive(true);
                extraCollider.SetActive(true, null, 0, 1);
                var hurt = Listen(("enemy", enemy));
                var manager = qkGlobalDatabase.DamageTriggerManager;
                var item = manager.AddItem(caster, caster, Load("DT_Timed", caster), "", null, false, true)!;
                // The moving node is named after the template and the item's id, which tells items
                // of one template apart.
                Assert.Equal($"DT_Timed_{item.m_Id}", item.m_Move!.Name);
                world.StepSeconds(0.15);
                Assert.Single(hurt);
                world.StepSeconds(0.4);
                Assert.Single(hurt);
                world.StepSeconds(0.1);
                Assert.Equal(2, hurt.Count);
                // A further second shows that the list is not started again, and that with a
                // LifeTime of 0 the item ends once its list is used up.
                world.StepSeconds(1);
                Assert.Equal(2, hurt.Count);
                Assert.Null(manager.GetItem(item.m_Id));

                // The conditional access accepts either outcome, no item at all or an item without
                // data; what counts is that no data was set and the error was logged.
                Assert.Null(manager.AddItem(caster, caster, null, "", null, false, true)?.m_DamageTriggerData);
                Assert.Contains(world.Errors, e => e.Contains("创建DT参数 go == null！！！"));
                manager.AddItem(caster, caster, Load("Bare", caster), "", null, false, true);
                Assert.Contains(world.Errors, e =>
                    e.Contains("创建DT参数go : Bare 没有DT脚本或脚本Trigger数量为0！！！")
                );
                // Removing an id that was not handed out must pass without an exception; there is
                // nothing else to assert.
                manager.RemoveItem(987654, true);

                // Pins the defaults of an item made outside the manager. Without template data it
                // may end with its parent, unlike the DT_Stay item, whose template does not follow
                // the spawner.
                var fresh = new DamageTriggerItem();
                Assert.Equal((1, true, true, false), (fresh.m_Id, fresh.m_NeedNtf, fresh.m_HasDamage, fresh.m_Active));
                Assert.True(fresh.CanEndByParentDestroy());
            },
            [.. Sources, .. Kinds]
        );

    /// <summary>
    /// Both triggers have a LifeTime of 0, so within these few frames only the spawner's death can
    /// take one away. The second half uses the null damage actor and DT_Own's hit type to make the
    /// spawner its own target.
    /// </summary>
    [Fact]
    public void A_dead_spawner_takes_only_its_following_triggers_and_a_trigger_hurts_its_own_actor_once_per_firing() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                var caster = world.Spawn(Monster, Vector3.Zero);
                var manager = qkGlobalDatabase.DamageTriggerManager;
                var follow = manager.AddItem(caster, caster, Load("DT_Follow", caster), "", null, false, true)!;
                var stay = manager.AddItem(caster, caster, Load("DT_Stay", caster), "", null, false, true)!;
                Assert.True(follow.CanEndByParentDestroy());
                Assert.False(stay.CanEndByParentDestroy());
                world.Step(2);
                // Tells the component of the death directly, so the test covers its clean-up
                // without having to kill the caster.
                caster.DamageTriggerComponent!.OnDead();
                world.Step(2);
                Assert.Null(manager.GetItem(follow.m_Id));
                Assert.NotNull(manager.GetItem(stay.m_Id));

                // Placed 10 units away because DT_Stay is still live at the origin and must not
                // add hurts to this list.
                var self = world.Spawn(Monster, new Vector3(10, 0, 0));
                var other = world.Spawn(Monster, new Vector3(10.5f, 0, 0));
                var hurt = Listen(("self", self), ("other", other));
                manager.AddItem(self, null, Load("DT_Own", self), "", null, false, true);
                world.StepSeconds(0.5);
                // A life of 0.3 s and an interval of 0.2 s give two firings. The other fighter
                // stands only 0.5 away, inside the volume, and still must not appear.
                Assert.Equal(["self", "self"], hurt);
            },
            [.. Sources, .. Kinds]
        );

    [Fact]
    public void An_effect_plays_a_firing_and_a_moment_after_it_arrives_and_pauses_at_its_deactivate_time() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(30, 0, 0));
                var caster = world.Spawn(Monster, Vector3.Zero);
                var trigger = StartSplash(caster);
                // The effect loads over some frames, so both the array and its first entry may be
                // null until then.
                world.StepUntil(() => trigger.m_EffectGo?[0] != null, seconds: 1);
                var loaded = trigger.m_LoadEffectTime;
                world.StepUntil(() => trigger.m_IsPlayEffect[0], seconds: 1);
                // The wait is the interval of 0.2 s plus 0.05 s, counted from the effect's arrival
                // on the trigger's own clock. The extra 0.05 s on the upper bound leaves room for
                // the frame in which it is noticed.
                Assert.InRange(trigger.m_CurTime, loaded + 0.25f, loaded + 0.25f + 0.05f);
                Assert.False(trigger.m_IsPauseEffect[0]);
                world.StepUntil(() => trigger.m_IsPauseEffect[0], seconds: 1);
                // The pause is measured from the trigger's start, not from when the effect began
                // to play: 0.8 s is the template's EffectDeactivateTime.
                Assert.InRange(trigger.m_CurTime, 0.8f, 0.85f);
                // Pausing is not the end; the effect's destroy time of 1.2 s is still ahead.
                Assert.False(trigger.m_IsEffectEnd);
            },
            Sources
        );
}

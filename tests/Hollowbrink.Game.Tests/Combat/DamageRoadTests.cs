using Hollowbrink.Host.Sequencer;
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

    /// <summary>The old life's effect arrives after the trigger is reused, or while it lies unused in between.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_removed_without_its_end_is_reused_as_a_new_one_and_an_effect_of_its_old_life_goes_back(
        bool reusedAtOnce
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var caster = world.Spawn(Monster, Vector3.Zero);
                caster.m_CurRoom = new Room();
                var other = reusedAtOnce ? world.Spawn(Monster, new Vector3(4, 0, 0)) : null;
                var triggers = qkGlobalDatabase.DamageTriggerManager;
                var template = BaseAssetsSystem.Current.LoadResource<Template>(Trigger, caster.pawnling)!.Root;

                var first = triggers.AddItem(caster, caster, template, Trigger, null, false, true)!;
                Assert.Null(first.m_EffectGo![0]);
                triggers.RemoveItem(first.m_Id, false);

                // Spawning steps frames, in which the old life's effect arrives to a trigger not in use.
                other ??= world.Spawn(Monster, new Vector3(4, 0, 0));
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

    /// <summary>No folder for the hugger, a folder without its scene, or a held one without a model to copy.</summary>
    [Theory]
    [InlineData(null, true, "DB_SceneMonster 中尚未配置StunCutScreen用到的字段")]
    [InlineData("NoSuchScene", true, "Timeline/RoleStunCutScene/NoSuchScene/Cutscene_01.prefab路径资源加载失败!!!")]
    [InlineData("Brawl", false, "StunCutScreen: an actor of the scene has no model to copy")]
    public void A_cut_scene_that_cannot_be_shown_still_frees_both_actors_and_lets_the_held_one_die(
        string? folder,
        bool heldHasModel,
        string error
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var (hugging, hugged) = (world.StartHero(Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 1)));
                if (folder != null)
                    GlobalConfig.tempSceneName[Hero] = folder;
                if (!heldHasModel)
                    hugged.m_SceneMonsterConfig!.PrefabPath = "";

                StunCutScreen.Instance.CheckPlayCutScreen(hugging, hugged);
                Assert.True(hugging.CheckDebuffState(BuffState.InOperable));
                world.StepSeconds(1);

                Assert.False(hugging.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.False(hugged.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.True(hugged.IsDead);
                Assert.Contains(world.Errors, logged => logged.EndsWith(error, StringComparison.Ordinal));
            },
            CutScene
        );

    // A held fighter whose model sits off its origin at twice its size, so that its placing shows.
    private const int Held = 991019;

    private static readonly (string, string)[] CutScene =
    [
        (
            "GameData/CombatFixture/Held.rows",
            """
            [SceneMonster 991019 : 991002]
            name = Held
            PrefabPath = CombatFixture/Held.prefab
            """
        ),
        ("GameData/CombatFixture/Held.prefab", """{ "name": "Held", "position": [1, 2, 3], "scale": 2 }"""),
        ("GameData/CombatFixture/Brawler.prefab", """{ "name": "Brawler" }"""),
        // The camera track ends at 1.5 s, well before the sequence does.
        (
            "GameData/Timeline/RoleStunCutScene/Brawl/Cutscene_01.prefab",
            """
            {
              "name": "Cutscene_01",
              "components": [{
                "type": "SequenceDirector",
                "Sequence": { "type": "Sequence", "FixedDuration": 4, "Tracks": [
                  { "type": "MarkerTrack", "Name": "target_ani" },
                  { "type": "PresenceTrack", "Name": "Camera", "Clips": [{ "Start": 0.5, "Duration": 1 }] },
                  { "type": "MarkerTrack", "Name": "Player_ani" }
                ] }
              }],
              "children": [
                { "name": "Player_tran", "position": [0, 0, 2] },
                { "name": "target_tran", "position": [0, 0, -2], "active": false }
              ]
            }
            """
        ),
    ];

    /// <summary>
    /// The hugger's copy is asked for first, and comes first from the template its model was made of; from one not
    /// loaded yet, it comes after the held one's, which still takes only the held one's place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_scene_places_each_copy_at_its_actors_place_binds_them_and_ends_after_its_camera_track(
        bool huggersCopyComesLast
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var (hugging, hugged) = (world.StartHero(Vector3.Zero), world.Spawn(Held, new Vector3(0, 0, 1)));
                var huggersCopy = huggersCopyComesLast ? "CombatFixture/Brawler" : "CombatFixture/Fighter";
                hugging.m_SceneMonsterConfig!.PrefabPath = huggersCopy + ".prefab";
                GlobalConfig.tempSceneName[Hero] = "Brawl";
                var (cut, errorsBefore) = (StunCutScreen.Instance, world.Errors.Count());

                cut.CheckPlayCutScreen(hugging, hugged);
                world.StepUntil(() => cut.m_PlayableDirector?.State == DirectorState.Playing, seconds: 1);

                var (scene, director) = (cut.m_timeLinePrefab!, cut.m_PlayableDirector!);
                Assert.Equal(new Vector3(800, 800, 800), scene.Position);
                Assert.Equal(2, cut.progress);
                // The held one's place was switched on.
                Assert.Equal((scene.Find("Player_tran"), huggersCopy), (cut.m_MainActor!.Parent, cut.m_MainActor.Name));
                Assert.Equal(
                    (scene.Find("target_tran"), "CombatFixture/Held"),
                    (cut.m_SupportActor!.Parent, cut.m_SupportActor.Name)
                );
                Assert.True(cut.m_SupportActor.IsActiveInTree);
                Assert.Equal(
                    (Vector3.Zero, Vector3.One, new Vector3(800, 800, 798)),
                    (cut.m_SupportActor.LocalPosition, cut.m_SupportActor.LocalScale, cut.m_SupportActor.Position)
                );
                Assert.Equal((cut.m_SupportActor, cut.m_MainActor), (director.BindingOf(0), director.BindingOf(2)));
                Assert.Equal(1.5f, cut.stunTimeLineDelayTime);

                world.StepSeconds(1.4);
                Assert.False(hugged.IsDead);
                Assert.True(hugging.CheckDebuffState(BuffState.InOperable));

                world.StepSeconds(0.2);
                Assert.True(hugged.IsDead);
                Assert.False(hugging.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.False(hugged.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.Equal((0, 0f), (cut.progress, cut.stunTimeLineDelayTime));
                Assert.All(
                    new object?[] { cut.m_PlayableDirector, cut.m_MainActor, cut.m_timeLinePrefab, cut.tempPawnling },
                    Assert.Null
                );
                Assert.Empty(world.Errors.Skip(errorsBefore));
            },
            CutScene
        );

    /// <summary>A scene without a camera track ends in the next pass of the delayed calls, not after the sequence.</summary>
    [Fact]
    public void A_cut_scene_without_a_camera_track_ends_as_soon_as_it_plays() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (hugging, hugged) = (world.StartHero(Vector3.Zero), world.Spawn(Held, new Vector3(0, 0, 1)));
                GlobalConfig.tempSceneName[Hero] = "Still";
                var (cut, errorsBefore) = (StunCutScreen.Instance, world.Errors.Count());

                cut.CheckPlayCutScreen(hugging, hugged);
                world.StepUntil(() => hugged.IsDead, seconds: 0.3);

                Assert.False(hugging.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.Equal((0, 0f, null), (cut.progress, cut.stunTimeLineDelayTime, cut.m_timeLinePrefab));
                Assert.Equal(errorsBefore, world.Errors.Count());
            },
            [
                .. CutScene,
                // The sample scene with its camera track taken out.
                (
                    "GameData/Timeline/RoleStunCutScene/Still/Cutscene_01.prefab",
                    string.Join(
                        '\n',
                        CutScene
                            .Single(source => source.Item1.Contains("/Brawl/"))
                            .Item2.Split('\n')
                            .Where(line => !line.Contains("\"Camera\""))
                    )
                ),
            ]
        );

    /// <summary>
    /// A second notice comes while the first scene waits to load, loads its copies, or plays. It takes over the scene:
    /// the first pair's locks come off and the first scene's pieces go, but its end is never sent.
    /// </summary>
    [Theory]
    [InlineData("waiting")]
    [InlineData("loading")]
    [InlineData("playing")]
    public void A_cut_scene_begun_over_a_running_one_shows_its_own_copies_and_ends_after_its_own_camera_track(
        string firstIs
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var hugging = world.StartHero(Vector3.Zero);
                var (first, second) = (
                    world.Spawn(Held, new Vector3(0, 0, 1)),
                    world.Spawn(Monster, new Vector3(0, 0, -1))
                );
                GlobalConfig.tempSceneName[Hero] = "Brawl";
                var cut = StunCutScreen.Instance;

                cut.CheckPlayCutScreen(hugging, first);
                if (firstIs == "playing")
                {
                    world.StepUntil(() => cut.m_PlayableDirector?.State == DirectorState.Playing, seconds: 1);
                    world.StepSeconds(1);
                }
                else if (firstIs == "loading")
                {
                    world.StepUntil(() => cut.m_timeLinePrefab != null, seconds: 1);
                    Assert.Equal(0, cut.progress);
                }
                cut.CheckPlayCutScreen(hugging, second);
                Assert.False(first.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));

                world.StepUntil(() => cut.progress == 2, seconds: 1);
                Assert.Equal("CombatFixture/Fighter", cut.m_SupportActor!.Name);
                // The first scene would have ended 0.5 s after the second began; the second ends 1.5 s after it plays.
                world.StepSeconds(1.4);
                Assert.False(second.IsDead);
                Assert.True(second.CheckDebuffState(BuffState.InOperable));
                world.StepSeconds(0.2);
                Assert.True(second.IsDead);

                world.StepSeconds(2);
                Assert.False(hugging.HasAnyState(BuffState.InOperable, BuffState.CloseCollider_AttackHit));
                Assert.False(first.IsDead);
                Assert.Equal(
                    (0, false, false),
                    (
                        Stage.FindAll<SequenceDirector>().Count,
                        Stage.Find("StunCutRoot") != null,
                        Stage.Find("StunCutFloor") != null
                    )
                );
            },
            CutScene
        );
}

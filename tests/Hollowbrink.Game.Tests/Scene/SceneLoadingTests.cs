/*
 * Tests how the scene manager switches, preloads and re-enters scenes, using tiny scene sources
 * passed to SampleWorld. Each test wraps LoadSceneAsync in a local Load that runs the world until
 * the finish callback has come, so the asserts after it see a completed load. The first test
 * follows two scenes through single and additive loads, the second records the callbacks of a
 * repeated load.
 */
namespace Hollowbrink.Game.Tests.Scene;

public class SceneLoadingTests
{
    /// <summary>
    /// Walks through three loads: the yard alone, the hall beside it, then the hall alone. The
    /// additive load brings the hall's nodes in switched off and leaves the yard current; the last
    /// load switches them on and drops the yard.
    /// </summary>
    [Fact]
    public void A_preloaded_scene_stays_hidden_until_it_is_asked_for_again() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var scenes = qkGlobalDatabase.GameSceneManager;
                var (yard, hall) = (
                    new DB_SceneInfo { id = 1, SceneName = "TestYard" },
                    new DB_SceneInfo { id = 2, SceneName = "TestHall" }
                );
                Load(yard, SceneMode.Single);
                // The yard's one PhysicsBox, below its SceneObject node, is the collider the
                // manager should have collected.
                Assert.Single(scenes.allBoxColliders!);

                Load(hall, SceneMode.Additive);
                // This reference is kept for the asserts after the next load: if the same node
                // turns active then, the preloaded scene was shown and not built a second time.
                var door = Assert.Single(Stage.FindScene("TestHall")!.Roots);
                Assert.Equal((yard, false), (scenes.CurSceneInfo, door.IsActive));

                Load(hall, SceneMode.Single);
                Assert.Equal((hall, true, "TestHall"), (scenes.CurSceneInfo, door.IsActive, Stage.ActiveScene.Name));
                Assert.Null(Stage.FindScene("TestYard"));

                void Load(DB_SceneInfo scene, SceneMode mode)
                {
                    // A fresh flag for each call, so that an earlier load's finish cannot end the
                    // wait for a later one.
                    var isDone = false;
                    scenes.LoadSceneAsync(scene, finish: _ => isDone = true, mode: mode);
                    world.Await(() => isDone);
                }
            },
            (
                "GameData/Fixture/TestYard.scene",
                """{ "children": [{ "name": "SceneObject", "components": [{ "type": "PhysicsBox" }] }] }"""
            ),
            ("GameData/Fixture/TestHall.scene", """{ "children": [{ "name": "Door" }] }""")
        );

    /// <summary>
    /// Loads the same scene twice and looks only at the second round, where callers still get the
    /// full run of callbacks although the scene is already in place.
    /// </summary>
    [Fact]
    public void Loading_the_current_scene_again_loads_nothing_but_reports_its_start_end_and_entry() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var scenes = qkGlobalDatabase.GameSceneManager;
                var yard = new DB_SceneInfo { id = 1, SceneName = "TestYard" };
                var (log, entries) = (new List<string>(), 0);
                // Registered before the first load, so that load is counted too; the counter and
                // the log are therefore reset before the second one.
                EventSystem.RegisterObserver(EventTarget.Scene, EventTrigger.OnEnter, _ => entries++);
                Load();
                (log, entries) = ([], 0);

                Load();
                // The callbacks capture the variable and not the list, so after the reset they
                // write to the new one. The order matters to callers: progress 0 comes before
                // start, and progress 1 before finish.
                Assert.Equal(["progress 0", "start", "progress 1", "finish"], log);
                Assert.Equal((1, yard), (entries, scenes.CurSceneInfo));

                void Load()
                {
                    var isDone = false;
                    scenes.LoadSceneAsync(
                        yard,
                        update: (_, percent) => log.Add($"progress {percent}"),
                        start: _ => log.Add("start"),
                        finish: _ =>
                        {
                            log.Add("finish");
                            isDone = true;
                        }
                    );
                    world.Await(() => isDone);
                }
            },
            ("GameData/Fixture/TestYard.scene", """{ "children": [{ "name": "SceneObject" }] }""")
        );
}

using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

public class AnimationComponentTests
{
    private const int Statue = 990102;

    private static readonly (string, string)[] StatueContent =
    [
        (
            "GameData/Fixture/Statue.rows",
            "[SceneMonster 990102]\nname = Statue\nSceneObjectType = 1\nMonsterType = 1\nPrefabPath = Fixture/Statue.prefab\nmax_hp = 10"
        ),
        (
            "GameData/Fixture/Statue.prefab",
            """{ "name": "Statue", "components": [{ "type": "PhysicsCapsule" }], "children": [{ "name": "Hips" }] }"""
        ),
    ];

    [Fact]
    public void A_clip_starts_at_the_phase_of_its_timestamp_ends_once_and_a_stop_while_it_loads_cancels_it() =>
        Run(
            world =>
            {
                world.StartBattle();
                var statue = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = Statue }
                    )!;
                world.Await(() => statue.IsModelLoaded);
                var clips = statue.AnimationComponent!;
                List<string> heard = [];
                var started = qkGlobalDatabase.GameNetManager.ServerTicks - 1_000_000;
                clips.Play("Fixture/Runner/Jump.anim", started, _ => heard.Add("ended"), false);
                world.StepUntil(() => clips.m_AnimationState != null, seconds: 1);
                Assert.InRange(clips.m_Time, 0.1f, 0.2f);
                Assert.True(clips.m_IsPlaying);

                world.StepSeconds(0.4);
                Assert.Equal(["ended"], heard);
                Assert.False(clips.m_IsPlaying);

                clips.Play("Fixture/Runner/Run.anim", 0, _ => heard.Add("never"), false);
                clips.Stop("Fixture/Runner/Run.anim");
                world.StepSeconds(0.5);
                Assert.Null(clips.Animation!["Run"]);
                Assert.Equal(["ended"], heard);

                // A clip played from the end of another keeps its own end notice.
                clips.Play(
                    "Fixture/Runner/Jump.anim",
                    0,
                    _ =>
                    {
                        heard.Add("first");
                        clips.Play("Fixture/Runner/Jump.anim", 0, _ => heard.Add("second"), false);
                    },
                    false
                );
                world.StepSeconds(2);
                Assert.Equal(["ended", "first", "second"], heard);
            },
            StatueContent
        );
}

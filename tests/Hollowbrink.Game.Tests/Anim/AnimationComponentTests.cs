/*
 * Checks how an object's AnimationComponent plays single clips, obeys the server and shows a
 * montage. Each test runs in a world from AnimFixture.Run, which brings the runner's clips, and
 * adds an object of its own: a statue without a clip player in its prefab, or a mill with one. The
 * test waits for the model, starts a clip by a direct call or a received message, steps the world
 * and compares the component's fields with the notices heard. Clips load over some frames, so
 * checks on time allow a margin. Timestamps are in ticks of which 10,000,000 make a second.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

public class AnimationComponentTests
{
    /// <summary>
    /// Must match the section heading in StatueContent.
    /// </summary>
    private const int Statue = 990102;

    /// <summary>
    /// The prefab has neither a ClipPlayer nor a state machine, so no graph competes with the clips
    /// that the tests start. Its one bone, Hips, is the one that the Idle and Jump clips move.
    /// </summary>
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

    /// <summary>
    /// Follows one statue through four cases: a late start, the end, a stop before the clip has
    /// loaded, and a new clip started from an end notice. The list of notices is never cleared, so
    /// each check also shows that no earlier notice came twice.
    /// </summary>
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
                // 1,000,000 ticks are 0.1 s, so the clip of 0.4 s has 0.3 s left when it is asked
                // for.
                var started = qkGlobalDatabase.GameNetManager.ServerTicks - 1_000_000;
                clips.Play("Fixture/Runner/Jump.anim", started, _ => heard.Add("ended"), false);
                // The state appears once the clip has loaded; before that there is no playing time
                // to check.
                world.StepUntil(() => clips.m_AnimationState != null, seconds: 1);
                // The lower bound is the 0.1 s already gone, and the rest leaves up to 0.1 s for
                // loading.
                Assert.InRange(clips.m_Time, 0.1f, 0.2f);
                Assert.True(clips.m_IsPlaying);

                // At least 0.1 s of the clip has passed, so 0.4 s more is sure to cross its end at
                // 0.4 s.
                world.StepSeconds(0.4);
                Assert.Equal(["ended"], heard);
                Assert.False(clips.m_IsPlaying);

                clips.Play("Fixture/Runner/Run.anim", 0, _ => heard.Add("never"), false);
                // No frame is stepped between the two calls, so the stop arrives while the clip is
                // still on its way.
                clips.Stop("Fixture/Runner/Run.anim");
                world.StepSeconds(0.5);
                // The load must not put the clip on the player after the stop. A state named Run
                // would show that the cancelled request was carried out.
                Assert.Null(clips.Animation!["Run"]);
                Assert.Equal(["ended"], heard);

                // A clip played from the end of another keeps its own end notice.
                clips.Play(
                    "Fixture/Runner/Jump.anim",
                    0,
                    _ =>
                    {
                        // This runs inside the component's own end handling. If the component
                        // cleared its listener after calling it, the one set here would be lost
                        // and "second" would never be heard.
                        heard.Add("first");
                        clips.Play("Fixture/Runner/Jump.anim", 0, _ => heard.Add("second"), false);
                    },
                    false
                );
                // Room for two clips of 0.4 s and their loading.
                world.StepSeconds(2);
                Assert.Equal(["ended", "first", "second"], heard);
            },
            StatueContent
        );

    /// <summary>
    /// Covers one statue through local calls first and server messages after. The order matters,
    /// since each part starts from the state the last one left and the notices add up in one list.
    /// </summary>
    [Fact]
    public void A_server_clip_plays_from_its_phase_ends_once_stops_only_by_its_path_and_a_synced_stopped_one_stands_still() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                // The messages further down find the statue by this UID.
                var statue = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = Statue, UID = 50 }
                    )!;
                world.Await(() => statue.IsModelLoaded);
                var clips = statue.AnimationComponent!;
                var network = qkGlobalDatabase.GameNetManager;
                List<string> heard = [];

                // A looping clip of 1 s started half a second ago ends once, half a second on, and plays on.
                clips.Play("Fixture/Runner/Wave.anim", network.ServerTicks - 5_000_000, _ => heard.Add("wave"), false);
                world.StepUntil(() => clips.m_AnimationState != null, seconds: 1);
                var loaded = clips.m_Time;
                Assert.InRange(loaded, 0.5f, 0.7f);
                // Brings the clip to about 0.9 s however long loading took, just short of the end
                // of its first round at 1 s.
                world.StepSeconds(0.9f - loaded);
                Assert.Empty(heard);
                // The path is not that of the playing clip, so the call has to change nothing.
                clips.Stop("Fixture/Runner/Jump.anim");
                Assert.True(clips.m_IsPlaying);
                // From 0.9 s to 1.1 s, across the end of the first round.
                world.StepSeconds(0.2);
                Assert.Equal(["wave"], heard);
                // Two more rounds pass without another notice, though the clip goes on looping.
                world.StepSeconds(2);
                Assert.Equal(["wave"], heard);
                Assert.True(clips.Animation!["Wave"]!.Enabled);

                // Stopped by its own path: no notice and no timestamp.
                clips.Play("Fixture/Runner/Wave.anim", 0, _ => heard.Add("again"), false);
                world.StepUntil(() => clips.m_IsPlaying, seconds: 1);
                // The clip was started with timestamp 0, so the component has to fill in a start
                // time of its own.
                Assert.NotEqual(0, clips.m_StartTimestamp);
                clips.Stop("Fixture/Runner/Wave.anim");
                Assert.Equal((false, 0L), (clips.m_IsPlaying, clips.m_StartTimestamp));
                Assert.Null(clips.m_EndListener);
                // Longer than the clip's 1 s, so a listener that had survived the stop would have
                // been called by now.
                world.StepSeconds(1.5);
                Assert.Equal(["wave"], heard);

                // A clip that does not load says so and never ends.
                clips.Play("Fixture/Runner/Nope.anim", 0, _ => heard.Add("nope"), false);
                world.StepSeconds(1);
                // The message holds the full path, which shows that the short path is looked up
                // under Assets/GameData.
                Assert.Contains(world.Errors, e =>
                    e.Contains(
                        "[AnimationComponent.PlayOnLoad] Failed to load the animation clip: Assets/GameData/Fixture/Runner/Nope.anim"
                    )
                );
                Assert.Equal(["wave"], heard);

                // The full sync shows a stopped clip as a still pose at its phase.
                world.Receive(
                    new SC_SyncAnimationComponentInfos_Res
                    {
                        AnimationInfoList =
                        [
                            new()
                            {
                                SceneObjectUid = 50,
                                AnimationClip = "Fixture/Runner/Idle.anim",
                                IsStop = true,
                                StartTick = network.ServerTicks - 3_000_000,
                            },
                        ],
                    }
                );
                // Even a stopped clip has to load before its pose can be shown.
                world.StepUntil(() => clips.Animation!["Idle"] != null, seconds: 1);
                Assert.True(clips.m_IsSampleOnly);
                Assert.False(clips.m_IsPlaying);
                // 3,000,000 ticks put the pose at 0.3 s; the margin covers the time until it is
                // applied.
                Assert.InRange(clips.Animation!["Idle"]!.Time, 0.3f, 0.5f);
                var still = clips.Animation["Idle"]!.Time;
                world.StepSeconds(0.5);
                // Compared exactly, because a still pose must not advance at all.
                Assert.Equal(still, clips.Animation["Idle"]!.Time);

                // A played notice, then a stop notice for it.
                world.Receive(
                    new SC_PlayAnimation_Ntf
                    {
                        info = new()
                        {
                            SceneObjectUid = 50,
                            AnimationClip = "Fixture/Runner/Run.anim",
                            StartTick = network.ServerTicks,
                        },
                    }
                );
                world.StepUntil(() => clips.m_IsPlaying, seconds: 1);
                // A played clip has to lift the still mode that the sync left behind.
                Assert.False(clips.m_IsSampleOnly);
                world.Receive(
                    new SC_PlayAnimation_Ntf
                    {
                        info = new()
                        {
                            SceneObjectUid = 50,
                            AnimationClip = "Fixture/Runner/Run.anim",
                            IsStop = true,
                        },
                    }
                );
                // Checked without a step, so the stop must take effect while the message is being
                // received.
                Assert.False(clips.m_IsPlaying);
            },
            StatueContent
        );

    /// <summary>
    /// Carry comes first in the player's list and Wave second. The test relies on that order, since
    /// the mill falls back to the first clip. The montage shows Wave for 1 s with blends of 0.2 s
    /// at both ends.
    /// </summary>
    private static readonly (string, string)[] MillContent =
    [
        (
            "GameData/Fixture/Mill.rows",
            "[SceneMonster 990103]\nSceneObjectType = 8\nMonsterType = 2\nPrefabPath = Fixture/Mill.prefab"
        ),
        (
            "GameData/Fixture/Mill.prefab",
            """
            { "name": "Mill", "components": [
                { "type": "ClipPlayer", "PlaysOnEnable": false, "Clips": ["Assets/GameData/Fixture/Runner/Carry.anim", "Assets/GameData/Fixture/Runner/Wave.anim"] } ],
              "children": [{ "name": "Body", "template": "Assets/GameData/Art/Figures/Sprout.model" }] }
            """
        ),
        (
            "GameData/Fixture/Wave.montage",
            """
            { "m_Duration": 1, "m_Tracks": [
              { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.2, "m_BlendOutTime": 0.2, "m_BlendInMode": 1, "m_BlendOutMode": 1,
                "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 1, "m_AnimationClipName": "Wave", "m_PlaySpeed": 1 }] } ] }
            """
        ),
    ];

    /// <summary>
    /// Follows a montage on an object that is not an Actor, from the middle of its blend-in to the
    /// pose that remains after it.
    /// </summary>
    [Fact]
    public void A_level_object_shows_its_montage_slot_and_freezes_on_its_first_clip_when_the_slot_empties() =>
        AnimFixture.Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var mill = (LevelObject)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.LevelObject,
                        new LevelObjectParam
                        {
                            TID = 990103,
                            GravityEnable = false,
                            modelPath = "Fixture/Mill.prefab",
                        }
                    )!;
                world.Await(() => mill.IsModelLoaded);
                world.Step();
                Assert.True(mill.PlayMontage("Assets/GameData/Fixture/Wave.montage", new MontageNotices(), 1, 0, -1));
                var clips = mill.AnimationComponent!;
                world.Step(3);
                Assert.True(clips.m_IsMontagePlaying);
                var player = clips.Animation!;
                // Three frames of 0.05 s make 0.15 s of the 0.2 s blend. An even rise would give
                // 0.75, or 0.5 if one frame went by before it began, and both lie in the range.
                // The sum counts each enabled state that plays Wave.
                Assert.InRange(
                    player.States.Where(x => x.Enabled && x.Clip.Name == "Wave").Sum(x => x.Weight),
                    0.4f,
                    0.8f
                );
                // With the 0.15 s before, 1.35 s have passed, beyond the montage's 1 s.
                world.StepSeconds(1.2);
                Assert.False(clips.m_IsMontagePlaying);
                var (carry, wave) = (player["Carry"]!, player["Wave"]!);
                // Full weight at time 0 and speed 0 holds Carry on its opening pose.
                Assert.Equal((1f, true, 0f, 0f), (carry.Weight, carry.Enabled, carry.Time, carry.Speed));
                // Skipping one state leaves out Carry, which is first. The others must be reset
                // fully, not just faded to no weight.
                Assert.All(player.States.Skip(1), x =>
                    Assert.Equal((0f, false, 0f, 0f), (x.Weight, x.Enabled, x.Time, x.Speed))
                );
            },
            MillContent
        );
}

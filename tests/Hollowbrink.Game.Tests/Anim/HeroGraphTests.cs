/*
 * Takes one hero through a full graph in a single test, from idle to a throw. The graph is JSON
 * put together from small pieces of text: a state machine moves the body, a combine adds the
 * carrying arm, a slot lets a montage in, and the result node gives the outcome. The test sets
 * speed and buff flags, steps some frames and reads clip weights. Each phase begins where the last
 * one ended, so their order matters.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The graph a player's character needs: moving, jumping, being hit, carrying, and throwing by montage.</summary>
public class HeroGraphTests
{
    /// <summary>
    /// This piece and those below are spliced into a transition's nodes; each ends with a comma so
    /// that more text can follow.
    /// </summary>
    private const string Speed = """ "speed": { "type": "AnimStateParamNode", "key": "RoleMoveSpeed" }, """;
    /// <summary>
    /// One comparison serves both ways: a jump starts on A ≠ B and ends on A = B, with B fixed at
    /// 0.
    /// </summary>
    private const string Jumping = """
        "jump": { "type": "AnimStateParamNode", "key": "JumpState" },
        "airborne": { "type": "AnimStateEnumComparison", "EnumType": "JumpState", "A": "@jump", "B": 0 },
        """;
    private const string Hit = """ "hit": { "type": "AnimStateCheckFlag", "State": "OnHit" }, """;
    /// <summary>
    /// Lets the hero leave the hurt state by run time alone, once it reaches 0.3, whatever the
    /// OnHit flag says.
    /// </summary>
    private const string RanLong = """
        "ran": { "type": "AnimStateRunTime" }, "over": { "type": "FlowFloatComparison", "A": "@ran", "B": 0.3 },
        """;
    /// <summary>
    /// Fast and Slow compare with the same 0.5, but one transition uses A &gt; B and the other A ≤
    /// B, so the two never hold for the same speed.
    /// </summary>
    private const string Fast = """ "fast": { "type": "FlowFloatComparison", "A": "@speed", "B": 0.5 }, """;
    private const string Slow = """ "slow": { "type": "FlowFloatComparison", "A": "@speed", "B": 0.5 }, """;

    /// <summary>
    /// Doubled braces are the holes of this text, and single ones stay as JSON. Jump and hurt lead
    /// back only to idle, so a hero that lands while moving passes through idle before it runs.
    /// When nothing is carried, the select's F side is null and the body consists of the machine's
    /// clips alone.
    /// </summary>
    private static readonly string HeroGraph = $$"""
        { "nodes": {
          "moves": { "type": "AnimStateMachineNode", "graph": { "nodes": {
            "idle": {{State("Idle", "Idle", isStart: true)}},
            "run": {{State("Run", "Run")}},
            "jump": {{State("Jump", "Jump", loop: false)}},
            "hurt": {{State("Hit", "Hit", loop: false)}},
            "idleHit": {{Transition("idle", "hurt", "@hit", Hit)}},
            "runHit": {{Transition("run", "hurt", "@hit", Hit)}},
            "hitOver": {{Transition("hurt", "idle", "@over.A ≥ B", RanLong)}},
            "idleJump": {{Transition("idle", "jump", "@airborne.A ≠ B", Jumping)}},
            "runJump": {{Transition("run", "jump", "@airborne.A ≠ B", Jumping)}},
            "landed": {{Transition("jump", "idle", "@airborne.A = B", Jumping)}},
            "toRun": {{Transition("idle", "run", "@fast.A > B", Speed + Fast)}},
            "toIdle": {{Transition("run", "idle", "@slow.A ≤ B", Speed + Slow)}}
          } } },
          "carrying": { "type": "AnimStateCheckFlag", "State": "Hug" },
          "carryClip": {{Leaf("Carry")}},
          "carryArm": { "type": "AnimStateBindSkeleton", "inputs": ["@carryClip"], "bones": [{ "boneName": "LeftArm", "boneLayer": 4 }], "LayerCover": true },
          "arms": { "type": "AnimStateSelectElement", "Select": "@carrying", "T": "@carryArm", "F": null },
          "body": { "type": "AnimStateConbine", "inputs": [{ "List0": "@moves", "Weight0": 1 }, { "List1": "@arms", "Weight1": 1 }] },
          "slot": { "type": "AnimStateSlot", "SlotName": "Upper", "Source": "@body" },
          "out": { "type": "AnimStateResult", "AnimationProcesser": "@slot" }
        } }
        """;

    /// <summary>
    /// The slot name has to be that of the graph's slot node, Upper, for the throw to reach the
    /// body.
    /// </summary>
    private const string Throw = """
        { "m_Duration": 0.6, "m_Tracks": [
          { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.1, "m_BlendOutTime": 0.1, "m_BlendInMode": 1, "m_BlendOutMode": 1,
            "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 0.6,
                          "m_AnimationClipPath": "Assets/GameData/Fixture/Runner/Throw.anim", "m_PlaySpeed": 1 }] } ] }
        """;

    [Fact]
    public void A_hero_runs_jumps_lands_is_hit_carries_on_its_arm_and_throws_by_montage() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var hero = NewRunner(world);
                Assert.Equal(1, WeightOf(hero, "Idle"));

                // Four frames of 0.05 s, 0.2 s in all, are enough to finish the cross-fade.
                world.Move(hero, speed: 3, frames: 4);
                Assert.Equal((0f, 1f), (WeightOf(hero, "Idle"), WeightOf(hero, "Run")));

                hero.SetBuffState(BuffState.JumpUp, true);
                world.Move(hero, speed: 3, frames: 4);
                Assert.Equal((0f, 1f), (WeightOf(hero, "Run"), WeightOf(hero, "Jump")));
                hero.SetBuffState(BuffState.JumpUp, false);
                // Speed drops together with the flag, so the hero settles in idle instead of going
                // on to run.
                world.Move(hero, speed: 0, frames: 4);
                Assert.Equal((1f, 0f), (WeightOf(hero, "Idle"), WeightOf(hero, "Jump")));

                hero.SetBuffState(BuffState.OnHit, true);
                world.Move(hero, speed: 0, frames: 3);
                Assert.Equal(1, WeightOf(hero, "Hit"));
                // Cleared before the hurt state ends, as the flag would send idle straight back to
                // it. The 8 frames that follow last 0.4 s, longer than the 0.3 the state needs.
                hero.SetBuffState(BuffState.OnHit, false);
                world.Move(hero, speed: 0, frames: 8);
                Assert.Equal((1f, 0f), (WeightOf(hero, "Idle"), WeightOf(hero, "Hit")));

                var arm = hero.pawnling!.FindDescendant("LeftArm")!;
                var leg = hero.pawnling!.FindDescendant("LeftLeg")!;
                // Taken in idle before the arm clip joins, to show below that the arm moves and
                // the leg does not.
                var (armAtRest, legAtRest) = (arm.LocalRotation, leg.LocalRotation);
                hero.SetBuffState(BuffState.Hug, true);
                world.Move(hero, speed: 0, frames: 2);
                // Single fails both when no carry clip is playing and when there are two.
                var carry = Player(hero).States.Single(state => state is { Enabled: true, Clip.Name: "Carry" });
                Assert.Equal(9, carry.Layer);
                Assert.NotEqual(armAtRest, arm.LocalRotation);
                Assert.Equal(legAtRest, leg.LocalRotation);
                hero.SetBuffState(BuffState.Hug, false);

                List<string> heard = [];
                Assert.True(
                    hero.PlayMontage(
                        "Assets/GameData/Fixture/Throw.montage",
                        new MontageNotices { endDelegate = _ => heard.Add("thrown") },
                        1,
                        0,
                        -1
                    )
                );
                // Waits for the full weight first, so that the 0 at the end means the throw has
                // gone and not that it never played.
                world.StepUntil(() => WeightOf(hero, "Throw") >= 1, seconds: 1);
                // One second outlasts the 0.6 s montage, so its end notice must have come, and
                // just once.
                world.StepSeconds(1);
                Assert.Equal(["thrown"], heard);
                Assert.Equal(0, WeightOf(hero, "Throw"));
            },
            Graph("Runner", HeroGraph),
            ("GameData/Fixture/Throw.montage", Throw)
        );
}

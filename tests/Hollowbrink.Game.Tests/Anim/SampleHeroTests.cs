/*
 * Plays one continuous scene in which a single hero idles, runs, jumps, is hit, lifts a ball and
 * throws it, and reads the blend weights of the clips after each action. HeroAndBall builds the
 * scene and returns once both models are loaded and the idle clip is at full weight. The steps
 * share that hero and ball, so each begins from the pose and state the one before it left;
 * reordering them changes what the later assertions see.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The sample's own hero, animated by its graph and clips as the yard plays them.</summary>
public class SampleHeroTests
{
    private const int Hero = 1001,
        Ball = 2001;

    [Fact]
    public void The_sample_hero_runs_jumps_recoils_lifts_the_ball_overhead_and_throws_it_with_a_swing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // Frame counts below are in units of 0.05 s: six frames are 0.3 s and fourteen are 0.7
            // s. They leave the blends time to finish, so a longer fade would need more frames.
            world.FrameSeconds = 0.05;
            var (hero, ball) = HeroAndBall(world);
            var model = hero.pawnling!;
            var (leg, hold) = (Bone(model, "LeftLeg"), Bone(model, "RightHandWeapon"));
            Assert.Equal(1, WeightOf(hero, "Idle"));

            // Taken before the hero moves, so that the later comparison shows the run clip really
            // turning the bone and not just gaining weight.
            var legAtRest = leg.LocalRotation;
            world.Move(hero, speed: 4, frames: 6);
            Assert.Equal((0f, 1f), (WeightOf(hero, "Idle"), WeightOf(hero, "Run")));
            Assert.NotEqual(legAtRest, leg.LocalRotation);

            hero.SetBuffState(BuffState.JumpUp, true);
            world.Move(hero, speed: 4, frames: 4);
            Assert.Equal(1, WeightOf(hero, "Jump"));
            hero.SetBuffState(BuffState.JumpUp, false);
            world.Move(hero, speed: 0, frames: 8);
            Assert.Equal(1, WeightOf(hero, "Idle"));

            hero.SetBuffState(BuffState.OnHit, true);
            world.Move(hero, speed: 0, frames: 2);
            Assert.Equal(1, WeightOf(hero, "Hit"));
            // The state is cleared by hand, and the frames that follow let the hit clip fade out
            // fully before the lift begins.
            hero.SetBuffState(BuffState.OnHit, false);
            world.Move(hero, speed: 0, frames: 14);
            Assert.Equal((1f, 0f), (WeightOf(hero, "Idle"), WeightOf(hero, "Hit")));

            Assert.True(hold.Position.Y - model.Position.Y < 1.2f);
            hero.CallSlot(SlotType.HugSlot);
            world.Step(4);
            Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
            // After four frames, 0.2 s, the carry clip need not have reached full weight, so any
            // share above zero is accepted.
            Assert.True(WeightOf(hero, "Carry") > 0);
            // The hand's load point rises above the 1.55 m head, and stays upright.
            Assert.InRange(hold.Position.Y - model.Position.Y, 1.4f, 2);
            Assert.True(Vector3.Dot(hold.Rotation * Vector3.Up, Vector3.Up) > 0.95f);

            hero.CallSlot(SlotType.ThrowSlot);
            // The ball is released by the slot call itself, before another frame is stepped; the
            // throwing swing plays afterwards.
            Assert.Null(ball.Holder);
            // The swing is first caught at full weight, then given a second to fade. Checking just
            // the end would also pass if it had never played.
            world.StepUntil(() => WeightOf(hero, "Throw") >= 1, seconds: 0.5);
            world.StepSeconds(1);
            Assert.Equal((0f, 0f, 1f), (WeightOf(hero, "Throw"), WeightOf(hero, "Carry"), WeightOf(hero, "Idle")));
        });

    private static (Actor Hero, SceneObject Ball) HeroAndBall(World world)
    {
        qkGlobalDatabase.Instance.m_IsCalcHotValue = false;
        var objects = Objects;
        // The box is 1 high and centred at -0.5, which puts its top at height 0, where the ball is
        // placed.
        var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<PhysicsBox>().Size = new Vector3(40, 1, 40);
        var room = new Room();
        var hero = (Actor)
            objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsMainChar = true })!;
        var ball = objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
        // Models load asynchronously. The caller reads pawnling and its bones straight after this
        // method returns, so it must not return earlier.
        world.Await(() => hero.IsModelLoaded && ball.IsModelLoaded);
        (hero.m_CurRoom, ball.m_CurRoom) = (room, room);
        ball.SetPosition(new Vector3(0, 0, 1));
        hero.HotValue = 1;
        world.StepUntil(() => WeightOf(hero, "Idle") >= 1);
        return (hero, ball);
    }

    /// <summary>
    /// A misspelt bone name yields null here and fails where the caller first uses the node.
    /// </summary>
    private static SceneNode Bone(SceneNode model, string name) => model.FindDescendant(name)!;
}

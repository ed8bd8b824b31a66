using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Physics;

/// <summary>
/// A body that lies still is stepped from the same start into the same world as the step before, and that step is
/// replayed; anything that could make the step come out otherwise makes it in full.
/// </summary>
public sealed class StillStepTests
{
    /// <summary>A wall this far from the crate's side is within the contact gap; one 0.5 m away is out of every reach.</summary>
    private const float Touching = 0.005f;

    [Fact]
    public void A_crate_at_rest_on_the_floor_replays_its_still_steps_and_sleeps_touching_the_floor() =>
        FreshWorld.Run(world =>
        {
            Floor();
            var (body, _, log) = Crate(0.5f);
            var (steps, replayed) = (WorkCounts.BodySteps, WorkCounts.StillStepsReplayed);
            world.StepUntil(() => body.IsAsleep, seconds: 2);

            // Its first step lifts it clear of the floor by its skin; the next ends still but starts from that push,
            // the third starts as every later one does, and the last thirteen of its fifteen still steps replay it.
            Assert.Equal((3, 13), (WorkCounts.BodySteps - steps, WorkCounts.StillStepsReplayed - replayed));
            Assert.Equal(0.5f, body.Node.Position.Y, 0.003f);
            Assert.Equal(["began Floor"], log.Entries);
        });

    [Theory]
    [InlineData("a wall moved up to its side", "began Floor,began Wall")]
    [InlineData("a wall beside it turned into a trigger", "began Floor,began Wall,ended Wall")]
    [InlineData("the floor switched off", "began Floor,ended Floor")]
    [InlineData("the floor let through", "began Floor,ended Floor")]
    [InlineData("what it stands on set moving", "began Plinth")]
    [InlineData("gravity strengthened", "began Floor")]
    [InlineData("its drag raised", "began Floor")]
    [InlineData("its gravity switched off", "began Floor")]
    [InlineData("its fall frozen", "began Floor")]
    public void A_still_crate_whose_world_or_settings_change_steps_in_full(string change, string contacts) =>
        FreshWorld.Run(world =>
        {
            var floor = Floor();
            var wall = new SceneNode("Wall") { Position = new Vector3(1.5f, 0.5f, 0) }.Add<PhysicsBox>();
            if (change == "a wall beside it turned into a trigger")
                wall.Node.Position = new Vector3(1 + Touching, 0.5f, 0);
            var standsHigh = change == "what it stands on set moving";
            var (body, crate, log) = Crate(standsHigh ? 2 : 0.5f);

            // Stepped after the crate, so that the crate's step is the first to meet it once it moves.
            var plinth = standsHigh ? Plinth() : null;

            // Every step that would be replayed is made in full and compared with what the replay would have done.
            StillStepCheck.IsOn = true;
            world.StepUntil(() => body.StillSteps >= 3, seconds: 1);
            Assert.True(StillStepCheck.Checked > 0);
            Action alter = change switch
            {
                "a wall moved up to its side" => () => wall.Node.Position = new Vector3(1 + Touching, 0.5f, 0),
                "a wall beside it turned into a trigger" => () => wall.IsTrigger = true,
                "the floor switched off" => () => floor.Enabled = false,
                "the floor let through" => () => floor.SetIgnored(crate),
                "what it stands on set moving" => () => plinth!.IsKinematic = false,
                "gravity strengthened" => () => PhysicsWorld.Gravity = new Vector3(0, -20, 0),
                "its drag raised" => () => body.Drag = 2,
                "its gravity switched off" => () => body.HasGravity = false,
                _ => () => body.Frozen = FrozenAxes.MoveY,
            };
            alter();
            world.Step(20);

            Assert.Equal(0, StillStepCheck.Failed);
            Assert.Equal(contacts.Split(','), log.Entries);
        });

    /// <summary>A trigger can stop being one unannounced, so a still step that met one is made in full again.</summary>
    [Fact]
    public void A_still_crate_beside_a_trigger_meets_it_as_soon_as_it_turns_solid() =>
        FreshWorld.Run(world =>
        {
            Floor();
            var wall = new SceneNode("Wall") { Position = new Vector3(1 + Touching, 0.5f, 0) }.Add<PhysicsBox>();
            wall.IsTrigger = true;
            var (body, _, log) = Crate(0.5f);
            var replayed = WorkCounts.StillStepsReplayed;
            world.StepUntil(() => body.StillSteps >= 5, seconds: 1);
            Assert.Equal(replayed, WorkCounts.StillStepsReplayed);

            wall.IsTrigger = false;
            world.Step(2);
            Assert.Equal(["began Floor", "began Wall"], log.Entries);
        });

    /// <summary>A surface's friction can change unannounced, so a replay compares what the step's impacts read of it.</summary>
    [Fact]
    public void A_crate_held_on_a_slope_by_friction_slides_once_the_slope_is_made_slippery() =>
        FreshWorld.Run(world =>
        {
            var tilt = Quaternion.AngleAxis(20, Vector3.Forward);
            var slope = new SceneNode("Slope") { Rotation = tilt }.Add(
                new PhysicsBox { Size = new Vector3(20, 0.2f, 20), Centre = Vector3.Down * 0.1f }
            );
            var (body, _, _) = Crate(0.5f);
            body.Node.SetPose(tilt * new Vector3(0, 0.5f, 0), tilt);
            var replayed = WorkCounts.StillStepsReplayed;
            world.StepUntil(() => body.StillSteps >= 5, seconds: 1);
            Assert.True(WorkCounts.StillStepsReplayed > replayed);

            var rested = body.Node.Position;
            slope.Material = new SurfaceMaterial
            {
                StaticFriction = 0,
                DynamicFriction = 0,
                FrictionCombine = SurfaceCombine.Minimum,
            };
            world.Step(10);
            Assert.True(Vector3.Distance(rested, body.Node.Position) > 0.01f);
        });

    /// <summary>
    /// What moves in a step is settled, and the sleepers about it woken, when a body stepped after it first asks the
    /// tree: a still crate whose step is replayed asks as its full step would, and one whose only collider has become
    /// a trigger asks nothing, so that a sleeper beyond it wakes only in the next step.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void A_move_earlier_in_the_step_wakes_a_sleeper_when_a_still_crate_would_ask_the_tree(
        bool losesItsCollider,
        bool wakesAtOnce,
        int replays
    ) =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Clock.FixedStep;
            Floor();

            // A body with no solid collider asks the tree nothing in its own step either.
            var sensor = new SceneNode("Sensor") { Position = new Vector3(-1.1f, 0.5f, 0) };
            sensor.Add(new PhysicsBox { IsTrigger = true });
            var drifter = sensor.Add(new PhysicsBody { HasGravity = false });
            var still = new SceneNode("Still") { Position = new Vector3(5, 0.5f, 0) };
            var stillBox = still.Add<PhysicsBox>();
            var stillBody = still.Add<PhysicsBody>();
            var (sleeper, _, _) = Crate(0.5f);
            world.StepUntil(() => drifter.IsAsleep && stillBody.IsAsleep && sleeper.IsAsleep, seconds: 2);
            stillBody.Wake();
            world.Step(3);

            // Stepped before the crate, the sensor moves within the sleeper's reach.
            stillBox.IsTrigger = losesItsCollider;
            drifter.Velocity = new Vector3(3, 0, 0);
            var replayed = WorkCounts.StillStepsReplayed;
            world.Step();
            Assert.Equal((!wakesAtOnce, replays), (sleeper.IsAsleep, (int)(WorkCounts.StillStepsReplayed - replayed)));
            world.Step();
            Assert.False(sleeper.IsAsleep);
        });

    /// <summary>The check itself: a kept step that a change should have let go of is found out by the step made in full.</summary>
    [Fact]
    public void The_check_finds_a_replay_that_a_change_nothing_told_of_would_spoil() =>
        FreshWorld.Run(world =>
        {
            Floor();
            var wall = new SceneNode("Wall") { Position = new Vector3(1.5f, 0.5f, 0) }.Add<PhysicsBox>();
            var (body, _, _) = Crate(0.5f);
            StillStepCheck.IsOn = true;
            world.StepUntil(() => body.StillSteps >= 3, seconds: 1);

            wall.Node.Position = new Vector3(1 + Touching, 0.5f, 0);
            PhysicsWorld.Settle();
            body.LastStill.IsKept = true;
            world.Step(2);

            Assert.Equal(1, StillStepCheck.Failed);
            Assert.Contains(world.Errors, error => error.Contains("the contacts noted"));
        });

    private static PhysicsBox Floor() =>
        new SceneNode("Floor").Add(new PhysicsBox { Size = new Vector3(20, 0.2f, 20), Centre = Vector3.Down * 0.1f });

    /// <summary>A crate of one metre set down with its centre at a height, with what it is told of its contacts.</summary>
    private static (PhysicsBody Body, PhysicsBox Box, ContactNames Log) Crate(float height)
    {
        var crate = new SceneNode("Crate") { Position = new Vector3(0, height, 0) };
        var box = crate.Add<PhysicsBox>();
        return (crate.Add<PhysicsBody>(), box, crate.Add<ContactNames>());
    }

    /// <summary>A kinematic block above the floor, which a crate can rest on, and which nothing else moves once it is not.</summary>
    private static PhysicsBody Plinth()
    {
        var plinth = new SceneNode("Plinth") { Position = new Vector3(0, 1, 0) };
        plinth.Add(new PhysicsBox { Size = new Vector3(2, 1, 2) });
        return plinth.Add(new PhysicsBody { IsKinematic = true, HasGravity = false });
    }

    private sealed class ContactNames : NodeComponent, IContactListener
    {
        public List<string> Entries { get; } = [];

        public void OnContactBegan(in Contact contact) => Entries.Add($"began {contact.OtherNode.Name}");

        public void OnContactEnded(in Contact contact) => Entries.Add($"ended {contact.OtherNode.Name}");
    }
}

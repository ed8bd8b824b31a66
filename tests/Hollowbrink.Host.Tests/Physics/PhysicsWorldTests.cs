/*
 * Checks ray, sweep and overlap queries against colliders on scene nodes, which body a shape
 * belongs to, and how bodies move, collide, sleep and report their contacts. Every test but the
 * one on BodyMover.Advance builds its scene inside FreshWorld.Run, then queries the static
 * PhysicsWorld at once or steps the world first. world.Step counts frames, not physics steps: 60
 * frames make one second and hold 50 body steps, and the expected distances and work counts rest
 * on that. The helpers at the end build the shared pieces, among them a floor whose top lies at y
 * = 0.
 */
using Hollowbrink.Host.Physics;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// No step is taken in this test, so each answer has to come from the scene as the line before
    /// left it. The box is one metre high at first, hence a top at 0.5.
    /// </summary>
    [Fact]
    public void Queries_see_every_change_at_once() =>
        FreshWorld.Run(_ =>
        {
            var parent = new SceneNode();
            var box = new SceneNode("Box", parent) { Layer = 8 }.Add<PhysicsBox>();
            // Gives the height of the first thing under (0, 20, 0), or -99 for a miss. The ray
            // ends at 20 - 100 = -80, so no real hit can be mistaken for the miss value.
            static float Drop(int layers = -1, Triggers triggers = Triggers.Skip) =>
                PhysicsWorld.CastRay(Vector3.Up * 20, Vector3.Down, 100, out var hit, layers, triggers)
                    ? hit.Point.Y
                    : -99;

            Assert.Equal(0.5f, Drop());
            parent.Position = Vector3.Up * 5;
            Assert.Equal(5.5f, Drop());
            parent.LocalScale = new Vector3(2);
            // The parent's scale doubles the half height of 0.5 about the parent's place: 5 + 2 *
            // 0.5 = 6. With a size of 3 the next answer is 5 + 2 * 1.5 = 8.
            Assert.Equal(6, Drop());
            box.Size = new Vector3(3);
            Assert.Equal(8, Drop());
            // The mask has each bit set but that of layer 8, the box's own, so the ray goes
            // through it.
            Assert.Equal(-99, Drop(~(1 << 8)));
            box.Node.Layer = Layers.Unqueried;
            // Left without a layer argument, CastRay passes over this layer, while Drop hands over
            // -1 explicitly and still finds the box. The default mask is therefore not the same as
            // every layer.
            Assert.False(PhysicsWorld.CastRay(Vector3.Up * 20, Vector3.Down, 100, out var unqueried));
            Assert.Equal(8, Drop());
            box.Node.Layer = 8;
            box.IsTrigger = true;
            Assert.Equal(-99, Drop());
            Assert.Equal(8, Drop(triggers: Triggers.Include));
            parent.SetActive(false);
            Assert.Equal(-99, Drop(triggers: Triggers.Include));
            // Moved while it is switched off, the box must come back at its new place and not
            // where it was last found: 0 + 2 * 1.5 = 3.
            parent.Position = Vector3.Zero;
            parent.SetActive(true);
            Assert.Equal(3, Drop(triggers: Triggers.Include));
        });

    /// <summary>
    /// The changes add up, as nothing is reset between rounds, and every round first lifts the
    /// parent by 1. The tops are 7 + 0.5, then 8 + 2 * 0.5 = 9, then 9 + 2 * 1.5 = 12, then 10 + 2
    /// * 1 + 3 = 15, since the box's local step up is doubled by its parent's scale.
    /// </summary>
    [Fact]
    public void A_collider_looked_at_between_two_changes_is_found_where_the_second_left_it() =>
        FreshWorld.Run(_ =>
        {
            var parent = new SceneNode();
            var box = new SceneNode("Box", parent).Add<PhysicsBox>();
            (Action Change, float Top)[] changes =
            [
                (() => parent.Position = Vector3.Up * 7, 7.5f),
                (() => parent.LocalScale = new Vector3(2), 9),
                (() => box.Size = new Vector3(3), 12),
                (() => box.Node.LocalPosition = Vector3.Up, 15),
            ];
            foreach (var (change, top) in changes)
            {
                // The look comes after one change and before the next, while the tree has heard of neither.
                parent.Position += Vector3.Up;
                // What counts here is the reading of Bounds, which makes the collider answer for a
                // place it is about to leave. Without it the two changes would simply run together
                // and the case in the test's name would not arise.
                Assert.True(box.Bounds.Size.Y > 0);
                change();
                Assert.True(PhysicsWorld.CastRay(Vector3.Up * 40, Vector3.Down, 100, out var hit));
                Assert.Equal(top, hit.Point.Y, 4);
            }
        });

    /// <summary>
    /// The spheres stand at z = 2, 4, 6, 8 and 10. A swept ball of radius 0.25 meets a sphere of
    /// radius 0.5 when the centres are 0.75 apart, so the distances are 1.25, 3.25 and 5.25; the
    /// fourth sphere would need 7.25 and lies beyond the reach of 7.
    /// </summary>
    [Fact]
    public void Sweeps_fill_the_buffer_without_allocating() =>
        FreshWorld.Run(_ =>
        {
            var mover = Place<PhysicsCapsule>(0, 0, 0);
            for (var i = 1; i <= 5; i++)
                Place<PhysicsSphere>(0, 0, 2 * i);
            var hits = new PhysicsHit[8];
            int Sweep(int room) =>
                PhysicsWorld.SweepSphere(Vector3.Zero, 0.25f, Vector3.Forward, 7, hits.AsSpan(0, room));
            void Round(int i)
            {
                // Takes the mover to x = 0 on even rounds and x = 50 on odd ones, so that each
                // sweep follows a change of the scene and the move itself is measured too.
                mover.Node.Position = new Vector3(i % 2 * 50, 0, 0);
                Sweep(8);
            }

            // One even and one odd round run before the count is read, so that whatever is
            // allocated only on first use, for either place, is left out of the measurement.
            Round(0);
            Round(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Ends on an even number, which leaves the mover at the origin, where the checks below
            // expect to find it.
            for (var i = 0; i <= 100; i++)
                Round(i);
            // The counter belongs to this thread and only grows, so a garbage collection in
            // between cannot hide an allocation.
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

            // The hits are sorted before they are compared, so the test asks for no order in the
            // buffer. The 0 is the mover, which the sweep starts inside.
            Assert.Equal([0, 1.25f, 3.25f, 5.25f], hits[..Sweep(8)].Select(hit => hit.Distance).Order());
            Assert.Contains(new PhysicsHit(mover, Vector3.Zero, Vector3.Back, 0), hits);
            // Four shapes are in reach, but the count returned stops at the room given, so it can
            // be used as the end of a slice.
            Assert.Equal(2, Sweep(2));

            // Swept as a body, the capsule leaves itself out and reports the nearest other shape:
            // 2 - 0.5 - 0.5 = 1.
            Assert.True(mover.Node.Add<PhysicsBody>().Sweep(Vector3.Forward, 7, out var first));
            Assert.Equal(1, first.Distance);
        });

    [Theory]
    [InlineData("capsule", "box")]
    [InlineData("sphere", "capsule")]
    [InlineData("box", "sphere")]
    [InlineData("capsule", "mesh")]
    [InlineData("box", "mesh")]
    public void Sweep_that_starts_inside_reports_distance_0_with_no_point_and_the_normal_against_it(
        string swept,
        string target
    ) =>
        FreshWorld.Run(_ =>
        {
            // Turned and scaled unevenly, so that an answer left in the target's local space would
            // not match the direction given in world space.
            var node = new SceneNode
            {
                Position = new Vector3(4, 1, -2),
                Euler = new Vector3(20, 35, 10),
                LocalScale = new Vector3(2, 1, 3),
            };
            PhysicsShape shape = target switch
            {
                "box" => node.Add<PhysicsBox>(),
                "sphere" => node.Add<PhysicsSphere>(),
                "capsule" => node.Add(new PhysicsCapsule { Height = 2, Axis = 0 }),
                _ => node.Add(new PhysicsMesh { Mesh = Slab() }),
            };
            var inside = node.Position;
            var direction = Vector3.Normalize(new Vector3(1, -2, 0.5f));
            var hits = new PhysicsHit[4];
            var count = swept switch
            {
                "capsule" => PhysicsWorld.SweepCapsule(inside, inside + Vector3.Up * 0.2f, 0.1f, direction, 5, hits),
                "sphere" => PhysicsWorld.SweepSphere(inside, 0.1f, direction * 3, 5, hits),
                _ => PhysicsWorld.SweepBox(inside, new(0.1f), Quaternion.Identity, direction, 5, hits),
            };

            // However many triangles of the mesh the start overlaps, the shape is reported once.
            var hit = Assert.Single(hits[..count]);
            Assert.Equal((shape, node, 0f, Vector3.Zero), (hit.Collider, hit.Node, hit.Distance, hit.Point));
            // The sphere is swept along a direction three times too long, yet its normal must also
            // come out as the unit vector against the sweep.
            Assert.Equal(0, Vector3.Distance(-direction, hit.Normal), 1e-6f);
            // Only a mesh has faces to name, so for the other shapes the index is negative.
            Assert.Equal(target == "mesh", hit.Face >= 0);
        });

    [Fact]
    public void Touching_the_floor_is_not_overlapping_it() =>
        FreshWorld.Run(world =>
        {
            // The floor's top is y = 0, so a ball of radius 0.5 or a box of half size 0.5 centred
            // at 0.5 touches it exactly.
            Floor();
            var (foot, half) = (new Vector3(3, 0, 3), new Vector3(0.5f));
            var centre = foot.WithY(0.5f);

            // A ray that starts on the surface itself still meets it, at its very start.
            Assert.True(PhysicsWorld.CastRay(foot, Vector3.Down, 1, out var hit));
            Assert.Equal(foot, hit.Point);
            Assert.False(PhysicsWorld.SweepSphere(centre, 0.5f, Vector3.Right, 1, out _));
            Assert.False(PhysicsWorld.SweepBox(centre, half, Quaternion.Identity, Vector3.Right, 1, out _));
            Assert.True(PhysicsWorld.SweepSphere(centre, 0.5f, Vector3.Down, 1, out hit));
            // float.Epsilon is the smallest value above 0, so a distance of exactly 0 fails. That
            // value is what a sweep reports when it starts inside a shape, and touching must not
            // look like that.
            Assert.InRange(hit.Distance, float.Epsilon, 1e-4f);
        });

    /// <summary>
    /// A body of two boxes, one under the other, over a trigger and a floor on layer 8: a ray down from inside the
    /// upper box passes both of the body's own and meets only what lies beyond them, as the query asks.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -1, Triggers.Skip, false)] // through both of its own boxes, short of the trigger
    [InlineData(4.5f, -1, Triggers.Skip, false)] // the trigger is left out
    [InlineData(4.5f, -1, Triggers.Include, true)]
    [InlineData(7, -1, Triggers.Skip, true)] // the floor
    [InlineData(7, ~(1 << 8), Triggers.Skip, false)] // the floor's layer is left out
    public void A_ray_cast_past_a_body_meets_nothing_of_its_own(
        float distance,
        int layers,
        Triggers triggers,
        bool meets
    ) =>
        FreshWorld.Run(_ =>
        {
            // From the ray's start at y = 5 the body's lower box spans distances 1.5 to 2.5, the
            // trigger begins at 3.5 and the floor at 6.5. The distances 2.5, 4.5 and 7 in the
            // cases each end behind one more of these.
            var body = new SceneNode { Position = Vector3.Up * 5 }.Add<PhysicsBody>();
            body.Node.Add<PhysicsBox>();
            new SceneNode("Lower", body.Node) { LocalPosition = Vector3.Down * 2 }.Add<PhysicsBox>();
            Place<PhysicsBox>(0, 1, 0).IsTrigger = true;
            new SceneNode("Floor") { Position = Vector3.Down * 2, Layer = 8 }.Add<PhysicsBox>();

            Assert.Equal(
                meets,
                PhysicsWorld.CastRayPast(body, body.Node.Position, Vector3.Down, distance, layers, triggers)
            );
            // The plain cast from the same point does meet the body, which shows that CastRayPast
            // got its answer by leaving the body's shapes out and not because they were out of the
            // way.
            Assert.True(PhysicsWorld.CastRay(body.Node.Position, Vector3.Down, distance, out var own));
            Assert.Equal(body, own.Collider!.Body);
        });

    /// <summary>
    /// The capsule's lower end is at height - 1 and its side at 0.4 - 0.5 = -0.1. To clear both
    /// faces it has to go 0.1 along x and 1 - height up: 0.2 from a height of 0.8, and 0.9 from
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.2f)]
    [InlineData(0.1f, 0.9f)]
    public void Capsule_in_the_corner_of_a_scaled_mesh_is_pushed_out_of_both_faces(float height, float lift) =>
        FreshWorld.Run(world =>
        {
            var mesh = new Mesh();
            mesh.PositionChannel.Set([new(0, 0, -1), new(0, 0, 1), new(1, 0, 0), new(0, 1, 0)]);
            // Both triangles share the edge along z. The first lies flat in y = 0 and the second
            // stands in x = 0, and the scale stretches them to 10 along x, 20 up and 30 to either
            // side along z.
            mesh.SetIndices(0, [0, 1, 2, 0, 1, 3]);
            var corner = new SceneNode { LocalScale = new(10, 20, 30) }.Add(new PhysicsMesh { Mesh = mesh });
            // The node is far from the mesh on purpose: Penetration has to use the poses passed to
            // it and not those of the nodes. It also keeps the capsule out of the overlap queries
            // below.
            var capsule = new SceneNode { Position = Vector3.Up * 99 }.Add(new PhysicsCapsule { Height = 2 });
            var (place, upright) = (new Vector3(0.4f, height, 0), Quaternion.Identity);

            Assert.True(
                PhysicsWorld.Penetration(capsule, place, upright, corner, default, upright, out var way, out var depth)
            );
            Assert.Equal(0, Vector3.Distance(new Vector3(0.1f, lift, 0), way * depth), 1e-3f);
            Assert.True(
                PhysicsWorld.Penetration(corner, default, upright, capsule, place, upright, out var back, out _)
            );
            // With the two shapes swapped, the way out is exactly the opposite one, as it is the
            // first shape that is to be moved.
            Assert.Equal(-way, back);

            var found = new PhysicsShape?[2];
            // The array has room for two, but a mesh counts as one shape even where the sphere
            // reaches both of its faces.
            Assert.Equal(1, PhysicsWorld.OverlapSphere(place, 0.5f, found));
            // Pushed out, the point is (0.5, 1, 0), so the nearer face is 0.5 away and a radius of
            // 0.49 misses it.
            Assert.Equal(0, PhysicsWorld.OverlapSphere(place + way * depth, 0.49f, found));
        });

    /// <summary>
    /// Owner gives the name of the shape's body, then one digit for each carrier, 1 if its sweep to
    /// the right hits the box at x = 5. A carrier has no shape of its own, so it can hit only while
    /// it owns the child's sphere. The digits thus check that the bodies' own lists agree with
    /// shape.Body.
    /// </summary>
    [Fact]
    public void A_shape_belongs_to_the_nearest_body_above_it_through_moves_additions_and_removals() =>
        FreshWorld.Run(_ =>
        {
            Place<PhysicsBox>(5, 0, 0);
            var (first, second) = (Carrier("First"), Carrier("Second"));
            var child = new SceneNode("Child", first.Node);
            var shape = child.Add<PhysicsSphere>();
            string Owner() => $"{shape.Body?.Node.Name}:{Sweeps(first)}{Sweeps(second)}";

            Assert.Equal("First:10", Owner());
            child.SetParent(second.Node);
            Assert.Equal("Second:01", Owner());
            // The child's new body is nearer to the shape than Second, so both carriers lose it.
            // Destroying that body hands the shape back to the next one up.
            var own = child.Add(new PhysicsBody { HasGravity = false });
            Assert.Equal("Child:00", Owner());
            own.DestroyNow();
            Assert.Equal("Second:01", Owner());
            // A disabled shape still names its body but no longer takes part in the sweep, so the
            // owner and the digit are checked apart.
            shape.Enabled = false;
            Assert.Equal("Second:00", Owner());
            shape.Enabled = true;
            second.Node.SetParent(first.Node);
            // Second is now below First, and the shape must stay with the nearer of the two and
            // not be counted for both.
            Assert.Equal("Second:01", Owner());
            second.DestroyNow();
            Assert.Equal("First:10", Owner());
        });

    /// <summary>
    /// The order is that of a walk through the tree, a node before its children and siblings by
    /// their index. Right holds a box itself and has Lone below it, so it is named before Lone.
    /// </summary>
    [Fact]
    public void A_body_with_several_colliders_keeps_them_in_the_order_of_its_tree_as_nodes_are_moved_among_siblings() =>
        FreshWorld.Run(_ =>
        {
            var body = Carrier("Body");
            var (left, right) = (new SceneNode("Left", body.Node), new SceneNode("Right", body.Node));
            var (inner, outer) = (new SceneNode("Inner", left).Add<PhysicsSphere>(), right.Add<PhysicsBox>());
            var lone = new SceneNode("Lone", outer.Node).Add<PhysicsSphere>();
            string Order() => string.Join(",", body.GatherShapes().Select(shape => shape.Node.Name));

            Assert.Equal("Inner,Right,Lone", Order());
            right.MoveToFirst();
            Assert.Equal("Right,Lone,Inner", Order());
            // A node given a new parent goes behind the children already there, so Lone comes
            // after Inner until it is moved to the front.
            lone.Node.SetParent(left);
            Assert.Equal("Right,Inner,Lone", Order());
            lone.Node.MoveToFirst();
            Assert.Equal("Right,Lone,Inner", Order());
            // A trigger is not gathered, though its node stays in the tree.
            inner.IsTrigger = true;
            Assert.Equal("Right,Lone", Order());
            left.SiblingIndex = 0;
            Assert.Equal("Lone,Right", Order());
        });

    /// <summary>
    /// The momentum is 3 * 4 = 12, and with a light ball of mass 1 both go on at 12 / 4 = 3. The
    /// gap of 1 m is closed in 0.25 s and the other 0.75 s are run at 3 m/s, so the heavy ball ends
    /// near 1 + 2.25 = 3.25.
    /// </summary>
    [Fact]
    public void Bodies_that_collide_keep_their_momentum() =>
        FreshWorld.Run(world =>
        {
            var heavy = Place<PhysicsSphere>(0, 0, 0)
                .Node.Add(
                    new PhysicsBody
                    {
                        HasGravity = false,
                        Mass = 3,
                        Velocity = Vector3.Right * 4,
                    }
                );
            var light = Place<PhysicsSphere>(2, 0, 0).Node.Add(new PhysicsBody { HasGravity = false });
            world.Step(60);
            Assert.Equal(3, heavy.Velocity.X, 1e-3f);
            Assert.Equal(3, light.Velocity.X, 1e-3f);
            Assert.Equal(3.25f, heavy.Node.Position.X, 0.15f);
        });

    [Fact]
    public void Dropped_ball_bounces_and_rests() =>
        FreshWorld.Run(world =>
        {
            Floor();
            var ball = Place<PhysicsSphere>(0, 5.5f, 0);
            // Taking the larger of the two bounces lets the ball's 0.5 hold unless the floor's own
            // is higher.
            ball.Material = new SurfaceMaterial { Bounce = 0.5f, BounceCombine = SurfaceCombine.Maximum };
            var body = ball.Node.Add(new PhysicsBody { Velocity = Vector3.Right });

            // The first wait ends once the ball has bounced and is rising, the second at the top
            // of that rise. In the other order the wait would end at once, as the ball starts out
            // falling.
            world.StepUntil(() => body.Velocity.Y > 0);
            world.StepUntil(() => body.Velocity.Y <= 0);
            // The ball's centre falls 5 m to 0.5. Half the speed gives a quarter of the height, so
            // it rises 5 / 4 again.
            Assert.Equal(0.5f + 5 / 4f, ball.Node.Position.Y, 0.1f);

            world.Step(240);
            var rest = ball.Node.Position;
            world.Step(60);
            // The velocity must be exactly zero, the sideways part it started with included, and
            // the last second must not make the ball creep.
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.Equal(0.5f, rest.Y, 0.005f);
            Assert.Equal(0, Vector3.Distance(rest, ball.Node.Position), 1e-4f);
        });

    /// <summary>
    /// A block slides when the tangent of the slope exceeds its friction. That is about 0.36 at 20
    /// degrees and 1 at 45, so the default friction must lie between the two.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(45, true)]
    public void Crate_slides_only_on_a_slope_steeper_than_its_friction(float degrees, bool slides) =>
        FreshWorld.Run(world =>
        {
            var tilt = Quaternion.FromEuler(degrees, 0, 0);
            Floor().Node.Rotation = tilt;
            // Set down half a metre out from the slope along the slope's own normal, so that the
            // crate's lower face lies flat on it from the start.
            var crate = new SceneNode { Position = tilt * Vector3.Up * 0.5f, Rotation = tilt };
            crate.Add<PhysicsBox>();
            crate.Add<PhysicsBody>();
            world.Step(90);

            // Turning the position back by the tilt gives it in the slope's own axes: Y is the
            // height above the surface, which must stay 0.5, and Z the way slid down.
            var onSlope = tilt.Inverted * crate.Position;
            Assert.Equal(0.5f, onSlope.Y, 0.01f);
            Assert.Equal(slides ? 3.1f : 0, onSlope.Z, slides ? 0.3f : 0.02f);
        });

    /// <summary>
    /// At 400 m/s the ball covers 8 m in a step of 0.02 s, while the floor is 0.2 m thick. Looking
    /// only at where each step ends would miss it, so the path between has to be swept.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -20)]
    public void Fast_ball_passes_only_what_it_ignores(bool ignored, float lowest) =>
        FreshWorld.Run(world =>
        {
            var (floor, ball) = (Floor(), Place<PhysicsSphere>(0, 3, 0));
            ball.Node.Add(new PhysicsBody { Velocity = Vector3.Down * 400 });
            floor.SetIgnored(ball, ignored);
            world.Step(10);
            // An ignored floor lets the ball fall far below -20 in this time. The limit gives that
            // case a fixed number to compare with and leaves the stopped ball's 0.5 as it is.
            Assert.Equal(lowest, MathF.Max(ball.Node.Position.Y, -20), 0.01f);
        });

    /// <summary>Each bounce turns the ball back within the same step, further than it could have gone the first way.</summary>
    [Theory]
    [InlineData(0.5f, 0.3f, 0.3f)]
    [InlineData(0.102f, 0.3f, 0.1f)]
    [InlineData(0.001f, 0.3f, 0)]
    [InlineData(0.0015f, -1.29e-8f, 0)]
    [InlineData(0.5f, -1.29e-8f, 0)]
    public void A_move_stops_short_of_an_obstacle_by_the_skin_and_one_left_with_less_than_no_time_goes_nowhere(
        float obstacle,
        float reach,
        float travel
    ) => Assert.Equal(travel, BodyMover.Advance(obstacle, reach), 1e-6f);

    /// <summary>
    /// The walls' inner faces are at 0.99 to either side, so the centre of a ball of radius 0.05
    /// may go no further than 0.94. At 400 m/s a step of 8 m crosses that room of 1.88 m more than
    /// four times, and every one of those bounces has to be found within the step.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(400)]
    public void Fast_small_ball_bounces_between_two_thin_walls_without_passing_either(float speed) =>
        FreshWorld.Run(world =>
        {
            foreach (var side in (float[])[-1, 1])
                Place<PhysicsBox>(side, 0, 0).Size = new Vector3(0.02f, 4, 4);
            var ball = Place<PhysicsSphere>(0, 0, 0);
            ball.Radius = 0.05f;
            ball.Material = new SurfaceMaterial { Bounce = 1, BounceCombine = SurfaceCombine.Maximum };
            var body = ball.Node.Add(
                new PhysicsBody { HasGravity = false, Velocity = new Vector3(speed, 0, speed / 20) }
            );

            for (var frame = 0; frame < 30; frame++)
            {
                // One frame at a time, so that a ball that slipped through for a moment and came
                // back is noticed as well.
                world.Step(1);
                Assert.InRange(ball.Node.Position.X, -0.94f, 0.94f);
            }
            Assert.InRange(MathF.Abs(body.Velocity.X), speed * 0.9f, speed * 1.01f);
        });

    /// <summary>
    /// Each step walks the tree once, to gather what the body could meet; its push-out, sweep, the waking of what
    /// sleeps where its collider moved and its contacts look only at what it gathered, save the contacts of a step
    /// whose move took its collider out of its leaf, which changed the tree (every third step at this speed).
    /// </summary>
    [Fact]
    public void A_body_gliding_along_a_fence_walks_the_tree_once_a_step_and_keeps_clear_of_it() =>
        FreshWorld.Run(world =>
        {
            // The posts' near faces are at z = 0.605 - 0.1 = 0.505, which leaves the ball of
            // radius 0.5 a gap of 0.005: near enough for a contact, but without an overlap to be
            // pushed out of.
            for (var post = 0; post < 20; post++)
                Place<PhysicsBox>(post * 0.5f, 0, 0.605f).Size = new Vector3(0.2f, 1, 0.2f);
            var ball = Place<PhysicsSphere>(0, 0, 0);
            ball.Node.Add(new PhysicsBody { HasGravity = false, Velocity = Vector3.Right * 5 });
            // The first steps are left out of the count, which is taken as a difference because
            // the counters are not reset here.
            world.Step(3);

            var (walks, steps) = (WorkCounts.TreeWalks, WorkCounts.BodySteps);
            world.Step(60);
            // Sixty frames hold 50 steps. Each walks the tree once, and the 17 more are the steps
            // in which the ball left its leaf, about every third.
            Assert.Equal((50, 67), (WorkCounts.BodySteps - steps, WorkCounts.TreeWalks - walks));
            // Exactly 0: contacts with the posts may be noted but must not push the ball aside.
            Assert.Equal(0, ball.Node.Position.Z);
        });

    /// <summary>A body pushed out in one step gathers room for the next push, and need not gather again after it.</summary>
    [Fact]
    public void A_crate_pushed_along_by_a_paddle_gathers_its_neighbourhood_once_a_step_and_keeps_ahead_of_it() =>
        FreshWorld.Run(world =>
        {
            // The two boxes are one metre wide with centres one metre apart, so the paddle touches
            // the crate before it moves.
            var paddle = Place<PhysicsBox>(-1, 0, 0).Node;
            paddle.Add(new PhysicsBody { IsKinematic = true });
            var crate = Place<PhysicsBox>(0, 0, 0).Node;
            crate.Add(new PhysicsBody { HasGravity = false });
            world.Step(3);

            var (walks, steps) = (WorkCounts.TreeWalks, WorkCounts.BodySteps);
            for (var step = 0; step < 30; step++)
            {
                paddle.Position += Vector3.Right * 0.05f;
                world.Step();
                // Thirty frames hold 25 steps, so in some frames the paddle moves on by 0.05 with
                // no step to push the crate, hence a lower limit of 0.95. The upper limit keeps
                // the crate from being thrown ahead.
                Assert.InRange(crate.Position.X - paddle.Position.X, 0.95f, 1.01f);
            }

            // Each step the paddle, moved by its node, wakes what lies about it, and the crate gathers once, which
            // also answers the wake of its own move; now and then its leaf of the tree follows it, and its contacts
            // walk the tree that changed. A second gathering after every push would take 22 more.
            Assert.Equal((25, 61), (WorkCounts.BodySteps - steps, WorkCounts.TreeWalks - walks));
        });

    /// <summary>
    /// The crate is put into the floor at 0.4, deeper at 0.2, and then taken out, which must give
    /// one beginning and one end, not one per move. The walker meets the crate when their centres
    /// are within 1 m, so 1.2 is still clear, 0.9 touches and 5 ends it.
    /// </summary>
    [Theory]
    [InlineData("crate", "0 3 0,0 0.4 0,0 0.2 0,0 3 0", "Floor")]
    [InlineData("walker", "3 3 0,1.2 3 0,0.9 3 0,5 3 0", "Walker")]
    public void Frozen_body_reports_begin_and_end_once_when_it_or_what_it_meets_is_moved_by_its_node(
        string mover,
        string places,
        string other
    ) =>
        FreshWorld.Run(world =>
        {
            var floorLog = Floor().Node.Add<ContactLog>();
            var crate = Place<PhysicsBox>(0, 3, 0).Node;
            crate.Add(new PhysicsBody { Frozen = (FrozenAxes)126, HasGravity = false });
            var crateLog = crate.Add<ContactLog>();
            var walker = new SceneNode("Walker") { Position = new Vector3(5, 3, 0), Layer = 8 };
            walker.Add<PhysicsCapsule>();
            walker.Add(new PhysicsBody { IsKinematic = true });
            var moved = mover == "crate" ? crate : walker;

            // Long enough at each place for the crate to fall asleep, so that the move itself must wake it.
            foreach (var place in places.Split(','))
            {
                var at = Array.ConvertAll(place.Split(' '), float.Parse);
                moved.Position = new Vector3(at[0], at[1], at[2]);
                world.Step(30);
                // Neither an overlap nor gravity may shift what was moved, so the place is
                // compared exactly, even where the crate is sunk into the floor.
                Assert.Equal(new Vector3(at[0], at[1], at[2]), moved.Position);
            }

            Assert.Equal([$"began {other}", $"ended {other}"], crateLog.Entries);
            // The floor has no body, yet its listener is told as well. It hears "Node", the name
            // of a node made without one, and nothing in the walker's case, where the crate never
            // comes down.
            Assert.Equal(mover == "crate" ? ["began Node", "ended Node"] : [], floorLog.Entries);
        });

    /// <summary>
    /// A contact that lasts is reported once. A crate that is pushed keeps sliding on the floor and
    /// so adds no entry, while one that is lifted, or loses the floor from under it, ends its
    /// contact and begins another if it lands again.
    /// </summary>
    [Theory]
    [InlineData("floor lowered", "0 -0.5 0", "began Floor,ended Floor,began Floor")]
    [InlineData("floor switched off", "0 -10 0", "began Floor,ended Floor")]
    [InlineData("crate lifted", "0 0.5 0", "began Floor,ended Floor,began Floor")]
    [InlineData("crate pushed", "0.4 0.5 0", "began Floor")]
    public void A_crate_at_rest_sleeps_in_touch_with_the_floor_until_something_disturbs_it(
        string disturbance,
        string rest,
        string contacts
    ) =>
        FreshWorld.Run(world =>
        {
            var floor = Floor();
            var crate = Place<PhysicsBox>(0, 0.5f, 0).Node;
            var body = crate.Add<PhysicsBody>();
            var log = crate.Add<ContactLog>();
            world.Step(60);
            Assert.True(body.IsAsleep);
            // Falling asleep must not end the contact, and the steps before it must not repeat its
            // beginning.
            Assert.Equal(["began Floor"], log.Entries);

            Action disturb = disturbance switch
            {
                "floor lowered" => () => floor.Node.Position = Vector3.Down,
                "floor switched off" => () => floor.Node.SetActive(false),
                "crate lifted" => () => crate.Position = Vector3.Up * 2,
                _ => () => body.Velocity = Vector3.Right * 2,
            };
            disturb();
            world.Step(150);

            var place = Array.ConvertAll(rest.Split(' '), float.Parse);
            var expected = new Vector3(place[0], place[1], place[2]);
            Assert.True(
                Vector3.Distance(expected, Vector3.Max(crate.Position, Vector3.Down * 10)) < 0.15f,
                $"at {crate.Position}"
            );
            Assert.Equal(contacts.Split(','), log.Entries);
        });

    [Fact]
    public void A_crate_whose_only_collider_turns_into_a_trigger_falls_through_the_floor_and_stops_once_it_is_solid_again() =>
        FreshWorld.Run(world =>
        {
            Floor();
            var box = Place<PhysicsBox>(0, 0.5f, 0);
            var body = box.Node.Add<PhysicsBody>();
            world.Step(30);
            Assert.Equal(0.5f, box.Node.Position.Y, 0.01f);

            box.IsTrigger = true;
            // A sleeping body is not stepped, so it is woken here in case it fell asleep in the
            // first 30 frames.
            body.Wake();
            world.Step(40);
            // Below -1 the crate's top is under -0.5 and clear of the floor, whose lower face is
            // at -0.2. Turned solid again, it therefore does not start in an overlap with it.
            Assert.True(box.Node.Position.Y < -1, $"at {box.Node.Position}");

            // Below the floor now, it falls on through nothing until it meets what it collides with again.
            var wasAt = box.Node.Position.Y;
            // The shelf's top is half a metre above its centre, at wasAt - 1.5, so the crate comes
            // to rest with its own centre at wasAt - 1.
            new SceneNode("Shelf") { Position = new Vector3(0, wasAt - 2, 0) }.Add(
                new PhysicsBox { Size = new Vector3(10, 1, 10) }
            );
            box.IsTrigger = false;
            world.Step(60);
            Assert.Equal(wasAt - 1, box.Node.Position.Y, 0.01f);
        });

    /// <summary>A wall beside a crate that rests on the floor, a gap or an overlap (below 0) away from it.</summary>
    [Theory]
    [InlineData(0.005f, 0, "began Floor,began Wall")]
    [InlineData(0.02f, 0, "began Floor")]
    [InlineData(-0.05f, -0.05f, "began Wall,began Floor")]
    public void A_crate_at_rest_touches_what_lies_within_the_contact_gap_and_is_pushed_only_out_of_an_overlap(
        float gap,
        float shift,
        string contacts
    ) =>
        FreshWorld.Run(world =>
        {
            Floor();
            // The wall's near face is at 0.5 + gap and the crate's side at 0.5. A gap of 0.005 is
            // reported as touching and moves nothing, 0.02 is not reported, and an overlap of 0.05
            // pushes the crate back by just that much.
            var wall = new SceneNode("Wall") { Position = new Vector3(1 + gap, 1, 0) }.Add<PhysicsBox>();
            wall.Size = new Vector3(1, 2, 4);
            var crate = Place<PhysicsBox>(0, 0.5f, 0).Node;
            var body = crate.Add<PhysicsBody>();
            var log = crate.Add<ContactLog>();
            world.Step(60);

            Assert.True(body.IsAsleep);
            Assert.Equal(shift, crate.Position.X, 0.003f);
            Assert.Equal(contacts.Split(','), log.Entries);
        });

    /// <summary>
    /// A plank, which no body moves, comes down on a crate that rests on the floor, level or tilted so that its lower
    /// face leans the crate's way. Caught between the two, the crate stays out of the floor, where the plank's push
    /// alone would leave it: it lies still under a level plank and is squeezed out sideways, towards the gap, from
    /// under a tilted one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(0f, 0.4f, 0f)]
    [InlineData(12f, 0.1f, 0.4f)]
    [InlineData(12f, 0.4f, 1.5f)]
    public void A_crate_caught_under_a_plank_is_kept_out_of_the_floor(float tilt, float overlap, float squeezedOut) =>
        FreshWorld.Run(world =>
        {
            Floor();
            var crate = Place<PhysicsBox>(0, 0.5f, 0).Node;
            crate.Add<PhysicsBody>();
            world.Step(30);
            var top = crate.Position.Y + 0.5f;

            // The plank's lower face passes over the crate's middle, this far below its top.
            var turn = Quaternion.AngleAxis(tilt, Vector3.Forward);
            // Leads from the plank's centre to the middle of its lower face, half its thickness of
            // 0.3 away. Taking it off the wanted point below gives the centre; for a level plank
            // that is top - overlap + 0.15.
            var under = turn * Vector3.Down * 0.15f;
            var plank = new SceneNode("Plank") { Rotation = turn }.Add<PhysicsBox>();
            plank.Size = new Vector3(8, 0.3f, 2);
            plank.Node.Position = new Vector3(0, top - overlap, 0) - under;
            // Where the crate's bottom is, step by step.
            var heights = new List<float>();
            for (var step = 0; step < 40; step++)
            {
                world.Step();
                heights.Add(crate.Position.Y - 0.5f);
            }

            // Checked over all the frames, because a crate pressed into the floor and pushed out
            // again later would look right at the end.
            Assert.True(heights.Min() > -0.01f, $"sank to {heights.Min()}: {string.Join(' ', heights)}");
            if (squeezedOut == 0)
                Assert.Equal(heights[0], heights[^1]);
            Assert.True(
                crate.Position.X >= squeezedOut,
                $"{crate.Position.X} along, for {squeezedOut} at least; heights {string.Join(' ', heights)}"
            );
        });

    /// <summary>
    /// Setting a velocity or a spin, or accelerating, must be heard before any step, hence 0 steps.
    /// With the floor switched off nothing touches the body itself, and it is set moving only by
    /// the steps that follow.
    /// </summary>
    [Theory]
    [InlineData("pushed", 0)]
    [InlineData("spun", 0)]
    [InlineData("accelerated", 0)]
    [InlineData("floor switched off", 3)]
    public void A_listener_hears_when_a_body_that_lies_still_awake_is_set_moving_and_never_of_its_still_steps(
        string disturbance,
        int steps
    ) =>
        FreshWorld.Run(world =>
        {
            var floor = Floor();
            var body = Place<PhysicsBox>(0, 0.5f, 0).Node.Add<PhysicsBody>();
            world.Step(60);
            var listener = new StillnessListener();
            // Attached once the body has come to rest, so that the landing is not counted. The
            // first call heard is then that of Wake.
            body.WakeListener = listener;
            body.Wake();
            world.Step(3);
            Assert.Equal(1, listener.Heard);
            Assert.True(body.IsStill && !body.IsAsleep);
            world.Step(3);
            // The second wait shows that still steps add no call, so the count of 2 at the end can
            // come only from the disturbance.
            Assert.Equal(1, listener.Heard);

            Action disturb = disturbance switch
            {
                "pushed" => () => body.Velocity = Vector3.Right,
                "spun" => () => body.Spin = Vector3.Up,
                "accelerated" => () => body.Accelerate(Vector3.Up * 5),
                _ => () => floor.Node.SetActive(false),
            };
            disturb();
            world.Step(steps);
            Assert.False(body.IsStill);
            Assert.Equal(2, listener.Heard);
        });

    [Fact]
    public void A_listener_hears_when_another_body_knocks_its_body_lying_still_in_that_body_s_own_step() =>
        FreshWorld.Run(world =>
        {
            Floor();
            // Made first, the body lying still steps before the one that knocks it, and ends its step still.
            var body = Place<PhysicsBox>(0, 0.5f, 0).Node.Add<PhysicsBody>();
            world.Step(3);
            var listener = new StillnessListener();
            body.WakeListener = listener;
            Assert.True(body.IsStill && !body.IsAsleep);

            // Starts 2 m from the body's side and 0.1 above the floor, so that it flies without
            // rubbing. At 10 m/s it needs about 0.2 s, and the 30 frames allowed are half a
            // second.
            var knocker = Place<PhysicsBox>(-3, 0.6f, 0);
            knocker.Node.Add(new PhysicsBody { HasGravity = false, Velocity = Vector3.Right * 10 });
            for (var step = 0; step < 30 && body.IsStill; step++)
                world.Step();

            // Knocked after its own step, the body has not moved yet: only the knock can have been heard.
            Assert.Equal((false, 0f), (body.IsStill, body.Node.Position.X));
            Assert.True(listener.Heard > 0, "The body was knocked moving in the other's step, unheard.");
        });

    private sealed class StillnessListener : IBodyWakeListener
    {
        /// <summary>
        /// Counts the calls instead of setting a flag, so that a test can tell one wake from
        /// several.
        /// </summary>
        public int Heard { get; private set; }

        public void OnBodyWoken(PhysicsBody body) => Heard++;
    }

    /// <summary>
    /// Has no gravity, so it stays at the origin, and no shape, so it owns only what a test puts
    /// below it.
    /// </summary>
    private static PhysicsBody Carrier(string name) => new SceneNode(name).Add(new PhysicsBody { HasGravity = false });

    /// <summary>
    /// Gives 0 both when nothing is in the way and when the body has no solid shape to sweep.
    /// </summary>
    private static int Sweeps(PhysicsBody body) => body.Sweep(Vector3.Right, 10, out _) ? 1 : 0;

    /// <summary>
    /// The node is placed before the shape is added, so the shape is never in the world anywhere
    /// else. It is the shape that is returned; tests reach the node through it.
    /// </summary>
    private static T Place<T>(float x, float y, float z)
        where T : PhysicsShape, new() => new SceneNode { Position = new Vector3(x, y, z) }.Add<T>();

    /// <summary>A flat square of two triangles, through its node's origin.</summary>
    private static Mesh Slab()
    {
        var mesh = new Mesh();
        mesh.PositionChannel.Set([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)]);
        mesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>
    /// Centred 0.1 below its node and 0.2 thick, so the top passes through the node's origin:
    /// things rest at half their height, and turning the node tilts the surface about that point.
    /// It has no body, so nothing pushes it away.
    /// </summary>
    private static PhysicsBox Floor() =>
        new SceneNode("Floor").Add(new PhysicsBox { Size = new Vector3(100, 0.2f, 100), Centre = Vector3.Down * 0.1f });

    /// <summary>
    /// Keeps the reports in the order they arrive. Tests compare the whole list, so a missing,
    /// repeated or misplaced report fails them.
    /// </summary>
    private sealed class ContactLog : NodeComponent, IContactListener
    {
        public List<string> Entries { get; } = [];

        public void OnContactBegan(in Contact contact) => Entries.Add($"began {contact.OtherNode.Name}");

        public void OnContactEnded(in Contact contact) => Entries.Add($"ended {contact.OtherNode.Name}");
    }
}

/*
 * Checks the life of scene nodes and their components: the order of hooks, destruction, scene
 * loading, lookup by name, reparenting and the separation of worlds. Each test hands its body to
 * FreshWorld.Run and uses world.Step to let frames pass, since started, fixed, frame and late
 * hooks, loads and deferred destruction wait for a step. Probe components write their hooks into
 * the shared Calls list, and AssertCalls compares that list and then empties it. The allocation
 * tests do similar work before they measure, so that first-use costs stay out of the count.
 */
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Scenes;

public class HookTests
{
    /// <summary>
    /// Shared by all probes, so that hooks of different nodes fall into one order. xUnit runs the
    /// tests of one class one after another, which keeps the tests that use it apart.
    /// </summary>
    private static readonly List<string> Calls = [];

    [Fact]
    public void Hooks_run_in_order_over_a_whole_life() =>
        FreshWorld.Run(world =>
        {
            // A frame as long as the fixed step gives one fixed hook in each frame, which is why
            // the expected lists hold a.fixed once per step.
            world.FrameSeconds = Clock.FixedStep;
            var node = new SceneNode("a");
            node.SetActive(false);
            // On an inactive node not even the created hook runs. Activation then runs created and
            // enabled at once, while started waits for the step.
            var probe = node.Add<Probe>();
            AssertCalls("");

            node.SetActive(true);
            AssertCalls("a.created a.enabled");
            world.Step();
            AssertCalls("a.started a.fixed a.frame a.late");

            // While it is off for a whole step the probe gets no fixed, frame or late hook, and
            // switching it on again brings enabled but no second started.
            probe.Enabled = false;
            world.Step();
            probe.Enabled = true;
            // This only marks the node. The next step still gives it fixed, frame and late before
            // disabled and destroyed.
            node.Destroy();
            Assert.True(node.IsAlive());
            world.Step();
            AssertCalls("a.disabled a.enabled a.fixed a.frame a.late a.disabled a.destroyed");
            Assert.False(node.IsAlive() || probe.IsAlive());
        });

    [Fact]
    public void A_hook_may_add_destroy_and_throw_in_mid_frame() =>
        FreshWorld.Run(world =>
        {
            var first = new SceneNode("a").Add<Probe>();
            var doomed = new SceneNode("b").Add<Probe>();
            new SceneNode("c").Add<Probe>();
            // Clear drops a.frame too, noted just before this runs. b goes at once, before its
            // turn, so it gets no frame hook. d comes too late for a frame hook but is started and
            // gets its late hook in the same step. The exception stops neither c's frame hook nor
            // a's own late hook.
            first.InFrame = () =>
            {
                Calls.Clear();
                doomed.Node.DestroyNow();
                new SceneNode("d").Add<Probe>();
                throw new InvalidOperationException("stumble");
            };

            world.Step();

            AssertCalls("b.disabled b.destroyed d.created d.enabled c.frame d.started a.late c.late d.late");
            // Claims the logged exception, which would otherwise fail the test, as
            // A_failure_inside_a_world_fails_the_test shows.
            world.ExpectException("stumble");
        });

    [Fact]
    public void Loading_a_scene_spares_only_kept_nodes() =>
        FreshWorld.Run(world =>
        {
            var contents = new SceneNode("Holder");
            _ = new SceneNode("Floor", contents);
            var kept = new SceneNode("Kept");
            kept.KeepAcrossScenes();

            // The template must be taken first, because the load destroys contents. The load
            // itself waits for the step, so it is not done yet.
            var load = Stage.LoadAsync("Yard", Template.Of(contents));
            Assert.False(load.IsDone);
            world.Step();

            Assert.True(kept.IsAlive());
            Assert.False(contents.IsAlive());
            Assert.Equal("Yard", Stage.Find("Floor")?.Scene?.Name);
            // The two are Kept and the new Floor, so neither a Holder nor the template's own tree
            // counts as live.
            Assert.Equal(2, SceneNode.LiveCount);
        });

    [Fact]
    public void Find_takes_the_first_active_node_of_a_name_and_follows_its_path_without_allocating() =>
        FreshWorld.Run(_ =>
        {
            var hidden = new SceneNode("Panel");
            // This node's own switch stays on while its parent's is turned off, so a search has to
            // judge the parents as well.
            new SceneNode("Mark", hidden).SetActive(true);
            hidden.SetActive(false);
            var shown = new SceneNode("Screen");
            var panel = new SceneNode("Panel", shown);
            var mark = new SceneNode("Mark", panel);
            var offMark = new SceneNode("Off", panel);
            offMark.SetActive(false);

            Assert.Same(panel, Stage.Find("Panel"));
            // The leading slash does not tie the path to a root: Panel lies under Screen and is
            // still found.
            Assert.Same(mark, Stage.Find("/Panel/Mark"));
            Assert.Same(panel, Stage.Find("Mark/.."));
            Assert.Null(Stage.Find("Panel/Off"));
            Assert.Null(Stage.Find("Missing"));

            // Runs once unmeasured, so that only repeated searches, one that finds and one that
            // misses, are counted.
            Stage.Find("Panel/Mark");
            var before = GC.GetAllocatedBytesForCurrentThread();
            Stage.Find("Panel/Mark");
            Stage.Find("Missing");
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        });

    [Fact]
    public void Find_sees_a_name_from_the_moment_a_node_takes_it_until_the_last_node_that_has_it_goes() =>
        FreshWorld.Run(_ =>
        {
            // Asked before the name exists, so that a remembered miss would show up in the next
            // search.
            Assert.Null(Stage.Find("Mark"));
            var first = new SceneNode("Mark");
            Assert.Same(first, Stage.Find("Mark"));

            var second = new SceneNode("Spot");
            first.Name = "Spot";
            Assert.Null(Stage.Find("Mark"));
            // Both nodes are called Spot now. The one created first wins, although it took the
            // name later.
            Assert.Same(first, Stage.Find("Spot"));
            second.Name = "Mark";
            Assert.Same(second, Stage.Find("Mark"));

            // A name that two nodes carry stays while either has it.
            first.DestroyNow();
            // Renaming a destroyed node must not make it findable. Spot is gone as well, since
            // second has become Mark.
            first.Name = "Gone";
            Assert.Null(Stage.Find("Spot"));
            Assert.Null(Stage.Find("Gone"));
            var copy = second.Copy();
            second.DestroyNow();
            Assert.Same(copy, Stage.Find("Mark"));

            // A template's own tree is never found, and a copy of it is, as soon as it is made.
            var original = new SceneNode("Place");
            var template = Template.Of(original);
            original.DestroyNow();
            Assert.Null(Stage.Find("Place"));
            Assert.Same(template.Instantiate(), Stage.Find("Place"));
        });

    /// <summary>
    /// Destroying a figure of bodies and colliders allocates nothing once a game has destroyed a few. The runtime's
    /// own first work on the way, such as its cache of casts growing as it meets them, may still fall in the second
    /// figure's destroying, one run in some hundreds; by the third it is over, as it is in any game's first seconds.
    /// </summary>
    [Fact]
    public void Destroying_a_tree_of_bodies_and_colliders_allocates_nothing_once_a_few_have_gone() =>
        FreshWorld.Run(world =>
        {
            // Builds seven nodes, a root with three joints and a tip on each, that carry one body
            // and seven colliders.
            static SceneNode Figure()
            {
                var root = new SceneNode("figure");
                root.Add<PhysicsBody>();
                root.Add<PhysicsCapsule>();
                for (var limb = 0; limb < 3; limb++)
                {
                    var joint = new SceneNode("joint", root);
                    new SceneNode("tip", joint).Add<PhysicsSphere>();
                    joint.Add<PhysicsBox>();
                }
                return root;
            }

            // All three figures are built and stepped before any is destroyed, which keeps the
            // cost of building and of the first step out of the measurement.
            var (first, second, measured) = (Figure(), Figure(), Figure());
            world.Step();
            foreach (var gone in (ReadOnlySpan<SceneNode>)[first, second])
            {
                gone.DestroyNow();
                world.Step();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            measured.DestroyNow();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(measured.IsAlive());
            Assert.Empty(measured.Children);
        });

    [Fact]
    public void Destroying_a_node_with_more_children_than_any_before_allocates_nothing() =>
        FreshWorld.Run(world =>
        {
            // A family of one goes first, so a buffer grown only to the largest family destroyed
            // so far would have to grow for the twelve inside the measured call.
            var first = new SceneNode("first");
            new SceneNode("only", first);
            first.DestroyNow();
            var crowded = new SceneNode("crowded");
            for (var child = 0; child < 12; child++)
                new SceneNode("child", crowded);

            var before = GC.GetAllocatedBytesForCurrentThread();
            crowded.DestroyNow();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Empty(crowded.Children);
        });

    [Fact]
    public void Dooming_a_crowd_in_one_frame_allocates_nothing_and_destroys_each_at_its_time() =>
        FreshWorld.Run(world =>
        {
            // With 0.25 seconds a frame, a delay of 0.4 outlasts one step and has run out by the
            // second, at 0.5.
            world.FrameSeconds = 0.25;
            var crowd = Enumerable.Range(0, 48).Select(i => new SceneNode($"n{i}")).ToList();
            crowd[0].Destroy();
            world.Step();

            var before = GC.GetAllocatedBytesForCurrentThread();
            // Even nodes are due at the next step, odd ones after 0.4 seconds. Node 0 went
            // beforehand as the unmeasured first use.
            for (var i = 1; i < crowd.Count; i++)
                crowd[i].Destroy(i % 2 == 0 ? 0 : 0.4f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            world.Step();
            Assert.Equal([.. crowd.Where((_, i) => i % 2 == 1)], crowd.Where(node => node.IsAlive()));
            world.Step(2);
            Assert.DoesNotContain(crowd, node => node.IsAlive());
        });

    [Fact]
    public void A_new_parent_keeps_the_world_pose() =>
        FreshWorld.Run(_ =>
        {
            // The child lies 4 units from the parent along world X, which is the forward axis of a
            // parent turned by 90 degrees. Divided by the scale of 2, that gives the local
            // position (0, 0, 2).
            var parent = new SceneNode
            {
                Position = new(1, 0, 0),
                Euler = new(0, 90, 0),
                LocalScale = new(2),
            };
            var child = new SceneNode { Position = new(5, 0, 0) };

            child.SetParent(parent);
            Assert.True(child.LocalPosition.Near(new(0, 0, 2)));
            Assert.True(child.WorldScale.Near(Vector3.One));

            // The local pose now stays while the parent turns back: (1, 0, 0) + 2 × (0, 0, 2) =
            // (1, 0, 4).
            parent.Euler = Vector3.Zero;
            Assert.True(child.Position.Near(new(1, 0, 4)));
            // The child is already below the parent, so this would close a loop in the tree.
            Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        });

    [Fact]
    public void Worlds_that_run_at_once_see_nothing_of_each_other() =>
        Parallel.ForEach(["left", "right"], name => FreshWorld.Run(world =>
            {
                // Both worlds use the same key through the same static calls. Loading again after
                // the save checks that the stored values are apart too, and the thousand steps
                // give the two runs time to overlap.
                Assert.False(Preferences.Has("owner"));
                Preferences.SetString("owner", name);
                Preferences.Save();
                _ = new SceneNode(name);
                world.Step(1000);

                Preferences.Load();
                Assert.Equal(name, Preferences.GetString("owner"));
                Assert.Equal(name, Assert.Single(Stage.ActiveScene.Roots).Name);
            }));

    [Fact]
    public void A_failure_inside_a_world_fails_the_test()
    {
        // The body returns normally, so the failure comes from Run noticing an exception in the
        // log that nobody expected.
        var failure = Record.Exception(() => FreshWorld.Run(_ => HostLog.Exception(new IOException("unnoticed"))));
        Assert.Contains("unnoticed", failure.Message);
    }

    private static void AssertCalls(string expected)
    {
        // Covers just the hooks since the last check. An empty text means that none ran.
        Assert.Equal(expected, string.Join(' ', Calls));
        Calls.Clear();
    }

    private sealed class Probe : NodeComponent
    {
        public Action? InFrame;

        protected override void OnCreated() => Note("created");

        protected override void OnEnabled() => Note("enabled");

        protected override void OnStarted() => Note("started");

        protected override void OnFixedStep() => Note("fixed");

        protected override void OnFrame()
        {
            Note("frame");
            InFrame?.Invoke();
        }

        protected override void OnLateFrame() => Note("late");

        protected override void OnDisabled() => Note("disabled");

        /// <summary>
        /// Note reads Node.Name, so a node must still give its name while its destroyed hook runs.
        /// </summary>
        protected override void OnDestroyed() => Note("destroyed");

        private void Note(string hook) => Calls.Add($"{Node.Name}.{hook}");
    }
}

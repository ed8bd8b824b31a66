/*
 * Tests how animation graphs are loaded, stored and shared, and what they do to the clips an actor
 * plays. Where a world is needed, Run gets the test body together with the graph text to serve;
 * the body starts a battle, makes runners, moves them for some frames and reads clip weights with
 * WeightOf. Runners on one graph share the parsed object, while their weights are their own. Tests
 * of parameters fill a separate AnimationStateManager through UpdateActorAttr and then query it by
 * key.
 */
using System.Text;
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

public class GraphTests
{
    /// <summary>
    /// Reading must replace what the leaf held: the stored body has no timed events, so the one
    /// effect, one sound and one feel added below have to go.
    /// </summary>
    [Fact]
    public void A_clip_leaf_read_again_takes_only_the_timed_events_that_its_body_holds()
    {
        var root = new AnimationStateInfo().container;
        using var stored = new MemoryStream();
        // leaveOpen keeps the stream usable once the writer is disposed, which also flushes the
        // bytes into it.
        using (var writer = new BinaryWriter(stored, Encoding.UTF8, leaveOpen: true))
            new AnimStateNewElement().Write(root, writer, AnimationStateInfo.FileVersion);

        var leaf = new AnimStateNewElement();
        // Taken before the read and checked after it, so the lists of this very element must be
        // emptied; putting a new element in the leaf would leave these at one entry each.
        var element = leaf.GetElement();
        element.m_EffectList.Add(new EffectInfo { prefab = "Effect/Spark.prefab" });
        element.m_AudioList.Add(new AudioInfo { EventName = "Step" });
        element.m_FeelList.Add(new FeelInfo { FeelID = 3 });
        // The write left the position at the end, where a read would find nothing.
        stored.Position = 0;
        leaf.Read(root, new BinaryReader(stored), AnimationStateInfo.FileVersion);

        Assert.Equal((0, 0, 0), (element.m_EffectList.Count, element.m_AudioList.Count, element.m_FeelList.Count));
    }

    [Fact]
    public void A_runner_crosses_from_idle_to_run_by_its_speed_while_another_on_the_same_graph_stays_idle() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (runner, bystander) = (NewRunner(world), NewRunner(world));
                // Both hosts hold the same graph object, so the weights below can differ only if
                // each runner's progress is kept outside it.
                Assert.Same(runner.m_AnimStateMachine!.m_MachineInfo, bystander.m_AnimStateMachine!.m_MachineInfo);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));

                var leg = runner.pawnling!.FindDescendant("LeftLeg")!;
                // The leg's pose while idle, compared later to see that the clip reaches the bones
                // and not only the weights.
                var rest = leg.LocalRotation;
                world.Move(runner, speed: 3);
                // Read in the middle of the cross-fade: the two weights still add up to 1, with
                // Run at 0.05.
                Assert.Equal(0.95f, WeightOf(runner, "Idle"), 1e-4f);
                Assert.Equal(0.05f, WeightOf(runner, "Run"), 1e-4f);

                world.Move(runner, speed: 3, frames: 12);
                Assert.Equal((0f, 1f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));
                Assert.NotEqual(rest, leg.LocalRotation);
                Assert.Equal((1f, 0f), (WeightOf(bystander, "Idle"), WeightOf(bystander, "Run")));

                world.Move(runner, speed: 0, frames: 20);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));
            },
            Graph("Runner", RunnerGraph())
        );

    [Fact]
    public void Models_far_from_the_action_are_not_evaluated_and_parameters_describe_the_owner() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (near, far) = (NewRunner(world), NewRunner(world));
                (near.HotValue, far.HotValue) = (0.2f, 0.19f);
                // Both runners move alike, so only HotValue decides: 0.2 is evaluated and 0.19 is
                // not, which puts the limit above 0.19 and no higher than 0.2.
                world.Move(near, speed: 3, frames: 12);
                world.Move(far, speed: 3, frames: 12);
                Assert.Equal((0f, 1f), (WeightOf(near, "Idle"), WeightOf(near, "Run")));
                Assert.Equal((1f, 0f), (WeightOf(far, "Idle"), WeightOf(far, "Run")));

                // A model of the screens is evaluated however far it is from the action.
                var shown = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = AnimFixture.Runner, IsUIModel = true }
                    )!;
                world.Await(() => shown.IsModelLoaded);
                // Set once the model is loaded, and well under the 0.19 that left the other model
                // unevaluated.
                shown.HotValue = 0;
                world.Move(shown, speed: 3, frames: 15);
                Assert.Equal((0f, 1f), (WeightOf(shown, "Idle"), WeightOf(shown, "Run")));

                // A manager outside any host, so that only the two updates here fill it.
                var parameters = new AnimationStateManager();
                near.Velocity = new Vector3(3, 0, 0);
                parameters.UpdateActorAttr(near);
                near.Velocity = new Vector3(0, 0, 3);
                // The first update gives a direction to turn from: from x to z is the 90 degrees
                // expected below.
                parameters.UpdateActorAttr(near);
                Assert.Equal(90, parameters.GetVal<float>((int)AnimStateParam.MoveAngle), 1e-3f);
                // The vectors hold x and z, and left is (-z, x), so a velocity of (0, 0, 3) gives
                // (-3, 0).
                Assert.Equal(new Vector2(-3, 0), parameters.GetVal<Vector2>((int)AnimStateParam.RoleMoveDirLeft));
                Assert.Equal(GameState.Wait, parameters.GetVal<GameState>((int)AnimStateParam.GameState));
                Assert.Equal(JumpState.None, parameters.GetVal<JumpState>((int)AnimStateParam.JumpState));
                // A key read as another enum type answers with that type's default instead of
                // throwing.
                Assert.Equal(default, parameters.GetVal<GameState>((int)AnimStateParam.JumpState));
                Assert.Equal(0, parameters.GetVal<int>((int)AnimStateParam.IsDead));
            },
            Graph("Runner", RunnerGraph())
        );

    [Fact]
    public void Facing_parameters_turn_the_stored_facing_and_a_blend_space_reads_numbers_and_vector_parts() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                var parameters = new AnimationStateManager();
                float Read(AnimStateParam key) => parameters.GetVal<float>((int)key);
                Vector2 Direction(AnimStateParam key) => parameters.GetVal<Vector2>((int)key);

                (runner.FaceDirection, runner.Velocity) = (new Vector3(0, 0, 2), new Vector3(3, 0, 4));
                parameters.UpdateActorAttr(runner);
                // With no earlier update to compare with, both angles are 0, though facing and
                // velocity point in different directions.
                Assert.Equal((0f, 0f), (Read(AnimStateParam.RotationAngle), Read(AnimStateParam.MoveAngle)));

                // A quarter turn from z to x. The length 2 is not normalised away and shows in the
                // directions read below.
                runner.FaceDirection = new Vector3(2, 0, 0);
                parameters.UpdateActorAttr(runner);
                Assert.Equal(90, Read(AnimStateParam.RotationAngle), 1e-3f);
                // Forward is (x, z), back its negative, left (-z, x) and right (z, -x). The facing
                // (2, 0, 0) gives right (0, -2), and the velocity (3, 0, 4) gives right (4, -3).
                Assert.Equal(
                    [new(2, 0), new(-2, 0), new(0, 2), new(0, -2), new(4, -3)],
                    (Vector2[])
                        [
                            Direction(AnimStateParam.RoleFaceDirForward),
                            Direction(AnimStateParam.RoleFaceDirBack),
                            Direction(AnimStateParam.RoleFaceDirLeft),
                            Direction(AnimStateParam.RoleFaceDirRight),
                            Direction(AnimStateParam.RoleMoveDirRight),
                        ]
                );

                // A standing character keeps its idle state, whose speed counts.
                Assert.True(runner.CheckDebuffState(BuffState.Idle));
                // The length of the velocity (3, 0, 4): 9 + 16 = 25, whose root is 5.
                Assert.Equal(5, Read(AnimStateParam.RoleMoveSpeed), 1e-4f);
                Assert.False(parameters.GetVal<bool>((int)AnimStateParam.IsSprint));
                runner.SetBuffState(BuffState.Rush, true);
                // No UpdateActorAttr lies between the two reads, so a changed buff state shows at
                // once.
                Assert.True(parameters.GetVal<bool>((int)AnimStateParam.IsSprint));

                // A blend space reads a number, one part of a vector, and 0 for any other kind.
                var run = new FlowInfo(new SkillFlow(SkillFlow.Type.Flow, "Test")) { m_ParamData = parameters };
                var blend = new AnimStateDataBlend();
                // The last argument picks the part of a vector: 0 gives the first, while 1 and 2
                // both give the second. A plain number ignores it. IsSprint is true by now and
                // still gives 0, as does the enum.
                Assert.Equal(
                    [3f, 4f, 4f, 5f, 0f, 0f],
                    (float[])
                        [
                            blend.ConvertValue(run, AnimStateParam.RoleMoveDirForward, 0),
                            blend.ConvertValue(run, AnimStateParam.RoleMoveDirForward, 1),
                            blend.ConvertValue(run, AnimStateParam.RoleMoveDirForward, 2),
                            blend.ConvertValue(run, AnimStateParam.RoleMoveSpeed, 1),
                            blend.ConvertValue(run, AnimStateParam.IsSprint, 0),
                            blend.ConvertValue(run, AnimStateParam.JumpState, 0),
                        ]
                );
            },
            Graph("Runner", RunnerGraph())
        );

    [Fact]
    public void A_graph_written_again_keeps_the_clip_paths_it_was_read_with() =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = NewRunner(world).m_AnimStateMachine!.m_MachineInfo!;
                var copy = new AnimationStateInfo();
                // The bytes open with an integer that is handed to Read. The argument is evaluated
                // before the call, so the container's own data starts right after it.
                using (var reader = new BinaryReader(new MemoryStream(graph.ToBytes())))
                    copy.container.Read(reader, reader.ReadInt32());

                string[] written = [.. ClipPaths(copy.container)];
                // The order is compared too, as both containers are walked in the same way.
                Assert.Equal(ClipPaths(graph.container), written);
                // Two empty lists would be equal as well, so the count is checked on its own.
                Assert.Equal(2, written.Length);
                Assert.All(written, path => Assert.EndsWith(".anim", path));
            },
            Graph("Runner", RunnerGraph())
        );

    [Fact]
    public void A_graph_is_shared_by_its_name_or_path_and_a_missing_one_is_asked_for_again_at_each_update() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                var host = runner.m_AnimStateMachine!;
                var graph = host.m_MachineInfo!;
                const string path = "Assets/BinaryFile/AnimStateMachine/Runner.bytes";
                // The graph knows its full path, while the host's running flow has the bare name
                // in both fields.
                Assert.Equal((path, "Runner"), (graph.m_Path, graph.m_Name));
                Assert.Equal(("Runner", "Runner"), (host.m_FlowInfo.flow.m_Path, host.m_FlowInfo.flow.m_Name));
                // The second argument goes with the form of the first, false for a full path and
                // true for a bare name; both lead to the one shared graph.
                Assert.Same(graph, AnimationStateManager.Load(path, false));
                Assert.Same(graph, AnimationStateManager.Load("Runner", true));

                // Without a graph the player goes on with what it played last; nothing is kept of the failure.
                (host.m_MachinePath, host.m_MachineInfo) = ("Absent", null);
                // Earlier messages are skipped by their count, so only those of the next two
                // frames are compared.
                var before = world.Errors.Count();
                world.Step(2);
                const string missing =
                    "加载byte Assets/BinaryFile/AnimStateMachine/Absent.bytes  所在binary：  不存在信息";
                // Four messages for two frames, two in each, so the second frame tries just as the
                // first did.
                Assert.Equal([missing, missing, missing, missing], world.Errors.Skip(before));
                Assert.Null(host.m_MachineInfo);
                Assert.Equal(1, WeightOf(runner, "Idle"));
            },
            Graph("Runner", RunnerGraph())
        );

    /// <summary>
    /// A case of a branch is its own item of "cases": one that leaves out its time fades in over the editor's 0 s, and
    /// the node's "time" stays the default list's.
    /// </summary>
    [Fact]
    public void A_branch_case_without_its_time_leaves_the_node_s_time_to_the_default_list() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = LoadedRunner(world).m_AnimStateMachine!;
                // The runner can be there before its graph, so the world steps until the host has
                // one.
                world.StepUntil(() => host.m_MachineInfo != null);
                // Single also guards the text replacement below: had it found nothing to replace,
                // there would be no branch to find.
                var branch = Assert.Single(Nodes<AnimStateBranchElement>(host.m_MachineInfo!.container));

                // Entry 0 of the times has to exist with the value 0, not be missing, so that it
                // still lines up with its case.
                Assert.Equal((0f, 0.3f), (branch.m_InputTimes[0]!.default_val, branch.m_DefaultTime!.default_val));
            },
            Graph(
                "Runner",
                RunnerGraph("@pick")
                    .Replace(
                        "\"idleClip\": {",
                        $$"""
                        "pick": { "type": "AnimStateBranchElement", "input": 1, "cases": [{ "val0": 1, "Element0": "@wave" }],
                          "default": "@idleClip", "time": 0.3 },
                        "wave": {{Leaf("Wave")}},
                        "idleClip": {
                        """
                    )
            )
        );

    /// <summary>
    /// Takes the container's own nodes first and then goes into the container of each
    /// AnimStateNode, so nodes nested in states are found at any depth.
    /// </summary>
    private static IEnumerable<T> Nodes<T>(FlowNodeContainer container)
        where T : FlowData =>
        container
            .GetFlowList<T>()
            .Concat(container.GetFlowList<AnimStateNode>().SelectMany(state => Nodes<T>(state.container)));

    /// <summary>
    /// The same walk as Nodes, in the same order, but giving the clip path of each leaf.
    /// </summary>
    private static IEnumerable<string> ClipPaths(FlowNodeContainer container) =>
        container
            .GetFlowList<AnimStateNewElement>()
            .Select(leaf => leaf.m_AnimationClipPath)
            .Concat(container.GetFlowList<AnimStateNode>().SelectMany(state => ClipPaths(state.container)));

    /// <summary>
    /// A name must match exactly. Enum.TryParse would be too lenient here, as it trims blanks and
    /// takes numbers and comma-separated lists; these give 0, as do MAX, an unknown name, the wrong
    /// case and null.
    /// </summary>
    [Theory]
    [InlineData("IsDead", 8)]
    [InlineData("RoleFaceDirRight", 21)]
    [InlineData("Nonsense", 0)]
    [InlineData("MAX", 0)]
    [InlineData("isdead", 0)]
    [InlineData(" IsDead", 0)]
    [InlineData("IsSprint, IsStun", 0)] // Names only one at a time, never a list of them.
    [InlineData("8", 0)]
    [InlineData(null, 0)]
    public void Older_graphs_name_parameters_by_their_keys_names(string? name, int key) =>
        Assert.Equal(key, AnimationStateManager.GetKey(name));

    [Fact]
    public void A_new_host_names_the_plain_graph_and_runs_a_dummy_graph_of_its_own_until_it_loads_one()
    {
        // Added to a bare node without a world or an actor, so these are the values a host has
        // before any update.
        var host = new SceneNode("Model").Add<AnimStateMachine>();
        Assert.Equal(("anim_state", null), (host.m_MachinePath, host.m_MachineInfo));
        var flow = host.m_FlowInfo.flow;
        // The dummy flow is named with a space, while the host's machine path has an underscore.
        Assert.Equal(("anim state", "anim state", SkillFlow.Type.Flow), (flow.m_Path, flow.m_Name, flow.m_Type));
        Assert.NotNull(host.m_FlowInfo.m_ParamData);
    }

    [Fact]
    public void While_the_local_character_spectates_a_model_far_from_the_action_is_evaluated() =>
        Run(
            world =>
            {
                world.StartBattle();
                var far = NewRunner(world);
                var hero = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = AnimFixture.Runner, IsMainChar = true }
                    )!;
                world.Await(() => hero.IsModelLoaded);
                // Below the 0.19 that already leaves a model unevaluated in the test of distance.
                far.HotValue = 0.1f;
                world.Move(far, speed: 3, frames: 12);
                // Checked first without the flag, so that the flag, and not the hero's mere
                // presence, accounts for the change below.
                Assert.Equal((1f, 0f), (WeightOf(far, "Idle"), WeightOf(far, "Run")));

                // With nobody to watch, entering would end at once: the flag alone is what the rule reads.
                hero.m_IsSpectatorMode = true;
                world.Move(far, speed: 3, frames: 20);
                Assert.Equal((0f, 1f), (WeightOf(far, "Idle"), WeightOf(far, "Run")));
            },
            Graph("Runner", RunnerGraph())
        );

    /// <summary>A graph whose machine runs but whose output goes nowhere, and one whose output is not a list of clips.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(""", "out": { "type": "AnimStateResult", "AnimationProcesser": "@speed" }""")]
    public void A_graph_that_gives_no_list_of_clips_leaves_the_player_with_what_it_played(string output) =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = LoadedRunner(world);
                // Played straight on the player, so a list of clips from the graph would show by
                // taking the weight away from Wave.
                Assert.True(Player(runner).Play("Wave"));
                world.Step(5);
                // The graph has to be loaded by now, or the test would pass merely because there
                // was none to run.
                Assert.NotNull(runner.m_AnimStateMachine!.m_MachineInfo);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")));
            },
            Graph(
                "Runner",
                RunnerGraph()
                    .Replace(
                        """ "out": { "type": "AnimStateResult", "AnimationProcesser": "@machine" }""",
                        """ "speed": { "type": "AnimStateParamNode", "key": "RoleMoveSpeed" }""" + output
                    )
            )
        );
}

/*
 * Tests how a monster's behaviour tree is loaded, fed through its blackboard, and carried out as
 * task nodes. An AI graph gives the component a tree, whose handle in behaviorTree is zero while
 * there is none; running tasks sit in behaviorTreeNodes under their own handles until a tick
 * retires them. Components are registered by entity id in BehaviorTreeSystem, and task nodes come
 * from the pool in NodeBaseFactory. Requests cross as text with fields parted by '#', the entity
 * id first. A battle has to be started before monsters are made, and loading takes time, so the
 * tests wait for a handle before they look at a tree.
 */
using System.Globalization;

namespace Hollowbrink.Game.Tests.AI;

public sealed class BehaviourTreeTests
{
    [Fact]
    public void A_monster_runs_the_tree_its_AI_graph_loads_and_switches_branch_on_its_blackboard() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var crate = world.NewCrate(new Vector3(5, 0, 0));
            monster.Position = Vector3.Zero;
            monster.FaceDirection = Vector3.Forward;
            var trees = monster.BehaviorTreeComponent!;

            trees.LoadAIFlow("M_Grunt");
            // Loading finishes some steps after the call, so the handle is the sign that the tree
            // exists and its blackboard can be used.
            world.Await(() => trees.behaviorTree != 0);
            Assert.Equal(TreeFixture.TreeId, trees.TreeGuid);

            // The idle branch: its task graph completes the task, which is reported at the next tick.
            world.StepUntil(() => trees.Running() == "1,6,8", 2);
            Assert.Empty(trees.behaviorTreeNodes);

            // The target is written before the flag that opens the battle branch, and both before
            // the step, so the turning task finds an object to face as soon as the branch is
            // entered.
            trees.SetBlackboardValueAsObject("Target", crate);
            trees.SetBlackboardValueAsBool("BattleStatus", true);
            world.Step();
            Assert.Equal("1,2,4", trees.Running());
            Assert.IsType<TaskRotateToFaceBBEntryNode>(Assert.Single(trees.behaviorTreeNodes).Value);

            // A quarter turn at 180 degrees a second.
            world.StepSeconds(0.6f);
            Assert.Equal("1,2,5", trees.Running());
            Assert.True(
                Vector3.Dot(monster.FaceDirection.Normalized, Vector3.Right) > 0.99f,
                $"{monster.FaceDirection}"
            );

            trees.SetBlackboardValueAsBool("BattleStatus", false);
            world.Step();
            // Only the branch is checked, because the idle task may be at a different leaf when
            // the step ends.
            Assert.StartsWith("1,6", trees.Running());
        });

    [Fact]
    public void A_graph_tells_the_tree_whether_its_object_has_a_path_and_a_stopped_tree_does_not_resume() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            // Scouts have no AI graph of their own.
            var walker = world.NewMonster(TreeFixture.Scout);
            // The path has to be set before the graph is loaded, since the graph itself writes
            // HasCommonPath. The second monster gets no path and so must read false.
            walker.CommonPath = new CommonPath();
            var idler = world.NewMonster(TreeFixture.Scout);
            var (walks, idles) = (walker.BehaviorTreeComponent!, idler.BehaviorTreeComponent!);

            walks.LoadAIFlow("M_Halt");
            idles.LoadAIFlow("M_Halt");
            // The trees stop by themselves soon after, which sets their handles back to zero, so
            // the wait has to catch both ids and both handles at the same moment.
            world.Await(() =>
                walks.TreeGuid == 90 && idles.TreeGuid == 90 && walks.behaviorTree != 0 && idles.behaviorTree != 0
            );
            Assert.Equal(
                (90L, true, false),
                (
                    walks.TreeGuid,
                    walks.GetBlackboardValueAsBool("HasCommonPath"),
                    idles.GetBlackboardValueAsBool("HasCommonPath")
                )
            );

            // A whole second passes before the check, so a tree that had started again and kept
            // running would show up here as a handle other than zero.
            world.StepSeconds(1);
            Assert.True(walks.behaviorTree == 0 && idles.behaviorTree == 0);
            Assert.Empty(walks.behaviorTreeNodes);
        });

    [Fact]
    public void Turning_to_face_a_new_target_where_it_never_stood_allocates_nothing_on_the_way_into_the_task() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var trees = monster.BehaviorTreeComponent!;
            trees.LoadAIFlow("M_Grunt");
            world.Await(() => trees.behaviorTree != 0);

            // The first turn meets everything once; each later one faces a crate not asked about before, at a point
            // with new digits in every field, which crosses with one decimal.
            var turns = new (Vector3 At, Vector3 Facing)[]
            {
                (new(5, 0, 0), new(5, 0, 0)),
                (new(-3.37f, 0, 7.51f), new(-3.4f, 0, 7.5f)),
                (new(12.06f, 0, -0.48f), new(12.1f, 0, -0.5f)),
            };
            var crates = Array.ConvertAll(turns, turn => world.NewCrate(turn.At));
            var allocated = new List<long>();
            for (var i = 0; i < turns.Length; i++)
            {
                trees.SetBlackboardValueAsBool("BattleStatus", false);
                // The tree has to be back in its idle branch first, or setting the flag again
                // would not enter the turning task anew and nothing of interest would be measured.
                world.StepUntil(() => trees.Running().StartsWith("1,6", StringComparison.Ordinal), 1);
                (monster.Position, crates[i].Position) = (Vector3.Zero, turns[i].At);
                trees.SetBlackboardValueAsObject("Target", crates[i]);
                trees.SetBlackboardValueAsBool("BattleStatus", true);

                // Only the evaluator's update stands between the two readings. The difference is
                // worked out before Add runs, so growth of the list itself is not counted. The
                // count is per thread, so work on other threads does not disturb it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The evaluator is called directly instead of through world.Step, so the
                // component's own tick does not run and the new task is still as the evaluator
                // left it.
                BehaviorTreeSystem.Utility_BehaviorTreeUpdate(trees.behaviorTree, 1 / 60f);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);

                // The idle task it broke off stays until the next tick retires it.
                var turn = Assert.Single(trees.behaviorTreeNodes.Values.OfType<TaskRotateToFaceBBEntryNode>());
                Assert.Equal((NodeResult.InProgress, turns[i].Facing), (turn.result, turn.targetDir));
            }
            // The first turn is left out because it may allocate while things are set up once; the
            // two after it must both come to zero bytes.
            Assert.Equal([0, 0], allocated[1..]);
        });

    [Fact]
    public void Values_of_all_six_types_written_by_graph_nodes_read_back_and_let_the_guarded_branch_in() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            // Its row names the AI graph, which its avatar loads as it is made.
            var monster = world.NewMonster(TreeFixture.Sentry);
            var trees = monster.BehaviorTreeComponent!;
            // No graph is loaded by hand here: the wait ends only if the monster's own row has led
            // to a tree.
            world.Await(() => trees.behaviorTree != 0);
            world.Step();
            Assert.Equal("1,3", trees.Running());

            // The test writes no blackboard value itself. The move from node 3 to node 2 shows
            // that the graph's values have reached the guard, so they are read only after it.
            world.StepUntil(() => trees.Running() == "1,2", 2);
            Assert.Equal(
                (true, 3, 2.5f, "guard", "1.3,0.5,3.0", (SceneObject?)monster),
                (
                    trees.GetBlackboardValueAsBool("Armed2"),
                    trees.GetBlackboardValueAsInt("Count2"),
                    trees.GetBlackboardValueAsFloat("Range2"),
                    trees.GetBlackboardValueAsString("Name2"),
                    trees.GetBlackboardValueAsString("Post2"),
                    trees.GetBlackboardValueAsObject("Foe2")
                )
            );
        });

    [Fact]
    public void An_asset_node_keeps_its_three_paths_through_a_file_and_refuses_names_that_leave_its_folder() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var graph = new SkillFlow(SkillFlow.Type.AIFlow, "Tree.bytes");
            graph.container.AddNode(
                new BehaviorTreeAsset
                {
                    m_treePath = "Assets/GameData/AI/Grunt/Grunt.asset",
                    m_blackboardPath = "Assets/GameData/AI/Grunt/Board.asset",
                    m_parentBlackboardPath = "Assets/GameData/AI/Base.asset",
                }
            );
            // A second flow of the same type and name reads the bytes, so the paths compared below
            // can only have come through the file and not from the node made above.
            var read = new SkillFlow(SkillFlow.Type.AIFlow, "Tree.bytes");
            read.Read(new(new MemoryStream(graph.ToBytes())));
            var node = Assert.IsType<BehaviorTreeAsset>(Assert.Single(read.container.m_NodeList));
            Assert.Equal(
                (
                    "Assets/GameData/AI/Grunt/Grunt.asset",
                    "Assets/GameData/AI/Grunt/Board.asset",
                    "Assets/GameData/AI/Base.asset"
                ),
                (node.m_treePath, node.m_blackboardPath, node.m_parentBlackboardPath)
            );
            // GetValue is asked again after each step because the tree's data arrives later than
            // the request; until then the pattern does not match.
            world.StepUntil(
                () => node.GetValue(null!, "BehaviorTree") is BehaviorTreeData { treeID: TreeFixture.TreeId },
                2
            );

            // Texts lie at those names' paths, yet a name may not lead out of the tree's folder.
            var loaded = 0;
            // One name holds a forward slash and the other a backslash, so both separators are
            // covered. Each refusal must leave one log entry and never run its callback.
            BehaviorTreeAsset.LoadBTJson(
                new BehaviorTreeData { treeName = "Sub/Grunt", treeID = 12 },
                "Assets/GameData/AI/Grunt/Grunt.asset",
                () => loaded++
            );
            BehaviorTreeAsset.LoadBBJson(
                new BlackboardData { name = "Sub\\Grunt", guid = 34 },
                "Assets/GameData/AI/Grunt/Board.asset",
                () => loaded++
            );
            // Loads call back later, so a count of zero means something only after some time has
            // been given to them.
            world.StepSeconds(0.2f);
            Assert.Equal(0, loaded);
            Assert.Equal(
                2,
                world.Log.Count(entry => entry.Message.StartsWith("morrandel: ", StringComparison.Ordinal))
            );
        });

    [Fact]
    public void A_missing_tree_text_is_named_in_a_warning_and_a_missing_board_or_path_loads_nothing() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var loaded = 0;
            // The text is looked for in the asset's folder under the name followed by the id:
            // "Nothing" and 12 give Assets/GameData/AI/Grunt/Nothing12.json, as the warning below
            // shows.
            BehaviorTreeAsset.LoadBTJson(
                new BehaviorTreeData { treeName = "Nothing", treeID = 12 },
                "Assets/GameData/AI/Grunt/Grunt.asset",
                () => loaded++
            );
            BehaviorTreeAsset.LoadBBJson(
                new BlackboardData { name = "Nowhere", guid = 34 },
                "Assets/GameData/AI/Grunt/Board.asset",
                () => loaded++
            );
            // A null board and an empty path end quietly: they run no callback and add no warning,
            // which is why exactly two messages are expected.
            BehaviorTreeAsset.LoadBBJson(null, "Assets/GameData/AI/Grunt/Board.asset", () => loaded++);
            BehaviorTreeAsset.LoadBTJson(new BehaviorTreeData { treeName = "Grunt", treeID = 12 }, "", () => loaded++);
            world.StepSeconds(0.2f);

            Assert.Equal(0, loaded);
            Assert.Equal(
                [
                    "morrandel: 行为树Json加载失败:Assets/GameData/AI/Grunt/Nothing12.json",
                    "morrandel: 黑板Json加载失败:Assets/GameData/AI/Grunt/Nowhere34.json",
                ],
                world
                    .Log.Where(entry => entry.Kind == LogKind.Warning && entry.Message.StartsWith("morrandel"))
                    .Select(entry => entry.Message)
            );
        });

    [Fact]
    public void A_component_whose_tree_was_never_made_lets_a_later_one_of_its_uid_in_once_released() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var first = monster.BehaviorTreeComponent!;
            var uid = first.EntityGuid;

            // No tree of that id is loaded, so the evaluator makes none, yet the component is registered.
            Assert.Equal(0, BehaviorTreeSystem.Instance.CreateBehaviorTree(uid, 987654, first));
            Assert.Same(first, BehaviorTreeSystem.behaviorTreeComponents[uid]);
            // Releasing the component takes it out of the registry even though it has no tree. If
            // the entry stayed, the second component would be turned away, since an id that is
            // taken keeps its first holder.
            first.OnRelease();
            Assert.False(BehaviorTreeSystem.behaviorTreeComponents.ContainsKey(uid));

            var second = new BehaviorTreeComponent(monster);
            BehaviorTreeSystem.Instance.CreateBehaviorTree(uid, 987654, second);
            Assert.Same(second, BehaviorTreeSystem.behaviorTreeComponents[uid]);
            second.OnRelease();
        });

    /// <summary>
    /// After the entity id come the sound's name, its anchor and its volume. Each false row breaks
    /// one thing: an anchor that is no number, a volume that is no number, or a volume left out.
    /// </summary>
    [Theory]
    [InlineData("Roar#0#1", true)]
    [InlineData("Roar#x#1", false)]
    [InlineData("Roar#0#loud", false)]
    [InlineData("Roar#0", false)]
    public void A_sound_task_is_taken_only_when_its_anchor_and_volume_are_numbers(string fields, bool taken) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var trees = world.NewMonster().BehaviorTreeComponent!;

            Assert.Equal(taken, trees.NodeEvent((int)BTNodeType.TaskPlaySound, 77, $"{trees.EntityGuid}#{fields}"));
            // Even an accepted sound leaves no entry behind, unlike a montage, which stays under
            // its handle until the next tick.
            Assert.Empty(trees.behaviorTreeNodes);
        });

    [Fact]
    public void The_evaluators_questions_are_answered_only_for_a_known_object_and_tasks_only_for_a_registered_one() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var trees = monster.BehaviorTreeComponent!;
            // This monster loads its own graph. Once the tree exists its component is registered,
            // which the last of the three broadcasts below depends on.
            world.Await(() => trees.behaviorTree != 0);
            (monster.Position, monster.FaceDirection) = (new Vector3(1.26f, -2, 3.04f), Vector3.Right);
            var system = BehaviorTreeSystem.Instance;
            string Ask(int type, string text, int count) => system.requestDataDelegate(type, text, count).ToString();

            var guid = trees.EntityGuid.ToString(CultureInfo.InvariantCulture);
            // Type 0 asks for the position and type 1 for the facing, both answered with one
            // decimal, so 1.26 reads 1.3. An unknown type, a count of zero, a first field that is
            // no number, or an id nobody has gives an empty answer.
            Assert.Equal("1.3,-2.0,3.0", Ask(0, $"{guid}#x", 1));
            Assert.Equal("1.0,0.0,0.0", Ask(1, guid, 1));
            Assert.Equal("", Ask(2, guid, 1));
            Assert.Equal("", Ask(0, guid, 0));
            Assert.Equal("", Ask(0, "near#" + guid, 1));
            Assert.Equal("", Ask(0, "987654321", 1));

            Assert.False(system.broadcastNodeDelegate((int)BTNodeType.TaskPlaySound, 5, "987654321#Roar#0#1", 4));
            Assert.False(system.broadcastNodeDelegate((int)BTNodeType.TaskPlaySound, 5, "someone#Roar#0#1", 4));
            Assert.True(system.broadcastNodeDelegate((int)BTNodeType.TaskPlaySound, 5, $"{guid}#Roar#0#1", 4));

            // A second tree asked for the same actor leaves its first component in charge.
            var stranger = new BehaviorTreeComponent(world.NewMonster());
            system.CreateBehaviorTree(trees.EntityGuid, 0, stranger);
            Assert.Same(trees, BehaviorTreeSystem.behaviorTreeComponents[trees.EntityGuid]);
            // Two different ids get the very same object back, so a result kept from one call is
            // also the one that the next call hands out.
            Assert.Same(system.GetBehaviorTreeTraversals(trees.EntityGuid, 0), system.GetBehaviorTreeTraversals(1, 0));
        });

    [Fact]
    public void Task_nodes_are_numbered_as_they_are_made_and_keep_their_number_through_the_pool() =>
        FreshWorld.Run(_ =>
        {
            var factory = NodeBaseFactory.Instance;
            var first = factory.CreateNodeBase(BTNodeType.TaskPlaySound)!;
            var second = factory.CreateNodeBase(BTNodeType.TaskCustomFlow)!;
            // Exact numbers can be expected only because the world is fresh; the factory is
            // shared, and nodes made earlier would have moved its counter.
            Assert.Equal((1L, 2L), (first.BaseId, second.BaseId));
            Assert.Equal(second.BaseId, factory.generateId);
            Assert.IsType<TaskCustomFlowNode>(second);
            // A type without a node class gives null from both methods. It uses up no number
            // either, as the later check of generateId shows.
            Assert.Null(factory.CreateNodeBase(BTNodeType.TaskRunBehavior));
            Assert.Null(factory.GetNodeBase(BTNodeType.TaskWait));

            factory.FreeNodeBase(first);
            var again = factory.GetNodeBase(BTNodeType.TaskPlaySound);
            Assert.Same(first, again);
            Assert.Equal(second.BaseId, factory.generateId);
            // The one free node was taken just above, so the pool is empty for this type and a new
            // node has to be made.
            Assert.NotSame(first, factory.GetNodeBase(BTNodeType.TaskPlaySound));
        });

    /// <summary>
    /// Fields are the speed in degrees a second and the direction. A quarter turn at 180 takes 0.5
    /// seconds, two updates of 0.25, and a half turn at 90 takes 2 seconds, eight updates; success
    /// comes with the update after that. A zero direction or zero speed has nothing to wait for and
    /// succeeds at the first update.
    /// </summary>
    [Theory]
    [InlineData("180#1,0,0", 2, 3)]
    [InlineData("90#0,0,-1", 8, 9)]
    [InlineData("180#0,0,0", 0, 1)]
    [InlineData("0#1,0,0", 0, 1)]
    public void A_turn_to_face_takes_its_angle_over_its_speed_and_a_turn_to_nowhere_or_at_no_speed_ends_at_once(
        string fields,
        int stillTurning,
        int done
    ) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            monster.FaceDirection = Vector3.Forward;
            // The body is turned to match the facing, so both start out forward and the angle is
            // exactly 90 or 180 degrees.
            monster.BehaviorTreeComponent!.transform!.Rotation = Quaternion.Identity;
            var turn = new TaskRotateToFaceBBEntryNode();
            Assert.True(
                turn.Init($"{monster.BehaviorTreeComponent.EntityGuid}#{fields}", monster.BehaviorTreeComponent)
            );
            for (var i = 0; i < stillTurning; i++)
            {
                Assert.Equal(NodeResult.InProgress, turn.result);
                turn.Update(0.25f);
            }
            // The turn's full time has now passed, yet the task still counts as running; only the
            // next update ends it.
            Assert.Equal(NodeResult.InProgress, turn.result);
            for (var i = stillTurning; i < done; i++)
                turn.Update(0.25f);
            Assert.Equal(NodeResult.Succeeded, turn.result);
        });

    /// <summary>Aborted before that tick, it is let go all the same, and as aborted: nothing is reported.</summary>
    [Theory]
    [InlineData(false, NodeResult.Succeeded)]
    [InlineData(true, NodeResult.Aborted)]
    public void A_montage_that_cannot_play_is_kept_and_succeeds_at_the_next_tick(bool aborted, NodeResult ended) =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var trees = world.NewMonster().BehaviorTreeComponent!;
            const nint handle = 4242;

            Assert.True(trees.NodeEvent((int)BTNodeType.TaskPlayMontage, handle, $"{trees.EntityGuid}#NoSuchMontage"));
            var task = Assert.IsType<TaskPlayMontageNode>(trees.behaviorTreeNodes[handle]);
            Assert.Equal(NodeResult.InProgress, task.result);
            if (aborted)
            {
                trees.NodeAbort(handle);
                // No task has this handle, so the abort must pass without effect and leave the
                // real one in place.
                trees.NodeAbort(4243);
                // An abort marks the task but does not remove it; that is left to the tick, which
                // is why the entry is still there.
                Assert.Same(task, trees.behaviorTreeNodes[handle]);
            }

            trees.Tick(1 / 60f);
            Assert.Empty(trees.behaviorTreeNodes);
            Assert.Equal(ended, task.result);
        });

    [Fact]
    public void A_task_back_in_the_pool_keeps_nothing_of_its_actor_and_serves_the_next_actor_that_takes_it() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var (first, second) = (
                world.NewMonster().BehaviorTreeComponent!,
                world.NewMonster().BehaviorTreeComponent!
            );
            // Both components can use the same handle because each keeps its own
            // behaviorTreeNodes.
            const nint handle = 4242;
            Assert.True(first.NodeEvent((int)BTNodeType.TaskPlayMontage, handle, $"{first.EntityGuid}#NoSuchMontage"));
            var task = Assert.IsType<TaskPlayMontageNode>(first.behaviorTreeNodes[handle]);
            first.Tick(1 / 60f);
            Assert.Empty(first.behaviorTreeNodes);
            // The pool outlives the task, so a node that kept its component would hold on to an
            // actor it no longer serves.
            Assert.Null(task.component);

            Assert.True(
                second.NodeEvent((int)BTNodeType.TaskPlayMontage, handle, $"{second.EntityGuid}#NoSuchMontage")
            );
            // The same object comes back from the pool, so Init has to set everything for the new
            // actor again, starting with the component.
            Assert.Same(task, second.behaviorTreeNodes[handle]);
            Assert.Same(second, task.component);
        });
}

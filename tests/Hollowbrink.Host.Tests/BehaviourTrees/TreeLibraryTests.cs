/*
 * Drives behaviour trees through the library's public calls, with the test playing the game. Trees
 * and blackboards are loaded from JSON, then Create and Start make the library broadcast a task as
 * a text, and the test answers through TaskResult, key writes and Update. The callbacks record
 * broadcasts and aborts in lists, which the tests compare with the running path of node ids. A
 * task is known by the handle it was broadcast with, and reports for old handles must have no
 * effect.
 */
using Hollowbrink.Host.BehaviourTrees;

namespace Hollowbrink.Host.Tests.BehaviourTrees;

public sealed class TreeLibraryTests
{
    private const long Monster = 7;

    /// <summary>
    /// The parent is named by guid and is loaded after this board, so the link must not depend on
    /// the load order.
    /// </summary>
    private const string Board = """
        { "guid": 50, "name": "Monster", "parent": 51,
          "keys": [{ "key": "BattleStatus", "type": 5 }, { "key": "Target", "type": 0 }] }
        """;

    private const string ParentBoard = """{ "guid": 51, "name": "Base", "keys": [{ "key": "Home", "type": 3 }] }""";

    // A chase branch that takes over from the patrol as soon as "BattleStatus" is true, and gives up when it is not.
    private const string Patrol = """
        { "guid": 10, "name": "Patrol", "blackboard": 50,
          "root": { "id": 0, "type": 0, "children": [
            { "id": 1, "type": 1001, "children": [
              { "id": 2, "type": 2001, "moveSpeed": 4, "maxExecuteTime": 10, "acceptableDistance": 1.5,
                "navPath": 0, "targetkey": "Target", "isUpdateTarget": true,
                "decorators": [{ "id": 3, "type": 3001, "flowAbortMode": 3, "notifyObserver": 1,
                                 "key": "BattleStatus", "compareOperatorType": 0 }] },
              { "id": 4, "type": 1002, "children": [
                { "id": 5, "type": 2001, "moveSpeed": 2, "targetkey": "Home" },
                { "id": 6, "type": 2007, "waitTime": 1 } ] } ] } ] } }
        """;

    // Turns to face the key's object, then waits.
    private const string Turn = """
        { "guid": 20, "name": "Turn", "blackboard": 50,
          "root": { "id": 1, "type": 1002, "children": [
            { "id": 2, "type": 2005, "turnSpeed": 240, "targetkey": "Target" },
            { "id": 3, "type": 2007, "waitTime": 1 } ] } }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so the library and the lists start empty every
    /// time.
    /// </summary>
    private readonly TreeLibrary _library = new();
    private readonly List<(int Kind, nint Node, string Text)> _broadcasts = [];
    private readonly List<nint> _aborts = [];
    /// <summary>
    /// This is the answer to each broadcast: false means that the game refuses the task.
    /// </summary>
    private bool _accept = true;

    public TreeLibraryTests()
    {
        _library.SetBroadcast(
            (kind, node, text, _) =>
            {
                // The text is turned into a string of its own, so that it can be compared after
                // the callback has returned.
                _broadcasts.Add((kind, node, text.ToString()));
                return _accept;
            }
        );
        _library.SetAbort((_, node) => _aborts.Add(node));
        // Object 99 has a position here, and other requests get null for no answer.
        _library.SetRequest((type, text, _) => type == 0 && text is "99" ? "3.0,0.0,4.0" : null);
        _library.Init();
        Assert.True(_library.LoadBlackboard(Board));
        Assert.True(_library.LoadBlackboard(ParentBoard));
        Assert.True(_library.LoadTree(Patrol));
        Assert.True(_library.LoadTree(Turn));
    }

    private nint StartPatrol()
    {
        // Create takes the entity and the guid of a loaded tree, and returns 0 when it has no such
        // tree.
        var tree = _library.Create(Monster, 10);
        Assert.NotEqual(0, tree);
        _library.Start(tree);
        return tree;
    }

    [Fact]
    public void Start_hands_out_the_first_task_with_its_parameters_at_once()
    {
        _library.SetValue(Monster, "Target#99");
        StartPatrol();

        var (kind, _, text) = Assert.Single(_broadcasts);
        // The parts are entity, moveSpeed, maxExecuteTime, acceptableDistance, navPath and key,
        // then two flags. Fields left out of the JSON arrive as 0 or False.
        Assert.Equal(2001, kind);
        // "Home" is a vector key of the parent blackboard, so the move's target is no object.
        Assert.Equal("7#2#0#0#0#Home#False#False", text);
        // The path lists the running nodes from the top down, without the root's id 0.
        Assert.Equal("1,4,5", _library.Traversals(Monster, 0));
    }

    [Fact]
    public void A_reported_task_lets_the_sequence_go_on_at_the_next_update()
    {
        var tree = StartPatrol();
        var move = _broadcasts[0].Node;

        // A report is just noted; the path stays the same until the next update, so a game may
        // report at any moment without the tree moving under it.
        _library.TaskResult(move, true);
        Assert.Equal("1,4,5", _library.Traversals(Monster, 0));
        _library.Update(tree, 0.02f);
        Assert.Equal("1,4,6", _library.Traversals(Monster, 0));

        // Node 6 waits 1 second: one update of 0.6 is too short, two make 1.2.
        _library.Update(tree, 0.6f);
        _library.Update(tree, 0.6f);
        // The wait is over: the sequence ends, and the tree starts over with a new move.
        _library.Update(tree, 0.02f);
        // The wait was not broadcast, so the second entry is the new move, under a new handle.
        Assert.Equal(2, _broadcasts.Count);
        Assert.NotEqual(move, _broadcasts[1].Node);
    }

    [Fact]
    public void A_key_turning_true_aborts_the_lower_branch_and_turning_false_ends_the_chase()
    {
        var tree = StartPatrol();
        var patrolMove = _broadcasts[0].Node;

        // A write does not abort at once. The update that follows aborts the patrol move and hands
        // out the chase in the same pass.
        _library.SetValue(Monster, "BattleStatus#True");
        _library.Update(tree, 0.02f);
        Assert.Equal([patrolMove], _aborts);
        Assert.Equal("7#4#10#1.5#0#Target#True#True", _broadcasts[^1].Text);
        Assert.Equal("1,2", _library.Traversals(Monster, 10));

        var chase = _broadcasts[^1].Node;
        // The decorator now fails the running chase, so its task is aborted and the patrol starts
        // again from its first move.
        _library.SetValue(Monster, "BattleStatus#False");
        _library.Update(tree, 0.02f);
        Assert.Equal([patrolMove, chase], _aborts);
        Assert.Equal("1,4,5", _library.Traversals(Monster, 0));

        // A late report for an aborted task changes nothing.
        _library.TaskResult(chase, true);
        _library.Update(tree, 0.02f);
        Assert.Equal("1,4,5", _library.Traversals(Monster, 0));
    }

    [Fact]
    public void A_refused_task_fails_and_the_selector_tries_the_next_branch()
    {
        _library.SetValue(Monster, "BattleStatus#True");
        _accept = false;
        StartPatrol();

        // The chase is refused, then the patrol move: the tree has nothing left to run this update.
        Assert.Equal([2001, 2001], _broadcasts.Select(b => b.Kind));
        // An empty text means that the tree exists but runs nothing; a destroyed tree gives null
        // instead.
        Assert.Equal("", _library.Traversals(Monster, 0));
    }

    [Fact]
    public void Stop_forgets_the_tasks_so_that_start_issues_them_anew()
    {
        var tree = StartPatrol();
        var first = _broadcasts[0].Node;

        // Stopping calls no abort, so a game must not count on that callback to end its task here.
        _library.Stop(tree);
        // Neither the late report nor the update may wake the stopped tree.
        _library.TaskResult(first, true);
        _library.Update(tree, 0.02f);
        Assert.Single(_broadcasts);

        _library.Start(tree);
        Assert.Equal(2, _broadcasts.Count);
        Assert.NotEqual(first, _broadcasts[1].Node);
        Assert.Empty(_aborts);
    }

    [Fact]
    public void Destroying_from_inside_a_broadcast_unwinds_quietly()
    {
        _library.SetBroadcast(
            (kind, node, text, _) =>
            {
                _broadcasts.Add((kind, node, text.ToString()));
                // The tree is destroyed while Start is still waiting for this callback's answer,
                // so the library must not go on with the tree after the callback returns true.
                _library.DestroyByEntity(Monster);
                return true;
            }
        );
        var tree = StartPatrol();

        Assert.Single(_broadcasts);
        Assert.Null(_library.Traversals(Monster, 0));
        // The handle is stale by now, and updating it must do nothing.
        _library.Update(tree, 0.02f);
        Assert.Single(_broadcasts);
    }

    [Fact]
    public void A_turn_faces_the_flat_way_from_the_entity_to_its_target_with_one_decimal()
    {
        // The game may answer with more digits than it is asked for; the task gets the difference to one decimal.
        _library.SetRequest(
            (_, text, _) =>
                text switch
                {
                    "7" => "1.25,2.0,-0.5",
                    "99" => "-2.3,9.0,3.04",
                    _ => null,
                }
        );
        _library.SetValue(Monster, "Target#99");
        _library.Start(_library.Create(Monster, 20));

        // The x part is -2.3 - 1.25 = -3.55 and the z part 3.04 + 0.5 = 3.54, sent as -3.5 and
        // 3.5. Height is sent as 0.0 although the two differ by 7.
        Assert.Equal((2005, "7#240#-3.5,0.0,3.5"), (_broadcasts[0].Kind, _broadcasts[0].Text));
    }

    [Fact]
    public void A_task_handed_out_from_inside_a_broadcast_leaves_the_outer_tasks_parameters_as_they_were()
    {
        const long Other = 8;
        _library.SetRequest(
            (_, text, _) =>
                text is "7" ? "0.0,0.0,0.0"
                : text is "99" ? "2.0,0.0,-1.0"
                : null
        );
        _library.SetValue(Monster, "Target#99");
        _library.SetBroadcast(
            (kind, node, text, _) =>
            {
                // Only the text for entity 7 starts another tree. The inner broadcast begins with
                // "8#", which ends the nesting.
                if (text.StartsWith("7#"))
                    _library.Start(_library.Create(Other, 10));
                // The outer text is read after the inner task has been handed out, so parameters
                // kept in a shared buffer would show up overwritten. This is also why the inner
                // task comes first in the list.
                _broadcasts.Add((kind, node, text.ToString()));
                return true;
            }
        );
        _library.Start(_library.Create(Monster, 20));

        Assert.Equal(["8#2#0#0#0#Home#False#False", "7#240#2.0,0.0,-1.0"], _broadcasts.Select(b => b.Text));
    }

    [Theory]
    [InlineData("Target#12#34", "12#34")]
    [InlineData("Target#", "")]
    public void A_write_splits_at_the_first_hash_also_without_a_tree(string write, string value)
    {
        // Entity 3 has no tree, yet its value is kept. An empty value reads back as an empty text,
        // while a key that was not written gives null.
        _library.SetValue(3, write);
        Assert.Equal(value, _library.GetValue(3, "Target"));
        Assert.Null(_library.GetValue(3, "Home"));
    }

    [Fact]
    public void Vectors_read_back_and_bad_texts_are_refused()
    {
        _library.SetValue(Monster, "Home#1.5,-2.0,3.0");
        Assert.True(_library.GetVector(Monster, "Home", out var x, out var y, out var z));
        Assert.Equal((1.5f, -2f, 3f), (x, y, z));
        Assert.False(_library.GetVector(Monster, "Nothing", out _, out _, out _));

        // Bad trees are refused with false and no exception, and a refused tree is not registered,
        // so creating one by guid 1 gives 0.
        Assert.False(_library.LoadTree("{ \"guid\": 1, \"root\": { \"type\": 1001 } }"));
        Assert.False(_library.LoadTree("{ \"guid\": 1, \"root\": { \"type\": 1234 } }"));
        Assert.False(_library.LoadTree("not a tree"));
        Assert.Equal(0, _library.Create(Monster, 1));
    }
}

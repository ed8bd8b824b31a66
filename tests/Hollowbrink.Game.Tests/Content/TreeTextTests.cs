using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>The warden's graph, tree asset, tree and blackboard, with one slip each, built alone.</summary>
public sealed class TreeTextTests
{
    private const string Folder = "GameData/AI/Warden/";
    private const string Tree = Folder + "Warden3101.json";
    private const string Board = Folder + "Warden3102.json";
    private const string Asset = Folder + "Warden.asset";
    private const string Graph = "GameData/Model/Monster/MonsterCommon/Design/AI/M_Warden.flow";

    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            {
                Tree,
                "\"type\": 2007, \"waitTime\": 0.3",
                "\"type\": 2070, \"waitTime\": 0.3",
                Tree,
                9,
                "\"type\": 2070 is no node that a tree runs; a node is a composite (1001 Selector, 1002 Sequence, 1003 SimpleParallel) or a task (2001 MoveTo,"
            },
            // A node without its id has the root's.
            {
                Tree,
                "{ \"id\": 1, \"type\": 1001",
                "{ \"type\": 1001",
                Tree,
                3,
                "\"id\" is missing, and a node without one has the id 0, which the node on line 2 has"
            },
            // Its id misspelt is told as no setting, with the one meant, and not as an id missing.
            {
                Tree,
                "{ \"id\": 1, \"type\": 1001",
                "{ \"idd\": 1, \"type\": 1001",
                Tree,
                3,
                "\"idd\": is no setting of Selector (1001); it takes applyDecoratorScope, children, decorators, "
                    + "services; did you mean id?"
            },
            {
                Tree,
                "\"type\": 3001",
                "\"type\": 3003",
                Tree,
                5,
                "3003 is no decorator; a decorator is 3001 Blackboard, 3002 CompareBBEntries, 3004 ConditionalLoop"
            },
            {
                Tree,
                "\"waitTime\": 0.3",
                "\"waitTme\": 0.3",
                Tree,
                9,
                "\"waitTme\": is no setting of Wait (2007); it takes waitTime, randomDeviation, ignoreRestartSelf"
            },
            {
                Tree,
                "\"waitTime\": 0.3",
                "\"waitTime\": \"0.3\"",
                Tree,
                9,
                "\"waitTime\": takes a number, not \"0.3\""
            },
            {
                Tree,
                "\"flowAbortMode\": 3",
                "\"flowAbortMode\": 4",
                Tree,
                5,
                "takes a whole number from 0 to 3, not 4"
            },
            {
                Tree,
                "\"compareOperatorType\": 0",
                "\"compareOperatorType\": 0, \"isInverseCondition\": 1",
                Tree,
                6,
                "\"isInverseCondition\": takes true or false, not 1"
            },
            {
                Tree,
                "\"key\": \"BattleStatus\"",
                "\"key\": \"BatleStatus\"",
                Tree,
                6,
                "the tree's blackboard has no key \"BatleStatus\"; it has BattleStatus, BlurTarget, ClearTarget"
            },
            // A node that runs its children has some; a task has none.
            {
                Tree,
                "{ \"id\": 6, \"type\": 2007, \"waitTime\": 1, \"randomDeviation\": 0.5 }",
                "{ \"id\": 6, \"type\": 1002 }",
                Tree,
                10,
                "Sequence (1002) runs its children, and has none"
            },
            {
                Tree,
                "\"waitTime\": 1,",
                "\"waitTime\": 1, \"children\": [],",
                Tree,
                10,
                "\"children\": is no setting of Wait (2007)"
            },
            {
                Tree,
                "\"root\": { \"id\": 0, \"type\": 0, \"children\": [",
                "\"root\": { \"id\": 0, \"type\": 0, \"children\": [{ \"type\": 2007 },",
                Tree,
                2,
                "the root (0) takes exactly one child"
            },
            // A tree run in place of a task is one that a graph loads.
            {
                Tree,
                "{ \"id\": 5, \"type\": 2007, \"waitTime\": 0.3 }",
                "{ \"id\": 5, \"type\": 2006, \"treeGuid\": 3999 }",
                Tree,
                9,
                "\"treeGuid\": names no tree: the evaluator has only the trees that graphs load, and those are 3101 (Warden)"
            },
            // The game makes the tree by the asset's id, and reads its keys' types from the asset's blackboard.
            { Tree, "\"guid\": 3101", "\"guid\": 3100", Tree, 1, "3100 is not 3101, the tree asset's treeID" },
            { Tree, "\"blackboard\": 3102", "\"blackboard\": 3103", Tree, 1, "3103 is not 3102" },
            {
                Asset,
                "\"treeID\": 3101",
                "\"treeID\": 3110",
                Asset,
                3,
                "there is no Warden3110.json beside \"Assets/GameData/AI/Warden/Warden.asset\", the tree text that the game loads"
            },
            // The graph's path of a blackboard names its folder; the file at its end is none.
            {
                Asset,
                "\"guid\": 3102",
                "\"guid\": 3103",
                Asset,
                4,
                "there is no Warden3103.json in Assets/GameData/AI/Warden/, the folder of the tree node's "
                    + "\"m_blackboardPath\" (\"Assets/GameData/AI/Warden/Board.asset\"), where the game loads the "
                    + "blackboard text for Warden as its name and guid and .json; the folder holds Warden3101.json, "
                    + "Warden3102.json"
            },
            {
                Board,
                "{ \"key\": \"BlurTarget\", \"type\": 0 }",
                "{ \"key\": \"BattleStatus\", \"type\": 5 }",
                Board,
                2,
                "the key \"BattleStatus\" is declared twice, first on line 2; keep one"
            },
            // A parent that no tree asset loads gives the blackboard no keys.
            {
                Board,
                "\"name\": \"Warden\",",
                "\"name\": \"Warden\", \"parent\": 3105,",
                Board,
                1,
                "\"parent\": 3105 is the guid of no blackboard that a tree asset loads, so this one inherits no keys; the "
                    + "blackboards are 3102 (Warden), and 0 is none"
            },
            // Ids tell the running nodes apart.
            {
                Tree,
                "{ \"id\": 5, \"type\": 2007",
                "{ \"id\": 4, \"type\": 2007",
                Tree,
                9,
                "\"id\": 4 is the id of the node on line 8 too: each node has an id of its own"
            },
            {
                Board,
                "\"type\": 5",
                "\"type\": 10",
                Board,
                2,
                "a key's type is one of 0 Object, 1 Enum, 2 Name, 3 Vector, 4 String, 5 Bool, 6 Int, 7 Rotator, 8 Float, 9 Class, not 10"
            },
            // A condition or a target read from no key stays as it is whatever happens.
            {
                Tree,
                "\"key\": \"BattleStatus\"",
                "\"key\": \"\"",
                Tree,
                6,
                "\"key\": an empty key names no value of the blackboard, so Blackboard (3001) reads the same whatever "
                    + "happens; give one of its keys, BattleStatus, BlurTarget, ClearTarget, or compareOperatorType 10 "
                    + "(ALWAYS_TRUE)"
            },
            {
                Tree,
                ", \"targetkey\": \"BlurTarget\"",
                "",
                Tree,
                8,
                "RotateToFaceBBEntry (2005) gives no \"targetkey\", so it reads no value of the blackboard, and has "
                    + "nothing to face; give one of its keys"
            },
            {
                Board,
                "{ \"key\": \"ClearTarget\", \"type\": 0 }",
                "{ \"key\": \"\", \"type\": 0 }",
                Board,
                2,
                "\"key\": a key is named, and a node names it to read it; an empty name no node can read"
            },
            // A comparison reads one value, by its operator and its key's type: another one given changes nothing.
            {
                Tree,
                "\"compareOperatorType\": 0 }",
                "\"compareOperatorType\": 0, \"intValue\": 1 }",
                Tree,
                6,
                "\"intValue\": 1 is not read: 0 IS_SET compares with no value"
            },
            {
                Tree,
                "\"compareOperatorType\": 0 }",
                "\"compareOperatorType\": 2, \"floatValue\": 1 }",
                Tree,
                6,
                "\"floatValue\": 1 is not read: \"BattleStatus\" is a key of 5 Bool, which 2 IS_EQUAL compares with "
                    + "intValue; give that"
            },
            // The keys that the game writes itself are read by the kind that it writes them as.
            {
                Board,
                "{ \"key\": \"BattleStatus\", \"type\": 5 }",
                "{ \"key\": \"BattleStatus\", \"type\": 8 }",
                Board,
                2,
                "\"type\": the game writes \"BattleStatus\" itself, as 5 Bool, and a tree reads it by the type "
                    + "declared here, which is 8 Float; declare it with \"type\": 5"
            },
            {
                Board,
                "{ \"key\": \"BlurTarget\", \"type\": 0 }",
                "{ \"key\": \"BlurTarget\", \"type\": 5 }",
                Board,
                2,
                "the game writes \"BlurTarget\" itself, as 0 Object,"
            },
            {
                Board,
                "{ \"key\": \"ClearTarget\", \"type\": 0 }",
                "{ \"key\": \"HasCommonPath\", \"type\": 7 }",
                Board,
                2,
                "the game writes \"HasCommonPath\" itself, as 5 Bool, and a tree reads it by the type declared here, "
                    + "which is 7 Rotator"
            },
            {
                Board,
                "\"keys\"",
                "\"kyes\"",
                Board,
                2,
                "\"kyes\": unknown here; expected one of guid, name, parent, keys"
            },
        };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_tree_or_its_blackboard_is_refused_at_its_line(
        string file,
        string written,
        string slip,
        string reported,
        int line,
        string message
    )
    {
        var error = Assert.Single(TestContent.Report(WithSlip(file, written, slip)).Errors);

        Assert.Equal((Path.GetFileName(reported), line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>Numbers that the warden plays, but as no one means them: each builds, and is told once where it is.</summary>
    [Theory]
    [InlineData(
        "\"turnSpeed\": 240",
        "\"turnSpeed\": -240",
        8,
        "\"turnSpeed\": -240 turns at once to face the target, as a speed without limit would"
    )]
    [InlineData(
        "\"turnSpeed\": 240",
        "\"turnSpeed\": 0",
        8,
        "\"turnSpeed\": 0 turns at once to face the target, as a speed without limit would: the node takes a turn "
            + "speed of 0 or less as none to keep to; give the degrees that it turns in a second, above 0: at 240 it "
            + "turns right round in 1.5 s"
    )]
    [InlineData("\"waitTime\": 0.3", "\"waitTime\": -1", 9, "\"waitTime\": -1 waits no time, as 0 does")]
    [InlineData(
        "\"waitTime\": 1, \"randomDeviation\": 0.5",
        "\"waitTime\": 1, \"randomDeviation\": 5",
        10,
        "\"randomDeviation\": 5 is more than the wait of 1 s: each wait is drawn from -4 to 6 s, and one below 0 waits no time"
    )]
    public void A_tree_number_that_plays_as_no_one_means_is_warned_of_at_its_line(
        string written,
        string changed,
        int line,
        string message
    )
    {
        var report = TestContent.Report(WithSlip(Tree, written, changed));

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("Warden3101.json", line), (Path.GetFileName(warning.File), warning.Line));
        Assert.Contains(message, warning.Message);
    }

    /// <summary>The tree asset's list of keys is its editor's: the game declares those of the blackboard's text.</summary>
    [Fact]
    public void Keys_that_the_tree_asset_lists_are_warned_of_as_unread()
    {
        var report = TestContent.Report(
            WithSlip(
                Asset,
                "\"name\": \"Warden\" }",
                "\"name\": \"Warden\", \"keys\": [{ \"key\": \"BattleStatus\", \"type\": 6 }] }"
            )
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("Warden.asset", 4), (Path.GetFileName(warning.File), warning.Line));
        Assert.StartsWith(
            "\"keys\": the game reads a blackboard's keys from its text, GameData/AI/Warden/Warden3102.json, and "
                + "passes over those that the tree asset lists",
            warning.Message
        );
    }

    /// <summary>
    /// A parent blackboard is loaded as the tree asset names it, and inherited from as the blackboard's text names it:
    /// where the two differ, the keys that the builder would take from the parent are none of the tree's in the game.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Warden\",", "the tree asset gives this blackboard the parent 3103, and the evaluator")]
    [InlineData(
        "\"name\": \"Warden\", \"parent\": 3102,",
        "\"parent\": the tree asset gives this blackboard the parent 3103"
    )]
    public void A_blackboard_whose_parent_is_not_the_one_its_asset_loads_is_refused_at_its_line(
        string board,
        string message
    )
    {
        var error = Assert.Single(TestContent.Report(WithParent(board)).Errors);

        Assert.Equal(("Warden3102.json", 1), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_blackboard_that_inherits_from_the_parent_its_asset_loads_builds() =>
        Assert.Empty(TestContent.Report(WithParent("\"name\": \"Warden\", \"parent\": 3103,")).Errors);

    /// <summary>The warden's sources with a parent blackboard, Common3103, that the asset and the graph name.</summary>
    private static (string Path, string Text)[] WithParent(string board) =>
        [
            .. WithSlips(
                (
                    Asset,
                    "\"guid\": 3102, \"name\": \"Warden\" }",
                    "\"guid\": 3102, \"name\": \"Warden\", \"parent\": { \"type\": \"BlackboardData\", \"guid\": 3103, \"name\": \"Common\" } }"
                ),
                (
                    Graph,
                    "\"m_parentBlackboardPath\": \"\"",
                    "\"m_parentBlackboardPath\": \"Assets/GameData/AI/Warden/Common.asset\""
                ),
                (Board, "\"name\": \"Warden\",", board)
            ),
            (Folder + "Common3103.json", "{ \"guid\": 3103, \"name\": \"Common\", \"keys\": [] }"),
        ];

    /// <summary>The warden's four sources, with one text of one of them changed.</summary>
    private static (string Path, string Text)[] WithSlip(string file, string written, string slip) =>
        WithSlips((file, written, slip));

    private static (string Path, string Text)[] WithSlips(params (string File, string Written, string Slip)[] slips)
    {
        var sources = new[] { Graph, Asset, Tree, Board }.Select(TestContent.FromSample).ToArray();
        foreach (var (file, written, slip) in slips)
        {
            var index = Array.FindIndex(sources, source => source.Path == file);
            Assert.Contains(written, sources[index].Text);
            sources[index] = (file, sources[index].Text.Replace(written, slip));
        }
        return sources;
    }

    private const string Sounds = "Audio/Warden.sounds";
    private const string Montage = "GameData/AI/Warden/Alert.montage";
    private const string TaskGraph = "BinaryFile/BTTaskFlowData/Patrol.flow";

    /// <summary>
    /// A sound with the list of banks, a montage and a task graph that listens for an event, each made by a source of its
    /// own that the tree does not read.
    /// </summary>
    private static readonly (string Path, string Text)[] Named =
    [
        (
            Sounds,
            "{ \"Warden_alert\": { \"range\": 0, \"layers\": [{ \"wave\": \"Bell\", \"notes\": \"e5\", \"seconds\": 0.1 }] } }"
        ),
        ("Audio/Banks.banklist", ""),
        (Montage, "{ \"m_Duration\": 1, \"m_Tracks\": [] }"),
        (
            TaskGraph,
            "{ \"kind\": \"BTTask\", \"nodes\": { \"alarm\": { \"type\": \"FlowCustomEvent\", \"m_EventName\": \"Alarm\" } } }"
        ),
    ];

    private const string Waits = "{ \"id\": 5, \"type\": 2007, \"waitTime\": 0.3 }";

    /// <summary>
    /// What a task loads by name when it runs: a montage that is not there ends the task with nothing played, a sound
    /// plays nothing, a task graph runs nothing and leaves the task running. Each is refused at the tree's line, with
    /// the names nearest to it; the name that a source makes builds.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": 5, \"type\": 2002, \"montagePath\": \"Assets/GameData/AI/Warden/Alert.montage\" }", null)]
    [InlineData(
        "{ \"id\": 5, \"type\": 2002, \"montagePath\": \"Assets/GameData/AI/Warden/Alrt.montage\" }",
        "unknown asset \"Assets/GameData/AI/Warden/Alrt.montage\"; the nearest is \"Assets/GameData/AI/Warden/Alert.montage\""
    )]
    [InlineData("{ \"id\": 5, \"type\": 2003, \"soundName\": \"Warden_alert\", \"volume\": 1 }", null)]
    [InlineData(
        "{ \"id\": 5, \"type\": 2003, \"soundName\": \"Warden_alret\", \"volume\": 1 }",
        "unknown sound \"Warden_alret\"; the nearest is \"Warden_alert\""
    )]
    [InlineData("{ \"id\": 5, \"type\": 2009, \"taskFlowName\": \"Patrol\" }", null)]
    [InlineData(
        "{ \"id\": 5, \"type\": 2009, \"taskFlowName\": \"Patrl\" }",
        "unknown BTTask graph \"Patrl\": none of BinaryFile/BTTaskFlowData/Patrl.flow is there; did you mean Patrol"
    )]
    [InlineData(
        "{ \"id\": 5, \"type\": 2009, \"taskFlowName\": \"\" }",
        "CustomFlow (2009) names no task graph, so it runs nothing, and stays running until the tree aborts it"
    )]
    [InlineData(
        "{ \"id\": 5, \"type\": 2002 }",
        "PlayMontage (2002) names no montage (\"montagePath\" is left out), so it ends at once with nothing played"
    )]
    [InlineData("{ \"id\": 5, \"type\": 2004, \"eventTargetKey\": \"BlurTarget\", \"eventName\": \"Alarm\" }", null)]
    [InlineData(
        "{ \"id\": 5, \"type\": 2004, \"eventTargetKey\": \"BlurTarget\", \"eventName\": \"Alarn\" }",
        "unknown custom event \"Alarn\"; the nearest is \"Alarm\""
    )]
    [InlineData(
        "{ \"id\": 5, \"type\": 2004, \"eventTargetKey\": \"BlurTarget\" }",
        "PushPawnEvent (2004) names no event (\"eventName\" is left out), so no graph hears it"
    )]
    // A combat move that gives no event only moves.
    [InlineData("{ \"id\": 5, \"type\": 2008, \"targetkey\": \"BlurTarget\" }", null)]
    [InlineData(
        "{ \"id\": 5, \"type\": 2008, \"targetkey\": \"BlurTarget\", \"eventName\": \"alarm\" }",
        "unknown custom event \"alarm\"; the nearest is \"Alarm\""
    )]
    public void What_a_task_names_is_made_by_some_source(string task, string? message)
    {
        var report = TestContent.Report([.. WithSlip(Tree, Waits, task), .. Named]);

        if (message is null)
        {
            Assert.Empty(report.Errors);
            return;
        }
        var error = Assert.Single(report.Errors);
        Assert.Equal(("Warden3101.json", 9), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>A comparison of a bool with the value that it reads builds as written.</summary>
    [Fact]
    public void A_comparison_with_the_value_that_it_reads_builds()
    {
        var report = TestContent.Report(
            WithSlip(
                Tree,
                "\"compareOperatorType\": 0 }",
                "\"compareOperatorType\": 2, \"intValue\": 1, \"floatValue\": 0 }"
            )
        );

        Assert.Empty(report.Errors);
    }

    /// <summary>A decorator that always holds reads no key, and needs none.</summary>
    [Fact]
    public void A_decorator_that_always_holds_builds_without_a_key()
    {
        var report = TestContent.Report(
            WithSlip(Tree, "\"key\": \"BattleStatus\", \"compareOperatorType\": 0", "\"compareOperatorType\": 10")
        );

        Assert.Empty(report.Errors);
    }

    [Fact]
    public void The_warden_s_texts_build_as_written()
    {
        var report = TestContent.Report([.. new[] { Graph, Asset, Tree, Board }.Select(TestContent.FromSample)]);

        Assert.Empty(report.Errors);
    }
}

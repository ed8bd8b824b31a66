using System.Text.Json;
using Hollowbrink.Host.BehaviourTrees;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Checks the tree and blackboard texts that a graph's tree node hands to the evaluator, as the evaluator reads them:
/// what it cannot read, or would read as other than written, is refused at its line in the text.
/// </summary>
/// <remarks>
/// The texts are found as the game finds them: beside the tree asset, "NAME" + "GUID" + ".json", and beside the
/// blackboard paths of the node. docs/areas/ai.md describes them.
/// </remarks>
internal static class TreeTextCheck
{
    private enum Role
    {
        Root,
        Composite,
        Task,
        Decorator,
        Service,
    }

    private enum Value
    {
        Text,
        Number,
        Whole,
        Flag,

        /// <summary>A text that names a key of the tree's blackboard.</summary>
        Key,

        /// <summary>A whole number from 0 to the setting's <see cref="Setting.Most"/>.</summary>
        Choice,
    }

    private sealed record Setting(string Name, Value Kind, int Most = 0);

    private sealed record NodeKind(int Type, string Name, Role Role, params Setting[] Settings);

    private static readonly Setting[] Structure =
    [
        new("id", Value.Whole),
        new("type", Value.Whole),
        new("order", Value.Whole),
    ];

    private static readonly Setting[] OfDecorators =
    [
        new("flowAbortMode", Value.Choice, 3),
        new("isInverseCondition", Value.Flag),
    ];

    private static readonly Setting IgnoreRestartSelf = new("ignoreRestartSelf", Value.Flag);
    private static readonly Setting ApplyDecoratorScope = new("applyDecoratorScope", Value.Flag);
    private static readonly Setting CompareOperator = new("compareOperatorType", Value.Choice, 10);
    private static readonly Setting[] Comparison =
    [
        CompareOperator,
        new("key", Value.Key),
        new("intValue", Value.Whole),
        new("floatValue", Value.Number),
        new("stringValue", Value.Text),
    ];
    private static readonly Setting[] Move =
    [
        new("moveSpeed", Value.Number),
        new("maxExecuteTime", Value.Number),
        new("acceptableDistance", Value.Number),
        new(NavPath, Value.Choice, 3),
        new(TargetKey, Value.Key),
        new("isUpdateTarget", Value.Flag),
        IgnoreRestartSelf,
    ];

    private const string NavPath = "navPath";
    private const string TargetKey = "targetkey";

    /// <summary>A move that follows a designer path names the path's id where the others name their target's key.</summary>
    private const int FollowsPathById = 1;

    private static readonly NodeKind[] Kinds =
    [
        new(NodeKinds.Root, "Root", Role.Root),
        new(NodeKinds.Selector, "Selector", Role.Composite, ApplyDecoratorScope),
        new(NodeKinds.Sequence, "Sequence", Role.Composite, ApplyDecoratorScope),
        new(NodeKinds.SimpleParallel, "SimpleParallel", Role.Composite, new Setting("finishMode", Value.Choice, 1)),
        new(NodeKinds.MoveTo, "MoveTo", Role.Task, Move),
        new(NodeKinds.PlayMontage, "PlayMontage", Role.Task, new("montagePath", Value.Text), IgnoreRestartSelf),
        new(
            NodeKinds.PlaySound,
            "PlaySound",
            Role.Task,
            new("soundName", Value.Text),
            new("anchorPoint", Value.Whole),
            new("volume", Value.Number),
            IgnoreRestartSelf
        ),
        new(
            NodeKinds.PushPawnEvent,
            "PushPawnEvent",
            Role.Task,
            new("eventTargetKey", Value.Key),
            new("eventName", Value.Text),
            new("actorKey", Value.Key),
            new("intKey", Value.Key),
            new("floatKey", Value.Key),
            new("waitComplete", Value.Flag),
            IgnoreRestartSelf
        ),
        new(
            NodeKinds.RotateToFaceBBEntry,
            "RotateToFaceBBEntry",
            Role.Task,
            new("precision", Value.Number),
            new("turnSpeed", Value.Number),
            new(TargetKey, Value.Key),
            IgnoreRestartSelf
        ),
        new(NodeKinds.RunBehavior, "RunBehavior", Role.Task, new(TreeGuid, Value.Whole), IgnoreRestartSelf),
        new(
            NodeKinds.Wait,
            "Wait",
            Role.Task,
            new("waitTime", Value.Number),
            new("randomDeviation", Value.Number),
            IgnoreRestartSelf
        ),
        new(
            NodeKinds.CombatMove,
            "CombatMove",
            Role.Task,
            [.. Move, new("eventName", Value.Text), new("interval", Value.Number)]
        ),
        new(NodeKinds.CustomFlow, "CustomFlow", Role.Task, new("taskFlowName", Value.Text), IgnoreRestartSelf),
        new(NodeKinds.PlaySkill, "PlaySkill", Role.Task, new("waitComplete", Value.Flag), IgnoreRestartSelf),
        new(
            NodeKinds.Blackboard,
            "Blackboard",
            Role.Decorator,
            [.. OfDecorators, new("notifyObserver", Value.Choice, 1), .. Comparison]
        ),
        new(
            NodeKinds.CompareBBEntries,
            "CompareBBEntries",
            Role.Decorator,
            [.. OfDecorators, CompareOperator, new("keyA", Value.Key), new("keyB", Value.Key)]
        ),
        new(NodeKinds.ConditionalLoop, "ConditionalLoop", Role.Decorator, [.. OfDecorators, .. Comparison]),
        new(
            NodeKinds.ConeCheck,
            "ConeCheck",
            Role.Decorator,
            [
                .. OfDecorators,
                new("coneAngle", Value.Number),
                new("coneRadius", Value.Number),
                new("coneOriginKey", Value.Key),
                new("coneDirectionKey", Value.Key),
                new("observedKey", Value.Key),
                new("isKeepCheck", Value.Flag),
            ]
        ),
        new(
            NodeKinds.Cooldown,
            "Cooldown",
            Role.Decorator,
            [.. OfDecorators, new("coolDownTime", Value.Number), new("coolDownKey", Value.Key)]
        ),
        new(NodeKinds.Service, "Service", Role.Service),
    ];

    /// <summary>The lists of attached nodes, and the role that the nodes of each take.</summary>
    private static readonly (string Name, Role Role)[] Lists =
    [
        ("children", Role.Composite),
        ("decorators", Role.Decorator),
        ("services", Role.Service),
    ];

    private const int MostKeyType = (int)BlackboardKeyKind.Class;

    /// <summary>
    /// The keys that the game writes on every blackboard that declares them: the perception's battle status and
    /// nearest enemies, and whether the tree's object has a path of its own.
    /// </summary>
    private static readonly Dictionary<string, BlackboardKeyKind> WrittenByTheGame = new(StringComparer.Ordinal)
    {
        ["BattleStatus"] = BlackboardKeyKind.Bool,
        ["BlurTarget"] = BlackboardKeyKind.Object,
        ["ClearTarget"] = BlackboardKeyKind.Object,
        [Hollowbrink.Game.AI.RunBehaviorTree.HasCommonPath] = BlackboardKeyKind.Bool,
    };
    private const string Ending = ".json";

    /// <summary>The node's tree asset, its blackboard and the blackboard's parent, in the folders that the node names.</summary>
    public static void Check(BehaviorTreeAsset node, Compilation output)
    {
        if (Beside(node.m_treePath, "", output) is not { } assetSource)
            return;
        var asset = assetSource.Json;
        var tree = Text(
            node.m_treePath,
            nameof(node.m_treePath),
            asset.Require("treeName"),
            asset.Require("treeID"),
            assetSource,
            "tree",
            output
        );

        var keys = (Dictionary<string, Declared>?)null;
        var blackboard = asset["BlackboardData"] is { Kind: JsonValueKind.Object } board ? board : null;
        if (blackboard is not null)
        {
            var text = Text(
                node.m_blackboardPath,
                nameof(node.m_blackboardPath),
                blackboard.Require("name"),
                blackboard.Require("guid"),
                assetSource,
                "blackboard",
                output
            );
            keys = KeysOf(text.Json, blackboard.Require("guid").Digits);
            WarnOfUnreadKeys(blackboard, text, assetSource, output);
            var parent = blackboard["parent"] is { Kind: JsonValueKind.Object } above ? above : null;
            if (parent is not null)
            {
                var parentText = Text(
                    node.m_parentBlackboardPath,
                    nameof(node.m_parentBlackboardPath),
                    parent.Require("name"),
                    parent.Require("guid"),
                    assetSource,
                    "parent blackboard",
                    output
                );
                WarnOfUnreadKeys(parent, parentText, assetSource, output);
                foreach (var (key, declared) in KeysOf(parentText.Json, parent.Require("guid").Digits))
                    keys.TryAdd(key, declared);
                // The evaluator inherits through the parent that the blackboard's text gives, not the asset's.
                if ((text.Json["parent"]?.Digits ?? "0") != parent.Require("guid").Digits)
                    throw (text.Json["parent"] ?? text.Json).Error(
                        $"the tree asset gives this blackboard the parent {parent.Require("guid").Digits}, and the "
                            + "evaluator inherits keys only through the parent that the blackboard's text gives; give "
                            + $"\"parent\": {parent.Require("guid").Digits}"
                    );
            }
            else if (text.Json["parent"] is { Digits: not "0" } named)
            {
                // A parent that the asset does not name is not loaded with this tree; what it holds is unknown here.
                keys = null;
                RefuseUnloadedParent(named, output);
            }
        }

        CheckTree(
            tree.Json,
            asset.Require("treeID").Digits,
            blackboard?.Require("guid").Digits,
            new Scope(
                keys,
                Trees(output),
                PathIds(output),
                [],
                (at, doubt) => output.WarnIn(tree, at.Line, $"\"{at.Key}\": {doubt}"),
                (kind, name, files, line) =>
                {
                    if (files is null)
                        output.RequireIn(tree, kind, name, line);
                    else
                        output.RequireOneOfIn(tree, kind, name, files, line);
                }
            )
        );
    }

    /// <summary>The trees of the content, by guid: the tree assets, whose texts a graph hands to the evaluator.</summary>
    private static Dictionary<string, string> Trees(Compilation output)
    {
        var trees = new Dictionary<string, string>();
        foreach (var file in output.ReadAll("*.asset"))
        {
            if (!file.Text.Contains(TreeAssetType, StringComparison.Ordinal))
                continue;
            var asset = file.Json;
            if (
                asset is { Kind: JsonValueKind.Object }
                && asset["type"] is { Kind: JsonValueKind.String, Text: TreeAssetType }
                && asset["treeID"] is { Kind: JsonValueKind.Number } id
            )
                trees.TryAdd(id.Digits, asset["treeName"] is { Kind: JsonValueKind.String } name ? name.Text : "");
        }
        return trees;
    }

    /// <summary>
    /// The evaluator inherits keys through the parent guid of a blackboard's text from the blackboards that tree
    /// assets have loaded; where none has that guid, the blackboard inherits nothing.
    /// </summary>
    private static void RefuseUnloadedParent(SourceValue parent, Compilation output)
    {
        var boards = Blackboards(output);
        if (!boards.ContainsKey(parent.Digits))
            throw parent.Error(
                $"{parent.Digits} is the guid of no blackboard that a tree asset loads, so this one inherits no keys; "
                    + "the blackboards are "
                    + string.Join(", ", boards.Select(board => $"{board.Key} ({board.Value})"))
                    + ", and 0 is none"
            );
    }

    /// <summary>The blackboards that the content's tree assets load, with their parents, by guid.</summary>
    private static SortedDictionary<string, string> Blackboards(Compilation output)
    {
        var boards = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in output.ReadAll("*.asset"))
        {
            if (!file.Text.Contains(TreeAssetType, StringComparison.Ordinal))
                continue;
            for (
                var board = file.Json is { Kind: JsonValueKind.Object } asset ? asset["BlackboardData"] : null;
                board is { Kind: JsonValueKind.Object };
                board = board["parent"]
            )
            {
                if (board["guid"] is { Kind: JsonValueKind.Number } guid)
                    boards.TryAdd(guid.Digits, board["name"] is { Kind: JsonValueKind.String } name ? name.Text : "");
            }
        }
        return boards;
    }

    /// <summary>The ids of the designer paths that the content's levels place, by which a move may follow one.</summary>
    private static SortedSet<int> PathIds(Compilation output)
    {
        var ids = new SortedSet<int>();
        void Gather(SourceValue value)
        {
            if (value.Kind == JsonValueKind.Array)
            {
                foreach (var item in value.Items)
                    Gather(item);
            }
            if (value.Kind != JsonValueKind.Object)
                return;
            if (value["type"] is { Kind: JsonValueKind.String, Text: nameof(WaypointManager) })
            {
                foreach (var item in value["ConfigItems"]?.Items ?? [])
                {
                    if (item["id"] is { Kind: JsonValueKind.Number } id && int.TryParse(id.Digits, out var number))
                        ids.Add(number);
                }
            }
            foreach (var member in value.Members)
                Gather(member);
        }
        foreach (var file in output.ReadAll("*.prefab"))
        {
            if (file.Text.Contains(nameof(WaypointManager), StringComparison.Ordinal))
                Gather(file.Json);
        }
        return ids;
    }

    private const string TreeAssetType = "BehaviorTreeData";
    private const string TreeGuid = "treeGuid";

    /// <summary>The source of the asset at the path, or of "NAME" + "GUID" + ".json" beside it.</summary>
    private static SourceFile? Beside(string assetPath, string fileName, Compilation output)
    {
        if (!assetPath.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal))
            return null;
        var path = assetPath[SourceFile.AssetRoot.Length..];
        if (fileName != "")
            path = path[..(path.LastIndexOf('/') + 1)] + fileName;
        return output.ReadAll(path) is [var file] ? file : null;
    }

    private static SourceFile Text(
        string besidePath,
        string field,
        SourceValue name,
        SourceValue guid,
        SourceFile asset,
        string what,
        Compilation output
    )
    {
        var fileName = name.Text + guid.Digits + Ending;
        if (guid.Kind != JsonValueKind.Number || !long.TryParse(guid.Digits, out _))
            throw guid.Error("takes a whole number");
        if (Beside(besidePath, fileName, output) is { } found)
            return found;
        if (besidePath == asset.AssetPath)
            throw guid.Error(
                $"there is no {fileName} beside \"{besidePath}\", the {what} text that the game loads for {asset.Name}"
            );
        // The graph's path of a blackboard names its folder alone: the file at its end need not be there.
        var folder = besidePath[..(besidePath.LastIndexOf('/') + 1)];
        throw guid.Error(
            $"there is no {fileName} in {folder}, the folder of the tree node's \"{field}\" (\"{besidePath}\"), where "
                + $"the game loads the {what} text for {asset.Name} as its name and guid and {Ending}"
                + TextsIn(folder, output)
        );
    }

    /// <summary>
    /// The tree asset's own lists of a blackboard's keys are its editor's: the game declares the keys of the text alone,
    /// so that what the asset declares, and the text not, no node can read.
    /// </summary>
    private static void WarnOfUnreadKeys(SourceValue board, SourceFile text, SourceFile asset, Compilation output)
    {
        foreach (var list in (string[])["keys", "inheritKeys"])
        {
            if (board[list] is { Kind: JsonValueKind.Array, Items: [_, ..] } given)
                output.WarnIn(
                    asset,
                    given.Line,
                    $"\"{list}\": the game reads a blackboard's keys from its text, {text.Path}, and passes over "
                        + "those that the tree asset lists, which are its editor's; declare them in the text"
                );
        }
    }

    /// <summary>"; the folder holds a.json, b.json" for the texts in a folder of the content, or "".</summary>
    private static string TextsIn(string folder, Compilation output)
    {
        if (!folder.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal))
            return "";
        var path = folder[SourceFile.AssetRoot.Length..];
        string[] texts =
        [
            .. output
                .ReadAll(path + "*" + Ending)
                .Select(file => file.Path[path.Length..])
                .Where(name => !name.Contains('/'))
                .Order(StringComparer.Ordinal),
        ];
        return texts is [] ? "; the folder holds no text" : $"; the folder holds {string.Join(", ", texts)}";
    }

    private static Dictionary<string, Declared> KeysOf(SourceValue board, string guid)
    {
        board.AllowOnly("guid", "name", "parent", "keys");
        SameGuid(board.Require("guid"), guid, "the tree asset's blackboard");
        Expect(board["name"], Value.Text);
        Expect(board["parent"], Value.Whole);
        Dictionary<string, Declared> keys = [];
        foreach (var key in board["keys"]?.Items ?? [])
        {
            if (key.Kind != JsonValueKind.Object)
                throw key.Error("a key is { \"key\": NAME, \"type\": NUMBER }");
            key.AllowOnly("key", "type", "description");
            var name = key.Require("key");
            Expect(name, Value.Text);
            if (name.Text == "")
                throw name.Error("a key is named, and a node names it to read it; an empty name no node can read");
            Expect(key["description"], Value.Text);
            var type = key.Require("type");
            if (!IsWhole(type) || type.Int is < 0 or > MostKeyType)
                throw type.Error($"a key's type is one of {KeyTypes}, not {type.Digits}");
            if (
                WrittenByTheGame.TryGetValue(name.Text, out var written)
                && (BlackboardKeyKind)type.Int is var declared
                && declared != written
            )
                throw type.Error(
                    $"the game writes \"{name.Text}\" itself, as {(int)written} {written}, and a tree reads it by the "
                        + $"type declared here, which is {(int)declared} {declared}; declare it with \"type\": {(int)written}"
                );
            if (!keys.TryAdd(name.Text, new(name.Line, (BlackboardKeyKind)type.Int)))
                throw name.Error(
                    $"the key \"{name.Text}\" is declared twice, first on line {keys[name.Text].Line}; keep one"
                );
        }
        return keys;
    }

    private static string KeyTypes =>
        string.Join(", ", Enum.GetValues<BlackboardKeyKind>().Select(kind => $"{(int)kind} {kind}"));

    /// <summary>
    /// What a tree's nodes are checked against: its blackboard's keys (none where unknown), the trees of the content,
    /// the ids given so far with their lines, where doubts are told, and what must be there once all the content is read.
    /// </summary>
    private sealed record Scope(
        Dictionary<string, Declared>? Keys,
        Dictionary<string, string> Trees,
        SortedSet<int> PathIds,
        Dictionary<long, int> Ids,
        Action<SourceValue, string> Warn,
        Action<string, string, string[]?, int> Require
    );

    private static void CheckTree(SourceValue tree, string treeId, string? boardGuid, Scope scope)
    {
        tree.AllowOnly("guid", "name", "blackboard", "root");
        SameGuid(tree.Require("guid"), treeId, "the tree asset's treeID, by which the game makes the tree");
        Expect(tree["name"], Value.Text);
        if (tree["blackboard"] is { } board)
        {
            if (boardGuid is null)
                throw board.Error("the tree asset has no blackboard, so the game loads none for this tree");
            SameGuid(board, boardGuid, "the guid of the tree asset's blackboard");
        }
        else if (boardGuid is not null)
            throw tree.Error($"\"blackboard\" is missing: the tree asset's blackboard is {boardGuid}");

        var root = tree.Require("root");
        if (KindOf(root) is { Role: Role.Root })
        {
            // Told before its children, one of which, as an extra child, may lack what a child needs.
            if (root["children"] is null or { Kind: JsonValueKind.Array, Items.Count: not 1 })
                throw root.Error("the root (0) takes exactly one child, the node that the tree runs");
            CheckNode(root, Role.Root, scope);
        }
        else
            CheckNode(root, Role.Composite, scope);
    }

    private static void SameGuid(SourceValue guid, string expected, string what)
    {
        Expect(guid, Value.Whole);
        if (guid.Digits != expected)
            throw guid.Error($"{guid.Digits} is not {expected}, {what}");
    }

    private static NodeKind? KindOf(SourceValue node)
    {
        if (node.Kind != JsonValueKind.Object)
            throw node.Error("a node is { \"type\": NUMBER, ... }");
        var type = node.Require("type");
        Expect(type, Value.Whole);
        return Array.Find(Kinds, kind => kind.Type.ToString() == type.Digits);
    }

    /// <summary>
    /// A node's id is its own, by which the game tells which nodes run; the evaluator reads a node without one as one
    /// of 0. Nodes are taken in the order in which they are written, so that the later of two is told.
    /// </summary>
    private static void CheckId(SourceValue node, Scope scope)
    {
        if (node["id"] is { } id && long.TryParse(id.Digits, out var number) && !scope.Ids.TryAdd(number, id.Line))
            throw id.Error(
                $"{number} is the id of the node on line {scope.Ids[number]} too: each node has an id of its own, by "
                    + "which the game tells which nodes are running"
            );
        if (node["id"] is null && !scope.Ids.TryAdd(0, node.Line))
            throw node.Error(
                $"\"id\" is missing, and a node without one has the id 0, which the node on line {scope.Ids[0]} has: "
                    + "each node has an id of its own, by which the game tells which nodes are running"
            );
    }

    /// <summary>A node in the place of a child (a composite or a task), a decorator or a service.</summary>
    private static void CheckNode(SourceValue node, Role role, Scope scope)
    {
        var (keys, trees) = (scope.Keys, scope.Trees);
        var kind = KindOf(node);
        if (kind is null || (kind.Role != role && !(role == Role.Composite && kind.Role == Role.Task)))
            throw node.Require("type").Error($"{node.Require("type").Digits} is no {RoleName(role)}; {Allowed(role)}");

        Setting[] settings = [.. Structure, .. kind.Settings];
        string[] lists = kind.Role switch
        {
            Role.Root => ["children"],
            Role.Composite => ["children", "decorators", "services"],
            Role.Task => ["decorators", "services"],
            _ => [],
        };
        foreach (var member in node.Members)
        {
            if (Array.IndexOf(lists, member.Key) >= 0)
                continue;
            if (Array.Find(settings, setting => setting.Name == member.Key) is not { } setting)
                throw member.Error(
                    $"is no setting of {kind.Name} ({kind.Type}); it takes "
                        + string.Join(", ", [.. settings.Skip(Structure.Length).Select(s => s.Name), .. lists])
                        + Spelling.Meant(member.Key, [.. settings.Select(s => s.Name), .. lists])
                );
            Expect(member, setting.Kind, setting.Most);
            if (setting.Kind == Value.Key)
                CheckKey(member, node, scope);
            if (kind.Type == NodeKinds.RunBehavior && member.Key == TreeGuid && !trees.ContainsKey(member.Digits))
                throw member.Error(
                    $"names no tree: the evaluator has only the trees that graphs load, and "
                        + (
                            trees.Count == 0
                                ? "the content has none"
                                : "those are " + string.Join(", ", trees.Select(tree => $"{tree.Key} ({tree.Value})"))
                        )
                );
        }
        // After its members, so that an "id" misspelt is told as no setting rather than as an id missing.
        CheckId(node, scope);

        foreach (var (name, attached) in Lists.Where(list => Array.IndexOf(lists, list.Name) >= 0))
        {
            if (node[name] is not { } list)
                continue;
            if (list.Kind != JsonValueKind.Array)
                throw list.Error("takes a list of nodes");
            foreach (var item in list.Items)
                CheckNode(item, attached, scope);
        }
        CheckNumbers(node, kind, scope);
        RequireNamed(node, kind, scope);
        RefuseNoKey(node, kind, keys);
        RefuseUnreadValues(node, kind, keys);

        var children = node["children"]?.Items.Count ?? 0;
        if (kind.Role == Role.Composite && children == 0)
            throw node.Error($"{kind.Name} ({kind.Type}) runs its children, and has none");
        if (kind.Type == NodeKinds.SimpleParallel && children > 2)
            throw node["children"]!
                .Items[2]
                .Error(
                    "SimpleParallel (1003) runs its first child as the main task and its second in the background; it takes no third"
                );
    }

    /// <summary>
    /// Numbers that the evaluator plays, but as no one means them, are told as doubts: a turn the other way, and waits that wait nothing some or all of the time.
    /// </summary>
    private static void CheckNumbers(SourceValue node, NodeKind kind, Scope scope)
    {
        // The node turns over the angle at the speed; at a speed of 0 or less it faces the target at once.
        if (
            kind.Type == NodeKinds.RotateToFaceBBEntry
            && node["turnSpeed"] is { Kind: JsonValueKind.Number } turn
            && !(turn.Float > 0)
        )
            scope.Warn(
                turn,
                $"{turn.Digits} turns at once to face the target, as a speed without limit would: the node takes a "
                    + "turn speed of 0 or less as none to keep to; give the degrees that it turns in a second, above "
                    + "0: at 240 it turns right round in 1.5 s"
            );
        if (kind.Type != NodeKinds.Wait)
            return;
        var wait = node["waitTime"] is { Kind: JsonValueKind.Number } given ? given : null;
        var deviation = node["randomDeviation"] is { Kind: JsonValueKind.Number } spread ? spread : null;
        if (wait is { Float: < 0 })
            scope.Warn(wait, $"{wait.Digits} waits no time, as 0 does: a wait is 0 or more seconds");
        else if (deviation is { Float: > 0 } && deviation.Float > (wait?.Float ?? 0))
            scope.Warn(
                deviation,
                $"{deviation.Digits} is more than the wait of {wait?.Digits ?? "0"} s: each wait is drawn from "
                    + $"{(wait?.Float ?? 0) - deviation.Float:0.###} to {(wait?.Float ?? 0) + deviation.Float:0.###} s, "
                    + "and one below 0 waits no time; a deviation is at most its wait"
            );
    }

    /// <summary>What a graph's custom event node listens for, by which a tree's task pushes an event to it.</summary>
    public const string CustomEvent = "custom event";

    /// <summary>
    /// A setting that names what its task loads or tells, what that is, the kind of name that some source must make,
    /// and what the task does when it names nothing, if that is a slip.
    /// </summary>
    private sealed record Naming(string Setting, string What, string Kind, string? WithoutOne);

    /// <summary>
    /// What a task loads or tells by the name it gives, when it runs: a montage that is not there ends the task at
    /// once with nothing played, a sound that is not there plays nothing, and a task graph that does not load runs
    /// nothing and leaves the task running until the tree aborts it. An event is heard by the graphs with a custom
    /// event node of its name and by nothing else, so one that no graph listens for is never heard, and a task that
    /// waits for its answer waits until the tree aborts it. A combat move that gives no event only moves.
    /// </summary>
    private static readonly Dictionary<int, Naming> Namings = new()
    {
        [NodeKinds.PlayMontage] = new(
            "montagePath",
            "montage",
            Symbol.FileKind,
            $"it ends at once with nothing played; give the montage's path, from Assets/, ending in {NewMontageComponent.Extension}"
        ),
        [NodeKinds.PlaySound] = new(
            "soundName",
            DeclaredNamesAttribute.Sound,
            DeclaredNamesAttribute.Sound,
            "it plays nothing; give the name of a sound of a .sounds file"
        ),
        [NodeKinds.PushPawnEvent] = new(
            "eventName",
            "event",
            CustomEvent,
            "no graph hears it; give the name that a graph's custom event node listens for"
        ),
        [NodeKinds.CombatMove] = new("eventName", "event", CustomEvent, null),
        [NodeKinds.CustomFlow] = new(
            "taskFlowName",
            "task graph",
            $"{SkillFlow.Type.BTTask} graph",
            "it runs nothing, and stays running until the tree aborts it; give the name of a task graph, whose source "
                + $"is {SkillFlowDataManager.PATH_BTTASK_FLOW[SourceFile.AssetRoot.Length..]}NAME{GraphCompiler.Extension}"
        ),
    };

    /// <summary>What a task names must be made by some source of the content, which is known once all of it is read.</summary>
    private static void RequireNamed(SourceValue node, NodeKind kind, Scope scope)
    {
        if (!Namings.TryGetValue(kind.Type, out var naming))
            return;
        var name = node[naming.Setting];
        if (name is null or { Text: "" })
        {
            if (naming.WithoutOne is null)
                return;
            throw (name ?? node).Error(
                $"{kind.Name} ({kind.Type}) names no {naming.What}"
                    + (name is null ? $" (\"{naming.Setting}\" is left out)" : "")
                    + $", so {naming.WithoutOne}"
            );
        }
        // A task graph is looked for by its name in the task graphs' folder, unless the name is a path.
        string[]? files =
            kind.Type == NodeKinds.CustomFlow
                ? [SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.BTTask, name.Text)]
                : null;
        scope.Require(naming.Kind, name.Text, files, name.Line);
    }

    /// <summary>
    /// A comparison and a turn read their key's value each time they run: with the key empty or left out they read no
    /// value, and so hold, or fail, whatever happens, unless the comparison always holds and reads nothing.
    /// </summary>
    private static void RefuseNoKey(SourceValue node, NodeKind kind, Dictionary<string, Declared>? keys)
    {
        if (!KeysRead.TryGetValue(kind.Type, out var read) || Operation(node) == AlwaysTrue)
            return;
        var theKeys =
            keys is null ? ""
            : keys.Count == 0 ? ", but the blackboard has none"
            : ", " + string.Join(", ", keys.Keys);
        var outcome =
            kind.Type == NodeKinds.RotateToFaceBBEntry
                ? $"has nothing to face; give one of its keys{theKeys}"
                : $"reads the same whatever happens; give one of its keys{theKeys}, or {CompareOperator.Name} "
                    + $"{AlwaysTrue} (ALWAYS_TRUE)";
        foreach (var name in read)
        {
            if (node[name] is not { } key)
                throw node.Error(
                    $"{kind.Name} ({kind.Type}) gives no \"{name}\", so it reads no value of the blackboard, and {outcome}"
                );
            if (key.Text == "")
                throw key.Error(
                    $"an empty key names no value of the blackboard, so {kind.Name} ({kind.Type}) {outcome}"
                );
        }
    }

    /// <summary>A key that a blackboard declares: where, and of what type.</summary>
    private readonly record struct Declared(int Line, BlackboardKeyKind Kind);

    /// <summary>The values that a comparison may be given, of which it reads one at most.</summary>
    private static readonly string[] ComparedValues = ["intValue", "floatValue", "stringValue"];

    /// <summary>
    /// A comparison reads no value to see whether its key is set, and one to compare with otherwise: the text for
    /// whether it contains one, and else the value of its key's type, a float's for a float, a whole number for a
    /// whole number, a choice, an object or a bool, and the text for the rest. Any other given changes nothing.
    /// </summary>
    private static void RefuseUnreadValues(SourceValue node, NodeKind kind, Dictionary<string, Declared>? keys)
    {
        if (kind.Type is not (NodeKinds.Blackboard or NodeKinds.ConditionalLoop))
            return;
        var operation = Operation(node);
        var key = node["key"]?.Text ?? "";
        Declared? declared = keys is not null && keys.TryGetValue(key, out var found) ? found : null;
        var read = operation switch
        {
            IsSet or IsNotSet or AlwaysTrue => null,
            IsContain or IsNotContain => "stringValue",
            _ when declared is null => "",
            _ => declared.Value.Kind switch
            {
                BlackboardKeyKind.Float => "floatValue",
                BlackboardKeyKind.Int or BlackboardKeyKind.Enum or BlackboardKeyKind.Object or BlackboardKeyKind.Bool =>
                    "intValue",
                _ => "stringValue",
            },
        };
        // Where the key's type is not known here, what is read is not known either.
        if (read == "")
            return;
        var named = $"{operation} {(CompareOperatorType)operation}";
        foreach (var name in ComparedValues.Where(name => name != read))
        {
            if (
                node[name] is not { } given
                || given is { Kind: JsonValueKind.Number, Float: 0 } or { Kind: JsonValueKind.String, Text: "" }
            )
                continue;
            throw given.Error(
                $"{given.Digits} is not read: "
                    + (
                        read is null
                            ? $"{named} compares with no value"
                            : $"\"{key}\" is a key of {(int)declared!.Value.Kind} {declared.Value.Kind}, which {named} "
                                + $"compares with {read}; give that"
                    )
            );
        }
    }

    private const int IsSet = 0;
    private const int IsNotSet = 1;
    private const int IsContain = 8;
    private const int IsNotContain = 9;
    private const int AlwaysTrue = 10;

    /// <summary>A comparison's operator, IS_SET where it gives none.</summary>
    private static int Operation(SourceValue node) =>
        node[CompareOperator.Name] is { } written && int.TryParse(written.Digits, out var chosen) ? chosen : IsSet;

    /// <summary>The keys whose values a node's condition or target is.</summary>
    private static readonly Dictionary<int, string[]> KeysRead = new()
    {
        [NodeKinds.Blackboard] = ["key"],
        [NodeKinds.ConditionalLoop] = ["key"],
        [NodeKinds.CompareBBEntries] = ["keyA", "keyB"],
        [NodeKinds.RotateToFaceBBEntry] = [TargetKey],
    };

    private static void CheckKey(SourceValue key, SourceValue node, Scope scope)
    {
        if (key.Text == "")
            return;
        if (key.Key == TargetKey && node[NavPath] is { Digits: var mode } && mode == FollowsPathById.ToString())
        {
            if (!int.TryParse(key.Text, out var id))
                throw key.Error(
                    $"a move along a designer path ({NavPath} 1) names the path by its id, not \"{key.Text}\""
                );
            if (!scope.PathIds.Contains(id))
                throw key.Error(
                    $"\"{key.Text}\" names no designer path, so the move fails as it starts: "
                        + (
                            scope.PathIds.Count == 0
                                ? $"no level of the content places a {nameof(WaypointManager)} that gives one"
                                : $"the {nameof(WaypointManager)}s of the levels give {string.Join(", ", scope.PathIds)}"
                        )
                );
            return;
        }
        if (scope.Keys is not { } keys)
            return;
        if (!keys.TryGetValue(key.Text, out var declared))
            throw key.Error(
                $"the tree's blackboard has no key \"{key.Text}\"; it has "
                    + (keys.Count == 0 ? "none" : string.Join(", ", keys.Keys))
            );
        if (KindsRead(key.Key, node) is not var (kinds, reads, how) || kinds.Contains(declared.Kind))
            return;
        var fitting = keys.Where(each => kinds.Contains(each.Value.Kind)).Select(each => each.Key).ToList();
        var kind = KindOf(node)!;
        var reader = $"{kind.Name} ({kind.Type})";
        throw key.Error(
            $"\"{key.Text}\" is a key of {(int)declared.Kind} {declared.Kind}, "
                + (
                    AsRead(how, declared.Kind) is { } read
                        ? $"which holds {Holds(declared.Kind)}, and {reader} reads {read}, where it looks for {reads}"
                        : $"which never holds {reads} that {reader} reads from it"
                )
                + "; it takes a key of "
                + string.Join(" or ", kinds.Select(each => $"{(int)each} {each}"))
                + (fitting.Count == 0 ? ", which the blackboard has none of" : ": " + string.Join(", ", fitting))
        );
    }

    /// <summary>How a node reads what it needs from a key's text, whatever the key's type.</summary>
    private enum KeyRead
    {
        /// <summary>A point from a text "x,y,z", and else the object whose uid the text is.</summary>
        PointOrObject,

        /// <summary>An object from a key of Object alone, and from any other a point "x,y,z".</summary>
        GoesTo,

        /// <summary>The object whose uid the text is.</summary>
        Object,

        /// <summary>The text as a whole number, 0 for any other.</summary>
        Whole,

        /// <summary>The text as a number, 0 for any other.</summary>
        Number,
    }

    /// <summary>What the game writes into a key of a type, as its typed setters do.</summary>
    private static string Holds(BlackboardKeyKind kind) =>
        kind switch
        {
            BlackboardKeyKind.Object => "the uid of an object",
            BlackboardKeyKind.Int => "a whole number",
            BlackboardKeyKind.Enum => "the number of a choice",
            BlackboardKeyKind.Float => "a number",
            BlackboardKeyKind.String => "a text",
            _ => "a name",
        };

    /// <summary>
    /// What a node reads from a key of a type that it does not take: a value of the key's text read otherwise, or none
    /// where the text that the type holds never reads as what the node needs. A key of Bool holds True or False, a
    /// vector "x,y,z", and the game writes no key of another type.
    /// </summary>
    private static string? AsRead(KeyRead how, BlackboardKeyKind kind)
    {
        var number = kind is BlackboardKeyKind.Int or BlackboardKeyKind.Enum or BlackboardKeyKind.Float;
        var text = kind is BlackboardKeyKind.String or BlackboardKeyKind.Name;
        return (how, kind) switch
        {
            (KeyRead.PointOrObject or KeyRead.Object, _) when number => "that number as the uid of an object",
            (KeyRead.PointOrObject, _) when text => "its text as a point \"x,y,z\", or else as the uid of an object",
            (KeyRead.GoesTo, _) when text => "its text as a point \"x,y,z\" alone, as an object only from a key of "
                + "0 Object",
            (KeyRead.Object, _) when text => "its text as the uid of an object",
            (KeyRead.Whole or KeyRead.Number, BlackboardKeyKind.Object) => "that uid as the number",
            (KeyRead.Whole, BlackboardKeyKind.Float) => "that number as a whole number, and one with a fraction as 0",
            (KeyRead.Whole or KeyRead.Number, _) when text => "its text as a number, and any other text as 0",
            _ => null,
        };
    }

    /// <summary>
    /// The types of key whose value a node reads as what it needs, by the setting that names the key, and how it
    /// reads the key's text: a target, and a cone's point, direction and object, is an object or a point (a move's
    /// other than along a designer path), an event's keys an object, a whole number and a number, and a cool-down's a
    /// number.
    /// </summary>
    private static (BlackboardKeyKind[] Kinds, string Reads, KeyRead How)? KindsRead(
        string setting,
        SourceValue node
    ) =>
        (setting, KindOf(node)?.Type) switch
        {
            (TargetKey, NodeKinds.RotateToFaceBBEntry) => (
                Target,
                "the object or the point to face",
                KeyRead.PointOrObject
            ),
            // A combat move starts a move of the owner's own designer path as one to its target.
            (TargetKey, NodeKinds.MoveTo) when node[NavPath] is null or { Digits: "0" or "2" } => (
                Target,
                GoesTo,
                KeyRead.GoesTo
            ),
            (TargetKey, NodeKinds.CombatMove) => (Target, GoesTo, KeyRead.GoesTo),
            ("eventTargetKey", NodeKinds.PushPawnEvent) => (
                [BlackboardKeyKind.Object],
                "the object told of the event",
                KeyRead.Object
            ),
            ("actorKey", NodeKinds.PushPawnEvent) => (
                [BlackboardKeyKind.Object],
                "the object sent with the event",
                KeyRead.Object
            ),
            ("intKey", NodeKinds.PushPawnEvent) => (
                [BlackboardKeyKind.Int, BlackboardKeyKind.Enum],
                "the whole number sent with the event",
                KeyRead.Whole
            ),
            ("floatKey", NodeKinds.PushPawnEvent) => (Numbers, "the number sent with the event", KeyRead.Number),
            ("coneOriginKey", NodeKinds.ConeCheck) => (Target, "the point of the cone", KeyRead.PointOrObject),
            ("coneDirectionKey", NodeKinds.ConeCheck) => (
                Target,
                "the direction or the facing that the cone opens to",
                KeyRead.PointOrObject
            ),
            ("observedKey", NodeKinds.ConeCheck) => (
                Target,
                "the object or the point looked for in the cone",
                KeyRead.PointOrObject
            ),
            ("coolDownKey", NodeKinds.Cooldown) => (Numbers, "the seconds of the cool-down", KeyRead.Number),
            _ => null,
        };

    private static readonly BlackboardKeyKind[] Target = [BlackboardKeyKind.Object, BlackboardKeyKind.Vector];
    private static readonly BlackboardKeyKind[] Numbers =
    [
        BlackboardKeyKind.Float,
        BlackboardKeyKind.Int,
        BlackboardKeyKind.Enum,
    ];
    private const string GoesTo = "the object or the point to go to";

    private static string RoleName(Role role) =>
        role switch
        {
            Role.Composite => "node that a tree runs",
            Role.Decorator => "decorator",
            _ => "service",
        };

    private static string Allowed(Role role)
    {
        string Named(Role of) =>
            string.Join(", ", Kinds.Where(kind => kind.Role == of).Select(kind => $"{kind.Type} {kind.Name}"));
        return role switch
        {
            Role.Composite => $"a node is a composite ({Named(Role.Composite)}) or a task ({Named(Role.Task)})",
            Role.Decorator => $"a decorator is {Named(Role.Decorator)}",
            _ => $"a service is {Named(Role.Service)}",
        };
    }

    /// <summary>What the evaluator reads of a value of the kind: any other value it would read as none, 0 or false.</summary>
    private static void Expect(SourceValue? value, Value kind, int most = 0)
    {
        if (value is null)
            return;
        var fits = kind switch
        {
            Value.Text or Value.Key => value.Kind == JsonValueKind.String,
            Value.Number => value.Kind == JsonValueKind.Number,
            Value.Flag => value.Kind is JsonValueKind.True or JsonValueKind.False,
            Value.Whole => IsWhole(value),
            _ => IsWhole(value) && value.Int >= 0 && value.Int <= most,
        };
        if (!fits)
            throw value.Error(
                kind switch
                {
                    Value.Text or Value.Key => "takes a text",
                    Value.Number => "takes a number",
                    Value.Flag => "takes true or false",
                    Value.Whole => "takes a whole number",
                    _ => $"takes a whole number from 0 to {most}",
                } + $", not {Written(value)}"
            );
    }

    private static bool IsWhole(SourceValue value) =>
        value.Kind == JsonValueKind.Number && long.TryParse(value.Digits, out _);

    private static string Written(SourceValue value) =>
        value.Kind switch
        {
            JsonValueKind.String => $"\"{value.Text}\"",
            JsonValueKind.Number => value.Digits,
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => "null",
        };
}

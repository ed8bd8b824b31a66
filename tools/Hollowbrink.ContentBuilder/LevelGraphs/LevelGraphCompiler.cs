using System.Reflection;
using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;
using Hollowbrink.Game.Level;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.ContentBuilder.LevelGraphs;

/// <summary>
/// Compiles a ".levelgraph" source, which docs/areas/level-scripts.md describes, into the level-graph file beside
/// it ("Yard.levelgraph" becomes "Yard.bytes"), written by the game's own writer and read back before it ships.
/// </summary>
public sealed class LevelGraphCompiler : ContentCompiler
{
    public const string Extension = ".levelgraph";

    private const string OwnPrefix = "Vannic.Extend.";
    private const string StockPrefix = "Vannic.";

    private static readonly StoredReader Values = new();

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var graph = ReadGraph(source.Json, output);
        var bytes = LevelGraphBinaryManager.Instance.SerializeGraph(graph);
        var check = LevelGraphBinaryManager.Instance.DeserializeGraph(new DataAsset(bytes));
        if (!LevelGraphBinaryManager.Instance.SerializeGraph(check).AsSpan().SequenceEqual(bytes))
            throw source.Fault(1, "The level graph does not read back as it was written.");
        output.AddPacked(source.AssetPathAs(".bytes"), bytes);
    }

    /// <summary>A graph from its source: variables, functions, units and their connections.</summary>
    /// <param name="output">Where doubts are told, when they are wanted.</param>
    public static ScriptGraph ReadGraph(SourceValue json, Compilation? output = null)
    {
        json.AllowOnly("variables", "functions", "units", "control", "values");
        var graph = new ScriptGraph();
        foreach (var variable in json["variables"]?.Members ?? [])
            ReadVariable(graph, variable);
        foreach (var function in json["functions"]?.Members ?? [])
            graph.Functions.Add(new FlowFunctionDeclaration(function.Key) { embed = ReadGraph(function, output) });

        var units = new Dictionary<string, ScriptUnit>(StringComparer.Ordinal);
        foreach (var member in json["units"]?.Members ?? [])
            units[member.Key] = ReadUnit(graph, member, output);
        var leads = new Dictionary<string, SourceValue>(StringComparer.Ordinal);
        foreach (var link in json["control"]?.Items ?? [])
            Connect(link, units, graph.ConnectControl, leads, Ends.Output);
        var fed = new Dictionary<string, SourceValue>(StringComparer.Ordinal);
        foreach (var link in json["values"]?.Items ?? [])
            Connect(link, units, graph.ConnectValue, fed, Ends.Input);
        foreach (var member in json["units"]?.Members ?? [])
        {
            if (units[member.Key] is GroupEventUnit groups)
                CheckGroupMask(groups, member, output);
            if (
                output is not null
                && units[member.Key] is GroupEnoughScoreUnit
                && member["levelDataType"] is { Kind: JsonValueKind.String or JsonValueKind.Number } read
                && Enum.TryParse(read.Kind == JsonValueKind.String ? read.Text : read.Digits, out LevelDataType type)
            )
                ScoreDataCheck.CheckRead($"\"{member.Key}\": {nameof(GroupEnoughScoreUnit)}", type, read.Line, output);
            else if (
                output is not null
                && units[member.Key] is GroupEnoughScoreUnit
                && member["levelDataType"] is null
                && !IsLinked(json, $"{member.Key}.levelDataType")
            )
                output.Warn(
                    member.Line,
                    $"\"{member.Key}\": {nameof(GroupEnoughScoreUnit)} gives no \"levelDataType\", and counts "
                        + $"[{(int)LevelDataType.Get_GoldNum}] {LevelDataType.Get_GoldNum}, the coins that a group "
                        + "picks up, without it; write the kind of level data that the goal counts, as "
                        + $"\"levelDataType\": \"{LevelDataType.S_TeamMod_AddScore}\""
                );
        }
        CheckEndsReached(graph, units, json);
        return graph;
    }

    /// <summary>Whether a value link of the graph leads into this input, as "goal.levelDataType".</summary>
    private static bool IsLinked(SourceValue json, string input) =>
        (json["values"]?.Items ?? []).Any(link =>
            link.Kind == JsonValueKind.Array
            && link.Items.Skip(1).Any(end => end.Kind == JsonValueKind.String && end.Text == input)
        );

    /// <summary>
    /// A unit that ends the level does so only when a run reaches it, and a run starts at an event of the graph (or
    /// at its input, in a function). One that no link leads to, or only units that nothing leads to, never ends the
    /// round: a round whose time-out is never reached stands at 0:00 for ever, and one whose win is never reached
    /// goes on past its goal.
    /// </summary>
    private static void CheckEndsReached(ScriptGraph graph, Dictionary<string, ScriptUnit> units, SourceValue json)
    {
        var reached = Reached(graph);
        var names = units.ToDictionary(pair => pair.Value, pair => pair.Key);
        foreach (var (name, end) in units)
        {
            if (end is not (EndLevelUnit or TimeOutEndLevelUnit) || reached.Contains(end))
                continue;

            // Told where the chain of units that nothing reaches begins, where the link that would start it is missing.
            var head = end;
            List<ScriptUnit> chain = [end];
            while (
                graph.ControlConnections.FirstOrDefault(link => link.Destination.Unit == head)?.Source.Unit
                    is { } before
                && !chain.Contains(before)
            )
                chain.Add(head = before);

            var ending = end is TimeOutEndLevelUnit ? "ends the round when its time is up" : "ends the level";
            var what =
                head == end
                    ? $"this {end.GetType().Name} {ending}, but no link leads to it, so it never runs"
                    : $"this {head.GetType().Name} leads to \"{name}\" ({end.GetType().Name}), which {ending}, but no "
                        + $"link leads to it, so {(chain.Count > 2 ? "none of them runs" : "neither runs")}";
            throw json["units"]![names[head]]!.Error($"{what}; {Starts(graph, names, head)}");
        }
    }

    /// <summary>The units that a run can reach from where runs start, following every control link.</summary>
    private static HashSet<ScriptUnit> Reached(ScriptGraph graph)
    {
        var reached = new HashSet<ScriptUnit>();
        var next = new Queue<ScriptUnit>(graph.Units.Where(IsStart));
        while (next.TryDequeue(out var unit))
        {
            if (!reached.Add(unit))
                continue;
            foreach (var link in graph.ControlConnections.Where(link => link.Source.Unit == unit))
                next.Enqueue(link.Destination.Unit);
        }
        return reached;
    }

    /// <summary>An event, which runs by itself, or a unit that no run can enter, whose outputs fire on their own.</summary>
    private static bool IsStart(ScriptUnit unit) =>
        unit.IsControlRoot || unit.ControlInputs.Count == 0 && unit.ControlOutputs.Count > 0;

    /// <summary>The link to write, from an output of a start that leads nowhere, or what starts the graph's runs.</summary>
    private static string Starts(ScriptGraph graph, Dictionary<ScriptUnit, string> names, ScriptUnit head)
    {
        var entry = head.ControlInputs.FirstOrDefault()?.Key;
        var to = entry is null or "" ? names[head] : $"{names[head]}.{entry}";
        var idle = graph
            .Units.Where(IsStart)
            .SelectMany(start => start.ControlOutputs.Select(output => (start, output)))
            .Where(pair => !graph.ControlConnections.Any(link => link.Source == pair.output))
            .Select(pair => $"{names[pair.start]}.{pair.output.Key}")
            .ToArray();
        if (idle is [var only])
            return $"\"{only}\" leads nowhere: is [\"{only}\", \"{to}\"] missing under \"control\"?";
        if (idle.Length > 1)
            return $"link the output that should start it, as [\"{idle[0]}\", \"{to}\"]; of the graph's events, "
                + $"{string.Join(", ", idle.Select(output => $"\"{output}\""))} lead nowhere";
        var starts = graph
            .Units.Where(IsStart)
            .Select(start => $"\"{names[start]}\" ({start.GetType().Name})")
            .ToArray();
        return starts is []
            ? $"start it from an event, such as GamingStart when play begins: [\"play.trigger\", \"{to}\"]"
            : $"link an output of an event to \"{to}\"; the graph's events are {string.Join(", ", starts)}";
    }

    /// <summary>
    /// A group event watches the groups whose bits its mask sets, 0 to 47, and passes over the bits above them, so -1
    /// watches every group: a mask that sets none of those bits, as one left out does, watches none, and the unit never
    /// fires.
    /// </summary>
    private static void CheckGroupMask(GroupEventUnit unit, SourceValue source, Compilation? output)
    {
        if (unit.groupMask.HasAnyConnection)
            return;
        var mask = unit.groupMask.Default is long stored ? stored : 0;
        var given = source[nameof(GroupEventUnit.groupMask)];
        var groups = mask & ((1L << GroupEventUnit.GroupCount) - 1);
        var name = unit.GetType().Name;
        if (groups != 0)
        {
            if ((groups & (1L << PlayersGroup)) == 0)
                output?.Warn(
                    source[nameof(GroupEventUnit.groupMask)]!.Line,
                    $"{name} watches {Groups(groups)}, which no one is in where no server gives the teams: there "
                        + $"every player is in group {PlayersGroup} ({1L << PlayersGroup} in the mask) and scores for "
                        + "it, so that the unit never fires"
                );
            return;
        }
        var problem = given is null
            ? $"{name} gives no groupMask, so it watches no group and never fires"
            : $"{mask} sets no group's bit, so {name} watches no group and never fires";
        throw (given ?? source).Error(
            $"{problem}; bit g of the mask watches group g, for groups 0 to {GroupEventUnit.GroupCount - 1}: 2 "
                + "watches group 1, the players' group of the yard, and 6 groups 1 and 2"
        );
    }

    /// <summary>The team of every player where no server gives them.</summary>
    private static readonly int PlayersGroup = Hollowbrink
        .Game.Scene.MonsterTypes.StandAloneGroupOf(Hollowbrink.Game.Scene.MonsterTypes.Player)!
        .Value;

    private static string Groups(long mask)
    {
        int[] groups = [.. Enumerable.Range(0, GroupEventUnit.GroupCount).Where(group => (mask >> group & 1) != 0)];
        return groups is [var one] ? $"group {one}" : $"groups {string.Join(", ", groups[..^1])} and {groups[^1]}";
    }

    /// <summary>"name": ["System.Int32", 3], or a plain text, whole number, number or flag.</summary>
    private static void ReadVariable(ScriptGraph graph, SourceValue variable)
    {
        if (variable.Kind == JsonValueKind.Array)
        {
            if (variable.Items.Count != 2)
                throw variable.Error("expected [type name, value]");
            var typeName = variable.Items[0].Text;
            var type = FlowTypes.Resolve(typeName)
                ?? throw variable.Error(
                    $"unknown type \"{typeName}\"; the types, nearest first, are "
                        + Wording.NearestFirst(typeName, FlowTypes.Names.Order(StringComparer.Ordinal))
                );
            graph.Variables.Set(variable.Key, Values.Read(variable.Items[1], type), type);
            return;
        }

        object value = variable.Kind switch
        {
            JsonValueKind.String => variable.Text,
            JsonValueKind.True or JsonValueKind.False => variable.Bool,
            _ when int.TryParse(variable.Digits, out var whole) => whole,
            _ => variable.Float,
        };
        graph.Variables.Set(variable.Key, value, value.GetType());
    }

    /// <summary>
    /// A unit by its class name (or its full stored name). Its stored settings are set first, since they may shape
    /// its ports; every other key is the stored default of a value input.
    /// </summary>
    private static ScriptUnit ReadUnit(ScriptGraph graph, SourceValue source, Compilation? output)
    {
        var typeName = source.Require("type").Text;
        var unit = AutoBinaryUnits.GetUnit(
            typeName.StartsWith(StockPrefix, StringComparison.Ordinal) ? typeName : OwnPrefix + typeName
        )
            ?? AutoBinaryUnits.GetUnit(StockPrefix + typeName)
            ?? throw source.Error(
                $"no unit is called \"{typeName}\"; the units, nearest first, are "
                    + Wording.NearestFirst(typeName, UnitNames)
            );

        var defaults = new List<SourceValue>();
        foreach (var member in source.Members)
        {
            switch (member.Key)
            {
                case "type":
                    break;
                case "position":
                    unit.Position = Values.Read<Vector2>(member);
                    break;
                default:
                    if (SettingOf(unit, member.Key) is { } setting)
                    {
                        var read = Values.Read(member, setting.FieldType);
                        LevelDataKinds.Require(member, read, output);
                        setting.SetValue(unit, read);
                    }
                    else
                        defaults.Add(member);
                    break;
            }
        }

        graph.Add(unit);
        if (!unit.IsDefined)
            throw source.Error($"{typeName} could not declare its ports");
        foreach (var value in defaults)
        {
            var input = unit.FindValueInput(value.Key)
                ?? throw value.Error(
                    $"{typeName} has neither a setting nor a value input of that name"
                        + (
                            Spelling.Nearest(value.Key, NamesOf(unit), MostEdits).FirstOrDefault() is { } meant
                                ? $"; did you mean {meant}?"
                                : ""
                        )
                );
            CheckRange(unit, value, input.Type);
            unit.DefaultValues[value.Key] = Values.Read(value, input.Type);
            LevelDataKinds.Require(value, unit.DefaultValues[value.Key], output);
        }
        return unit;
    }

    /// <summary>A value input whose port says which values the unit can mean.</summary>
    private static void CheckRange(ScriptUnit unit, SourceValue value, Type type)
    {
        if (
            unit.GetType().GetProperty(value.Key)?.GetCustomAttribute<ValueRangeAttribute>() is not { } range
            || value.Kind != JsonValueKind.Number
        )
            return;
        // A whole number too long for the port to keep is told the port's own range.
        if (type == typeof(int) && !int.TryParse(value.Digits, out _) && long.TryParse(value.Digits, out _))
        {
            var (least, most) = Tables.CellSyntax.WholeBounds(range);
            throw value.Error($"{unit.GetType().Name} takes a whole number from {least} to {most}, not {value.Digits}");
        }
        if (!range.Holds(value.Float))
            throw value.Error(
                $"{unit.GetType().Name} takes {FieldLinks.RangeText(range, int.TryParse(value.Digits, out _))}, not "
                    + value.Digits
            );
    }

    private const int MostEdits = 2;

    /// <summary>The names by which a unit's type may be given: its class name, the game's own before the stock's.</summary>
    private static readonly string[] UnitNames =
    [
        .. AutoBinaryUnits
            .Names.Select(name =>
                name.StartsWith(OwnPrefix, StringComparison.Ordinal)
                    ? name[OwnPrefix.Length..]
                    : name[StockPrefix.Length..]
            )
            .Distinct(),
    ];

    /// <summary>The settings and value inputs of a unit, which its members may name.</summary>
    private static IEnumerable<string> NamesOf(ScriptUnit unit) =>
        unit.GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.IsInitOnly)
            .Select(field => field.Name)
            .Concat(unit.ValueInputs.Select(input => input.Key));

    /// <summary>A public field that the unit stores in its body.</summary>
    private static FieldInfo? SettingOf(ScriptUnit unit, string name) =>
        unit.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field
            ? field
            : null;

    /// <summary>Which end of a link holds one link alone: a control output leads on once, a value input is fed once.</summary>
    private enum Ends
    {
        Output,
        Input,
    }

    /// <summary>["from.output", "to.input"]; a unit name alone, or one ending in ".", names the empty key.</summary>
    /// <param name="taken">The ends that hold a link already, by unit and port, with the link that took each.</param>
    private static void Connect(
        SourceValue link,
        Dictionary<string, ScriptUnit> units,
        Func<ScriptUnit, string, ScriptUnit, string, object> connect,
        Dictionary<string, SourceValue> taken,
        Ends single
    )
    {
        if (link.Items.Count != 2)
            throw link.Error("expected [\"unit.output\", \"unit.input\"]");
        var (source, sourceKey) = Port(link.Items[0], units);
        var (destination, destinationKey) = Port(link.Items[1], units);
        var (end, other) = single == Ends.Output ? (0, 1) : (1, 0);
        var port = PortName(link.Items[end].Text);
        if (taken.TryGetValue(port, out var first))
            throw link.Error(
                single == Ends.Output
                    ? $"\"{port}\" leads on to \"{first.Items[other].Text}\" already, on line {first.Line}, and an "
                        + "output leads on to one input alone; keep one of the two links, or lead the second from "
                        + "another output"
                    : $"\"{port}\" takes its value from \"{first.Items[other].Text}\" already, on line {first.Line}, and "
                        + "an input takes its value from one output alone; keep one of the two links"
            );
        taken[port] = link;
        try
        {
            connect(source, sourceKey, destination, destinationKey);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            throw link.Error(e.Message);
        }
    }

    /// <summary>A port as the links name it, "unit.key", the same whether an empty key is written or not.</summary>
    private static string PortName(string end) => end.TrimEnd('.');

    private static (ScriptUnit Unit, string Key) Port(SourceValue end, Dictionary<string, ScriptUnit> units)
    {
        var text = end.Text;
        var dot = text.IndexOf('.');
        var name = dot < 0 ? text : text[..dot];
        var key = dot < 0 ? "" : text[(dot + 1)..];
        return units.TryGetValue(name, out var unit)
            ? (unit, key)
            : throw end.Error(
                $"no unit is called \"{name}\" in this graph; its units, nearest first, are "
                    + Wording.NearestFirst(name, units.Keys)
            );
    }
}

using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Ports that a node tests for before it reads them. Left out, such a port has the editor's default, which the node
/// reads as it is; written null, it is left out of the file, and the node logs that each time and does no more. Each
/// null is refused where it is written.
/// </summary>
internal static class NullPortCheck
{
    private const string Answers = "logs that each time that it is asked, and answers 0 or false";

    private static string Does(string nothing) => $"logs that each time that it runs, and {nothing}";

    /// <summary>The nodes, by class or by a class that they derive from, with the ports and what each does without them.</summary>
    private static readonly (Type Node, string[] Keys, string Without)[] Tested =
    [
        (typeof(FlowBinary<,>), ["A", "B"], Answers),
        (typeof(FlowLerp), ["A", "B", "Alpha"], Answers),
        (typeof(FlowRandomFloatInRange), ["Min", "Max"], Answers),
        (typeof(FlowRandomNum), ["Min", "Max"], Answers),
        (typeof(FlowRandomHit), ["万分之"], "logs that each time that its \"是否触发\" is asked, and answers false"),
        (typeof(FlowSwitchOnInteger), ["Selection"], "logs that at every frame, and never goes on"),
        (typeof(FlowSwitchOnString), ["Selection"], "logs that at every frame, and never goes on"),
        (typeof(FlowIgnoreCollisionLayer), ["角色类型", "是否有效"], "logs that each time, and sets nothing"),
        (typeof(FlowCheckInputCode), ["InputCode", "InputState"], Answers),
        (typeof(FlowNotifyUIControlEvent), ["Type", "Str"], "logs that each time, and tells the screen nothing"),
        (typeof(FlowGetRandomItemID), ["RandomID"], Answers),
        (typeof(FlowIsHasItem), ["SceneMonster_id"], Answers),
        (typeof(FlowEnumMultiComparison), ["value"], Answers),
        (
            typeof(FlowGetBuffs),
            ["Target", "BuffID", "BuffClassID"],
            "logs that each time that it is asked, and gives none"
        ),
        (
            typeof(FlowResourceAdd),
            ["Actor", "Resource Type(资源类型)", "Add or Consume Count(增减数量，正增负减)"],
            Does("changes no resource")
        ),
        (
            typeof(FlowPickTarget),
            [
                "Pick Base Location(Pick基准点)",
                "Pick Base Actor(Pick基准对象)",
                "Pick文件",
                "Draw Duration(Pick范围显示时间)",
            ],
            Does("picks nothing")
        ),
        (
            typeof(FlowCreateSceneObject<>),
            ["TID", "Position", "Rotation", "Group", "Actor", "Target"],
            Does("makes nothing")
        ),
        (typeof(FlowAddBuff), ["ID", "Source", "Target"], Does("adds no buff")),
        (typeof(FlowRemoveBuff), ["ID", "Source", "Target"], Does("removes no buff")),
        (typeof(FlowPlayFeel), ["Source", "FeelID"], Does("plays no feedback")),
        (typeof(FlowStopFeel), ["Source", "FeelID"], Does("stops no feedback")),
        (typeof(FlowSetFireInfo), ["Owner(目标)"], Does("sets nothing")),
    ];

    public static void Check(SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != JsonValueKind.Object || node["type"] is not { Kind: JsonValueKind.String } type)
                continue;
            if (FlowNodeFactory.Create(type.Text) is not { } made)
                continue;
            Dictionary<string, SourceValue>? ports = null;
            foreach (var (tested, keys, without) in Tested)
            {
                if (!DerivesFrom(made.GetType(), tested))
                    continue;
                ports ??= PortMembers.Of(made, node);
                foreach (var key in keys)
                    if (ports.GetValueOrDefault(key) is { Kind: JsonValueKind.Null } written)
                        output.Error(
                            written.Line,
                            $"\"{written.Key}\": null leaves the port out, and {type.Text} {without}; give it a value "
                                + "or a link, or leave it out for its editor's default"
                        );
            }
        }
    }

    /// <summary>
    /// The member of a node's source that gives each port, by the port's key: a member goes by a pin's key or by its
    /// field's name, with or without "m_", and the first member in the node's own order that a name fits takes it.
    /// </summary>
    private sealed class PortMembers : FlowBody
    {
        /// <summary>Each member that the node asks for, in its order: a port's key, or none, and the names it goes by.</summary>
        private readonly List<(string? Port, string[] Names)> _declared = [];

        public override bool IsStored => true;

        public static Dictionary<string, SourceValue> Of(FlowData node, SourceValue source)
        {
            var body = new PortMembers();
            node.Declare(body);
            var (taken, ports) = (new HashSet<SourceValue>(), new Dictionary<string, SourceValue>());
            foreach (var (port, names) in body._declared)
            {
                var found = names
                    .SelectMany(name =>
                        source.Members.Where(each => each.Key == name || each.Key == SourceBody.Plain(name))
                    )
                    .FirstOrDefault(each => !taken.Contains(each));
                if (found is null)
                    continue;
                taken.Add(found);
                if (port is not null)
                    ports.TryAdd(port, found);
            }
            return ports;
        }

        public override void Link(string key, ref FlowOutput? link, string member = "") =>
            _declared.Add((null, [key, member]));

        public override void Port<TPort>(
            string key,
            ref TPort? port,
            object? editorDefault = null,
            Type? type = null,
            string member = ""
        )
            where TPort : class => _declared.Add((key, [key, member]));

        public override void Field<T>(ref T value, string member = "") => _declared.Add((null, [member]));
    }

    private static bool DerivesFrom(Type type, Type tested)
    {
        for (var each = type; each is not null; each = each.BaseType)
            if (each == tested || each.IsGenericType && each.GetGenericTypeDefinition() == tested)
                return true;
        return false;
    }
}

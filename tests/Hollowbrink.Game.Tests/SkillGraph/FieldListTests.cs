using System.Collections;
using System.Reflection;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>The pins that nodes list for an editor, written as the editor's notation writes them.</summary>
public class FieldListTests
{
    /// <summary>
    /// A row per kind of list, labels in single quotes. "[flag set]" marks a control pin whose name is shown, "[flag clear]" a value pin whose
    /// name is not; "= x" an editor default other than the zero value; the arrow, the member that a pin edits.
    /// </summary>
    private static readonly Dictionary<string, (Func<FlowDataBase> Make, string List)> Rows = new()
    {
        ["plain step"] = (
            () => new FlowAddActionType(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Self' → m_Self; in BuffState 'ObjectState' → mActionState"
        ),
        ["exit before entry, defaults that are not zero"] = (
            () => new FlowRagdoll(),
            "ctl-out 'output' → output; ctl-in 'Input'; in SceneObject 'Target' → m_Target; in bool '开启' → m_Enable = true"
        ),
        ["vector and float defaults, an enum pin"] = (
            () => new FlowChangeExpression(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Target' → m_Actor; in FacialExpression 'Mode' → m_Mode; in Vector3 'Color(0~255)' → m_Color = (0, 0, 1); in float 'Intensity' → m_Intensity = 1"
        ),
        ["control names shown, pins in an order of their own"] = (
            () => new FlowTimeline(),
            "ctl-in 'Play' [flag set]; ctl-in 'PlayFromStart' [flag set]; ctl-in 'Pause' [flag set]; ctl-in 'Reverse' [flag set]; ctl-in 'ReverseFromEnd' [flag set]; in Timeline 'Curve(无关联时,读时间长度)' → m_Curve; in float 'TimeLength(时间长度)' → m_Time; ctl-out 'OnStart' → outputStart [flag set]; ctl-out 'OnFinish' → outputfinish [flag set]; ctl-out 'OnStop' → outputStop [flag set]; ctl-out 'OnPause' → outputPause [flag set]; ctl-out '流被覆盖(已弃)' → outputBreak [flag set]; out FlowTimeline 'TimelineObject'"
        ),
        ["value names hidden, a list output"] = (
            () => new FlowGetBuffByClassID(),
            "in SceneObject 'Target' → m_InputActor; in int 'BuffClassID' → m_InputBuffClassId [flag clear]; out List<Buff> 'buffs' [flag clear]"
        ),
        ["text without a default is empty"] = (
            () => new FlowCopyPose(),
            "ctl-in 'Input'; ctl-out 'Output' → m_Output [flag set]; in SceneObject 'Actor(快照对象)' → m_ActorInput; in string 'CopyPoseName(快照名称)' → m_CopyPoseName"
        ),
        ["an object pin of the widest type, some exits shown"] = (
            () => new FlowPlayNewestMontage(),
            "ctl-in 'Input'; in SceneObject 'Actor' → m_ActorInput; in string 'MontageAsset' → m_MontageInput; ctl-out 'Output' → m_Output; ctl-out 'End' → m_End [flag set]; ctl-out 'Break' → m_Break [flag set]; ctl-out 'BlendOut' → m_BlendOut [flag set]; ctl-out 'NotifyBegin' → m_NotifyBegin [flag set]; ctl-out 'NotifyEnd' → m_NotifyEnd [flag set]; out string 'NotifyName'"
        ),
        ["an output between inputs"] = (
            () => new FlowIsHasItem(),
            "ctl-in 'input'; ctl-out 'output' → m_Output; in int 'SceneMonster_id' → m_ValueInput; out bool 'Result'; in SceneObject 'Target' → m_Target"
        ),
        ["a table row and scattered defaults"] = (
            () => new FlowCoinDrop(),
            "ctl-in 'input'; ctl-out 'output' → output; in int 'FlyTrackSpped' → m_FlyTrackSpped = 20; in int 'LimitNum' → m_LimitNum = 2; in int 'MinRadius' → m_MinRadius = 2; in int 'MaxRadius' → m_MaxRadius = 6; in int 'TrackRadius' → m_TrackRadius = 2; in SceneObject 'Source' → m_Actor; in DB_DamageConf 'DamageConf' → m_DamageConf; in DropType 'DropCoinType' → m_DropCoinType; in int 'AssignCoinNum' → m_AssignCoinNum = -1; in DropTrackType 'DropTrackType' → m_DropTrackType; in DropScatterTrackType 'ScatterTrackType' → m_ScatterTrackType; in bool 'IgnoreCoinNum' → m_IgnoreCoinNum; in bool 'IgnoreCoinRotate' → m_IgnoreCoinRotate; in int 'OffestY' → m_OffestY"
        ),
    };

    public static TheoryData<string> Cases => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_node_lists_its_pins_in_order_with_their_types_defaults_and_names_shown(string row)
    {
        var (make, list) = Rows[row];
        Assert.Equal(list, Notation(Filled(make())));
    }

    [Fact]
    public void A_list_is_made_as_it_is_walked_and_a_walk_cannot_start_again()
    {
        var spawn = new FlowSpawn { Count = 3 };
        var pins = spawn.GeneralField();
        Assert.Empty(spawn.m_Position);

        using var walk = pins.GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.Equal(3, spawn.m_Position.Count);
        Assert.Throws<NotSupportedException>(walk.Reset);

        // Each walk builds its own pins.
        Assert.NotSame(pins.First(), pins.First());
        Assert.Equal(pins.First(), pins.First());
    }

    /// <summary>Gives the node a link or port wherever it declares one, so that pins show what they are bound to.</summary>
    private static FlowDataBase Filled(FlowDataBase node)
    {
        node.Declare(new Filler());
        return node;
    }

    private static string Notation(FlowDataBase node) =>
        string.Join(
            "; ",
            node.GeneralField()
                .Select(pin =>
                    pin switch
                    {
                        FlowControlInput => $"ctl-in '{pin.key}'{(pin.m_IsShowName ? " [flag set]" : "")}",
                        FlowControlOutput exit =>
                            $"ctl-out '{pin.key}' → {MemberHolding(node, exit.flow_output)}{(pin.m_IsShowName ? " [flag set]" : "")}",
                        FlowValueInput input =>
                            $"in {TypeName(input.type)} '{pin.key}' → {MemberHolding(node, input.value_input)}{Default(input)}{(pin.m_IsShowName ? "" : " [flag clear]")}",
                        FlowValueOutput output =>
                            $"out {TypeName(output.type)} '{pin.key}'{(pin.m_IsShowName ? "" : " [flag clear]")}",
                        _ => throw new InvalidOperationException(pin.GetType().Name),
                    }
                )
        );

    private static string TypeName(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(float) ? "float"
        : type == typeof(bool) ? "bool"
        : type == typeof(string) ? "string"
        : type == typeof(object) ? "object"
        : type.IsGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>"
        : type.IsNested ? $"{TypeName(type.DeclaringType!)}.{type.Name}"
        : type.Name;

    private static string Default(FlowValueInput input) =>
        input.default_val switch
        {
            null when input.type.IsValueType || input.type == typeof(string) => " = null",
            null or "" => "",
            var zero when zero.Equals(FlowDataBase.ZeroOf(input.type)) => "",
            bool flag => $" = {(flag ? "true" : "false")}",
            string text => $" = '{text}'",
            Vector3 vector => $" = ({vector.X}, {vector.Y}, {vector.Z})",
            Enum member => $" = {member}",
            var value => $" = {value}",
        };

    /// <summary>The field or property of the node, or the entry of one of its lists, that holds the object.</summary>
    private static string MemberHolding(FlowDataBase node, object? held)
    {
        if (held == null)
            return "nothing";
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var property in node.GetType().GetProperties(Members))
        {
            if (property.GetIndexParameters().Length == 0 && ReferenceEquals(property.GetValue(node), held))
                return property.Name;
        }
        foreach (var field in node.GetType().GetFields(Members).Concat(node.GetType().BaseType!.GetFields(Members)))
        {
            var value = field.GetValue(node);
            if (ReferenceEquals(value, held))
                return field.Name;
            if (value is IList list && list.IndexOf(held) is >= 0 and var index)
                return $"{field.Name}[{index}]";
        }
        return "?";
    }

    private sealed class Filler : FlowBody
    {
        public override bool IsStored => true;

        public override void Link(string key, ref FlowOutput? link, string member = "") => link ??= new();

        public override void Port<TPort>(
            string key,
            ref TPort? port,
            object? editorDefault = null,
            Type? type = null,
            string member = ""
        )
            where TPort : class => port ??= new TPort();
    }
}

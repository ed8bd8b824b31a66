/*
 * Binds items to an owner's sockets, releases them and answers queries about them. FlowSocketNode
 * turns a socket type and two ports into one socket number for the query and the binding node,
 * while FlowUnboundNode gives the two releasing nodes their owner, rules and release call.
 * SocketRules declares the same three rule ports for binding and releasing, with a different enum
 * for each. The nodes that change bindings stop early unless the game runs stand-alone or as
 * server, and the change itself goes through the item's BoundComponent. Reads of the owner's
 * sockets go through the owner's BoundComponent instead.
 */
using BindMode = Hollowbrink.Game.Combat.BoundSocketTransformTypeEnum;
using UnbindMode = Hollowbrink.Game.Combat.UnBoundSocketTransformTypeEnum;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Names a socket of an owner: an anchor part, or a custom anchor point by number.</summary>
public abstract class FlowSocketNode : FlowInstant
{
    public BoundSocketTypeEnum socketType;
    public FlowIntValue? m_DefaultSocket;
    public FlowIntValue? m_CustomSocket;

    /// <summary>Only the port of the node's type is read; a type that is neither names socket 0.</summary>
    protected int SocketIn(FlowInfo root) =>
        socketType switch
        {
            BoundSocketTypeEnum.Custom => m_CustomSocket.ValueOr(root),
            BoundSocketTypeEnum.Default => m_DefaultSocket.ValueOr(root),
            _ => 0,
        };

    /// <summary>The file keeps both ports; an editor shows the one of the node's type.</summary>
    protected void SocketPorts(FlowBody body, string defaultKey, string customKey)
    {
        // Outside storage a node of type Custom fails this test and passes the next, so it
        // declares just the custom port; a type that is neither declares no socket port at all.
        if (body.IsStored || socketType == BoundSocketTypeEnum.Default)
            body.EnumPort(defaultKey, ref m_DefaultSocket, AnchorPartType.Root);
        if (body.IsStored || socketType == BoundSocketTypeEnum.Custom)
            body.Port(customKey, ref m_CustomSocket, 0);
    }
}

/// <summary>The item in one socket of the owner.</summary>
[FlowNode]
public sealed class FlowGetSocketItem : FlowSocketNode
{
    public FlowValue? m_Owner;

    public override void Declare(FlowBody body)
    {
        // SocketPorts branches on socketType, so the field has to be declared before it; in the
        // other order a type read from the body would come too late to choose the ports.
        body.Field(ref socketType);
        body.ObjectPort<SceneObject>("Owner", ref m_Owner);
        SocketPorts(body, "DefaultSocket", "CustomSocket");
        body.Output<SceneObject>("Return");
        body.EditorOrder("Return");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        const string Complaint = "【vbt】:GetSocketItem节点Owner输入端参数为null，找不到对应角色!";
        if (this.Need<SceneObject>(m_Owner, root, Complaint, ReportSuffix.Path) is not { } owner)
            return null;
        // An owner without a BoundComponent gives null, the same answer as a missing owner, but
        // without a complaint.
        return owner.BoundComponent?.GetSocketItem(socketType, SocketIn(root));
    }
}

/// <summary>How many items sit in the owner's sockets, of every kind.</summary>
[FlowNode]
public sealed class FlowGetSocketItemNum : FlowInstant
{
    public BoundSocketTypeEnum socketType;
    public FlowValue? m_Owner;

    public override void Declare(FlowBody body)
    {
        body.Field(ref socketType);
        body.ObjectPort<SceneObject>("Owner", ref m_Owner);
        body.Output<int>("Return");
        body.EditorOrder("Return");
    }

    public override int GetIntValue(FlowInfo root, string key)
    {
        const string Complaint = "FlowGetSocketItemNum节点Owner输入端参数为null，找不到对应角色!";
        var owner = this.Need<SceneObject>(m_Owner, root, Complaint, ReportSuffix.Path);
        // A missing owner, a missing BoundComponent and a missing list all count as 0, so a caller
        // cannot tell them from an owner with empty sockets.
        return owner?.BoundComponent?.GetSocketItems()?.Count ?? 0;
    }
}

/// <summary>The three rules of how a bound or released item takes position, rotation and scale.</summary>
public static class SocketRules
{
    /// <summary>
    /// These strings are port keys shared by the binding node and both releasing nodes, so changing
    /// one renames the port in all three.
    /// </summary>
    public const string Position = "位置(绑定规则)";
    public const string Rotation = "旋转(绑定规则)";
    public const string Scale = "缩放(绑定规则)";

    /// <summary>
    /// Generic because binding passes a BindMode and releasing an UnbindMode, while the ports hold
    /// plain integers in both cases. One default serves position, rotation and scale.
    /// </summary>
    public static void Declare<T>(
        FlowBody body,
        ref FlowIntValue? position,
        ref FlowIntValue? rotation,
        ref FlowIntValue? scale,
        T editorDefault
    )
        where T : struct, Enum
    {
        body.EnumPort(Position, ref position, editorDefault);
        body.EnumPort(Rotation, ref rotation, editorDefault);
        body.EnumPort(Scale, ref scale, editorDefault);
    }
}

/// <summary>Binds an item to a socket of an owner.</summary>
[FlowNode]
public sealed class FlowBoundItemToSocket : FlowSocketNode
{
    public FlowValue? m_Item;
    public FlowValue? m_Owner;
    public FlowOutput? output;
    public FlowIntValue? m_BoundRulesPosition;
    public FlowIntValue? m_BoundRulesRotation;
    public FlowIntValue? m_BoundRulesScale;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        // Has to precede SocketPorts, which chooses its ports by this type.
        body.Field(ref socketType);
        body.ObjectPort<SceneObject>("Item(需要绑定到槽位的物品对象)", ref m_Item);
        body.ObjectPort<SceneObject>("Owner(指定对象)", ref m_Owner);
        SocketPorts(body, "DefaultSocket(默认槽位，列表选择)", "CustomSocket(自定义槽位，列表选择)");
        body.Link("output", ref output);
        SocketRules.Declare(
            body,
            ref m_BoundRulesPosition,
            ref m_BoundRulesRotation,
            ref m_BoundRulesScale,
            BindMode.LocktoSocket
        );
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Tested before any port is read, so a client that does not decide the outcome neither
        // evaluates the links nor reports missing objects.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (
            this.Need<SceneObject>(
                m_Item,
                root,
                "【vbt】:BoundItemToSocket节点Item输入端参数为null!!!",
                ReportSuffix.Path
            )
            is not { } item
        )
            return true;
        if (
            this.Need<SceneObject>(
                m_Owner,
                root,
                "【vbt】:BoundItemToSocket节点Owner输入端参数为null!!!",
                ReportSuffix.Path
            )
            is not { } owner
        )
            return true;

        // Read once and kept, so that the check and the binding use the same number even if the
        // linked port gives a new value on each read.
        var socket = SocketIn(root);
        // The item's own component both checks and performs the binding. A refusal, like an item
        // without the component, ends the node quietly with nothing bound.
        if (item.BoundComponent is not { } bound || !bound.CheckBoundSocketToTarget(owner, socketType, socket))
            return true;
        // The rule ports give integers and the casts do not check them, so a number outside the
        // enum reaches BoundSocketToTarget as it is.
        bound.BoundSocketToTarget(
            owner,
            socketType,
            socket,
            (BindMode)m_BoundRulesPosition.ValueOr(root),
            (BindMode)m_BoundRulesRotation.ValueOr(root),
            (BindMode)m_BoundRulesScale.ValueOr(root)
        );
        return true;
    }
}

/// <summary>What the two unbinding nodes share: the owner, which defaults to the run's object, and the rules.</summary>
public abstract class FlowUnboundNode : FlowInstant
{
    public FlowValue? m_Owner;
    public FlowOutput? output;
    public FlowIntValue? m_BoundRulesPosition;
    public FlowIntValue? m_BoundRulesRotation;
    public FlowIntValue? m_BoundRulesScale;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    protected void DeclareTail(FlowBody body)
    {
        body.Link("output", ref output);
        SocketRules.Declare(
            body,
            ref m_BoundRulesPosition,
            ref m_BoundRulesRotation,
            ref m_BoundRulesScale,
            UnbindMode.KeepOriginTransform
        );
        body.EditorOrder("input", "output");
    }

    protected SceneObject? OwnerIn(FlowInfo root)
    {
        // An unlinked or empty Owner port falls back to the run's own object; the complaint comes
        // only when that is null too. GetType().Name puts the concrete node's name in the text,
        // since both releasing nodes share this method.
        var owner = m_Owner.As<SceneObject>(root) ?? root.data.self;
        if (owner == null)
            this.Complain(root, $"【vbt】:{GetType().Name}节点Owner输入端参数为null!!!", ReportSuffix.Path);
        return owner;
    }

    /// <summary>
    /// Evaluates the three ports at the moment of the call. The order of the tuple is the order in
    /// which Release hands the rules on.
    /// </summary>
    protected (UnbindMode Position, UnbindMode Rotation, UnbindMode Scale) RulesIn(FlowInfo root) =>
        (
            (UnbindMode)m_BoundRulesPosition.ValueOr(root),
            (UnbindMode)m_BoundRulesRotation.ValueOr(root),
            (UnbindMode)m_BoundRulesScale.ValueOr(root)
        );

    /// <summary>True when the item left the owner's socket.</summary>
    protected static bool Release(SceneObject item, SceneObject owner, (UnbindMode, UnbindMode, UnbindMode) rules) =>
        item.BoundComponent?.UnBoundSocketToTarget(owner, rules.Item1, rules.Item2, rules.Item3) != null;
}

/// <summary>Takes an item out of the owner's socket.</summary>
[FlowNode]
public sealed class FlowUnboundSocketItem : FlowUnboundNode
{
    public FlowValue? m_Item;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Item", ref m_Item);
        body.ObjectPort<SceneObject>("Owner", ref m_Owner);
        DeclareTail(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (
            this.Need<SceneObject>(
                m_Item,
                root,
                "【vbt】:FlowUnboundSocketItem节点Item输入端参数为null!!!",
                ReportSuffix.Path
            )
            is not { } item
        )
            return true;
        // OwnerIn has already complained when it gives null. The result of Release is not used, so
        // the node ends the same way whether or not the item came out.
        if (OwnerIn(root) is { } owner)
            Release(item, owner, RulesIn(root));
        return true;
    }
}

/// <summary>Takes every item out of the owner's sockets.</summary>
[FlowNode]
public sealed class FlowUnboundSocketItemAll : FlowUnboundNode
{
    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Owner", ref m_Owner);
        DeclareTail(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The mode is tested first, so OwnerIn neither reads its port nor complains on a side that
        // may not release anything.
        if (!BattleLogicManager.IsStandAloneOrServerMode() || OwnerIn(root) is not { } owner)
            return true;

        // Read once before the loop, so all items of this execution are released under the same
        // rules even if a port's value would change between reads.
        var rules = RulesIn(root);
        if (owner.BoundComponent?.GetSocketItems() is not { } bound)
            return true;

        // A release removes its own entry, so walking from the end visits each once.
        for (var index = bound.Count - 1; index >= 0; index--)
        {
            // One release may take out more than its own entry. With 5 entries, if releasing index
            // 4 leaves 2, the next index 3 is past the end and is pulled back to 1. If the list is
            // emptied, the index becomes -1.
            if (index >= bound.Count)
                index = bound.Count - 1;
            // The lower bound is tested again because the line above can give -1. An entry without
            // a target is passed over, and a release that fails leaves its entry behind; the index
            // falls regardless, so the loop still ends.
            if (index >= 0 && bound[index].target is { } item)
                Release(item, owner, rules);
        }
        return true;
    }
}

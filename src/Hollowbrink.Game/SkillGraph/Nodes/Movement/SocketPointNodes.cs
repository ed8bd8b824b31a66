/*
 * Writes the local rotation or local position of one socket on a scene object, as a step in a
 * skill graph. The base class declares the ports, resolves the owner and the socket, and packs X,
 * Y and Z into a vector; each subclass supplies Apply, a single assignment. An owner or socket
 * that can't be resolved is reported and nothing is written.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Sets one local part of a socket of an object's model. Every side changes its own copy.</summary>
public abstract class FlowSocketPointNode : FlowSocketNode
{
    public FlowValue? m_Owner;
    public FlowSingleValue? m_X;
    public FlowSingleValue? m_Y;
    public FlowSingleValue? m_Z;
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Field(ref socketType);
        body.ObjectPort<SceneObject>("目标", ref m_Owner);
        SocketPorts(body, "DefaultSocket", "CustomSocket");
        body.Port("X", ref m_X, 0f);
        body.Port("Y", ref m_Y, 0f);
        body.Port("Z", ref m_Z, 0f);
        body.Link("output", ref output);
        body.EditorOrder("output", "input");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Owner.As<SceneObject>(root) is not { } owner)
        {
            this.Complain(root, $"【vbt】:{GetType().Name} Error!!!!m_Owner is not SceneObject!!!", ReportSuffix.Path);
            return true;
        }

        var index = SocketIn(root);
        // The same index goes to a different lookup for each socket type; a type outside the two
        // named ones gives null and ends in the error below, not in an exception.
        var socket = socketType switch
        {
            BoundSocketTypeEnum.Custom => owner.GetAnchorCustomPoint(index),
            BoundSocketTypeEnum.Default => owner.GetAnchorPoint(index),
            _ => null,
        };
        if (socket == null)
        {
            Debug.LogError(
                $"【vbt】:Socket is null!!!!!socketType is {socketType},socketid is{index}+{root.flow.m_Path}"
            );
            return true;
        }

        // The whole vector is replaced, so an axis left at 0 is written as 0, not kept: 0, 90, 0
        // gives FlowSocketAngle a turn of 90 degrees about Y alone.
        Apply(socket, new Vector3(m_X.ValueOr(root), m_Y.ValueOr(root), m_Z.ValueOr(root)));
        return true;
    }

    protected abstract void Apply(SceneNode socket, Vector3 value);
}

/// <summary>Turns a socket to Euler angles in degrees, in its parent's space.</summary>
[FlowNode]
public sealed class FlowSocketAngle : FlowSocketPointNode
{
    protected override void Apply(SceneNode socket, Vector3 value) =>
        socket.LocalRotation = Quaternion.FromEuler(value);
}

/// <summary>Moves a socket to a place in its parent's space.</summary>
[FlowNode]
public sealed class FlowSocketPosition : FlowSocketPointNode
{
    protected override void Apply(SceneNode socket, Vector3 value) => socket.LocalPosition = value;
}

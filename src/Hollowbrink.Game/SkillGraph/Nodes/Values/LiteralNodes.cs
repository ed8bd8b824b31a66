/*
 * Supplies constants to a skill graph and converts between vectors and their components. FlowInt
 * and FlowBoolean return a plain field, while the other nodes pull their ports on each read and so
 * can be fed by other nodes. Both splitting nodes pick a component by output key through
 * FlowVector3.Component. Nothing is cached between reads.
 */
namespace Hollowbrink.Game.SkillGraph;

[FlowNode]
public sealed class FlowInt : FlowData
{
    public int value;

    public override bool IsAsyn => false;

    public override void Declare(FlowBody body) => body.Field(ref value);

    public override int GetIntValue(FlowInfo root, string key) => value;
}

[FlowNode]
public sealed class FlowBoolean : FlowData
{
    public bool value;

    public override bool IsAsyn => false;

    public override void Declare(FlowBody body) => body.Field(ref value);

    public override bool GetBooleanValue(FlowInfo root, string key) => value;
}

/// <summary>
/// Unlike FlowInt, the value is a port, so it may come from another node; an absent port gives 0.
/// </summary>
[FlowNode]
public sealed class FlowFloat : FlowInstant
{
    public FlowSingleValue? m_Value;

    public override void Declare(FlowBody body)
    {
        body.Port("FloatValue", ref m_Value);
        body.Output<float>("Value");
    }

    public override float GetSingleValue(FlowInfo root, string key) => m_Value.ValueOr(root);
}

/// <summary>Splits a vector.</summary>
[FlowNode]
public sealed class FlowVector2 : FlowInstant
{
    public FlowVector2Value? m_Vector2;

    public override void Declare(FlowBody body)
    {
        body.Port("Vector2", ref m_Vector2);
        body.Output<float>("x", "y");
    }

    /// <summary>
    /// Widened to three components only so that the lookup can be shared with FlowVector3; Declare
    /// offers no z here.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        FlowVector3.Component(m_Vector2.ValueOr(root).ToXY(), key);
}

/// <summary>Splits a vector.</summary>
[FlowNode]
public sealed class FlowVector3 : FlowInstant
{
    public FlowVector3Value? m_Vector3;

    public override void Declare(FlowBody body)
    {
        body.Port("Vector3", ref m_Vector3);
        body.Output<float>("x", "y", "z");
    }

    /// <summary>
    /// Pulls the whole vector for one component, so reading x, y and z evaluates the source three
    /// times. If a random node feeds that source, the three numbers come from separate draws.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) => Component(m_Vector3.ValueOr(root), key);

    /// <summary>
    /// The key must match the declared output name exactly, lower case included. For (3, 4, 5), "y"
    /// gives 4 and "Y" gives 0.
    /// </summary>
    internal static float Component(Vector3 vector, string key) =>
        key switch
        {
            "x" => vector.X,
            "y" => vector.Y,
            "z" => vector.Z,
            _ => 0,
        };
}

/// <summary>Builds a vector.</summary>
[FlowNode]
public sealed class FlowVector2To : FlowInstant
{
    public FlowSingleValue? m_x;
    public FlowSingleValue? m_y;

    public override void Declare(FlowBody body)
    {
        body.Port("x", ref m_x);
        body.Port("y", ref m_y);
        body.Output<Vector2>("Vector2");
    }

    /// <summary>
    /// Each absent port counts as 0, so a lone x of 2 builds (2, 0).
    /// </summary>
    public override Vector2 GetVector2Value(FlowInfo root, string key) => new(m_x.ValueOr(root), m_y.ValueOr(root));
}

/// <summary>Builds a vector.</summary>
[FlowNode]
public sealed class FlowVector3To : FlowInstant
{
    public FlowSingleValue? m_x;
    public FlowSingleValue? m_y;
    public FlowSingleValue? m_z;

    public override void Declare(FlowBody body)
    {
        body.Port("x", ref m_x);
        body.Port("y", ref m_y);
        body.Port("z", ref m_z);
        body.Output<Vector3>("Vector3");
    }

    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        new(m_x.ValueOr(root), m_y.ValueOr(root), m_z.ValueOr(root));
}

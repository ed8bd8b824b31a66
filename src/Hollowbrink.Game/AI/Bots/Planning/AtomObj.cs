namespace Hollowbrink.Game.AI.Bots;

/// <summary>One list of kinds for both the shape of an atom and what it is to the bot, with the words texts use.</summary>
public enum AtomType
{
    None = 0,
    Dot = 1,
    Line = 2,
    Box = 3,
    Avoid = 4,
    Attract = 5,
    AimTarget = 6,
    Cross = 7,
    Navigation = 8,
    Command = 9,
    MovingPlatform = 10,
    Random = 11,
}

/// <summary>A thing of the level as the bot sees it: where it is, how far it reaches and how much it is worth.</summary>
public sealed class AtomObj
{
    private const float Tolerance = 1e-5f;

    /// <summary>Farther than this from its object, the atom takes the step as its direction.</summary>
    private const float StepDistance = 0.1f;

    public int id;
    public bool enable;

    /// <summary>How much the bot wants it; negative for dangers.</summary>
    public float value;

    /// <summary>Its reach on the level.</summary>
    public float radius;
    public bool isStatic;
    public AtomType shapeType;
    public AtomType propType;
    public Vector3 pos;
    public Vector3 vel;

    /// <summary>Degrees a second, for moving platforms.</summary>
    public Vector3 angleVelocity;
    public Vector3 shape;

    /// <summary>The last step of its object.</summary>
    public Vector3 dir;
    public SceneNode? linkedObj;
    public SceneObject? linkedSob;

    /// <summary>Scratch score while sorting.</summary>
    public float tempScore;

    public void Init(
        int aId,
        bool aEnable,
        bool aIsStatic,
        AtomType aShapeT,
        AtomType aPropT,
        SceneNode? aLinkedObj,
        SceneObject? aLinkedSob,
        float aValue,
        float aRadius,
        Vector3 aPos,
        Vector3 aVel,
        Vector3 aShape
    )
    {
        (id, enable, isStatic, shapeType, propType) = (aId, aEnable, aIsStatic, aShapeT, aPropT);
        (linkedObj, linkedSob, value, radius) = (aLinkedObj, aLinkedSob, aValue, aRadius);
        (pos, vel, shape) = (aPos, aVel, aShape);
    }

    /// <summary>Follows the linked object; navigation atoms keep their place.</summary>
    public void UpdateInfo(float deltaTime)
    {
        if (linkedObj == null)
            return;
        if (!linkedObj.IsAlive() || !linkedObj.IsActiveInTree)
        {
            enable = false;
            return;
        }
        var at = linkedObj.Position;
        if (Vector3.Distance(at, pos) > StepDistance)
            dir = at - pos;
        if (propType != AtomType.Navigation)
            pos = at;
        enable = true;
    }

    /// <summary>For a command, inside its block's effect area; otherwise within the radius on the level.</summary>
    public bool InRange(Vector3 p)
    {
        if (propType == AtomType.Command)
            return linkedObj.IsAlive() && linkedObj!.Get<CmdBlock>() is { } block && block.IsInEffectArea(p);
        return (pos - p).FlattenMagnitude() < radius;
    }

    public bool Equal(AtomObj aob)
    {
        if (linkedObj != null)
            return aob.linkedObj == linkedObj;
        if (linkedSob != null)
            return aob.linkedSob == linkedSob;
        return aob.propType == propType
            && aob.shapeType == shapeType
            && Vector3.Distance(aob.pos, pos) < Tolerance
            && Vector3.Distance(aob.vel, vel) < Tolerance;
    }

    public AtomObj Copy() => (AtomObj)MemberwiseClone();

    /// <summary>Highest score first.</summary>
    public static readonly Comparison<AtomObj> AtomCompare = (a, b) => b.tempScore.CompareTo(a.tempScore);
}

namespace Hollowbrink.Game.Config;

// Loaded rows are templates. The tip manager registers a clone for each object that offers the tip.
public sealed partial class DB_InteractiveTipInfo
{
    private static long TempUID = 800000;

    public InteractiveTipComponent? TipInstance { get; set; }

    /// <summary>The actor that is near enough at present.</summary>
    public Actor? Customer { get; set; }

    /// <summary>The id of the component's latest registration, which is this copy's only until the next one.</summary>
    public long UID => Target.TargetUID;

    private InteractiveTipComponent Target =>
        TipInstance ?? throw new InvalidOperationException($"Tip {id} is not registered to an object.");

    public void Regesite(InteractiveTipComponent InteractiveTip)
    {
        TipInstance = InteractiveTip;
        InteractiveTip.TargetUID = TempUID++;
    }

    public void UnRegesite() => TipInstance = null;

    /// <summary>The actor's distance when it is below both the radius and the nearest so far; else the nearest so far.</summary>
    public float CheckPos(Actor actor, float minRadius, out bool isClose)
    {
        var distance = Vector3.Distance(actor.Position, Target.TargetPosition);
        isClose = distance < minRadius && distance < Radius;
        Customer = isClose ? actor : null;
        return isClose ? distance : minRadius;
    }

    public void CustomerLeave() => Customer = null;
}

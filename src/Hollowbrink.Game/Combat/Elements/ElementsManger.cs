namespace Hollowbrink.Game.Combat;

/// <summary>Water, fire, ice and electricity on objects and on the ground.</summary>
[Unbuilt]
public sealed partial class ElementsManger : ManagerBase
{
    public override ID GetID() => ID.ElementsManger;

    public void InitAllResource() { }

    public void InitParallelJob() { }
}

namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class StunComponent(Actor owner) : IComponent<Actor>(owner)
{
    public bool ShowVertigo => false;

    /// <summary>The stun built up so far.</summary>
    public int VertigoValue;

    /// <summary>Seconds of stun left.</summary>
    public float RemainderTime;

    public bool AddVertigo(int value) => false;

    public bool IsStun() => false;

    public void Leave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.StunComponent;
}

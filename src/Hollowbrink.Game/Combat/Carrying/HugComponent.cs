namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class HugComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public bool IsBeHugByFriend;
    public int BeHugDegree => 0;

    public void Leave() { }

    public FailReasonType Struggle() => default;

    public void Client_StruggleOver() { }

    public void Client_StruggleProtect() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.HugComponent;
}

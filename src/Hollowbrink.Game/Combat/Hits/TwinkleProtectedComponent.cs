namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class TwinkleProtectedComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Enter(bool isSpecialHolderTime, float holderTime) { }

    public void Leave() { }

    public void OnBuffStateChange(BuffState state, int value) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.TwinkleProtectedComponent;
}

namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class CultivationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.CultivationComponent;

    /// <summary>Whether the object has the card active, and whether this is the first asking since it became so.</summary>
    [Unbuilt]
    public (bool IsFirst, bool IsActive) ActiveCardListByType(int cardId) => default;

    /// <summary>Whether the object has the card, and it is active.</summary>
    [Unbuilt]
    public bool CheckState(int cardId) => false;
}

namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class SuperpositionComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public ActElement? m_HeadLinkNode,
        m_TailLinkNode,
        m_BottomLinkNode;

    public bool CanSuperposition(SuperpositionComponent other) => false;

    public FailReasonType Superposition(ActElement target) => default;

    public bool IsSuperpositionTop() => false;

    public bool IsSuperpositionMiddle() => false;

    public bool IsSuperpositionBottom() => false;

    /// <summary>The object is the bottom of a stack that somebody is hugging.</summary>
    public bool IsBottomBeHuged => false;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SuperpositionComponent;

    public void RemoveLink() { }
}

namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed partial class DamageTriggerItem
{
    public int m_Id;
}

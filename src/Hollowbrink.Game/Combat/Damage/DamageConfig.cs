namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed partial class DamageConfig
{
    public int m_Id;
}

namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed partial class DamageConfig
{
    public int m_Id;
    public float m_DamageMulFactor = 1;
    public float m_DamageAddFactor;
    public DB_SkillDisplay? m_SkillDisplayConfig;
}

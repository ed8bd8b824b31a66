namespace Hollowbrink.Game.Combat;

/// <summary>The damage setting of one hit record, kept under a running id so that graphs can pass it along.</summary>
public sealed class DamageConfig
{
    public int m_Id;
    public float m_DamageMulFactor;
    public float m_DamageAddFactor;
    public DB_SkillDisplay? m_SkillDisplayConfig;

    /// <summary>Without a row the setting gets a default one named after the hit.</summary>
    public void Refresh(string hiName, float damageMulFactor, float damageAddFactor, DB_SkillDisplay? row)
    {
        (m_DamageMulFactor, m_DamageAddFactor) = (damageMulFactor, damageAddFactor);
        m_SkillDisplayConfig = row
            ?? new DB_SkillDisplay
            {
                ID = 0,
                Type = 1,
                HitInfo = hiName,
                Name = "没配置(默认)",
            };
    }
}

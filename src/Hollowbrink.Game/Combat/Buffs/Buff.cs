namespace Hollowbrink.Game.Combat;

/// <summary>One buff on an object: its row, its caster, its layers and how long it has lasted.</summary>
[Unbuilt]
public partial class Buff
{
    public DB_BuffInfo? m_Data;
    public SceneObject? m_CasterActor;
    public int m_Layer;

    /// <summary>Seconds since it began.</summary>
    public float m_CurrentTime;
}

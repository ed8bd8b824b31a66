namespace Hollowbrink.Game.UI;

/// <summary>One pip or cell of a score bar: lit for the own side or the other, with a milestone mark.</summary>
public sealed class FightUI_ScoreProcessItem : UI_CycleScrollItem
{
    [Node("process_enmey_value")]
    public SceneNode? m_EnemyValue;

    [Node("process_self_value")]
    public SceneNode? m_SelfValue;

    [Node("important_point")]
    public SceneNode? m_ImportantPoint;

    [Node("fx_important")]
    public SceneNode? m_FxImportant;

    // Set once a lit milestone was seen, and kept when the pool hands the cell on.
    public bool m_IsLight;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_FxImportant?.SetActive(false);
    }

    public void RefreshProcess(bool important, bool lit, bool own)
    {
        m_ImportantPoint?.SetActive(important);
        m_SelfValue?.SetActive(lit && own);
        m_EnemyValue?.SetActive(lit && !own);
        if (!lit || !important || m_IsLight)
            return;
        m_IsLight = true;
        m_FxImportant?.SetActive(true);
    }
}

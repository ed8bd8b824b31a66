namespace Hollowbrink.Game.UI;

/// <summary>Swings the colour of the first text on or below its node between two colours.</summary>
public sealed class TextAlphaFade : NodeComponent
{
    public Colour m_StartColor = Colour.White;
    public Colour m_EndColor = Colour.White.WithAlpha(0);
    public float m_Speed = 4;

    /// <summary>How close to a colour the text comes before it turns back.</summary>
    public float m_Bais = 0.1f;

    private Label? m_Text;
    private bool m_IsLoopFade;
    private bool m_FadeToEnd = true;

    protected override void OnStarted()
    {
        m_Text = Node.GetInTree<Label>();
        m_IsLoopFade = m_Text is not null;
        m_Text?.Colour = m_StartColor;
    }

    protected override void OnFrame()
    {
        if (!m_IsLoopFade || m_Text is null)
            return;
        var target = m_FadeToEnd ? m_EndColor : m_StartColor;
        m_Text.Colour = Colour.Mix(m_Text.Colour, target, m_Speed * Clock.DeltaTime);
        if ((target - m_Text.Colour).ToVector().Length() < m_Bais)
            m_FadeToEnd = !m_FadeToEnd;
    }
}

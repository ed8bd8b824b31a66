namespace Varkoth.RandomLevel;

/// <summary>How many panels to scatter, over what ellipse, and of what shapes.</summary>
[Stored]
public sealed class InitPanelParam
{
    /// <summary>Full width and height of the scatter ellipse.</summary>
    public int m_Width = 400;

    public int m_Height = 400;
    public int m_InitCount = 30;

    /// <summary>How many of the panels are large enough to be rooms.</summary>
    public int m_NeedMainPanel = 5;

    public bool m_RandomShape;
    public bool m_RandomRot;
}

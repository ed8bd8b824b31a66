namespace Hollowbrink.Game.Level;

/// <summary>A child of a level intro's picture tree, and how long after its parent it starts.</summary>
[Stored]
public sealed class GuideNode
{
    public GuideDebugger? m_Debugger;

    /// <summary>Seconds after the parent's start.</summary>
    public float m_Delay;
    public bool m_IsEnter;
}

/// <summary>One picture of a level intro, revealed by a mask over so many seconds, with the pictures that follow it.</summary>
public class GuideDebugger : NodeComponent
{
    private static readonly PropertyId MaskProgress = PropertyId.Of("_MaskPro");

    public Material? m_Material;

    /// <summary>Seconds of the reveal.</summary>
    public float m_AnimationTime = 0.5f;
    public List<GuideNode> m_Children = [];

    [NotStored]
    public float preTime;

    [NotStored]
    public bool m_IsPlay;

    [NotStored]
    public Picture? m_Image;

    // The picture's own copy of the reveal material.
    private Material? m_ImageMaterial;

    public virtual void Init()
    {
        preTime = 0;
        m_Image = Node.Get<Picture>();
        if (m_Image != null)
        {
            m_Image.Enabled = false;
            if (m_Material != null)
                m_ImageMaterial = m_Material.Copy();
        }
        foreach (var child in m_Children)
            child.m_Debugger?.Init();
    }

    /// <summary>The reveal at that time, and the children whose delay has passed; the reveal's last step is drawn once.</summary>
    public virtual void SampleTime(float time)
    {
        if (time < m_AnimationTime)
            Reveal(time);
        else if (m_AnimationTime > preTime)
            Reveal(m_AnimationTime);

        foreach (var child in m_Children)
        {
            if (time - child.m_Delay < 0 || child.m_Debugger is not { } debugger)
                continue;
            if (!child.m_IsEnter)
                debugger.m_Image?.Enabled = true;
            debugger.SampleTime(time - child.m_Delay);
        }
        preTime = time;
    }

    private void Reveal(float time)
    {
        if (m_Image == null || m_ImageMaterial == null)
            return;

        var progress = m_AnimationTime > 0 ? time / m_AnimationTime : 1;
        m_ImageMaterial.Properties.Set(MaskProgress, progress);

        // The host's pictures take no material: the mask's progress is drawn as the picture's fill.
        m_Image.Fill = progress;
    }
}

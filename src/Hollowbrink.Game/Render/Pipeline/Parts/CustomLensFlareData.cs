namespace Hollowbrink.Game.Render;

/// <summary>A lens flare: the images of an atlas laid along the line from the light through the screen's middle.</summary>
public sealed class CustomLensFlareData : Asset
{
    /// <summary>How the atlas is cut: one large and four small images, and so on.</summary>
    public enum TextureLayout
    {
        L1S4,
        L1M2S8,
        T1,
        G2,
        G3,
        G4,
    }

    public Colour m_Color = new(1, 1, 1, 0);

    /// <summary>Handed to the material divided by 50.</summary>
    public float m_Brightness = 1;
    public float m_FadeSpeed = 3;
    public Texture? m_FlareTexture;
    public TextureLayout m_TextureLayout = TextureLayout.L1S4;

    /// <summary>Layers that do not hide the flare: 1 and 2.</summary>
    public int m_IgnoreLayers = 6;
    public bool m_Directional = true;
    public List<Element> m_Elements = [];

    [Stored]
    public sealed class Element
    {
        public int m_ImageIndex;

        /// <summary>Along the flare's line: 0 at the light, 1 at the screen's middle.</summary>
        public float m_Position;
        public float m_Size = 0.5f;
        public Colour m_Color = new(1, 1, 1, 0);
        public bool m_Rotate;
        public bool m_Zoom = true;
        public bool m_Fade = true;
    }
}

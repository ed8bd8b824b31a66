namespace Hollowbrink.Game.Render;

/// <summary>The settings and resources of the game's own render pipeline.</summary>
[Unbuilt]
public sealed class LumarnPipelineAsset : Asset
{
    public FrameSettings m_FrameSettings = new();

    /// <summary>The asset in use; null selects the host's built-in pipeline.</summary>
    public static LumarnPipelineAsset? Active { get; set; }
}

/// <summary>The features that a frame is drawn with.</summary>
[Stored, Unbuilt]
public sealed class FrameSettings
{
    public bool enableSeaOfClouds;
}

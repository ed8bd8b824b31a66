namespace Hollowbrink.Game.Render;

/// <summary>The settings and resources of the game's own render pipeline. Installing one starts its pipeline.</summary>
public sealed class LumarnPipelineAsset : Asset
{
    private static LumarnPipelineAsset? s_Active;

    public FrameSettings m_FrameSettings = new();

    /// <summary>The asset in use; null selects the host's built-in pipeline.</summary>
    public static LumarnPipelineAsset? Active
    {
        get => s_Active;
        set
        {
            s_Active = value;
            LumarnPipeline.Current = value is null ? null : new LumarnPipeline(value);
        }
    }
}

/// <summary>The features that a frame is drawn with.</summary>
[Stored]
public sealed class FrameSettings
{
    public bool enableSeaOfClouds;
}

namespace Hollowbrink.Game.Render;

/// <summary>The post-process part of a quality setting.</summary>
[Unbuilt]
public partial class PostProcessQuality
{
    public void ChangePostProcess(bool enable) { }
}

namespace Hollowbrink.Game.Render;

/// <summary>A line effect drawn between a bone of one object and a bone of another, following both each frame.</summary>
[Unbuilt]
public partial class LineRenderMono : NodeComponent
{
    /// <summary>A custom bone of -1 means none; an offset of 0 or less draws with 1.</summary>
    public void SetLink(
        SceneObject? source,
        int sourceAnchorPoint,
        int sourceCustomBone,
        SceneObject? target,
        int targetAnchorPoint,
        int targetCustomBone,
        int count,
        float offDis
    ) { }
}

namespace Hollowbrink.Game.Level;

public enum GuideShowMode
{
    InsideScreen,
    AroundScreen,
    Both,
}

/// <summary>The look of a guide bubble, as the level editor set it. Distances are squared.</summary>
public sealed class DynamicGuideBlock : NodeComponent
{
    public GuideShowMode ShowMode;
    public bool NeedShowDependOnDistance;
    public float DistanceMax;
    public float DistanceMin;
    public bool NeedChangeSize;
    public float IconSizeMax;
    public float IconSizeMaxDistance;
    public float IconSizeMin;
    public float IconSizeMinDistance;

    /// <summary>Lift the bubble's anchor by distance instead of by the bubble's fixed lift.</summary>
    public bool NeedDeviantIcon;
    public float ArrowMaxSizeDistance;
    public float ArrowMinSizeDistance;

    /// <summary>World units upwards.</summary>
    public float ArrowIconDeviant;
    public Texture? GuideIcon;
    public Texture? GuideCoatIcon;
}

/// <summary>A marker that follows one scene object on the screen.</summary>
public sealed class DynamicGuideBubble
{
    public SceneObject? DySceneObject;

    /// <summary>The server's record of the followed object; null for bubbles of level scripts.</summary>
    public SceneObjectInfo? DySceneObjectInfo;
    public SceneNode? DyBubble;
    public DynamicGuideBlock? DyBlock;
    public string DyBlockPath = "";
    public string DySpritePath = "";

    /// <summary>World units by which the anchor is lifted.</summary>
    public float IconDeviant;
    public bool isLoadBlock;

    /// <summary>The squared distance to the local character.</summary>
    public float DisToPlayer;

    /// <summary>0 for the server's and scripts' bubbles, 1 for a teammate, 2 for a rival.</summary>
    public int actortype;
    public bool isInControlShow = true;
    public bool isInDis;
    public bool isInCount;
}

namespace Hollowbrink.Game.Config;

/// <summary>A visual effect and how it is attached. Code that spawns an effect without a row builds one itself.</summary>
[Table]
public sealed partial class DB_MagicInfos
{
    public int MagicID;
    public string Name;

    [AssetPath]
    public string Path;
    public int MagicStartTime; // Milliseconds.
    public int Life; // Milliseconds.
    public int DelayDestroy; // Milliseconds.
    public bool CanResetLife;
    public int AnchorPoint;

    // A flag that the game takes as on at 1 alone, so that a 2 is off.
    [ValueRange(0, 1)]
    public int IsLocal;

    public Vector3 PosOffset;
    public Vector3 AngleOffset;
    public int CustomBone; // -1 for none.
    public bool TimeUpAutoDestory;

    [NotColumn]
    public MagicType m_MagicType;

    private string? m_FullPathOf;
    private string? m_FullPath;

    /// <summary>The path from the resource root, joined once for each path that the row is given.</summary>
    public string FullPath
    {
        get
        {
            if (!ReferenceEquals(m_FullPathOf, Path) || m_FullPath == null)
                (m_FullPathOf, m_FullPath) = (Path, GlobalConfig.gameDataPath + Path);
            return m_FullPath;
        }
    }
}

/// <summary>An effect to load ahead of its use.</summary>
[Table]
public sealed partial class DB_EffectPreload
{
    public int ID;
    public string? EffectPath;
}

/// <summary>The extent of an animation blend space.</summary>
[Table]
public sealed partial class DB_BlendAnimation
{
    public int BlendId;
    public string AnimationClip;
    public Vector3 Center;
    public Vector3 LeftDown;
    public Vector3 RightUp;
}

/// <summary>A sound that can be played by id.</summary>
[Table]
public sealed partial class DB_AudioConf
{
    public int AudioId;
    public string AudioPath;
    public int AudioType;
    public int AudioStartTime;
    public int AudioVolum; // Percent.
    public int AnchorPoint;
    public int PlayMode;
    public string? Name;
}

/// <summary>The camera paths or the timeline of a skill camera.</summary>
[Table]
public sealed partial class DB_CameraPathInfo
{
    public int ID;
    public string PosPath;
    public string LookAtPath;

    [AssetPath]
    public string? TimelinePath;
}

/// <summary>The floor colour of a group.</summary>
[Table]
public sealed partial class DB_GroupColor
{
    public int id;
    public string Name;
    public int JobCondition;
    public Vector3 FloorColor;
}

/// <summary>A mark on the minimap.</summary>
[Table]
public sealed partial class DB_MiniMapInfo
{
    public int ID;
    public string Name;
    public int ResType;
    public int Level;
    public string ResPath;
    public string EdgeResPath;
    public string DiColor;
    public int ViewActive;
    public int NumberActive;
    public int UpDownActive;
    public float UpDownDis;
    public int BattleTipActive;
    public int EdgeActive;
    public float EdgeDeltaDis;
    public float EdgeRequireDis;
    public int EdgeUpDownActive;
    public int EdgeBattleTipActive;
    public int EdgePickActive;
}

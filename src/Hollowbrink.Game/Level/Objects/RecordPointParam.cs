namespace Hollowbrink.Game.Level;

/// <summary>What a record point is made from, as the level editor set it.</summary>
public partial class RecordPointParam : LevelObjectParam
{
    public bool m_Useful;
    public bool m_IsOriginBorn;

    /// <summary>Seconds before a rebirth here; -1 takes the room's resurrection time.</summary>
    public float m_RebirthWaitTime = -1;

    public bool m_CanRebirth;

    /// <summary>Bit n serves room group n.</summary>
    public long m_RebirthGroup = -1;

    /// <summary>Bit n serves team member n; 0 reads as all.</summary>
    public int m_RebirthMemberIndex = -1;

    /// <summary>Sub-id of the next point of the chain within the same level.</summary>
    public int m_NextRecordPointId = -1;

    public bool m_IsRebirth;

    /// <summary>Bit n: active in room mode n.</summary>
    public int m_ActiveMode = -1;

    public AreaColliderShape? m_RebirthArea;
    public bool Visible;
    public float m_RebornCameraYAxis = 0.5f;
    public bool m_OrderBirth;
    public int m_OrderXCount = 8;
    public int m_OrderZCount = 6;
    public float m_OrderXInterval = 3;
    public float m_OrderZInterval = 3;

    // The level editor offers each montage as an asset and stores its path beside it.
    [AssetDataAttritube(nameof(MontagePathSelfActive))]
    public MontageData? MontageSelfActive;

    [AssetDataAttritube(nameof(MontagePathSelfInactive))]
    public MontageData? MontageSelfInactive;

    [AssetDataAttritube(nameof(MontagePathCommonActive))]
    public MontageData? MontageCommonActive;

    [AssetDataAttritube(nameof(MontagePathCommonInactive))]
    public MontageData? MontageCommonInactive;

    [AssetDataAttritube(nameof(MontagePathEnemy))]
    public MontageData? MontageEnemy;

    /// <summary>Below the resource root; empty for none.</summary>
    [AssetPath]
    public string MontagePathSelfActive = "",
        MontagePathSelfInactive = "",
        MontagePathCommonActive = "",
        MontagePathCommonInactive = "",
        MontagePathEnemy = "";
}

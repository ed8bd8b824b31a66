using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

public enum LevelCameraType
{
    None,
    OldMan,
    DotaRun,
    BattleFollow,
}

/// <summary>What a camera zone of a level shows.</summary>
[Stored]
public class LCCameraData
{
    /// <summary>Metres that the character must walk into a second zone before its camera takes over.</summary>
    public float CheckThreshold;
}

/// <summary>A zone with a camera of its own, or a turn of the free look toward a point.</summary>
public sealed class LCOldManCameraData : LCCameraData
{
    public float LerpTime;
    public float RotateTime;
    public SceneNode? Look;
    public VirtualCamera? Camera;
    public Vector3 V3Look;
    public Vector3 CameraPos;
    public Quaternion CameraRot = Quaternion.Identity;
    public Lens? Lens;
}

/// <summary>A zone that swings the pose look around the character to its camera's place.</summary>
public class LCDotaRunCameraData : LCCameraData
{
    public VirtualCamera? Camera;
    public Vector3 CameraPos;
}

/// <summary>A zone for some room groups only, one bit for each.</summary>
public sealed class LCBattleFollowCameraData : LCDotaRunCameraData
{
    public int RoomGroup;
}

/// <summary>Placed under a camera zone's object: the kind of zone and what it shows.</summary>
public sealed class LevelCameraDataShell : NodeComponent
{
    public LevelCameraType m_LevelCameraType;
    public LCCameraData? CameraData;

    [NotStored]
    public LevelCameraObject? m_LevelCameraObject;

    public void InitSceneObjectData() =>
        CameraData = m_LevelCameraType switch
        {
            LevelCameraType.OldMan => new LCOldManCameraData(),
            LevelCameraType.DotaRun => new LCDotaRunCameraData(),
            LevelCameraType.BattleFollow => new LCBattleFollowCameraData(),
            _ => null,
        };

    public LevelCameraObject CreateObject(Room room) =>
        m_LevelCameraObject = new LevelCameraObject { Room = room, m_LevelCameraType = m_LevelCameraType };
}

/// <summary>Kept on level templates for the editor.</summary>
public sealed class LevelCameraSerializeManager : NodeComponent;

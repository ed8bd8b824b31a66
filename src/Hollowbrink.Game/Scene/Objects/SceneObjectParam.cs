namespace Hollowbrink.Game.Scene;

/// <summary>What a scene object is created from; each kind adds its own fields.</summary>
[Stored]
public class SceneObjectParam
{
    /// <summary>The id of the template row.</summary>
    [RowKeys(typeof(DB_SceneMonster))]
    public int TID;
    public DB_SceneMonster? db_SceneMonster;
    public AreaColliderInfo? areaShape;

    /// <summary>Zero leaves the choice to the factory.</summary>
    public ulong UID;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    public byte[]? buffStates;
    public List<BuffInfo>? buffs;
    public ulong BelongUID;
    public int BelongSType;

    /// <summary>The room to enter after creation; zero for none.</summary>
    public ulong roomUid;
    public string? m_Name;
    public int FlagStates;
    public int RoomGroup;
    public int Group;
    public int BelongGroup;

    /// <summary>Skill graphs to run in place of those of the template row.</summary>
    public string[]? Flows;
    public bool m_RecordLevelInfo;
    public List<int>? AvatarParts;
    public int AvatarPartsFashion;

    /// <summary>The object is shown by a screen and takes no part in the battle.</summary>
    public bool IsUIModel;

    /// <summary>Takes the identity, pose, room and name of a server snapshot.</summary>
    public void ReadPlacement(SceneObjectInfo info)
    {
        UID = info.Uid;
        TID = (int)info.Id;
        position = info.Position.OrZero();
        rotation = info.Rotation.OrIdentity();
        roomUid = info.room_uid;
        if (!string.IsNullOrEmpty(info.UserName))
            m_Name = info.UserName;
    }

    /// <summary>Takes the placement, scale, groups and buffs of a server snapshot.</summary>
    public void ReadSnapshot(SceneObjectInfo info)
    {
        ReadPlacement(info);
        scale = info.Scale?.Vector3() ?? Vector3.One;
        (RoomGroup, Group, BelongGroup) = (info.RoomGroup, info.Group, info.BelongGroup);

        // Copies: the buffs wait for the model, and by then the message is back in its pool.
        buffStates = info.BuffStates?.ToArray();
        buffs = info.buffs?.OfType<BuffInfo>().Select(CopyOf).ToList();
    }

    private static BuffInfo CopyOf(BuffInfo buff) =>
        new()
        {
            buffId = buff.buffId,
            casterId = buff.casterId,
            casterObjectType = buff.casterObjectType,
        };
}

public class ActElementParam : SceneObjectParam;

public class ActorParam : ActElementParam
{
    public bool IsMainChar;
    public bool IsNetPlayer;
    public bool IsBot;
    public string CurAccountID = "";
}

public class ActBuildingParam : ActElementParam;

public class ActBulletParam : ActElementParam
{
    /// <summary>World units per second.</summary>
    public Vector3 speed;
    public float maxDistance;
}

public class ActSkillSummonParam : ActElementParam
{
    /// <summary>The caster.</summary>
    public SceneObject? actor;
    public SceneObject? target;
    public DB_SkillSummon? db_summon;
}

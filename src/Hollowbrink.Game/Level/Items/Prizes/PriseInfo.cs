namespace Hollowbrink.Game.Level.Act;

/// <summary>One prize that an actor holds, at the level of its current row.</summary>
public partial class PriseInfo(DB_LevelPrise? data, SceneObject? actor, int itemTid, ulong itemUid)
{
    public enum TypeE
    {
        None,
        ResourceEffect,
        ItemGet,
        EquipmentGet,
        BuildingEffect,
        MonsterEffect,
        CapacityEffect,
    }

    /// <summary>An item prize of this sub type gives a building that the actor carries.</summary>
    public const int BuildingSubType = 202;

    /// <summary>An item prize of this sub type counts as at its last level.</summary>
    public const int FinalItemSubType = 200;

    public DB_LevelPrise? m_Data = data;
    public SceneObject? m_Actor = actor;
    public int m_ItemTid = itemTid;
    public ulong m_ItemUid = itemUid;

    public DB_LevelPrise? Data => m_Data;
    public int ItemTid => m_ItemTid;
    public ulong ItemUid => m_ItemUid;
    public int Tid => m_Data?.ID ?? 0;
    public int Type => m_Data?.Type ?? 0;
    public int SubType => m_Data?.SubType ?? 0;
    public string? Icon => m_Data?.Icon;
    public string? GateRes => m_Data?.GateRes;

    public bool CanUpgrade => m_Data != null && m_Data.Type != (int)TypeE.ItemGet;

    public bool IsLevelMax =>
        m_Data is { } row
        && (row.Level >= row.MaxLevel || (row.Type == (int)TypeE.ItemGet && row.SubType == FinalItemSubType));

    public int NextLevel =>
        m_Data is not { } row ? 1
        : row.Level < row.MaxLevel ? row.Level + 1
        : row.MaxLevel;

    /// <summary>Moves to the row of the next level; false at the last level or when that row is missing.</summary>
    public bool Upgrade()
    {
        if (m_Data is not { } row || IsLevelMax)
            return false;

        if (DB_LevelPrise.Find(row.NextID) is { } next)
        {
            m_Data = next;
            return true;
        }

        Debug.LogError(
            "[PriseInfo.Upgrade] A prise can be upgrade has a invalid "
                + string.Format("{0}, id: {1}, level: {2}, maxLevel: {3}, ", "NextID", row.ID, row.Level, row.MaxLevel)
                + string.Format("nextId: {0}", row.NextID)
        );
        return false;
    }

    public void OnSelected(SceneObject actor)
    {
        if (m_Data is not { } row)
            return;

        m_Actor = actor;
        if (row.Type == (int)TypeE.ItemGet && row.SubType == BuildingSubType)
            ItemGetBuilding();
    }

    /// <summary>Makes the building that the item prize gives, in the actor's room, and has the actor carry it.</summary>
    public void ItemGetBuilding()
    {
        if (DB_SceneMonster.Find(m_ItemTid) is not { } row)
        {
            Debug.LogError(
                "[PriseInfo.ItemGetBuilding] Unable to find the id in table "
                    + string.Format("{0}, id: {1}", "DB_SceneMonster", m_ItemTid)
            );
            return;
        }
        if ((SceneObjectType)row.SceneObjectType != SceneObjectType.Building)
        {
            Debug.LogError(
                "[PriseInfo.ItemGetBuilding] The sceneObject is not a building, "
                    + string.Format("id: {0}: type: {1}", m_ItemTid, (SceneObjectType)row.SceneObjectType)
            );
            return;
        }
        if (m_Actor is not { } actor)
            return;

        var param = new ActBuildingParam
        {
            UID = m_ItemUid,
            TID = m_ItemTid,
            position = actor.Position,
            rotation = actor.Rotation,
        };
        var building = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Building, param);
        if (building == null)
            return;

        actor.m_CurRoom?.EnterActor(building);
        actor.AutoCarryUp(building);
    }

    public override string ToString()
    {
        var text = string.Format("Prise_{0}", Tid);
        if (m_ItemTid == 0)
            return text;

        text += string.Format("_{0}", m_ItemTid);
        return m_ItemUid == 0 ? text : text + string.Format("_{0}", m_ItemUid);
    }
}

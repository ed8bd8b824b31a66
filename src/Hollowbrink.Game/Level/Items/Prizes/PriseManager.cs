using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The prizes that each actor holds, and each room's prize record for its doors. Kept for the whole run: a battle's
/// end does not clear them, and a full synchronisation replaces an actor's list.
/// </summary>
public sealed partial class PriseManager : ManagerBase
{
    public enum RoomPriseEnum
    {
        Medal = 1001,
        Coin = 1002,
        Alterant = 1003,
        Wonderful = 1004,
    }

    /// <summary>The factor between an effect row's value and the reduction that the stun rule takes.</summary>
    private const int StunReduceScale = 1000;

    public Dictionary<ulong, RoomPriseInfo> m_RoomPrise = [];

    /// <summary>By actor uid, in the order first selected.</summary>
    public Dictionary<ulong, List<PriseInfo>> m_PriseData = [];

    public override ID GetID() => ID.PriseManager;

    public override void Init(object? param)
    {
        m_RoomPrise = [];
        m_PriseData = [];
        base.Init(param);
    }

    public RoomPriseInfo? GetRoomPriseRoomUid(ulong roomUid) => m_RoomPrise.GetValueOrDefault(roomUid);

    /// <summary>
    /// Keeps a room's first record, and only one that comes while the room waits. The record goes back to its pool
    /// with its message, so a copy is kept.
    /// </summary>
    public void AddRoomPriseRoomUid(ulong roomUid, int state, RoomPriseInfo? info)
    {
        if (state == (int)Room.State.Wait && info != null && !m_RoomPrise.ContainsKey(roomUid))
            m_RoomPrise[roomUid] = new RoomPriseInfo { PriseID = info.PriseID, MonsterID = info.MonsterID };
    }

    public void RemoveRoomPriseRoomUid(ulong roomUid) => m_RoomPrise.Remove(roomUid);

    /// <summary>A prize of a kind already held raises that one a level; any other is added.</summary>
    public void SelectPrise(SceneObject actor, PriseInfo prise)
    {
        var held = GetActorPriseByType(actor.m_UID, prise.Type, prise.SubType);
        if (held is { Data: { } row } && row.Type != (int)PriseInfo.TypeE.ItemGet)
        {
            if (row.Level < row.MaxLevel)
                held.Upgrade();
            return;
        }

        if (!m_PriseData.TryGetValue(actor.m_UID, out var list))
            m_PriseData[actor.m_UID] = list = [];
        list.Add(prise);
        prise.OnSelected(actor);
    }

    public PriseInfo? GetActorPriseByType(ulong actorUid, int type, int subType) =>
        m_PriseData.GetValueOrDefault(actorUid)?.Find(prise => prise.Type == type && prise.SubType == subType);

    public List<PriseInfo>? GetActorPriseList(ulong actorUid, bool strict)
    {
        if (m_PriseData.TryGetValue(actorUid, out var list))
            return list;
        if (strict)
            Debug.LogError(
                string.Format(
                    "[{0}.{1}] The actor id not exist: {2}",
                    nameof(PriseManager),
                    nameof(GetActorPriseList),
                    actorUid
                )
            );
        return null;
    }

    public void SetActorPriseList(SceneObject actor, List<PriseInfo> list) => m_PriseData[actor.m_UID] = list;

    /// <summary>Whether the actor holds a prize of this row id.</summary>
    public bool IsActorHasPrise(ulong actorUid, int priseId) =>
        m_PriseData.GetValueOrDefault(actorUid)?.Exists(prise => prise.Tid == priseId) ?? false;

    /// <summary>The stun reduction of the first capacity prize that the actor holds; later ones add nothing.</summary>
    public float GetActorStunReduce(ulong uid)
    {
        if (
            m_PriseData.GetValueOrDefault(uid)?.Find(prise => prise.Type == (int)PriseInfo.TypeE.CapacityEffect)
            is not { Data: { } row }
        )
            return 0;

        return DB_LevelPriseEffect.Find(row.EffectID) is { } effect ? effect.AttrValue * StunReduceScale : 0;
    }
}

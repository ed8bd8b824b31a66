/*
 * Collects per-level statistics for one actor. AfterEnterRoom creates a BattleData, files it under
 * the level's ID and makes it current; the recorders then change that record through Record, which
 * drops the call while none is current. Counters add one per call, per-id tallies go through
 * Count, and the time setters overwrite. Clear, which OnRelease also calls, forgets every record,
 * so nothing is kept until the next room entry.
 */
namespace Hollowbrink.Game.Level;

/// <summary>What a player did in one level: moves, jumps, carries, deaths, items and spectating.</summary>
public sealed class BattleData
{
    public int LevelID;
    public float MoveDis;
    public Dictionary<int, int> DicUseExpression = [];
    public Dictionary<int, int> DicUseAction = [];
    public int UseRandomBoxCount;
    public float FinishLevelTime;
    public int SwoopCount;
    public Dictionary<int, int> DicCarryUpItem = [];
    public Dictionary<int, int> DicUseItem = [];
    public Dictionary<int, int> DicRandomItem = [];
    public Dictionary<int, int> DicGiveUpItem = [];
    public int CarryUpCount;
    public int CarryUpPlayerCount;
    public int UnCarryUpCount;
    public int BeUnCarryUpCount;
    public int JumpCount;
    public int MachanismHitCount;
    public int DeadCount;
    public float LevelFailTime;

    /// <summary>Percent of the course done.</summary>
    public int LevelProgress;

    public int EnterSpectatorModeCount;
    public float EnterSpectatorModeTime;
    public float SpectatorModeDuration;
    public int ExitSpectatorModeCount;
}

/// <summary>The statistics of a human player, one record for each level played; every recorder waits for a level.</summary>
public partial class BattleDataComponent(Actor owner) : IComponent<Actor>(owner)
{
    /// <summary>Expression kinds: a face, or an action.</summary>
    private const int Expression = 1,
        Action = 2;

    /// <summary>
    /// Keyed by level ID, so playing a level again replaces its earlier record.
    /// </summary>
    public readonly Dictionary<int, BattleData> m_DicBattleData = [];
    /// <summary>
    /// The same object as its dictionary entry, not a copy; null before the first room and after
    /// Clear.
    /// </summary>
    public BattleData? m_CurLevelData;
    private readonly float _MoveDis = 0;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BattleDataComponent;

    /// <summary>Writes the current record; reads the component's own distance, which nothing writes.</summary>
    public float MoveDis
    {
        get => _MoveDis;
        set => Record(data => data.MoveDis = value);
    }

    /// <summary>Each entry into a room starts a fresh record for its rules row.</summary>
    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        // A room without a rules row, or no room at all, files its record under 0.
        var level = Owner.m_CurRoom?.db_room?.ID ?? 0;
        m_DicBattleData[level] = m_CurLevelData = new BattleData { LevelID = level };
    }

    public override void OnRelease()
    {
        base.OnRelease();
        Clear();
    }

    public void Clear()
    {
        m_DicBattleData.Clear();
        m_CurLevelData = null;
    }

    public void AddExpressionCount(int kind, int id) =>
        Record(data =>
        {
            // Any other kind is ignored without a message.
            if (kind == Expression)
                Count(data.DicUseExpression, id);
            else if (kind == Action)
                Count(data.DicUseAction, id);
        });

    public void SetPassGameTime(float time) => Record(data => data.FinishLevelTime = time);

    public void AddCarryUpCount() => Record(data => data.CarryUpCount++);

    public void SetCarryUpItem(BagItemType type, int tid) =>
        Record(data =>
        {
            // Carried players are only totalled; for other items the tid is tallied. CarryUpCount
            // is left alone, as AddCarryUpCount handles it.
            if (type == BagItemType.Player)
                data.CarryUpPlayerCount++;
            else
                Count(data.DicCarryUpItem, tid);
        });

    public void AddJumpCount() => Record(data => data.JumpCount++);

    public void AddMachanismHitCount() => Record(data => data.MachanismHitCount++);

    public void AddDeadCount() => Record(data => data.DeadCount++);

    public void SetLevelFailTime(float time) => Record(data => data.LevelFailTime = time);

    /// <summary>
    /// Takes a snapshot at the moment of the call; later movement does not change it, and with no
    /// current record the progress is not even computed.
    /// </summary>
    public void SetLevelProgress() => Record(data => data.LevelProgress = GetProgress());

    public void SetEnterSpectatorMode() => Record(data => data.EnterSpectatorModeCount++);

    public void SetExitSpectatorMode() => Record(data => data.ExitSpectatorModeCount++);

    public void SetSpectatorModeDuration() { }

    public void AddSwoopCount() => Record(data => data.SwoopCount++);

    public void AddBeUnCarryUpCount() => Record(data => data.BeUnCarryUpCount++);

    public void AddUnCarryUpCount() => Record(data => data.UnCarryUpCount++);

    public void AddGiveUpCount(int tid) => Record(data => Count(data.DicGiveUpItem, tid));

    public void UseItem(int tid, SceneObject? target) => Record(data => Count(data.DicUseItem, tid));

    public void RandomItem(int tid) => Record(data => Count(data.DicRandomItem, tid));

    /// <summary>How far along the course the owner stands, in percent: from its origin point to the level's end.</summary>
    public int GetProgress()
    {
        var origin = Owner.GetProcessOriginPoint();
        var total = Vector3.Distance(origin, Owner.GetProcessEndPoint());
        // Straight-line distance from the origin, in whatever direction: with 200 between the two
        // points, an owner 50 away from the origin is at 25 percent. Coinciding points give 0
        // instead of a division by zero.
        var ratio = total > float.Epsilon ? Vector3.Distance(origin, Owner.Position) / total : 0;
        // The cap keeps an owner beyond the end's distance at 100. Halves round to the even
        // number: 25 of 200 is 12.5 percent and gives 12, while 75 of 200 is 37.5 and gives 38.
        return (int)Math.Round(Math.Min(ratio, 1) * 100, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The null test lives here, so recorders may be called at any time; calls made before a level
    /// starts are lost, not queued.
    /// </summary>
    private void Record(Action<BattleData> change)
    {
        if (m_CurLevelData != null)
            change(m_CurLevelData);
    }

    /// <summary>
    /// An id not yet seen counts from 0, so its first call stores 1.
    /// </summary>
    private static void Count(Dictionary<int, int> counts, int id) => counts[id] = counts.GetValueOrDefault(id) + 1;
}

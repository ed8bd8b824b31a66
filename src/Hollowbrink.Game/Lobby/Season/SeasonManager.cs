using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The season and its battle pass. A pass lists its fixed levels, then a block of levels that repeats without end;
/// the row at index i describes level i + 1: the experience from level i to it, and its prizes.
/// </summary>
public sealed partial class SeasonManager : ManagerBase
{
    public const string SEASON_NO_START = "赛季未开始";
    public const string ALREADY_GET_ALL_REWARD = "奖励都领取了";
    public const string GET_REWARD_STR = "非法领取或奖励已经领取了";
    public const string SEASON_STATE_SLEEP = "当前赛季已结束";

    private const string SeasonWindow = "View_Season";
    private const string PassWindow = "View_Battlepass";
    private const int StageLevel = 2;
    private const int SpecialLevel = 3;
    private const int RefusedPayment = 1400;
    private const int IllegalClaim = 1401;
    private const int ClaimedAlready = 1403;
    private const int ClaimAll = 1;

    public SeasonInfo? m_SeasonInfo;

    /// <summary>Levels completed; 0 before the first.</summary>
    public int level { get; set; }

    /// <summary>Experience gathered inside the level being filled.</summary>
    public long extraExp { get; set; }

    public int crtSeason { get; set; }

    /// <summary>The server reported a new season that has not been fetched yet.</summary>
    public bool IsNew { get; set; }

    public List<int> m_NormalLevelCache = [];
    public List<int> m_VantageLevelCache = [];
    public int m_PayLevelCache;
    public List<DB_BattlePassLevel> m_levelList = [];
    public int m_StartCycleIndex;
    public int m_CycleCount;

    public DateTime startTime { get; set; }
    public DateTime sleepTime { get; set; }
    public DateTime endTime { get; set; }

    /// <summary>The bag's season experience.</summary>
    public long Exp => qkGlobalDatabase.GameItemManager.GetCurrencyCount(CurrencyType.SeasonExp);

    // Before the first season record there is no pass, no season and nothing to claim.
    public bool isPaid => m_SeasonInfo?.is_paid > 0;

    public SeasonType seasonType => m_SeasonInfo?.type ?? SeasonType.no_sart;

    public bool IsStart => seasonType != SeasonType.no_sart;

    /// <summary>Experience that one unit of currency buys; the windows round the price up.</summary>
    public static float BATTLEPASS_EXP_COST => DB_Global.GetFloat(GlobalKeys.Battlepass_ExpCost);

    public override ID GetID() => ID.SeasonManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<is_new_season_rsp>(IsNewSeasonRsp);
        LobbyLinks.OnLobby<season_info_rsp>(SeasonInfoRsp);
        LobbyLinks.OnLobby<add_season_exp_rsp>(AddSeasonExpRsp);
        LobbyLinks.OnLobby<season_info_notify>(SeasonInfoNotify);
    }

    public void InitTimeData(SeasonInfo info)
    {
        startTime = UICommonManager.MillisecondsTimeStampToDateTime(info.start_time);
        sleepTime = UICommonManager.MillisecondsTimeStampToDateTime(info.off_time);
        endTime = UICommonManager.MillisecondsTimeStampToDateTime(info.end_time);
        crtSeason = info.season_num;
    }

    /// <summary>Rebuilds the level table of the current season's pass; the fixed rows come before the looping ones.</summary>
    public void InitLevelData()
    {
        var pass = DB_BattlePass.Find(crtSeason)?.Num ?? 0;
        m_levelList.Clear();
        (m_StartCycleIndex, m_CycleCount) = (0, 0);
        foreach (var row in DB_BattlePassLevel.GetList() ?? [])
        {
            if (row.BattlePassID != pass)
                continue;
            if (row.IsLoop)
                m_CycleCount++;
            else
                m_StartCycleIndex++;
            m_levelList.Add(row);
        }
    }

    /// <summary>The list position of a level index: the looping rows repeat for ever after the fixed ones.</summary>
    public int GetPasslevelIdByIdx(int idx) =>
        idx < m_StartCycleIndex || m_CycleCount == 0
            ? idx
            : m_StartCycleIndex + (idx - m_StartCycleIndex) % m_CycleCount;

    /// <summary>None for an index before the first level or past the end of a pass that does not loop.</summary>
    public DB_BattlePassLevel? GetPassLevelConfigByIdx(int idx)
    {
        var position = GetPasslevelIdByIdx(idx);
        return position >= 0 && position < m_levelList.Count ? m_levelList[position] : null;
    }

    /// <summary>
    /// Spends the season experience level by level. The count ends where a pass that does not loop ends, and where
    /// its looping levels would cost nothing, which no amount of experience could ever fill up.
    /// </summary>
    public void SetSeasonLevelByExp()
    {
        var experience = Exp;
        level = 0;
        if (crtSeason == 0)
        {
            extraExp = 0;
            return;
        }
        var loopsForFree = LoopExp() <= 0;
        while (experience >= 1 && GetPassLevelConfigByIdx(level) is { } row && experience >= row.Exp)
        {
            if (loopsForFree && level >= m_StartCycleIndex)
                break;
            experience -= row.Exp;
            level++;
        }
        extraExp = experience;
    }

    /// <summary>The experience of one turn of the looping levels.</summary>
    private long LoopExp()
    {
        long total = 0;
        for (var position = m_StartCycleIndex; position < m_levelList.Count; position++)
            total += m_levelList[position].Exp;
        return total;
    }

    public int GetNextLevelFullExp() => GetPassLevelConfigByIdx(level)?.Exp ?? 0;

    /// <summary>The experience from level 0 to a level.</summary>
    public int GetLevelTotalExp(int targetLevel)
    {
        var total = 0;
        for (var idx = 0; idx < targetLevel; idx++)
            total += GetPassLevelConfigByIdx(idx)?.Exp ?? 0;
        return total;
    }

    /// <summary>0 or below when the player is already there.</summary>
    public long GetLevelUpNeedExp(int targetLevel) => GetLevelTotalExp(targetLevel) - Exp;

    /// <summary>The next stage level at or after an index; -1 when the pass has none.</summary>
    public int GetCurrentStageIdx(int idx) => FirstOfType(idx, static type => type is StageLevel or SpecialLevel);

    /// <summary>The next special level from the player's level on; -1 when the pass has none.</summary>
    public int GetCurrentSpecialIdx() => FirstOfType(level, static type => type == SpecialLevel);

    /// <summary>One turn of the level table from the start reaches every row that the index can map to.</summary>
    private int FirstOfType(int from, Func<int, bool> wanted)
    {
        var start = Math.Max(from, 0);
        for (var idx = start; idx < start + m_levelList.Count; idx++)
        {
            if (GetPassLevelConfigByIdx(idx) is not { } row)
                break;
            if (wanted(row.Type))
                return idx;
        }
        return -1;
    }

    public TimeSpan GetNextSeasonStateRemainTime() =>
        seasonType switch
        {
            SeasonType.off => Remaining(endTime),
            SeasonType.on => Remaining(sleepTime),
            _ => TimeSpan.Zero,
        };

    public TimeSpan GetSleepEndRemainTime() => Remaining(endTime);

    private static TimeSpan Remaining(DateTime until)
    {
        var left = until - Clock.Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}

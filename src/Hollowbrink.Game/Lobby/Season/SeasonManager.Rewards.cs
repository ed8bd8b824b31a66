using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// Claims and purchases of the pass, and the season's requests and answers.
public sealed partial class SeasonManager
{
    public bool IsRewardGetByLevel(int claimLevel, bool isVantage) =>
        (isVantage ? m_SeasonInfo?.vantage_reward : m_SeasonInfo?.nomal_reward)?.Contains(claimLevel) == true;

    /// <summary>The premium track needs a bought pass of either kind.</summary>
    public bool CanRewardGetByLevel(int claimLevel, bool isVantage)
    {
        if (m_SeasonInfo is null || (isVantage && m_SeasonInfo.is_paid < 1))
            return false;
        return !IsRewardGetByLevel(claimLevel, isVantage) && level >= claimLevel;
    }

    public int GetFirstCanRewardLevel()
    {
        for (var claimLevel = 1; claimLevel <= level; claimLevel++)
        {
            if (CanRewardGetByLevel(claimLevel, false) || CanRewardGetByLevel(claimLevel, true))
                return claimLevel;
        }
        return 0;
    }

    /// <summary>Fills the claim caches: every claimable level, or the one level asked for, unchecked.</summary>
    public bool CalCacheReward(int isAll, int claimLevel, bool isVantage)
    {
        m_NormalLevelCache.Clear();
        m_VantageLevelCache.Clear();
        if (isAll == ClaimAll)
        {
            for (var each = 1; each <= level; each++)
            {
                if (CanRewardGetByLevel(each, false))
                    m_NormalLevelCache.Add(each);
                if (CanRewardGetByLevel(each, true))
                    m_VantageLevelCache.Add(each);
            }
        }
        else
            (isVantage ? m_VantageLevelCache : m_NormalLevelCache).Add(claimLevel);
        return m_NormalLevelCache.Count > 0 || m_VantageLevelCache.Count > 0;
    }

    public void IsNewSeasonReq() => LobbyLinks.Send(is_new_season_req.New());

    public void SeasonInfoReq() => LobbyLinks.Send(season_info_req.New());

    /// <summary>False, with nothing sent, when there is nothing to claim.</summary>
    public bool ReceivingAwardReq(int isAll, int claimLevel, bool isVantage)
    {
        if (!CalCacheReward(isAll, claimLevel, isVantage))
            return false;
        var request = receiving_award_req.New();
        request.type = isAll;
        request.nomal_level_id.AddRange(m_NormalLevelCache);
        request.vantage_level_id.AddRange(m_VantageLevelCache);
        LobbyLinks.Send(request);
        return true;
    }

    public void PayReq(PayType payType)
    {
        m_PayLevelCache = (int)payType;
        var request = pay_req.New();
        request.type = payType;
        LobbyLinks.Send(request);
    }

    public void AddSeasonExpReq(long exp)
    {
        var request = add_season_exp_req.New();
        request.exp = exp;
        LobbyLinks.Send(request);
    }

    /// <summary>A season that is not new is fetched at once; the lobby scripts fetch a new one.</summary>
    public void IsNewSeasonRsp(is_new_season_rsp msg)
    {
        IsNew = msg.is_new;
        if (!msg.is_new)
            SeasonInfoReq();
    }

    /// <summary>
    /// The answer is taken whatever its error code. One without its record is logged and keeps the season that
    /// is held, since there is nothing to read the season from.
    /// </summary>
    public void SeasonInfoRsp(season_info_rsp msg)
    {
        if (LobbyLinks.Lacks(msg.season_info, nameof(season_info_rsp), nameof(msg.season_info)))
            return;
        Apply(msg.season_info!);
        IsNew = false;
    }

    public void SeasonInfoNotify(season_info_notify msg)
    {
        if (LobbyLinks.Lacks(msg.season_info, nameof(season_info_notify), nameof(msg.season_info)))
            return;
        Apply(msg.season_info!);
        switch (seasonType)
        {
            case SeasonType.off:
                EventSystem.Notify(EventName.ViewSeason_RefreshSeasonState);
                break;
            case SeasonType.on:
                IsNew = false;
                Engine.UISystem.CloseLuaWnd(SeasonWindow, isDestroy: true);
                break;
        }
    }

    /// <summary>The new balance has come as an item notice; the answer itself says nothing more.</summary>
    public void AddSeasonExpRsp(add_season_exp_rsp msg)
    {
        SetSeasonLevelByExp();
        EventSystem.Notify(EventName.ViewSeason_RefreshRewardList);
        EventSystem.Notify(EventName.ViewSeason_RefreshExpAndLv);
    }

    /// <summary>The claimed lists take the cached levels whenever the answer carries items, even beside a refusal.</summary>
    public void ReceivingAwardRsp(receiving_award_rsp msg)
    {
        if (msg.error_code is IllegalClaim or ClaimedAlready)
            LobbyLinks.Prompt(GET_REWARD_STR);
        if (msg.itemlist.Count == 0)
            return;
        if (m_SeasonInfo is { } info)
        {
            AddMissing(info.nomal_reward, m_NormalLevelCache);
            AddMissing(info.vantage_reward, m_VantageLevelCache);
        }
        EventSystem.Notify(EventName.ViewSeason_RefreshRewardList);
        GameItemManager.ShowRewards(GameItemManager.GroupItemsById(msg.itemlist));
    }

    /// <summary>
    /// Only a code of 0 is a payment; any refusal leaves the pass, the tasks and the windows, so that a payment
    /// that failed never shows as a pass bought.
    /// </summary>
    public void PayRsp(pay_rsp msg)
    {
        if (msg.error_code != 0)
        {
            if (msg.error_code != RefusedPayment)
                Debug.LogError("pay failed ! errorcode:" + msg.error_code);
            return;
        }
        if (m_SeasonInfo is { } info)
            info.is_paid = m_PayLevelCache;
        qkGlobalDatabase.SeasonTaskManager.SetAllUnLock();
        EventSystem.Notify(EventName.ViewSeason_RefreshSeasonTask);
        EventSystem.Notify(EventName.ViewSeason_RefreshRewardList);
        EventSystem.Notify(EventName.ViewSeason_RefreshPayState);
        Engine.UISystem.CloseLuaWnd(PassWindow);
        if (msg.itemlist.Count > 0)
            GameItemManager.ShowRewards(GameItemManager.GroupItemsById(msg.itemlist));
    }

    private void Apply(SeasonInfo info)
    {
        m_SeasonInfo = info;
        InitTimeData(info);
        InitLevelData();
        SetSeasonLevelByExp();
    }

    private static void AddMissing(List<int> claimed, List<int> levels)
    {
        foreach (var each in levels)
        {
            if (!claimed.Contains(each))
                claimed.Add(each);
        }
    }
}

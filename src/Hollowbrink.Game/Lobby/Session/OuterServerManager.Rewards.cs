/*
 * Handles the lobby server's messages about battle results and extra rewards, and holds the
 * purchase entry points. Init registers the message handlers by type, and Tick runs them on the
 * main thread as it drains the queue. Asking for an extra battle reward only sends a request; its
 * reply arrives later as a separate message.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// What a battle changed, the extra rewards left, and the hooks of an in-game purchase, which only keep or answer
// their finish callback in this build.
public sealed partial class OuterServerManager
{
    private const string RewardWindow = "View_Common_GetReward";
    private const int ShowRewards = 1;

    /// <summary>A battle result came since the last match result.</summary>
    public bool m_BattleDoubleReward;

    public int ResidualTaskExtraRewardTimes;
    public int ResidualBattleExtraRewardTimes;
    public int ResidualBoxExtraRewardTimes;

    public Action<bool>? PayFinish;

    /// <summary>
    /// The new credit is stored before the item-change call, so whatever that call refreshes can
    /// read the new balance.
    /// </summary>
    public void BattleResultToClient(battle_result_to_client_ntf msg)
    {
        qkGlobalDatabase.SeasonTaskManager.updateTaskInfos = msg.task_update;
        qkGlobalDatabase.GameItemManager.CreditNum = msg.person_points;
        qkGlobalDatabase.GameItemManager.SendMesToMainUIByItemChange();
        m_BattleDoubleReward = true;
    }

    /// <summary>
    /// Overwrites the three counts with the server's values and adds nothing: 3 held and 2 received
    /// leaves 2.
    /// </summary>
    public void RefreshExtraRewardTimes(extra_reward_info_ntf msg) =>
        (ResidualTaskExtraRewardTimes, ResidualBattleExtraRewardTimes, ResidualBoxExtraRewardTimes) = (
            msg.task_extra_reward_times,
            msg.battle_extra_reward_times,
            msg.box_extra_reward_times
        );

    public void BattleExtraRewardReq() => SendOuterServerMessage(get_extra_battle_reward_req.New());

    /// <summary>
    /// Leaves the remaining counts alone; a nonzero error code is only logged and opens no window.
    /// </summary>
    public void BattleExtraRewardRsp(get_extra_battle_reward_rsp msg)
    {
        if (msg.error_code != 0)
        {
            Debug.LogError("battle extra reward failed ! errorcode:" + msg.error_code);
            return;
        }
        Engine.UISystem.PopUpLuaWndASync(RewardWindow, PopUpType.Default, new(ShowRewards, msg.rewards));
    }

    public void InitPay(int configId, int count, Action<bool>? finish) => PayFinish = finish;

    public void GPay(int configId, int count) { }

    public void SteamPay(int configId, int count) { }

    public void OnInitPayRsp(steam_init_payment_rsp msg) { }

    /// <summary>
    /// Reports false whatever the order id, or does nothing if InitPay kept no callback.
    /// </summary>
    public void FinalizePay(ulong orderId) => PayFinish?.Invoke(false);

    public void OnFinalizePayRsp(steam_finalize_payment_rsp msg) { }
}

using Hollowbrink.Protocol.Lobby;
using AvatarConversion = Hollowbrink.Protocol.Lobby.AvatarPart.to_carrency;
using AvatarCurrency = Hollowbrink.Protocol.Lobby.AvatarPart.carrency;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The avatar-part lottery: paid draws one or ten at a time, free draws unlocked by a video, the free counts that
/// the server reports, prices and red dots.
/// </summary>
public sealed partial class DrawAvatarManager : ManagerBase
{
    /// <summary>The videos that unlock free draws.</summary>
    public enum AdsType
    {
        None = 0,
        Diamond = 1,
        Season = 2,
        Gold = 3,
    }

    /// <summary>One entry of a draw's display: the award, and the currency it became when it was a duplicate.</summary>
    public sealed class AwardShowInfo(award_info award, AvatarCurrency? converted)
    {
        public award_info award = award;
        public AvatarCurrency? converted = converted;
    }

    private const string StartWindow = "View_DrawAvatarStart";
    private const string VideoWindow = "View_VideoPlayer";
    private const string VideoPath = "/Video/VideoAd.mp4";
    private const float DrawGiveUpSeconds = 10;

    public AdsType LastWatchType;
    public DrawAvatarPartType LastTryFreeType;
    public DrawAvatarPartType LastReqType;
    public DrawAvatarPartMode LastMode;
    public bool IsDrawReqDoing;

    /// <summary>Game time at which the pending draw was asked for, in seconds.</summary>
    public float m_DrawReqStartTime;

    public get_draw_avatar_part_free_count_rsp? m_FreeInfo;

    /// <summary>Lobby server time of the last free counts, in milliseconds.</summary>
    public long m_SetFreeInfoTime;

    public bool m_FreeInfoReq;
    public draw_avatar_part_rsp? m_CacheDrawRsp;
    public List<AwardShowInfo> m_CacheAwardShowInfos = [];
    public List<ObjectInfo> m_CacheDrawRspRewardInfos = [];
    public List<Action> OnFreeInfoChange = [];
    public List<Action> OnDrawRsp = [];

    public override ID GetID() => ID.DrawAvatarManager;

    /// <summary>The link is not up yet, so this first request is dropped; the one after login is answered.</summary>
    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<draw_avatar_part_rsp>(OnDrawAvatarRsp);
        LobbyLinks.OnLobby<get_draw_avatar_part_free_count_rsp>(OnFreeCountRsp);
        SendFreeCountReq();
    }

    /// <summary>Asks for the free counts again once any of them is due to refresh, and gives up a lost draw.</summary>
    public override void Tick(TimeInfo time)
    {
        if (m_FreeInfo is null || m_FreeInfoReq)
            return;
        var elapsed = (qkGlobalDatabase.OuterServerManager.ServerTimeStamp - m_SetFreeInfoTime) / 1000;
        foreach (var info in m_FreeInfo.infos)
        {
            if (info.next_flash_time <= elapsed)
            {
                SendFreeCountReq();
                break;
            }
        }
        if (IsDrawReqDoing && Clock.Time - m_DrawReqStartTime > DrawGiveUpSeconds)
            IsDrawReqDoing = false;
    }

    public void LoginReqData() => SendFreeCountReq();

    public void SendFreeCountReq()
    {
        LobbyLinks.Send(get_draw_avatar_part_free_count_req.New());
        m_FreeInfoReq = true;
    }

    /// <summary>One draw at a time.</summary>
    public void SendDrawAvatarReq(DrawAvatarPartType type, DrawAvatarPartMode mode)
    {
        if (IsDrawReqDoing)
        {
            Debug.LogError(
                $"已经在抽奖中，请等待响应。Last:DrawAvatarPartType:{LastReqType},DrawAvatarPartMode:{LastMode}"
            );
            return;
        }
        (IsDrawReqDoing, m_DrawReqStartTime, m_CacheDrawRsp) = (true, Clock.Time, null);
        (LastReqType, LastMode) = (type, mode);
        var request = draw_avatar_part_req.New();
        (request.type, request.mode) = (type, mode);
        LobbyLinks.Send(request);
    }

    public void TryFreeDraw(DrawAvatarPartType type)
    {
        if (
            type
            is not (DrawAvatarPartType.Diamond_Free or DrawAvatarPartType.Gold_Free or DrawAvatarPartType.Season_Free)
        )
            return;
        if (GetFreeInfo(type) is not { free_count: >= 1 })
        {
            LobbyLinks.Prompt("免费次数不足！", isSingle: false);
            return;
        }
        LastTryFreeType = type;
        SendWatchAdsReq(DrawTypeConvertToAdsType(type));
    }

    /// <summary>Plays the video; its window calls back once it has been watched.</summary>
    public void SendWatchAdsReq(AdsType type)
    {
        if (type is < AdsType.Diamond or > AdsType.Gold)
        {
            Debug.LogError("广告类型为空");
            return;
        }
        LastWatchType = type;
        Engine.UISystem.PopUpLuaWndASync(
            VideoWindow,
            PopUpType.Default,
            new(WindowMessageParam.ParametersOnly, VideoPath, (Action)OnWatchAdsCompleteRsp, GetAdsModuleID(type))
        );
    }

    public void OnWatchAdsCompleteRsp()
    {
        SendDrawAvatarReq(LastTryFreeType, DrawAvatarPartMode.OneSpin);
        qkGlobalDatabase.RedDotManager.FreeDrawSetSelected(((int)LastTryFreeType).ToString());
    }

    /// <summary>A video that fails changes nothing; the next draw still counts as the free one.</summary>
    public void OnWatchAdsFailedRsp() { }

    public void OnFreeCountRsp(get_draw_avatar_part_free_count_rsp msg)
    {
        m_FreeInfoReq = false;
        m_FreeInfo = msg;
        m_SetFreeInfoTime = qkGlobalDatabase.OuterServerManager.ServerTimeStamp;
        Call(OnFreeInfoChange);
    }

    public void OnDrawAvatarRsp(draw_avatar_part_rsp msg)
    {
        IsDrawReqDoing = false;
        m_CacheDrawRsp = msg;
        m_CacheAwardShowInfos.Clear();
        m_CacheDrawRspRewardInfos.Clear();
        if (msg.error_code != 0)
        {
            Engine.UISystem.ShowDialog("Error", $"ErrorCode:{msg.error_code}");
            Debug.LogError("Log_dorlinex " + msg.ToJson());
        }
        else
        {
            PairConversions(msg.awards, msg.to_carr, m_CacheAwardShowInfos);
            foreach (var shown in m_CacheAwardShowInfos)
                m_CacheDrawRspRewardInfos.Add(RewardOf(shown));
            if (LastWatchType != AdsType.None)
            {
                if (GetFreeInfo(AdsConvertToDrawType(LastWatchType)) is { free_count: >= 1 } free)
                    free.free_count--;
                SendFreeCountReq();
            }
            Engine.UISystem.PopUpLuaWndASync(StartWindow, PopUpType.Default, new(0, LastReqType, LastMode));
        }
        LastWatchType = AdsType.None;
        Call(OnDrawRsp);
    }

    /// <summary>
    /// Walking both lists from their ends, each conversion attaches to the next avatar part with its id; an award that
    /// does not match the current conversion stays unconverted.
    /// </summary>
    public static void PairConversions(
        List<award_info> awards,
        List<AvatarConversion> conversions,
        List<AwardShowInfo> shown
    )
    {
        var (i, j) = (conversions.Count - 1, awards.Count - 1);
        for (; i >= 0 && j >= 0; j--)
        {
            var award = awards[j];
            if (award.award_type == ObjectType.AvatarPart && award.award_id == conversions[i].avatar_part_cfg_id)
                shown.Insert(0, new AwardShowInfo(award, conversions[i--].carr));
            else
                shown.Insert(0, new AwardShowInfo(award, null));
        }
        for (; j >= 0; j--)
            shown.Insert(0, new AwardShowInfo(awards[j], null));
    }

    public free_draw_info? GetFreeInfo(DrawAvatarPartType type) => m_FreeInfo?.infos.Find(info => info.type == type);

    public int GetFreeTimes(DrawAvatarPartType type) => GetFreeInfo(type)?.free_count ?? 0;

    public void RegisterFreeInfoChange(Action callback) => Join(OnFreeInfoChange, callback);

    public void UnRegisterFreeInfoChange(Action callback) => OnFreeInfoChange.Remove(callback);

    public void RegisterDrawRsp(Action callback) => Join(OnDrawRsp, callback);

    public void UnRegisterDrawRsp(Action callback) => OnDrawRsp.Remove(callback);

    private static ObjectInfo RewardOf(AwardShowInfo shown) =>
        shown.converted is { } currency
            ? new ObjectInfo
            {
                type = ObjectType.Item,
                item_info = new ItemInfo { config_id = currency.carrency_id, count = currency.carrency_num },
            }
            : new ObjectInfo
            {
                type = shown.award.award_type,
                item_info = new ItemInfo { config_id = shown.award.award_id, count = shown.award.award_count },
            };

    private static void Join(List<Action> callbacks, Action callback)
    {
        callbacks.Remove(callback);
        callbacks.Add(callback);
    }

    /// <summary>A callback may leave the list while it runs.</summary>
    private static void Call(List<Action> callbacks)
    {
        foreach (var callback in callbacks.ToArray())
            callback();
    }
}

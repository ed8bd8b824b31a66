using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The season and its battle pass.</summary>
[Unbuilt]
public sealed partial class SeasonManager : ManagerBase
{
    public override ID GetID() => ID.SeasonManager;

    [Unbuilt]
    public void IsNewSeasonReq() { }

    [Unbuilt]
    public void ReceivingAwardRsp(receiving_award_rsp msg) { }

    [Unbuilt]
    public void PayRsp(pay_rsp msg) { }

    [Unbuilt]
    public void SeasonInfoReq() { }
}

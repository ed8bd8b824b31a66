/*
 * Sends the player's prepare-scene requests to the battle server and applies what comes back
 * through the handlers that Init registers. A hero, skin or card group change runs as request then
 * response: a response for another account is dropped, a non-zero result only shows a prompt, and
 * a zero result is passed on to the managers that hold the choice. Enter and exit notices keep two
 * dictionaries by team number, one replaced by each notice and one that gathers user names until
 * an exit notice removes them.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The prepare scene on the battle server: who is there, and the hero, skin and card group the player takes in.
public sealed partial class PerpareSceneManager
{
    /// <summary>The second "|"-separated field of a player entry is the user name.</summary>
    private const int NameField = 1;

    /// <summary>
    /// Shared by the hero, skin and card group answers. Zero means success and is handled before
    /// Refusal is reached.
    /// </summary>
    private const int ResultNotOwned = 1;
    private const int ResultMissing = 2;

    /// <summary>The group that the prepare screen asks for.</summary>
    private const int FirstCardGroup = 1;

    /// <summary>
    /// Sends two messages in a fixed order: the one that carries the account goes first, then the
    /// request to enter.
    /// </summary>
    public void PlayerEnterPerpareSceneReq()
    {
        var request = CS_PlayerEnterPerpareScene_Req.New();
        request.AcountId = Own;
        qkGlobalDatabase.GameNetManager.SendMessage(request);
        SendEnterPrepareReq();
    }

    public void SendEnterPrepareReq()
    {
        qkGlobalDatabase.GameNetManager.SendMessage(CS_EnterPrepareScene_Req.New());
        Debug.LogError("告知战斗服进入匹配场景");
    }

    /// <summary>
    /// "7|Ann|3" gives "Ann". An entry without a separator has one field and gives null, so no name
    /// is gathered from it.
    /// </summary>
    private static string? NameOf(string entry) =>
        entry.Split('|') is { Length: > NameField } fields ? fields[NameField] : null;

    /// <summary>The notice goes back to its pool after this, so its list is copied.</summary>
    public void SC_EnterPrepareSceneNtf(SC_EnterPrepareScene_Ntf ntf)
    {
        // A missing list counts as empty, so the team is then listed without players instead of
        // keeping its previous list.
        var entries = ntf.TeamPlayerInfo ?? [];
        PerpareScenePlayer[ntf.TeamNum] = [.. entries];
        // Names are only added here. A player absent from a newer list keeps the name until
        // SC_ExitPrepareSceneNtf removes it.
        if (!PerpareScenePlayerAcountID.TryGetValue(ntf.TeamNum, out var names))
            PerpareScenePlayerAcountID[ntf.TeamNum] = names = [];
        foreach (var entry in entries)
        {
            if (NameOf(entry) is { } name && !names.Contains(name))
                names.Add(name);
        }
    }

    public void SC_ExitPrepareSceneNtf(SC_ExitPrepareScene_Ntf ntf)
    {
        // The listed entries are replaced only for the notice's team, while the name is searched
        // for in every team below.
        PerpareScenePlayer[ntf.TeamNum] = [.. ntf.TeamPlayerInfo ?? []];
        var leaving = ntf.UserName ?? "";
        // The loop walks a copy of the keys, because teams are removed from the dictionary on the
        // way.
        foreach (var team in PerpareScenePlayerAcountID.Keys.Reverse().ToArray())
        {
            var names = PerpareScenePlayerAcountID[team];
            // Running backwards keeps the indexes still to be visited valid after RemoveAt.
            for (var i = names.Count - 1; i >= 0; i--)
            {
                if (names[i] == leaving)
                    names.RemoveAt(i);
            }
            // No team stays with an empty name list after this; the next enter notice creates a
            // new one.
            if (names.Count == 0)
                PerpareScenePlayerAcountID.Remove(team);
        }
    }

    public void SC_SetSultVationCardList_Ntf(SC_SetSultVationCardList_Ntf ntf)
    {
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(ntf.Uid) is not { } owner)
        {
            Debug.LogError($"CardDebug:同步徽章卡组信息时找不到Actor:UID:{ntf.Uid}");
            return;
        }
        if (owner.GetComponent(ComponentEnum.CultivationComponent) is not CultivationComponent cultivation)
            return;

        // Built anew from each notice and keyed by card type, so of two entries with the same type
        // the later one counts.
        var cards = new Dictionary<int, CultivationCardInfo>();
        foreach (var card in BattleHandlers.Entries(ntf.CardListInfo))
            cards[card.type] = new CultivationCardInfo { Actived_Num = card.MoonNum, IsActived = card.IsActived };
        cultivation.SetSelfCardDic(cards);
    }

    /// <summary>
    /// STC_MatchRsp clears the flag again when the next match request is accepted.
    /// </summary>
    public void SC_StartGameNtf(SC_StartGame_Ntf ntf)
    {
        m_IsStartGame = true;
        foreach (var name in (ReadOnlySpan<string>)["View_Card", "View_RoleListUI", "View_RoleInfoUI"])
            Engine.UISystem.CloseWnd(Engine.UISystem.FindWindow(name), isDestroy: true);
    }

    public void SC_LeavePerpareSceneNtf(SC_LeavePerpareScene_Ntf ntf) =>
        EventSystem.Notify(EventName.LeavePerpareScene);

    /// <summary>
    /// Changes nothing locally: the current hero and the model wait for OnSC_ChangeHeroRsp.
    /// </summary>
    public void ChangeHeroReq(int heroId)
    {
        var request = CS_ChangeHero_Req.New();
        (request.heroID, request.accountID) = (heroId, Own);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    public void OnSC_ChangeHeroRsp(SC_ChangeHero_Rsp rsp)
    {
        if (!IsOwn(rsp.accountID))
            return;
        if (rsp.result != 0)
        {
            LobbyLinks.Prompt(Refusal(rsp.result, "该英雄未获得", "不存在该英雄", "切换英雄失败"), false);
            return;
        }

        // The new hero is stored before the role list is told and the model is replaced, since the
        // model change reads the id from the manager.
        var heroes = qkGlobalDatabase.GameHeroManager;
        heroes.CurUseHeroID = rsp.heroID;
        Engine.UISystem.SendMessageToWnd<View_RoleListUI>(new WindowMessageParam((int)RoleMessageID.ChangeHero));
        ChangeHeroModel(heroes.CurUseHeroID);
        // The battle server has only answered for itself, so the same hero id is also sent over
        // the lobby link.
        var change = hero_change_curr_hero_id_req.New();
        change.new_cur_hero_id = rsp.heroID;
        LobbyLinks.Send(change);
        LobbyLinks.Prompt("切换英雄成功", false);
    }

    /// <summary>The battle link leaves an empty text out, so an answer for an empty account comes without one.</summary>
    private static bool IsOwn(string? account) => string.Equals(account ?? "", Own, StringComparison.Ordinal);

    /// <summary>
    /// Result 1 gives the first text, 2 the second and any other, such as 7, the general failure
    /// text. Callers must have ruled out 0.
    /// </summary>
    private static string Refusal(int result, string notOwned, string missing, string failed) =>
        result switch
        {
            ResultNotOwned => notOwned,
            ResultMissing => missing,
            _ => failed,
        };

    /// <summary>
    /// The model follows the skin in the hero's table row. An id without a row leaves the model as
    /// it is.
    /// </summary>
    public void ChangeHeroModel(int heroId)
    {
        if (DB_Character.Find(heroId) is { } hero)
            ChangeHeroSkin(hero.SkinID);
    }

    /// <summary>
    /// Needs a main character, which OnClearSceneForLevel sets to null when the battle is left.
    /// Without one, only an error is logged.
    /// </summary>
    public void ChangeHeroSkin(int skinId)
    {
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } main)
        {
            Debug.LogError("找不到当前橘色");
            return;
        }
        if (DB_SkinConfig.Find(skinId) is { } skin)
            main.ReplacePlyaer(skin.BattleRoleID);
        else
            Debug.LogError($"找不到对应皮肤 skin_id : {skinId}");
    }

    /// <summary>Stand-alone, the skin changes at once; the battle side hears of it in either case.</summary>
    public void ChangeHeroSkinReq(int skinId)
    {
        // With a server, the model waits until OnSC_ChangeHeroSkinRsp reports success.
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            ChangeHeroSkin(skinId);
        var request = CS_ChangeHeroSkin_Req.New();
        (request.skinID, request.accountID) = (skinId, Own);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    public void OnSC_ChangeHeroSkinRsp(SC_ChangeHeroSkin_Rsp rsp)
    {
        if (!IsOwn(rsp.accountID))
            return;
        if (rsp.result != 0)
        {
            LobbyLinks.Prompt(Refusal(rsp.result, "该皮肤未获得", "不存在该皮肤", "切换皮肤失败"), false);
            return;
        }

        // Only an accepted skin reaches the hero manager and the model; a refusal has already
        // returned with both untouched.
        qkGlobalDatabase.GameHeroManager.ChangeHeroSkinReq(rsp.skinID);
        ChangeHeroSkin(rsp.skinID);
        LobbyLinks.Prompt("切换皮肤成功", false);
    }

    public void ChangeCardGroupReq(int groupId)
    {
        var request = CS_ChangeCardGroup_Req.New();
        // The uid is 0 when there is no main character, and the request still goes out.
        request.uid = qkGlobalDatabase.GameActorManager.MainChar?.m_UID ?? 0;
        (request.groupID, request.accountID) = (groupId, Own);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    /// <summary>The prepare screen asks once per prepare scene.</summary>
    public void GetCardReq()
    {
        ChangeCardGroupReq(FirstCardGroup);
        // Marks the request as sent, not as answered; ResetMatchFlags clears it.
        isGetCardInfo = true;
    }

    public void OnSC_ChangeCardGroupRsp(SC_ChangeCardGroup_Rsp rsp)
    {
        if (!IsOwn(rsp.accountID))
            return;
        if (rsp.result != 0)
        {
            LobbyLinks.Prompt(Refusal(rsp.result, "该卡组未激活", "不存在该卡组", "切换卡组失败"), false);
            return;
        }

        // The group becomes the default only here, after the battle server has accepted it.
        qkGlobalDatabase.GameCardManager.SetDefaultGroupReq(rsp.groupID);
        LobbyLinks.Prompt("切换卡组成功", false);
    }
}

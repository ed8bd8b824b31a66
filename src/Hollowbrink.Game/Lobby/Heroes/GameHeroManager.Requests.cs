/*
 * Sends the player's hero, talent, skin and technology tree requests and applies the lobby
 * server's answers. Requests change nothing locally; hero records, the hero in use and the last
 * unlocked hero are set from answers, mostly before a window is told. Talent and tree changes are
 * not patched in: the handler asks for the full information again, and that second answer updates
 * the window. An answer missing a needed hero record is dropped before it can reach the hero
 * store.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The hero, talent, skin and cultivation requests, and the lobby server's answers.
public sealed partial class GameHeroManager
{
    private const string HeroListWindow = "View_RoleListUI";
    private const string HeroInfoWindow = "View_RoleInfoUI";
    private const string CultivateWindow = "View_CultivateUI";

    /// <summary>
    /// Message numbers belong to the window they are sent to: 2 and 3 go to the hero detail window,
    /// 1 to the cultivation window. The hero list window takes RoleMessageID values instead.
    /// </summary>
    private const int SkinMessage = 2;
    private const int TalentMessage = 3;
    private const int TreeMessage = 1;

    /// <summary>
    /// The hero becomes available when OnUnlockHeroRsp stores the record, not when this is sent.
    /// </summary>
    public void UnLockHeroReq(int heroId)
    {
        var request = unlock_hero_req.New();
        request.hero_cfg_id = heroId;
        LobbyLinks.Send(request);
    }

    public void HerosInfoReq() => LobbyLinks.Send(heros_info_req.New());

    public void UnlockHeroTalentReq(int heroId, int talentId)
    {
        var request = unlock_hero_talent_req.New();
        (request.hero_cfg_id, request.talent_id) = (heroId, talentId);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// The talent travels in pre_talent_id here, unlike the unlock request, which uses talent_id.
    /// </summary>
    public void LevelUpHeroTalentReq(int heroId, int talentId)
    {
        var request = level_up_hero_talent_req.New();
        (request.hero_cfg_id, request.pre_talent_id) = (heroId, talentId);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Called from outside and also by both talent answers, to fetch the state after a change.
    /// </summary>
    public void HeroTalentInfoReq(int heroId)
    {
        var request = hero_talents_info_req.New();
        request.hero_cfg_id = heroId;
        LobbyLinks.Send(request);
    }

    public void TechnologyTreeInfoReq() => LobbyLinks.Send(technology_tree_info_req.New());

    public void UnLockTechnologyTreeNodeReq(int nodeId)
    {
        var request = unlock_technology_tree_node_req.New();
        request.node_id = nodeId;
        LobbyLinks.Send(request);
    }

    public void ComposeHeroSkinReq(int skinId)
    {
        var request = compose_hero_skin_req.New();
        request.hero_skin_id = skinId;
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Names the skin alone; the hero it belongs to comes back as a full record in the answer.
    /// </summary>
    public void ChangeHeroSkinReq(int skinId)
    {
        var request = change_hero_skin_req.New();
        request.new_hero_skin_id = skinId;
        LobbyLinks.Send(request);
    }

    public void UnlockHeroBranch(int heroId)
    {
        var request = unlock_branch_req.New();
        request.hero_cfg_id = heroId;
        LobbyLinks.Send(request);
    }

    public void OnUnlockHeroRsp(unlock_hero_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("unlock hero failed");
            return;
        }
        // Lacks answers true for a missing record and ends the handler, so the null-forgiving
        // access below is reached with a record present.
        if (LobbyLinks.Lacks(rsp.info, nameof(unlock_hero_rsp), nameof(rsp.info)))
            return;
        var info = rsp.info!;
        // The id and the record are stored before the window is told, so a window that reads them
        // on the message finds the new hero.
        m_UnlockHeroID = info.hero_cfg_id;
        AddOrUpdateHeroInfoToHeroDic(info);
        LobbyLinks.Tell(HeroListWindow, (int)RoleMessageID.UnlockHero);
    }

    public void OnHeroInforRsp(heros_info_rsp rsp)
    {
        // Adds or updates hero by hero; nothing here clears heroes that the answer leaves out.
        foreach (var info in rsp.infos)
            AddOrUpdateHeroInfoToHeroDic(info);
        CurUseHeroID = rsp.cur_hero_id;
        LobbyLinks.Tell(HeroListWindow, (int)RoleMessageID.SyncServer);
    }

    /// <summary>
    /// A refusal that names no hero keeps the saved one: taking its 0 would leave the player with no hero at all.
    /// </summary>
    public void on_hero_change_curr_hero_id_rsp(hero_change_curr_hero_id_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError($"hero_change_curr_hero_id_rsp error code : {rsp.error_code}");
        // With error code 5, a new id of 0 keeps the saved hero while an id of 12 is taken over.
        // With error code 0 the id is taken as it is. The window is told in each case, so it can
        // also redraw after a refusal.
        if (rsp.error_code == 0 || rsp.new_cur_hero_id != 0)
            CurUseHeroID = rsp.new_cur_hero_id;
        LobbyLinks.Tell(HeroListWindow, (int)RoleMessageID.ChangeHero);
    }

    /// <summary>
    /// Starts a chain: the talent answer goes to the detail window through HeroTalentInfoRsq, which
    /// then asks for the heroes, and OnHeroInforRsp updates the list window and sends nothing
    /// further.
    /// </summary>
    public void UnlockHeroTalentRsq(unlock_hero_talent_rsp rsp) => HeroTalentInfoReq(rsp.hero_cfg_id);

    public void LevelUpHeroTalentRsq(level_up_hero_talent_rsp rsp) => HeroTalentInfoReq(rsp.hero_cfg_id);

    public void HeroTalentInfoRsq(hero_talents_info_rsp rsp)
    {
        LobbyLinks.Tell(HeroInfoWindow, TalentMessage, rsp.active_talents);
        // A talent change may alter the hero records too, so they are fetched again; the detail
        // window does not have to wait for them.
        HerosInfoReq();
    }

    /// <summary>The window takes the answer's nodes as the tree, whatever its error code.</summary>
    public void TechnologyTreeInfoRsp(technology_tree_info_rsp rsp) =>
        LobbyLinks.Tell(CultivateWindow, TreeMessage, rsp.active_nodes);

    /// <summary>
    /// Success brings no tree to show, so the whole tree is requested and TechnologyTreeInfoRsp
    /// passes it to the window. After an error the window keeps what it has.
    /// </summary>
    public void UnlockTechnologyTreeNodeRsp(unlock_technology_tree_node_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError($"解锁节点出错errorcode:{rsp.error_code}");
        else
            TechnologyTreeInfoReq();
    }

    /// <summary>
    /// Composing and changing a skin end the same way; the two differ in the field that holds the
    /// record and in the log texts.
    /// </summary>
    public void ComposeHeroSkinRsp(compose_hero_skin_rsp rsp) =>
        TakeSkinAnswer(rsp.error_code, rsp.hero_info, "compose hero skin failed", nameof(compose_hero_skin_rsp));

    public void ChangeHeroSkinRsp(change_hero_skin_rsp rsp) =>
        TakeSkinAnswer(rsp.error_code, rsp.new_hero_info, "change hero skin failed", nameof(change_hero_skin_rsp));

    /// <summary>A skin answer carries the hero's new record, which the hero detail window shows.</summary>
    private void TakeSkinAnswer(int errorCode, hero_info? info, string failure, string message)
    {
        // The error code is tested first, so a refused request is logged as a failure and not as a
        // missing record.
        if (errorCode != 0)
        {
            Debug.LogError(failure);
            return;
        }
        if (LobbyLinks.Lacks(info, message, "its hero record"))
            return;
        // Stored before the window is told, so the hero store and the record passed along agree.
        AddOrUpdateHeroInfoToHeroDic(info);
        LobbyLinks.Tell(HeroInfoWindow, SkinMessage, info);
    }

    /// <summary>
    /// Notes the hero's id alone; no record is updated and no window is told here.
    /// </summary>
    public void UnlockHeroBranchRsp(unlock_branch_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError("unlock branch failed");
        else
            m_UnlockHeroID = rsp.hero_cfg_id;
    }

    /// <summary>
    /// Stores a record the server sends by itself. Without a record the store stays as it was.
    /// </summary>
    public void NewHeroInfoNtf(hero_new_info_ntf ntf)
    {
        if (!LobbyLinks.Lacks(ntf.new_hero_info, nameof(hero_new_info_ntf), nameof(ntf.new_hero_info)))
            AddOrUpdateHeroInfoToHeroDic(ntf.new_hero_info);
    }
}

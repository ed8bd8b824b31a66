using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The account's heroes and skins, the hero in use, and every hero, talent, skin and cultivation request.</summary>
public sealed partial class GameHeroManager : ManagerBase
{
    public const string ICON_PATH1 = "View/Icon/Character/Body/{0}.png";
    public const string ICON_PATH2 = "View/Icon/Character/Big/{0}.png";

    /// <summary>The preference that holds the hero in use; there is no field for it.</summary>
    internal const string CurrentHeroKey = "defaultheroid";

    /// <summary>The hero taken when nothing is stored and the player owns it.</summary>
    private const int DefaultHeroId = 1010;

    /// <summary>A remaining time that means owned for good.</summary>
    private const int Forever = -1;

    public readonly string[] RoleBodyIcons =
    [
        "Img_Raccoon",
        "Img_Chicken",
        "Img_Octopus",
        "Img_TwinFlameRaccoon",
        "Img_CrazyNinjaChicken",
        "Img_BurstNitrogenSkunk",
    ];

    public readonly string[] RoleHeadIcons =
    [
        "Icon_CHR_Raccoon",
        "Icon_CHR_Chicken",
        "Icon_CHR_Octopus",
        "Icon_CHR_TwinFlameRaccoon",
        "Icon_CHR_CrazyNinjaChicken",
        "Icon_CHR_BurstNitrogenSkunk",
    ];

    public readonly string[] TeamLogoIcons =
    [
        "Icon_Team_Apple",
        "Icon_Team_Banana",
        "Icon_Team_Blueberry",
        "Icon_Team_Grape",
        "Icon_Team_Orange",
        "Icon_Team_Peach",
        "Icon_Team_Strawberry",
        "Icon_Team_Watermelon",
    ];

    public Colour HeroTypeUnSelectColor = new(236 / 255f, 116 / 255f, 77 / 255f);
    public Colour heroNameSelectColor = new(182 / 255f, 89 / 255f, 59 / 255f);
    public Colour heroNameUnSelectColor = new(176 / 255f, 176 / 255f, 176 / 255f);

    /// <summary>The heroes by id, in the order they first arrived; a record from the server replaces its own.</summary>
    public Dictionary<int, hero_info> m_HeroDic = [];

    /// <summary>The hero list screens' order; they fill and read it.</summary>
    public List<DB_Character> m_HeroList = [];

    /// <summary>The hero of the last unlock; the hero list reads it and sets it back to 0.</summary>
    public int m_UnlockHeroID;

    /// <summary>Body images by hero id; any other hero shows the first.</summary>
    private static readonly Dictionary<int, int> IconIndexByHero = new()
    {
        [1010] = 3,
        [1020] = 4,
        [1030] = 5,
        [10002] = 1,
        [20001] = 2,
    };

    public override ID GetID() => ID.GameHeroManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<unlock_hero_rsp>(OnUnlockHeroRsp);
        LobbyLinks.OnLobby<heros_info_rsp>(OnHeroInforRsp);
        LobbyLinks.OnLobby<hero_change_curr_hero_id_rsp>(on_hero_change_curr_hero_id_rsp);
        LobbyLinks.OnLobby<unlock_hero_talent_rsp>(UnlockHeroTalentRsq);
        LobbyLinks.OnLobby<level_up_hero_talent_rsp>(LevelUpHeroTalentRsq);
        LobbyLinks.OnLobby<hero_talents_info_rsp>(HeroTalentInfoRsq);
        LobbyLinks.OnLobby<technology_tree_info_rsp>(TechnologyTreeInfoRsp);
        LobbyLinks.OnLobby<unlock_technology_tree_node_rsp>(UnlockTechnologyTreeNodeRsp);
        LobbyLinks.OnLobby<compose_hero_skin_rsp>(ComposeHeroSkinRsp);
        LobbyLinks.OnLobby<change_hero_skin_rsp>(ChangeHeroSkinRsp);
        LobbyLinks.OnLobby<unlock_branch_rsp>(UnlockHeroBranchRsp);
        LobbyLinks.OnLobby<hero_new_info_ntf>(NewHeroInfoNtf);
    }

    /// <summary>The stored hero, unchecked; 1010 or the first owned hero when none is stored; -1 before any is owned.</summary>
    public int CurUseHeroID
    {
        get
        {
            var first = GetFirstUnlockHeroID();
            if (first == -1)
            {
                Debug.LogError("数据异常，没有默认解锁的英雄");
                return -1;
            }
            return Preferences.GetInt(CurrentHeroKey, GetIsHeroUnlock(DefaultHeroId) ? DefaultHeroId : first);
        }
        set
        {
            Preferences.SetInt(CurrentHeroKey, value);
            Preferences.Save();
        }
    }

    public int HeroCurUseSkinID
    {
        get
        {
            var hero = CurUseHeroID;
            return hero == -1 ? -1 : GetHeroInfoByID(hero)?.all_skins?.hero_cur_skin_id ?? -1;
        }
    }

    public void AddOrUpdateHeroInfoToHeroDic(hero_info? info)
    {
        if (info != null)
            m_HeroDic[info.hero_cfg_id] = info;
    }

    public int GetFirstUnlockHeroID()
    {
        foreach (var (id, info) in m_HeroDic)
        {
            if (info.hero_remain_time == Forever)
                return id;
        }
        return -1;
    }

    public bool GetIsHeroUnlock(int heroId) => GetHeroInfoByID(heroId) is { hero_remain_time: Forever };

    public hero_info? GetHeroInfoByID(int heroId) => m_HeroDic.GetValueOrDefault(heroId);

    public hero_skin? GetHeroSkinByID(int heroId, int skinId) =>
        GetHeroInfoByID(heroId)?.all_skins?.skins.Find(skin => skin.skin_id == skinId);

    public bool GetIsSkinUnlock(int skinId) =>
        DB_SkinConfig.Find(skinId) is { } row && GetHeroSkinByID(row.RoleID, skinId) is { skin_unlock_time: Forever };

    public bool GetIsHaveBranch(int heroId) => DB_CharacterBranch.GetList().Exists(row => row.UnlockNeedChar == heroId);

    public int GetBranchRoleID(int heroId) =>
        DB_CharacterBranch.GetList().Find(row => row.UnlockNeedChar == heroId)?.CharID ?? 0;

    /// <summary>The main hero that a branch hero grows out of; 0 for a main hero.</summary>
    public int GetMainRoleID(int heroId) =>
        DB_Character.GetList().Find(row => row.ID == heroId) is { BranchID: not 0 } hero
            ? DB_CharacterBranch.GetList().Find(row => row.BranchID == hero.BranchID)?.UnlockNeedChar ?? 0
            : 0;

    public string GetHeroIconIndexByHeroID(int heroId) => RoleBodyIcons[IconIndexByHero.GetValueOrDefault(heroId)];

    public string GetHeroHeadIconIndexByHeroID(int heroId) => RoleHeadIcons[IconIndexByHero.GetValueOrDefault(heroId)];

    public string GetTeamLogoPathByGroup(int group) => GetTeamLogoPathByTeamID(group);

    public string GetTeamLogoPathByTeamID(int teamId) => GlobalConfig.gameDataPath + DB_TeamInfo.Find(teamId)?.TeamLogo;

    public string? GetTeamNameByGroup(int group) => DB_TeamInfo.Find(group)?.TeamName;
}

namespace Hollowbrink.Protocol.Battle;

// Level values, prizes and notices. Values are absolute, never increments.

[Message(60088)]
public partial class MSG_ActorScoreChange
{
    public ulong room_uid;
    public ulong actor_uid;
    public int data_type;
    public int cur_val;
    public int get_type;
}

[Message(60089)]
public partial class MSG_GroupScoreChange
{
    public ulong room_uid;
    public int group;
    public int data_type;
    public int cur_val;
    public int get_type;
}

[Message(60090)]
public partial class MSG_SpecialScoreChange
{
    public ulong room_uid;
    public int data_type;
    public int cur_val;
}

[Message(60091)]
public partial class MSG_ComboInfoChange
{
    public ulong room_uid;
    public ulong actor_uid;
    public int type;
    public int add_val;
    public int combo;
    public float comboMulti;
    public int scoreAddId;
}

[Message(60092)]
public partial class MSG_ScoreAddCountChange
{
    public ulong room_uid;
    public int roomGroup;
}

[Message(60093)]
public partial class SC_LevelInfo_Ntf
{
    public List<MSG_ActorScoreChange> actor_change;
    public List<MSG_GroupScoreChange> group_change;
    public List<MSG_SpecialScoreChange> special_change;
    public List<MSG_ComboInfoChange> combo_change;
    public List<MSG_ScoreAddCountChange> scoreAddCountChange;
}

[Message(60094)]
public partial class SC_LevelScore_Ntf
{
    public float Score;
    public int MoonNum;
    public ulong LevelIndex;
    public int GroupId;
}

[Message(60285)]
public partial class SC_SelectPrise_Ntf
{
    public ulong ActorId;
    public PriseInfo? Prise;
}

[Message(60286)]
public partial class SC_SyncPlayerPrise_Ntf
{
    public List<PlayerPriseInfo> PriseData;
}

[Message(60294)]
public partial class CS_EatDropCoin_Ntf
{
    public SPosition? pos;
    public ulong roomUid;
    public ulong actor_uid;
}

[Message(60323)]
public partial class SC_HideCommunShopOther_Ntf
{
    public ulong ActorUid;
    public uint SType;
}

[Message(60324)]
public partial class SC_LevelRandomEventStart_Ntf
{
    public string objectPath;
}

[Message(60352)]
public partial class SC_LevelNotifyProgram_Ntf
{
    public ulong room_uid;
    public ulong player_uid;
    public int event_id;
    public List<float> event_params;
}

[Message(60355)]
public partial class SC_LevelRewardBallPick_Ntf
{
    public ulong RoomUid;
    public int RewardId;
}

/*
 * Queries a season, claims its rewards, buys its pass and adds experience, with notifications
 * beside the replies. SeasonInfo comes both in season_info_rsp and in season_info_notify, so one
 * handler can take either. Fields called type differ: an int in the award messages, PayType for
 * the pass, SeasonType in SeasonInfo.
 */
namespace Hollowbrink.Protocol.Lobby;

// Seasons and the season pass. Times are Unix milliseconds.

[Message(1201)]
public partial class season_info_req;

[Message(1202)]
public partial class receiving_award_req
{
    public int type;
    /// <summary>
    /// Both lists go in one request under one type; the reply has a single itemlist, which does not
    /// tell which level gave which item.
    /// </summary>
    public List<int> nomal_level_id;
    public List<int> vantage_level_id;
}

[Message(1203, ResetsEnums = true)]
public partial class pay_req
{
    public PayType type;
}

[Message(1204)]
public partial class season_info_rsp
{
    public int error_code;
    public SeasonInfo? season_info;
}

[Message(1205)]
public partial class receiving_award_rsp
{
    public int type;
    public int error_code;
    public List<ObjectInfo> itemlist;
}

[Message(1206)]
public partial class pay_rsp
{
    public int error_code;
    public List<ObjectInfo> itemlist;
}

[Message(1207)]
public partial class season_info_notify
{
    public SeasonInfo? season_info;
}

[Message(1208, ResetsEnums = true)]
public partial class change_pass_nitify
{
    public PayType type;
}

[Message(1209)]
public partial class level_change_notify
{
    /// <summary>
    /// No level comes with it, so a receiver that shows one must get it elsewhere.
    /// </summary>
    public long exp;
}

[Message(1210)]
public partial class is_new_season_req;

[Message(1211)]
public partial class is_new_season_rsp
{
    public bool is_new;
}

[Message(1212)]
public partial class gm_change_season_time_ntf
{
    /// <summary>
    /// Strings here, while SeasonInfo has long fields of the same three names, so neither can be
    /// assigned to the other without a conversion.
    /// </summary>
    public string start_time;
    public string off_time;
    public string end_time;
}

[Message(1213)]
public partial class add_season_exp_req
{
    public long exp;
}

[Message(1214)]
public partial class add_season_exp_rsp
{
    public int error_code;
    public long exp;
}

[Record]
public partial class SeasonInfo
{
    public int is_paid;
    public List<int> nomal_reward;
    public List<int> vantage_reward;
    public SeasonType type;
    public long start_time;
    public long off_time;
    public long end_time;
    public int season_num;
}

/// <summary>Whether a season has begun, is running or rests.</summary>
public enum SeasonType
{
    no_sart = 0,
    on = 1,
    off = 2,
}

/// <summary>The sources of season experience.</summary>
public enum ExpUpType
{
    task = 0,
    bell = 1,
    paid = 2,
}

/// <summary>The pass bought for a season.</summary>
public enum PayType
{
    no_pass = 0,
    low_pass = 1,
    high_pass = 2,
}

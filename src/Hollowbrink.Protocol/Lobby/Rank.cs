/*
 * Asks for one player's place or a stretch of a ranking, sets scores, and hands out level rewards.
 * The template_id runs through all these messages and tells which ranking is meant.
 */
namespace Hollowbrink.Protocol.Lobby;

// Rankings and their rewards.

[Message(12501)]
public partial class rank_pos_req
{
    public string account_id;
    public int template_id;
    public int sort_type;
}

[Message(12502)]
public partial class rank_pos_rsp
{
    public int error_code;
    public int template_id;
    public int rank_pos;
    public int highest_rank_pos;
}

[Message(12503)]
public partial class rank_range_req
{
    public string account_id;
    public int template_id;
    public int sort_type;
    public int start;
    public int stop;
}

[Message(12504)]
public partial class rank_range_rsp
{
    public int error_code;
    public int template_id;
    public List<rank_info> infos;
    /// <summary>
    /// The bounds come back with the entries, so a reply can be matched to the stretch that was
    /// asked for.
    /// </summary>
    public int start;
    public int stop;
}

[Message(12505)]
public partial class set_rank_point_req
{
    public string account_id;
    public int template_id;
    public int sort_type;
    public long score;
}

[Message(12506)]
public partial class set_rank_point_rsp
{
    public int template_id;
    public int rank_pos;
    /// <summary>
    /// With the new place this shows the movement: from 12 to 8 is a climb of four.
    /// </summary>
    public int old_rank_pos;
}

[Message(12507)]
public partial class rank_level_reward_info_req
{
    public int template_id;
}

[Message(12508)]
public partial class rank_level_reward_info_rsp
{
    public int template_id;
    public List<reward_info> reward_infos;
}

[Message(12509)]
public partial class get_rank_level_reward_req
{
    public int template_id;
    public List<int> reward_ids;
}

[Message(12510)]
public partial class get_rank_level_reward_rsp
{
    public int error_code;
    public int template_id;
    public List<int> reward_ids;
}

[Record]
public partial class rank_info
{
    public string account_id;
    public string user_name;
    /// <summary>
    /// A string here, while the friend records hold head_icon as an int; convert when filling one
    /// from the other.
    /// </summary>
    public string head_icon;
    public long score;
    public long timestamp;
}

[Record]
public partial class reward_info
{
    public int reward_level_id;
    public bool is_received;
}

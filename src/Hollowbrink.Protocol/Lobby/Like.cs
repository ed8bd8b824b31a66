/*
 * Carries like counts, the giving of a like with the objects it yields, and the name, likes and
 * outfit of one singled-out player.
 */
namespace Hollowbrink.Protocol.Lobby;

// Likes.

[Message(13001)]
public partial class get_likes_count_req
{
    public string account_id;
}

[Message(13002)]
public partial class get_likes_count_rsp
{
    public int total_likes_count;
    public int all_like_count;
    public int not_used_like_count;
    public int error_code;
}

[Message(13003)]
public partial class add_likes_count_req
{
    public string account_id;
}

[Message(13004)]
public partial class add_likes_count_rsp
{
    /// <summary>
    /// First here but last in get_likes_count_rsp, so the two replies differ in field order.
    /// </summary>
    public int error_code;
    public int total_likes_count;
    public int all_like_count;
    public int not_used_like_count;
    public List<ObjectInfo> object_info;
}

[Message(13005)]
public partial class the_most_nb_player_info_ntf
{
    public string rolename;
    public int total_likes_count;
    public int fashion_value;
    public List<wearing_part> wear_info;
}

[Message(13006)]
public partial class get_the_most_avator_player_info_req;

[Message(13007)]
public partial class get_the_most_avator_player_info_rsp
{
    public string rolename;
    public int total_likes_count;
    public int fashion_value;
    public List<wearing_part> wear_info;
    /// <summary>
    /// Follows the four fields shared with the_most_nb_player_info_ntf, which has neither an
    /// account id nor an error code.
    /// </summary>
    public string account_id;
    public int error_code;
}

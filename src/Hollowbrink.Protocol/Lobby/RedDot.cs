/*
 * Tells the client which parts of the lobby have something new. The data has three levels:
 * all_red_dots lists dots, each red_dot has a type and a list of parameters, and each parameter
 * pairs a string with an int. A full fetch returns the whole tree, while red_dot_ntf and the set
 * messages carry a single dot.
 */
namespace Hollowbrink.Protocol.Lobby;

// The red dots that mark what is new.

[Message(10051)]
public partial class get_all_red_dots_req;

[Message(10052)]
public partial class get_all_red_dots_rsp
{
    public int error_code;
    public all_red_dots? dots;
}

[Message(10053)]
public partial class red_dot_ntf
{
    public red_dot? new_red_dot;
}

[Message(10054)]
public partial class set_red_dot_para_value_req
{
    public red_dot? new_red_dot_para;
}

[Message(10055)]
public partial class set_red_dot_para_value_rsp
{
    public int error_code;
    public red_dot? new_red_dot_para;
}

[Record]
public partial class all_red_dots
{
    public List<red_dot> all_dots;
}

[Record]
public partial class red_dot
{
    /// <summary>
    /// A plain int. Zero is red_dot_new_hero in Red_Dot_Type, so an unset type looks like a real
    /// one.
    /// </summary>
    public int dot_type;
    public List<red_dot_para> all_paras;
}

[Record]
public partial class red_dot_para
{
    public string dot_para;
    public int dot_para_value;
}

/// <summary>The kinds of red dot.</summary>
public enum Red_Dot_Type
{
    red_dot_new_hero = 0,
    red_dot_new_hero_skin = 1,
    red_dot_in_game_battle = 2,
    red_dot_ui_main = 3,
    red_dot_task = 4,
    red_dot_avatar = 5,
    red_dot_rank = 6,
    red_dot_free_draw = 7,
    red_dot_chat = 8,
    red_dot_mail = 9,
    red_dot_system_mail = 10,
    red_dot_achievement = 11,
    /// <summary>
    /// The value 12 is skipped; keep the gap, or the later types shift.
    /// </summary>
    red_dot_friend = 13,
    red_dot_apply_friend = 14,
    red_dot_team = 15,
    red_dot_action = 16,
    red_dot_expression = 17,
    red_dot_notice = 18,
    red_dot_gm_notice = 19,
    red_dot_avatar_suit = 20,
}

/// <summary>The entries of the lobby's main screen that can show a dot.</summary>
public enum Red_Dot_UI
{
    /// <summary>
    /// Counted separately from Red_Dot_Type: 4 is achievement here but task there, so never mix the
    /// two.
    /// </summary>
    red_dot_ui_avatar_part = 0,
    red_dot_ui_rank = 1,
    red_dot_ui_set = 2,
    red_dot_ui_action = 3,
    red_dot_ui_achievement = 4,
    red_dot_ui_team = 5,
    red_dot_ui_friend = 6,
    red_dot_ui_draw_avatar_part = 7,
    red_dot_ui_task = 8,
    red_dot_ui_talk = 9,
    red_dot_ui_bag = 10,
    red_dot_ui_mail = 11,
    red_dot_ui_expression = 12,
    red_dot_ui_notice = 13,
}

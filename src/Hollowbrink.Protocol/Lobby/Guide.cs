/*
 * Carries guide progress, experience, level, settings and points between a player and the server.
 * Each request has an even number and its reply the next one, as with 20864 and 20865. No request
 * holds an account id, so the player has to be known from outside the message. LobbyPackages.Find
 * looks classes up by exact name, so the spelling "sava" is part of the contract with scripts.
 */
namespace Hollowbrink.Protocol.Lobby;

// Guide progress, experience and account settings.

[Message(20860)]
public partial class get_all_guide_req;

[Message(20861)]
public partial class get_all_guide_rsp
{
    /// <summary>
    /// Tag 2 on the only field, so the number doesn't follow from its place.
    /// </summary>
    [Tag(2)]
    public List<guideinfo> infos;
}

[Message(20862)]
public partial class sava_guide_req
{
    public guideinfo? info;
}

[Message(20863)]
public partial class sava_guide_rsp
{
    public int error_code;
    public guideinfo? info;
}

[Message(20864)]
public partial class sava_player_exp_req
{
    public int exp;
}

[Message(20865)]
public partial class sava_player_exp_rsp
{
    public int error_code;
    public int exp;
}

[Message(20866)]
public partial class get_player_exp_req;

[Message(20867)]
public partial class get_player_exp_rsp
{
    public int exp;
}

[Message(20868)]
public partial class sava_player_exp_level_req
{
    public int level;
}

[Message(20869)]
public partial class sava_player_exp_level_rsp
{
    public int error_code;
    public int level;
}

[Message(20870)]
public partial class get_player_exp_level_req;

[Message(20871)]
public partial class get_player_exp_level_rsp
{
    public int level;
}

[Message(20872)]
public partial class save_system_cfg_req
{
    /// <summary>
    /// The settings travel as one string both when saved and when fetched, so these messages don't
    /// show which settings it holds.
    /// </summary>
    public string infos;
}

[Message(20873)]
public partial class save_system_cfg_rsp
{
    public int error_code;
}

[Message(20874)]
public partial class get_system_cfg_req;

[Message(20875)]
public partial class get_system_cfg_rsp
{
    public int error_code;
    public string infos;
}

[Message(20876)]
public partial class get_person_points_req;

[Message(20877)]
public partial class get_person_points_rsp
{
    public int error_code;
    /// <summary>
    /// A long, unlike the int used for experience and level; don't narrow it when copying.
    /// </summary>
    public long person_points;
}

[Record]
public partial class guideinfo
{
    public int id;
    public int value;
}

[Record]
public partial class system_cfg
{
    public int language_type;
    public int camera_follow_type;
    public float camera_sensitivity;
    /// <summary>
    /// A bool, so it is a switch and not a limit to compare with, whatever the name suggests.
    /// </summary>
    public bool lens_rotation_threshold;
    public float mouse_acceleration;
    public float mouse_smoothness;
    public bool lens_reversal;
    public float lens_correction_speed;
    public int mobile_speed_mod;
    public float handle_sensitivity;
    public int handler_speed_mod;
    public float handle_correction_speed;
    public float mouse_sensitivity;
}

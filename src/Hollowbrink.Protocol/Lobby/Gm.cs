namespace Hollowbrink.Protocol.Lobby;

// Game-master commands and notices.

[Message(1400)]
public partial class gm_cmd_req
{
    public string cmd_str;
}

[Message(1401)]
public partial class gm_cmd_rsp
{
    public int error_code;
    public string ret_str;
}

[Message(1402)]
public partial class gm_kick_player_by_id_ntf
{
    public string account_id;
    public string reason;
}

[Message(1411)]
public partial class gm_forbidden_module_ntf
{
    public int module_id;
    public int is_open;
}

/// <summary>The modules that a game master can close.</summary>
public enum ModuleList
{
    Module = 0,
    Bag = 1,
    Team = 2,
    Match = 3,
}

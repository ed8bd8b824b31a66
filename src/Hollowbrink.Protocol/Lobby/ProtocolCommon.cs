namespace Hollowbrink.Protocol.Lobby;

// What several packages share.

[Record]
public partial class RoleInfo
{
    public ulong roleid;
    public string rolename;
    public uint iconid;
}

/// <summary>The kinds of server.</summary>
public enum ServerType
{
    login = 0,
    gateway = 1,
    world = 2,
    match = 3,
    forward = 4,
    battle_gateway = 5,
    battle = 6,
    team = 7,
    friend = 8,
    daemon = 9,
    robot = 10,
    mail = 11,
    gm = 13,
    pay = 14,
    scene = 15,
    social = 16,
    gmapi = 101,
    client = 102,
    multiserver = 103,
    micro = 104,
    paysdk = 105,
}

/// <summary>Why the server ends a session.</summary>
public enum Kick_Off_Type
{
    gm_kick = 0,
    pellum_kick = 1,
    reconnect_kick = 2,
}

/// <summary>Where a reward comes from.</summary>
public enum ObjectSourceType
{
    Source_None = 0,
    Exchange = 1,
    ExtraReward = 2,
}

/// <summary>The values of the item table's Type column.</summary>
public enum ItemType
{
    Item_none = 0,
    Item_box = 1,
    Item_exchange = 2,
    Item_effect = 3,
    Item_card = 4,
    Item_chip = 5,
    Item_common = 6,
    Item_exp = 8,
    Item_money = 9,
}

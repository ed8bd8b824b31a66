namespace Hollowbrink.Protocol.Battle;

/// <summary>How the bytes of an attribute's value are laid out.</summary>
public enum DataType
{
    Data_Int8 = 0,
    Data_UInt8 = 1,
    Data_Int16 = 2,
    Data_UInt16 = 3,
    Data_Int32 = 4,
    Data_UInt32 = 5,
    Data_Int64 = 6,
    Data_UInt64 = 7,
    Data_Float = 8,
    Data_Binary = 9,
    Data_Bool = 10,
    Data_float3 = 11,
    Data_quaternion = 12,
    Data_float2 = 13,
}

/// <summary>The kind of a movement sample.</summary>
public enum MoveType
{
    None = -1,
    BeginMove = 0,
    NormalMove = 1,
    StopMove = 2,
    SuddenMove = 3,
    BrakeMove = 4,
    DashMove = 5,
}

/// <summary>The battle server's result codes; messages carry them as plain integers.</summary>
public enum ErrorCode
{
    ERROR_NONE = 0,
    ERROR_SYSTER_ERROR = 1,
    ERROR_VERLOW = 2,
    ERROR_NOT_LOGIN = 3,
    ERROR_ALEADY_IN_MATCH = 4,
    ERROR_MATCH_COMPLETE = 5,
    ERROR_MATCH_TIMEOUT = 6,
    ERROR_CARD_ERROR = 7,
    ERROR_ENERGY_NOT_ENOUGH = 8,
    ERROR_SLOT_ERROR = 9,
    ERROR_SLOT_BLOCK = 10,
    ERROR_CARD_NONE = 11,
    ERROR_UNKNOW = 10000,
}

/// <summary>Limits of the protocol, which the client does not check.</summary>
public enum ProtoDefine
{
    DEFINE_NONE = 0,
    MAX_NAME_LEN = 64,
    MAX_CARD_SELECT_NUM = 8,
}

/// <summary>The kinds of object in a card battle.</summary>
public enum ObjectType
{
    Object_None = 0,
    Object_Player = 1,
    Object_Hero = 2,
    Object_Card = 3,
    Object_Slot = 4,
    Object_Base = 5,
    Object_Damage = 6,
}

/// <summary>The special effects of a card battle.</summary>
public enum MystiqueType
{
    Mystique_None = 0,
    Mystique_ForbidShoutSkill = 1,
}

/*
 * Plain messages that create, remove and move objects. Creation requests wrap a nullable
 * SceneObjectInfo, and the replies for the main character hold only an Errorcode, where 0 is
 * ERROR_NONE. Movement travels as a nullable PosInfo, in most cases beside the ticks of the
 * sample.
 */
namespace Hollowbrink.Protocol.Battle;

// Creating and placing the main character, and the movement samples of every object.

[Message(60062)]
public partial class CS_CreateMainChar_Req
{
    public SceneObjectInfo? Info;
}

[Message(60064)]
public partial class CS_CreateMainChar_Res
{
    public uint Errorcode;
}

[Message(60063)]
public partial class CS_CreateFakeNetPlayer_Req
{
    public SceneObjectInfo? Info;
    public uint Group;
    public bool IsAIBot;
}

[Message(60066)]
public partial class CS_CreateSceneObject_Req
{
    public SceneObjectInfo? Info;
}

[Message(60069)]
public partial class CS_RemoveMainChar_Req
{
    public ulong Uid;
    public uint SType;
}

[Message(60070)]
public partial class CS_RemoveMainChar_Res
{
    public uint Errorcode;
}

[Message(60171)]
public partial class SC_MainCharPos_Res
{
    public PosInfo? Info;
    public long Ticks;
    public bool IsResetCamera;
    /// <summary>
    /// Read this only when IsResetCamera is true; a value of 0 alone does not tell whether a reset
    /// was asked for.
    /// </summary>
    public float ResetCameraYAxis;
}

[Message(60172)]
public partial class CS_MainCharPos_Res
{
    /// <summary>
    /// Ticks is the only content, so it is all that can tie this reply to an SC_MainCharPos_Res.
    /// </summary>
    public long Ticks;
}

[Message(60173)]
public partial class SC_MainCharPos_Ntf
{
    public PosInfo? Info;
}

[Message(60095)]
public partial class CS_UpdateSceneObject_Req
{
    public PosInfo? Info;
    public long Ticks;
}

[Message(60096)]
public partial class SC_OnUpdateSceneObject_Ntf
{
    public long Ticks;
    public uint SType;
    public PosInfo? Info;
}

[Message(60072)]
public partial class SC_MainCharRollingEnd;

[Message(60339)]
public partial class SC_LagLineResult_NTF
{
    public ulong uid;
    public SPosition? pos;
}

[Message(60369)]
public partial class SC_IceMoveNormal_Res
{
    /// <summary>
    /// A velocity held in an SPosition, so the type alone does not mark it as a direction rather
    /// than a place.
    /// </summary>
    public SPosition? Velocity;
}

[Message(60360)]
public partial class CS_UpdateControllerDirectionType_Rsp
{
    public ulong actor_uid;
    public uint direction_type;
}

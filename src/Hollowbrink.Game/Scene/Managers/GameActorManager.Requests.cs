/*
 * Builds the messages that report the local character's creation, movement, states and emotes to
 * the battle server. Each method takes a message from New, fills it and passes it to Send, the one
 * way out to GameNetManager, which the debug creation methods of this class use too. Nothing here
 * waits for an answer; answers arrive in the handlers.
 */
namespace Hollowbrink.Game.Scene;

// What the client tells the battle server about its character.
public sealed partial class GameActorManager
{
    public void CS_CreateMainChar_Req(
        SceneObjectType type,
        int tid,
        ulong uid,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale
    )
    {
        // The qualified name is needed because this method is called the same as the message: the
        // bare name would mean the method, and New could not be reached.
        var request = Protocol.Battle.CS_CreateMainChar_Req.New();
        request.Info = SceneObjectInfo.New();
        // An unset rotation or scale is all zeros, which is neither a valid rotation nor a visible
        // size, so identity and one take their place. The two closing zeros stand where
        // CreateAISceneObject passes the belonging uid and type.
        request.Info.ConvertSceneObject(
            position,
            rotation.W == 0 ? Quaternion.Identity : rotation,
            scale.IsNearZero ? Vector3.One : scale,
            type,
            tid,
            uid,
            0,
            0
        );
        Send(request);
    }

    public void CS_RemoveMainChar_Req(SceneObjectType type, ulong uid)
    {
        var request = Protocol.Battle.CS_RemoveMainChar_Req.New();
        (request.Uid, request.SType) = (uid, (uint)type);
        Send(request);
    }

    public void CS_UpdateSceneObject_Req(
        ulong uid,
        MoveType type,
        long ticks,
        Vector3 position,
        Quaternion rotation,
        Vector3 velocity
    )
    {
        var sample = PosInfo.New();
        (sample.Uid, sample.Type) = (uid, type);
        // Position and velocity share one conversion, as both are plain vectors; the ticks go on
        // the request, not on the sample.
        sample.Position = position.CreateSPosition();
        sample.Rotation = rotation.CreateSRotation();
        sample.Velocity = velocity.CreateSPosition();

        var request = Protocol.Battle.CS_UpdateSceneObject_Req.New();
        (request.Info, request.Ticks) = (sample, ticks);
        Send(request);
    }

    public void CS_FlagStateChange_Req(FlagStateUnique state, bool enter)
    {
        var request = Protocol.Battle.CS_FlagStateChange_Req.New();
        (request.FlagState, request.Enter) = ((int)state, enter);
        Send(request);
    }

    public void CS_ChildStateChange_Req(FlagStateAll state, bool enter)
    {
        var request = Protocol.Battle.CS_ChildStateChange_Req.New();
        (request.ChildState, request.Enter) = ((int)state, enter);
        Send(request);
    }

    /// <summary>
    /// Nothing in stand-alone play, which has no one to tell: a message that goes nowhere is dropped, not given back
    /// to its pool, so every change of footing would make a new one.
    /// </summary>
    public void CS_SendBaseState_Req(SceneObject sceneObject)
    {
        // Checked before New, so no message is taken from the pool for nothing.
        if (
            !sceneObject.IsMainchar
            || !qkGlobalDatabase.GameNetManager.Takes(typeof(Protocol.Battle.CS_SendBaseState_Req))
        )
            return;

        var request = Protocol.Battle.CS_SendBaseState_Req.New();
        request.uid = sceneObject.m_UID;
        request.OnGround = sceneObject.CheckDebuffState(BuffState.OnGround);
        request.Turn = sceneObject.CheckDebuffState(BuffState.Turn);
        // An object that is not an Actor reports 0.
        request.JumpAbilityTimes = (sceneObject as Actor)?.JumpAbilityTimes ?? 0;
        Send(request);
    }

    public void CS_ClientLogicEnable_Req()
    {
        if (MainChar == null)
            return;

        // Reports Enable as it stands now, so a change must be made before this call to be
        // included.
        var request = Protocol.Battle.CS_ClientLogicEnable_Req.New();
        (request.actor_uid, request.logicEnable) = (MainChar.m_UID, MainChar.Enable);
        Send(request);
    }

    public void SendShowExpression(int emojiId)
    {
        var request = CS_ShowExpression_Req.New();
        request.emoji_id = emojiId;
        Send(request);
    }

    private static void Send(BaseProtoEntityRecycle request) => qkGlobalDatabase.GameNetManager.SendMessage(request);
}

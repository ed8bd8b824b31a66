namespace Hollowbrink.Game.Anim;

/// <summary>Who holds a model, as its graph sees it.</summary>
public enum FlowHugMeType
{
    None,
    IsFriend,
    NorFriend,
}

/// <summary>The kind of object that a model holds in its right hand.</summary>
public enum FlowHugType
{
    None,
    Hold,
    Feel,
    Push,
    SingleGun,
    DoubleGun,
    Grasp,
    Carry,
    Enum8,
    Enum9,
    Enum10,
    Enum11,
    Enum12,
}

public static class AnimStateEnumTypeExtensions
{
    /// <summary>The enumeration of the same name; an unknown kind gives the first.</summary>
    public static Type ToType(this AnimStateEnumType kind) =>
        kind switch
        {
            AnimStateEnumType.JumpState => typeof(JumpState),
            AnimStateEnumType.SceneObjectType => typeof(SceneObjectType),
            AnimStateEnumType.FlowHugMeType => typeof(FlowHugMeType),
            AnimStateEnumType.FlowHugType => typeof(FlowHugType),
            AnimStateEnumType.FlowAniActorBrakeStage => typeof(FlowAniActorBrakeStage),
            AnimStateEnumType.FlowAniActorWaitPerformance => typeof(FlowAniActorWaitPerformance),
            AnimStateEnumType.FlowAnimLobbyAction => typeof(FlowAnimLobbyAction),
            _ => typeof(GameState),
        };
}

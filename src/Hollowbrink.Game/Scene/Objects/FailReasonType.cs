namespace Hollowbrink.Game.Scene;

/// <summary>The result of a carry, steal or other action of a scene object.</summary>
public enum FailReasonType
{
    Success,
    ConnectServer,
    SameTid,
    AttackEqualTarget,
    Attack_Null,
    Target_Null,
    Target_BeHuged,
    Attack_Hug,
    NotActor,
    NotFindConfig,
    NotFindComponent,
    NoneBagNum,
    ParseError,
    TransformError,
    NotEnableChangeItem,
    BagItemsIsZero,
    NotFindBagItem,
    Target_CannotBeHuged,
    NotEnemy,
    FailOther,
}

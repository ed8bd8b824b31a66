namespace Hollowbrink.Game.Scene;

public enum GameLogicFactoryID
{
    Magic,
    Actor,
    Summon,
    Trigger,
    Audio,
    Avatar,
    AnimationObject,
    Item,
    ResourceItem,
    AssetBundleItem,
    Building,
    MiniLevel,
    Wheel,
    Bullet,
    FlowMagic,
    Max,
}

/// <summary>A factory that wants no tick, given by its id and its way to construct a product.</summary>
public class GameFactory(GameLogicFactoryID id, Func<object[], IProduct?> construct) : IFactory
{
    /// <summary>Lists a factory with the game-logic system.</summary>
    public static void Register(IFactory factory) =>
        Engine.instance.GetSystem(SystemID.GameLogic)?.RegisterFactory(factory);

    public override IProduct? NewProduct(object[] param) => construct(param);

    public override int GetFactoryID() => (int)id;

    public override FactoryTickMask GetTickMask() => FactoryTickMask.FTM_None;
}

public sealed class GameMagicFactory() : GameFactory(GameLogicFactoryID.Magic, _ => new GameMagic())
{
    /// <summary>The same as a creation with the parameters in an array, without the array.</summary>
    public GameMagic Create(in GameMagic.MagicParam param)
    {
        var magic = List(new GameMagic());
        magic.AttachMagic(param);
        return magic;
    }
}

public sealed class FlowGameMagicFactory() : GameFactory(GameLogicFactoryID.FlowMagic, _ => new MagicFlowObject())
{
    /// <summary>The same as a creation with the parameters in an array, without the array.</summary>
    public MagicFlowObject Create(in MagicFlowObject.MsgParam param)
    {
        var magic = List(new MagicFlowObject());
        magic.Start(param);
        return magic;
    }
}

public sealed class GameSummonFactory() : GameFactory(GameLogicFactoryID.Summon, _ => new ActSkillSummonBase());

public sealed class GameBuildingFactory() : GameFactory(GameLogicFactoryID.Building, _ => new ActBuilding());

public sealed class GameBulletFactory() : GameFactory(GameLogicFactoryID.Bullet, _ => new ActBullet());

public sealed class GameAvatarFactory() : GameFactory(GameLogicFactoryID.Avatar, _ => new ActorAvatar());

public sealed class GameActorFactory() : GameFactory(GameLogicFactoryID.Actor, NewActor)
{
    private static Actor NewActor(object[] param) =>
        param[0] switch
        {
            ActorParam { IsBot: true } => new ActAIBotActor(),
            ActorParam { IsMainChar: true } => new ActMainActor(),
            _ => new Actor(),
        };
}

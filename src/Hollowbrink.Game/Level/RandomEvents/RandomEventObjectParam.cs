namespace Hollowbrink.Game.Level;

/// <summary>What a random-event shell of a level is made from.</summary>
public partial class RandomEventObjectParam : LevelObjectParam
{
    public string RandomEventName = "没名字的随机事件";
    public string Description = "";
}

/// <summary>A random event as a scene object of its own: an empty root on the level-item layer.</summary>
public partial class RandomEventObject : LevelObject
{
    private const string LevelItemLayer = "LevelItem";

    public new RandomEventObjectParam? m_Param;

    public override SceneObjectType GetObjectType() => SceneObjectType.RandomEventObject;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        m_Param = param is [RandomEventObjectParam eventParam, ..] ? eventParam : null;
        ReleasePawnling();
        InitWithGameObject(new SceneNode(nameof(RandomEventObject)) { Layer = Layers.IndexOf(LevelItemLayer) });
        return true;
    }
}

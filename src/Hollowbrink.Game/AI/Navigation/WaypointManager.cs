namespace Hollowbrink.Game.AI;

/// <summary>The common paths that a level's designer placed, found by id.</summary>
public sealed class WaypointManager : NodeComponent
{
    private static WaypointManager? _instance;

    public List<WaypointConfigItem> ConfigItems = [];

    protected override void OnCreated() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>The path of the first item with the id; none without a live manager, such an item or its config.</summary>
    public static CommonPath? GetCommonPathById(int id)
    {
        if (!_instance.IsAlive())
            return null;
        foreach (var item in _instance!.ConfigItems)
        {
            if (item.id == id)
                return item.config.IsAlive() ? item.config!.m_CommonPath : null;
        }
        return null;
    }
}

/// <summary>One common path of a level, under its id.</summary>
[Stored]
public sealed class WaypointConfigItem
{
    public int id;
    public WaypointConfig? config;
}

/// <summary>Holds one common path placed in the level.</summary>
public sealed class WaypointConfig : NodeComponent
{
    public CommonPath m_CommonPath = new();
}

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>A component of the test link that is told when the program ends.</summary>
public abstract class BaseSingleton : NodeComponent
{
    public virtual void OnDestory() { }
}

/// <summary>A component made on first use, on a node of its own that outlives the scenes.</summary>
public abstract class Singleton<T> : BaseSingleton
    where T : Singleton<T>, new()
{
    public static T Instance => field ??= Create();

    protected override void OnQuit()
    {
        OnDestory();
        Node.Destroy();
    }

    private static T Create()
    {
        var node = new SceneNode("(singleton)" + typeof(T).Name);
        node.KeepAcrossScenes();
        return node.Add<T>();
    }
}

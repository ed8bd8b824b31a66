// A namespace of its own keeps this Singleton<T> apart from the plain one.
namespace Hollowbrink.Game.Core.Varkoth;

/// <summary>A component that is told when the program quits.</summary>
public class BaseSingleton : NodeComponent
{
    protected virtual void OnDestory() { }
}

/// <summary>The one component of its type, made whenever there is no live one.</summary>
public class Singleton<T> : BaseSingleton
    where T : NodeComponent, new()
{
    private static T? _instance;

    public static T Instance =>
        _instance.IsAlive() ? _instance : _instance = ServiceNode.Create<T>($"(singleton){typeof(T)}");

    protected override void OnQuit()
    {
        OnDestory();
        Node.Destroy();
    }
}

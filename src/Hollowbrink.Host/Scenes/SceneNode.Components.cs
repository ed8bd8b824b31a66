using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Host.Scenes;

public sealed partial class SceneNode
{
    private readonly List<NodeComponent> _components = [];

    /// <summary>In the order they were added.</summary>
    public IReadOnlyList<NodeComponent> Components => _components;

    /// <summary>Adds a component. On an active node its first hooks run inside this call.</summary>
    public T Add<T>()
        where T : NodeComponent, new() => Add(new T());

    public NodeComponent Add(Type type) => Add((NodeComponent)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Adds a new component whose values are already set, so that its first hooks see them.</summary>
    public T Add<T>(T component)
        where T : NodeComponent
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Node = this;
        _components.Add(component);
        component.RefreshState();
        NoteChange(NodeChange.Structure);
        return component;
    }

    /// <summary>The first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public NodeComponent? Get(Type type) => _components.Find(type.IsInstanceOfType);

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) != null;

    public T GetOrAdd<T>()
        where T : NodeComponent, new() => Get<T>() ?? Add<T>();

    public NodeComponent GetOrAdd(Type type) => Get(type) ?? Add(type);

    public T[] GetAll<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The first match on this node or below it, depth first. The node itself counts even when inactive.</summary>
    public T? GetInTree<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in _children)
        {
            if ((includeInactive || child.IsActive) && child.GetInTree<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInTree<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectInTree(found, includeInactive);
        return found;
    }

    /// <summary>Appends every match on this node and below it, depth first, without allocating.</summary>
    public void CollectInTree<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in _children)
        {
            if (includeInactive || child.IsActive)
                child.CollectInTree(found, includeInactive);
        }
    }

    /// <summary>The first match on this node or above it.</summary>
    public T? GetInAncestors<T>()
        where T : class => Get<T>() ?? Parent?.GetInAncestors<T>();

    internal void RemoveComponent(NodeComponent component)
    {
        component.Retire();
        _components.Remove(component);
        NoteChange(NodeChange.Structure);
    }

    private void RaiseHook(Hook hook)
    {
        if (!IsActiveInTree)
            return;
        for (var index = 0; index < _components.Count; index++)
        {
            if (_components[index].IsRunning)
                _components[index].Call(hook);
        }
    }
}

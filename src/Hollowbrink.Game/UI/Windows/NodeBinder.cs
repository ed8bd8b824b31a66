namespace Hollowbrink.Game.UI;

/// <summary>What windows and their sub-panels share: finding the nodes of a template by name.</summary>
/// <remarks>A missing node is logged and gives null. Templates are checked when built, so callers need not test.</remarks>
public abstract class NodeBinder
{
    /// <summary>The root of the names; null while a window's template has not arrived.</summary>
    public SceneNode pawnling { get; private protected set; } = null!;

    private protected abstract Window Owner { get; }

    public SceneNode? Find(string? name) => Find(pawnling, name);

    public virtual SceneNode? Find(SceneNode? parent, string? name) => WindowAPI.Find(parent, name);

    /// <summary>The node of that name.</summary>
    public SceneNode Child(string name)
    {
        var node = Find(name);
        if (node is null)
            Debug.LogWarning($"{Owner.m_Name} has no node '{name}' below '{pawnling?.Name}'");
        return node!;
    }

    /// <summary>The component on the node of that name.</summary>
    public T Child<T>(string name)
        where T : NodeComponent => Child(name)?.Get<T>()!;

    public void BindNode(string name, out SceneNode result) => result = Child(name);

    public void BindNode<T>(string name, out T result)
        where T : NodeComponent => result = Child<T>(name);

    public void BindItem<T>(string name, out T item)
        where T : UI_Item, new() => item = Child(name) is { } node ? BindItem<T>(node) : null!;

    public T BindItem<T>(SceneNode node)
        where T : UI_Item, new() => UI_Item.Bind<T>(Owner, node);

    /// <summary>Binds an item to a new copy of a node. The copy outlives the window unless it is removed.</summary>
    public T AddItem<T>(SceneNode templateNode, SceneNode parent)
        where T : UI_Item, new()
    {
        var copy = templateNode.Copy(parent);
        copy.SetActive(true);
        return BindItem<T>(copy);
    }

    public void BindButtonClick(Action<string> call) => WindowAPI.BindButtonClick(pawnling, call);
}

/// <summary>Operations on the nodes of a window that need no window.</summary>
public static class WindowAPI
{
    /// <summary>The cue of a click on a bound button that has no sound of its own.</summary>
    public const string ClickSound = "UI_click_common";

    /// <summary>Hears every search by name below a node that finds nothing: the node, and the name.</summary>
    public static event Action<SceneNode, string>? Missed;

    /// <summary>Tries the name as a path from <paramref name="parent"/>, then from each child in turn, depth first.</summary>
    public static SceneNode? Find(SceneNode? parent, string? name)
    {
        if (parent is null || string.IsNullOrEmpty(name))
            return null;
        var found = Search(parent, name);
        if (found is null)
            Missed?.Invoke(parent, name);
        return found;
    }

    private static SceneNode? Search(SceneNode parent, string name)
    {
        var found = parent.Find(name);
        for (var i = 0; found is null && i < parent.ChildCount; i++)
            found = Search(parent.Children[i], name);
        return found;
    }

    /// <summary>Makes every button below a node report its name, and to nobody else.</summary>
    public static void BindButtonClick(SceneNode node, Action<string> call)
    {
        using var buttons = ScratchList<PushButton>.Rent();
        node.CollectInTree(buttons.Items, includeInactive: true);
        foreach (var button in buttons.Items)
        {
            button.RemoveListeners();
            button.Clicked += () => call(button.Node.Name);
            if (button.Node.Get<ButtonAudio>() is null)
                button.Node.Add(new ButtonAudio { SoundName = ClickSound });
        }
    }

    /// <summary>Destroys a copy, and takes it out of its list at once.</summary>
    public static void Discard(SceneNode? node)
    {
        if (!node.IsAlive())
            return;
        node.SetActive(false);
        node.SetParent(null, keepWorldPose: false);
        node.Destroy();
    }

    /// <summary>Destroys the copies that an earlier opening left under a node.</summary>
    public static void DiscardChildren(SceneNode parent, SceneNode? except = null)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            if (parent.Children[i] != except)
                Discard(parent.Children[i]);
        }
    }

    /// <summary>Raises the order of every overriding surface and sorting group in a tree.</summary>
    /// <remarks>The two lists are the caller's scratch lists, and are left empty.</remarks>
    internal static void ShiftSortingOrders(
        SceneNode root,
        int step,
        List<Surface> canvases,
        List<SortingGroup> sortingGroups
    )
    {
        root.CollectInTree(canvases, includeInactive: true);
        root.CollectInTree(sortingGroups, includeInactive: true);
        foreach (var surface in canvases)
        {
            if (surface.OverridesSorting)
                surface.SortingOrder += step;
        }
        foreach (var group in sortingGroups)
            group.SortingOrder += step;
        canvases.Clear();
        sortingGroups.Clear();
    }
}

namespace Hollowbrink.Host.Scenes;

/// <summary>A named place in the scene tree that carries components.</summary>
public sealed partial class SceneNode : HostObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneNode> _children = [];
    private LoadedScene? _rootOf;
    private bool _isBeingDestroyed;

    /// <summary>Creates an active node under a parent, or as a root of the active scene.</summary>
    public SceneNode(string name = "Node", SceneNode? parent = null)
        : this(name, parent, isDormant: false)
    {
        IsActiveInTree = ShouldBeActive;
        parent?.RaiseChildrenChanged();
    }

    /// <summary>Creates a node that is not awake yet. A dormant root belongs to no scene.</summary>
    internal SceneNode(string name, SceneNode? parent, bool isDormant)
    {
        Name = name;
        IsDormant = isDormant && parent == null;
        Attach(parent, Stage.ActiveScene);
    }

    /// <summary>How many nodes have been created and not destroyed, leaving out those inside templates.</summary>
    public static int LiveCount =>
        Stage.Scenes.Sum(scene => scene.Roots.Sum(root => root.SelfAndDescendants().Count()));

    public string Name
    {
        get;
        set
        {
            if (!IsDestroyed)
                NodeNames.Renamed(field, value);
            field = value;
        }
    }
    public string Tag { get; set; } = Untagged;

    /// <summary>An index into <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public SceneNode? Parent { get; private set; }
    public SceneNode Root => Parent?.Root ?? this;
    public IReadOnlyList<SceneNode> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Null inside a template.</summary>
    public LoadedScene? Scene => Root._rootOf;

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own flag. Its components run only while <see cref="IsActiveInTree"/>.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInTree { get; private set; }

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Reorders++;
            Parent?.RaiseChildrenChanged();
        }
    }

    /// <summary>
    /// How many times a node has been moved among its siblings anywhere: the one change of the order of a tree's nodes
    /// that no hook of the nodes below tells of.
    /// </summary>
    internal static int Reorders { get; private set; }

    /// <summary>True for the root of a template's own tree, which never runs.</summary>
    internal bool IsDormant { get; private set; }

    private List<SceneNode>? Siblings => Parent?._children ?? _rootOf?.RootList;
    private bool ShouldBeActive => IsActive && !IsDormant && !_isBeingDestroyed && (Parent?.IsActiveInTree ?? true);

    public void SetActive(bool isActive)
    {
        var changes = IsActive != isActive;
        IsActive = isActive;
        RefreshActivity();
        if (changes)
            NoteStructureChange();
    }

    /// <summary>Makes this the last child of a parent, or a root for null.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || _isBeingDestroyed)
            return;
        if (parent is { IsDestroyed: true })
            parent = null;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Path}' cannot become a child of '{parent.Path}'.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        var (oldParent, scene) = (Parent, Scene ?? Stage.ActiveScene);
        Detach();
        Attach(parent, scene);
        MarkPoseStale();
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = DivideOrZero(scale, parent?.WorldScale ?? Vector3.One);
        }

        RefreshActivity();
        RaiseParentChanged();
        oldParent?.RaiseChildrenChanged();
        parent?.RaiseChildrenChanged();
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>True for the node itself and for everything below it.</summary>
    public bool IsWithin(SceneNode ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Finds a child, active or not, by its name or by a path such as "Body/Hand".</summary>
    public SceneNode? Find(ReadOnlySpan<char> path)
    {
        if (path is "" or ".")
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? default : path[(slash + 1)..];
        if (name is ".")
            return Find(rest);
        if (name is "..")
            return Parent?.Find(rest);

        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Finds the first node of a name below this one, depth first.</summary>
    public SceneNode? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if ((child.Name == name ? child : child.FindDescendant(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Depth first, in sibling order. This allocates: keep it off per-frame paths.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants() =>
        _children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    public void SetLayerInTree(int layer)
    {
        Layer = layer;
        foreach (var child in _children)
            child.SetLayerInTree(layer);
    }

    /// <summary>Makes this a root that scene loads leave alone.</summary>
    public void KeepAcrossScenes() => MoveToScene(Stage.PersistentScene);

    public void MoveToScene(LoadedScene scene)
    {
        SetParent(null);
        if (_isBeingDestroyed)
            return;
        Detach();
        Attach(null, scene);
    }

    /// <summary>Copies the tree with its local pose and stored values. References inside it lead into the copy.</summary>
    public SceneNode Copy(SceneNode? parent = null) => TreeCopier.Copy(this).Awaken(parent);

    /// <summary>Copies the tree to a place in the world, where its hooks already find it.</summary>
    public SceneNode Copy(Vector3 position, Quaternion rotation, SceneNode? parent = null)
    {
        var copy = TreeCopier.Copy(this);
        copy.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        copy.LocalRotation = parent == null ? rotation : parent.Rotation.Inverted * rotation;
        return copy.Awaken(parent);
    }

    public override void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;
        _isBeingDestroyed = true;
        RefreshActivity();

        // Components go first, so that their last hook still finds the children.
        while (_components.Count > 0)
            RemoveComponent(_components[0]);
        // A copy, as each child leaves the list.
        using (var children = ScratchList<SceneNode>.Rent())
        {
            children.Items.AddRange(_children);
            foreach (var child in children.Items)
                child.DestroyNow();
        }

        var parent = Parent;
        Detach();
        IsDestroyed = true;
        NodeNames.Renamed(Name, null);
        parent?.RaiseChildrenChanged();
    }

    public override string ToString() => Name;

    /// <summary>Puts a dormant tree into the world and runs its first hooks.</summary>
    internal SceneNode Awaken(SceneNode? parent, LoadedScene? scene = null)
    {
        IsDormant = false;
        Attach(parent.IfAlive(), scene ?? Stage.ActiveScene);
        MarkPoseStale();
        RefreshActivity();
        Parent?.RaiseChildrenChanged();
        return this;
    }

    /// <summary>Hangs one dormant tree into another.</summary>
    internal void Graft(SceneNode parent)
    {
        IsDormant = false;
        Attach(parent, Stage.ActiveScene);
        MarkPoseStale();
    }

    private void Attach(SceneNode? parent, LoadedScene scene)
    {
        Parent = parent;
        _rootOf = parent == null && !IsDormant ? scene : null;
        Siblings?.Add(this);
    }

    private void Detach()
    {
        // Young nodes come and go most, and they are at the end.
        Siblings?.RemoveAt(Siblings.LastIndexOf(this));
        Parent = null;
        _rootOf = null;
    }

    /// <summary>Sets the flags of the whole subtree first, so that every hook sees its final state.</summary>
    private void RefreshActivity()
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        using var affected = ScratchList<NodeComponent>.Rent();
        SpreadActivity(affected.Items);
        foreach (var component in affected.Items)
            component.RefreshState();
    }

    private void SpreadActivity(List<NodeComponent> affected)
    {
        if (IsActiveInTree == ShouldBeActive)
            return;
        IsActiveInTree = !IsActiveInTree;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.SpreadActivity(affected);
    }

    private void RaiseChildrenChanged()
    {
        NoteChange(NodeChange.Structure);
        RaiseHook(Hook.ChildrenChanged);
    }

    private void RaiseParentChanged()
    {
        RaiseHook(Hook.ParentChanged);
        for (var index = 0; index < _children.Count; index++)
            _children[index].RaiseParentChanged();
    }
}

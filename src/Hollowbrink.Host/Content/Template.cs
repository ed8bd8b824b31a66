namespace Hollowbrink.Host.Content;

/// <summary>A stored tree of nodes: a model, a level, a window or a scene.</summary>
public sealed class Template : Asset
{
    internal Template(SceneNode root) => (Root, Name) = (root, root.Name);

    /// <summary>The stored tree, for looking at. It is in no scene, and none of its hooks ever run.</summary>
    public SceneNode Root { get; }

    /// <summary>Stores a copy of a tree as it is now.</summary>
    public static Template Of(SceneNode tree) => new(TreeCopier.Copy(tree));

    /// <summary>Makes a live copy. Its first hooks run inside this call, after the whole tree stands.</summary>
    public SceneNode Instantiate(SceneNode? parent = null) => Root.Copy(parent);

    public SceneNode Instantiate(Vector3 position, Quaternion rotation, SceneNode? parent = null) =>
        Root.Copy(position, rotation, parent);

    /// <summary>Makes the copy in the next frame, never inside this call.</summary>
    public void InstantiateLater(Action<SceneNode> done) => MainThread.Post(() => done(Instantiate()));

    internal SceneNode InstantiateIn(LoadedScene scene) => TreeCopier.Copy(Root).Awaken(null, scene);
}

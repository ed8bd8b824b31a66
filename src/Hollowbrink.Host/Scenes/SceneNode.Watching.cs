namespace Hollowbrink.Host.Scenes;

/// <summary>How a watched node has changed.</summary>
internal enum NodeChange
{
    Pose,

    /// <summary>A value of one of its components.</summary>
    Content,

    /// <summary>Its activity, its components or its children and their order.</summary>
    Structure,
}

/// <summary>Told when a node that it watches changes in a way that can change how the node is drawn.</summary>
internal interface INodeWatcher
{
    void OnNodeChanged(SceneNode node, NodeChange change);
}

public sealed partial class SceneNode
{
    /// <summary>The one that drew this node last; it finds out for itself whether the node is still its own.</summary>
    internal INodeWatcher? Watcher { get; set; }

    internal void NoteChange(NodeChange change) => Watcher?.OnNodeChanged(this, change);

    /// <summary>A node's children and their activity are its parent's structure too.</summary>
    private void NoteStructureChange()
    {
        NoteChange(NodeChange.Structure);
        Parent?.NoteChange(NodeChange.Structure);
    }
}

using System.Reflection;

namespace Hollowbrink.Game.AI.TreeNodes;

/// <summary>A node of a tree as the editor keeps it: its id, kind, place and attached nodes.</summary>
public abstract class TreeNodeData : Asset
{
    public int guid;

    /// <summary>A <see cref="BTNodeType"/>.</summary>
    public int type;
    public int order;

    /// <summary>Ids of the child nodes, the decorators and the services.</summary>
    public List<int> outputs = [];
    public List<int> decorators = [];
    public List<int> servers = [];

    protected abstract BTNodeType Kind { get; }

    public virtual void Init(int id)
    {
        guid = id;
        type = (int)Kind;
    }

    /// <summary>The settings that <see cref="CloneData"/> leaves alone besides the id, kind, place and links.</summary>
    protected virtual IReadOnlySet<string> KeptByClone => NothingKept;

    private static readonly HashSet<string> NothingKept = [];

    /// <summary>Copies the settings of another node of the same class; never its id, kind, place or links.</summary>
    public virtual void CloneData(TreeNodeData other)
    {
        if (other.GetType() != GetType())
            return;
        for (var type = GetType(); type != typeof(TreeNodeData); type = type.BaseType!)
        {
            foreach (
                var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            )
                if (!KeptByClone.Contains(field.Name))
                    field.SetValue(this, field.GetValue(other));
        }
    }
}

/// <summary>Where the editor offers a node kind, and its icon.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NodeAttribute(string menuPath, string texturePath) : Attribute
{
    public string menuPath = menuPath;
    public string texturePath = texturePath;
}

[Node("", "icon_root")]
public sealed class Root : TreeNodeData
{
    protected override BTNodeType Kind => BTNodeType.Root;
}

/// <summary>A node attached to another.</summary>
public abstract class AuxiliaryNode : TreeNodeData
{
    private static readonly HashSet<string> Kept = [nameof(parentID), nameof(DecoratorNode.flowAbortMode)];

    public int parentID;

    // The abort mode is the decorator's place in the tree rather than a setting.
    protected override IReadOnlySet<string> KeptByClone => Kept;
}

public abstract class ServerNode : AuxiliaryNode;

[Node("Server/", "icon_Server")]
public sealed class Server : ServerNode
{
    protected override BTNodeType Kind => BTNodeType.Service;
}

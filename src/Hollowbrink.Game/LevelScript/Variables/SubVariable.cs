using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Makes a node below a level known to the level's variables: its scene-object shell, common data and graph
/// machine go into the sets of the nearest variables above it, under the node's name.
/// </summary>
public sealed partial class SubVariable : VannicAbstractSubVariable, IDisposable
{
    private const int MachineBit = 1 << 0;
    private const int SceneObjectBit = 1 << 1;
    private const int CommonDataBit = 1 << 2;
    private const int VirtualCameraBit = 1 << 3;
    private const int DirectorBit = 1 << 4;

    [NotStored]
    public GraphVariables? m_Parent;

    [NotStored]
    public LevelShell? m_Level;

    public int m_SubObjectId;

    public override int SubObjectId
    {
        get => m_SubObjectId;
        set => m_SubObjectId = value;
    }

    /// <summary>The variables of the nearest ancestor that has them; the node itself is not looked at.</summary>
    public override GraphVariables? Parent => m_Parent.IsAlive() ? m_Parent : m_Parent = FindParent();

    public LevelShell? Level
    {
        get
        {
            if (m_Level.IsAlive())
                return m_Level;
            for (var node = Node.Parent; node != null; node = node.Parent)
            {
                if (node.Get<LevelShell>() is { } shell)
                    return m_Level = shell;
            }
            return null;
        }
    }

    public override SceneNode? LevelRoot => Level?.Node;

    /// <summary>Which parts the node carries: machine, scene-object shell, common data, camera, director.</summary>
    public override int Mask =>
        (Node.Get<LevelGraphMachine>() != null ? MachineBit : 0)
        | (Node.Get<SceneObjectDataShell>() != null ? SceneObjectBit : 0)
        | (Node.Get<CommonDataShell>() != null ? CommonDataBit : 0)
        | (Node.Get<VirtualCameraShell>() != null ? VirtualCameraBit : 0)
        | (Node.Get<SequenceDirector>() != null ? DirectorBit : 0);

    /// <summary>The names from the level's root down to this node, joined by "/".</summary>
    public override string Path
    {
        get
        {
            var names = new List<string> { Node.Name };
            for (var node = Node.Parent; node != null; node = node.Parent)
            {
                names.Add(node.Name);
                if (node.Get<LevelShell>() != null)
                    break;
            }
            names.Reverse();
            return string.Join("/", names);
        }
    }

    public GraphVariables? FindParent()
    {
        for (var node = Node.Parent; node != null; node = node.Parent)
        {
            if (node.Get<GraphVariables>() is { } variables)
                return variables;
        }
        return null;
    }

    /// <summary>Gives a node made during play its id and the name "name@id", then registers it.</summary>
    public void Init(int? subObjectId = null)
    {
        if (Parent is { } parent)
        {
            m_SubObjectId = subObjectId ?? parent.m_CurrentSubObjectId++;
            var name = Node.Name;
            var at = name.IndexOf('@');
            Node.Name = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0}@{1}",
                at < 0 ? name : name[..at],
                m_SubObjectId
            );
        }
        Add(Parent);
    }

    public override void Add(GraphVariables? parent)
    {
        if (parent == null)
            return;
        if (Node.Get<SceneObjectDataShell>() is { } shell)
            parent.AddSceneObject(shell);
        if (CommonDataOf(Node) is { } commonData)
            parent.AddCommonData(commonData);
        if (Node.Get<LevelGraphMachine>() is { } machine)
            parent.AddSubFlow(machine);
        parent.AddSubVariable(this);
    }

    public void Remove(GraphVariables? parent)
    {
        if (parent == null)
            return;
        if (Node.Get<SceneObjectDataShell>() is { } shell)
            parent.RemoveSceneObject(shell);
        if (CommonDataOf(Node) is { } commonData)
            parent.RemoveCommonData(commonData);
        if (Node.Get<LevelGraphMachine>() is { } machine)
            parent.RemoveSubFlow(machine);
        parent.RemoveSubVariable(this);
    }

    public void Dispose()
    {
        m_Parent = null;
        m_Level = null;
    }

    private static NodeComponent? CommonDataOf(SceneNode node) =>
        node.Get<CommonDataShell>() ?? (NodeComponent?)node.Get<VirtualCameraShell>() ?? node.Get<SequenceDirector>();
}

/// <summary>A node's place among a level's sub objects.</summary>
public abstract class AbstractSubVariable : NodeComponent
{
    public abstract int SubObjectId { get; set; }

    public abstract string Path { get; }

    public abstract int Mask { get; }
}

/// <summary>A sub object that registers its parts with the variables above it.</summary>
public abstract class VannicAbstractSubVariable : AbstractSubVariable
{
    public abstract GraphVariables? Parent { get; }

    public abstract SceneNode? LevelRoot { get; }

    public abstract void Add(GraphVariables? parent);
}

namespace Hollowbrink.Game.Scene;

/// <summary>A part of a level template that the level's graphs and the server can name.</summary>
public class BaseSubShell : NodeComponent, IDisposable
{
    private List<int>? m_RootIds;

    public LevelShell? Level => Node.Get<SubVariable>()?.Level;

    /// <summary>The sub-object ids that lead from the level to this shell, outermost first.</summary>
    public List<int> RootIDs => m_RootIds ??= CollectRootIds();

    public virtual void Dispose() => m_RootIds = null;

    public virtual void Tick(float deltaTime) { }

    /// <summary>Passes the end on to the shells of the sub-objects declared here.</summary>
    public virtual void OnDestory()
    {
        foreach (var subObject in Node.Get<GraphVariables>()?.m_SubVariableDic.Values.ToArray() ?? [])
            subObject.IfAlive()?.Node.Get<BaseSubShell>()?.OnDestory();
    }

    private List<int> CollectRootIds()
    {
        var ids = new List<int>();
        for (var node = Node; node != null && (node == Node || node.Get<LevelShell>() == null); node = node.Parent)
        {
            if (node.Get<SubVariable>() is { } subObject)
                ids.Insert(0, subObject.SubObjectId);
        }
        return ids;
    }
}

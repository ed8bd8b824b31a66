namespace Hollowbrink.Game.Level;

/// <summary>Splits the children of a shell into groups by a rule of its kind.</summary>
public sealed class GroupShell : BaseSubShell
{
    public enum GroupType
    {
        RandomAxisRoad,
    }

    public GroupType m_Type;

    public GroupHandler? m_Handler = new RandomAxisRoad();

    public void DivideGroup()
    {
        if (m_Handler == null)
            return;

        var members = new List<SceneNode>();
        foreach (var child in Node.Children)
        {
            if (m_Handler.CheckCondition(child))
                members.Add(child);
        }
        if (members.Count > 0)
            m_Handler.DivideGroup(members, Level);
    }
}

/// <summary>A rule by which a group shell picks and splits its children.</summary>
[Stored]
public abstract class GroupHandler
{
    public abstract bool CheckCondition(SceneNode child);

    public abstract void DivideGroup(List<SceneNode> members, LevelShell? level);
}

namespace Hollowbrink.Game.LevelScript;

/// <summary>The variables of a level's scripts.</summary>
[Unbuilt]
public sealed partial class GraphVariables : NodeComponent
{
    public int m_CurrentSubObjectId;

    /// <summary>Sets each initial declaration into the live ones, as a deep copy of its value.</summary>
    public void RestoreOriginDeclarations() { }

    public void ClearAutoVariables() { }

    public Dictionary<int, SubVariable> m_SubVariableDic = [];
}

namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public partial class VariableData
{
    public void Clear() { }
}

namespace Hollowbrink.Game.AI;

/// <summary>Stands for a skill use; it plays nothing, and when it waits, a skill graph completes it by id.</summary>
public sealed class TaskPlaySkillNode : NodeBase
{
    public bool waitComplete;
    public bool isPlay;

    public override BTNodeType GetNodeType() => BTNodeType.TaskPlaySkill;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        if (Fields(parameters, 1) is not { } fields || !TryBool(fields[1], out waitComplete))
            return false;
        isPlay = !waitComplete;
        if (waitComplete)
            result = NodeResult.InProgress;
        return true;
    }

    public override void Update(float deltaTime) => isPlay = true;

    public bool PlaySkill()
    {
        isPlay = true;
        return true;
    }
}

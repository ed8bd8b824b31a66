namespace Hollowbrink.Game.AI;

// The actor's AI skill graph: it starts the tree and drives it.
public sealed partial class BehaviorTreeComponent
{
    private const string CommonAIFolder = "Model/Monster/MonsterCommon/Design/AI/";
    private const string DesignAIFolder = "AI/";

    public void LoadAIFlow(string name)
    {
        if (m_Actor?.SkillFlowComponent is not { } flows)
            return;
        if (skillFlow != null)
            flows.RemoveAIFlow(skillFlow);

        // A row without a design folder runs the graph it ran before, if any; the name is then not used.
        if (m_Actor.m_SceneMonsterConfig is { DesignPath.Length: > 0 } row)
            skillFlow = SkillFlowDataManager.LoadByAbsPath(
                SkillFlow.Type.AIFlow,
                row.DesignPath + DesignAIFolder + name + ".bytes"
            );
        skillFlow ??= SkillFlowDataManager.LoadByAbsPath(
            SkillFlow.Type.AIFlow,
            GlobalConfig.gameDataPath + CommonAIFolder + name + ".bytes"
        )
            ?? SkillFlowDataManager.LoadByAbsPath(
                SkillFlow.Type.AIFlow,
                SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.AIFlow, name)
            );
        if (skillFlow == null)
            return;

        RunAIFlow(flows, skillFlow);
    }

    /// <summary>The paths that <see cref="LoadAIFlow"/> tries, in order, for the AI graph of an object of the row.</summary>
    public static string[] AIFlowPlaces(DB_SceneMonster row, string name) =>
        [
            .. string.IsNullOrEmpty(row.DesignPath)
                ? []
                : (string[])[row.DesignPath + DesignAIFolder + name + ".bytes"],
            GlobalConfig.gameDataPath + CommonAIFolder + name + ".bytes",
            SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.AIFlow, name),
        ];

    public void ReLoadAIFlow()
    {
        if (skillFlow == null || m_Actor?.SkillFlowComponent is not { } flows)
            return;
        flows.RemoveAIFlow(skillFlow);
        if (behaviorTree != 0)
            DestroyTree();
        RunAIFlow(flows, skillFlow);
        m_Actor.m_AvatarBase?.LockTarget(null);
    }

    private void RunAIFlow(SkillFlowComponent flows, SkillFlow flow)
    {
        var start = new FlowExecData(m_Actor, m_Actor, 0, 0, "") { is_net = true };
        SkillFlowDataManager.RunFlow(flow, start, true);
        flows.AddAIFlow(flow);
    }
}

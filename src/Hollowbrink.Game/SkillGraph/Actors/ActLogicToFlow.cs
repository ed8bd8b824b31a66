namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public static partial class ActLogicToFlow
{
    public static bool Excute(
        ForceEventType type,
        SceneObject? actor,
        SceneObject? target,
        string tag,
        int data1,
        float data2,
        bool is_net
    ) => false;
}

namespace Hollowbrink.Game.Combat;

/// <summary>A character's named pose snapshots, which graphs take and the animation graph plays.</summary>
public sealed class CopyPoseComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private readonly Dictionary<string, List<PoseData>> m_DataPose = [];

    public Dictionary<string, List<PoseData>> dataPose => m_DataPose;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CopyPoseComponent;

    public override void AfterEnterRoom() => m_DataPose.Clear();
}

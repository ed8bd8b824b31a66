namespace Hollowbrink.Game.Combat;

/// <summary>A character's named pose snapshots, which graphs take and the animation graph plays.</summary>
public sealed class CopyPoseComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private readonly SceneObject m_SceneObject = owner;

    /// <summary>Left unset here; the animation graph finds the poses through the owner.</summary>
    public AnimationComponent? m_AnimationComponent;
    private readonly Dictionary<string, List<PoseData>> m_DataPose = [];

    public Dictionary<string, List<PoseData>> dataPose => m_DataPose;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CopyPoseComponent;

    public override void AfterEnterRoom() => m_DataPose.Clear();

    /// <summary>Stores what a clip player plays now under a name; a name that exists keeps its list, refilled.</summary>
    public void TakeSnapshot(string name, ClipPlayer player)
    {
        var working = ExList<PoseData>.Claim();
        foreach (var state in player.States)
        {
            if (state.Enabled)
                working.Add(
                    new PoseData
                    {
                        clip = state.Clip,
                        loop = state.Wrap == ClipWrap.Loop,
                        weight = state.Weight,
                        speed = 0,
                        mode = state.Blend == ClipBlend.Additive,
                        curTime = state.Time,
                    }
                );
        }

        if (!m_DataPose.TryGetValue(name, out var kept))
            m_DataPose[name] = kept = [];
        kept.Clear();
        kept.AddRange(working);
        ExList<PoseData>.Release(working);
    }
}

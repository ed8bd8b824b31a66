using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The root of a level intro: a tree of pictures revealed one after another, or a sequence with a camera of its own.
/// It tells the room when it is over.
/// </summary>
public partial class GuideRootDebugger : GuideDebugger
{
    public enum LevelGuideMode
    {
        GuideUI,
        GuideTimeline,
    }

    private const int CullingGroups = 5;
    private const int LevelGroup = 4;

    public LevelGuideMode m_Mode;
    public VirtualCamera? m_GuideCamera;

    [NotStored]
    public float m_Time;

    /// <summary>Seconds; a sequence gives its own.</summary>
    public float m_Duration;
    public Vector3 m_CameraPos;
    public Quaternion m_CameraRot = Quaternion.Identity;

    [NotStored]
    public List<Action> m_OnGuideEnd = [];

    [NotStored]
    public SequenceDirector? m_Director;

    /// <summary>Bits of the camera's culling groups to keep while the intro plays; all by default.</summary>
    public int m_CameraCulling = -1;

    public float CurTime => m_Time;

    public override void Init()
    {
        m_Time = 0;
        if (m_Mode == LevelGuideMode.GuideUI)
            base.Init();
    }

    public void Play()
    {
        m_IsPlay = true;
        if (m_Mode != LevelGuideMode.GuideTimeline)
            return;

        m_Director = Node.Get<SequenceDirector>();
        if (m_Director == null)
            return;

        SetCameraCulling();
        m_Duration = (float)m_Director.Duration;
        m_Director.Play();
    }

    public void Tick(float deltaTime)
    {
        if (!m_IsPlay)
            return;

        m_Time += deltaTime;
        SampleTimeRuntime(m_Time);
    }

    public void SampleTimeRuntime(float time)
    {
        if (m_Mode == LevelGuideMode.GuideUI)
            base.SampleTime(time);
        if (!m_IsPlay || time <= m_Duration)
            return;

        m_IsPlay = false;
        foreach (var ended in m_OnGuideEnd.ToArray())
            ended();
    }

    /// <summary>Samples as the editor does, outside play.</summary>
    public override void SampleTime(float time)
    {
        if (m_Mode == LevelGuideMode.GuideTimeline)
        {
            m_Director ??= Node.Get<SequenceDirector>();
            if (m_Director != null)
                m_Duration = (float)m_Director.Duration;
        }
        else
            base.SampleTime(time);
    }

    /// <summary>Keeps the culling groups of the mask; with the level's group off, the level objects hide too.</summary>
    public void SetCameraCulling()
    {
        if (Camera is not { } camera)
            return;

        for (var group = 0; group < CullingGroups; group++)
        {
            var keep = (m_CameraCulling & (1 << group)) != 0;
            if (!keep && group == LevelGroup)
                SetLevelObjectsVisible(false);
            camera.SetCameraCulling((CameraCulling)group, keep);
        }
    }

    public void ResetCameraCulling()
    {
        Camera?.ResetCameraCulling();
        if ((m_CameraCulling & (1 << LevelGroup)) == 0)
            SetLevelObjectsVisible(true);
    }

    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize() { }

    private static CameraController? Camera => qkGlobalDatabase.GameCameraManager.m_CameraController;

    private static void SetLevelObjectsVisible(bool visible)
    {
        if (qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(SceneObjectType.LevelObject) is not { } list)
            return;
        for (var i = 0; i < list.Count; i++)
            list[i].Visible = visible;
    }
}

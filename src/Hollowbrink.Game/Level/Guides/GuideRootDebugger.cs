using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Level;

/// <summary>The root of a level intro: its mode, its camera and what follows its end.</summary>
[Unbuilt]
public partial class GuideRootDebugger : NodeComponent
{
    public enum LevelGuideMode
    {
        GuideUI,
        GuideTimeline,
    }

    public LevelGuideMode m_Mode;
    public VirtualCamera? m_GuideCamera;
    public Vector3 m_CameraPos;
    public Quaternion m_CameraRot = Quaternion.Identity;

    [NotStored]
    public List<Action> m_OnGuideEnd = [];

    public void Play() { }

    public void Tick(float deltaTime) { }

    public void ResetCameraCulling() { }
}

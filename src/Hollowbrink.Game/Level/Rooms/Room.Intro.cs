namespace Hollowbrink.Game.Level;

// The level intro, the fall-down performance and the winner show that open a room.
public partial class Room
{
    public enum GuideType
    {
        PVE,
        PVPDefence,
        PVPAttack,
        PVEVP,
    }

    public enum SuperStarState
    {
        None,
        FallDown,
        ReleaseEffect,
        Landing,
        ShowPose,
        ShowPoseEffect,
    }

    /// <summary>One actor of the fall-down performance.</summary>
    public sealed class FallDownInfo
    {
        public float m_FallDownTime;
        public Actor? m_Actor;
        public Vector3 m_StartPos;
    }

    public bool isGuideLoaded;
    public bool m_IsLevelGuideLoading;
    public bool m_IsLevelGuidePlaying;
    public GuideRootDebugger? m_LevelGuideRoot;
    public bool m_WaitLevelGuideLoading;

    [Unbuilt]
    public void LoadLevelGuide(bool isUseLocal) { }

    [Unbuilt]
    public void StartLevelGuide() { }

    [Unbuilt]
    public void TickWaitFallDown(float deltaTime) { }

    [Unbuilt]
    public void TickSuperStar(float deltaTime) { }

    /// <summary>Ends an intro that is still there when the room goes.</summary>
    private void EndLevelIntro()
    {
        if (m_LevelGuideRoot.IfAlive() is not { } root)
            return;

        root.ResetCameraCulling();
        root.Node.Destroy();
        m_LevelGuideRoot = null;
    }
}

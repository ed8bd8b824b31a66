using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Movement;

/// <summary>A blend style as level graphs store it; the numbers are those of <see cref="BlendStyle"/>.</summary>
public enum CameraBlendStyle
{
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    HardIn,
    HardOut,
    Linear,
    Custom,
}

/// <summary>A virtual camera that graphs and the server can switch the view to.</summary>
public sealed class FlowCamera(VirtualCamera? camera)
{
    public FlowCamera(CameraType type)
        : this(VirtualCameraCore.Instance.GetUniqueCamera(type)) { }

    public VirtualCamera? m_Camera { get; } = camera;

    public void ChangeCamera(SceneObject? actor, CameraBlendStyle blendType, float blendTime, Varkoth.Act.Curve? curve)
    {
        var controller = qkGlobalDatabase.GameCameraManager.m_CameraController;
        var customCurve = blendType == CameraBlendStyle.Custom ? curve?.CurveData : null;
        if (m_Camera?.m_CameraType == CameraType.FreeLook)
            controller?.ResetCamera((BlendStyle)blendType, blendTime, customCurve);
        else
            controller?.ChangeWatchCamera(m_Camera, (BlendStyle)blendType, blendTime, customCurve);
    }
}

/// <summary>Makes a virtual camera in a level addressable by graphs and the server.</summary>
public sealed class VirtualCameraShell : BaseSubShell
{
    private FlowCamera? m_FlowCamera;

    public VirtualCamera? Camera => Node.Get<VirtualCamera>();
    public FlowCamera FlowCamera => m_FlowCamera ??= new FlowCamera(Camera);
}

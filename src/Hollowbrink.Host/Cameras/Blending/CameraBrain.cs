using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Cameras;

/// <summary>Drives the real camera on its node from the virtual camera with the best claim, blending when that changes.</summary>
public sealed class CameraBrain : NodeComponent
{
    private readonly List<CameraBlend> m_ActiveBlendList = [];
    private readonly BlendNotices _notices = new();

    public BlendDefinition DefaultBlend = new(BlendStyle.EaseInOut, 0.5f);
    public List<BlendRule> CustomBlends = [];

    /// <summary>The blend that is shown; its incoming camera is the live one.</summary>
    public CameraBlend m_MainBlend { get; } = new();

    /// <summary>The camera that the view is leaving, or the live one when there is no blend.</summary>
    public VirtualCamera? CurrentCamera => m_MainBlend.StartCamera;

    /// <summary>The camera that the view is at or heading for.</summary>
    public VirtualCamera? CurrentActiveCamera => m_MainBlend.FinalCamera;

    /// <summary>
    /// A camera that is switched off may always be left, marked active or not: it has left the queue, and refusing
    /// every blend away from it would hold the view on a shot that nothing shows any more.
    /// </summary>
    public static bool CanBlend(VirtualCamera blendOut, VirtualCamera blendIn) =>
        !blendOut.IsActive || !blendOut.IsRunning || blendOut.Priority <= blendIn.Priority;

    /// <summary>False when no blend starts, and the callback will never run.</summary>
    public bool CurrentBlendCamera(VirtualCamera? camera, BlendDefinition definition, Action<bool>? onFinish = null) =>
        CurrentCamera != camera && CustomBlendCamera(CurrentCamera, camera, definition, onFinish);

    /// <summary>False when the blend is refused, and the callback will never run.</summary>
    public bool CustomBlendCamera(
        VirtualCamera? blendOut,
        VirtualCamera? blendIn,
        BlendDefinition definition,
        Action<bool>? onFinish = null
    )
    {
        if (
            blendOut is null
            || blendIn is null
            || !CanBlend(blendOut, blendIn)
            || Incoming(blendOut, blendIn) is not { } incoming
        )
            return false;

        if (Joins(m_MainBlend, blendOut) && blendIn.IsActive)
        {
            var shown = blendIn.Shot;
            var moved = CurrentActiveCamera is { } previous && previous != blendIn && blendIn.TakeOverFrom(previous);
            m_MainBlend.MixToward(incoming, definition, onFinish, _notices);

            // A camera that comes back while the view is still leaving it may have moved to take over; the mix that
            // was taken over goes on from where that camera stood, or the view would hop to its new place.
            if (moved)
                (m_MainBlend.CamA as CameraBlend)?.Pin(blendIn, shown, _notices);
        }
        else if (ExtraBlendOf(blendOut) is { } extra)
            extra.MixToward(incoming, definition, onFinish, _notices);
        else
        {
            m_ActiveBlendList.Add(new CameraBlend());
            m_ActiveBlendList[^1].Start(blendOut, incoming, definition, onFinish);
        }
        return true;
    }

    /// <summary>Ends the blend between two cameras in the next frame, without its callback.</summary>
    public void BreakBlend(VirtualCamera? blendOut, VirtualCamera? blendIn)
    {
        if (blendOut is null || blendIn is null)
            return;

        if (m_MainBlend.Runs(blendOut, blendIn))
        {
            m_MainBlend.Break();
            return;
        }

        foreach (var blend in m_ActiveBlendList)
        {
            if (blend.Runs(blendOut, blendIn))
                blend.Break();
        }
    }

    internal void Tick(float delta)
    {
        var output = Node.Get<Camera>();
        if (VirtualCameraCore.Instance.TopCamera(output?.LayerMask ?? -1) is not { } top)
            return;

        FollowTop(top);
        m_MainBlend.Tick(delta, _notices);
        for (var i = m_ActiveBlendList.Count - 1; i >= 0; i--)
        {
            if (m_ActiveBlendList[i].Tick(delta, _notices))
                m_ActiveBlendList.RemoveAt(i);
        }

        Show(m_MainBlend.Shot, output);
        _notices.Deliver();
    }

    protected override void OnEnabled() => VirtualCameraCore.Instance.Add(this);

    protected override void OnDisabled() => VirtualCameraCore.Instance.Remove(this);

    private static bool Joins(CameraBlend blend, VirtualCamera camera) =>
        blend.StartCamera == camera || blend.FinalCamera == camera;

    private void FollowTop(VirtualCamera top)
    {
        if (CurrentActiveCamera is not { IsValid: true } current)
        {
            m_MainBlend.Finish(_notices);
            m_MainBlend.Start(null, top);
        }
        else if (current != top)
            CustomBlendCamera(current, top, BlendFor(current, top));
    }

    /// <summary>
    /// What a new blend should lead to: the camera, or the blend that is still leaving it. None when the same
    /// blend runs already.
    /// </summary>
    private IShotSource? Incoming(VirtualCamera blendOut, VirtualCamera blendIn)
    {
        IShotSource incoming = blendIn;
        for (var i = m_ActiveBlendList.Count - 1; i >= 0; i--)
        {
            var blend = m_ActiveBlendList[i];
            if (blend.CamA == incoming)
            {
                incoming = blend.Frozen(_notices);
                m_ActiveBlendList.RemoveAt(i);
            }
            else if (blend.CamA == blendOut && blend.CamB == incoming)
                return null;
        }

        return incoming;
    }

    private CameraBlend? ExtraBlendOf(VirtualCamera camera)
    {
        CameraBlend? arriving = null;
        foreach (var blend in m_ActiveBlendList)
        {
            if (blend.CamA == camera)
                return blend;
            if (blend.CamB == camera)
                arriving ??= blend;
        }

        return arriving;
    }

    private BlendDefinition BlendFor(VirtualCamera from, VirtualCamera to)
    {
        foreach (var rule in CustomBlends)
        {
            if (rule.Covers(from, to))
                return rule.Blend;
        }

        return DefaultBlend;
    }

    private void Show(in Shot shot, Camera? output)
    {
        Node.Position = shot.Position + VirtualCameraCore.Instance.ShakeAt(shot.Position);
        Node.Rotation = shot.Rotation;
        if (output is not null)
            (output.FieldOfView, output.Near, output.Far) = (shot.Lens.FieldOfView, shot.Lens.Near, shot.Lens.Far);
    }
}

namespace Hollowbrink.Host.Cameras;

// What the game feeds to the cameras: actor records, paths and impulses.
public sealed partial class VirtualCameraCore
{
    private const string RightStickAxis = "RightJoystickHorizontal";

    private readonly List<DollyCart> _carts = [];
    private readonly List<Impulse> _impulses = [];

    public ActorData m_ActorData;
    public CameraData m_CameraData;
    public int m_UpdateKind;

    public TargetGroup? m_BattleTargetGroup { get; internal set; }
    public ImpulseSource? m_BattleImpulseSource { get; internal set; }
    public DollyCart? m_CameraDollyCart { get; private set; }
    public DollyCart? m_LookAtDollyCart { get; private set; }

    /// <summary>Reads an input axis by name; without one every axis is at rest.</summary>
    public Func<string, float>? AxisInput { get; set; }

    internal CameraPathManager Paths { get; } = new();

    /// <summary>Stores the records; with a target group, the actor is put at the head of the targets.</summary>
    public void UpdateExternalData(CameraData cameraData, ActorData actorData, IList<ActorData> targets)
    {
        (m_CameraData, m_ActorData) = (cameraData, actorData);
        if (m_BattleTargetGroup is null || actorData.UniqueId == 0)
            return;

        targets.Insert(0, actorData);
        m_BattleTargetGroup.SetMembers(targets);
    }

    public void UpdateVCamData()
    {
        if (AxisInput is not null && AxisInput(RightStickAxis) != 0)
            ChangeUpdateCameraKind(UpdateCameraKind.BattleLookRightJoystick);

        for (var i = _cameras.Count - 1; i >= 0; i--)
            _cameras[i].UpdateCameraDataByGamePlay(ref m_UpdateKind, m_ActorData);
    }

    public void ChangeUpdateCameraKind(UpdateCameraKind kind) => m_UpdateKind |= 1 << (int)kind;

    public void InitPath(PathType type, CameraPathData? data, Action? exitCallback) =>
        Paths.Find(type)?.InitPath(data, exitCallback);

    public void ExitPathLook(PathType type) => Paths.Find(type)?.ExitPathLook();

    /// <summary>Shakes the view; the velocity is in the space of the given camera.</summary>
    public void AddBattleImpulseSource(
        Vector3 position,
        Vector3 velocity,
        Matrix4x4 cameraToWorld,
        float duration,
        ImpulseSignal? signal
    )
    {
        if (m_BattleImpulseSource is not { } source)
            return;

        source.Signal = signal;
        source.Emit(position, Vector3.TransformNormal(velocity, cameraToWorld), source.Envelope.Lasting(duration));
    }

    internal void Add(DollyCart cart)
    {
        _carts.Add(cart);
        if (cart.Node.Name == "CameraCart")
            m_CameraDollyCart = cart;
        else if (cart.Node.Name == "LookAtCart")
            m_LookAtDollyCart = cart;
    }

    internal void Remove(DollyCart cart)
    {
        _carts.Remove(cart);
        if (m_CameraDollyCart == cart)
            m_CameraDollyCart = null;
        if (m_LookAtDollyCart == cart)
            m_LookAtDollyCart = null;
    }

    internal void Add(Impulse impulse) => _impulses.Add(impulse);

    /// <summary>How far all impulses together push a camera that stands at a point.</summary>
    internal Vector3 ShakeAt(Vector3 listener)
    {
        var shake = Vector3.Zero;
        foreach (var impulse in _impulses)
            shake += impulse.ShakeAt(listener);
        return shake;
    }

    private void AdvanceImpulses(float delta)
    {
        foreach (var impulse in _impulses)
            impulse.Advance(delta);
        _impulses.RemoveAll(static impulse => impulse.IsOver);
    }
}

/*
 * Cameras register themselves here on creation and, while enabled, may also stand in a queue
 * sorted by active state and then priority. Each tick moves the carts, lets running cameras solve
 * their places, requeues those whose priority or active state has changed, advances the impulses
 * and runs the brains last, once this frame's places and order are settled. TopCamera answers from
 * the queue for a mask of layers, and IsLive from the brains' blends.
 */
namespace Hollowbrink.Host.Cameras;

/// <summary>Knows every virtual camera and brain, keeps the cameras in order of claim, and runs them after the late frame.</summary>
public sealed partial class VirtualCameraCore
{
    private readonly VirtualCamera?[] m_UniqueCamera = new VirtualCamera?[(int)CameraType.Default];
    private readonly Dictionary<string, VirtualCamera> m_NoUniqueCameraDic = [];
    private readonly List<VirtualCamera> _cameras = [];
    /// <summary>
    /// Holds only running cameras whose parent node has no camera of its own; _cameras also keeps
    /// the disabled ones until they are destroyed.
    /// </summary>
    private readonly List<VirtualCamera> _queue = [];
    private readonly List<CameraBrain> _brains = [];

    private VirtualCameraCore() => FrameLoop.Add(FramePhase.Cameras, () => Tick(Clock.DeltaTime));

    public static VirtualCameraCore Instance { get; } = new();

    /// <summary>The brain that has been active longest.</summary>
    public CameraBrain? MainBrain => _brains.Count > 0 ? _brains[^1] : null;

    public FreeLookCamera? FreeLook => GetUniqueCamera(CameraType.FreeLook) as FreeLookCamera;

    public VirtualCamera? GetUniqueCamera(CameraType type) =>
        type is >= 0 and < CameraType.Default ? m_UniqueCamera[(int)type] : null;

    public VirtualCamera? GetNoUniqueCamera(string key) => m_NoUniqueCameraDic.GetValueOrDefault(key);

    public void SetUniqueCameraPriority(CameraType type, int priority) => GetUniqueCamera(type)?.Priority = priority;

    public void SetUniqueCameraActive(CameraType type, bool enable) => GetUniqueCamera(type)?.IsActive = enable;

    public void AdjustCameraRot(Vector2 value, bool isHand) =>
        GetUniqueCamera(CameraType.FreeLook)?.AdjustCameraRot(value, isHand);

    public void ChangeCameraRot(float x, float y) => FreeLook?.ChangeCameraRot(x, y);

    internal void Register(VirtualCamera camera)
    {
        _cameras.Add(camera);
        // Types below SceneLook get a slot and the rest a key, except Default, which gets neither.
        // A later camera replaces an earlier one in the same place.
        if (camera.m_CameraType is >= 0 and < CameraType.SceneLook)
            m_UniqueCamera[(int)camera.m_CameraType] = camera;
        else if (camera.m_CameraType != CameraType.Default)
            m_NoUniqueCameraDic[camera.m_NoUniqueKey] = camera;
    }

    /// <summary>Leaves alone the slot or key that a later camera has taken over.</summary>
    internal void Unregister(VirtualCamera camera)
    {
        _cameras.Remove(camera);
        if (Array.IndexOf(m_UniqueCamera, camera) is >= 0 and var slot)
            m_UniqueCamera[slot] = null;
        // Looks up by the current key, so the key must stay as it was at registration.
        if (GetNoUniqueCamera(camera.m_NoUniqueKey) == camera)
            m_NoUniqueCameraDic.Remove(camera.m_NoUniqueKey);
    }

    /// <summary>Among equals, the newcomer goes first.</summary>
    internal void Enqueue(VirtualCamera camera)
    {
        var place = 0;
        // Stops at the first claim that is not greater. With (active, 10), (active, 5), (inactive,
        // 20) queued, a new (active, 5) lands at index 1.
        while (place < _queue.Count && Claim(_queue[place]).CompareTo(Claim(camera)) > 0)
            place++;
        _queue.Insert(place, camera);

        static (bool, int) Claim(VirtualCamera camera) => (camera.m_QueueIsActive, camera.m_QueuePriority);
    }

    internal void Dequeue(VirtualCamera camera) => _queue.Remove(camera);

    /// <summary>
    /// Newest first, so that the oldest stays last, where MainBrain reads it.
    /// </summary>
    internal void Add(CameraBrain brain) => _brains.Insert(0, brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    internal VirtualCamera? TopCamera(int layers)
    {
        foreach (var camera in _queue)
        {
            // Bit n stands for layer n: a mask of 5 accepts layers 0 and 2 and passes over 1.
            if ((layers >> camera.Node.Layer & 1) != 0)
                return camera;
        }

        return null;
    }

    internal bool IsLive(VirtualCamera camera)
    {
        foreach (var brain in _brains)
        {
            if (brain.m_MainBlend.Uses(camera))
                return true;
        }

        return false;
    }

    private void Tick(float delta)
    {
        // By index throughout: turns, paths and blends end in callbacks, which may add and remove cameras.
        for (var i = 0; i < _carts.Count; i++)
            _carts[i].Advance(delta);

        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].IsRunning)
                _cameras[i].Solve(delta);
        }

        // Requeuing alters _queue and not _cameras, so foreach is possible here.
        foreach (var camera in _cameras)
            camera.CheckQueue();

        AdvanceImpulses(delta);
        for (var i = 0; i < _brains.Count; i++)
            _brains[i].Tick(delta);
    }
}

namespace Hollowbrink.Host.Cameras;

/// <summary>A track for a <see cref="DollyCart"/>, laid from path data in the space of its node.</summary>
public sealed class CameraPath : NodeComponent
{
    private Action? m_ExitPathLook;

    public PathType m_PathType;

    /// <summary>Takes effect with the next <see cref="LoadData"/>.</summary>
    public CameraPathData? PathData;

    /// <summary>Whether the carts on this path are under way.</summary>
    public bool isActive { get; private set; }

    internal CameraPathData? Loaded { get; private set; }

    /// <summary>Seconds since the path was started.</summary>
    internal float Elapsed { get; set; }

    public void LoadData() => Loaded = PathData is { Points.Count: > 0 } ? PathData : null;

    public void SetSceneLookData(CameraPathData? data)
    {
        PathData = data;
        LoadData();
        (isActive, Elapsed) = (true, 0);
    }

    public void InitPath(CameraPathData? data, Action? exitCallback)
    {
        m_ExitPathLook = exitCallback;
        SetSceneLookData(data);
    }

    public void ExitPathLook()
    {
        if (!isActive)
            return;

        var exit = m_ExitPathLook;
        (isActive, m_ExitPathLook) = (false, null);
        exit?.Invoke();
    }

    protected override void OnCreated()
    {
        LoadData();
        VirtualCameraCore.Instance.Paths.Add(this);
    }

    protected override void OnDestroyed() => VirtualCameraCore.Instance.Paths.Remove(this);
}

/// <summary>Holds every camera path; the newest of each special type is the one in use.</summary>
internal sealed class CameraPathManager
{
    private readonly List<CameraPath> _paths = [];

    public void Add(CameraPath path) => _paths.Add(path);

    public void Remove(CameraPath path) => _paths.Remove(path);

    public CameraPath? Find(PathType type) =>
        type == PathType.Standard ? null : _paths.FindLast(path => path.m_PathType == type);
}

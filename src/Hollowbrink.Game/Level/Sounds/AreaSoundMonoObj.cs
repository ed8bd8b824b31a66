namespace Hollowbrink.Game.Level;

public enum AreaShapeType
{
    Cube,
    Sphere,
}

/// <summary>Plays events and sets states when the main character walks in, and fades the events when it leaves.</summary>
public sealed class AreaSoundMonoObj : NodeComponent
{
    public enum AudioType
    {
        None,
        State,
        Event,
    }

    private const int StopSeconds = 1;

    public AreaShapeType shape;
    public float radius = 1;
    public Vector3 size = Vector3.One;
    public string? musicTrackEventForAmbient;
    public List<string> eventNameList = [];

    /// <summary>State groups, and in step with them the state that each is put into.</summary>
    public List<string> stateNameList = [];
    public List<string> stateList = [];
    public bool showGizmos = true;

    /// <summary>Notes of the level's author.</summary>
    public List<AudioType> audioTypeList = [];
    public string? Describe;
    public string? distanceRTPC;

    private bool _isPlaced;
    private Matrix4x4 _worldToBox;
    private (Vector3 Centre, float Radius) mSphere;

    public bool mainActorInArea { get; private set; }
    public string ObjName => Node.Name;

    private IEnumerable<string> Events =>
        eventNameList.Prepend(musicTrackEventForAmbient ?? "").Where(name => name != "");

    /// <summary>Fixes the area where the node is now. Before this, the component does nothing.</summary>
    public void Init() =>
        (_isPlaced, _worldToBox, mSphere) = (true, Node.WorldToLocal, (Node.Position, radius * Node.LocalScale.X));

    public bool CheckActorPos(AreaShapeType tested)
    {
        if (qkGlobalDatabase.GameActorManager?.MainChar?.Position is not { } position)
            return false;
        return tested == AreaShapeType.Sphere
            ? Vector3.DistanceSquared(position, mSphere.Centre) < mSphere.Radius * mSphere.Radius
            : Vector3.LessThanAll(Vector3.Abs(_worldToBox.TransformPoint(position)), size / 2);
    }

    public void PlaySound()
    {
        if (mainActorInArea)
            return;
        mainActorInArea = true;
        foreach (var name in Events)
            Node.PlaySound(name);
        foreach (var (group, state) in stateNameList.Zip(stateList))
            Engine.SoundSystem.SetState(group, state);
    }

    /// <summary>The states stay as they are.</summary>
    public void StopSound()
    {
        if (!mainActorInArea)
            return;
        mainActorInArea = false;
        foreach (var name in Events)
            Engine.SoundSystem.StopSoundByObject(Node, name, StopSeconds, SoundFadeCurve.Linear);
    }

    protected override void OnEnabled() => DebugDraw.Overlay += DrawOutline;

    protected override void OnDisabled() => DebugDraw.Overlay -= DrawOutline;

    protected override void OnFrame()
    {
        if (_isPlaced && CheckActorPos(shape))
            PlaySound();
        else
            StopSound();
    }

    private void DrawOutline()
    {
        if (!showGizmos)
            return;
        (DebugDraw.Colour, DebugDraw.Matrix) = (Colour.Yellow, Node.LocalToWorld);
        if (shape == AreaShapeType.Sphere)
            DebugDraw.WireSphere(Vector3.Zero, radius);
        else
            DebugDraw.WireCube(Vector3.Zero, size);
        DebugDraw.Matrix = Matrix4x4.Identity;
    }
}

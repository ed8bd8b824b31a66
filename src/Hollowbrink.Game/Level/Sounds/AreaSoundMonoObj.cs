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

    private readonly List<long> playingIDList = [];
    private bool _isPlaced;

    /// <summary>Takes the world into the box's own space, where it spans minus to plus half its size.</summary>
    private Matrix4x4 mBox;
    private (Vector3 Centre, float Radius) mSphere;

    /// <summary>0 while no ambient event plays.</summary>
    public long musicTrackID { get; private set; }
    public Vector3 mainCharPos { get; private set; }
    public bool mainActorInArea { get; private set; }
    public string ObjName => Node.Name;

    /// <summary>Fixes the area where the node is now. Before this, the component does nothing.</summary>
    public void Init()
    {
        (_isPlaced, mBox, mSphere) = (true, Node.WorldToLocal, (Node.Position, radius * Node.LocalScale.X));
        playingIDList.Clear();
    }

    public bool CheckActorPos(AreaShapeType tested)
    {
        if (qkGlobalDatabase.GameActorManager?.MainChar?.Position is not { } position)
            return false;
        mainCharPos = position;
        return tested == AreaShapeType.Sphere
            ? Vector3.DistanceSquared(position, mSphere.Centre) < mSphere.Radius * mSphere.Radius
            : Vector3.LessThanAll(Vector3.Abs(mBox.TransformPoint(position)), size / 2);
    }

    public void PlaySound()
    {
        if (mainActorInArea)
            return;
        mainActorInArea = true;
        if (!string.IsNullOrEmpty(musicTrackEventForAmbient))
            musicTrackID = Node.PlaySound(musicTrackEventForAmbient);
        if (eventNameList.Count > 0)
            playingIDList.Clear();
        foreach (var name in eventNameList)
            playingIDList.Add(Node.PlaySound(name));
        foreach (var (group, state) in stateNameList.Zip(stateList))
            Engine.SoundSystem.SetState(group, state);
    }

    /// <summary>The states stay as they are.</summary>
    public void StopSound()
    {
        if (!mainActorInArea)
            return;
        mainActorInArea = false;
        if (!string.IsNullOrEmpty(musicTrackEventForAmbient) && musicTrackID != 0)
        {
            Fade(musicTrackEventForAmbient);
            musicTrackID = 0;
        }
        if (playingIDList.Count > 0)
        {
            eventNameList.ForEach(Fade);
            playingIDList.Clear();
        }

        void Fade(string name) => Engine.SoundSystem.StopSoundByObject(Node, name, StopSeconds, SoundFadeCurve.Linear);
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

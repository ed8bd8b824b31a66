/*
 * Starts and stops placed sounds by where the listener stands. Enabled components add themselves
 * to a static list for their kind, and the two static Tick methods walk these lists, asking each
 * entry to play or stop. The Start overrides turn a play into a call on the sound system, by clip
 * when one is set and by path otherwise, and give back its number.
 */
namespace Hollowbrink.Game.Sound;

public sealed class SoundBaseInfo : NodeComponent;

/// <summary>Music that plays while the clip system's listener is inside the node's unit box.</summary>
public sealed class AreaBGMusic : SingleSound
{
    private static readonly List<AreaBGMusic> lstMusic = [];
    private static readonly Bounds UnitBox = new(Vector3.Zero, Vector3.One);

    public SoundClip? audioClip;
    public string? music_path;
    public float volume = 1;
    public int layer;

    public static void Tick(Vector3 listener)
    {
        // Nothing called in this loop may enable or disable an area, since that changes the list
        // and breaks the enumeration.
        foreach (var area in lstMusic)
        {
            // In the node's own space the box is fixed, so the node's transform shapes the area.
            if (UnitBox.Contains(area.Node.InverseTransformPoint(listener)))
                area.Play();
            else
                area.Stop();
        }
    }

    protected override long Start(ISoundSystemModule sounds) =>
        audioClip != null
            ? sounds.PlaySoundByClip(audioClip, volume)
            : sounds.PlaySoundByName(music_path, volume, LoadResPriority.ELP_SLOW);

    protected override void OnEnabled()
    {
        lstMusic.Add(this);
        DebugDraw.Overlay += DrawOutline;
    }

    protected override void OnDisabled()
    {
        lstMusic.Remove(this);
        DebugDraw.Overlay -= DrawOutline;
        Stop();
    }

    private void DrawOutline()
    {
        (DebugDraw.Colour, DebugDraw.Matrix) = (Colour.Red.WithAlpha(0.5f), Node.LocalToWorld);
        DebugDraw.Cube(Vector3.Zero, Vector3.One);
        // The matrix is shared: left set, it would also move the sphere that SceneAudio draws in
        // world space.
        DebugDraw.Matrix = Matrix4x4.Identity;
    }
}

/// <summary>A clip that plays while the clip system's listener is near, again and again or after random pauses.</summary>
public sealed class SceneAudio : SingleSound
{
    private const float NoTime = 0.0001f;

    private static readonly List<SceneAudio> lstSceneAidio = [];

    public SoundClip? clip;
    public string? audio_path;
    public float volume = 100;
    public float max_distance = 10;
    public bool is_static = true;

    /// <summary>The shortest pause, in seconds; none when it is not positive.</summary>
    public float random_time = -1;
    public float random_range = 3;
    public bool isBackground;

    private float current = -1;
    private bool _hasStarted;

    public static void Tick(float delta, Vector3 listener)
    {
        foreach (var ambient in lstSceneAidio)
        {
            if (Vector3.Distance(ambient.Node.Position, listener) < ambient.max_distance)
                ambient.TickInRange(delta);
            else
                ambient.Stop();
        }
    }

    /// <summary>
    /// With random_time 5 and random_range 3 the pause is 5 to 8 seconds. At the default of -1 the
    /// result is ignored, as TickInRange then skips the pause check.
    /// </summary>
    public void ResetCurrentTime() => current = random_time + Rng.Range(0, random_range);

    protected override long Start(ISoundSystemModule sounds)
    {
        var type = isBackground ? SoundType.SceneBG : SoundType.Scene;
        if (clip == null)
            return sounds.PlaySoundByName(
                audio_path,
                Node.Position,
                volume,
                type,
                SoundPlayMode.Normal,
                LoadResPriority.ELP_SLOW
            );
        return is_static
            ? sounds.PlaySoundByClip(clip, Node.Position, volume, type, SoundPlayMode.Normal)
            : sounds.PlaySoundByClip(clip, Node, volume, type, SoundPlayMode.Normal);
    }

    protected override void OnStarted() => _hasStarted = true;

    protected override void OnEnabled()
    {
        lstSceneAidio.Add(this);
        DebugDraw.Overlay += DrawOutline;
        ResetCurrentTime();
        // When enabled again after its start, it plays at once at any distance, and the next Tick
        // stops it if the listener is too far. Before OnStarted, the first play is left to
        // TickInRange.
        if (_hasStarted)
            Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        lstSceneAidio.Remove(this);
        DebugDraw.Overlay -= DrawOutline;
    }

    private void TickInRange(float delta)
    {
        // This also counts while the sound plays, so the pause runs from start to start: 6 seconds
        // with a 4 second clip leave 2 of silence.
        if (current > NoTime)
            current -= delta;
        // A count-down that stops within NoTime of 0 has run out; waiting for it to pass below 0 would leave the
        // ambient silent for good.
        if (!_hasStarted || IsPlaying() || (random_time > NoTime && current > NoTime))
            return;
        Play();
        ResetCurrentTime();
    }

    private void DrawOutline() => DebugDraw.WireSphere(Node.Position, max_distance);
}

/*
 * Turns play requests into SoundObjects and lends each a speaker until it is over. PlaySound lists
 * the sound and waits for OnLoad, while PlaySoundByClip has its clip already; both lead to
 * PlayOnTrack, which takes a speaker from sound_track. Update then drives the sounds that have a
 * track, and Release hands back track, clip and object. Both plays return a uid, by which Find
 * gets the sound while it is listed. Init has to run first, as it makes the tracks and the
 * listener.
 */
namespace Hollowbrink.Game.Sound;

/// <summary>Plays clips on a fixed set of tracks. A sound that finds none free is dropped.</summary>
public sealed class SoundManager
{
    private const int TrackCount = 32;

    public bool needCheckBg = true;

    /// <summary>
    /// Holds a sound from its request to its release, so also those still loading, whose track is
    /// null.
    /// </summary>
    private readonly List<SoundObject> lstSound = [];
    private readonly Stack<ClipSpeaker> sound_track = [];

    /// <summary>Not read.</summary>
    public float DialogVolume = 2;

    private float _scene_volume = 0.5f;
    private float _music_volume = 0.5f;
    private float _ui_volume = 0.5f;
    private float _scenebg_volume = 1;
    private float _JumpSceneVolume = 0.8f;
    private SceneNode? listener;
    private SceneNode? mRoot;
    private bool bInit;
    /// <summary>
    /// Goes up by one with each sound, from 0, so a uid names one sound although the SoundObjects
    /// are pooled and used again.
    /// </summary>
    private long unique_id;

    /// <summary>Goes before the name of every clip that is loaded.</summary>
    public static string m_SoundPath { get; set; } = "";

    public float MusicVolume
    {
        get => VolumeOf(SoundType.BackgroundMusic);
        set => SetClassVolume(SoundType.BackgroundMusic, value);
    }

    public float SceneVolume
    {
        get => VolumeOf(SoundType.Scene);
        set => SetClassVolume(SoundType.Scene, value);
    }

    public float SceneBGVolume
    {
        get => VolumeOf(SoundType.SceneBG);
        set => SetClassVolume(SoundType.SceneBG, value);
    }

    /// <summary>Reaches only the sounds that start afterwards.</summary>
    public float UIVolume
    {
        get => VolumeOf(SoundType.UI);
        set => _ui_volume = value;
    }

    public void Init()
    {
        if (bInit)
            return;
        bInit = true;

        if (mRoot == null)
        {
            mRoot = new SceneNode("---SoundRoot---");
            mRoot.KeepAcrossScenes();
        }
        for (var number = 0; number < TrackCount; number++)
            sound_track.Push(new SceneNode($"track_{number}", mRoot).Add(new ClipSpeaker { Range = 50, Spatial = 1 }));
        listener = new SceneNode("SoundListener", mRoot).Add<SoundListener>().Node;
    }

    public void Update()
    {
        if (listener == null)
            return;
        // The listener moves before the ticks below, so they get this frame's position. Without a
        // main camera it stays where it was.
        if (Camera.Main?.Node is { } camera)
            listener.SetPose(camera.Position, camera.Rotation);

        SceneAudio.Tick(Clock.DeltaTime, listener.Position);
        if (needCheckBg)
            AreaBGMusic.Tick(listener.Position);
        // Runs backwards because Release takes the sound out of the list, which shifts only the
        // entries already visited. Sounds without a track are skipped, as OnLoad decides on them.
        for (var index = lstSound.Count - 1; index >= 0; index--)
        {
            if (lstSound[index] is { track: { } track } sound && !sound.Update(track))
                Release(sound);
        }
    }

    public long PlaySound(int configid, string? name, ClipSettings settings, LoadResPriority priority)
    {
        var sound = Add(configid, name, settings);
        // Read before the load: should the callback release the sound before this returns, the
        // pooled object could already carry another uid.
        var uid = sound.uid;
        LoadSoundRes(m_SoundPath + name, OnLoad, priority, sound);
        return uid;
    }

    /// <summary>Loads a clip, handing the callback the first argument alone.</summary>
    public void LoadSoundRes(string name, OnAsyncFinish callback, LoadResPriority priority, params object?[] args) =>
        Engine.AssetSystem.LoadResourceAsync(name, callback, priority, args is [var first, ..] ? first : null);

    /// <summary>Gives -1 without a clip.</summary>
    public long PlaySoundByClip(SoundClip? clip, ClipSettings settings)
    {
        if (clip == null)
            return -1;
        var sound = Add(0, clip.Name, settings);
        sound.clip = clip;
        PlayOnTrack(sound);
        return sound.uid;
    }

    /// <summary>
    /// Types outside Scene to SceneBG pass no class volume. With no idle track the sound is
    /// released at once, and the uid its caller gets finds nothing.
    /// </summary>
    public void PlayOnTrack(SoundObject sound)
    {
        if ((sound.track ?? (sound_track.Count > 0 ? sound_track.Pop() : null)) is { } track)
            sound.Start(
                track,
                sound.Settings.Type is >= SoundType.Scene and <= SoundType.SceneBG
                    ? VolumeOf(sound.Settings.Type)
                    : null
            );
        else
            Release(sound);
    }

    public SoundObject? Find(long uid)
    {
        foreach (var sound in lstSound)
        {
            if (sound.uid == uid)
                return sound;
        }
        return null;
    }

    /// <summary>
    /// Only marks the sounds; the next Update fades them or, at 0 seconds, has them released. One
    /// still loading is marked too, and OnLoad then releases it instead of playing it.
    /// </summary>
    public void Stop(Predicate<SoundObject> matches, float seconds) =>
        lstSound.FindAll(matches).ForEach(sound => sound.Stop(seconds));

    /// <summary>Spares the sounds that are still loading.</summary>
    public void StopAll() => Stop(sound => sound.track != null, 0);

    public void ForTracks(Predicate<SoundObject> matches, Action<ClipSpeaker> change)
    {
        foreach (var track in lstSound.FindAll(matches).Select(sound => sound.track).OfType<ClipSpeaker>())
            change(track);
    }

    /// <summary>
    /// A sound still loading is missed, and Start unmutes the track it gets.
    /// </summary>
    public void Mute(Predicate<SoundObject> matches, bool isMuted) =>
        ForTracks(matches, track => track.IsMuted = isMuted);

    /// <summary>Bypasses the class volume. Nothing or less stops the sounds.</summary>
    public void SetVolume(Predicate<SoundObject> matches, float volume)
    {
        if (volume <= 0)
            Stop(matches, 0);
        else
            ForTracks(matches, track => track.Volume = MathF.Min(volume, 1));
    }

    /// <summary>
    /// Skips sounds that are stopping, since SetClassVolume would reset the level and rate of their
    /// fade out. A sound of volume 0.8 in a class at 0.5 gets 0.4.
    /// </summary>
    public void ChangeVolume(SoundType type)
    {
        foreach (var sound in lstSound.Where(sound => sound.Settings.Type == type && !sound.stopping))
            sound.SetClassVolume(VolumeOf(type));
    }

    public void SetListenerActive(bool isActive) => listener?.SetActive(isActive);

    private float VolumeOf(SoundType type) =>
        type switch
        {
            SoundType.Scene => _scene_volume,
            SoundType.BackgroundMusic => _music_volume,
            SoundType.UI => _ui_volume,
            SoundType.SceneBG => _scenebg_volume,
            _ => _JumpSceneVolume,
        };

    private void SetClassVolume(SoundType type, float volume)
    {
        switch (type)
        {
            case SoundType.Scene:
                _scene_volume = volume;
                break;
            case SoundType.BackgroundMusic:
                _music_volume = volume;
                break;
            case SoundType.SceneBG:
                _scenebg_volume = volume;
                break;
        }
        ChangeVolume(type);
    }

    private SoundObject Add(int configid, string? name, ClipSettings settings)
    {
        var sound = SoundObject.Alloc(settings);
        (sound.uid, sound.configid, sound.name) = (unique_id++, configid, name);
        lstSound.Add(sound);
        return sound;
    }

    private void OnLoad(string path, object? loaded, object?[] args)
    {
        // need_unload follows the resource and not the cast, so a loaded asset that is no
        // SoundClip is still given back by Release.
        var sound = (SoundObject)args[0]!;
        (sound.clip, sound.need_unload) = (loaded as SoundClip, loaded != null);
        if (sound is { clip: not null, stopping: false })
            PlayOnTrack(sound);
        else
            Release(sound);
    }

    private void Release(SoundObject sound)
    {
        if (sound.track is { } track)
        {
            track.Stop();
            track.Clip = null;
            sound_track.Push(track);
        }
        if (sound.need_unload)
            Engine.AssetSystem.ReleaseResource(m_SoundPath + sound.name);
        lstSound.Remove(sound);
        // Comes last: it clears track, and puts the object in the pool, where the next Alloc can
        // take it.
        sound.Free();
    }
}

/*
 * Answers the engine's sound calls by handing them to one SoundManager, which holds the sounds.
 * The play overloads pack their arguments into a ClipSettings, and those that take an id first
 * look up its row in DB_AudioConf for the path. Calls on running sounds build a predicate with
 * Numbered, Named or On, and the manager applies the change to the sounds that match. Init has to
 * run before the first Tick, which drives the manager. Several calls of the interface leave the
 * clips untouched and give null, 0 or false, so callers cannot take such an answer as a fact about
 * a sound.
 */
namespace Hollowbrink.Game.Sound;

/// <summary>A sound system that plays plain clips. It can take the place of <see cref="BaseBankSoundSystem"/>.</summary>
public sealed class BaseSoundSystem : ISystem, ISoundSystemModule
{
    /// <summary>
    /// Created together with the system, so it exists before Init; the private Manager is the same
    /// object.
    /// </summary>
    public SoundManager m_soundMangager { get; } = new();

    private SoundManager Manager => m_soundMangager;

    public override SystemID GetID() => SystemID.GSoundSystem;

    public override int Init(object? param)
    {
        Manager.Init();
        return 0;
    }

    /// <summary>
    /// The manager is updated without the given time.
    /// </summary>
    public override int Tick(TimeInfo time)
    {
        Manager.Update();
        return 0;
    }

    public long PlaySoundByID(int id, float volume, LoadResPriority priority) => PlayRow(id, new(volume), priority);

    public long PlaySoundByID(int id, SceneNode? trans, float volume, LoadResPriority priority) =>
        PlayRow(id, new(volume, Follows: trans), priority);

    public long PlaySoundByID(int id, Vector3 pos, float volume, LoadResPriority priority) =>
        PlayRow(id, new(volume, pos), priority);

    public long PlaySoundByID(int id, Vector3 pos, SceneNode? trans, float volume, LoadResPriority priority) =>
        PlayRow(id, new(volume, pos, trans), priority);

    /// <summary>
    /// Takes only the path from the row: the caller's type and mode apply, whereas the shorter
    /// overloads go through PlayRow and use those of the row. An unknown id gives 0 and plays
    /// nothing.
    /// </summary>
    public long PlaySoundByID(
        int id,
        SceneNode? trans,
        Vector3 pos,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        float wakeUpTimer,
        float sleepTimer,
        float fadeTimer,
        LoadResPriority priority
    ) =>
        DB_AudioConf.Find(id) is { } row
            ? Manager.PlaySound(
                id,
                row.AudioPath,
                new(volume, pos, trans, type, mode, wakeUpTimer, sleepTimer, fadeTimer),
                priority
            )
            : 0;

    public long PlaySoundByClip(SoundClip? clip, float volume) => Manager.PlaySoundByClip(clip, new(volume));

    /// <summary>
    /// The null is the node to follow: the sound is placed at pos and does not move with anything.
    /// </summary>
    public long PlaySoundByClip(SoundClip? clip, Vector3 pos, float volume, SoundType type, SoundPlayMode mode) =>
        Manager.PlaySoundByClip(clip, new(volume, pos, null, type, mode));

    public long PlaySoundByClip(SoundClip? clip, SceneNode? trans, float volume, SoundType type, SoundPlayMode mode) =>
        Manager.PlaySoundByClip(clip, new(volume, default, trans, type, mode));

    public long PlaySoundByClip(
        SoundClip? clip,
        Vector3 pos,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        float wakeUpTimer,
        float sleepTimer,
        float fadeTimer
    ) => Manager.PlaySoundByClip(clip, new(volume, pos, trans, type, mode, wakeUpTimer, sleepTimer, fadeTimer));

    /// <summary>
    /// The 0 stands in the place of a config id, because a play by name has no row.
    /// </summary>
    public long PlaySoundByName(string? soundname, float volume, LoadResPriority priority) =>
        Manager.PlaySound(0, soundname, new(volume), priority);

    public long PlaySoundByName(
        string? soundname,
        Vector3 pos,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) => Manager.PlaySound(0, soundname, new(volume, pos, null, type, mode), priority);

    public long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) => Manager.PlaySound(0, soundname, new(volume, default, trans, type, mode), priority);

    public long PlaySoundByName(
        string? soundname,
        SceneObject? sceneObj,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    )
    {
        // Only a missing object is reported here. A missing first anchor is passed on as a null
        // node.
        if (sceneObj != null)
            return PlaySoundByName(soundname, sceneObj.GetAnchorPoint(0), volume, type, mode, priority);
        Debug.LogError($"PlaySoundByName--------SceneObj is null!{soundname}");
        return 0;
    }

    public long PlaySoundByName(
        string? soundname,
        Vector3 pos,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        float wakeUpTimer,
        float sleepTimer,
        float fadeTimer,
        LoadResPriority priority
    ) =>
        Manager.PlaySound(
            0,
            soundname,
            new(volume, default, trans, type, mode, wakeUpTimer, sleepTimer, fadeTimer),
            priority
        );

    public long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        Vector3 pos,
        Vector3 forward,
        Vector3 up,
        float volume,
        LoadResPriority priority
    ) => Manager.PlaySound(0, soundname, new(volume, Follows: trans), priority);

    /// <summary>The clip system plays by clip and never by state: it plays nothing here, and says so to the caller.</summary>
    public long PlaySoundByState(
        string stateName,
        int state,
        SceneNode? trans,
        float volume,
        LoadResPriority priority
    ) => throw new NotImplementedException("The clip system plays nothing by state.");

    public void StopAll() => Manager.StopAll();

    public void StopSoundByConfigID(int configid, float stop_time) =>
        Manager.Stop(sound => sound.configid == configid, stop_time);

    public void StopSoundByName(string? soundname, float stop_time) => Manager.Stop(Named(soundname), stop_time);

    public void StopSoundByUID(long uid, float stop_time) => Manager.Stop(Numbered(uid), stop_time);

    /// <summary>
    /// Reaches the sounds that follow this very node. One that was merely placed at the node's
    /// position, such as a static SceneAudio, is not matched.
    /// </summary>
    public void StopSoundByObject(SceneNode? obj, float stop_time) => Manager.Stop(On(obj), stop_time);

    public void StopSoundByPlayingID(long playingID, float stop_time, SoundFadeCurve fadeCurveKind) =>
        Debug.LogError("{SoundSystem}StopSoundByPlayingID未实现");

    public void StopSoundByObject(SceneNode? obj, string? soundname, int stop_time, SoundFadeCurve fadeCurveKind) { }

    public void StopSoundByObject(
        SceneObject? sceneObj,
        string? soundname,
        int stop_time,
        SoundFadeCurve fadeCurveKind
    ) { }

    public ListenerFollow? GetListenerFollow() => null;

    /// <summary>
    /// The result is null even when the manager has taken the sound, so it does not signal a
    /// failure.
    /// </summary>
    public ClipSpeaker? PlayOnTrack(SoundObject sound)
    {
        Manager.PlayOnTrack(sound);
        return null;
    }

    public void SetTime(long uid, float t) => Manager.ForTracks(Numbered(uid), track => track.Time = t);

    public void Mute(long uid, bool bMute) => Manager.Mute(Numbered(uid), bMute);

    public void MuteByObject(SceneNode? obj, bool bMute) => Manager.Mute(On(obj), bMute);

    public void MuteByName(string? soundname, bool bMute) => Manager.Mute(Named(soundname), bMute);

    public void SetVolume(long uid, float volume) => Manager.SetVolume(Numbered(uid), volume);

    public void SetVolumeByObject(SceneNode? obj, float volume) => Manager.SetVolume(On(obj), volume);

    public void SetVolumeByName(string? soundname, float volume) => Manager.SetVolume(Named(soundname), volume);

    /// <summary>
    /// False for an unknown uid and for a sound that is already stopping. The track is not looked
    /// at, so a paused sound, or one without a track, still counts as playing.
    /// </summary>
    public bool IsPlaying(long uid) => Manager.Find(uid) is { stopping: false };

    /// <summary>
    /// Needs a track that is not running; a sound without one gives false, as does an unknown uid.
    /// A paused sound can thus be true here and in IsPlaying at the same time.
    /// </summary>
    public bool IsPause(long uid) => Manager.Find(uid)?.track is { IsPlaying: false };

    public bool Pause(long uid, bool bPause)
    {
        Manager.Find(uid)?.track?.SetPaused(bPause);
        // Tells whether the sound is known, not whether a track was paused: a sound without a
        // track also gives true.
        return Manager.Find(uid) != null;
    }

    public bool Pause(string? soundname, SceneNode? obj, bool bPause) => false;

    public bool Pause(long playingID, bool bPause, ulong objectID, int mDuration, SoundFadeCurve curve) => false;

    public void ChangeVolume(SoundType type) => Manager.ChangeVolume(type);

    /// <summary>
    /// The value is not used; the overload without one is the call that reaches the manager.
    /// </summary>
    public void ChangeVolume(SoundType type, float value) { }

    public void SetListenerActive(bool bActive) => Manager.SetListenerActive(bActive);

    public void SetListenerPlayer(SceneNode? playerObj) { }

    public void SetState(string stateGroup, string stateName) { }

    public void SetSwitch(string? switchGroup, string? switchName, SceneNode? obj) { }

    public void SetRTPCValue(string rtpcKey, float rtpcVal, SceneNode? obj) { }

    public float getRTPCValue(string rtpcKey, SceneNode? obj) => 0;

    public long PlayBGM(string? soundname) => 0;

    private static Predicate<SoundObject> Numbered(long uid) => sound => sound.uid == uid;

    /// <summary>
    /// Compares the whole name, case included, so "Wind" does not match "wind". A null name matches
    /// only sounds whose name is null.
    /// </summary>
    private static Predicate<SoundObject> Named(string? name) => sound => sound.name == name;

    /// <summary>
    /// The null check matters because sounds that follow nothing have null in Follows: without it,
    /// stopping or muting by a null node would hit them all.
    /// </summary>
    private static Predicate<SoundObject> On(SceneNode? node) =>
        sound => node != null && sound.Settings.Follows == node;

    /// <summary>
    /// Completes the caller's settings from the row: volume, position and node stay, while type and
    /// mode are replaced. With volume 0.5 and a row whose AudioType is 2, the manager gets volume
    /// 0.5 and (SoundType)2. The casts do not check the numbers, so a row must hold values that the
    /// enums define. An unknown id gives 0.
    /// </summary>
    private long PlayRow(int id, ClipSettings settings, LoadResPriority priority) =>
        DB_AudioConf.Find(id) is { } row
            ? Manager.PlaySound(
                id,
                row.AudioPath,
                settings with
                {
                    Type = (SoundType)row.AudioType,
                    Mode = (SoundPlayMode)row.PlayMode,
                },
                priority
            )
            : 0;
}

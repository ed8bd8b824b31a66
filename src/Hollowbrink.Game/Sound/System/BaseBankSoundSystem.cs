/*
 * Adapts the calls of the sound interface to BankSoundManager, which does the playing and keeps
 * the sounds. Plays by number go through PlayRow, which finds the event's name in DB_AudioConf;
 * plays by name go to the manager directly. Arguments for the type, the mode and the wake-up,
 * sleep and fade timers are accepted and dropped. Most stop times come in seconds and pass through
 * Milliseconds. Init prepares the manager, Tick updates it, and Release stops its sounds.
 */
namespace Hollowbrink.Game.Sound;

/// <summary>The game's sound system, which plays the events of banks. What only clips can do does nothing here.</summary>
public sealed class BaseBankSoundSystem : ISystem, ISoundSystemModule
{
    private readonly BankSoundManager m_BankSoundMangager = BankSoundManager.GetInstance();

    private BankSoundManager Manager => m_BankSoundMangager;
    /// <summary>
    /// The node for plays that name none. It is read from the manager at each use, so a change
    /// there takes effect with the next play.
    /// </summary>
    private SceneNode? Default => Manager.m_DefaultSoundObjct;

    public override SystemID GetID() => SystemID.GSoundSystem;

    public override int Init(object? param)
    {
        Manager.Init();
        return 0;
    }

    public override int Tick(TimeInfo time)
    {
        Manager.Update();
        return 0;
    }

    public override int Release(object? param)
    {
        StopAll();
        return 0;
    }

    /// <summary>
    /// Plays on the default node with no position of its own, which PlayRow passes on as a null
    /// place.
    /// </summary>
    public long PlaySoundByID(int id, float volume, LoadResPriority priority) =>
        PlayRow(id, null, Default, volume, priority);

    /// <summary>
    /// A null trans is passed on as it is; only the overloads that take a position put the default
    /// node in its stead.
    /// </summary>
    public long PlaySoundByID(int id, SceneNode? trans, float volume, LoadResPriority priority) =>
        PlayRow(id, null, trans, volume, priority);

    public long PlaySoundByID(int id, Vector3 pos, float volume, LoadResPriority priority) =>
        PlaySoundByID(id, pos, null, volume, priority);

    /// <summary>
    /// The position travels in a ThreeDSoundParam beside the node, with only pos set. The overload
    /// without a node ends here too, and so plays on the default one.
    /// </summary>
    public long PlaySoundByID(int id, Vector3 pos, SceneNode? trans, float volume, LoadResPriority priority) =>
        PlayRow(id, new() { pos = pos }, trans ?? Default, volume, priority);

    /// <summary>
    /// Same as the play by id, position and node: type, mode and the three timers have no effect.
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
    ) => PlaySoundByID(id, pos, trans, volume, priority);

    /// <summary>
    /// Clips are not played here, so each overload that takes one returns 0, the value PlayRow
    /// gives for an unknown id.
    /// </summary>
    public long PlaySoundByClip(SoundClip? clip, float volume) => 0;

    public long PlaySoundByClip(SoundClip? clip, Vector3 pos, float volume, SoundType type, SoundPlayMode mode) => 0;

    public long PlaySoundByClip(SoundClip? clip, SceneNode? trans, float volume, SoundType type, SoundPlayMode mode) =>
        0;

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
    ) => 0;

    public long PlaySoundByName(string? soundname, float volume, LoadResPriority priority) =>
        Manager.Play(soundname, Default, volume, priority);

    /// <summary>
    /// Without a node the sound goes to the default one, with zero vectors for forward and up.
    /// </summary>
    public long PlaySoundByName(
        string? soundname,
        Vector3 pos,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) => PlaySoundByName(soundname, null, pos, default, default, volume, priority);

    /// <summary>
    /// Unlike the plays with a position, this leaves a null trans to the manager.
    /// </summary>
    public long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) => Manager.Play(soundname, trans, volume, priority);

    public long PlaySoundByName(
        string? soundname,
        SceneObject? sceneObj,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) => Manager.PlayOnObject(soundname, sceneObj, volume, priority);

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
    ) => PlaySoundByName(soundname, trans, pos, default, default, volume, priority);

    /// <summary>
    /// The overloads by name that take a position end here, so this is the one place where a
    /// missing node is replaced and the position packed for them.
    /// </summary>
    public long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        Vector3 pos,
        Vector3 forward,
        Vector3 up,
        float volume,
        LoadResPriority priority
    ) =>
        Manager.PlaySound3D(
            soundname,
            trans ?? Default,
            new()
            {
                pos = pos,
                forward = forward,
                up = up,
            },
            volume,
            priority
        );

    public long PlaySoundByState(
        string stateName,
        int state,
        SceneNode? trans,
        float volume,
        LoadResPriority priority
    ) => Manager.PlayByState(stateName, state, trans, volume, priority);

    public void StopAll() => Manager.StopAllSound(0, SoundFadeCurve.Constant);

    /// <summary>
    /// Reaches sounds started by id, since PlayRow hands that id to the manager as configid.
    /// </summary>
    public void StopSoundByConfigID(int configid, float stop_time) =>
        Manager.StopSoundByConfigID(configid, Milliseconds(stop_time), SoundFadeCurve.Constant);

    public void StopSoundByName(string? soundname, float stop_time) =>
        Manager.StopSoundByName(soundname, Milliseconds(stop_time), SoundFadeCurve.Constant);

    public void StopSoundByUID(long uid, float stop_time) =>
        Manager.StopSoundByUID(uid, Milliseconds(stop_time), SoundFadeCurve.Constant);

    public void StopSoundByObject(SceneNode? obj, float stop_time) =>
        Manager.StopSoundByObject(obj, "", Milliseconds(stop_time), SoundFadeCurve.Constant);

    /// <summary>
    /// stop_time skips the conversion by Milliseconds and only loses its fraction: 250.7 becomes
    /// 250.
    /// </summary>
    public void StopSoundByPlayingID(long playingID, float stop_time, SoundFadeCurve fadeCurveKind) =>
        Manager.StopSoundByPlayingID((uint)playingID, (int)stop_time, fadeCurveKind);

    /// <summary>
    /// Takes whole seconds: 2 reaches the manager as 2000.
    /// </summary>
    public void StopSoundByObject(SceneNode? obj, string? soundname, int stop_time, SoundFadeCurve fadeCurveKind) =>
        Manager.StopSoundByObject(obj, soundname, Milliseconds(stop_time), fadeCurveKind);

    /// <summary>
    /// A scene object is stopped through its anchor point 0. Without an object or that anchor,
    /// nothing happens.
    /// </summary>
    public void StopSoundByObject(SceneObject? sceneObj, string? soundname, int stop_time, SoundFadeCurve fadeCurveKind)
    {
        if (sceneObj?.GetAnchorPoint(0) is { } anchor)
            StopSoundByObject(anchor, soundname, stop_time, fadeCurveKind);
    }

    public ListenerFollow? GetListenerFollow() => Manager.ListenerFollowMono;

    public ClipSpeaker? PlayOnTrack(SoundObject sound) => null;

    public void SetTime(long uid, float t) { }

    public void Mute(long uid, bool bMute) => Manager.Mute(uid, bMute);

    public void MuteByObject(SceneNode? obj, bool bMute) => Manager.MuteByObject(obj, bMute);

    public void MuteByName(string? soundname, bool bMute) => Manager.MuteByName(soundname, bMute);

    public void SetVolume(long uid, float volume) => Manager.ChangeVolume(uid, volume);

    public void SetVolumeByObject(SceneNode? obj, float volume) => Manager.ChangeVolumeByObject(obj, volume);

    public void SetVolumeByName(string? soundname, float volume) => Manager.ChangeVolumeByName(soundname, volume);

    /// <summary>
    /// A paused sound does not count as playing; IsPause tells it apart.
    /// </summary>
    public bool IsPlaying(long uid) => Manager.GetSoundState(uid) == SoundState.Playing;

    public bool IsPause(long uid) => Manager.GetSoundState(uid) == SoundState.Pause;

    public bool Pause(long uid, bool bPause) => Manager.Pause(uid, bPause);

    public bool Pause(string? soundname, SceneNode? obj, bool bPause) => Manager.Pause(soundname, obj, bPause);

    /// <summary>
    /// The sound is found by playingID alone, as objectID is not used, and mDuration is passed on
    /// unconverted.
    /// </summary>
    public bool Pause(long playingID, bool bPause, ulong objectID, int mDuration, SoundFadeCurve curve) =>
        Manager.Pause(playingID, bPause, mDuration, curve);

    /// <summary>
    /// Has no effect, as no class volume is held here to apply again; the overload with a value
    /// passes it to the manager.
    /// </summary>
    public void ChangeVolume(SoundType type) { }

    public void ChangeVolume(SoundType type, float value) => Manager.SetVolumeType(type, value);

    public void SetListenerActive(bool bActive) => Manager.SetListenerActive(bActive);

    public void SetListenerPlayer(SceneNode? playerObj) => Manager.SetListenerPlayer(playerObj);

    public void SetState(string stateGroup, string stateName) => Manager.SetState(stateGroup, stateName);

    public void SetSwitch(string? switchGroup, string? switchName, SceneNode? obj) =>
        Manager.SetSwitch(switchGroup, switchName, obj);

    public void SetRTPCValue(string rtpcKey, float rtpcVal, SceneNode? obj) =>
        Manager.SetRTPCValue(rtpcKey, rtpcVal, obj);

    public float getRTPCValue(string rtpcKey, SceneNode? obj) => Manager.GetRTPCValue(rtpcKey, obj);

    public long PlayBGM(string? soundname) => Manager.PlayGBGM(soundname);

    /// <summary>
    /// The cast cuts towards zero: 1.5 gives 1500, and anything under a thousandth of a second
    /// gives 0, the duration StopAll uses.
    /// </summary>
    private static int Milliseconds(float seconds) => (int)(seconds * 1000);

    /// <summary>
    /// An id without a row plays nothing and gives 0. The id goes along as configid, so that the
    /// sound can later be stopped by it.
    /// </summary>
    private long PlayRow(int id, ThreeDSoundParam? place, SceneNode? trans, float volume, LoadResPriority priority) =>
        DB_AudioConf.Find(id) is { } row
            ? Manager.PlaySound3D(row.AudioPath, trans, place, volume, priority, configid: id)
            : 0;
}

/*
 * Declares the calls that start, steer and stop sounds, and those that pass game state on to the
 * mixer. A sound can be started by config id, clip, name or a named state, and the longer
 * overloads add a place, timers or a play mode to what the short ones take. The uid that a play
 * returns is the key for the later stop, mute, volume, time and pause calls. A caller that kept no
 * uid can go by scene node, sound name or config id where an overload offers it.
 */
namespace Hollowbrink.Game.Sound;

/// <summary>All sound goes through this, also from scripts.</summary>
/// <remarks>A play gives a uid, or 0 when it fails. Volumes are gains, with 1 as authored. Times are seconds unless noted.</remarks>
public interface ISoundSystemModule
{
    long PlaySoundByID(int id, float volume, LoadResPriority priority);

    long PlaySoundByID(int id, SceneNode? trans, float volume, LoadResPriority priority);

    long PlaySoundByID(int id, Vector3 pos, float volume, LoadResPriority priority);

    long PlaySoundByID(int id, Vector3 pos, SceneNode? trans, float volume, LoadResPriority priority);

    /// <summary>
    /// The node comes before the position here, while the shorter overload above and the clip and
    /// name overloads with timers take the position first. The two types differ, so a swapped pair
    /// does not compile.
    /// </summary>
    long PlaySoundByID(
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
    );

    /// <summary>
    /// The caller already holds the clip, so the clip overloads take no load priority.
    /// </summary>
    long PlaySoundByClip(SoundClip? clip, float volume);

    long PlaySoundByClip(SoundClip? clip, Vector3 pos, float volume, SoundType type, SoundPlayMode mode);

    long PlaySoundByClip(SoundClip? clip, SceneNode? trans, float volume, SoundType type, SoundPlayMode mode);

    long PlaySoundByClip(
        SoundClip? clip,
        Vector3 pos,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        float wakeUpTimer,
        float sleepTimer,
        float fadeTimer
    );

    long PlaySoundByName(string? soundname, float volume, LoadResPriority priority);

    long PlaySoundByName(
        string? soundname,
        Vector3 pos,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    );

    long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    );

    long PlaySoundByName(
        string? soundname,
        SceneObject? sceneObj,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    );

    long PlaySoundByName(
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
    );

    /// <summary>
    /// Forward and up give the facing, the same three vectors that ThreeDSoundParam holds for a
    /// positional play.
    /// </summary>
    long PlaySoundByName(
        string? soundname,
        SceneNode? trans,
        Vector3 pos,
        Vector3 forward,
        Vector3 up,
        float volume,
        LoadResPriority priority
    );

    /// <summary>
    /// The sound is picked by a state's name and number instead of by its own name or id.
    /// </summary>
    long PlaySoundByState(string stateName, int state, SceneNode? trans, float volume, LoadResPriority priority);

    void StopAll();

    void StopSoundByConfigID(int configid, float stop_time);

    void StopSoundByName(string? soundname, float stop_time);

    void StopSoundByUID(long uid, float stop_time);

    void StopSoundByObject(SceneNode? obj, float stop_time);

    /// <summary>Takes the mixer's own id, not a uid, and its time in milliseconds.</summary>
    void StopSoundByPlayingID(long playingID, float stop_time, SoundFadeCurve fadeCurveKind);

    /// <summary>
    /// The stop time is an int, unlike the float of the overloads without a curve, so a fractional
    /// time has to be converted by the caller.
    /// </summary>
    void StopSoundByObject(SceneNode? obj, string? soundname, int stop_time, SoundFadeCurve fadeCurveKind);

    void StopSoundByObject(SceneObject? sceneObj, string? soundname, int stop_time, SoundFadeCurve fadeCurveKind);

    /// <summary>
    /// The result can be null, so check it before use.
    /// </summary>
    ListenerFollow? GetListenerFollow();

    ClipSpeaker? PlayOnTrack(SoundObject sound);

    void SetTime(long uid, float t);

    void Mute(long uid, bool bMute);

    void MuteByObject(SceneNode? obj, bool bMute);

    void MuteByName(string? soundname, bool bMute);

    void SetVolume(long uid, float volume);

    void SetVolumeByObject(SceneNode? obj, float volume);

    void SetVolumeByName(string? soundname, float volume);

    bool IsPlaying(long uid);

    bool IsPause(long uid);

    /// <summary>
    /// One call serves both ways: true for bPause pauses, false resumes.
    /// </summary>
    bool Pause(long uid, bool bPause);

    bool Pause(string? soundname, SceneNode? obj, bool bPause);

    /// <summary>Takes a uid despite the name, and its duration in milliseconds.</summary>
    bool Pause(long playingID, bool bPause, ulong objectID, int mDuration, SoundFadeCurve curve);

    /// <summary>
    /// Carries no value, so the gain has to be stored beforehand; the overload below is given it.
    /// </summary>
    void ChangeVolume(SoundType type);

    void ChangeVolume(SoundType type, float value);

    void SetListenerActive(bool bActive);

    void SetListenerPlayer(SceneNode? playerObj);

    void SetState(string stateGroup, string stateName);

    void SetSwitch(string? switchGroup, string? switchName, SceneNode? obj);

    void SetRTPCValue(string rtpcKey, float rtpcVal, SceneNode? obj);

    float getRTPCValue(string rtpcKey, SceneNode? obj);

    /// <summary>
    /// Takes neither volume nor load priority, but returns a uid like the other plays.
    /// </summary>
    long PlayBGM(string? soundname);
}

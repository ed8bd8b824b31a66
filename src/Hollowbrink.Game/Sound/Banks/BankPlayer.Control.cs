namespace Hollowbrink.Game.Sound;

// Delays are milliseconds. A stopped play keeps its record until the end notice. One that still waits is cancelled,
// since the mixer has nothing to stop yet: left waiting, it would start once its bank arrives and a loop would play on
// for good.
public abstract partial class BankPlayer
{
    private const float minVolume = 0;
    private const float maxVolume = 100;

    public void StopAllSound(int delay, SoundFadeCurve curve) => Stop(0, static (_, _) => true, delay, curve);

    public void StopAllSoundExcept(string? name, int delay, SoundFadeCurve curve) =>
        Stop(name, static (record, name) => record.soundname != name, delay, curve);

    public void StopSoundByUID(long uid, int delay, SoundFadeCurve curve) =>
        Stop(uid, static (record, uid) => record.uid == uid, delay, curve);

    public void StopSoundByName(string? name, int delay, SoundFadeCurve curve) =>
        Stop(name, static (record, name) => record.soundname == name, delay, curve);

    public void StopSoundByConfigID(int id, int delay, SoundFadeCurve curve) =>
        Stop(id, static (record, id) => record.configid == id, delay, curve);

    public void StopSoundByPlayingID(uint playingId, int delay, SoundFadeCurve curve) =>
        SoundEvents.Stop(playingId, delay, (FadeCurve)curve);

    /// <summary>An empty name stands for every event on the node.</summary>
    public void StopSoundByObject(SceneNode? obj, string? name, int delay, SoundFadeCurve curve) =>
        Stop(
            (obj, name),
            static (record, key) =>
                record.attach_obj == key.obj && (string.IsNullOrEmpty(key.name) || record.soundname == key.name),
            delay,
            curve == SoundFadeCurve.Constant && delay > 0 ? SoundFadeCurve.Sine : curve
        );

    public void StopSoundFadeOutByObj(SceneNode? obj, int delay) =>
        StopSoundByObject(obj, "", delay, SoundFadeCurve.Exp3);

    public void StopSoundFadeOutByName(string? name, int delay) => StopSoundByName(name, delay, SoundFadeCurve.Exp3);

    /// <summary>Pauses the play's event wherever it sounds. False when there is no such play.</summary>
    public bool Pause(long uid, bool bPause)
    {
        if (Find(uid) is not { } record)
            return false;
        SetPaused(record, bPause);
        return true;
    }

    /// <summary>Pauses the play's event on its own node only.</summary>
    public bool Pause(long uid, bool bPause, int milliseconds, SoundFadeCurve curve)
    {
        if (Find(uid) is not { } record)
            return false;
        if (EmitterOn(record.attach_obj) is { } emitter)
            SetPaused(record, bPause, emitter, milliseconds, (FadeCurve)curve);
        return true;
    }

    public bool Pause(string? name, SceneNode? obj, bool bPause) =>
        Named(name).Count(record => record.attach_obj == obj && SetPaused(record, bPause)) > 0;

    /// <summary>Acts on the play's whole node. Unmuting gives the gain 1, whatever it was before.</summary>
    public bool Mute(long uid, bool bMute)
    {
        MuteByObject(Find(uid)?.attach_obj, bMute);
        return Find(uid) != null;
    }

    public void MuteByObject(SceneNode? obj, bool bMute) => SetVolume(obj, bMute ? 0 : 1);

    public void MuteByName(string? name, bool bMute) =>
        Named(name).ForEach(record => MuteByObject(record.attach_obj, bMute));

    /// <summary>Sets the gain of every emitter on a node and below it.</summary>
    public void SetVolume(SceneNode? obj, float volume)
    {
        using var emitters = ScratchList<SoundEmitter>.Rent();
        obj?.CollectInTree(emitters.Items);
        foreach (var emitter in emitters.Items)
            emitter.Gain = Scalar.Clamp(volume, minVolume, maxVolume);
    }

    protected List<BankSoundInfoObject> Named(string? name) =>
        BankSoundInfoList.FindAll(record => record.soundname == name);

    private static bool SetPaused(
        BankSoundInfoObject record,
        bool isPaused,
        SoundEmitter? emitter = null,
        int milliseconds = 0,
        FadeCurve curve = FadeCurve.Linear
    )
    {
        if (!SoundEvents.SetPaused(record.soundname, isPaused, emitter, milliseconds, curve))
            return false;
        record.soundstate = isPaused ? SoundState.Pause : SoundState.Playing;
        return true;
    }

    private void Stop<TKey>(TKey key, Func<BankSoundInfoObject, TKey, bool> matches, int delay, SoundFadeCurve curve)
    {
        for (var index = BankSoundInfoList.Count - 1; index >= 0; index--)
        {
            var record = BankSoundInfoList[index];
            if (!matches(record, key))
                continue;
            if (record.havePlay)
                StopSoundByPlayingID(record.PlayingId, delay, curve);
            else
                Drop(record);
        }
    }
}

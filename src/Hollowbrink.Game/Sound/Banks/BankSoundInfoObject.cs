namespace Hollowbrink.Game.Sound;

/// <summary>One play, from its request to its end notice. It is pooled, so never hold one past that.</summary>
public sealed class BankSoundInfoObject
{
    private static readonly Stack<BankSoundInfoObject> SoundPool = [];

    public long uid;
    public int configid;
    public string soundname = "";
    public string bankname = "";

    /// <summary>The mixer's id; 0 while the play waits for its bank, and when the mixer refused it.</summary>
    public uint PlayingId;
    public float volume = 1;
    public SceneNode? attach_obj;

    /// <summary>Kept for the tools; the game does not read them.</summary>
    public uint bankid;
    public float VolumeIndeed;
    public SceneNode? subobj;
    public SoundState soundstate = SoundState.NotPlayed;
    public ThreeDSoundParam? threeDParam;
    public Action<uint, string>? PlayEndCallBack;

    /// <summary>Whether the event has been posted, whatever the mixer answered.</summary>
    public bool havePlay;

    /// <summary>The event itself names the parameter of its real class.</summary>
    public SoundType type => SoundType.Scene;

    public static BankSoundInfoObject Alloc() => SoundPool.TryPop(out var free) ? free : new();

    public void Free()
    {
        (uid, configid, soundname, bankname, PlayingId, volume, havePlay) = (0, 0, "", "", 0, 1, false);
        (attach_obj, soundstate, threeDParam, PlayEndCallBack) = (null, SoundState.NotPlayed, null, null);
        (bankid, VolumeIndeed, subobj) = (0, 0, null);
        SoundPool.Push(this);
    }
}

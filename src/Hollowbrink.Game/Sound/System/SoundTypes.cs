namespace Hollowbrink.Game.Sound;

/// <summary>The classes of sound that have a volume each.</summary>
public enum SoundType
{
    Scene,
    BackgroundMusic,
    UI,
    JumpSceneSound,
    SceneBG,
}

/// <summary>Only the clip system heeds this. With banks, the event decides whether it loops.</summary>
public enum SoundPlayMode
{
    Normal,
    Loop,
    WakeUp,
    LoopWakeUp,
}

public enum SoundState
{
    None,
    NotPlayed,
    Playing,
    Pause,
    Played,
}

public enum SoundFadeCurve
{
    Log3,
    Sine,
    Log1,
    InvSCurve,
    Linear,
    SCurve,
    Exp1,
    SineRecip,
    Exp3,
    Constant,
}

/// <summary>The fixed place and facing of a positional play, in the world.</summary>
public sealed class ThreeDSoundParam
{
    public Vector3 pos;
    public Vector3 forward;
    public Vector3 up;
}

/// <summary>The volume of each class of sound, and the mixer parameter that carries it. An unknown class reads as Scene.</summary>
public static class SoundTypeVolume
{
    private static readonly string[] Names =
    [
        "VolumeName_Scene",
        "Volume_BGM",
        "Volume_Sound",
        "VolumeName_JumpSceneSound",
        "VolumeName_SceneBG",
    ];
    private static readonly float[] Volumes = [1, 1, 1, 1, 1];

    /// <summary>Off, a change of volume goes to each playing sound instead of to the parameter.</summary>
    public static bool UseRTPCValueChangeVolume { get; set; } = true;

    public static string GetSoundVolumeName(SoundType type) => Names[IndexOf(type)];

    public static float GetSoundVolume(SoundType type) => Volumes[IndexOf(type)];

    public static void SetSoundVolume(SoundType type, float value)
    {
        if (IndexOf(type) == (int)type)
            Volumes[(int)type] = value;
    }

    private static int IndexOf(SoundType type) => (uint)type < Volumes.Length ? (int)type : 0;
}

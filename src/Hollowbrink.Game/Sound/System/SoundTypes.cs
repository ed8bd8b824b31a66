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
    public static float Volume_Scene = 1;
    public static float Volume_BackgroundMusic = 1;
    public static float Volume_UI = 1;
    public static float Volume_JumpSceneSound = 1;
    public static float Volume_SceneBG = 1;

    /// <summary>Off, a change of volume goes to each playing sound instead of to the parameter.</summary>
    public static bool UseRTPCValueChangeVolume = true;

    public static string VolumeName_Scene = "VolumeName_Scene";
    public static string VolumeName_BackgroundMusic = "Volume_BGM";
    public static string VolumeName_UI = "Volume_Sound";
    public static string VolumeName_JumpSceneSound = "VolumeName_JumpSceneSound";
    public static string VolumeName_SceneBG = "VolumeName_SceneBG";

    public static string GetSoundVolumeName(SoundType type) =>
        type switch
        {
            SoundType.BackgroundMusic => VolumeName_BackgroundMusic,
            SoundType.UI => VolumeName_UI,
            SoundType.JumpSceneSound => VolumeName_JumpSceneSound,
            SoundType.SceneBG => VolumeName_SceneBG,
            _ => VolumeName_Scene,
        };

    public static float GetSoundVolume(SoundType type) =>
        type switch
        {
            SoundType.BackgroundMusic => Volume_BackgroundMusic,
            SoundType.UI => Volume_UI,
            SoundType.JumpSceneSound => Volume_JumpSceneSound,
            SoundType.SceneBG => Volume_SceneBG,
            _ => Volume_Scene,
        };

    public static void SetSoundVolume(SoundType type, float value)
    {
        switch (type)
        {
            case SoundType.Scene:
                Volume_Scene = value;
                break;
            case SoundType.BackgroundMusic:
                Volume_BackgroundMusic = value;
                break;
            case SoundType.UI:
                Volume_UI = value;
                break;
            case SoundType.JumpSceneSound:
                Volume_JumpSceneSound = value;
                break;
            case SoundType.SceneBG:
                Volume_SceneBG = value;
                break;
        }
    }
}

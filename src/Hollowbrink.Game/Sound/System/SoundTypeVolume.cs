namespace Hollowbrink.Game.Sound;

/// <summary>The stored volume of each class of sound.</summary>
[Unbuilt]
public static class SoundTypeVolume
{
    public static float GetSoundVolume(SoundType type) => 1;
}

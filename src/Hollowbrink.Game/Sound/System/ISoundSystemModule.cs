namespace Hollowbrink.Game.Sound;

/// <summary>What the game and its scripts see of <see cref="BaseBankSoundSystem"/>.</summary>
[Unbuilt]
public interface ISoundSystemModule
{
    void PlaySoundByName(
        string eventName,
        SceneObject? source,
        float volume,
        SoundType type,
        SoundPlayMode mode,
        LoadResPriority priority
    ) { }

    ListenerFollow? GetListenerFollow() => null;

    void ChangeVolume(SoundType type, float value) { }
}

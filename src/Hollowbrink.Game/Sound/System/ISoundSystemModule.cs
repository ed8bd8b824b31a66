namespace Hollowbrink.Game.Sound;

/// <summary>What the game and its scripts see of <see cref="BaseBankSoundSystem"/>.</summary>
[Unbuilt]
public interface ISoundSystemModule;

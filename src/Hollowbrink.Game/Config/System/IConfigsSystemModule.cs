namespace Hollowbrink.Game.Config;

/// <summary>What the game and its scripts see of <see cref="BaseConfigsSystem"/>.</summary>
[Unbuilt]
public interface IConfigsSystemModule;

namespace Hollowbrink.Game.Assets;

/// <summary>The running asset system.</summary>
[Unbuilt]
public sealed class GAssetsSystemManager : BaseAssetsSystem;

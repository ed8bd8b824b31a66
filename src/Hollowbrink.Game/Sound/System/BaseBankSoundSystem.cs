namespace Hollowbrink.Game.Sound;

/// <summary>The sound system.</summary>
[Unbuilt]
public sealed partial class BaseBankSoundSystem : ISystem, ISoundSystemModule
{
    public override SystemID GetID() => SystemID.GSoundSystem;
}

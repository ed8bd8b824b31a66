/*
 * Holds the sound settings that AreaSound copies when created. It passes a state group on by its
 * member name and a state by its number, so renaming groups or reordering states changes what is
 * requested.
 */
namespace Hollowbrink.Game.Level;

public enum AreaSoundStateName
{
    Effects_LateReverb,
    SpecialAudio,
    VoiceAttenuation,
    MagicZone,
    Music_Regions,
    Combo,
}

public enum AreaSoundState
{
    Disable,
    Enable,
    None,
}

public record struct SoundStateInfo(AreaSoundStateName stateName, AreaSoundState state);

/// <summary>How a level places an <see cref="AreaSound"/>.</summary>
public sealed class AreaSoundParam : LevelObjectParam
{
    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string? MusicTrackEventAmbient;
    public List<SoundStateInfo>? soundStates;

    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public List<string>? soundEvents;
}

/*
 * Lists one play mode, Normal, whose value is the default, zero.
 */
namespace Hollowbrink.Game.Sound;

[Unbuilt]
public enum SoundPlayMode
{
    Normal,
}

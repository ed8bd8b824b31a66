/*
 * Numbers the classes of sound, with Scene as the default, zero.
 */
namespace Hollowbrink.Game.Sound;

public enum SoundType
{
    Scene,
    BackgroundMusic,
    UI,
    JumpSceneSound,
    SceneBG,
}

/*
 * Holds an effect level that starts at Low, the enum's zero value.
 */
namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class EffectQuality
{
    public enum Level
    {
        Low,
        Mid,
        High,
    }

    public Level EffectLevel;
}

/*
 * Pairs an effect setting, created at once, with a post-process setting that starts null.
 */
namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class GameQualitySettings
{
    public EffectQuality EffectQuality = new();
    public PostProcessQuality? PostProcessQuality;
}

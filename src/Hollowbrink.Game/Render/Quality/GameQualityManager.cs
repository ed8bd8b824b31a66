namespace Hollowbrink.Game.Render;

/// <summary>The quality presets.</summary>
[Unbuilt]
public sealed partial class GameQualityManager : ManagerBase
{
    public override ID GetID() => ID.GameQualityManager;

    public GameQualitySettings? CurrentQualitySettings => null;

    public void SetUpPresetSetting() { }
}

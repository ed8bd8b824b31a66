namespace Hollowbrink.Game.Render;

/// <summary>The quality preset in force.</summary>
public sealed class GameQualityManager : ManagerBase
{
    /// <summary>None until a preset has been applied.</summary>
    public QualitySettings? CurrentQualitySettings { get; private set; }

    public override ID GetID() => ID.GameQualityManager;

    /// <summary>The high preset, once the main camera exists.</summary>
    public void SetUpPresetSetting() => SetPresetSettings(QualitySettings.High);

    public void SetPresetSettings(QualitySettings preset)
    {
        CurrentQualitySettings = preset;
        preset.ApplyQualitySettings();
    }
}

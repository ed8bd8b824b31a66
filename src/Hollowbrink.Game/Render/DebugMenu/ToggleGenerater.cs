/*
 * Builds its toggles in OnCreated from the Switches, Levels and Paths tables and keeps each check
 * box with its getter in m_ToggleMap. A feature toggle writes one field of the current pipeline's
 * customQualitySettings through SetSwitch, while a level toggle calls SetCustomQuality, which
 * overwrites a group of those fields and then lets UpdateToggleState bring the boxes back in line.
 * OnFrame applies the starting level in the first frame that has a pipeline. The pipeline is
 * looked up afresh at each use, and the operations that need it change nothing while there is
 * none.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// A developer's menu of the render pipeline's switches: one toggle for each feature, three custom quality levels
/// and the rendering paths, on panels that the menu's template provides.
/// </summary>
public sealed partial class ToggleGenerater : NodeComponent
{
    /// <summary>
    /// Chosen per toggle and mapped to one of the panel nodes in CreateToggle; a new member needs a
    /// case there, or its toggles are not created.
    /// </summary>
    public enum ParentPanel
    {
        FrameSettings,
        PostProcessingSettings,
        WeatherSettings,
        CustomSettings,
        RendererSettings,
    }

    public enum CustomQuality
    {
        Low,
        Mid,
        High,
    }

    /// <summary>The truth that a toggle shows, or null while there is no pipeline to ask.</summary>
    public delegate bool? SetToggleValue();

    /// <summary>
    /// Values given to Graphics.Quality.Level for Low, Mid and High. They are not the enum's own
    /// numbers, so a CustomQuality must go through the switch in SetCustomQuality and not through a
    /// cast.
    /// </summary>
    private const int LowLevel = 1;
    private const int MidLevel = 3;
    private const int HighLevel = 5;

    /// <summary>
    /// The template that CreateToggle copies; without it no toggle is made.
    /// </summary>
    public SceneNode? toggle;
    /// <summary>
    /// A panel left null only drops the toggles meant for it; the others are still created.
    /// </summary>
    public SceneNode? FrameSettingsPanel;
    public SceneNode? PostProcessingSettingsPanel;
    public SceneNode? WeatherSettingsPanel;
    public SceneNode? CustomSettingsPanel;
    public SceneNode? RenderderSettingsPanel;
    public EnvVolume? volume;
    public ResolutionSettingFixed? resolutionSettings;

    /// <summary>
    /// The panel picked by the latest CreateToggle call, kept because a parent value outside the
    /// enum falls back to it.
    /// </summary>
    [NotStored]
    public SceneNode? panel;

    /// <summary>
    /// Result of the latest FindPipeline call, which may be null; code here calls FindPipeline
    /// again and does not rely on this.
    /// </summary>
    [NotStored]
    public LumarnPipeline? renderPipeline;

    [NotStored]
    public GAdditionalCameraData? cameraData;

    /// <summary>
    /// Filled by CreateToggle and walked by UpdateToggleState, so a box missing from it would not
    /// follow changes made elsewhere.
    /// </summary>
    [NotStored]
    public Dictionary<CheckBox, SetToggleValue> m_ToggleMap = [];

    [NotStored]
    public ExponentialFog? fog;

    /// <summary>
    /// The fog profile's own quality, read in OnCreated before a level can overwrite it; Mid and
    /// High put it back.
    /// </summary>
    [NotStored]
    public FogQuality fogQuality;

    [NotStored]
    public bool fogTempAA;

    [NotStored]
    public WeatherType lastWeatherType;

    [NotStored]
    public CustomQuality quality = CustomQuality.High;

    /// <summary>
    /// True until OnFrame has applied quality to a pipeline; setting it again makes the next frame
    /// with a pipeline reapply the level.
    /// </summary>
    [NotStored]
    public bool m_PipelineDirty = true;

    public CustomQuality Quality => quality;

    /// <summary>Under the panel, a copy of the template with the label, state and listener; none without a panel.</summary>
    public CheckBox? CreateToggle(
        string label,
        Action<bool> onChange,
        SetToggleValue getter,
        ParentPanel parent,
        bool isOn
    )
    {
        // A defined parent whose panel is unset yields null and so no toggle, whereas an undefined
        // value reuses the panel of the preceding call.
        panel = parent switch
        {
            ParentPanel.FrameSettings => FrameSettingsPanel,
            ParentPanel.PostProcessingSettings => PostProcessingSettingsPanel,
            ParentPanel.WeatherSettings => WeatherSettingsPanel,
            ParentPanel.CustomSettings => CustomSettingsPanel,
            ParentPanel.RendererSettings => RenderderSettingsPanel,
            _ => null,
        } ?? (Enum.IsDefined(parent) ? null : panel);
        if (panel == null || toggle == null)
            return null;

        var copy = toggle.Copy(panel);
        copy.LocalScale = Vector3.One;
        if (copy.GetInTree<Label>(includeInactive: true) is { } text)
            text.Text = label;
        var box = copy.GetOrAdd<CheckBox>();
        // The state is set before onChange is attached, so creating a toggle cannot trigger its
        // action.
        box.SetSilently(isOn);
        box.Changed += onChange;
        m_ToggleMap[box] = getter;
        return box;
    }

    /// <summary>
    /// Does nothing, and leaves quality as it was, without a pipeline or for an undefined level.
    /// Mid, for example, sets engine level 3, turns on deferred rendering, local and soft shadows
    /// and AA, turns off motion vectors, screen space shadow, SSR, depth of field, motion blur and
    /// bloom, and caps the resolution at 720. Switches not named here keep what the user chose.
    /// </summary>
    public void SetCustomQuality(CustomQuality level)
    {
        if (FindPipeline() is not { } pipeline || !Enum.IsDefined(level))
            return;

        quality = level;
        var (low, high) = (level == CustomQuality.Low, level == CustomQuality.High);
        // Undefined levels have already returned, so the last arm can only be High.
        Graphics.Quality.Level = level switch
        {
            CustomQuality.Low => LowLevel,
            CustomQuality.Mid => MidLevel,
            _ => HighLevel,
        };
        var switches = pipeline.customQualitySettings;
        switches.m_qualityVolumeLight = true;
        switches.m_qualityDeferredRendering = !low;
        switches.m_qualityTiledShading = false;
        switches.m_qualityMotionVectors = switches.m_qualityObjectMotionVectors = high;
        switches.m_qualityLocalShadows = switches.m_qualitySoftShadow = !low;
        switches.m_qualityScreenSpaceShadow = high;
        switches.m_qualitySSAO = false;
        switches.m_qualitySSR = switches.m_qualityDepthOfField = switches.m_qualityMotionBlur = high;
        switches.m_qualityBloom = high;
        switches.m_qualityAA = !low;
        if (fog != null)
        {
            // Low forces the cheapest fog without reprojection; the other levels restore the
            // remembered values, so going Low and then Mid does not leave the fog at Low.
            fog.quality.Value = low ? FogQuality.Low : fogQuality;
            fog.VolumetricUseReprojection.Value = !low && fogTempAA;
        }

        if (high)
            resolutionSettings?.SetMaxResolution(1080);
        // Must follow the writes above, because the getters read those same fields and quality.
        UpdateToggleState();
        if (!high)
            resolutionSettings?.SetMaxResolution(720);
    }

    /// <summary>Shows each switch as it is; those with no answer stay as they were.</summary>
    public void UpdateToggleState()
    {
        foreach (var (box, getter) in m_ToggleMap)
            if (getter() is { } isOn)
                box.SetSilently(isOn);
    }

    /// <summary>
    /// Changes the main camera's data, not the pipeline's switches; without a main camera or that
    /// data the request is dropped.
    /// </summary>
    public void SetRenderPath(GRenderingPath path)
    {
        if (MainCameraData() is { } data)
            data.renderingPath = path;
    }

    /// <summary>
    /// High gives 4 grids, Mid 3 and Low 2, and only Low turns reflections off. An undefined level,
    /// or no ocean, leaves everything unchanged.
    /// </summary>
    public void SetOceanQuality(CustomQuality level)
    {
        if (Ocean.instance is not { } ocean)
            return;
        (OceanResolution Resolution, int Grids, bool Reflects)? settings = level switch
        {
            CustomQuality.High => (OceanResolution.high, 4, true),
            CustomQuality.Mid => (OceanResolution.medium, 3, true),
            CustomQuality.Low => (OceanResolution.low, 2, false),
            _ => null,
        };
        if (settings is not { } chosen)
            return;
        (ocean.waveData.resolution, ocean.waveData.numberOfGrids) = (chosen.Resolution, chosen.Grids);
        ocean.surfaceData.enableSSR = chosen.Reflects;
    }

    public void SetWeatherSun(bool isOn) => SetWeather(WeatherType.Sunny, isOn);

    public void SetWeatherRain(bool isOn) => SetWeather(WeatherType.Rainy, isOn);

    public void SetWeatherSnow(bool isOn) => SetWeather(WeatherType.Snowy, isOn);

    public bool GetWeatherSun() => lastWeatherType == WeatherType.Sunny;

    public bool GetWeatherRain() => lastWeatherType == WeatherType.Rainy;

    public bool GetWeatherSnow() => lastWeatherType == WeatherType.Snowy;

    /// <summary>
    /// The label must exist in Switches: Row returns null for an unknown one, and using that row
    /// with a pipeline present would throw.
    /// </summary>
    public void SetSSS(bool isOn) => SetSwitch(Row("SSS"), isOn);

    public bool? GetSSS() => GetSwitch(Row("SSS"));

    public void SetDirectShadow(bool isOn) => SetSwitch(Row("DirectShadow"), isOn);

    public bool? GetDirectShadow() => GetSwitch(Row("DirectShadow"));

    /// <summary>The switch behind a toggle's label; the toggles of the other switches reach theirs the same way.</summary>
    public static SwitchRow Row(string label) => Array.Find(Switches, row => row.Label == label)!;

    public void DestroyToggle() { }

    protected override void OnCreated()
    {
        // Each feature toggle starts shown as on, whatever the pipeline holds; the first
        // UpdateToggleState corrects it.
        foreach (var row in Switches)
            CreateToggle(row.Label, isOn => SetSwitch(row, isOn), () => GetSwitch(row), row.Panel, true);

        var group = Node.GetOrAdd<ChoiceGroup>();
        var path = MainCameraData()?.renderingPath;
        foreach (var (label, level) in Levels)
            Join(
                group,
                CreateToggle(
                    label,
                    isOn =>
                    {
                        // Turning off is ignored, since only the newly chosen level should be
                        // applied.
                        if (isOn)
                            SetCustomQuality(level);
                    },
                    () => quality == level,
                    ParentPanel.CustomSettings,
                    level == CustomQuality.High
                )
            );
        foreach (var (label, renderingPath) in Paths)
            Join(
                group,
                CreateToggle(
                    label,
                    isOn =>
                    {
                        if (isOn)
                            SetRenderPath(renderingPath);
                    },
                    () => MainCameraData()?.renderingPath == renderingPath,
                    ParentPanel.RendererSettings,
                    path == renderingPath
                )
            );

        // Read here, before OnFrame first applies a level, as SetCustomQuality overwrites both
        // values.
        fog = volume?.Profile?.Find<ExponentialFog>();
        if (fog != null)
            (fogQuality, fogTempAA) = (fog.quality.Value, fog.VolumetricUseReprojection.Value);

        // The host always skins with four bones a vertex.
        Graphics.Quality.Level = HighLevel;
    }

    protected override void OnFrame()
    {
        // The flag is tested first, so once the level is applied the pipeline is no longer looked
        // up every frame.
        if (!m_PipelineDirty || FindPipeline() == null)
            return;
        SetCustomQuality(quality);
        m_PipelineDirty = false;
    }

    private static void Join(ChoiceGroup group, CheckBox? box)
    {
        // CreateToggle gives null when the template or panel is missing.
        if (box != null)
            box.Group = group;
    }

    private static GAdditionalCameraData? MainCameraData() => Camera.Main?.Node.Get<GAdditionalCameraData>();

    private LumarnPipeline? FindPipeline() => renderPipeline = LumarnPipeline.Current;

    private void SetSwitch(SwitchRow row, bool isOn)
    {
        if (FindPipeline() is { } pipeline)
            row.Set(pipeline.customQualitySettings, isOn);
    }

    /// <summary>
    /// Null means there is no pipeline to ask, which UpdateToggleState takes as leaving the box
    /// alone.
    /// </summary>
    private bool? GetSwitch(SwitchRow row) =>
        FindPipeline() is { } pipeline ? row.Get(pipeline.customQualitySettings) : null;

    private void SetWeather(WeatherType type, bool isOn)
    {
        if (FindPipeline() is not { } pipeline)
            return;
        if (isOn)
            pipeline.m_WeatherManager.SetWeatherType(type, 1, 5);
        lastWeatherType = type;
    }
}

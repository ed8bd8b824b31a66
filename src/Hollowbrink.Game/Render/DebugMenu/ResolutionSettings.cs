namespace Hollowbrink.Game.Render;

/// <summary>A window size the menu offers.</summary>
public readonly record struct MenuResolution(int width, int height);

/// <summary>Toggles for the screen's own size and for 1080, 720 and 540 lines, at the screen's shape.</summary>
public sealed class ResolutionSettingFixed : NodeComponent
{
    public SceneNode? toggle;
    public ChoiceGroup? m_ToggleGroup;

    [NotStored]
    public List<MenuResolution> resolutions = [];

    [NotStored]
    public float aspect;

    public int[] fixedHeights = [1080, 720, 540];

    /// <summary>Chooses the last offered size whose smaller side reaches the height; never the screen's own.</summary>
    public void SetMaxResolution(int height)
    {
        for (var i = resolutions.Count - 1; i >= 1; i--)
        {
            if (Math.Min(resolutions[i].width, resolutions[i].height) < height)
                continue;
            Apply(resolutions[i]);
            return;
        }
    }

    /// <summary>Landscape takes the larger side as its width.</summary>
    public static void Apply(MenuResolution resolution) =>
        Display.SetResolution(
            Math.Max(resolution.width, resolution.height),
            Math.Min(resolution.width, resolution.height),
            Display.IsFullScreen
        );

    protected override void OnCreated()
    {
        aspect = (float)Display.Width / Display.Height;
        Add(new MenuResolution(Display.Width, Display.Height), "Full", true);
        foreach (var height in fixedHeights)
            if (height <= Display.Height)
                Add(new MenuResolution((int)MathF.Floor(aspect * height), height), height + "p", false);
    }

    private void Add(MenuResolution resolution, string label, bool isOn)
    {
        resolutions.Add(resolution);
        if (toggle == null || m_ToggleGroup == null)
            return;

        var copy = toggle.Copy(m_ToggleGroup.Node);
        (copy.LocalScale, copy.Name) = (Vector3.One, resolution.width + "x" + resolution.height);
        if (copy.GetInTree<Label>(includeInactive: true) is { } text)
            text.Text = label;
        var box = copy.GetOrAdd<CheckBox>();
        box.Group = m_ToggleGroup;
        box.SetSilently(isOn);
        box.Changed += _ => Apply(resolution);
    }
}

/// <summary>A slider over the whole, a half, a third and a quarter of the screen.</summary>
public sealed class ResolutionSetting : NodeComponent
{
    public SliderBar? resolutionSlider;
    public Label? sliderText;

    [NotStored]
    public MenuResolution[] resolutions = new MenuResolution[4];

    [NotStored]
    public string option = "";

    [NotStored]
    public float aspect;

    public void SetResolution(float index)
    {
        // A slider set past its four sizes takes the nearest rather than failing.
        var chosen = resolutions[Math.Clamp((int)MathF.Floor(index), 0, resolutions.Length - 1)];
        ResolutionSettingFixed.Apply(chosen);
        Show(chosen.width + " X " + chosen.height + " " + Display.RefreshRate);
    }

    protected override void OnStarted()
    {
        var (width, height) = (Display.Width, Display.Height);
        aspect = (float)width / height;
        Show(width + " x " + height);
        for (var i = 0; i < resolutions.Length; i++)
            resolutions[i] = new MenuResolution(width / (i + 1), height / (i + 1));
        var current = Array.IndexOf(resolutions, new MenuResolution(width, height));
        if (resolutionSlider != null && current >= 0)
            resolutionSlider.Value = current;
    }

    private void Show(string text)
    {
        option = text;
        if (sliderText != null)
            sliderText.Text = text;
    }
}

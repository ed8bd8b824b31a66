/*
 * Shows and hides the render settings and the frame statistics on button presses, each press
 * inverting a stored flag, which SettingMenu keeps in statics shared by its instances and
 * SceneLoadingManager copies to DebugGui.
 */
namespace Hollowbrink.Game.Render;

/// <summary>The button that shows and hides the render settings.</summary>
public sealed class SettingMenu : NodeComponent
{
    public static bool panelActive;
    public static bool settingsActive;

    public SceneNode? settngs;
    public CheckBox? defaultToggle;

    public void SettingsOn()
    {
        if (settingsActive)
        {
            settingsActive = false;
            settngs?.SetActive(false);
            return;
        }

        settingsActive = true;
        settngs?.SetActive(true);
        Node.Get<ToggleGenerater>()?.UpdateToggleState();
        if (defaultToggle != null)
            defaultToggle.IsOn = true;
    }

    public void settingPanelOn() => panelActive = !panelActive;
}

/// <summary>Keeps the settings button across scenes and switches the frame statistics.</summary>
public sealed class SceneLoadingManager : NodeComponent
{
    private const string SettingsButton = "GUI/Settings";

    public PushButton? settingsBtn;

    [NotStored]
    public bool fullStats;

    public void OnClickSettingBtn()
    {
        fullStats = !fullStats;
        DebugGui.ShowsFrameRate = fullStats;
    }

    protected override void OnCreated()
    {
        Node.KeepAcrossScenes();
        // A button that is already set is kept; otherwise it is looked up by path, and if none is
        // found no click is hooked up.
        settingsBtn ??= Node.Find(SettingsButton)?.Get<PushButton>();
        if (settingsBtn != null)
            settingsBtn.Clicked += OnClickSettingBtn;
        // Taken from the current state, so that the first click inverts what is showing:
        // statistics already on are turned off.
        fullStats = DebugGui.ShowsFrameRate;
    }
}

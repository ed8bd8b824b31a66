/*
 * Implements an animated on/off switch and the group that keeps such switches exclusive. A click
 * or an assignment goes through Set, which stores the value, lets the group switch the others off,
 * plays the clip and then raises the event. A toggle is registered with its group only while it is
 * running: Join adds it, and OnDisabled or a change of group removes it. The group switches its
 * toggles through isOn, so Set is entered again for each of them.
 */
namespace Hollowbrink.Game.UI;

/// <summary>A toggle that plays one clip forwards to turn on, and backwards to turn off.</summary>
public sealed class GAnimaToggle : ClickControl
{
    public ClipPlayer? m_animation;

    /// <summary>What the clip is taken to show before anything has played.</summary>
    public bool m_IsEffectDefaultOn = true;
    public SceneNode? m_CheckedTrans;
    public SceneNode? m_UncheckedTrans;

    [Stored]
    private GAnimaToggleGroup? m_Group;

    [Stored]
    private bool m_IsOn;

    [Stored]
    private bool m_IsEffectOn;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, sendCallback: true);
    }

    public GAnimaToggleGroup? group
    {
        get => m_Group;
        set
        {
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            Join();
        }
    }

    public void Set(bool value, bool sendCallback)
    {
        if (m_IsOn == value)
            return;
        m_IsOn = value;
        // The new value is stored before this test because AnyTogglesOn reads it. Switching off
        // the only toggle that is on finds none left, so it is set on again, and the event still
        // fires with true. When one is switched on, the others find it already on and stay off;
        // their events come before its own.
        if (m_Group is not null && IsRunning && (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff)))
        {
            m_IsOn = true;
            m_Group.NotifyToggleOn(this);
        }
        PlayEffect(isAnimated: true);
        if (!sendCallback)
            return;
        Global.AddProfile("Toggle.value");
        Global.EndProfile();
        onValueChanged?.Invoke(m_IsOn);
    }

    protected override void Operate() => isOn = !isOn;

    protected override void OnEnabled() => Join();

    protected override void OnStarted()
    {
        // Records what the clip is taken to show, so that PlayEffect jumps only if the stored
        // value differs.
        m_IsEffectOn = m_IsEffectDefaultOn;
        PlayEffect(isAnimated: false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        m_Group?.UnregisterToggle(this);
    }

    private void Join()
    {
        if (m_Group is not null && IsRunning)
        {
            // Registration must come first, as NotifyToggleOn throws for a toggle it does not
            // know. A toggle that joins while on switches the others off.
            m_Group.RegisterToggle(this);
            if (m_IsOn)
                m_Group.NotifyToggleOn(this);
        }
        PlayEffect(isAnimated: false);
    }

    private void PlayEffect(bool isAnimated)
    {
        if (m_IsEffectOn == m_IsOn)
            return;
        m_IsEffectOn = m_IsOn;
        if (m_animation?.DefaultClip is not { } clip)
            return;

        m_animation.Play();
        if (m_animation[clip.Name] is { } state)
        {
            state.Speed = m_IsOn ? 1 : -1;
            // Animated, the clip starts at 0 to turn on and at its end to turn off. Otherwise it
            // starts where that run would finish: at its end for on, at 0 for off.
            state.Time = m_IsOn == isAnimated ? 0 : state.Length;
        }
        if (!Enabled)
            return;
        m_CheckedTrans?.SetActive(m_IsOn);
        m_UncheckedTrans?.SetActive(!m_IsOn);
    }
}

/// <summary>At most one of its toggles is on: exactly one, unless switching off is allowed.</summary>
public sealed class GAnimaToggleGroup : NodeComponent
{
    [Stored]
    private bool m_AllowSwitchOff;

    private readonly List<GAnimaToggle> m_Toggles = [];

    /// <summary>Whether every toggle of the group may be off at once.</summary>
    public bool allowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => m_AllowSwitchOff = value;
    }

    public void RegisterToggle(GAnimaToggle toggle)
    {
        // Join can run more than once for the same toggle, and Remove takes out a single entry, so
        // duplicates must not get in.
        if (!m_Toggles.Contains(toggle))
            m_Toggles.Add(toggle);
    }

    public void UnregisterToggle(GAnimaToggle toggle) => m_Toggles.Remove(toggle);

    public bool AnyTogglesOn() => m_Toggles.Exists(static toggle => toggle.isOn);

    /// <summary>
    /// Evaluated as it is enumerated, so it shows the toggles that are on then, not at the call.
    /// </summary>
    public IEnumerable<GAnimaToggle> ActiveToggles() => m_Toggles.Where(toggle => toggle.isOn);

    /// <exception cref="ArgumentException">The toggle is not registered.</exception>
    public void NotifyToggleOn(GAnimaToggle? toggle)
    {
        if (toggle is null || !m_Toggles.Contains(toggle))
            throw new ArgumentException($"Toggle {toggle} is not part of ToggleGroup {this}");
        SwitchOffAllBut(toggle);
    }

    public void SetAllTogglesOff()
    {
        var allowed = allowSwitchOff;
        // Without this, the last toggle to go off would find none on and switch itself back on.
        // The old setting returns afterwards, and the group stays all off until a toggle is
        // switched on.
        allowSwitchOff = true;
        SwitchOffAllBut(null);
        allowSwitchOff = allowed;
    }

    private void SwitchOffAllBut(GAnimaToggle? kept)
    {
        // FindAll makes a separate list, so event handlers may add or remove toggles of the group
        // during the loop.
        foreach (var toggle in m_Toggles.FindAll(other => other != kept))
            toggle.isOn = false;
    }
}

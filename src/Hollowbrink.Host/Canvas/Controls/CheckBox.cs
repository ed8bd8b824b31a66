namespace Hollowbrink.Host.Canvas;

/// <summary>A switch or, in a <see cref="ChoiceGroup"/>, one of several choices or tabs.</summary>
public sealed class CheckBox : ClickControl
{
    /// <summary>Active while the box is on.</summary>
    public SceneNode? Mark;

    [Stored]
    private bool _isOn;

    /// <summary>Raised on every real change, whether the player or code made it.</summary>
    public event Action<bool>? Changed;

    public ChoiceGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            value?.Members.Add(this);
            if (_isOn && IsRunning)
                value?.SwitchOffAllBut(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value || (!value && Group?.MustKeepOn(this) == true))
                return;
            _isOn = value;
            if (value)
                Group?.SwitchOffAllBut(this);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool isOn) => _isOn = isOn;

    public void RemoveListeners() => Changed = null;

    protected override void Operate() => IsOn = !IsOn;

    protected override void OnDestroyed() => Group = null;

    internal override void Present()
    {
        base.Present();
        Mark?.SetActive(_isOn);
        // A mark can cover the face, as a tab's does while it is on; it lights with the face.
        Mark?.Get<Figure>()?.Glow = Glow;
    }
}

/// <summary>At most one of its boxes is on. The one going off reports before the one coming on.</summary>
public sealed class ChoiceGroup : NodeComponent
{
    public bool AllowsNone;

    public CheckBox? Chosen => Members.Find(static box => box.IsOn);

    internal List<CheckBox> Members { get; } = [];

    public void SwitchAllOff()
    {
        var allowedNone = AllowsNone;
        AllowsNone = true;
        SwitchOffAllBut(null);
        AllowsNone = allowedNone;
    }

    internal bool MustKeepOn(CheckBox box) => !AllowsNone && !Members.Exists(other => other != box && other.IsOn);

    internal void SwitchOffAllBut(CheckBox? kept)
    {
        for (var i = 0; i < Members.Count; i++)
        {
            if (Members[i] != kept)
                Members[i].IsOn = false;
        }
    }
}

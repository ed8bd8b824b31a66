namespace Hollowbrink.Game.UI;

/// <summary>
/// The animator of a lobby panel: named integer parameters and triggers that the panel's template reacts to. It keeps
/// the values; a template state that follows a parameter reads it from here.
/// </summary>
public sealed class PanelAnimator : NodeComponent
{
    private readonly Dictionary<string, int> _integers = [];
    private readonly HashSet<string> _triggers = [];

    /// <summary>Raised on every change, with the parameter's name and value (1 for a trigger).</summary>
    public event Action<string, int>? Changed;

    public void SetInteger(string name, int value)
    {
        _integers[name] = value;
        Changed?.Invoke(name, value);
    }

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        Changed?.Invoke(name, 1);
    }

    /// <summary>Takes a trigger that has fired; false when it had not.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);
}

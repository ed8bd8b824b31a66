namespace Hollowbrink.Host.Audio;

/// <summary>Lets events be posted on a node. When it is destroyed its loops stop, and its other sounds play out.</summary>
public sealed class SoundEmitter : NodeComponent
{
    /// <summary>Scales all its sounds.</summary>
    public float Gain = 1;

    /// <summary>Where it sounds from, if not from its node.</summary>
    [NotStored]
    public Vector3? Place;

    internal Dictionary<string, string> Switches { get; } = [];
    internal Dictionary<string, float> Parameters { get; } = [];
    internal Vector3 Position => Place ?? Node.Position;

    public void SetSwitch(string group, string value) => Switches[group] = value;

    public void SetParameter(string? name, float value)
    {
        if (name is not null)
            Parameters[name] = value;
    }

    protected override void OnDestroyed() => Place = Position;
}

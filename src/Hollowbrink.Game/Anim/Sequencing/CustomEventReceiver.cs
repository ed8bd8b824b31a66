using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Anim;

/// <summary>A named moment of a sequence.</summary>
public sealed class CustomEventMarker : SequenceMarker
{
    public string EventName = "";

    public override string Id => nameof(CustomEventMarker);

    public override MarkerFlags Flags => MarkerFlags.TriggerInEditMode;
}

/// <summary>Turns the custom-event markers of the sequences that play on its node into named callbacks.</summary>
public sealed class CustomEventReceiver : NodeComponent, IMarkerReceiver
{
    public event Action<string>? OnEvent;

    public void OnMarker(SequenceDirector director, SequenceMarker marker)
    {
        if (marker is CustomEventMarker named)
            OnEvent?.Invoke(named.EventName);
    }
}

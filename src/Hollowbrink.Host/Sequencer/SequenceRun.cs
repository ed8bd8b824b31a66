/*
 * Holds what one playing of a sequence needs, from mixers made once at construction to the
 * position in a time-sorted marker list. For each step the director calls Apply, then FireNext
 * repeatedly until it returns false or a receiver changes the playback. Seek restarts the marker
 * scan, and End tells the mixers that the run is over.
 */
namespace Hollowbrink.Host.Sequencer;

/// <summary>One playing of a sequence: the mixers of its tracks, and how far its markers have been fired.</summary>
internal sealed class SequenceRun
{
    // A clip does not include its end, yet the last frame of a sequence should show it.
    private const double LastMoment = 1e-6;

    private readonly SequenceDirector _director;
    private readonly (int Index, SequenceTrack Track, TrackMixer Mixer)[] _tracks;
    private readonly (int Track, SequenceMarker Marker)[] _markers;
    private readonly bool[] _hasFired;
    private double _from;
    private int _next;

    public SequenceRun(SequenceDirector director, Sequence sequence)
    {
        // Numbered before muted tracks are dropped, so with track 0 muted, track 1 still finds
        // binding 1.
        var heard = sequence.Tracks.Index().Where(entry => !entry.Item.IsMuted).ToArray();
        (_director, Duration, _from) = (director, sequence.Duration, director.Time);
        _tracks = [.. heard.Select(entry => (entry.Index, entry.Item, entry.Item.CreateMixer(director)))];
        _markers =
        [
            .. heard
                .SelectMany(entry => entry.Item.Markers.Select(marker => (entry.Index, marker)))
                .OrderBy(entry => entry.marker.Time),
        ];
        _hasFired = new bool[_markers.Length];
        foreach (var (_, track, mixer) in _tracks)
            mixer.Connect(director, track);
    }

    public double Duration { get; }

    /// <summary>
    /// The fired flags survive, which keeps Once markers silent after a loop.
    /// </summary>
    public void Seek(double time) => (_from, _next) = (time, 0);

    public void Apply(double time)
    {
        foreach (var (index, track, mixer) in _tracks)
        {
            // At time 5 of 5 this gives 4.999999, still inside a clip ending at 5; a zero duration
            // gives 0.
            mixer.MoveTo(track, Math.Max(0, Math.Min(time, Duration - LastMoment)));
            mixer.Apply(_director.BindingOf(index));
        }
    }

    public void End()
    {
        foreach (var (index, _, mixer) in _tracks)
            mixer.OnStopped(_director.BindingOf(index));
    }

    /// <summary>Passes the next marker up to a time; false when there is none left.</summary>
    public bool FireNext(double time)
    {
        if (_next == _markers.Length || _markers[_next].Marker.Time > time)
            return false;

        // Advanced before delivery, so a receiver that seeks does not have its reset overwritten.
        var index = _next++;
        var (track, marker) = _markers[index];
        // Starting from 3, a marker at 2 is passed silently unless it is Retroactive and has not
        // fired.
        var isDue =
            marker.Time >= _from
                ? !(_hasFired[index] && marker.Flags.HasFlag(MarkerFlags.Once))
                : !_hasFired[index] && marker.Flags.HasFlag(MarkerFlags.Retroactive);
        if (isDue)
        {
            _hasFired[index] = true;
            Deliver(marker, _director.BindingOf(track).BoundAs<SceneNode>() ?? _director.Node);
        }

        return true;
    }

    private void Deliver(SequenceMarker marker, SceneNode node)
    {
        for (var i = 0; i < node.Components.Count; i++)
            (node.Components[i] as IMarkerReceiver)?.OnMarker(_director, marker);
    }
}

using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Rendering;

/// <summary>Draw calls in the order that a pass needs them.</summary>
internal sealed class DrawQueue
{
    private static readonly Comparison<Place> InOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance)
        : a.Index.CompareTo(b.Index);

    private readonly List<DrawCall> _calls = [];
    private readonly List<Place> _places = [];

    /// <summary>Lower keys draw first; calls with equal keys keep the order in which they were added.</summary>
    public void Add(in DrawCall call, int sortingOrder, float distance)
    {
        _places.Add(new Place(sortingOrder, call.Material.Queue, distance, _calls.Count));
        _calls.Add(call);
    }

    /// <summary>Draws everything and leaves the queue empty.</summary>
    public void Flush(IRenderBackend backend)
    {
        _places.Sort(InOrder);
        var calls = CollectionsMarshal.AsSpan(_calls);
        foreach (var place in _places)
            backend.Draw(calls[place.Index]);
        Clear();
    }

    public void Clear()
    {
        _calls.Clear();
        _places.Clear();
    }

    private readonly record struct Place(int Order, int Queue, float Distance, int Index);
}

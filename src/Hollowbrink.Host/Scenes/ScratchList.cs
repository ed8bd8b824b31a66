namespace Hollowbrink.Host.Scenes;

/// <summary>An empty list borrowed for the length of a <c>using</c>. Main thread only; safe to nest.</summary>
public readonly struct ScratchList<T> : IDisposable
{
    /// <summary>Room enough for a node's children or a sweep's finds, so that a list seldom grows once it is made.</summary>
    private const int FirstCapacity = 16;

    private static readonly Stack<List<T>> Spare = [];

    private ScratchList(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static ScratchList<T> Rent() => new(Spare.TryPop(out var items) ? items : new(FirstCapacity));

    public void Dispose()
    {
        Items.Clear();
        Spare.Push(Items);
    }
}

namespace Hollowbrink.Game.AI.Editor;

/// <summary>A list whose adds and removes wait until <see cref="AddAndRemoveQueued"/>, so that it can be walked meanwhile.</summary>
public sealed class UpdateList<T>
{
    private readonly List<T> data = [];
    private readonly List<T> addQueue = [];
    private readonly List<T> removeQueue = [];
    private readonly Predicate<T> isInRemovealQueue;

    public UpdateList() => isInRemovealQueue = removeQueue.Contains;

    public IReadOnlyList<T> Data => data;

    public void Add(T item) => addQueue.Add(item);

    public void Remove(T item) => removeQueue.Add(item);

    /// <summary>Removes first, then adds: an item both removed and added stays.</summary>
    public void AddAndRemoveQueued()
    {
        if (removeQueue.Count > 0)
        {
            data.RemoveAll(isInRemovealQueue);
            removeQueue.Clear();
        }
        if (addQueue.Count > 0)
        {
            data.AddRange(addQueue);
            addQueue.Clear();
        }
    }
}

namespace Hollowbrink.Game.LevelScript;

/// <summary>Gives each class of the event mechanism its own first-in, first-out pool.</summary>
public abstract class PooledEventObject<TSelf>
    where TSelf : PooledEventObject<TSelf>, new()
{
    /// <summary>The released objects of the class, the one released longest ago first.</summary>
    protected static readonly Queue<TSelf> Pool = new();

    public bool IsReleased { get; private set; }

    protected abstract string ReleasedTwiceMessage { get; }

    /// <summary>Returns the object to its pool; with <paramref name="restrict"/> a second release is an error.</summary>
    public static void Release(TSelf item, bool restrict = true)
    {
        if (item.IsReleased)
        {
            if (restrict)
                Debug.LogError(item.ReleasedTwiceMessage);
            return;
        }

        item.Reset(restrict);
        item.IsReleased = true;
        Pool.Enqueue(item);
    }

    protected static TSelf Take()
    {
        var item = Pool.TryDequeue(out var pooled) ? pooled : new TSelf();
        item.IsReleased = false;
        return item;
    }

    protected abstract void Reset(bool restrict);
}

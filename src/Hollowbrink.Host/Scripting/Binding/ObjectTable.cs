/*
 * Gives each object a handle, its index in a list, and finds it again by reference, not by Equals.
 * Remove frees a handle for reuse, while DropSomeDestroyed only empties the slot, since a proxy
 * may still carry the handle.
 */
namespace Hollowbrink.Host.Scripting;

/// <summary>The managed objects that scripts hold, by the handle inside each script proxy.</summary>
internal sealed class ObjectTable
{
    private const int ChecksPerFrame = 20;

    private readonly List<object?> _objects = [];
    private readonly Stack<int> _free = [];
    private readonly Dictionary<object, int> _handles = new(ReferenceEqualityComparer.Instance);
    private int _nextToCheck;

    public object? this[int handle] => _objects[handle];

    public static bool IsAlive(object? value) => value is not (null or HostObject { IsDestroyed: true });

    public bool TryFind(object value, out int handle) => _handles.TryGetValue(value, out handle);

    public int Add(object value)
    {
        if (!_free.TryPop(out var handle))
        {
            handle = _objects.Count;
            _objects.Add(null);
        }
        _objects[handle] = value;
        _handles[value] = handle;
        return handle;
    }

    /// <summary>
    /// Call once for each Add: a handle freed twice would go to two objects.
    /// </summary>
    public void Remove(int handle)
    {
        Drop(handle);
        _free.Push(handle);
    }

    /// <summary>
    /// Goes round the list: with 50 slots, the third call completes the round. An empty list never
    /// reaches the modulo.
    /// </summary>
    public void DropSomeDestroyed()
    {
        for (var i = 0; i < Math.Min(ChecksPerFrame, _objects.Count); i++)
        {
            _nextToCheck = (_nextToCheck + 1) % _objects.Count;
            if (!IsAlive(_objects[_nextToCheck]))
                Drop(_nextToCheck);
        }
    }

    /// <summary>
    /// If an object was added again as 7, dropping its old handle 3 keeps the entry for 7.
    /// </summary>
    private void Drop(int handle)
    {
        // The object may have got a new proxy while its old one waited to be finalised.
        if (_objects[handle] is { } value && _handles.GetValueOrDefault(value, -1) == handle)
            _handles.Remove(value);
        _objects[handle] = null;
    }
}

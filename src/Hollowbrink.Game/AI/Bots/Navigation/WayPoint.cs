namespace Hollowbrink.Game.AI.Bots;

/// <summary>A waypoint that a level's designer placed for the bots, with its links to others.</summary>
public sealed class WayPoint : NodeComponent
{
    /// <summary>How far above or below a place may lie and still be within reach.</summary>
    private const float ReachHeight = 3;

    /// <summary>Its index in the bot's waypoint list.</summary>
    public int id;

    /// <summary>Whether there is ground under it; checked every cycle.</summary>
    public bool enable = true;
    public Vector3 pos;
    public float radius = 5;
    public List<WayPoint?> linkPoints = [];

    /// <summary>Ids of the waypoints linking here and linked from here, in the order first added.</summary>
    public readonly OrderedSet inIdSet = new();
    public readonly OrderedSet outIdSet = new();
    public List<AtomObj> aobList = [];
    public AtomObj selfAob = new();

    public bool InRange(Vector3 point) =>
        MathF.Abs(point.Y - pos.Y) < ReachHeight && (point - pos).FlattenMagnitude() < radius;

    /// <summary>A set of ids that keeps the order in which they were added.</summary>
    public sealed class OrderedSet : IEnumerable<int>
    {
        private readonly List<int> _order = [];
        private readonly HashSet<int> _members = [];

        public int Count => _order.Count;

        public void Add(int id)
        {
            if (_members.Add(id))
                _order.Add(id);
        }

        public bool Contains(int id) => _members.Contains(id);

        public List<int>.Enumerator GetEnumerator() => _order.GetEnumerator();

        IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

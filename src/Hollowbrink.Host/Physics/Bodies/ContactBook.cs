using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Physics;

/// <summary>
/// Keeps the contacts of each step and tells both parties of each that began or ended. A pair counts from the first
/// note of it in a step, in the order of the steps' bodies, and a sleeping body's contacts stand as it last noted
/// them, at its own place in that order, until it wakes. Only pairs that were noted or whose sleepers changed are
/// looked at again.
/// </summary>
internal sealed class ContactBook
{
    // Sorting a span by a cached comparison allocates nothing, where sorting a list by a comparer would.
    private static readonly Comparison<Entry> ByLastPosition = static (a, b) =>
        a.Last.Position.CompareTo(b.Last.Position);
    private static readonly Comparison<Entry> ByPosition = static (a, b) => a.Now.Position.CompareTo(b.Now.Position);

    private readonly Dictionary<Pair, Entry> _entries = [];

    /// <summary>Entries no pair needs, linked through themselves, so that keeping them never allocates.</summary>
    private Entry? _spare;
    private readonly List<PhysicsBody> _leaving = new(16);
    private readonly List<Entry> _changed = [];
    private readonly List<Entry> _ended = [];
    private readonly List<Entry> _began = [];
    private List<Entry> _noted = [];
    private List<Entry> _notedBefore = [];
    private int _step;

    /// <summary>Where the next note stands in the step: its body's place among the bodies, then its own.</summary>
    private long _position;

    /// <summary>Starts the notes of a body that moves in this step.</summary>
    public void Begin(PhysicsBody body) => _position = Place(body, 0);

    public void Note(PhysicsShape own, PhysicsShape other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        var position = _position++;
        var entry = Find(own, other);
        if (entry.Noted == _step)
            return;

        (entry.Noted, entry.Note) = (_step, new Noted(position, new Contact(own, other, point, normal, velocity)));
        _noted.Add(entry);
    }

    /// <summary>Lets the contacts of a body that sleeps stand, until it is stepped again or leaves.</summary>
    public void Hold(PhysicsBody body)
    {
        if (body.IsHeld)
            return;

        body.IsHeld = true;
        for (var i = 0; i < body.Touches.Count; i++)
        {
            var touch = body.Touches[i];
            var entry = Find(touch.Own, touch.Other);
            entry.AddSleeper(new Sleeper(body, new Noted(Place(body, i), touch)));
            _changed.Add(entry);
        }
    }

    /// <summary>Takes back the contacts that a sleeping body held, from this step on.</summary>
    public void Release(PhysicsBody body)
    {
        if (!body.IsHeld)
            return;

        // A sleeper's touches stay as they were until it is stepped again, which comes after this.
        body.IsHeld = false;
        foreach (var touch in body.Touches)
        {
            var entry = _entries[Pair.Of(touch.Own, touch.Other)];
            entry.RemoveSleeper(body);
            _changed.Add(entry);
        }
    }

    /// <summary>A body that has left the steps stops holding its contacts from the next one, when it is not there.</summary>
    public void Leave(PhysicsBody body)
    {
        if (body.IsHeld)
            _leaving.Add(body);
    }

    /// <summary>Runs before the bodies of a step.</summary>
    public void BeginStep()
    {
        foreach (var body in _leaving)
            Release(body);
        _leaving.Clear();
    }

    public void Report()
    {
        Review(_notedBefore);
        Review(_noted);
        Review(_changed);
        CollectionsMarshal.AsSpan(_ended).Sort(ByLastPosition);
        CollectionsMarshal.AsSpan(_began).Sort(ByPosition);

        // Listeners may change the scene, but nothing that they do reaches the book before the next step.
        foreach (var entry in _ended)
        {
            Tell(entry.Last.Contact, began: false);
            Tell(entry.Last.Contact.Mirrored, began: false);
        }
        foreach (var entry in _began)
        {
            Tell(entry.Now.Contact, began: true);
            Tell(entry.Now.Contact.Mirrored, began: true);
        }

        Settle(_notedBefore);
        Settle(_noted);
        Settle(_changed);
        (_noted, _notedBefore) = (_notedBefore, _noted);
        _noted.Clear();
        _changed.Clear();
        _ended.Clear();
        _began.Clear();
        _step++;
    }

    private static long Place(PhysicsBody body, int note) => (long)body.Rank << 32 | (uint)note;

    private Entry Find(PhysicsShape own, PhysicsShape other)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, Pair.Of(own, other), out _);
        if (entry is null)
        {
            entry = _spare ?? new Entry();
            _spare = entry.NextSpare;
            entry.NextSpare = null;
        }
        entry.Pair = Pair.Of(own, other);
        return entry;
    }

    /// <summary>Works out, once a step, whether an entry that may have changed is touching, and since when.</summary>
    private void Review(List<Entry> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.Seen == _step)
                continue;

            entry.Seen = _step;
            entry.IsTouching = entry.Noted == _step || entry.SleeperCount > 0;
            if (entry.IsTouching)
                entry.Now = First(entry);
            if (entry.WasTouching && !entry.IsTouching)
                _ended.Add(entry);
            else if (!entry.WasTouching && entry.IsTouching)
                _began.Add(entry);
        }
    }

    /// <summary>The first note of the pair in this step, whether a moving body made it or a sleeper holds it.</summary>
    private Noted First(Entry entry)
    {
        var first = entry.Noted == _step ? entry.Note : new Noted(long.MaxValue, default);
        foreach (var sleeper in entry.Sleepers.AsSpan(0, entry.SleeperCount))
        {
            if (sleeper.Note.Position < first.Position)
                first = sleeper.Note;
        }
        return first;
    }

    private void Settle(List<Entry> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.Seen != _step)
                continue;

            entry.Seen = -1;
            entry.WasTouching = entry.IsTouching;
            if (entry.IsTouching)
                entry.Last = entry.Now;
            else if (_entries.Remove(entry.Pair))
            {
                entry.Reset();
                (entry.NextSpare, _spare) = (_spare, entry);
            }
        }
    }

    private static void Tell(in Contact contact, bool began)
    {
        if (!contact.Own.IsAlive() || !contact.Other.IsAlive())
            return;

        if (PhysicsWorld.Witness is { } witness)
        {
            if (began)
                witness.OnContactBegan(contact);
            else
                witness.OnContactEnded(contact);
        }

        var components = (contact.Own.Body?.Node ?? contact.Own.Node).Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener)
                continue;

            try
            {
                if (began)
                    listener.OnContactBegan(contact);
                else
                    listener.OnContactEnded(contact);
            }
            catch (Exception failure)
            {
                HostLog.Exception(failure);
            }
        }
    }

    /// <summary>Two shapes, whichever noted the other; the same two shapes, not two that compare equal.</summary>
    private readonly record struct Pair(PhysicsShape First, PhysicsShape Second)
    {
        public static Pair Of(PhysicsShape a, PhysicsShape b) => a.Id < b.Id ? new(a, b) : new(b, a);

        public bool Equals(Pair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
    }

    private readonly record struct Noted(long Position, Contact Contact);

    private readonly record struct Sleeper(PhysicsBody Body, Noted Note);

    /// <summary>One pair of shapes that touch, touched lately, or are held by a sleeper.</summary>
    private sealed class Entry
    {
        public Pair Pair;

        /// <summary>The sleepers that hold the pair: at most one for each shape, so two, unless a shape changed its body.</summary>
        public Sleeper[] Sleepers = new Sleeper[2];
        public int SleeperCount;

        /// <summary>The step in which a moving body last noted the pair, and its first note then.</summary>
        public int Noted = -1;
        public Noted Note;

        public bool WasTouching;
        public bool IsTouching;

        /// <summary>The first note of the pair in this step, and in the last step in which it touched.</summary>
        public Noted Now;
        public Noted Last;

        /// <summary>The step in which the report looked at the entry, which it does once.</summary>
        public int Seen = -1;

        public Entry? NextSpare;

        public void AddSleeper(in Sleeper sleeper)
        {
            if (SleeperCount == Sleepers.Length)
                Array.Resize(ref Sleepers, SleeperCount * 2);
            Sleepers[SleeperCount++] = sleeper;
        }

        public void RemoveSleeper(PhysicsBody body)
        {
            for (var i = SleeperCount - 1; i >= 0; i--)
            {
                if (Sleepers[i].Body != body)
                    continue;
                Array.Copy(Sleepers, i + 1, Sleepers, i, --SleeperCount - i);
                Sleepers[SleeperCount] = default;
            }
        }

        public void Reset() =>
            (Noted, Note, WasTouching, IsTouching, Now, Last, Seen) = (-1, default, false, false, default, default, -1);
    }
}

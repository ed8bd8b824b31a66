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
    private readonly Stack<Entry> _spare = [];
    private readonly List<PhysicsBody> _leaving = [];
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
            entry.Sleepers.Add(new Sleeper(body, new Noted(Place(body, i), touch)));
            body.Held.Add(entry);
            _changed.Add(entry);
        }
    }

    /// <summary>Takes back the contacts that a sleeping body held, from this step on.</summary>
    public void Release(PhysicsBody body)
    {
        if (!body.IsHeld)
            return;

        body.IsHeld = false;
        foreach (var entry in body.Held)
        {
            var sleepers = entry.Sleepers;
            for (var i = sleepers.Count - 1; i >= 0; i--)
            {
                if (sleepers[i].Body == body)
                    sleepers.RemoveAt(i);
            }
            _changed.Add(entry);
        }
        body.Held.Clear();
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
        entry ??= _spare.TryPop(out var spare) ? spare : new Entry();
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
            entry.IsTouching = entry.Noted == _step || entry.Sleepers.Count > 0;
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
        foreach (var sleeper in entry.Sleepers)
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
                _spare.Push(entry.Reset());
        }
    }

    private static void Tell(in Contact contact, bool began)
    {
        if (!contact.Own.IsAlive() || !contact.Other.IsAlive())
            return;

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

    /// <summary>Two shapes, whichever noted the other.</summary>
    internal readonly record struct Pair(PhysicsShape First, PhysicsShape Second)
    {
        public static Pair Of(PhysicsShape a, PhysicsShape b) => a.Id < b.Id ? new(a, b) : new(b, a);
    }

    internal readonly record struct Noted(long Position, Contact Contact);

    internal readonly record struct Sleeper(PhysicsBody Body, Noted Note);

    /// <summary>One pair of shapes that touch, touched lately, or are held by a sleeper.</summary>
    internal sealed class Entry
    {
        public Pair Pair;
        public readonly List<Sleeper> Sleepers = [];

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

        public Entry Reset()
        {
            Sleepers.Clear();
            (Noted, Note, WasTouching, IsTouching, Now, Last, Seen) = (-1, default, false, false, default, default, -1);
            return this;
        }
    }
}

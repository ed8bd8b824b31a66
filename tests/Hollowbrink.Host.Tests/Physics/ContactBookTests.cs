/*
 * Plays one random scene to a ContactBook and to a plain RebuiltBook and demands the same lines in
 * the same order from both. Scene.Step opens the book's step, gives each mover its turn in rank
 * order, has both books report, and then may let one body leave or return. A sleeping body is
 * merely held in the ContactBook, while its remembered touches are noted afresh in the rebuilt
 * one. The Log on each node writes into one shared list, so order across nodes is compared too.
 */
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Physics;

public sealed class ContactBookTests
{
    private const int Bodies = 4;
    private const int Steps = 40;

    /// <summary>
    /// Random steps of bodies that move, sleep, wake, turn kinematic, leave and come back, told to the book as the
    /// world tells it, against a book rebuilt from every note of every step, sleepers' notes repeated at their place.
    /// </summary>
    [Fact]
    public void Sleepers_holding_their_contacts_tell_the_same_changes_in_the_same_order_as_notes_taken_every_step() =>
        FreshWorld.Run(_ =>
        {
            for (var seed = 0; seed < 300; seed++)
            {
                var scene = new Scene(new Random(seed));
                for (var step = 0; step < Steps; step++)
                    scene.Step();
                Assert.True(scene.Told.SequenceEqual(scene.Expected), $"seed {seed}:\n{scene.Difference()}");
                scene.Destroy();
            }
        });

    private sealed class Scene
    {
        private readonly Random _random;
        private readonly ContactBook _book = new();
        private readonly RebuiltBook _rebuilt = new();
        private readonly List<Mover> _order = [];
        private readonly List<PhysicsShape> _shapes = [];
        private readonly List<SceneNode> _nodes = [];
        /// <summary>
        /// Ranks grow from here: the first body gets 1001, and a returning body outranks those
        /// present, which matches its move to the end of _order.
        /// </summary>
        private int _lastRank = 1000;

        public Scene(Random random)
        {
            _random = random;
            for (var i = 0; i < Bodies; i++)
            {
                var node = Node($"B{i}");
                _order.Add(new Mover(node.Add(new PhysicsBody { IsKinematic = true }), [Shape(node), Shape(node)]));
                _order[i].Body.Rank = ++_lastRank;
            }
            Shape(Node("Floor"));
            Shape(Node("Wall"));
        }

        public List<string> Told { get; } = [];
        public List<string> Expected => _rebuilt.Told;

        public void Step()
        {
            _book.BeginStep();
            foreach (var mover in _order)
                Step(mover);
            _book.Report();
            _rebuilt.Report();
            LeaveOrReturn();
        }

        public string Difference() =>
            $"told:\n  {string.Join("\n  ", Told)}\nexpected:\n  {string.Join("\n  ", Expected)}";

        public void Destroy()
        {
            foreach (var node in _nodes)
                node.DestroyNow();
        }

        private void Step(Mover mover)
        {
            if (mover.HasLeft)
                return;

            // One roll from 0 to 9 decides the turn: a sleeper sleeps on at 0 to 7, an awake body
            // that may sleep drops off at 0 to 3, and 9 means awake without notes.
            var roll = _random.Next(10);
            var sleeps = mover.CanSleep && (mover.IsAsleep ? roll < 8 : roll < 4);
            mover.IsAsleep = sleeps;
            if (sleeps)
            {
                // The hold takes this body's turn in the order, and the rebuilt book notes the
                // touches at the same point, which keeps the two orders comparable.
                _book.Hold(mover.Body);
                foreach (var touch in mover.Body.Touches)
                    _rebuilt.Note(touch);
                return;
            }

            _book.Release(mover.Body);
            // No Begin follows, so the body adds no notes this step. Its Touches stay as they
            // were, and if CanSleep is set a later turn may hold them again.
            if (roll == 9)
                return;

            _book.Begin(mover.Body);
            mover.Body.Touches.Clear();
            for (var notes = _random.Next(5); notes > 0; notes--)
            {
                var own = mover.Shapes[_random.Next(mover.Shapes.Length)];
                var other = _shapes[_random.Next(_shapes.Count)];
                if (mover.Shapes.Contains(other))
                    continue;

                // The random X from 0 to 99 marks this note, so a log line shows which of several
                // notes of one pair was told.
                var contact = new Contact(own, other, default, new Vector3(_random.Next(100), 0, 0), default);
                _book.Note(own, other, contact.Point, contact.Normal, contact.RelativeVelocity);
                _rebuilt.Note(contact);
                // About a third of the notes are not remembered, so their contact ends once the
                // body sleeps, unless another note still gives the pair.
                if (_random.Next(3) > 0)
                    mover.Body.Touches.Add(contact);
            }
            mover.CanSleep = true;
        }

        /// <summary>Between steps, as a listener or the game may: a body leaves, or one that left comes back awake.</summary>
        private void LeaveOrReturn()
        {
            var mover = _order[_random.Next(_order.Count)];
            if (_random.Next(4) > 0)
                return;
            if (!mover.HasLeft)
            {
                (mover.HasLeft, mover.IsAsleep) = (true, false);
                _book.Leave(mover.Body);
                return;
            }

            (mover.HasLeft, mover.CanSleep, mover.Body.Rank) = (false, false, ++_lastRank);
            // The last place matches the new highest rank. CanSleep was cleared above because
            // Touches may still hold contacts from before the leaving, which an awake turn must
            // replace first.
            _order.Remove(mover);
            _order.Add(mover);
        }

        private SceneNode Node(string name)
        {
            var node = new SceneNode(name);
            node.Add(new Log(Told));
            _nodes.Add(node);
            return node;
        }

        private PhysicsShape Shape(SceneNode node)
        {
            var shape = node.Add<PhysicsBox>();
            _shapes.Add(shape);
            return shape;
        }
    }

    private sealed class Mover(PhysicsBody body, PhysicsShape[] shapes)
    {
        public PhysicsBody Body => body;
        public PhysicsShape[] Shapes => shapes;
        public bool IsAsleep;
        public bool CanSleep;
        public bool HasLeft;
    }

    /// <summary>The simplest book: every contact of a step noted again, and compared with those of the step before.</summary>
    private sealed class RebuiltBook
    {
        private Dictionary<(PhysicsShape, PhysicsShape), Contact> _current = [];
        private Dictionary<(PhysicsShape, PhysicsShape), Contact> _previous = [];

        public List<string> Told { get; } = [];

        public void Note(in Contact contact)
        {
            // The first note of a pair wins, from whichever side: after (a, b) with X 10, a note
            // (b, a) with X 20 is dropped and the pair is told with 10, seen from a.
            if (!_current.ContainsKey((contact.Other, contact.Own)))
                _current.TryAdd((contact.Own, contact.Other), contact);
        }

        public void Report()
        {
            // Ends are told before begins. Within each, lines follow the order of the notes, since
            // a dictionary that is only filled and cleared enumerates in insertion order.
            TellMissing(_previous, _current, "ended");
            TellMissing(_current, _previous, "began");
            (_previous, _current) = (_current, _previous);
            // After the swap this is the older step's dictionary, so clearing it leaves the step
            // just told in _previous.
            _current.Clear();
        }

        private void TellMissing(
            Dictionary<(PhysicsShape, PhysicsShape), Contact> these,
            Dictionary<(PhysicsShape, PhysicsShape), Contact> from,
            string change
        )
        {
            foreach (var ((own, other), contact) in these)
            {
                if (from.ContainsKey((own, other)) || from.ContainsKey((other, own)))
                    continue;
                Told.Add(Log.Line(change, contact));
                Told.Add(Log.Line(change, contact.Mirrored));
            }
        }
    }

    private sealed class Log(List<string> told) : NodeComponent, IContactListener
    {
        public static string Line(string change, in Contact contact) =>
            $"{change} {contact.Own.Node.Name}:{contact.Own.Id} {contact.Other.Node.Name}:{contact.Other.Id} {contact.Normal.X}";

        public void OnContactBegan(in Contact contact) => told.Add(Line("began", contact));

        public void OnContactEnded(in Contact contact) => told.Add(Line("ended", contact));
    }
}

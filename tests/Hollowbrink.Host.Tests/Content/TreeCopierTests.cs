/*
 * Checks TreeCopier.Copy on a tree whose members mix plain values, shared objects, and references
 * into and out of the tree. Kit.Build makes that tree, and AssertCopied walks original and copy
 * side by side, pairing each object with its counterpart so that sharing is checked along with
 * values. Notes records the store and load hooks and can start a second copy from within the
 * first. A last test counts allocated bytes, with Gauge as a component that needs no objects
 * beyond itself.
 */
using System.Collections;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Content;

public class TreeCopierTests
{
    [Fact]
    public void A_copy_holds_every_stored_value_and_shares_only_what_lies_outside_the_tree() =>
        FreshWorld.Run(_ =>
        {
            // It is no part of the copied tree, so copies must refer to this very node.
            var outside = new SceneNode("Outside");
            var root = Kit.Build(outside);

            var first = TreeCopier.Copy(root);
            var second = TreeCopier.Copy(root);

            var reached = AssertCopied(root, first);
            // Passing what the first copy reached makes sure that the second holds none of the
            // same objects.
            AssertCopied(root, second, notShared: reached);
            // Two copies were made, so the original saw "stored" twice. Its Notes is reached from
            // two components and a list, yet its hooks run just once a copy.
            Assert.Equal(["stored", "stored"], root.Get<Kit>()!.Notes.Seen);
            // Seen is not stored, so the copy starts with an empty list and does not inherit
            // "stored".
            Assert.Equal(["loaded"], first.Get<Kit>()!.Notes.Seen);
        });

    [Fact]
    public void A_copy_started_by_a_hook_inside_another_leaves_the_outer_one_whole() =>
        FreshWorld.Run(_ =>
        {
            var inner = new SceneNode("Inner");
            // The inner node refers to itself, which gives the inner copy a reference of its own
            // to redirect.
            inner.Add<Kit>().Own = new(inner, 1, null);
            var root = Kit.Build(new SceneNode("Outside"));
            // The copied Notes still points to this node, which lies outside the tree, and copies
            // it from AfterLoad while the outer copy is under way.
            root.Get<Kit>()!.Notes.CopyOnLoad = inner;

            var copy = TreeCopier.Copy(root);

            AssertCopied(root, copy);
            var innerCopy = copy.Get<Kit>()!.Notes.CopiedOnLoad!;
            Assert.NotSame(inner, innerCopy);
            // Had the two copies mixed their records of what was copied, this reference would lead
            // to the wrong node.
            Assert.Same(innerCopy, innerCopy.Get<Kit>()!.Own.Node);
        });

    [Fact]
    public void A_copy_of_plain_values_makes_only_its_node_and_components() =>
        FreshWorld.Run(_ =>
        {
            var root = new SceneNode("Gauge");
            var gauge = root.Add<Gauge>();
            (gauge.Level, gauge.Limit, gauge.Tint, gauge.Rate) = (3, 2, Colour.White, new(2, 4));
            (gauge.Turn, gauge.Empty, gauge.Side) = (Quaternion.Identity, new(null, 1, null), LayerSide.Back);
            new SceneNode("Needle", root).Add<Gauge>().Spot = new(1, 2);
            // One copy goes uncounted, so that whatever is set up on first use does not enter the
            // measurement.
            TreeCopier.Copy(root);

            // The counter belongs to this thread, so tests running on other threads do not disturb
            // it.
            var copying = GC.GetAllocatedBytesForCurrentThread();
            TreeCopier.Copy(root);
            copying = GC.GetAllocatedBytesForCurrentThread() - copying;

            var building = GC.GetAllocatedBytesForCurrentThread();
            // The yardstick is the same two nodes and components made by hand and dormant. Equal
            // byte counts mean that copying the values allocated nothing, neither boxes nor lookup
            // tables. The names must match the tree above for the comparison to be fair.
            var node = new SceneNode("Gauge", null, isDormant: true);
            node.Add(typeof(Gauge));
            new SceneNode("Needle", node, isDormant: true).Add(typeof(Gauge));
            Assert.Equal(GC.GetAllocatedBytesForCurrentThread() - building, copying);
        });

    /// <summary>Walks the original and the copy together by their stored members; returns what the copy reached.</summary>
    private static HashSet<object> AssertCopied(SceneNode original, SceneNode copy, HashSet<object>? notShared = null)
    {
        // Keyed by identity, since two objects that are equal may still have to be copied as two.
        Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
        HashSet<object> reached = new(ReferenceEqualityComparer.Instance);
        // All nodes and components are paired before any member is compared, because a member may
        // refer to a node anywhere in the tree.
        MapNodes(original, copy);
        // AssertValue adds to the dictionary during the loop, so the loop runs over a snapshot.
        foreach (var (from, to) in copies.ToArray())
        {
            if (from is NodeComponent)
                AssertMembers(from, to);
        }
        return reached;

        void MapNodes(SceneNode from, SceneNode to)
        {
            // The component counts are compared here because Zip below stops at the shorter list
            // and would hide a missing one.
            Assert.Equal(
                (from.Name, from.Tag, from.Layer, from.IsActive, from.LocalPosition, from.Components.Count),
                (to.Name, to.Tag, to.Layer, to.IsActive, to.LocalPosition, to.Components.Count)
            );
            copies[from] = to;
            foreach (var (component, copied) in from.Components.Zip(to.Components))
                copies[component] = copied;
            Assert.Equal(from.Children.Count, to.Children.Count);
            foreach (var (child, copied) in from.Children.Zip(to.Children))
                MapNodes(child, copied);
        }

        void AssertMembers(object from, object to)
        {
            Assert.Equal(from.GetType(), to.GetType());
            // Members that do not suit templates are left out of the comparison.
            foreach (var member in StoredShape.Of(from.GetType()).Where(member => member.SuitsTemplates))
                AssertValue(member.Get(from), member.Get(to), $"{from.GetType().Name}.{member.Name}");
        }

        void AssertValue(object? from, object? to, string where)
        {
            switch (from)
            {
                case null:
                    Assert.True(to == null, where);
                    return;
                case HostObject:
                    // A node or component of the tree must have become its counterpart. Anything
                    // else, such as the outside node or an asset, is not in the dictionary and
                    // must be the same object.
                    Assert.True(ReferenceEquals(copies.GetValueOrDefault(from, from), to), where);
                    return;
                // The condition covers both patterns. Strings, numbers and enumerations are
                // IConvertible and compared whole, as are structures without stored members.
                case string or ValueType when StoredShape.Of(from.GetType()).Length == 0 || from is IConvertible:
                    Assert.True(from.Equals(to), where);
                    return;
                case ValueType:
                    // A structure such as Link may hold references that differ rightly between
                    // original and copy, so its members are compared one by one instead of by
                    // Equals.
                    AssertMembers(from, to!);
                    return;
            }

            // What the original shares, the copy shares; nothing else is the original's or another copy's.
            if (copies.TryGetValue(from, out var known))
            {
                Assert.True(ReferenceEquals(known, to), $"{where} is not shared as in the original");
                return;
            }
            Assert.True(to != null && !ReferenceEquals(from, to) && notShared?.Contains(to) != true, where);
            // Recorded before going deeper, so that an object met again, even from inside itself,
            // is checked by identity and the walk ends.
            copies[from] = to;
            reached.Add(to);
            switch (from)
            {
                // Entries are matched by the original's key, so their order plays no part.
                case IDictionary map:
                    var copied = (IDictionary)to;
                    Assert.Equal(map.Count, copied.Count);
                    foreach (DictionaryEntry entry in map)
                        AssertValue(entry.Value, copied[entry.Key], $"{where}[{entry.Key}]");
                    return;
                // Arrays come here too, as they implement IList.
                case IList list:
                    var items = (IList)to;
                    Assert.Equal(list.Count, items.Count);
                    for (var index = 0; index < list.Count; index++)
                        AssertValue(list[index], items[index], $"{where}[{index}]");
                    return;
                default:
                    AssertMembers(from, to);
                    return;
            }
        }
    }

    [Stored]
    public abstract class Part;

    public sealed class Weight : Part
    {
        public float Kilos;
        public Vector3[] Corners = [];
        public SceneNode? Hook;
    }

    /// <summary>Notes what its hooks saw, and may copy another tree when it is loaded.</summary>
    public sealed class Notes : Part, IStoreHooks
    {
        public SceneNode? CopyOnLoad;

        [NotStored]
        public List<string> Seen = [];

        [NotStored]
        public SceneNode? CopiedOnLoad;

        public void BeforeStore() => Seen.Add("stored");

        public void AfterLoad()
        {
            Seen.Add("loaded");
            if (CopyOnLoad != null)
                CopiedOnLoad = TreeCopier.Copy(CopyOnLoad);
        }
    }

    /// <summary>
    /// A value type that carries a node and a Part, so a copier has to redirect references inside a
    /// structure and not only in fields of classes.
    /// </summary>
    public record struct Link(SceneNode? Node, float Strength, Part? Part);

    public sealed class Kit : NodeComponent
    {
        public int Count;
        public float? Limit;
        public LayerSide Side;
        public string Label = "";
        public Vector3 Offset;
        public Colour Tint;
        public Rect Area;
        public Int2 Cell;
        public Link Own;
        public Link Outer;
        public Link? Maybe;
        public ParticleValue Rate;
        public Curve? Shape;
        public DataAsset? Asset;
        public int[] Marks = [];
        public CurveKey[] Keys = [];
        public Link[] Links = [];
        public Part[] Parts = [];
        public List<ParticleBurst> Bursts = [];
        public List<Link> Chain = [];
        public List<Part> Pieces = [];
        public Dictionary<string, Part> Named = [];
        public Notes Notes = new();

        /// <summary>
        /// Private, and stored because of the mark; Spare has no setter through which a copy could
        /// fill it.
        /// </summary>
        [Stored]
        private Weight? _spare;

        public Weight? Spare => _spare;

        public float Scale { get; set; }

        [Stored]
        public int Version { get; private set; }

        /// <summary>A setter of its own, which a copy runs as a reading of the value does.</summary>
        public string Shout
        {
            get;
            set => field = value.ToUpperInvariant();
        } = "";

        /// <summary>
        /// Builds root, arm and hand with a Kit on the first two. The same weight, curve, array and
        /// notes are put in several places on purpose, so that a copier that duplicates them at
        /// each place fails AssertCopied.
        /// </summary>
        public static SceneNode Build(SceneNode outside)
        {
            var root = new SceneNode("Kit")
            {
                Tag = "Box",
                Layer = 3,
                LocalPosition = new(1, 2, 3),
            };
            var arm = new SceneNode("Arm", root);
            // Inactive, so that the copy's IsActive is checked with both values.
            new SceneNode("Hand", arm).SetActive(false);
            var kit = root.Add<Kit>();
            var other = arm.Add<Kit>();
            // Reached through structures, arrays, lists, a dictionary and a private field, and
            // must be a single new Weight in the copy. Its Hook leads back into the tree.
            var shared = new Weight
            {
                Kilos = 2,
                Corners = [Vector3.One],
                Hook = arm,
            };
            var curve = new Curve(new CurveKey(0, 1), new CurveKey(1, 2));

            (kit.Count, kit.Limit, kit.Side, kit.Label, kit.Offset) = (7, 1.5f, LayerSide.Back, "crate", new(4, 5, 6));
            (kit.Tint, kit.Area, kit.Cell, kit.Scale, kit.Version, kit.Shout) = (
                new(1, 0, 0),
                new(1, 2, 3, 4),
                new(5, 6),
                2,
                9,
                "hey"
            );
            kit.Own = new(arm, 0.5f, shared);
            kit.Outer = new(outside, 1, null);
            kit.Maybe = new(root, 2, shared);
            kit.Rate = new(1, 3, curve);
            kit.Shape = curve;
            kit.Asset = new DataAsset([1, 2]);
            // One array shared across two components, not just within one.
            kit.Marks = other.Marks = [1, 2, 3];
            kit.Keys = [new(0, 1, 2, 3) { InWeight = 0.5f, WeightMode = CurveKey.WeightedIn }];
            kit.Links = [new(arm, 1, shared), new(outside, 2, null)];
            kit.Parts = [shared, new Weight { Kilos = 3 }];
            kit.Bursts = [new(0.5f, 4), new(1, 2)];
            kit.Chain = [new(root, 1, null), new(arm, 2, shared)];
            kit.Pieces = [shared, kit.Notes];
            kit.Named = new(StringComparer.OrdinalIgnoreCase) { ["weight"] = shared };
            kit._spare = shared;
            // Points from the child's component up to the root, while kit.Own points down to the
            // arm.
            other.Own = new(root, 3, null);
            other.Notes = kit.Notes;
            return root;
        }
    }

    public enum LayerSide
    {
        Front,
        Back,
    }

    /// <summary>
    /// Holds value types only, and its Link has null references, so a copy has no further object to
    /// make.
    /// </summary>
    private sealed class Gauge : NodeComponent
    {
        public int Level;
        public float? Limit;
        public Colour Tint;
        public Vector2 Spot;
        public Int2 Rate;
        public Quaternion Turn;
        public Link Empty;
        public LayerSide Side { get; set; }
    }
}

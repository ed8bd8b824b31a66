using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hollowbrink.Host.Content;

/// <summary>Copies a tree of nodes by its stored members. The copy shares only assets and what lies outside the tree.</summary>
internal sealed class TreeCopier
{
    /// <summary>A copier that grew past this many copied objects is not kept for the next copy.</summary>
    private const int LargestKept = 4096;

    private static readonly ConcurrentDictionary<Type, Func<object, object>> PlainListCopies = [];
    private static readonly MethodInfo PlainListCopy = typeof(TreeCopier).GetMethod(
        nameof(CopyPlainList),
        BindingFlags.NonPublic | BindingFlags.Static
    )!;

    /// <summary>The copier that the thread's last copy used, free for its next one.</summary>
    [ThreadStatic]
    private static TreeCopier? _spare;

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<NodeComponent> _components = [];

    /// <summary>The copy is dormant.</summary>
    public static SceneNode Copy(SceneNode root)
    {
        // A copy started from a hook inside another takes a copier of its own.
        var copier = _spare ?? new TreeCopier();
        _spare = null;
        try
        {
            var copy = copier.CopyNodes(root, null);
            foreach (var component in copier._components)
                copier.CopyMembers(component, copier._copies[component]);
            return copy;
        }
        finally
        {
            if (copier._copies.Count <= LargestKept)
            {
                copier._copies.Clear();
                copier._components.Clear();
                _spare = copier;
            }
        }
    }

    internal object? CopyValue(object? value)
    {
        switch (value)
        {
            case null or IConvertible or Vector2 or Vector3 or Vector4 or Quaternion or Colour or Matrix4x4:
                return value;
            case HostObject:
                return _copies.GetValueOrDefault(value, value);
            case ValueType:
                // The value is already a private box, so what it refers to is replaced in place.
                return CopyMembers(value, value);
        }

        // What two members of the tree share, their copies share.
        if (_copies.TryGetValue(value, out var known))
            return known;
        return value switch
        {
            Array array => CopyArray(array),
            IList list when StoredShape.IsList(value.GetType()) => CopyList(list),
            IDictionary dictionary when StoredShape.IsDictionary(value.GetType()) => CopyDictionary(dictionary),
            _ => CopyMembers(value, _copies[value] = StoredShape.Create(value.GetType())),
        };
    }

    private SceneNode CopyNodes(SceneNode original, SceneNode? parent)
    {
        var copy = new SceneNode(original.Name, parent, isDormant: true)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            LocalPosition = original.LocalPosition,
            LocalRotation = original.LocalRotation,
            LocalScale = original.LocalScale,
        };
        copy.SetActive(original.IsActive);
        _copies[original] = copy;

        // By index, as the node hands its lists out as interfaces.
        var components = original.Components;
        for (var index = 0; index < components.Count; index++)
        {
            _copies[components[index]] = copy.Add(components[index].GetType());
            _components.Add(components[index]);
        }
        var children = original.Children;
        for (var index = 0; index < children.Count; index++)
            CopyNodes(children[index], copy);
        return copy;
    }

    private object CopyMembers(object original, object copy)
    {
        (original as IStoreHooks)?.BeforeStore();
        MemberCopies.Of(original.GetType())(original, copy, this);
        (copy as IStoreHooks)?.AfterLoad();
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        _copies[array] = copy;
        if (MemberCopies.IsPlain(array.GetType().GetElementType()!))
            return copy;
        if (copy is object?[] items)
        {
            for (var index = 0; index < items.Length; index++)
                items[index] = CopyValue(items[index]);
            return copy;
        }
        for (var index = 0; index < copy.Length; index++)
            copy.SetValue(CopyValue(array.GetValue(index)), index);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var type = list.GetType();
        if (MemberCopies.IsPlain(type.GenericTypeArguments[0]))
            return (IList)(_copies[list] = PlainListCopies.GetOrAdd(type, MakePlainListCopy)(list));

        var copy = (IList)StoredShape.Create(type);
        _copies[list] = copy;
        for (var index = 0; index < list.Count; index++)
            copy.Add(CopyValue(list[index]));
        return copy;
    }

    private static Func<object, object> MakePlainListCopy(Type type) =>
        PlainListCopy.MakeGenericMethod(type.GenericTypeArguments[0]).CreateDelegate<Func<object, object>>();

    private static object CopyPlainList<T>(object list) => new List<T>((List<T>)list);

    /// <summary>The copy compares its keys as the original does.</summary>
    private IDictionary CopyDictionary(IDictionary dictionary)
    {
        var comparer = dictionary
            .GetType()
            .GetProperty(nameof(Dictionary<object, object>.Comparer))!
            .GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType(), comparer)!;
        _copies[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }
}

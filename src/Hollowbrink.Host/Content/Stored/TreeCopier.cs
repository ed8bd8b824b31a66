using System.Collections;

namespace Hollowbrink.Host.Content;

/// <summary>Copies a tree of nodes by its stored members. The copy shares only assets and what lies outside the tree.</summary>
internal sealed class TreeCopier
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<NodeComponent> _components = [];

    /// <summary>The copy is dormant.</summary>
    public static SceneNode Copy(SceneNode root)
    {
        var copier = new TreeCopier();
        var copy = copier.CopyNodes(root, null);
        foreach (var component in copier._components)
            copier.CopyMembers(component, copier._copies[component]);
        return copy;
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

        foreach (var component in original.Components)
        {
            _copies[component] = copy.Add(component.GetType());
            _components.Add(component);
        }
        foreach (var child in original.Children)
            CopyNodes(child, copy);
        return copy;
    }

    private object CopyMembers(object original, object copy)
    {
        (original as IStoreHooks)?.BeforeStore();
        foreach (var member in StoredShape.Of(original.GetType()))
        {
            if (member.SuitsTemplates)
                member.Set(copy, CopyValue(member.Get(original)));
        }
        (copy as IStoreHooks)?.AfterLoad();
        return copy;
    }

    private object? CopyValue(object? value)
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

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        _copies[array] = copy;
        if (array.GetType().GetElementType()!.IsPrimitive)
            return copy;
        for (var index = 0; index < copy.Length; index++)
            copy.SetValue(CopyValue(array.GetValue(index)), index);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)StoredShape.Create(list.GetType());
        _copies[list] = copy;
        foreach (var item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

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

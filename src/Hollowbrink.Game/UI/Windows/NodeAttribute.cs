using System.Reflection;

namespace Hollowbrink.Game.UI;

/// <summary>
/// Binds a field of a window or sub-panel to the node of that name below it. The field's type says what is taken: the
/// node, its layout rectangle, a component on it, or a sub-panel bound to it. An array field takes one node for each
/// of its entries, named by a pattern of one number counted from <see cref="First"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NodeAttribute(string name) : Attribute
{
    public string Name => name;

    public int First { get; init; }

    /// <summary>For a template node: the sub-panel that its copies are bound to.</summary>
    public Type? Item { get; init; }

    /// <summary>A component that the template may lack is added to the node.</summary>
    public bool Adds { get; init; }

    public string NameAt(int index) => string.Format(name, First + index);
}

/// <summary>Fills the fields marked <see cref="NodeAttribute"/>; a missing node leaves its field empty.</summary>
public static class DeclaredNodes
{
    private static readonly MethodInfo BindItemMethod = typeof(NodeBinder).GetMethod(
        nameof(NodeBinder.BindItem),
        [typeof(SceneNode)]
    )!;

    /// <summary>The declared fields of a type and its bases, base first, each in declaration order.</summary>
    public static IEnumerable<(FieldInfo Field, NodeAttribute Node)> Of(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(NodeBinder); t = t.BaseType)
            chain.Insert(0, t);
        foreach (var t in chain)
        {
            var fields = t.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
            );
            foreach (var field in fields.OrderBy(field => field.MetadataToken))
            {
                if (field.GetCustomAttribute<NodeAttribute>() is { } node)
                    yield return (field, node);
            }
        }
    }

    public static void Bind(NodeBinder binder)
    {
        foreach (var (field, node) in Of(binder.GetType()))
        {
            if (field.FieldType.IsArray)
            {
                var entries = (Array?)field.GetValue(binder);
                if (entries is null)
                    continue;
                var kind = field.FieldType.GetElementType()!;
                for (var i = 0; i < entries.Length; i++)
                    entries.SetValue(Take(binder, kind, node.NameAt(i), node.Adds), i);
            }
            else
                field.SetValue(binder, Take(binder, field.FieldType, node.Name, node.Adds));
        }
    }

    private static object? Take(NodeBinder binder, Type kind, string name, bool adds)
    {
        if (binder.Child(name) is not { } node)
            return null;
        if (kind == typeof(SceneNode))
            return node;
        if (kind == typeof(LayoutRect))
            return node.Layout;
        if (typeof(UI_Item).IsAssignableFrom(kind))
            return BindItemMethod.MakeGenericMethod(kind).Invoke(binder, [node]);
        return adds ? node.GetOrAdd(kind) : node.Get(kind);
    }
}

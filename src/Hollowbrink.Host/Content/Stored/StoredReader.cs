using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>Reads JSON into objects by their stored members.</summary>
/// <param name="assets">Resolves the paths that stand for assets.</param>
/// <param name="isLenient">Passes over unknown members, as records written by other versions have them.</param>
public sealed class StoredReader(IAssetSource? assets = null, bool isLenient = false)
{
    /// <summary>
    /// Refuses a member that an earlier one of the same object sets already, as a name in another letter case does:
    /// of the two, one would be lost. On unless lenient.
    /// </summary>
    public bool RefusesRepeats { get; init; } = !isLenient;

    /// <summary>
    /// Refuses a member's name written in another letter case than the member's, which is read where every other
    /// reader of the file looks for the name as written. On unless lenient.
    /// </summary>
    public bool RefusesOtherCase { get; init; } = !isLenient;

    /// <summary>The member that names an object's class where the field allows several.</summary>
    public const string TypeKey = "type";

    /// <summary>The node that paths to other nodes start from.</summary>
    internal SceneNode? Origin { get; set; }

    public T Read<T>(SourceValue source) => (T)(Read(source, typeof(T)) ?? throw source.Error("expected a value"));

    public object? Read(SourceValue source, Type type)
    {
        if (source.Kind == JsonValueKind.Null)
        {
            // A number, flag or structure has no "none": read as its zero, a null would hide a slip.
            if (!isLenient && type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw source.Error($"null is no value here: this takes {StoredLiterals.Describe(type)}");
            return null;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (StoredLiterals.TryRead(source, type) is { } literal)
            return literal;
        if (type.IsSubclassOf(typeof(HostObject)))
            return ReadReference(source, type);
        if (source.Kind is not (JsonValueKind.Array or JsonValueKind.Object) && ConversionTo(type) is { } conversion)
            return conversion.Invoke(null, [Read(source, conversion.GetParameters()[0].ParameterType)]);
        if (type.IsSZArray)
            return ReadArray(source, type.GetElementType()!);
        if (StoredShape.IsList(type))
            return Activator.CreateInstance(type, ReadArray(source, type.GenericTypeArguments[0]));
        if (StoredShape.IsDictionary(type))
            return ReadDictionary(source, type);
        return source.Kind switch
        {
            JsonValueKind.Array => ReadShortForm(source, type),
            JsonValueKind.Object => ReadObject(source, type),
            _ => throw source.Error(
                $"{Articles.A(type.Name)} is a list [...] of its values or an object {{ ... }}, not {source.Written}"
            ),
        };
    }

    /// <summary>Sets the members that the source gives. The others keep their values.</summary>
    public void Fill(object target, SourceValue source)
    {
        var type = target.GetType();
        var members = source.Members;
        if (RefusesRepeats)
            RefuseRepeats(type, members);
        if (RefusesOtherCase)
            RefuseOtherCase(type, members);
        foreach (var value in members)
        {
            if (IsClassName(value, type))
                continue;
            if (FindMember(type, value.Key) is { } member)
                Set(target, member, value);
            else if (!isLenient)
                throw value.Error($"{type.Name} has no such stored member{MembersOf(type, value.Key)}");
        }
        (target as IStoreHooks)?.AfterLoad();
    }

    private static bool IsClassName(SourceValue value, Type type) => value.Key == TypeKey && NamesClass(value, type);

    /// <summary>
    /// A member is found by its name in any letter case where none has it exactly, so two names of one object may
    /// set one member; a class with members of both names reads each as its own.
    /// </summary>
    private void RefuseRepeats(Type type, IReadOnlyList<SourceValue> members)
    {
        for (var index = 0; index < members.Count; index++)
            if (!IsClassName(members[index], type) && FindMember(type, members[index].Key) is { } member)
                RefuseRepeat(type, member, members, index);
    }

    private void RefuseOtherCase(Type type, IReadOnlyList<SourceValue> members)
    {
        foreach (var value in members)
            if (value.Key != TypeKey && FindMember(type, value.Key) is { } member && member.Name != value.Key)
                throw value.Error(
                    $"{type.Name} writes this member \"{member.Name}\", in that letter case: every check of the "
                        + $"content looks for it by that name, and would pass over \"{value.Key}\"; write "
                        + $"\"{member.Name}\""
                );
    }

    private void RefuseRepeat(Type type, StoredMember member, IReadOnlyList<SourceValue> members, int index)
    {
        var value = members[index];
        for (var earlier = 0; earlier < index; earlier++)
        {
            var first = members[earlier];
            if (
                first.Key.Equals(value.Key, StringComparison.OrdinalIgnoreCase)
                && !IsClassName(first, type)
                && ReferenceEquals(FindMember(type, first.Key), member)
            )
                throw value.Error(
                    $"{type.Name} reads this as its {member.Name}, which \"{first.Key}\" on line {first.Line} gives "
                        + "already, as a member's name is read in any letter case where none is written so; one of "
                        + "the two would be lost: keep one"
                );
        }
    }

    internal object ReadObject(SourceValue source, Type expected)
    {
        var name = source[TypeKey];
        var namesClass =
            name != null && (NamesClass(name, expected) || (!isLenient && FindMember(expected, TypeKey) == null));
        var type = namesClass ? StoredTypes.Resolve(name!, expected) : expected;
        if (type.IsAbstract)
            throw source.Error($"\"{TypeKey}\" must say which {expected.Name} this is");

        var target = StoredShape.Create(type);
        Fill(target, source);
        return target;
    }

    /// <summary>A type that converts implicitly from a simpler one may be written as that one.</summary>
    private static MethodInfo? ConversionTo(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(method => method.Name == "op_Implicit" && method.ReturnType == type);

    private static bool NamesClass(SourceValue name, Type expected) =>
        name.Kind == JsonValueKind.String && StoredTypes.Find(name.Text, expected) != null;

    private const int MostMembersTold = 24;

    private const int NearestNodesTold = 8;
    private const int NearestAssetsTold = 3;
    private const string WholeRoot = "Assets/";
    private const string DataRoot = "Assets/GameData/";

    private const int NearestMembersTold = 6;

    /// <summary>
    /// The members that a source of the type may give: all of them when they are few enough to read through, else
    /// those nearest to the name; and the one a slip of a letter or two may have meant.
    /// </summary>
    private static string MembersOf(Type type, string name)
    {
        var names = StoredTypes.StoredMemberNames(type).ToArray();
        if (names.Length == 0)
            return "";
        var meant = Spelling.Nearest(name, names, 2).FirstOrDefault() is { } near ? $" (did you mean {near}?)" : "";
        return names.Length <= MostMembersTold
            ? $"; it has {string.Join(", ", names)}{meant}"
            : $"{meant}; of its {names.Length} members, the nearest are "
                + string.Join(", ", Spelling.Nearest(name, names, int.MaxValue).Take(NearestMembersTold));
    }

    private StoredMember? FindMember(Type type, string name) => StoredShape.Find(type, name, isLenient);

    private void Set(object target, StoredMember member, SourceValue source)
    {
        try
        {
            member.Set(target, Read(source, member.Type));
        }
        catch (TargetInvocationException refusal)
        {
            throw source.Error(refusal.InnerException!.Message);
        }
    }

    private Array ReadArray(SourceValue source, Type itemType)
    {
        var array = Array.CreateInstance(itemType, source.Items.Count);
        for (var index = 0; index < array.Length; index++)
            array.SetValue(Read(source.Items[index], itemType), index);
        return array;
    }

    private IDictionary ReadDictionary(SourceValue source, Type type)
    {
        var dictionary = (IDictionary)StoredShape.Create(type);
        foreach (var entry in source.Members)
            dictionary[StoredLiterals.Parse(entry.Key, type.GenericTypeArguments[0], entry)] = Read(
                entry,
                type.GenericTypeArguments[1]
            );
        return dictionary;
    }

    /// <summary>A list stands for a curve's keys, a gradient's stops, or a structure's members in order.</summary>
    private object ReadShortForm(SourceValue source, Type type)
    {
        if (type == typeof(Curve))
            return new Curve(Read<CurveKey[]>(source));
        if (type == typeof(Gradient))
            return new Gradient(Read<GradientStop[]>(source));

        // Three numbers are angles, which the literal reader has taken.
        if (!isLenient && type == typeof(Quaternion) && source.Items.Count != 4)
            throw source.Error(
                $"a rotation takes 3 angles in degrees or the 4 values of a quaternion, not {source.Items.Count}"
            );
        var members = StoredShape.Of(type);
        if (!type.IsValueType)
            throw source.Error($"this list is not {Articles.A(type.Name)}");
        if (source.Items.Count > members.Length)
            throw source.Error(
                $"{Articles.A(type.Name)} takes {(FewestItems(type, members.Length) < members.Length ? "at most " : "")}"
                    + $"{members.Length} values, not {source.Items.Count}"
            );
        // Records from other versions and from peers keep their defaults for what they leave out.
        if (!isLenient && FewestItems(type, members.Length) is var fewest && source.Items.Count < fewest)
            throw source.Error(
                $"{Articles.A(type.Name)} takes {(fewest < members.Length ? "at least " : "")}{fewest} values, not {source.Items.Count}"
            );

        var target = StoredShape.Create(type);
        foreach (var (member, value) in members.Zip(source.Items))
            Set(target, member, value);
        return target;
    }

    /// <summary>
    /// A list may leave out only what its structure's longest constructor gives defaults to, such as a curve
    /// key's slopes; a vector that lacks a number would silently stand at 0 in that axis.
    /// </summary>
    private static int FewestItems(Type type, int members) =>
        type.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length) is { } longest
            ? Math.Min(members, longest.GetParameters().Count(parameter => !parameter.HasDefaultValue))
            : members;

    private object ReadReference(SourceValue source, Type type)
    {
        if (type.IsAssignableTo(typeof(Asset)))
            return source.Kind == JsonValueKind.Object ? ReadObject(source, type) : LoadAsset(source, type);

        var path = source.Text;
        var node = (path.StartsWith('.') ? Origin?.Find(path) : Origin?.Root.Find(path.TrimStart('/')))
            ?? throw source.Error(
                $"there is no node '{path}'"
                    + (
                        !path.StartsWith('.') && Origin is { } origin
                            ? "; the nodes, nearest first, are "
                                + string.Join(
                                    ", ",
                                    Spelling
                                        .Nearest(
                                            path.TrimStart('/'),
                                            TemplateReader.PathsBelow(origin.Root),
                                            int.MaxValue
                                        )
                                        .Take(NearestNodesTold)
                                )
                            : ""
                    )
            );
        if (
            Twins(path.StartsWith('.') ? Origin! : Origin!.Root, path.StartsWith('.') ? path : path.TrimStart('/'), "")
            is var (parent, name, count)
        )
            throw source.Error(
                $"'{path}' names more than one node: {(parent == "" ? "the template's root" : $"'{parent}'")} has "
                    + $"{count} children named '{name}', and the first alone is taken; give each child of a "
                    + "node a name of its own"
            );
        return type == typeof(SceneNode) ? node : node.Get(type) ?? throw source.Error($"'{path}' has no {type.Name}");
    }

    /// <summary>
    /// The step of a path that more than one child answers on the way to a node, with the path of the node whose
    /// children they are and how many; null when one node alone answers the path.
    /// </summary>
    private static (string Parent, string Name, int Count)? Twins(SceneNode node, string path, string walked)
    {
        if (path is "" or ".")
            return null;
        var slash = path.IndexOf('/');
        var (name, rest) = slash < 0 ? (path, "") : (path[..slash], path[(slash + 1)..]);
        var here = walked == "" ? name : $"{walked}/{name}";
        if (name == ".")
            return Twins(node, rest, walked);
        if (name == "..")
            return node.Parent is { } up ? Twins(up, rest, here) : null;
        var answering = node.Children.Where(child => child.Name == name && child.Find(rest) is not null).ToArray();
        return answering.Length > 1 ? (walked, name, answering.Length)
            : answering is [var one] ? Twins(one, rest, here)
            : null;
    }

    private Asset LoadAsset(SourceValue path, Type type)
    {
        var asset = assets?.Load(path.Text)
            ?? throw path.Error($"there is no asset '{path.Text}'{NearestAssets(path.Text)}");
        return type.IsInstanceOfType(asset) ? asset : throw path.Error($"'{path.Text}' is not {Articles.A(type.Name)}");
    }

    /// <summary>The assets that a slip of a few letters, or of their case, makes of a path that names none.</summary>
    private string NearestAssets(string path)
    {
        // Paths that one asset gives another are whole; a path below the game's data names none.
        if (
            !path.StartsWith(WholeRoot, StringComparison.Ordinal)
            && (assets?.Known ?? []).FirstOrDefault(known => known == DataRoot + path || known == WholeRoot + path)
                is { } whole
        )
            return $"; a path here is whole, from {WholeRoot}, as \"{whole}\"";
        var near = Spelling
            .Nearest(path, assets?.Known ?? [], Math.Max(2, path.Length / 8))
            .Take(NearestAssetsTold)
            .Select(known => $"\"{known}\"")
            .ToArray();
        return near.Length > 0 ? $"; {Spelling.TheNearest(near)}" : "";
    }
}

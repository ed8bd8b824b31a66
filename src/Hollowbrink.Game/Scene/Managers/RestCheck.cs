using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Scene;

/// <summary>
/// A check for tests and debugging, slow by design. A resting object must still be at rest, or something gave it work
/// without waking it. It is ticked instead of resting, and every field of it, its attributes, components, controller,
/// body and model pose must come out of the tick as a rest would have left them. A difference is logged as an error
/// that names the fields. The same holds for a component out of its container's tick list: it must still have no
/// work, and it is ticked (or late ticked) in its place, which must change nothing that its rest would not.
/// </summary>
public static class RestCheck
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Fields that a tick may change without changing what the object does.</summary>
    private static readonly HashSet<string> Ignored =
    [
        // The frame of the controller's last move; only read together with a platform's speed, which a rest has none of.
        "ActCharactorPlus.<m_LastMoveFrame>k__BackingField",
    ];

    private static readonly FieldInfo Attributes = typeof(NetObject).GetField("m_CommonValue", Instance)!;
    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    public static bool IsOn { get; set; }

    /// <summary>
    /// Whether each walk that passes a parked object over asks it what the walk would have asked: a parked object must
    /// need ticks, rest and stay at rest, or something changed it without unparking it. The late walk makes each visit
    /// that it would make from a record in full as well, and compares. Unlike <see cref="IsOn"/> it leaves the walks'
    /// results as they are, and costs a few looks at every parked object.
    /// </summary>
    public static bool ChecksParking { get; set; }

    /// <summary>Resting objects that the check has ticked, and those whose tick differed from a rest.</summary>
    public static int Checked { get; private set; }

    public static int Failed { get; private set; }

    public static void Tick(SceneObject sceneObject, TimeInfo time)
    {
        if (!sceneObject.IsAtRest)
        {
            Failed++;
            Debug.LogError(
                $"A resting {sceneObject.GetType().Name} {sceneObject.m_UID} was given work without a wake."
            );
        }

        var before = Take(sceneObject);
        sceneObject.Rest(time);
        var rested = Take(sceneObject);
        Restore(before, rested);
        sceneObject.Tick(time);
        Compare(sceneObject, rested, Take(sceneObject));
    }

    /// <summary>
    /// A parked object that a walk passes over. The fixed walk only asks whether it rests; the run mode, for one, may
    /// change between the tick walks, and only the next one must see it.
    /// </summary>
    public static void PassedOver(SceneObject sceneObject, bool byFixedWalk)
    {
        if (byFixedWalk ? sceneObject.IsResting : sceneObject.WouldOnlyRest && sceneObject.CanPark)
            return;

        Failed++;
        Debug.LogError(
            $"A parked {sceneObject.GetType().Name} {sceneObject.m_UID} was changed without being unparked."
        );
    }

    /// <summary>
    /// A parked object's late visit, made from the record kept beside the list and then, from the same start, in
    /// full; <paramref name="difference"/> names what the two left apart, or is null.
    /// </summary>
    public static void ReplayedLateVisit(SceneObject sceneObject, string? difference)
    {
        if (difference == null)
            return;

        Failed++;
        Debug.LogError(
            $"The late visit of a parked {sceneObject.GetType().Name} {sceneObject.m_UID} made from its record differed in {difference}."
        );
    }

    /// <summary>The tick of a component out of the tick list, in place of its rest.</summary>
    public static void Tick(SceneObject owner, ComponentBase component, float deltaTime)
    {
        CheckNoWork(owner, component);
        var before = Take(owner);
        component.Rest(deltaTime);
        var rested = Take(owner);
        Restore(before, rested);
        component.Tick(deltaTime);
        Compare(owner, rested, Take(owner), component);
    }

    /// <summary>The late tick of a component out of the late tick list, which must change nothing.</summary>
    public static void LateTick(SceneObject owner, ComponentBase component, float deltaTime)
    {
        CheckNoWork(owner, component);
        var before = Take(owner);
        component.LateTick(deltaTime);
        Compare(owner, before, Take(owner), component);
    }

    private static void CheckNoWork(SceneObject owner, ComponentBase component)
    {
        if (!component.HasWork)
            return;

        Failed++;
        Debug.LogError(
            $"The {component.GetComponentEnum()} of {Articles.A(owner.GetType().Name)} {owner.m_UID} was given work without a wake."
        );
    }

    private readonly record struct Entry(object Root, FieldInfo? Field, object? Value);

    private static Dictionary<string, Entry> Take(SceneObject sceneObject)
    {
        var entries = new Dictionary<string, Entry>();
        Add(entries, "", sceneObject);
        foreach (var attribute in (CommonValue?[])Attributes.GetValue(sceneObject)!)
        {
            if (attribute != null)
                Add(entries, $"{attribute.m_AttributeType}.", attribute);
        }
        for (var kind = ComponentEnum.DoEventComponent; kind < ComponentEnum.Max; kind++)
        {
            if (sceneObject.ComponentContainer.GetComponent(kind) is { } component)
                Add(entries, "", component);
        }
        if (sceneObject.cController is { } controller)
        {
            Add(entries, "", controller);
            if (controller.m_Rigidbody is { } body)
            {
                entries["body.Velocity"] = new(body, null, body.Velocity);
                entries["body.Spin"] = new(body, null, body.Spin);
                entries["body.IsStill"] = new(body, null, body.IsStill);
            }
        }
        if (sceneObject.pawnling is { } model)
        {
            entries["model.Position"] = new(model, null, model.Position);
            entries["model.Rotation"] = new(model, null, model.Rotation);
            entries["model.Parent"] = new(model, null, Identity(model.Parent));
            entries["model.Active"] = new(model, null, model.IsActive);
        }
        return entries;
    }

    private static void Add(Dictionary<string, Entry> entries, string prefix, object root)
    {
        var type = root.GetType();
        foreach (var field in Fields(type))
        {
            var name = $"{prefix}{field.DeclaringType!.Name}.{field.Name}";
            if (!Ignored.Contains(name))
                entries[name] = new(root, field, Describe(field.GetValue(root)));
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        if (FieldsOf.TryGetValue(type, out var fields))
            return fields;

        var all = new List<FieldInfo>();
        for (var at = type; at != null && at != typeof(object); at = at.BaseType)
            all.AddRange(at.GetFields(Instance | BindingFlags.DeclaredOnly));
        return FieldsOf[type] = [.. all];
    }

    /// <summary>Values as they are; arrays by their contents, collections by their size, other objects by identity.</summary>
    private static object? Describe(object? value) =>
        value switch
        {
            ValueType when value.GetType().IsDefined(typeof(InlineArrayAttribute), false) => "inline array",
            null or string or ValueType => value,
            Array array when array.GetType().GetElementType()!.IsValueType => string.Join(",", array.Cast<object>()),
            ICollection collection => $"count {collection.Count}",
            Delegate => "delegate",
            _ => Identity(value),
        };

    private static string Identity(object? value) =>
        value == null ? "null" : $"{value.GetType().Name}#{RuntimeHelpers.GetHashCode(value)}";

    /// <summary>Puts back the plain fields that the rest changed, so that the tick starts where the rest did.</summary>
    private static void Restore(Dictionary<string, Entry> before, Dictionary<string, Entry> rested)
    {
        foreach (var (name, entry) in before)
        {
            if (entry.Field is { } field && entry.Value is ValueType && !Equals(entry.Value, rested[name].Value))
                field.SetValue(entry.Root, entry.Value);
        }
    }

    private static void Compare(
        SceneObject sceneObject,
        Dictionary<string, Entry> rested,
        Dictionary<string, Entry> ticked,
        ComponentBase? component = null
    )
    {
        Checked++;
        var differences = new List<string>();
        foreach (var (name, entry) in ticked)
        {
            var expected = rested.TryGetValue(name, out var restedEntry) ? restedEntry.Value : "missing";
            if (!Equals(expected, entry.Value))
                differences.Add($"{name}: {expected} -> {entry.Value}");
        }
        if (differences.Count == 0)
            return;

        Failed++;
        var what =
            component == null
                ? $"A resting {sceneObject.GetType().Name} {sceneObject.m_UID}"
                : $"The {component.GetComponentEnum()} of {Articles.A(sceneObject.GetType().Name)} {sceneObject.m_UID}, out of the tick list,";
        Debug.LogError($"{what} changed in its tick: " + string.Join("; ", differences));
    }
}

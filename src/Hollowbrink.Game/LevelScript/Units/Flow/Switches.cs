/*
 * Gives the graph's switch units their option types. Each class hands SwitchUnit a StoredForm, the
 * pair of functions that writes one option to the graph file and reads it back, and the two must
 * agree on the bytes or everything after them is misread. The forms are static and hold no unit
 * state, so all units of a type share one. Only SwitchOnObject also replaces the comparison.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

[UnitName("Vannic.Extend.SwitchOnLong")]
public sealed class SwitchOnLong : SwitchUnit<long>
{
    private static readonly OptionForm<long> Form = new(
        static (w, option) => w.Write(option),
        static r => r.ReadInt64()
    );

    protected override OptionForm<long> StoredForm => Form;
}

[UnitName("Vannic.Extend.SwitchOnObject")]
public sealed class SwitchOnObject : SwitchUnit<object?>
{
    /// <summary>
    /// Options may be of any type, so they go through the tagged object form, with no list of host
    /// objects on either side.
    /// </summary>
    private static readonly OptionForm<object?> Form = new(
        static (w, option) => BinaryManager.Instance.SerializeObject(w, option, (List<HostObject?>?)null),
        static r =>
        {
            object? option = null;
            BinaryManager.Instance.DeserializeObject(r, ref option, (List<HostObject?>?)null);
            return option;
        }
    );

    protected override OptionForm<object?> StoredForm => Form;

    /// <summary>Identity for objects, value equality for values.</summary>
    protected override bool Matches(object? option, object? value) =>
        option != null
        && value != null
        && option.GetType() == value.GetType()
        && (option.GetType().IsValueType || option is string ? Equals(option, value) : ReferenceEquals(option, value));
}

[UnitName("Vannic.Extend.SwitchOnQuaternion")]
public sealed class SwitchOnQuaternion : SwitchUnit<Quaternion>
{
    private static readonly OptionForm<Quaternion> Form = new(
        static (w, option) => BinaryExtension.Write(w, option),
        static r => BinaryExtension.ReadQuaternion(r)
    );

    protected override OptionForm<Quaternion> StoredForm => Form;
}

[UnitName("Vannic.Extend.SwitchOnVector3")]
public sealed class SwitchOnVector3 : SwitchUnit<Vector3>
{
    private static readonly OptionForm<Vector3> Form = new(
        static (w, option) => BinaryExtension.Write(w, option),
        static r => BinaryExtension.ReadVector3(r)
    );

    protected override OptionForm<Vector3> StoredForm => Form;
}

/// <summary>Transforms store only their count and read back empty, so this switch works only without options.</summary>
[UnitName("Vannic.Extend.SwitchOnTransform")]
public sealed class SwitchOnTransform : SwitchUnit<SceneNode?>
{
    /// <summary>
    /// Nothing is written or read for an option, so the least size of each must be given as 0.
    /// </summary>
    private static readonly OptionForm<SceneNode?> Form = new(
        static (_, _) => { },
        static _ => null,
        leastBytesEach: 0
    );

    protected override OptionForm<SceneNode?> StoredForm => Form;
}

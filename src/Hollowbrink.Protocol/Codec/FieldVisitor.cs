namespace Hollowbrink.Protocol.Codec;

/// <summary>Work on one field of a message, which the message selects by tag and hands over by its kind.</summary>
internal abstract class FieldVisitor
{
    /// <summary>A number, a bool or a string.</summary>
    public abstract void VisitValue<T>(ref T value);

    public abstract void VisitEnum<T>(ref T value)
        where T : struct, Enum;

    public abstract void VisitBytes(ref byte[]? value);

    public abstract void VisitEntity<T>(ref T? value)
        where T : BaseProtoEntityRecycle, new();

    public abstract void VisitValueList<T>(List<T> list);

    public abstract void VisitEntityList<T>(List<T> list)
        where T : BaseProtoEntityRecycle, new();
}

/// <summary>Boxes a field.</summary>
internal sealed class FieldGetter : FieldVisitor
{
    public object? Value { get; private set; }

    public override void VisitValue<T>(ref T value) => Value = value;

    public override void VisitEnum<T>(ref T value) => Value = value;

    public override void VisitBytes(ref byte[]? value) => Value = value;

    public override void VisitEntity<T>(ref T? value)
        where T : class => Value = value;

    public override void VisitValueList<T>(List<T> list) => Value = list;

    public override void VisitEntityList<T>(List<T> list) => Value = list;
}

/// <summary>Unboxes into a field. Lists are filled in place and never set.</summary>
internal sealed class FieldSetter(object? boxed) : FieldVisitor
{
    public override void VisitValue<T>(ref T value) => value = (T)boxed!;

    public override void VisitEnum<T>(ref T value) => value = (T)boxed!;

    public override void VisitBytes(ref byte[]? value) => value = (byte[]?)boxed;

    public override void VisitEntity<T>(ref T? value)
        where T : class => value = boxed as T;

    public override void VisitValueList<T>(List<T> list) { }

    public override void VisitEntityList<T>(List<T> list) { }
}

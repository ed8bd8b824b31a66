namespace Hollowbrink.Protocol.Codec;

/// <summary>
/// Makes a partial class a registered, pooled message. Its public fields, in source order, are what travels:
/// int, uint, long, ulong, bool, float, string, byte[], enums, other messages and records, and lists of
/// numbers, strings, messages or records.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MessageAttribute(int id) : Attribute
{
    public int Id => id;

    /// <summary>Whether recycling zeroes the enum fields; they otherwise keep their last value.</summary>
    public bool ResetsEnums { get; set; }
}

/// <summary>As <see cref="MessageAttribute"/>, for a class without an id: it has no New and is not registered.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordAttribute : Attribute
{
    /// <inheritdoc cref="MessageAttribute.ResetsEnums"/>
    public bool ResetsEnums { get; set; }
}

/// <summary>A field's number in the standard encoding, where that is not its position counted from 1.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagAttribute(int tag) : Attribute
{
    public int Tag => tag;
}

/// <summary>Keeps a field's value out of the readable rendering, and so out of the log.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SecretAttribute : Attribute;

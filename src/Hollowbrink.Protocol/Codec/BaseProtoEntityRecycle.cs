using Google.Protobuf;

namespace Hollowbrink.Protocol.Codec;

/// <summary>A message that goes back to a pool when its owner is done with it.</summary>
public interface IProtoEntityRecycle
{
    int msgID { get; }
    bool IsRecycled();
    void SetRecycle(bool isrecycle);
    void Recycle(bool is_force);
}

/// <summary>Both encodings of a message. The hooks by tag act on their target, never on the object that is called.</summary>
public interface ICustomProtoSerializer
{
    void SetValue(object? target, object? value, int fieldNumber);
    object? GetValue(object? target, int fieldNumber);
    void Read(object? target, int fieldNumber, WireFormat.WireType wireType, CodedInputStream source);
    void Write(object? target, int fieldNumber, CodedOutputStream dest);
    void Write(ProtoStream stream);
    void Read(ulong mask, ProtoStream stream);
}

/// <summary>The base of every message and record. A message owns its nested records and recycles them with itself.</summary>
public abstract class BaseProtoEntityRecycle : IProtoEntityRecycle, ICustomProtoSerializer
{
    /// <summary>Set while the message lies in its pool, or a handler keeps it.</summary>
    private bool m_isrecycled;

    private MemoryStream? extensionData;

    /// <summary>The id on the wire; 0 for a record.</summary>
    public int msgID => ProtoLayout.Id;

    internal abstract ProtoLayout ProtoLayout { get; }

    /// <summary>Tells "pooled" from "kept", so that a second forced recycle cannot hand one object to two owners.</summary>
    internal bool IsInPool { get; set; }

    public static T? Get<T>(int proto_id)
        where T : BaseProtoEntityRecycle => (T?)ProtoPool.GetNoCreate(proto_id);

    public bool IsRecycled() => m_isrecycled;

    /// <summary>A handler passes true to keep a received message, and later gives it back with a forced recycle.</summary>
    public void SetRecycle(bool isrecycle) => m_isrecycled = isrecycle;

    public void Recycle(bool is_force = false)
    {
        if (m_isrecycled && !is_force)
            return;

        m_isrecycled = true;
        Reset();
        ProtoPool.Release(this);
    }

    /// <summary>The fields of unknown tags that a standard decode met, as they stood on the wire.</summary>
    public MemoryStream? GetExtensionObject(bool createIfMissing) =>
        createIfMissing ? extensionData ??= new() : extensionData;

    /// <summary>Bit 0 is always set; bit n is set when the n-th field is omitted.</summary>
    public virtual ulong GetMask() => 1;

    public virtual void Write(ProtoStream stream) => stream.WriteULong(GetMask());

    public virtual void Read(ulong mask, ProtoStream stream) { }

    public void SetValue(object? target, object? value, int fieldNumber) =>
        OfOwnClass(target)?.VisitField(fieldNumber, new FieldSetter(value));

    public object? GetValue(object? target, int fieldNumber)
    {
        var getter = new FieldGetter();
        OfOwnClass(target)?.VisitField(fieldNumber, getter);
        return getter.Value;
    }

    public void Read(object? target, int fieldNumber, WireFormat.WireType wireType, CodedInputStream source) =>
        OfOwnClass(target)?.VisitField(fieldNumber, new FieldReader(source, wireType));

    public void Write(object? target, int fieldNumber, CodedOutputStream dest) =>
        OfOwnClass(target)?.VisitField(fieldNumber, new FieldWriter(dest, fieldNumber));

    /// <summary>The fields as JSON, without the secret ones.</summary>
    public string ToJson() => MessageText.Render(this);

    internal virtual void VisitField(int tag, FieldVisitor visitor) { }

    protected virtual void Reset() { }

    protected static void Reset(BaseProtoEntityRecycle? entity) => entity?.Recycle();

    protected static void Reset<T>(List<T> entities)
        where T : BaseProtoEntityRecycle
    {
        foreach (var entity in entities)
            Reset(entity);
        entities.Clear();
    }

    private BaseProtoEntityRecycle? OfOwnClass(object? target) =>
        target?.GetType() == GetType() ? (BaseProtoEntityRecycle)target : null;
}

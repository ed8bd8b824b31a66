using Google.Protobuf;

namespace Hollowbrink.Game.Debugging.Records;

/// <summary>A record of level data from another editor. It keeps the fields that it does not know, and writes them back.</summary>
public interface IImportedRecord : IMessage, IDisposable
{
    /// <summary>
    /// The fields that this reader does not define, or null when it read none. The library makes the set as it reads
    /// the first of them, and offers no empty one, so asking to create it changes nothing.
    /// </summary>
    UnknownFieldSet? GetExtensionObject(bool createIfMissing);

    /// <summary>The records hold nothing that needs releasing.</summary>
    void IDisposable.Dispose() { }
}

public sealed partial class FloatVector3 : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class FloatVector4 : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class FloatTransform : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class TriggerBox : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class TriggerSphere : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class SceneTriggers : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class OldManCameraCustomData : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class OldManCameraObject : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class OldManCameraObjectList : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

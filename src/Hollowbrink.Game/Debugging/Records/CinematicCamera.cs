/*
 * Gives each of the camera rail records the access to unknown fields that IImportedRecord
 * requires. Each returns its own set as it stands, possibly null, and ignores createIfMissing, so
 * callers must check for null.
 */
using Google.Protobuf;

namespace Hollowbrink.Game.Debugging.Records.CinematicCamera;

public sealed partial class CurvePoint : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class Spline : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class CameraRigRail : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

public sealed partial class SceneRails : IImportedRecord
{
    public UnknownFieldSet? GetExtensionObject(bool createIfMissing) => _unknownFields;
}

namespace Hollowbrink.Host.Platform;

/// <summary>Why the preferences could not be saved, in the kinds that a player can do something about.</summary>
public enum PreferencesFault
{
    None,

    /// <summary>A folder stands where the file goes.</summary>
    Folder,

    /// <summary>A link to a folder stands where the file goes.</summary>
    LinkToFolder,

    /// <summary>The file is a device.</summary>
    Device,

    /// <summary>The file is a link to a device.</summary>
    LinkToDevice,

    /// <summary>The file is a pipe.</summary>
    Pipe,

    /// <summary>The file is a link to a pipe.</summary>
    LinkToPipe,

    /// <summary>The data folder may not be written by this user.</summary>
    NotWritable,

    /// <summary>
    /// The system refuses to write in the data folder whoever asks, as for a folder marked unchangeable.
    /// </summary>
    NotPermitted,

    /// <summary>The data folder is on a disk that is read-only for everyone.</summary>
    ReadOnlyDisk,

    /// <summary>The file itself may not be written, where the folder may: it is read-only or locked.</summary>
    FileLocked,

    DiskFull,

    /// <summary>The file is a link whose links lead back round to it.</summary>
    LinkLoop,

    /// <summary>Another reason, which the log gives in the system's words.</summary>
    Other,
}

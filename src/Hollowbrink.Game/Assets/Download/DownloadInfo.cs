namespace Hollowbrink.Game.Assets;

/// <summary>The queue that a download runs on.</summary>
public enum TempType
{
    NORMAL,
    BACKGROUD,
}

/// <summary>One file to download, with what its worker slot lends it.</summary>
public sealed class DownloadInfo
{
    public string name = "";
    public string relativePath = "";
    public string DownLoadDirName = "";
    public long Length;
    public string Md5 = "";
    public bool IsDownload;
    public BinaryInfo? BinaryInfo;

    /// <summary>Runs on the worker, with the name, once the file is in place.</summary>
    public Action<string>? DownloadSuccessAction;

    /// <summary>Runs on the worker, with the name, when the download was stopped during this file.</summary>
    public Action<string>? DownloadFailedAction;

    /// <summary>Frees the slot and starts the next job.</summary>
    public Action? NextDownloadAction;

    public WaitCallback? WaitCallback;
    public byte[] Buffer = [];
    public byte[] Block = [];
    public string ThreadId = "";

    public static DownloadInfo For(ABMD5DataBase record, Action<string>? onSuccess = null) =>
        new()
        {
            name = record.name,
            relativePath = record.relativePath,
            DownLoadDirName = record.DownLoadDirName,
            Length = record.length,
            Md5 = record.md5,
            BinaryInfo = record.BinaryInfo,
            DownloadSuccessAction = onSuccess,
        };
}

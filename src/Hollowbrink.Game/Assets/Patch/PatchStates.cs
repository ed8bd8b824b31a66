namespace Hollowbrink.Game.Assets;

/// <summary>Which of the changed files to download.</summary>
public enum AssetNecessaryType
{
    Total,
    Necessary,
}

/// <summary>The progress of the first-launch copy, in files.</summary>
public sealed class MoveFileState
{
    public int TotalSize = 1;
    public int CurSize;
    public Action? SuccessCallBack;
    public Action<Exception>? FailedAction;
}

/// <summary>The progress of the search for damaged files, in records: written by its thread, polled on the main one.</summary>
public sealed class RepairState
{
    public int TotalFileSize;
    public int CurFileSize;
    public volatile bool IsFinish;
    public bool IsSuccess;
    public Action<List<ABMD5DataBase>>? SuccessCallBack;
    public Action? FailedAction;
    public List<ABMD5DataBase> NeedRepairList = [];
}

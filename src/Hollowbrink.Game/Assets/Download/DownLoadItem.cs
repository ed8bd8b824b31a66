using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>The names and progress of one file to download. By itself it transfers nothing.</summary>
public class DownLoadItem(string baseUrl, string fileName, string savePath)
{
    public string Url { get; } = baseUrl + fileName;
    public string FileName { get; } = fileName;
    public string SavePath { get; } = savePath;
    public string FileNameWithoutExt => Path.GetFileNameWithoutExtension(FileName);
    public string FileExt => Path.GetExtension(FileName);
    public string SaveFilePath => SavePath + FileName;
    public long FileLength { get; set; }
    public virtual long CurLength => 0;
    public bool StartDownLoad { get; set; }
    public string MD5 { get; set; } = "";

    /// <summary>Waits a frame and calls neither action.</summary>
    public virtual IEnumerator DownLoad(Action? success, Action? failure)
    {
        yield return Wait.Frame;
    }
}

/// <summary>An item whose progress is that of a web request.</summary>
public sealed class DownLoadAssetBundle(string baseUrl, string fileName, string savePath)
    : DownLoadItem(baseUrl, fileName, savePath)
{
    public WebFetch? Request { get; set; }
    public override long CurLength => Request?.ReceivedBytes ?? 0;
    public float Progress => Request?.Progress ?? 0;

    public void Destroy()
    {
        Request?.Dispose();
        Request = null;
    }
}

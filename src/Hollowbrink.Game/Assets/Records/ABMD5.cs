namespace Hollowbrink.Game.Assets;

/// <summary>The list of content files of one resource version, as the server publishes it and the device keeps it.</summary>
public sealed class ABMD5
{
    public List<ABMD5DataBase> ABMD5List = [];
}

/// <summary>One content file of the list.</summary>
public sealed class ABMD5DataBase
{
    public string name = "";
    public string md5 = "";
    public long length;

    /// <summary>Where the record's two flags lie in the stored list, so that they can be rewritten in place.</summary>
    public long offset;

    /// <summary>The file's folder below the download root.</summary>
    public string relativePath = "";

    /// <summary>False for a file that is fetched in the background or on demand, until it has been.</summary>
    public bool IsNecessary = true;

    /// <summary>The file is in the data folder.</summary>
    public bool IsPersistentRes;

    /// <summary>The file's folder below the content server's base address.</summary>
    public string DownLoadDirName = "";

    public BinaryInfo? BinaryInfo;
}

/// <summary>The server's and the device's application and resource versions at one check.</summary>
public sealed class VersionInfo
{
    public string SAppVersion = "";
    public string SResVersion = "";
    public string LAppVersion = "";
    public string LResVersion = "";
}

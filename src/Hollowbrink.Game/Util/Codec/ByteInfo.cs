namespace Hollowbrink.Game.Util;

/// <summary>The files that make up one numbered byte file.</summary>
public sealed class ByteInfo
{
    public int Index;
    public bool IsBigFile;
    public List<string> ByteFilePathList = [];
}

/// <summary>All numbered byte files.</summary>
public sealed class ByteInfoConfig
{
    public int ByteFileIndex;
    public List<ByteInfo> byteInfoList = [];
}

namespace Hollowbrink.Game.Util;

/// <summary>Composed paths, cached by sub path alone: the first prefix given for a sub path stays.</summary>
public sealed class GPathRecord : Singleton<GPathRecord>
{
    private readonly Dictionary<uint, string> m_PathDic = [];

    public string Get(string prefix, string subPath)
    {
        var key = Crc32.GetCrc32(subPath);
        return m_PathDic.TryGetValue(key, out var path) ? path : m_PathDic[key] = prefix + subPath;
    }
}

namespace Hollowbrink.Host.Platform;

/// <summary>
/// A link where a folder is wanted that leads to nothing, as to a disk that is not mounted: the system's own words
/// speak of a file that already exists.
/// </summary>
public sealed class LinkToNothingException(string path, string target)
    : IOException($"{path} is a link to {target}, which does not exist.")
{
    /// <summary>The link, in full.</summary>
    public string Path => path;

    /// <summary>What the link leads to, as the link gives it.</summary>
    public string Target => target;
}

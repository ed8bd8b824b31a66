namespace Hollowbrink.Host.Platform;

/// <summary>
/// A link where a folder is wanted whose links lead back round to one already followed: the system's own words
/// speak of too many levels of links.
/// </summary>
public sealed class LinkLoopException(string path) : IOException($"{path} is a link that leads back round to itself.")
{
    /// <summary>The link, in full.</summary>
    public string Path => path;
}

/*
 * Builds a JsonNode tree from the text, finds its "Areas" node and copies what lies beneath into
 * the properties. A further Parse replaces the single texts but adds to the lists.
 */
namespace Hollowbrink.Game.Net.ServerList;

/// <summary>A server list: its notices, servers, content addresses and push texts.</summary>
public sealed class JsonParse
{
    public List<string> cdnlist { get; } = [];
    public List<JsonNode> serverlist { get; } = [];
    public List<string> Pushlist { get; } = [];
    public string? notice { get; private set; }
    public string? bbsNotice { get; private set; }
    public string? defaultServer { get; private set; }
    public string? ServerVersion { get; private set; }

    /// <summary>A text without "Areas" changes nothing.</summary>
    public void Parse(string text)
    {
        var (root, position) = (new JsonNode(), 0);
        root.Parse(text, ref position);
        if (root.Find("Areas") is not { } areas)
            return;

        // Only direct children of the node count here; a missing one gives "", so null means that
        // no "Areas" was found yet.
        notice = areas.Attribute("AreaNotice");
        bbsNotice = areas.Attribute("PublicString");
        defaultServer = areas.Attribute("DefaultServerID");
        ServerVersion = areas.Attribute("ServerVersion");
        areas.FindListAttribute("address", cdnlist);
        // Collects the nodes that hold a "ServerID", not the ids themselves.
        areas.FindListHasAttibuteName("ServerID", serverlist);
        areas.Find("PushString")?.FindListAttribute("content", Pushlist);
    }
}

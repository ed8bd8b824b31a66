using System.Text.Json;

namespace Hollowbrink.Protocol.Lobby;

public partial class Attachments
{
    private static readonly JsonSerializerOptions ByFieldName = new() { IncludeFields = true };

    /// <summary>Reads the attachment text of a mail; null when it is missing or malformed. Every entry has its item.</summary>
    public static Attachments? FromJson(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var attachments = JsonSerializer.Deserialize<Attachments>(utf8, ByFieldName);
            attachments?.object_info ??= [];
            return attachments?.object_info.TrueForAll(entry => entry?.item_info is not null) == true
                ? attachments
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

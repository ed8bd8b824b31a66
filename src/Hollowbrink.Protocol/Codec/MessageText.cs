/*
 * Turns a message into a JSON tree by recursion, with fields by name in tag order and secret ones
 * left out at each depth, and prints it.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Hollowbrink.Protocol.Codec;

/// <summary>The readable rendering of a message, for log lines.</summary>
internal static class MessageText
{
    /// <summary>
    /// Non-ASCII text stays unescaped, and NaN and the infinities become strings where they would
    /// otherwise throw.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Render(BaseProtoEntityRecycle message) => ToNode(message)!.ToJsonString(Options);

    /// <summary>
    /// A byte[] is an IList too; it is kept from the array case so that it renders as one Base64
    /// string.
    /// </summary>
    private static JsonNode? ToNode(object? value) =>
        value switch
        {
            BaseProtoEntityRecycle message => new JsonObject(
                from field in message.ProtoLayout.Fields
                where !field.IsSecret
                select KeyValuePair.Create(field.Name, ToNode(message.GetValue(message, field.fieldNumber)))
            ),
            IList list and not byte[] => new JsonArray([.. list.Cast<object?>().Select(ToNode)]),
            _ => JsonSerializer.SerializeToNode(value, Options),
        };
}

using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>Says what is wrong with a JSON text without repeating the text, which may hold a secret.</summary>
public static class JsonFault
{
    private const string BadLiteral = "' is an invalid JSON literal.";

    /// <summary>
    /// The reader's message without its position, and without the rest of the text that it quotes after a value
    /// that starts like a literal but is none.
    /// </summary>
    public static string Describe(JsonException exception)
    {
        var message = exception.Message.Split(" LineNumber:")[0];
        var quoteEnd = message.StartsWith('\'') ? message.LastIndexOf(BadLiteral, StringComparison.Ordinal) : -1;
        return quoteEnd < 0 ? message : "A value" + message[(quoteEnd + 1)..];
    }
}

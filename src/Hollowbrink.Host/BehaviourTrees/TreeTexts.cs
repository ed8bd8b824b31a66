using System.Text.Json;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>Reads tree and blackboard texts.</summary>
/// <remarks>
/// A tree: <c>{ "guid": 12, "name": "Patrol", "blackboard": 34, "root": NODE }</c>. A node:
/// <c>{ "id": 1, "type": 1001, ...settings, "children": [NODE], "decorators": [NODE], "services": [NODE] }</c>,
/// with settings named as the node kind declares them (<c>"waitTime"</c>, <c>"flowAbortMode"</c>, ...).
/// The root is a node of type 0 with one child, or the child itself.
/// A blackboard: <c>{ "guid": 34, "name": "Monster", "parent": 0, "keys": [{ "key": "Target", "type": 0 }] }</c>.
/// </remarks>
public static class TreeTexts
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <exception cref="FormatException">The text is not a tree.</exception>
    public static TreeDefinition ReadTree(string text) => Refusing(() => ReadTreeText(text));

    /// <exception cref="FormatException">The text is not a blackboard.</exception>
    public static BlackboardDefinition ReadBlackboard(string text) => Refusing(() => ReadBlackboardText(text));

    /// <summary>A value of the wrong kind, such as a text where a number belongs, is a malformed text too.</summary>
    private static T Refusing<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException wrongKind)
        {
            throw new FormatException(wrongKind.Message, wrongKind);
        }
    }

    private static TreeDefinition ReadTreeText(string text)
    {
        using var document = Parse(text);
        var top = document.RootElement;
        var root = ReadNode(Required(top, "root"));
        if (root.Kind == NodeKinds.Root)
        {
            if (root.Children.Count != 1)
                throw new FormatException("the root must have exactly one child");
            root = root.Children[0];
        }

        return new TreeDefinition
        {
            Guid = Required(top, "guid").GetInt64(),
            Name = OptionalText(top, "name"),
            BlackboardGuid = top.TryGetProperty("blackboard", out var board) ? board.GetInt64() : 0,
            Top = root,
        };
    }

    private static BlackboardDefinition ReadBlackboardText(string text)
    {
        using var document = Parse(text);
        var top = document.RootElement;
        var board = new BlackboardDefinition
        {
            Guid = Required(top, "guid").GetInt64(),
            Name = OptionalText(top, "name"),
            ParentGuid = top.TryGetProperty("parent", out var parent) ? parent.GetInt64() : 0,
        };
        if (top.TryGetProperty("keys", out var keys))
            foreach (var key in keys.EnumerateArray())
                board.KeyTypes[Required(key, "key").GetString() ?? ""] = Required(key, "type").GetInt32();
        return board;
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the text is not an object");
            return document;
        }
        catch (JsonException error)
        {
            throw new FormatException(error.Message, error);
        }
    }

    private static NodeDefinition ReadNode(JsonElement element)
    {
        var node = new NodeDefinition
        {
            Id = element.TryGetProperty("id", out var id) ? id.GetInt32() : 0,
            Kind = Required(element, "type").GetInt32(),
            Settings = element.Clone(),
        };
        ReadList(element, "children", node.Children);
        ReadList(element, "decorators", node.Decorators);
        ReadList(element, "services", node.Services);
        if (NodeKinds.IsComposite(node.Kind) && node.Children.Count == 0)
            throw new FormatException($"composite node {node.Id} has no children");
        return node;
    }

    private static void ReadList(JsonElement element, string name, List<NodeDefinition> into)
    {
        if (!element.TryGetProperty(name, out var list))
            return;
        foreach (var item in list.EnumerateArray())
            into.Add(ReadNode(item));
    }

    private static JsonElement Required(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value)
            ? value
            : throw new FormatException($"\"{name}\" is missing");

    private static string OptionalText(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) ? value.GetString() ?? "" : "";
}

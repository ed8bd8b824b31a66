using System.Text.Json;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>The node kinds a tree text may hold, by the numbers that trees and task broadcasts share.</summary>
public static class NodeKinds
{
    public const int Root = 0;
    public const int Selector = 1001;
    public const int Sequence = 1002;
    public const int SimpleParallel = 1003;
    public const int MoveTo = 2001;
    public const int PlayMontage = 2002;
    public const int PlaySound = 2003;
    public const int PushPawnEvent = 2004;
    public const int RotateToFaceBBEntry = 2005;
    public const int RunBehavior = 2006;
    public const int Wait = 2007;
    public const int CombatMove = 2008;
    public const int CustomFlow = 2009;
    public const int PlaySkill = 2010;
    public const int Blackboard = 3001;
    public const int CompareBBEntries = 3002;
    public const int ConditionalLoop = 3004;
    public const int ConeCheck = 3005;
    public const int Cooldown = 3006;
    public const int Service = 4000;

    public static bool IsComposite(int kind) => kind is Selector or Sequence or SimpleParallel;

    public static bool IsDecorator(int kind) => kind is > 3000 and < 4000;
}

/// <summary>A node of a loaded tree text: its kind, settings and attached nodes.</summary>
public sealed class NodeDefinition
{
    public required int Id { get; init; }
    public required int Kind { get; init; }
    public required JsonElement Settings { get; init; }
    public List<NodeDefinition> Children { get; } = [];
    public List<NodeDefinition> Decorators { get; } = [];
    public List<NodeDefinition> Services { get; } = [];

    private readonly Dictionary<string, string> _texts = [];

    /// <summary>Each text is read from the settings once, since reading one makes a new string.</summary>
    public string Text(string name)
    {
        if (_texts.TryGetValue(name, out var known))
            return known;

        var text =
            Settings.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString() ?? ""
                : "";
        _texts[name] = text;
        return text;
    }

    public float Number(string name, float otherwise = 0) =>
        Settings.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : otherwise;

    public long Integer(string name) =>
        Settings.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt64() : 0;

    public bool Flag(string name) =>
        Settings.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;
}

/// <summary>A loaded tree text.</summary>
public sealed class TreeDefinition
{
    public required long Guid { get; init; }
    public required string Name { get; init; }
    public required long BlackboardGuid { get; init; }

    /// <summary>The one child of the root.</summary>
    public required NodeDefinition Top { get; init; }
}

/// <summary>A loaded blackboard text: typed keys and the guid of the blackboard it inherits from.</summary>
public sealed class BlackboardDefinition
{
    public required long Guid { get; init; }
    public required string Name { get; init; }
    public required long ParentGuid { get; init; }
    public Dictionary<string, int> KeyTypes { get; } = new(StringComparer.Ordinal);
}

namespace Hollowbrink.Host.Scenes;

/// <summary>The names of the 32 layers that cameras and physics queries select by mask.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>Left out of a query that gives no mask.</summary>
    public const int Unqueried = 2;
    public const int UI = 5;
    public const int Everything = ~0;

    private static readonly string?[] Names = new string?[Count];

    static Layers()
    {
        Define(Default, nameof(Default));
        Define(Unqueried, nameof(Unqueried));
        Define(UI, nameof(UI));
    }

    public static void Define(int layer, string name) => Names[layer] = name;

    /// <summary>-1 for a name that no layer has.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int layer) => Names.ElementAtOrDefault(layer) ?? "";

    /// <summary>The names of the layers that have one, in the order of their numbers.</summary>
    public static string[] Named() => [.. Names.OfType<string>()];

    /// <summary>Unknown names add nothing.</summary>
    public static int MaskOf(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
            mask |= IndexOf(name) is >= 0 and var layer ? 1 << layer : 0;
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & 1 << layer) != 0;
}

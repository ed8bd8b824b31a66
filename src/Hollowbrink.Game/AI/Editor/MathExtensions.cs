namespace Hollowbrink.Game.AI.Editor;

/// <summary>Snapping to a grid and rounding, for laying nodes out. Halves round to the even neighbour.</summary>
public static class MathExtensions
{
    public static float Snap(float x, float step) => MathF.Round(x / step, MidpointRounding.ToEven) * step;

    public static Vector2 SnapPosition(Vector2 position, float step) => SnapPosition(position.X, position.Y, step);

    public static Vector2 SnapPosition(float x, float y, float step) => new(Snap(x, step), Snap(y, step));

    public static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    public static Rect Round(Rect rect) =>
        new(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height));
}

/// <summary>Short names of types, as a person would write them.</summary>
public static class TypeExtensions
{
    /// <summary>What the editor calls an object type of the game's own, as against the language's.</summary>
    private const string EngineObjectLabel = "Scene Object";

    public static readonly Dictionary<string, string> SimpleTypeNames = new()
    {
        ["Boolean"] = "bool",
        ["Int32"] = "int",
        ["Single"] = "float",
        ["Double"] = "double",
        ["String"] = "string",
    };

    public static string SimplifiedName(Type type)
    {
        if (type.Name == "Object")
            return type.Namespace?.StartsWith("Hollowbrink", StringComparison.Ordinal) == true
                ? EngineObjectLabel
                : "object";
        return SimpleTypeNames.TryGetValue(type.Name, out var simple) ? simple : type.Name;
    }

    /// <summary>The simplified name without the arity mark of a generic type.</summary>
    public static string NiceName(Type type)
    {
        var name = SimplifiedName(type);
        var mark = name.IndexOf('`');
        return mark < 0 ? name : name[..mark];
    }
}

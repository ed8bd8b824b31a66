namespace Varkoth.RandomLevel;

/// <summary>Exact equality for cell keys, with −0 the same key as 0.</summary>
public sealed class CellKeyComparer : IEqualityComparer<Vector3>
{
    public static readonly CellKeyComparer Instance = new();

    // Adding 0 turns −0 into 0.
    private static Vector3 Plain(Vector3 key) => new(key.X + 0f, key.Y + 0f, key.Z + 0f);

    public bool Equals(Vector3 a, Vector3 b) => Plain(a).Equals(Plain(b));

    public int GetHashCode(Vector3 key) => Plain(key).GetHashCode();
}

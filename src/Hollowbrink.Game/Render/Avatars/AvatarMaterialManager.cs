namespace Hollowbrink.Game.Render;

/// <summary>The combined meshes of avatars by their key, so that models in the same parts share one.</summary>
public sealed class AvatarMaterialManager : ManagerBase
{
    public const int MaxCount = 48;

    /// <summary>
    /// Holds references only. A dictionary puts a new entry in the slot that the last removal freed, so after the
    /// first eviction each new mesh displaces the one stored just before it.
    /// </summary>
    public readonly Dictionary<string, Mesh> m_Mesh = [];

    public override ID GetID() => ID.AvatarMaterialManager;

    public Mesh? GetMesh(string? key) => key is null ? null : m_Mesh.GetValueOrDefault(key);

    public void SetMesh(string? key, Mesh mesh)
    {
        if (key is null)
            return;
        if (m_Mesh.Count >= MaxCount)
            foreach (var first in m_Mesh.Keys)
            {
                m_Mesh.Remove(first);
                break;
            }

        m_Mesh[key] = mesh;
    }

    public void ClearAllMesh() => m_Mesh.Clear();
}

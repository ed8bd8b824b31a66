/*
 * Each frame compares the local character's distance to the listed nodes and sets the emission
 * keyword on the mesh materials of those in range. A node dealt with leaves the list.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Switches on the glow of the listed objects once the local character comes near; it never goes off.</summary>
public sealed class EmissionManager : NodeComponent
{
    public const string EmissionKeyword = "_EMISSION";

    public float Distance = 10;
    public List<SceneNode?> NeedManagerEmission = [];

    protected override void OnFrame()
    {
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } main)
            return;

        var position = main.Position;
        // Backwards, since RemoveAt shifts down only later entries, which have been visited.
        for (var i = NeedManagerEmission.Count - 1; i >= 0; i--)
        {
            var entry = NeedManagerEmission[i];
            if (entry == null || Vector3.Distance(entry.Position, position) >= Distance)
                continue;

            if (entry.IsAlive() && entry.Get<MeshVisual>() is { } visual)
                foreach (var material in visual.GetOwnMaterials())
                    material.SetKeyword(EmissionKeyword, true);
            // Also drops a node in range that is dead or has no mesh.
            NeedManagerEmission.RemoveAt(i);
        }
    }
}

/*
 * Applies material swaps and property overrides to the model's visuals, addressed by visual index
 * and slot. A change whose visual index is not there yet goes into m_LoadMaterialChacheInfos, and
 * SyncMaterialCache replays that list once the model has a visual. Both ways end in ChangeSlot,
 * which overrides a property directly or loads a material by path and hands it to OnMaterialLoad.
 */
namespace Hollowbrink.Game.Scene;

// The server's material changes, which wait here while the model lacks the visuals they address.
public abstract partial class SceneObject
{
    /// <summary>
    /// Matched against the plain integer in propertyType, so the order is fixed: Material is 0 and
    /// Int is 4.
    /// </summary>
    private enum MaterialChange
    {
        WaitingMaterial = -1,
        Material,
        Colour,
        Vector,
        Float,
        Int,
    }

    public readonly List<MaterialChacheInfo> m_LoadMaterialChacheInfos = [];

    public bool m_SyncMaterialCache => m_LoadMaterialChacheInfos.Count > 0;

    /// <summary>
    /// Zero without a model, so that changes for index 0 and up wait. With two visuals, index 1 is
    /// applied and index 2 waits.
    /// </summary>
    private int ActiveVisualCount => pawnling?.GetAllInTree<Visual>().Count ?? 0;

    /// <summary>Applies the change, or keeps a copy of it until the model has visuals.</summary>
    public void ApplyMaterialChange(MaterialChacheInfo change)
    {
        if (change.renderIndex >= ActiveVisualCount)
        {
            Wake();
            m_LoadMaterialChacheInfos.Add(CopyOf(change));
        }
        else if (change.propertyType != (int)MaterialChange.WaitingMaterial)
            ChangeSlot(change);
    }

    /// <summary>
    /// Takes a material that has already loaded. If its visual is missing, only the path is kept,
    /// and SyncMaterialCache loads it again from there.
    /// </summary>
    public void OnMaterialObjectLoad(Material material, string path, int renderIndex, int slot)
    {
        if (renderIndex < ActiveVisualCount)
        {
            OnMaterialLoad(material, renderIndex, slot);
            return;
        }

        Wake();
        m_LoadMaterialChacheInfos.Add(
            new()
            {
                renderIndex = renderIndex,
                targetIndex = slot,
                MaterialPath = path,
                propertyType = (int)MaterialChange.WaitingMaterial,
            }
        );
    }

    public void SyncMaterialCache()
    {
        if (!m_SyncMaterialCache || pawnling?.GetInTree<Visual>() == null)
            return;

        // Replayed in order of arrival, so that the later of two changes to one property wins. The
        // whole list is then cleared, including entries for which ChangeSlot found no slot.
        m_LoadMaterialChacheInfos.ForEach(ChangeSlot);
        m_LoadMaterialChacheInfos.Clear();
    }

    /// <summary>
    /// Reaches the visuals gathered when the model was bound and skips destroyed ones. Nothing is
    /// queued, so a call before the first model has no effect.
    /// </summary>
    public void ChangeColor(Colour colour)
    {
        foreach (var visual in m_ChildRender)
            visual.IfAlive()?.OwnMaterial.Colour = colour;
    }

    /// <summary>
    /// Zero also stands for a missing model or skinned visual, so check it before dividing by it.
    /// </summary>
    public Vector3 GetModelSize() => pawnling?.Get<SkinnedVisual>()?.Bounds.Size ?? Vector3.Zero;

    public Vector3 GetModelCenter() => pawnling?.Get<SkinnedVisual>()?.Bounds.Center ?? Vector3.Zero;

    private void OnMaterialLoad(Material material, int renderIndex, int slot) =>
        MaterialSlot.Of(pawnling, renderIndex, slot)?.Replace(material);

    /// <summary>
    /// A colour or vector change without its value matches no case and does nothing.
    /// </summary>
    private void ChangeSlot(MaterialChacheInfo change)
    {
        if (MaterialSlot.Of(pawnling, change.renderIndex, change.targetIndex) is not { } slot)
            return;

        switch ((MaterialChange)change.propertyType)
        {
            case MaterialChange.WaitingMaterial or MaterialChange.Material:
                // Read before the load, so that the callback does not depend on the change object
                // staying the same. OnMaterialLoad looks the slot up again on the model present at
                // that time.
                var renderIndex = change.renderIndex;
                MaterialSlot.Load(change.MaterialPath, material => OnMaterialLoad(material, renderIndex, slot.Index));
                break;
            case MaterialChange.Colour when change.valueColor is { } c:
                slot.Override(change.propertyName, new Colour(c.R, c.G, c.B, c.A));
                break;
            case MaterialChange.Vector when change.valueVector is { } v:
                slot.Override(change.propertyName, new Vector4(v.X, v.Y, v.Z, v.W));
                break;
            case MaterialChange.Float:
                slot.Override(change.propertyName, change.valueFloat);
                break;
            case MaterialChange.Int:
                slot.Override(change.propertyName, change.valueInt);
                break;
        }
    }

    /// <summary>
    /// Colour and vector are rebuilt as well, so that the waiting entry shares neither with the
    /// caller's object; null stays null.
    /// </summary>
    private static MaterialChacheInfo CopyOf(MaterialChacheInfo change) =>
        new()
        {
            renderIndex = change.renderIndex,
            targetIndex = change.targetIndex,
            MaterialPath = change.MaterialPath,
            propertyName = change.propertyName,
            propertyType = change.propertyType,
            valueInt = change.valueInt,
            valueFloat = change.valueFloat,
            valueColor = change.valueColor is { } c
                ? new SColor
                {
                    R = c.R,
                    G = c.G,
                    B = c.B,
                    A = c.A,
                }
                : null,
            valueVector = change.valueVector is { } v
                ? new SVector
                {
                    X = v.X,
                    Y = v.Y,
                    Z = v.Z,
                    W = v.W,
                }
                : null,
        };
}

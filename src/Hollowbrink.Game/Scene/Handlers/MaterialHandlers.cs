/*
 * Applies material changes to one slot of an object's model, addressed by object uid, renderer
 * index and material index. Colour, vector and number notices override a property at once through
 * SlotOf, and do nothing when it gives null. A change of the whole material first loads the asset,
 * then applies it, or waits for the object's OnBirth event if there is no model yet.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's changes to the materials of an object's model.</summary>
internal static class MaterialHandlers
{
    /// <summary>The scene-object manager's handlers of these notices, registered when it initialises.</summary>
    public static void Register(GameSceneObjectManager objects)
    {
        On<SC_SceneObjectChangeMaterial_Ntf>(ChangeMaterial);
        On<SC_SceneObjectSetMaterialColor_Ntf>(m =>
            SlotOf(m.SceneObjectUid, m.renderIndex, m.materialIndex)
                ?.Override(m.propertyName, new Colour(m.colorR, m.colorG, m.colorB, m.colorA))
        );
        On<SC_SceneObjectSetMaterialVector_Ntf>(m =>
            SlotOf(m.SceneObjectUid, m.renderIndex, m.materialIndex)
                ?.Override(m.propertyName, new Vector4(m.VectorX, m.VectorY, m.VectorZ, m.VectorW))
        );
        On<SC_SceneObjectSetMaterialFloat_Ntf>(m =>
            SlotOf(m.SceneObjectUid, m.renderIndex, m.materialIndex)?.Override(m.propertyName, m.propertyValue)
        );
        On<SC_SceneObjectSetMaterialInt_Ntf>(m =>
            SlotOf(m.SceneObjectUid, m.renderIndex, m.materialIndex)?.Override(m.propertyName, m.propertyValue)
        );
        On<SC_SyncMaterialChacheInfos_Res>(objects.On_SC_SyncMaterialCacheInfos_Res);
    }

    /// <summary>
    /// An object that is missing or has no pawnling passes null to MaterialSlot.Of.
    /// </summary>
    private static MaterialSlot? SlotOf(ulong uid, int renderIndex, int slot) =>
        MaterialSlot.Of(Find(uid)?.pawnling, renderIndex, slot);

    private static void ChangeMaterial(SC_SceneObjectChangeMaterial_Ntf message)
    {
        if (Find(message.SceneObjectUid) is not { } target)
            return;

        // The message is back in its pool by the time the material has loaded.
        var (path, renderIndex, slot) = (message.DataPath, message.renderIndex, message.materialIndex);
        // The callback captures the object found now; it does not look the uid up again after
        // loading.
        MaterialSlot.Load(path, material =>
        {
            // Tested after the load, not before, because the model may have arrived in the
            // meantime.
            if (target.HasModel)
                target.OnMaterialObjectLoad(material, path, renderIndex, slot);
            else
                target.OnBirth += ApplyOnce;

            void ApplyOnce()
            {
                // Comes off the event first, so that a later OnBirth does not apply the material
                // again.
                target.OnBirth -= ApplyOnce;
                target.OnMaterialObjectLoad(material, path, renderIndex, slot);
            }
        });
    }
}

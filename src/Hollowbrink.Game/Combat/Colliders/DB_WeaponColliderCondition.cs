/*
 * Accepts every weapon collider condition, without reading the row or object.
 */
namespace Hollowbrink.Game.Config;

public partial class DB_WeaponColliderCondition
{
    [Unbuilt]
    public static bool CheckCondition(DB_WeaponColliderCondition row, SceneObject sceneObject) => true;
}

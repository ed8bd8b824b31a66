/*
 * Gives simple scene items a common prefab folder and poses their model from the object's own
 * position and rotation.
 */
namespace Hollowbrink.Game.Level;

/// <summary>The simplest scene items, whose models lie below the prefab folder.</summary>
public abstract class BaseItem : SceneObject
{
    public static readonly string BaseItemPrefabPath = GlobalConfig.gameDataPath + "Prefab/";

    public virtual string PrefabPath => BaseItemPrefabPath;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        // Reports success whatever the base call returned.
        return true;
    }

    public override SceneObjectType GetObjectType() => SceneObjectType.None;

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        // Set after the base call, so this pose wins.
        model.SetPose(Position, Rotation);
    }
}

namespace Hollowbrink.Game.Level;

/// <summary>A plain item of the ground whose model takes the object's scale.</summary>
public partial class Panel : BaseItem
{
    public override SceneObjectType GetObjectType() => SceneObjectType.Panel;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        return true;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        model.LocalScale = Scale;
    }
}

namespace Hollowbrink.Game.Level;

/// <summary>A panel of the ground that reacts when stepped on.</summary>
[Unbuilt]
public partial class Panel : BaseItem
{
    public override SceneObjectType GetObjectType() => SceneObjectType.Panel;
}

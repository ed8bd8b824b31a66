namespace Hollowbrink.Game.Level;

/// <summary>An item that the server drops and a character picks up.</summary>
[Unbuilt]
public partial class DropItem : BaseItem
{
    public override SceneObjectType GetObjectType() => SceneObjectType.DropItem;
}

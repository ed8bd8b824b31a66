namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class Belt : LevelObject
{
    public void UpdateSpeed(float speed) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.Belt;
}

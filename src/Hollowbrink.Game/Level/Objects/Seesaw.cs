namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class Seesaw : LevelObject
{
    public void UpdateInfoFromNet(float angle, float speed) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.Seesaw;
}

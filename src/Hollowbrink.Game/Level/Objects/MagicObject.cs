namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class MagicObject : LevelObject
{
    public void PlayMagic(float time) { }

    public void StopMagic() { }

    public override SceneObjectType GetObjectType() => SceneObjectType.MagicObject;

    public GameMagic? magic => null;
}

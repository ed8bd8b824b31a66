namespace Hollowbrink.Game.Debugging;

[Unbuilt]
public partial class ActorPropertyDebug : NodeComponent
{
    public void AddPos(int key, Vector3 position, Colour colour) { }
}

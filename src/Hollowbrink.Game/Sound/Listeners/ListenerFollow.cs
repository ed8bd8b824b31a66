/*
 * Accepts an actor to follow but does nothing with it.
 */
namespace Hollowbrink.Game.Sound;

[Unbuilt]
public partial class ListenerFollow : NodeComponent
{
    public void SetFollowActor(Actor? actor) { }
}

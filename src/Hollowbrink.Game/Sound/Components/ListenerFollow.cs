namespace Hollowbrink.Game.Sound;

/// <summary>Keeps the listener at an actor or a node. It does not turn with them.</summary>
public sealed class ListenerFollow : NodeComponent
{
    public Actor? TargetActor { get; private set; }
    public SceneNode? TargetObject { get; private set; }
    public SceneNode? TargetActorObject => TargetActor?.pawnling;

    public void SetFollowActor(Actor? actor) => (TargetActor, TargetObject) = (actor, null);

    public void SetFollowObject(SceneNode? node) => (TargetActor, TargetObject) = (null, node);

    protected override void OnLateFrame() =>
        Node.Position = TargetActor?.Position ?? TargetObject.IfAlive()?.Position ?? Node.Position;
}

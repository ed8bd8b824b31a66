/*
 * Copies the position of one target to its own node in each late frame. The two setters choose the
 * target, and each clears what the other set, so an actor and a node are not followed together.
 */
namespace Hollowbrink.Game.Sound;

/// <summary>Keeps the listener at an actor or a node. It does not turn with them.</summary>
public sealed class ListenerFollow : NodeComponent
{
    public Actor? TargetActor { get; private set; }
    public SceneNode? TargetObject { get; private set; }
    public SceneNode? TargetActorObject { get; private set; }
    public SceneNode? TargetTrans { get; private set; }

    public void SetFollowActor(Actor? actor) => (TargetActor, TargetObject, TargetTrans) = (actor, null, null);

    public void SetFollowObject(SceneNode? node) => (TargetActor, TargetObject, TargetTrans) = (null, node, node);

    protected override void OnLateFrame()
    {
        if (TargetTrans.IfAlive() is { } followed)
            Node.Position = followed.Position;
        // TargetActorObject changes only while the actor has a model, and otherwise keeps its last
        // value.
        if (TargetActor is { } actor)
        {
            Node.Position = actor.Position;
            if (actor.HasModel)
                TargetActorObject = actor.pawnling;
        }
    }
}

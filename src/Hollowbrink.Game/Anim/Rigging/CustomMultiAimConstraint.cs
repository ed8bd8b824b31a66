namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class CustomMultiAimConstraint : NodeComponent
{
    public void ModifySourceObjects(int index, SceneNode? source, float weight) { }
}

namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class AnimStateMachine : NodeComponent
{
    public VariableData? m_VariableData;

    public void ResetActor() { }
}

namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class LerpComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void DoFromServer(LerpComponentInfo info, long serverTick) { }

    public void CopyFromServerInfo(List<LerpComponentInfo> infos, long serverTick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.LerpComponent;
}

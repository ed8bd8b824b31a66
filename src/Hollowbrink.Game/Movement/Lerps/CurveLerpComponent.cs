namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class CurveLerpComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void DoFromServer(CurveLerpComponentInfo info) { }

    public void CopyFromServerInfo(List<CurveLerpComponentInfo> infos, long serverTick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CurveLerpComponent;
}

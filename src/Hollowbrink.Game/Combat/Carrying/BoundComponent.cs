/*
 * Holds the BoundData of an ActElement and offers calls for binding and unbinding it. The bodies
 * here are empty, so calling them changes no state.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BoundComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public BoundData beBoundData = new();

    public void OnDestory() { }

    public void ClearBeBoundDatas() { }

    public void BoundSocketToTarget_Client(SceneObject target, BoundItemInfo info) { }

    public void UnBoundSocketToTarget_Client(SceneObject target, BoundItemInfo info) { }

    public void BindOriginTransform() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BoundComponent;
}

/*
 * Offers the carrying calls for an ActElement with bodies that do no work. The void methods return
 * at once, and the methods with a FailReasonType answer with that enum's zero value whatever the
 * arguments are. No bag, parent or stack is touched.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ConnectBoneComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void InitTemplate() { }

    public void UnBindingAllPlayerChildren(bool unbindSelf, bool isAttributeAsync) { }

    public void UnBindingAllChildren(bool removeSelf) { }

    public void UnBindingAllAndDestroyChildren() { }

    public void SetBelongGroupNew(SceneObject? targetOwner) { }

    public FailReasonType CanCarryUp(SceneObject? target, bool isAutoCarryUp) => default;

    public FailReasonType CarryUpSuccess(SceneObject target, int pos) => default;

    public FailReasonType AutoCarryUpSuccess(SceneObject target, int pos) => default;

    public FailReasonType CanUnCarryUp(SceneObject? target) => default;

    public FailReasonType UnCarryUpSuccess(SceneObject target, bool isthrow) => default;

    /// <summary>
    /// The out parameter is set to null on each call, so test it before use whatever the returned
    /// reason is.
    /// </summary>
    public FailReasonType RemoveLink(SceneObject target, out SceneObject? superHeadSo)
    {
        superHeadSo = default;
        return default;
    }

    public FailReasonType CanSteal(SceneObject? target, out SceneObject? stealSo)
    {
        stealSo = default;
        return default;
    }

    /// <summary>
    /// Neither argument is read, so the item stays with whoever holds it.
    /// </summary>
    public FailReasonType StealSuccess(SceneObject target, SceneObject stealSo) => default;

    public void BindingWithParentData(SceneObject? parent, AnchorPartType part) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ConnectBoneComponent;
}

/*
 * Looks up an object's components by ComponentEnum key and attaches the common ones. Each typed
 * property calls GetComponent and casts with "as", so a missing component and one of another type
 * both read as null. Carrying and holding code relies on that null, mostly through "?.", to answer
 * NotFindComponent or skip a step. InitComponents attaches the basic set, which has no bag, hug or
 * bone-link component, so those properties stay null until something else adds one.
 * AddComponentDynamic serves objects that may already have a model or a room.
 */
namespace Hollowbrink.Game.Scene;

// The standard components, and typed access to the kinds that are asked for most.
public abstract partial class SceneObject
{
    /// <summary>
    /// Nothing is cached here: the lookup runs again on every read. Code that uses a component
    /// several times can hold it in a local, as ChangeItem does with the bag.
    /// </summary>
    public BuffContainerComponent? BuffContainer => GetComponent(ComponentEnum.BuffContainer) as BuffContainerComponent;
    public ActEffectComponent? ActEffectComponent =>
        GetComponent(ComponentEnum.ActEffectComponent) as ActEffectComponent;
    public AnimationComponent? AnimationComponent =>
        GetComponent(ComponentEnum.AnimationComponent) as AnimationComponent;
    /// <summary>
    /// Null means no bag: BagSlotFor then answers AnyBagSlot (-1), ChangeItem does nothing, and
    /// GetHugCount stops the stack at this object, so a lone object counts 1.
    /// </summary>
    public BagComponent? BagComponent => GetComponent(ComponentEnum.BagComponent) as BagComponent;
    public BeHitComponent? BeHitComponent => GetComponent(ComponentEnum.BeHitComponent) as BeHitComponent;
    public BehaviorTreeComponent? BehaviorTreeComponent =>
        GetComponent(ComponentEnum.BehaviorTreeComponent) as BehaviorTreeComponent;
    public BeSuctionComponent? BeSuctionComponent =>
        GetComponent(ComponentEnum.BeSuctionComponent) as BeSuctionComponent;
    public BoundComponent? BoundComponent => GetComponent(ComponentEnum.BoundComponent) as BoundComponent;
    public ColliderComponent? ColliderComponent => GetComponent(ComponentEnum.ColliderComponent) as ColliderComponent;
    public CombineTriggerComponent? CombineTriggerComponent =>
        GetComponent(ComponentEnum.CombineTriggerComponent) as CombineTriggerComponent;
    public ComboComponent? ComboComponent => GetComponent(ComponentEnum.ComboComponent) as ComboComponent;
    /// <summary>
    /// Carrying calls turn null into NotFindComponent. ConnectBoneComponentCheck skips the binding
    /// instead, yet still clears its pending flag once the parent is found, so a component added
    /// after that is bound only when the link is marked as changed again.
    /// </summary>
    public ConnectBoneComponent? ConnectBoneComponent =>
        GetComponent(ComponentEnum.ConnectBoneComponent) as ConnectBoneComponent;
    public DamageTriggerComponent? DamageTriggerComponent =>
        GetComponent(ComponentEnum.DamageTriggerComponent) as DamageTriggerComponent;
    public DoEventComponent? DoEventComponent => GetComponent(ComponentEnum.DoEventComponent) as DoEventComponent;
    public ElectricLinkComponent? ElectricLinkComponent =>
        GetComponent(ComponentEnum.ElectricLinkComponent) as ElectricLinkComponent;
    public ElementalComponent? ElementalComponent =>
        GetComponent(ComponentEnum.ElementalComponent) as ElementalComponent;
    public FeelComponent? FeelComponent => GetComponent(ComponentEnum.FeelComponent) as FeelComponent;
    /// <summary>
    /// Null counts as free to act: CanCarryState answers true without testing any state.
    /// </summary>
    public FlagStateComponent? FlagStateComponent =>
        GetComponent(ComponentEnum.FlagStateComponent) as FlagStateComponent;
    /// <summary>
    /// GiveUp sets its out item to null before using this, because "?." leaves the out argument
    /// unassigned when there is no component.
    /// </summary>
    public GiveUpComponent? GiveUpComponent => GetComponent(ComponentEnum.GiveUpComponent) as GiveUpComponent;
    public GravityComponent? GravityComponent => GetComponent(ComponentEnum.GravityComponent) as GravityComponent;
    public GroupSignComponent? GroupSignComponent =>
        GetComponent(ComponentEnum.GroupSignComponent) as GroupSignComponent;
    public HugComponent? HugComponent => GetComponent(ComponentEnum.HugComponent) as HugComponent;
    public InputCodeComponent? InputCodeComponent =>
        GetComponent(ComponentEnum.InputCodeComponent) as InputCodeComponent;
    public InteractiveTipComponent? InteractiveTipComponent =>
        GetComponent(ComponentEnum.InteractiveTipComponent) as InteractiveTipComponent;
    /// <summary>
    /// When a bone link ends or its parent cannot be found, ConnectBoneComponentCheck passes this
    /// the object's current position and rotation.
    /// </summary>
    public MoveSyncComponent? MoveSyncComponent => GetComponent(ComponentEnum.MoveSyncComponent) as MoveSyncComponent;
    public MoveSyncOutServerComponent? MoveSyncOutServerComponent =>
        GetComponent(ComponentEnum.MoveSyncOutServerComponent) as MoveSyncOutServerComponent;
    public NewMontageComponent? NewMontageComponent =>
        GetComponent(ComponentEnum.NewMontageComponent) as NewMontageComponent;
    public PlayerControlComponent? PlayerControlComponent =>
        GetComponent(ComponentEnum.PlayerControlComponent) as PlayerControlComponent;
    public SetLocationComponent? SetLocationComponent =>
        GetComponent(ComponentEnum.SetLocationComponent) as SetLocationComponent;
    public SetRotationComponent? SetRotationComponent =>
        GetComponent(ComponentEnum.SetRotationComponent) as SetRotationComponent;
    public SkillFlowComponent? SkillFlowComponent =>
        GetComponent(ComponentEnum.SkillFlowComponent) as SkillFlowComponent;
    public StunComponent? StunComponent => GetComponent(ComponentEnum.StunComponent) as StunComponent;
    public ThrownComponent? ThrownComponent => GetComponent(ComponentEnum.ThrownComponent) as ThrownComponent;
    public TwinkleProtectedComponent? TwinkleProtectedComponent =>
        GetComponent(ComponentEnum.TwinkleProtectedComponent) as TwinkleProtectedComponent;
    public WarningSignComponent? WarningSignComponent =>
        GetComponent(ComponentEnum.WarningSignComponent) as WarningSignComponent;

    /// <summary>
    /// An override that does not call the base method gets none of these components.
    /// </summary>
    public virtual void InitComponents(SceneObjectParam param)
    {
        // Tests the runtime type, so classes derived from ActElement get gravity too; for other
        // objects GravityComponent stays null unless it is added elsewhere.
        if (this is ActElement)
            AddComponent(new GravityComponent(this));
        AddComponent(new AnimationComponent(this));
        AddComponent(new AreaComponent(this));
        AddComponent(new ColliderComponent(this));
        AddComponent(new NewMontageComponent(this));
        AddComponent(new PlayerControlComponent(this));
        AddComponent(new FeelComponent(this));
        AddComponent(new ElementalComponent(this));
        AddComponent(new AnimStateSlotComponent(this));
        AddComponent(new SkillFlowComponent(this));
        if (param.m_RecordLevelInfo)
            AddComponent(new LevelInfoComponent(this));
        AddComponent(new RenderEffectComponent(this));
    }

    /// <summary>Adds a component to a live object; it catches up on the model and the room before its Init.</summary>
    public void AddComponentDynamic(ComponentBase component)
    {
        // Both catch-up calls run before AddComponent receives the component, so their code must
        // not expect to find it through the properties above. An object with neither model nor
        // room goes straight to AddComponent.
        if (HasModel)
            component.InitWithGameObject();
        if (m_CurRoom != null)
            component.AfterEnterRoom();
        AddComponent(component);
    }
}

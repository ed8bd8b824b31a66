/*
 * Lets level graphs react when elements touch or change, and lets them strike an object with a hit
 * read from a file. The two event units give their generic base a listener from the target's
 * element component and the means to register and deregister a callback on it. When the listener
 * calls back, the unit recovers the bound data and graph reference from the event parameter and
 * triggers its output with the port values. The hit unit listens to nothing: control enters by
 * Start, runs OnEnter and leaves by Out.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires while an element caster of another object touches one of a target's receivers.</summary>
[UnitName("Vannic.Extend.ElementalAreaCollideEvent")]
public sealed class ElementalAreaCollideEvent
    : SceneObjectListenerEventUnit<
        EventListener<ElementalReceiver, ElementalCaster>,
        EventInfo<ElementalReceiver, ElementalCaster>
    >
{
    public ControlOutputPort OnCollide { get; private set; } = null!;
    public ValueOutputPort ElementalReceiver { get; private set; } = null!;
    public ValueOutputPort CasterObject { get; private set; } = null!;
    public ValueOutputPort ElementalCaster { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["OnCollide"];

    /// <summary>
    /// The order has to match the array OnCollideEvent passes to Trigger: receiver, the caster's
    /// owner, caster.
    /// </summary>
    public override IEnumerable<ValueOutputPort>? argumentPorts => [ElementalReceiver, CasterObject, ElementalCaster];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        OnCollide = ControlOutput("OnCollide");
        ElementalReceiver = ValueOutput<ElementalReceiver>("ElementalReceiver");
        CasterObject = ValueOutput<SceneObject>("CasterObject");
        ElementalCaster = ValueOutput<ElementalCaster>("ElementalCaster");
    }

    /// <summary>
    /// An object without an element component yields null here, so there is no listener to register
    /// on.
    /// </summary>
    protected override EventListener<ElementalReceiver, ElementalCaster>? ListenerOf(SceneObject target) =>
        ElementalUnits.ComponentOf(target)?.CollideListener;

    /// <summary>
    /// SetObjs ties the data and graph reference to the registration, which is how OnCollideEvent
    /// can ask Bound for them later.
    /// </summary>
    protected override EventInfo<ElementalReceiver, ElementalCaster> Register(
        EventListener<ElementalReceiver, ElementalCaster> listener,
        SceneObjectData data,
        GraphRef reference
    ) => listener.Register(OnCollideEvent).SetObjs(data, reference);

    protected override void Deregister(
        EventListener<ElementalReceiver, ElementalCaster> listener,
        EventInfo<ElementalReceiver, ElementalCaster> registration
    ) => listener.Deregister(registration);

    private void OnCollideEvent(EventParam param, ElementalReceiver receiver, ElementalCaster caster)
    {
        var (data, reference) = Bound(param);
        // A callback that does not yield both values is dropped without triggering.
        if (data == null || reference == null)
            return;
        // The null checks let a missing caster through: the event still fires, with null on both
        // CasterObject and ElementalCaster.
        Trigger(data.sceneObject, [receiver, caster?.Component?.Owner, caster], OnCollide, reference);
    }
}

/// <summary>Fires when a target's element changes, with the element before and after and what changed it.</summary>
[UnitName("Vannic.Extend.ElementalChangeEvent")]
public sealed class ElementalChangeEvent
    : SceneObjectListenerEventUnit<
        EventListener<SceneObject, ElementalType, ElementalType, ElementalSource>,
        EventInfo<SceneObject, ElementalType, ElementalType, ElementalSource>
    >
{
    /// <summary>
    /// The same spelling is the port's key and the entry in eventNames, so a rename has to cover
    /// them all.
    /// </summary>
    public ControlOutputPort OnEnvent { get; private set; } = null!;
    public ValueOutputPort BeforeElemental { get; private set; } = null!;
    public ValueOutputPort AfterElemental { get; private set; } = null!;
    public ValueOutputPort ElementalSourcePort { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["OnEnvent"];

    public override IEnumerable<ValueOutputPort>? argumentPorts =>
        [BeforeElemental, AfterElemental, ElementalSourcePort];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        OnEnvent = ControlOutput("OnEnvent");
        BeforeElemental = ValueOutput<ElementalType>("BeforeElemental");
        AfterElemental = ValueOutput<ElementalType>("AfterElemental");
        ElementalSourcePort = ValueOutput<ElementalSource>("ElementalSource");
    }

    protected override EventListener<SceneObject, ElementalType, ElementalType, ElementalSource>? ListenerOf(
        SceneObject target
    ) => ElementalUnits.ComponentOf(target)?.ElementalChangeListener;

    protected override EventInfo<SceneObject, ElementalType, ElementalType, ElementalSource> Register(
        EventListener<SceneObject, ElementalType, ElementalType, ElementalSource> listener,
        SceneObjectData data,
        GraphRef reference
    ) => listener.Register(OnElementalChange).SetObjs(data, reference);

    protected override void Deregister(
        EventListener<SceneObject, ElementalType, ElementalType, ElementalSource> listener,
        EventInfo<SceneObject, ElementalType, ElementalType, ElementalSource> registration
    ) => listener.Deregister(registration);

    /// <summary>
    /// The listener's signature brings sceneObject along, but the trigger takes its object from the
    /// bound data, as the collide event does.
    /// </summary>
    private void OnElementalChange(
        EventParam param,
        SceneObject sceneObject,
        ElementalType before,
        ElementalType after,
        ElementalSource source
    )
    {
        var (data, reference) = Bound(param);
        if (data == null || reference == null)
            return;
        Trigger(data.sceneObject, [before, after, source], OnEnvent, reference);
    }
}

/// <summary>Hits an object with a hit read from a file, as the level's own doing; it goes on before the hit lands.</summary>
[UnitName("Vannic.Extend.LevelHitEventUnit")]
public sealed class LevelHitEventUnit : ScriptUnit
{
    /// <summary>
    /// Copied once when the type is initialised, so a later change to GlobalConfig.gameDataPath
    /// does not reach it.
    /// </summary>
    public static string LevelHitPrefabPath = GlobalConfig.gameDataPath;

    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort HitInfoFile { get; private set; } = null!;
    public ValueInputPort HitDir { get; private set; } = null!;
    public ValueInputPort HitActCollider { get; private set; } = null!;

    public void OnEnter(ScriptFlow flow)
    {
        var target = flow.GetValue<SceneObject?>(Target);
        var file = flow.GetValue<LevelAssets.Prefab?>(HitInfoFile);
        var direction = flow.GetValue<Vector3>(HitDir);
        var collider = flow.GetValue<ActCollider?>(HitActCollider);
        // No file, or a file with a null or empty path, ends the call quietly.
        if (file?.Path is not { Length: > 0 } path)
            return;
        // The path is tested as the graph gave it, before the prefix goes on. A refused path is
        // logged and sends no hit.
        if (!HotPatchConst.IsSafe(path))
        {
            UnitRuns.LogError(this, nameof(OnEnter), $"The path leaves the game's content: {path}", flow);
            return;
        }
        // Target and collider can still be null here, since their ports default to null. Prefix
        // and path are joined with no separator added, so one of them has to bring it.
        qkGlobalDatabase.BattleLogicManager.OnFlowBeHurtLevelTrigger(
            target,
            LevelHitPrefabPath + path,
            null,
            false,
            collider,
            direction
        );
    }

    protected override void DefinePorts()
    {
        var output = ControlOutput("Out");
        // The handler returns the output whatever OnEnter did, so a skipped hit does not stop the
        // graph.
        var start = ControlInput("Start", flow =>
        {
            OnEnter(flow);
            return output;
        });
        Target = ValueInput<SceneObject?>("Target", null);
        HitInfoFile = ValueInput<LevelAssets.Prefab?>("HitInfoFile", null);
        HitDir = ValueInput("HitDir", Vector3.Forward);
        HitActCollider = ValueInput<ActCollider?>("HitActCollider", null);
        Succession(start, output);
    }
}

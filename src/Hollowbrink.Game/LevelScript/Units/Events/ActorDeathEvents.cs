/*
 * Turns the deaths of a room's joined characters into graph events. StartListening calls Refresh,
 * which makes records of the actors a derived unit takes, hooks the death listener of those that
 * are ActMainActor, and hooks gaming start so that Refresh runs again then. A raised death passes
 * through OnDeadRaised to the derived unit's OnDead, which fills a new flow and invokes Trigger.
 * Registrations live in Data, found through the graph reference, and must be removed with their
 * own handles before the records are dropped.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Watches the deaths of the characters that joined the graph's room. They join after the graph starts
/// listening, so the set is collected again at every gaming start.
/// </summary>
public abstract class ActorDeathEventUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    protected ControlOutputPort Trigger { get; set; } = null!;

    public object CreateData() => new Data();

    public virtual void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.m_IsListening)
            return;
        Refresh(data, stack);
    }

    public virtual void StopListening(GraphRef stack)
    {
        // Missing data or a unit that is not listening ends the call here, so stopping twice does
        // no harm.
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.m_IsListening)
            return;
        Unregister(data);
        if (data.EventInfoGamingStart != null)
            stack.LevelMachine()?.GamingStartListener.Deregister(data.EventInfoGamingStart);
        data.EventInfoGamingStart = null;
        data.m_IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.m_IsListening;

    /// <summary>
    /// Decides which joined actors get a record. A record alone does not hook the actor: Refresh
    /// registers only on those that are ActMainActor.
    /// </summary>
    protected abstract bool Takes(Actor actor);

    protected abstract void OnDead(GraphRef reference, Actor actor);

    /// <summary>
    /// Rebuilds the whole set from scratch. The old registrations go first, so repeated calls leave
    /// one registration per hooked record and one for gaming start, and a death does not fire
    /// twice.
    /// </summary>
    protected void Refresh(Data data, GraphRef reference)
    {
        Unregister(data);
        var machine = reference.LevelMachine();
        if (data.EventInfoGamingStart != null)
            machine?.GamingStartListener.Deregister(data.EventInfoGamingStart);
        data.EventInfoGamingStart = null;

        // Without a machine or a room the list stays empty, but the unit still counts as
        // listening. If there is a machine, the gaming-start registration below brings another
        // attempt.
        if (machine != null && qkGlobalDatabase.GameRoomManager?.FindLevel(machine.RoomID) is { } room)
        {
            foreach (var actor in room.m_JoinedActorList)
            {
                if (Takes(actor))
                    data.targetList.Add(new ActorData { actor = actor });
            }
        }
        foreach (var record in data.targetList)
        {
            // Other actors keep a record whose eventInfo is null, which Unregister skips. The
            // reference is attached so that OnDeadRaised knows which graph to run.
            if (record.actor is ActMainActor actor)
                record.eventInfo = actor.DeadListener.Register(OnDeadRaised).SetObjs(reference);
        }
        data.EventInfoGamingStart = machine?.GamingStartListener.Register(OnGamingStart).SetObjs(reference);
        data.m_IsListening = true;
    }

    private static void Unregister(Data data)
    {
        // Each handle has to go back to the listener of the actor it came from, so this must
        // finish before the list, which holds the only link between the two, is cleared.
        foreach (var record in data.targetList)
        {
            if (record.eventInfo != null)
                record.actor?.DeadListener.Deregister(record.eventInfo);
            record.eventInfo = null;
        }
        data.targetList.Clear();
    }

    private void OnGamingStart(EventParam param)
    {
        // Refresh replaces the very registration that led here, so the unit is hooked again for
        // the next gaming start.
        if (
            UpdateRegistration.ActiveReference(param) is { } reference
            && reference.GetElementData<Data>(this) is { } data
        )
            Refresh(data, reference);
    }

    private void OnDeadRaised(EventParam param, Actor actor)
    {
        if (UnitRuns.BoundReference(param) is { } reference && actor != null)
            OnDead(reference, actor);
    }

    public sealed class Data
    {
        public List<ActorData> targetList = [];
        public EventInfo? EventInfoGamingStart;
        public bool m_IsListening;
        /// <summary>
        /// Set only by OnMainActorDeadEventUnit. The delegate is kept because removing the hook
        /// needs the same instance that was added.
        /// </summary>
        public Action<object?>? handler;
    }

    public sealed class ActorData
    {
        public Actor? actor;
        public EventInfo<Actor>? eventInfo;
    }
}

/// <summary>Fires when a joined character of the chosen kind dies. Only main characters are watched, so Monster never fires.</summary>
[UnitName("Vannic.Extend.OnActorDeadEventUnit")]
public sealed class OnActorDeadEventUnit : ActorDeathEventUnit
{
    /// <summary>
    /// The values are single bits, so a unit can watch both kinds with MainActor | Monster, which
    /// is 6. They are also serialized as an integer, so changing them alters the meaning of saved
    /// graphs.
    /// </summary>
    [Flags]
    public enum ActorType
    {
        MainActor = 2,
        Monster = 4,
    }

    public ActorType m_ActorType = ActorType.Monster;

    private ValueOutputPort _actor = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        // The base part comes first here and in BinaryDeserialize; the two must keep the same
        // order and width or later reads shift.
        base.BinarySerialize(writer);
        writer.Write((int)m_ActorType);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_ActorType = (ActorType)reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        _actor = ValueOutput<Actor>("Actor");
        Trigger = ControlOutput("Trigger");
    }

    protected override bool Takes(Actor actor) => true;

    protected override void OnDead(GraphRef reference, Actor actor)
    {
        // The kind is tested at death, not when registering, because Takes accepts every actor.
        // With m_ActorType at MainActor, a main character gives 2 & 2 = 2 and fires, while another
        // gives 2 & 4 = 0 and returns.
        var kind = actor.IsMainchar ? ActorType.MainActor : ActorType.Monster;
        if ((m_ActorType & kind) == 0)
            return;
        using var flow = ScriptFlow.New(reference);
        // The output value is set before Invoke, since the units that run from Trigger may read
        // it.
        flow.SetValue(_actor, actor);
        flow.Invoke(Trigger);
    }
}

/// <summary>Fires when a joined main character dies, with whether it may be reborn.</summary>
[UnitName("Vannic.Extend.OnMainActorDeadEventUnit")]
public sealed class OnMainActorDeadEventUnit : ActorDeathEventUnit
{
    private const string ModeHook = "LevelModeChange";

    private ValueOutputPort _actor = null!;
    private ValueOutputPort _canReborn = null!;
    private ValueOutputPort _partnerAllDead = null!;

    public override void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        // The base makes the same test, but it is needed here too: a second start would add
        // another hook and overwrite the handler needed to remove the first.
        if (data.m_IsListening)
            return;
        base.StartListening(stack);
        if (stack.Machine is { } machine)
        {
            // The handler ignores its argument and collects the room's actors again on a mode
            // change, looking the data up afresh through the captured stack.
            data.handler = _ =>
            {
                if (stack.GetElementData<Data>(this) is { } current)
                    Refresh(current, stack);
            };
            machine.Hooks.Add(ModeHook, data.handler);
        }
    }

    public override void StopListening(GraphRef stack)
    {
        // This has to run before the base call, which clears m_IsListening; after it the test
        // would fail and the hook would stay on the machine.
        if (stack.TryGetElementData<Data>(this, out var data) && data!.m_IsListening && data.handler != null)
        {
            stack.Machine?.Hooks.Remove(ModeHook, data.handler);
            data.handler = null;
        }
        base.StopListening(stack);
    }

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        _actor = ValueOutput<ActMainActor>("Actor");
        _canReborn = ValueOutput<bool>("CanReBorn");
        _partnerAllDead = ValueOutput<bool>("PartnerAllDead");
        Trigger = ControlOutput("Trigger");
    }

    protected override bool Takes(Actor actor) => actor.IsMainchar;

    protected override void OnDead(GraphRef reference, Actor actor)
    {
        if (actor is not ActMainActor main)
            return;
        using var flow = ScriptFlow.New(reference);
        flow.SetValue(_canReborn, main.CanReborn);
        flow.SetValue(_actor, main);
        flow.SetValue(_partnerAllDead, false);
        flow.Invoke(Trigger);
    }
}

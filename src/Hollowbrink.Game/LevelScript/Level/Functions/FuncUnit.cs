/*
 * Provides the bases for units that act on an object, at once or over time. FuncUnit resolves the
 * object, calls ExecuteFunc and leaves by exit. TickFuncUnit replaces that Enter: it stores the
 * start, goal and duration in Data, leaves by exit straight away, and OnUpdate then moves the
 * value until finished is invoked. That state is looked up through the graph reference, not kept
 * on the unit, and updates depend on StartListening having registered OnUpdate.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Acts on an object: the value of "object", or <see cref="NullObject"/> when that is none; with neither, the run
/// ends without "exit".
/// </summary>
public abstract class FuncUnit<T> : ScriptUnit
    where T : class
{
    public ValueInputPort @object { get; private set; } = null!;
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;

    public virtual T? NullObject(ScriptFlow flow) => null;

    public abstract void ExecuteFunc(T target, ScriptFlow flow);

    public virtual ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (ObjectOf(flow) is not { } target)
            return null;
        ExecuteFunc(target, flow);
        return exit;
    }

    /// <summary>The object to act on; a value of another type is an invalid cast, which ends the run.</summary>
    protected T? ObjectOf(ScriptFlow flow) => Given(flow) ?? NullObject(flow);

    /// <summary>What "object" holds, none included.</summary>
    protected T? Given(ScriptFlow flow)
    {
        // Read untyped so that a wrong type raises an error here instead of passing for none and
        // falling back to NullObject.
        var value = flow.GetValue(@object);
        return FlowConvert.TryConvert(value, typeof(T), out var given)
            ? (T?)given
            : throw new InvalidCastException($"{value} ({value?.GetType().Name}) is not {Articles.A(typeof(T).Name)}");
    }

    protected override void DefinePorts()
    {
        @object = ValueInputNullMeansSelf(typeof(T), "object");
        // Enter is virtual, so TickFuncUnit's override becomes the handler without defining the
        // port again.
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        Succession(enter, exit);
    }
}

/// <summary>
/// Drives a value of an object towards a target over "duriation" seconds of the machine's time, a step per
/// update, and leaves by "finished" once the time is up.
/// </summary>
public abstract class TickFuncUnit<T, TValue> : FuncUnit<T>, IGraphElementWithData, IGraphEventListener
    where T : class
{
    public ControlOutputPort finished { get; private set; } = null!;
    public ValueInputPort duriation { get; private set; } = null!;
    public ValueInputPort relative { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;

    public virtual object CreateData() => new Data();

    public virtual void StartListening(GraphRef stack) =>
        stack.GetElementData<Data>(this)?.Registration.Start(stack, OnUpdate);

    public virtual void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<Data>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public virtual bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.Registration.IsListening;

    public abstract TValue GetOriginData(T target);

    public abstract TValue GetTargetData(TValue origin, TValue target, bool relative);

    /// <summary>Applies the value for the time elapsed, which may pass the duration on the last step.</summary>
    public abstract void CalculateLerp(T target, TValue origin, TValue goal, float time, float duration);

    /// <summary>
    /// Empty because the overridden Enter does not call it; a subclass does its work in
    /// CalculateLerp.
    /// </summary>
    public override void ExecuteFunc(T target, ScriptFlow flow) { }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        // The inputs are read before any state is written, so an invalid cast here leaves a run in
        // progress untouched.
        var subject = Given(flow);
        var goal = flow.GetValue<TValue>(target);
        var isRelative = flow.GetValue<bool>(relative);
        var seconds = flow.GetValue<float>(duriation);
        subject ??= NullObject(flow);

        // Entering again during a run restarts it: time returns to 0 and the origin is read afresh
        // from the object.
        var data = flow.stack.GetElementData<Data>(this)!;
        (data.m_Time, data.m_Duriation, data.m_Object) = (0, seconds, subject);
        // Without an object the timer still runs and finished still fires, unlike the base, which
        // would end the run.
        if (subject != null)
        {
            data.m_Origin = GetOriginData(subject);
            data.m_Target = GetTargetData(data.m_Origin, goal, isRelative);
        }
        data.m_IsPlay = true;
        return exit;
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        finished = ControlOutput("finished");
        duriation = ValueInput("duriation", 0f);
        relative = ValueInput("relative", true);
        target = typeof(TValue).IsValueType
            ? ValueInput(typeof(TValue), "target", default(TValue))
            : ValueInput(typeof(TValue), "target", null);
        // finished is declared as following enter although OnUpdate invokes it later, in a flow of
        // its own.
        Succession(enter, finished);
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        Global.AddProfile("TickFuncUnit Update");
        try
        {
            using var flow = ScriptFlow.New(reference);
            if (!reference.TryGetElementData<Data>(this, out var data) || !data!.m_IsPlay)
                return;
            // Without a level machine the step is 0, so a positive duration makes no progress.
            var delta = reference.LevelMachine()?.DeltaTime ?? 0;
            if ((data.m_Object ?? NullObject(flow)) is { } subject)
            {
                // Time moves before the value is applied, and is not clamped. With a duration of 1
                // and steps of 0.4, CalculateLerp sees 0.4, 0.8 and 1.2, and the run ends after
                // the third; a duration of 0 gets one step.
                data.m_Time += delta;
                CalculateLerp(subject, data.m_Origin, data.m_Target, data.m_Time, data.m_Duriation);
            }
            else
                data.m_Time += delta;
            if (data.m_Duriation > data.m_Time)
                return;
            // Cleared before finished is invoked, because what follows may enter this unit again
            // and set it to true; clearing it afterwards would cancel that new run.
            data.m_IsPlay = false;
            flow.Invoke(finished);
        }
        finally
        {
            Global.EndProfile();
        }
    }

    public sealed class Data
    {
        public bool m_IsPlay;
        public float m_Time;
        public float m_Duriation;
        public T? m_Object;
        /// <summary>
        /// Holds the type's default until Enter finds an object to read from.
        /// </summary>
        public TValue m_Origin = default!;
        public TValue m_Target = default!;
        public UpdateRegistration Registration { get; } = new();

        public bool m_IsListening => Registration.IsListening;

        public EventInfo? m_EventInfoUpdate => Registration.EventInfoUpdate;
    }
}

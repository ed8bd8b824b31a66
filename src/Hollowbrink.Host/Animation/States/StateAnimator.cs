/*
 * Keeps one ClipState for each state of the chart and fades between them. Setting the chart
 * rebuilds the states and parameter values through Restart, which then enters the first state. Set
 * and Trigger only store a value; the next Advance moves the enabled states on, takes at most one
 * open transition and samples the pose. Transitions and Play both go through Enter, which starts
 * the fades and makes the target Current.
 */
using System.IO.Hashing;
using System.Text;

namespace Hollowbrink.Host.Animation;

/// <summary>Plays the clips of a state chart, passing between its states as parameters are set.</summary>
public sealed class StateAnimator : PosePlayer
{
    private const int LongestStackName = 256;

    private static readonly MotionClip Stillness = new() { Length = 1 };

    private List<ClipState> _states = [];
    /// <summary>
    /// Runs parallel to _values, in the order of the chart's parameters, so an index found here is
    /// used there. Both are filled in Restart, so a parameter added to the chart's list later is
    /// not seen until then.
    /// </summary>
    private int[] _hashes = [];
    /// <summary>
    /// Doubles hold every int exactly, which floats cannot do above 16,777,216.
    /// </summary>
    private double[] _values = [];

    public float Speed = 1;

    public StateChart? Chart
    {
        get;
        set
        {
            field = value;
            Restart();
        }
    }

    /// <summary>In the chart's order.</summary>
    public IReadOnlyList<ChartParameter> Parameters => Chart?.Parameters ?? [];

    /// <summary>The state that is playing or fading in.</summary>
    public ClipState? Current { get; private set; }

    private protected override List<ClipState> AllStates => _states;

    /// <summary>The CRC-32 of a name in UTF-8, by which peers name states and parameters.</summary>
    public static int Hash(string name)
    {
        var size = Encoding.UTF8.GetByteCount(name);
        var bytes = size <= LongestStackName ? stackalloc byte[size] : new byte[size];
        Encoding.UTF8.GetBytes(name, bytes);
        return unchecked((int)Crc32.HashToUInt32(bytes));
    }

    public void Set(int nameHash, float value) => Store(nameHash, value);

    public void Set(int nameHash, int value) => Store(nameHash, value);

    public void Set(int nameHash, bool value) => Store(nameHash, value ? 1 : 0);

    public void Trigger(string name) => Set(Hash(name), true);

    /// <summary>A parameter's value; 1 or 0 for a flag or trigger, and 0 for one that the chart lacks.</summary>
    public double Get(int nameHash) => Array.IndexOf(_hashes, nameHash) is >= 0 and var index ? _values[index] : 0;

    public bool Play(string state, float normalizedTime = 0) => Play(Hash(state), normalizedTime);

    /// <summary>Jumps to the state whose name or full path has this hash; false when there is none.</summary>
    public bool Play(int stateHash, float normalizedTime = 0)
    {
        var state = _states.Find(state =>
            Hash(state.Name) == stateHash || Hash($"{Chart!.LayerName}.{state.Name}") == stateHash
        );
        if (state is not null)
            Enter(state, 0, normalizedTime);
        return state is not null;
    }

    public override void Advance(float seconds)
    {
        if (Chart is null || Current is null)
            return;

        // States move before transitions are tested, so After is compared with the time reached in
        // this call, and a state entered below first moves in the next.
        foreach (var state in _states)
        {
            if (state.Enabled)
                state.Advance(seconds * Speed);
        }

        foreach (var transition in Chart.Transitions)
        {
            if (IsOpen(transition, Current) && TryTake(transition))
                break;
        }

        Sample();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Enabling again thus begins in the first state, with the parameters at their defaults.
        Restart();
    }

    private void Restart()
    {
        _states =
        [
            .. Chart?.States.Select(state => new ClipState(state.Name, state.Clip ?? Stillness) { Speed = state.Speed })
                ?? [],
        ];
        _hashes = [.. Parameters.Select(parameter => parameter.NameHash)];
        _values = [.. Parameters.Select(parameter => (double)parameter.Default)];
        Current = null;
        if (_states.Count > 0)
            Enter(_states[0], 0, 0);
    }

    private void Store(int nameHash, double value)
    {
        if (Array.IndexOf(_hashes, nameHash) is >= 0 and var index)
            _values[index] = value;
    }

    private bool IsOpen(ChartTransition transition, ClipState current)
    {
        var leadsOn = transition.From == "" ? transition.To != current.Name : transition.From == current.Name;
        // The absolute value lets a negative time count too: with After at 0.9, a time of -0.95 is
        // far enough.
        if (!leadsOn || MathF.Abs(current.NormalizedTime) < transition.After)
            return false;

        foreach (var condition in transition.When)
        {
            // A parameter that the chart lacks reads as 0, so IsClear holds for it.
            if (!condition.HoldsFor(Get(Hash(condition.Parameter))))
                return false;
        }

        return true;
    }

    private bool TryTake(ChartTransition transition)
    {
        if (_states.Find(state => state.Name == transition.To) is not { } target)
            return false;

        // Only the triggers that this transition tests are used up; others stay set for a later
        // one.
        for (var i = 0; i < _values.Length; i++)
        {
            var parameter = Parameters[i];
            if (
                parameter.Kind == ParameterKind.Trigger
                && transition.When.Exists(test => test.Parameter == parameter.Name)
            )
                _values[i] = 0;
        }

        Enter(target, transition.FadeSeconds, 0);
        return true;
    }

    private void Enter(ClipState target, float fadeSeconds, float normalizedTime)
    {
        // Only the target and the states already enabled take the fade time; the rest go to 0 at
        // once.
        foreach (var state in _states)
            state.FadeTo(state == target ? 1 : 0, state.Enabled || state == target ? fadeSeconds : 0);

        (Current, target.Enabled) = (target, true);
        // A normalised time of 0.5 in a 2-second state seeks to 1 second.
        target.Seek(normalizedTime * target.Length);
    }
}

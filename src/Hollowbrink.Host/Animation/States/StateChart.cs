namespace Hollowbrink.Host.Animation;

/// <summary>The states of a <see cref="StateAnimator"/>, the ways between them, and the parameters that decide.</summary>
public sealed class StateChart : Asset
{
    /// <summary>A state's full path is this, a dot, and its name.</summary>
    public string LayerName = "Base";
    public List<ChartParameter> Parameters = [];

    /// <summary>The first is where the animator starts.</summary>
    public List<ChartState> States = [];

    /// <summary>Of several that are open, the first is taken.</summary>
    public List<ChartTransition> Transitions = [];
}

public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>Stays set until a transition uses it.</summary>
    Trigger,
}

/// <summary>A value that the game sets to steer an animator.</summary>
[Stored]
public sealed class ChartParameter
{
    public string Name = "";
    public ParameterKind Kind;
    public float Default;

    public int NameHash => StateAnimator.Hash(Name);
}

/// <summary>A named state and the clip that it shows.</summary>
[Stored]
public sealed class ChartState
{
    public string Name = "";
    public MotionClip? Clip;
    public float Speed = 1;
}

/// <summary>A way from one state to another that opens when all its conditions hold.</summary>
[Stored]
public sealed class ChartTransition
{
    /// <summary>Empty for any state but the target.</summary>
    public string From = "";
    public string To = "";

    /// <summary>The normalised time that the state must have reached.</summary>
    public float After;
    public float FadeSeconds;
    public List<ChartCondition> When = [];
}

public enum ParameterTest
{
    IsSet,
    IsClear,
    Above,
    Below,
    Is,
    IsNot,
}

/// <summary>A test of one parameter.</summary>
public record struct ChartCondition(string Parameter, ParameterTest Test = ParameterTest.IsSet, float Value = 0)
{
    internal readonly bool HoldsFor(double value) =>
        Test switch
        {
            ParameterTest.IsSet => value != 0,
            ParameterTest.IsClear => value == 0,
            ParameterTest.Above => value > Value,
            ParameterTest.Below => value < Value,
            ParameterTest.Is => value == Value,
            _ => value != Value,
        };
}

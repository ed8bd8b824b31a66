namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class CurveInfo
{
    public TimelineCurve Curve { get; } = new();
}

[Unbuilt]
public partial class TimelineCurve
{
    public CurveKey[] Keys { get; set; } = [];

    public float TimeMax => 0;

    public float Evaluate(float time) => 0;

    public (float Time, float Value) MaxKeyAndValue => default;
}

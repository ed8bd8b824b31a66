namespace Hollowbrink.Game.Anim;

/// <summary>An asset of curves over time, by property.</summary>
[Unbuilt]
public sealed partial class Timeline : Asset
{
    public string path = "";

    public List<CurveInfo> m_CurveInfoList = [];

    public float GetMaxTime() => 0;

    /// <summary>Gives a property a float curve of its own, replacing any it had.</summary>
    public void SetCurve(string propertyName, Curve curve) { }
}

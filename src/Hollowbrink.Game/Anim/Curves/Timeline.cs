namespace Hollowbrink.Game.Anim;

/// <summary>An asset of curves over time, by property.</summary>
[Unbuilt]
public sealed partial class Timeline : Asset
{
    public string path = "";

    public List<CurveInfo> m_CurveInfoList = [];

    public float GetMaxTime() => 0;
}

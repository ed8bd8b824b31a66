namespace Hollowbrink.Game.Movement;

/// <summary>
/// Drives a level object's position, rotation or scale from a playing timeline's vector curves, one channel for each.
/// The timeline carries the time, so the server's state names only which timeline and curve.
/// </summary>
public sealed class CurveLerpComponent : IComponent<SceneObject>
{
    public enum LerpType
    {
        Position,
        LocalPosition,
        Rotation,
        LocalRotation,
        LocalScale,
        Max,
    }

    private const int OriginValues = 3;

    public static readonly List<LerpType> Vector3LerpTypes =
    [
        LerpType.Position,
        LerpType.LocalPosition,
        LerpType.LocalScale,
        LerpType.Rotation,
        LerpType.LocalRotation,
    ];

    private readonly LerpInfo[] m_LerpInfos = new LerpInfo[(int)LerpType.Max];
    private readonly float[] m_TimePercent = new float[(int)LerpType.Max];

    public CurveLerpComponent(SceneObject owner)
        : base(owner)
    {
        for (var type = LerpType.Position; type < LerpType.Max; type++)
            m_LerpInfos[(int)type] = new LerpInfo();
    }

    public LerpInfo GetLerpInfo(LerpType type) => m_LerpInfos[(int)type];

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CurveLerpComponent;

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        LerpAll();
    }

    /// <summary>Applies every channel whose timeline is playing.</summary>
    public void LerpAll()
    {
        for (var i = 0; i < m_LerpInfos.Length; i++)
        {
            if (m_LerpInfos[i].m_TimelineState is { IsPlaying: true })
                Apply(i);
        }
    }

    public float[] GetTimePercent()
    {
        for (var i = 0; i < m_LerpInfos.Length; i++)
            m_TimePercent[i] = m_LerpInfos[i].m_TimelineState is { IsPlaying: true } state ? state.TimePercent : 0;
        return m_TimePercent;
    }

    public void OnTimelinePlay(int type) { }

    public void OnTimelineResume(int type) { }

    public void OnTimelineUpdate(int type) { }

    public void OnTimelinePause(int type) => ApplyOnce(type);

    public void OnTimelineStop(int type) => ApplyOnce(type);

    public void OnTimelineReset(int type) => ApplyOnce(type);

    /// <summary>The timeline of a channel has ended: the channel is applied a last time.</summary>
    public void OnTimelineEnd(EventParam param) => OnTimelineStop(param.GetInt(0));

    /// <summary>Follows the timeline and curve that the server names; one that is followed already is left alone.</summary>
    public void DoFromServer(CurveLerpComponentInfo info)
    {
        if (info.LerpType >= (uint)LerpType.Max)
            return;

        var channel = m_LerpInfos[info.LerpType];
        if (channel.m_TimelineState?.m_Id == info.TimelineID && channel.m_CurveName == info.CurvePropertyName)
            return;

        channel.m_CurveName = info.CurvePropertyName ?? "";
        channel.m_TimelineState = qkGlobalDatabase.TimelineManager.GetTimeline(info.TimelineID, isRestrict: true);
        channel.m_TimelineState?.EndListener.Register(OnTimelineEnd, EventParam.New().SetInts((int)info.LerpType));
        if (info.Data is { Count: >= OriginValues } origin)
            channel.m_Origin = new Vector3(origin[0], origin[1], origin[2]);
        channel.m_Relative = info.IsRelative;
    }

    public void CopyFromServerInfo(List<CurveLerpComponentInfo> infos, long serverTick)
    {
        foreach (var info in BattleHandlers.Entries(infos))
            DoFromServer(info);
    }

    private void ApplyOnce(int type)
    {
        if ((uint)type < (uint)LerpType.Max)
            Apply(type);
    }

    private void Apply(int type)
    {
        var channel = m_LerpInfos[type];
        if (channel.m_TimelineState is not { } state)
            return;
        if (state.Timeline == null)
        {
            Debug.LogError($"Log_dorlinex,CurveLerpComponent，Timeline为空,{type},uid:{Owner.m_UID},tid:{Owner.m_TID}");
            return;
        }

        var value = state.EvaluateVector3(channel.m_CurveName, state.Time);
        var moved = channel.m_Relative ? value + channel.m_Origin : value;
        var turned = channel.m_Relative
            ? Quaternion.FromEuler(channel.m_Origin) * Quaternion.FromEuler(value)
            : Quaternion.FromEuler(value);
        switch ((LerpType)type)
        {
            case LerpType.Position:
                Owner.Position = Owner.m_CurRoom?.GetRoomToWorldPosition(moved) ?? moved;
                break;
            case LerpType.LocalPosition:
                Owner.SetLocalPosition(moved);
                break;
            case LerpType.Rotation:
                Owner.Rotation = turned;
                break;
            case LerpType.LocalRotation:
                Owner.SetLocalRotation(turned);
                break;
            case LerpType.LocalScale:
                Owner.Scale = moved;
                break;
        }
    }

    /// <summary>One channel: the curve that it follows in a timeline, and the origin that a relative curve adds to.</summary>
    public sealed class LerpInfo
    {
        public string m_CurveName = "";
        public bool m_Relative;
        public Vector3 m_Origin;
        public TimelineState? m_TimelineState;

        /// <summary>The curve-lerp units start a channel; the time is the timeline's own.</summary>
        public void Init(TimelineState? timeline, string curveName, Vector3 origin, bool relative, float time) =>
            (m_TimelineState, m_CurveName, m_Origin, m_Relative) = (timeline, curveName, origin, relative);
    }
}

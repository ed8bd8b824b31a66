namespace Hollowbrink.Game.Movement;

/// <summary>
/// Blends a level object's position, rotation, scale or texture over a time, one channel for each. The motion depends
/// only on the time, so the server's state of it can be caught up by the age of its message.
/// </summary>
public sealed partial class LerpComponent : IComponent<SceneObject>
{
    public enum LerpType
    {
        Position,
        LocalPosition,
        Rotation,
        LocalRotation,
        LocalScale,
        UVLocalRotation,
        UVOffset,
        Max,
    }

    private const int ValuesOfARecord = 6;

    public static readonly List<LerpType> Vector3LerpTypes =
    [
        LerpType.Position,
        LerpType.LocalPosition,
        LerpType.LocalScale,
        LerpType.Rotation,
        LerpType.LocalRotation,
        LerpType.UVLocalRotation,
        LerpType.UVOffset,
    ];

    public static readonly List<LerpType> QuaternionLerpTypes = [];

    private readonly LerpInfo[] m_LerpInfos = new LerpInfo[(int)LerpType.Max];
    private readonly float[] m_TimePercent = new float[(int)LerpType.Max];

    public LerpComponent(SceneObject owner)
        : base(owner)
    {
        for (var type = LerpType.Position; type < LerpType.Max; type++)
            m_LerpInfos[(int)type] = new LerpInfo(owner, type);
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.LerpComponent;

    public LerpInfo GetLerpInfo(LerpType type) => m_LerpInfos[(int)type];

    /// <summary>Starts a channel; with <paramref name="onFinish"/>, returns the listener that it was put on.</summary>
    public FinishListener? Start(
        LerpType type,
        Vector3 origin,
        Vector3 target,
        float duration,
        bool relative,
        float time = 0,
        Action? onFinish = null,
        int materialIndex = 0
    )
    {
        if (type is < 0 or >= LerpType.Max)
            return null;

        var info = m_LerpInfos[(int)type];
        (info.m_Duriation, info.m_Time, info.m_OriginVector3, info.m_TargetVector3) = (duration, time, origin, target);
        (info.m_Relative, info.m_MaterialIndex, info.m_IsPlay) = (relative, materialIndex, true);
        if (onFinish == null)
            return null;

        info.m_FinishListener = new FinishListener();
        info.m_FinishListener.Finished += onFinish;
        return info.m_FinishListener;
    }

    public void Pause(LerpType type)
    {
        if (type is >= 0 and < LerpType.Max)
            m_LerpInfos[(int)type].m_IsPlay = false;
    }

    public void Resume(LerpType type)
    {
        if (type is >= 0 and < LerpType.Max && m_LerpInfos[(int)type].m_Duriation > 0)
            m_LerpInfos[(int)type].m_IsPlay = true;
    }

    /// <summary>How far each playing channel has gone, from 0 to 1; 0 for the others.</summary>
    public float[] GetTimePercent()
    {
        foreach (var info in m_LerpInfos)
            m_TimePercent[(int)info.m_Type] = info.m_IsPlay ? Scalar.Clamp01(info.m_Time / info.m_Duriation) : 0;
        return m_TimePercent;
    }

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        Lerp(deltaTime);
    }

    public void Lerp(float deltaTime)
    {
        foreach (var info in m_LerpInfos)
        {
            if (info.m_IsPlay)
                info.Advance(deltaTime);
        }
    }

    /// <summary>
    /// Takes the server's state of a channel, aged by the time that the message took. A record of no channel, of an
    /// unknown one, or whose values are not the origin and target in full, is ignored.
    /// </summary>
    public void DoFromServer(LerpComponentInfo info, long serverTick)
    {
        if (info.lerp_property_type >= (uint)LerpType.Max)
        {
            // Max names no channel and is passed over; a number beyond it, as a peer may send, would index past them.
            if (info.lerp_property_type > (uint)LerpType.Max)
                Debug.LogError($"A lerp of {Owner.m_UID} names the unknown channel {info.lerp_property_type}");
            return;
        }
        if (info.lerp_data is { Count: > 0 and < ValuesOfARecord })
        {
            Debug.LogError($"A lerp of {Owner.m_UID} carries {info.lerp_data.Count} values, not {ValuesOfARecord}");
            return;
        }

        var channel = m_LerpInfos[info.lerp_property_type];
        if (info.lerp_data is { Count: >= ValuesOfARecord } data)
            (channel.m_OriginVector3, channel.m_TargetVector3) = (
                new(data[0], data[1], data[2]),
                new(data[3], data[4], data[5])
            );
        (channel.m_IsPlay, channel.m_Duriation, channel.m_Relative) = (
            info.lerp_isplay,
            info.lerp_duriation,
            info.lerp_relative
        );
        channel.m_MaterialIndex = info.lerp_material_idx;
        channel.m_Time = info.lerp_time + MessageAge.While(info.lerp_isplay, serverTick);
    }

    public void CopyFromServerInfo(List<LerpComponentInfo> infos, long serverTick)
    {
        foreach (var info in BattleHandlers.Entries(infos))
            DoFromServer(info, serverTick);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        foreach (var info in m_LerpInfos)
            info.ReleaseMaterials();
    }
}

/// <summary>Told once, when what it was given to has finished.</summary>
public sealed class FinishListener
{
    public event Action? Finished;

    public void Invoke()
    {
        var finished = Finished;
        Finished = null;
        finished?.Invoke();
    }
}

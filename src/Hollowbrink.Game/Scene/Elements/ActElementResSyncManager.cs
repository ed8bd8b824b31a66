/*
 * Runs an action on two scene objects once both are ready. AddDelayOperation deals it at once when
 * both have a model, and otherwise queues it with its arguments and the current time.
 * UpdateFrameTime polls the queue in order of arrival, dealing an operation whose condition holds
 * and dropping one that has waited too long.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>An action with its six arguments that waits for a condition on two scene objects.</summary>
public sealed record ActElementResSyncOperation(
    Action<object?, object?, object?, object?, object?, object?> m_dealAction,
    object? m_p1,
    object? m_p2,
    object? m_p3,
    object? m_p4,
    object? m_p5,
    object? m_p6,
    Func<SceneObject?, SceneObject?, bool> m_checkAction,
    SceneObject? m_so1,
    SceneObject? m_so2,
    float m_joinTime
)
{
    public void Deal() => m_dealAction(m_p1, m_p2, m_p3, m_p4, m_p5, m_p6);
}

/// <summary>Holds operations back until the two objects they concern are ready, for a limited time.</summary>
public sealed class ActElementResSyncManager
{
    private const float m_stayTime = 15;

    private readonly OrderedDictionary<ulong, ActElementResSyncOperation> m_dicOperation = [];
    /// <summary>
    /// Keys are removed only after the pass, since a removal during it would shift the positions
    /// that the index loop relies on.
    /// </summary>
    private readonly List<ulong> m_lstDelayDelete = [];
    private ulong m_index;

    public static ActElementResSyncManager Instance => field ??= new();

    public void AddDelayOperation(
        Action<object?, object?, object?, object?, object?, object?> dealAction,
        object? p1,
        object? p2,
        object? p3,
        object? p4,
        object? p5,
        object? p6,
        Func<SceneObject?, SceneObject?, bool> checkAction,
        SceneObject? so1,
        SceneObject? so2
    )
    {
        if (so1 is { HasModel: true } && so2 is { HasModel: true })
        {
            dealAction(p1, p2, p3, p4, p5, p6);
            return;
        }

        // Keys start at 1, and again at 1 past long.MaxValue, so 0 is never given out.
        m_index = m_index >= long.MaxValue ? 1 : m_index + 1;
        m_dicOperation[m_index] = new(dealAction, p1, p2, p3, p4, p5, p6, checkAction, so1, so2, Clock.Time);
    }

    public bool Check(ulong key) =>
        m_dicOperation.TryGetValue(key, out var operation) && operation.m_checkAction(operation.m_so1, operation.m_so2);

    public void DoAction(ulong key) => m_dicOperation.GetValueOrDefault(key)?.Deal();

    public void UpdateFrameTime(float deltaTime)
    {
        // Count is read anew each step, so an action may queue another while it is dealt.
        for (var i = 0; i < m_dicOperation.Count; i++)
        {
            var (key, operation) = m_dicOperation.GetAt(i);
            var isReady = Check(key);
            if (isReady)
                DoAction(key);
            // Queued at 100, an unready operation stays at 115 and is dropped undealt at 115.5.
            if (isReady || Clock.Time - operation.m_joinTime > m_stayTime)
                m_lstDelayDelete.Add(key);
        }

        foreach (var key in m_lstDelayDelete)
            m_dicOperation.Remove(key);
        m_lstDelayDelete.Clear();
    }
}

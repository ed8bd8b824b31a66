/*
 * Keeps the checkpoints an actor has passed and answers where its course starts, where it ends and
 * how far it has come. RecordPoint appends, so the last entry is the latest, and both progress and
 * rebirth depend on that order. A forced rebirth calls RemoveRecordPointAfter to drop the points
 * beyond the one it uses.
 */
namespace Hollowbrink.Game.Scene;

public partial class Actor
{
    private const string CourseEndMark = "DOT ATTRACT";

    /// <summary>The checkpoints passed, oldest first; null until the first is recorded.</summary>
    public List<RecordPoint>? m_RecordPointList;

    /// <summary>Makes the point the latest checkpoint.</summary>
    public void RecordPoint(RecordPoint recordPoint)
    {
        m_RecordPointList ??= [];
        // Removing first moves a point passed again to the end: A, B, C and then A gives B, C, A.
        m_RecordPointList.Remove(recordPoint);
        m_RecordPointList.Add(recordPoint);
        recordPoint.OnRecord();
        EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnEnterRecordPoint);
    }

    public void RemoveRecordPoint(RecordPoint recordPoint)
    {
        if (m_RecordPointList == null)
            Debug.LogError("[Actor.RemoveRecordPoint] RecordPointList is null");
        else
            m_RecordPointList.Remove(recordPoint);
    }

    public void RemoveRecordPointAfter(RecordPoint recordPoint)
    {
        // A null list gives null and an unlisted point gives -1 + 1 = 0, so neither cuts anything.
        // A point at index 1 of 4 gives kept = 2, and the last two go.
        if (m_RecordPointList?.LastIndexOf(recordPoint) + 1 is int kept and > 0)
            m_RecordPointList!.RemoveRange(kept, m_RecordPointList.Count - kept);
    }

    public void ClearRecordPoints() => (m_RecordPointList ??= []).Clear();

    public bool HasRecordPoint(RecordPoint recordPoint) => m_RecordPointList?.Contains(recordPoint) ?? false;

    public Vector3 GetProcessOriginPoint() =>
        m_RecordPointList?.Find(point => point.m_IsOriginBorn)?.Position ?? Vector3.Zero;

    public Vector3 GetProcessEndPoint() =>
        m_CurRoom
            ?.m_LevelInfo?.m_LevelAITargets.Where(target => target.m_AIInfo == CourseEndMark)
            .Select(target => target.m_Pawnling.IfAlive()?.GetInAncestors<SceneObjectDataShell>()?.SceneObject)
            .FirstOrDefault(goal => goal != null)
            ?.Position
        ?? Vector3.Zero;

    public float GetProgress(bool clamp01)
    {
        // 0 stands for no checkpoint, whether the list is null or empty.
        var checkpoint = m_RecordPointList is [.., var latest] ? latest.m_UID : 0;
        return m_CurRoom?.GetPositionProgress(RoomGroup, Position, checkpoint, clamp01) ?? 0;
    }
}

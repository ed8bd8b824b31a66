namespace Hollowbrink.Game.Level;

/// <summary>A check point of a level: where a team starts, what a character records, where it is reborn.</summary>
[Unbuilt]
public partial class RecordPoint : LevelObject
{
    public bool IsRebirth { get; set; } = true;
    public bool CanRebirth { get; set; } = true;
    public bool Useful { get; set; }
    public bool m_IsOriginBorn;
    public float RebirthWaitTime { get; set; }
    public long m_RebirthGroup = -1;

    public long RebirthGroup => m_RebirthGroup;

    public RecordPoint? FindNextRecordPoint(bool rebirth) => null;

    public bool RebirthGroupMask(ActMainActor actor) => true;

    public bool IsModeMatch(Room.Mode mode) => true;

    public void RefreshPerformance(ActMainActor actor, bool isActive) { }

    public Vector3 GetRebornPos(Actor actor) => Position;

    public void OnRecord() { }

    public void OnRebirth(ActMainActor actor) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.RecordPoint;
}

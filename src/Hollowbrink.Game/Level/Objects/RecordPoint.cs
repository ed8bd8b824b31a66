namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class RecordPoint : LevelObject
{
    public bool IsRebirth;
    public bool CanRebirth;
    public bool Useful;
    public bool m_IsOriginBorn;
    public float RebirthWaitTime;

    public RecordPoint? FindNextRecordPoint(bool rebirth) => null;

    public Vector3 GetRebornPos(Actor actor) => Position;

    public void OnRecord() { }

    public void OnRebirth(ActMainActor actor) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.RecordPoint;
}

namespace Hollowbrink.Game.Level;

/// <summary>What a drop object is made from. The drop reads it for its whole life.</summary>
public partial class DropObjectParam : SceneObjectParam
{
    public DropInfo m_DropInfo = new();

    /// <summary>A copy of its own for each drop, so that a creator may reuse or pool its record at once.</summary>
    public DropObjectParam Copy()
    {
        var copy = (DropObjectParam)MemberwiseClone();
        copy.m_DropInfo = m_DropInfo.Copy();
        return copy;
    }

    /// <summary>Clears what the drop paths set, so that a pooled record starts afresh.</summary>
    public void OnRelease()
    {
        m_DropInfo = new DropInfo();
        (UID, TID, db_SceneMonster, areaShape, roomUid) = (0, 0, null, null, 0);
        (position, rotation, scale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }
}

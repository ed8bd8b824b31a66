/// <summary>A piece of a hand-laid level; every enabled one is listed while it is enabled.</summary>
public class LevelElement : NodeComponent
{
    public static List<LevelElement> m_lstAllElement = [];

    public bool Walkable = true;
    public byte EnvMask;

    protected override void OnEnabled()
    {
        m_lstAllElement.Add(this);
        DebugDraw.Overlay += OnDrawGizmosSelected;
    }

    protected override void OnDisabled()
    {
        m_lstAllElement.Remove(this);
        DebugDraw.Overlay -= OnDrawGizmosSelected;
    }

    public virtual void OnDrawGizmosSelected() => DebugDraw.Colour = Walkable ? Colour.Green : Colour.Red;
}

public enum BoxType
{
    None = 0,
    Room = 1,
    Corridor = 2,
    RoomDoor = 3,
    CorridorDoor = 4,
    IsMonster = 5,
    IsDoorCenter = 6,
}

/// <summary>A box that marks a room, corridor or door of a hand-laid level.</summary>
public sealed class LevelBox : LevelElement
{
    public Vector3 m_Size = Vector3.One;
    public BoxType BoxType;

    public override void OnDrawGizmosSelected()
    {
        base.OnDrawGizmosSelected();
        DebugDraw.Colour = BoxType switch
        {
            BoxType.RoomDoor => Colour.Red,
            BoxType.CorridorDoor => Colour.Yellow,
            BoxType.IsMonster => Colour.Cyan,
            BoxType.IsDoorCenter => Colour.White,
            _ => DebugDraw.Colour,
        };
        DebugDraw.Matrix = Node.LocalToWorld;
        DebugDraw.WireCube(Vector3.Zero, m_Size);
        DebugDraw.Matrix = Matrix4x4.Identity;
    }
}

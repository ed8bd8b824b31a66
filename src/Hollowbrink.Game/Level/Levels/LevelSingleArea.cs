/*
 * Keeps an area's validity, size and offset in step with a collider on a child node of its owner.
 * Init takes the offset from the shape, then creates the node and its collider. Until then the
 * setters only store their values; afterwards they pass each change on to the collider.
 */
namespace Hollowbrink.Game.Level;

/// <summary>A trigger area of its own collider, hung below a scene object's model.</summary>
public class LevelSingleArea
{
    public bool m_IsValid = true;
    public Vector3 m_Size = Vector3.One;
    public Vector3 m_PosOffset = Vector3.Zero;
    public ActCollider? m_ActCollider;
    public SceneNode? m_Pawnling;
    public AreaColliderShape m_Shape = new();
    public SceneObject? m_Owner;
    public Room? m_Room;

    public bool IsValid
    {
        get => m_IsValid;
        set
        {
            if (m_IsValid == value)
                return;

            m_IsValid = value;
            m_ActCollider?.SetRealActive(value);
        }
    }

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            if (m_Size.Equals(value))
                return;

            m_Size = value;
            m_ActCollider?.SetScale(value);
        }
    }

    public Vector3 LocalPosOffset
    {
        get => m_PosOffset;
        set
        {
            if (m_PosOffset.Equals(value))
                return;

            m_PosOffset = value;
            m_ActCollider?.Node.LocalPosition = value;
        }
    }

    public bool IsEnterRoom => m_Room != null;

    public virtual void Init(SceneObject owner, string name)
    {
        m_Owner = owner;
        // On a first Init there is no collider yet, so this only stores the offset that
        // InitPawnling then gives the node; without a shape the earlier offset stands.
        if (m_Shape.m_AreaShape is { } shape)
            LocalPosOffset = shape.m_Position;
        InitPawnling(name);
    }

    public void InitPawnling(string name)
    {
        m_Pawnling = new SceneNode(name, m_Owner?.pawnling);
        m_Pawnling.SetLocalPose(m_PosOffset, Quaternion.Identity);
        m_Pawnling.LocalScale = Vector3.One;
        InitActCollider();
    }

    public virtual void InitActCollider()
    {
        if (m_Pawnling == null)
            return;

        var collider = m_ActCollider = m_Pawnling.Add<ActCollider>();
        // The node already carries the shape's offset, so the shape is added at the origin; an
        // offset of 2 would otherwise count twice and give 4.
        if (AreaShapes.ToActShape(collider, m_Shape.m_AreaShape, atOrigin: true) is { } shape)
            collider.AddShape(shape);
        collider.Reset();
        collider.Enabled = true;
        collider.m_Actor = m_Owner;
        collider.SetRealActive(m_IsValid);
        // The size restarts from the owner's scale, or from one without an owner, replacing a Size
        // set before.
        m_Size = m_Owner?.Scale ?? Vector3.One;
        collider.SetScale(m_Size);
        collider.AfterInitCollider();
    }

    public virtual void EnterRoom(Room room) => m_Room = room;

    public virtual void LeaveRoom() => m_Room = null;
}

namespace Hollowbrink.Game.Level;

/// <summary>Marks an object that the player can use; the tip manager shows its hints near it.</summary>
public partial class InteractiveTipComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>The id of the latest tip row registered for this object.</summary>
    public long TargetUID { get; set; }

    public Vector3 TargetPosition => Owner.Position;

    /// <summary>The tip rows of the object's template.</summary>
    public int[] TargetTemplateID => Owner.m_SceneMonsterConfig?.InteractiveInfo ?? [];

    /// <summary>The object's model; null once it is gone.</summary>
    public SceneNode? Role => Owner.pawnling;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.InteractiveTipComponent;
}

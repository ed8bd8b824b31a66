/*
 * Keeps a gravity vector whose direction survives when its strength falls to nothing. A new base
 * strength or offset ends in updateGravity, which rescales the vector along its present direction,
 * while the Gravity setter replaces the vector and leaves the base strength alone. Keyed offsets
 * come back through the list's Notify callback, which also writes the value to the owner's
 * attribute.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>An object's own gravity: a direction, a base strength and keyed changes to it.</summary>
public sealed class GravityComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    /// <summary>
    /// Lies above Trace, so a vector cut to 0.001 reads as zero through Gravity but still gives its
    /// direction through GravityNonZero.
    /// </summary>
    private const float NoGravity = 0.002f;

    /// <summary>The vector never gets shorter than this, so that its direction outlives a strength of zero.</summary>
    internal const float Trace = 0.001f;

    public bool m_GravityEnable;
    public float m_OffGravityValue;

    private Vector3 m_Gravity = Vector3.Down;
    private float m_GravityValue;
    private DataListFloat? m_OffGravityList;

    public bool GravityEnable
    {
        get => m_GravityEnable;
        set => m_GravityEnable = value;
    }

    public Vector3 Gravity
    {
        get => Felt(m_Gravity);
        set => m_Gravity = Replaced(m_Gravity, value);
    }

    public float GravityValue
    {
        get => m_GravityValue;
        set
        {
            m_GravityValue = value;
            updateGravity();
        }
    }

    public Vector3 GravityNonZero => m_Gravity;
    public float OffGravityValue => m_OffGravityValue;

    public static Vector3 GetGravityNonZero(SceneObject sceneObject) =>
        sceneObject.GravityComponent?.m_Gravity ?? Vector3.Down;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GravityComponent;

    /// <summary>
    /// The list is made by the first add; until then removing or clearing does nothing.
    /// </summary>
    public void AddOffGravity(string key, float val, bool isOverride) =>
        (m_OffGravityList ??= new(5) { Notify = updateOffGravity }).Add(key, val, isOverride);

    public void RemoveOffGravity(string key) => m_OffGravityList?.Remove(key);

    public void ClearOffGravity() => m_OffGravityList?.Clear();

    public void PrintOffGravity() => Debug.LogError(m_OffGravityList?.PrintAll("OffGravityList"));

    public void ServerChangeOffGravity(float value)
    {
        m_OffGravityValue = value;
        updateGravity();
    }

    internal static Vector3 Felt(Vector3 gravity) => gravity.Length() > NoGravity ? gravity : Vector3.Zero;

    internal static Vector3 Replaced(Vector3 gravity, Vector3 by) => by.IsNearZero ? gravity.Normalized * Trace : by;

    private void updateOffGravity(float value)
    {
        Owner.SetValue(AttributeType.Attribute_OtherGravity, value);
        ServerChangeOffGravity(value);
    }

    /// <summary>
    /// A negative sum cannot flip the direction: base 9.8 with offset -12 gives -2.2, so the length
    /// becomes 0.001.
    /// </summary>
    private void updateGravity() =>
        m_Gravity = m_Gravity.Normalized * MathF.Max(Trace, m_GravityValue + m_OffGravityValue);
}

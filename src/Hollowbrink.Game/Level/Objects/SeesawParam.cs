namespace Hollowbrink.Game.Level;

/// <summary>What a seesaw is made from: its arms, its limits and how fast it tips and rights itself.</summary>
public partial class SeesawParam : LevelObjectParam
{
    public float m_LeftMass = 10;
    public float m_RightMass = 10;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float m_Length = 10;

    /// <summary>Degrees either way.</summary>
    [ValueRange(0, 180)]
    public float m_LimitAngle = 45;

    /// <summary>Of the pivot along the plank.</summary>
    public float m_CenterOffset;

    /// <summary>Divides the moment; at least 0.001.</summary>
    [ValueRange(
        0,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "the seesaw reads one below 0 as 0.001, the least, so that it tips at its full rate under the least load"
    )]
    public float m_MonmentOfInertia = 10;

    /// <summary>Degrees a second of the return to level.</summary>
    public float m_ResetAngularAcceleration = 20;

    public float m_DownSlopeCoefficient = 0.5f;
    public float m_IceSurfaceFrictionCoefficient = 1;

    /// <summary>Degrees a second, at most, either way.</summary>
    [ValueRange(0, double.MaxValue)]
    public float m_MaxAngularAcceleration = 10;

    /// <summary>The plank at no tilt; the level's shell writes its own rotation here.</summary>
    public Quaternion m_SourceRotation = Quaternion.Identity;
}

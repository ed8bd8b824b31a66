namespace Hollowbrink.Game.Movement;

/// <summary>How a controller walks: its slopes, steps and tolerances.</summary>
[Stored]
public sealed class MoveParameter
{
    /// <summary>The share of a blocked move that goes along the wall, from head-on (0) to parallel (1).</summary>
    public Curve m_WallGlideCurve = new(new CurveKey(0, 0), new CurveKey(0.1f, 1.5f), new CurveKey(1, 1.5f));

    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float m_SlopeLimit = 40;
    public float m_SkinWidth = 0.008f;
    public int m_MaxOverlapIterations = 6;
    public bool m_StickToGround = true;

    /// <summary>How far below its feet a grounded character still finds the ground.</summary>
    public float m_Stickiness = 0.2f;
    public float m_StickinessOnWall = 0.2f;
    public float m_SlideMinSpace = 0.2f;

    /// <summary>Taken off the radius of upward casts, so that a wall is not mistaken for a ceiling.</summary>
    public float m_CheckTopBias = 0.1f;

    /// <summary>Added to the capsule's height in airborne horizontal casts.</summary>
    public float m_CheckDownBias;
    public Vector3 m_GravityDirection = Vector3.Down;
    public float m_MaxStepHeight = 0.35f;

    /// <summary>A capsule that rests on its rim below this angle rolls off; 0 never does.</summary>
    public float m_CapulseGroundAngle;

    /// <summary>The height of the normal above which a fresh contact is ground.</summary>
    public float m_MustSlopSin = 0.707f;

    /// <summary>The height of the normal at or below which the character slides.</summary>
    public float m_BeginSlopSin = 0.642f;
}

/// <summary>How a controller slides down slopes, ice and the walls that it sticks to.</summary>
[Stored]
public sealed class PlatformParameter
{
    public float IceSurfaceFrictionCoefficient = 0.2f;
    public float DownSlopeCoefficient = 0.2f;
    public float Gravity = 10;
    public Vector3 m_GravityV = Vector3.Down;

    /// <summary>The displacement that the current move was asked for.</summary>
    public Vector3 _beforeTempMoveDirection;
    public bool CouldAdsorbed;
    public bool IsAdsorbed;

    /// <summary>The direction into the wall that the controller sticks to.</summary>
    public Vector3 VForward;
    public float AdsorptionAngle = 20;
    public float m_AdsorptionGravity = 10;
}

/// <summary>How an object slides along the ground by itself.</summary>
[Stored]
public sealed class SlideParameter
{
    public SurfaceMaterial? m_SlidePhysicMaterial;

    /// <summary>Rolling turns into sliding on the ground.</summary>
    public bool m_SlideInGround;
    public bool m_SlideDirChange = true;
    public bool m_SlideRotateBySelf;

    /// <summary>Degrees for each step.</summary>
    public float m_SlideRotateBySelfV = 10;
    public List<SceneNode> m_SlideRotateList = [];
    public Vector3 m_SlideDir;
    public float m_SlideVelocity = 10;
}

/// <summary>The slide values that a platform gives to whoever steps on it.</summary>
public sealed class PlaneParamsComponent : NodeComponent
{
    public float IceSurfaceFrictionCoefficient = 0.2f;
    public float DownSlopeCoefficient = 0.2f;
    public float Gravity = 10;
}

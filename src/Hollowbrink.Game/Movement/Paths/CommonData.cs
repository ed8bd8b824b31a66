namespace Hollowbrink.Game.Movement;

public enum CommonDataType
{
    None,
    Path,
    Route,
    Curve,
}

/// <summary>Path-like data of a level, laid out in a frame of its own that a shell places in the world.</summary>
[Stored]
public abstract class CommonData
{
    /// <summary>The designer's number for the data; the game does not read it.</summary>
    public int m_CommonDataId;

    [NotStored]
    public bool m_TRSRefresh = true;

    [NotStored]
    public Vector3 m_CenterPos;

    [NotStored]
    public Quaternion m_CenterRot = Quaternion.Identity;

    private Matrix4x4 m_TRSMatrix = Matrix4x4.Identity;
    private CommonDataShell? m_Shell;

    public virtual CommonDataType m_Type => CommonDataType.None;

    public virtual Vector3 CenterPos
    {
        get => m_CenterPos;
        set
        {
            if (Vector3.DistanceSquared(value, m_CenterPos) < SamePlaceSquared)
                return;
            (m_CenterPos, m_TRSRefresh) = (value, true);
        }
    }

    public virtual Quaternion CenterRot
    {
        get => m_CenterRot;
        set
        {
            if (Quaternion.Dot(value, m_CenterRot) > SameTurnDot)
                return;
            (m_CenterRot, m_TRSRefresh) = (value, true);
        }
    }

    /// <summary>The shell that places the data; null until one has bound it.</summary>
    public CommonDataShell? Shell
    {
        get => m_Shell.IfAlive();
        set => m_Shell = value;
    }

    /// <summary>From the data's frame to the world, at unit scale.</summary>
    public Matrix4x4 TRSMatrix
    {
        get
        {
            if (m_TRSRefresh)
                (m_TRSMatrix, m_TRSRefresh) = (
                    Matrix4x4.CreateFromQuaternion(m_CenterRot) * Matrix4x4.CreateTranslation(m_CenterPos),
                    false
                );
            return m_TRSMatrix;
        }
    }

    private const float SamePlaceSquared = 1e-10f;
    private const float SameTurnDot = 0.999999f;
}

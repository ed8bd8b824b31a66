namespace Hollowbrink.Game.Level;

/// <summary>The behaviour of one kind of drop: how it spins, flies and is taken.</summary>
public abstract class DropObjectSystem
{
    /// <summary>Degrees per frame about the up axis.</summary>
    protected const float SpinStep = 2;

    protected static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public virtual void Tick(TimeInfo time) { }

    /// <summary>Turns the drop a little, unless its parameters forbid it.</summary>
    protected static void Spin(DropObject drop)
    {
        if (drop.m_DropParam is not { } param || param.m_DropInfo.ignoreDropRotate || drop.pawnling is not { } root)
            return;

        root.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Up, SpinStep * Scalar.DegreesToRadians);
    }

    /// <summary>The curve has been flown to its end.</summary>
    protected static bool IsCurveDone(DropObject drop) => drop.m_CurTime > drop.m_BezierCurveMaxt;

    /// <summary>Only the character that this client controls takes drops.</summary>
    protected static bool IsLocalCharacter(SceneObject sceneObject) =>
        sceneObject is ActMainActor { IsLocalMainchar: true };

    /// <summary>The whole-number value of a global parameter row.</summary>
    protected static int GlobalInt(int id) => DB_Global.Find(id)?.int_val ?? 0;
}

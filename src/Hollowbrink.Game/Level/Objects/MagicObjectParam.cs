namespace Hollowbrink.Game.Level;

/// <summary>What a magic object is made from. The effect's asset name is <see cref="LevelObjectParam.modelPath"/>.</summary>
public partial class MagicObjectParam : LevelObjectParam
{
    /// <summary>Seconds; 0 or less keeps one lasting effect, which later plays replay.</summary>
    public float Life = 1;

    public bool PlayOnStart;

    /// <summary>Play under the object of the parent shell; false also stops the automatic attachment.</summary>
    public bool IsAttach = true;

    /// <summary>Place the object at <see cref="Position"/>, <see cref="Rotation"/> and <see cref="Scale"/>.</summary>
    public bool IsPositionOverride = true;

    /// <summary>The object removes itself when its effect is released.</summary>
    public bool IsAutoDestroy;

    /// <summary>In room coordinates.</summary>
    public Vector3 Position;

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Uniform, and the effect's scale too.</summary>
    public float Scale = 1;

    /// <summary>The server reports the effect as playing.</summary>
    public bool IsPlaying;

    /// <summary>Seconds for which the server's effect has played.</summary>
    public float PlayingTime;
}

namespace Hollowbrink.Game.Level;

/// <summary>How a level places a <see cref="Sound"/>. Times are seconds.</summary>
public sealed class SoundParam : LevelObjectParam
{
    public string? soundAssets;
    public float volume;

    /// <summary>When the sound counts as ended. Negative turns all timing off.</summary>
    public float soundDuration;
    public bool is3D;

    /// <summary>0 for no limit.</summary>
    public float life;

    /// <summary>Plays on the parent object.</summary>
    public bool isAttatch;

    /// <summary>Stops the sound when its life is over.</summary>
    public bool AutoDestory;
    public bool PostionOverride;

    /// <summary>In the room's space.</summary>
    public Vector3 postionCustom;
    public Vector3 rotationCustom;
}

namespace Hollowbrink.Game.Level;

/// <summary>How one drop flies and lands; all zero on a new record.</summary>
public partial class DropInfo
{
    /// <summary>This drop's place among its siblings on the ring.</summary>
    public int index;

    /// <summary>Extra start height above the dropping actor.</summary>
    public int offestY;

    public int dropType;

    /// <summary>The number of places on the ring.</summary>
    public int maxIndex;

    /// <summary>With fewer ring places than this the drop lands at random; for a room prize, its model's row.</summary>
    public int limitNum;

    public int minRadius;
    public int maxRadius;

    /// <summary>The ring radius of a fixed place.</summary>
    public int trackRadius;

    /// <summary>Units per second of the flight to the fly target.</summary>
    public int flyTrackSpped;

    /// <summary>1, with <see cref="dropScatterTrackType"/> 1, selects the ring track.</summary>
    public int dropTrackType;

    public bool ignoreDropRotate;
    public ulong dropObjectActorUid;
    public int dropScatterTrackType;
    public int dropObjectActorSType;

    /// <summary>The object that the drop flies to once it has landed; 0 for none.</summary>
    public ulong dropObjectFlyActorUid;
    public int dropObjectFlyActorSType;

    public DropInfo Copy() => (DropInfo)MemberwiseClone();
}

/*
 * Holds the settings of one drop as plain numbers and ids; CoinDropSystem reads ignoreDropRotate
 * to allow spinning and flyTrackSpped as distance per second.
 */
namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class DropInfo
{
    public int limitNum;
    public int dropType;
    public bool ignoreDropRotate;
    public int offestY;
    public int minRadius;
    public int maxRadius;
    public int trackRadius;
    public int flyTrackSpped;
    public int dropTrackType;
    public int dropScatterTrackType;
    public ulong dropObjectActorUid;
    public int dropObjectActorSType;
    public ulong dropObjectFlyActorUid;
    public int dropObjectFlyActorSType;
    public int index;
    public int maxIndex;
}

namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class PredictMoveSync
{
    public uint GetCachePackCount() => 0;
}

namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class MagicObjectParam : LevelObjectParam
{
    public bool IsPlaying;
    public float PlayingTime;
    public bool IsAttach;

    public float Life = 1;
    public bool IsAutoDestroy;
    public Vector3 Position;
}

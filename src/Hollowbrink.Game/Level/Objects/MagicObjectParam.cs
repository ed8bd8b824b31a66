namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class MagicObjectParam : LevelObjectParam
{
    public bool IsPlaying;
    public float PlayingTime;
    public bool IsAttach;
}

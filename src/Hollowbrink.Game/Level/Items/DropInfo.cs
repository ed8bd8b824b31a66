namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class DropInfo
{
    public int limitNum;
    public int dropType;
    public bool ignoreDropRotate;
}

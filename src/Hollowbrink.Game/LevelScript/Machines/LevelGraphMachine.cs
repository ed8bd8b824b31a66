namespace Hollowbrink.Game.LevelScript;

[Unbuilt]
public partial class LevelGraphMachine : NodeComponent
{
    public void LevelLoad() { }

    public void LevelStart() { }

    public void GamingWait() { }
}

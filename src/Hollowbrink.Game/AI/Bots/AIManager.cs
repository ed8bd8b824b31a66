namespace Hollowbrink.Game.AI;

[Unbuilt]
public static partial class AIManager
{
    public static void EndAINPC(SceneNode aiActor) { }

    public static void PauseAINPC(SceneNode aiActor) { }

    public static void ResumeAINPC(SceneNode aiActor) { }
}

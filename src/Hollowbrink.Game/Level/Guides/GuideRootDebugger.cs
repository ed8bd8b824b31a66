namespace Hollowbrink.Game.Level;

/// <summary>The root of a level intro: its mode, its camera and what follows its end.</summary>
[Unbuilt]
public partial class GuideRootDebugger : NodeComponent
{
    public void Tick(float deltaTime) { }

    public void ResetCameraCulling() { }
}

namespace Hollowbrink.Game.Debugging;

/// <summary>A test component that draws debug controls in every frame while it is enabled.</summary>
public abstract class GuiHarness : NodeComponent
{
    public abstract void OnGui();

    protected override void OnEnabled() => DebugGui.Drawing += OnGui;

    protected override void OnDisabled() => DebugGui.Drawing -= OnGui;
}

namespace Hollowbrink.Game.Debugging;

/// <summary>A button that starts its object's model culling.</summary>
public sealed class SampleTest : NodeComponent
{
    protected override void OnStarted()
    {
        if (Node.Get<PushButton>() is not { } button)
            return;
        button.Clicked += () => Node.GetOrAdd<ModelCulling>().Init();
    }
}

/// <summary>The start of a patch test, which has nothing to do.</summary>
public sealed class HotPatchTest : NodeComponent
{
    public void StartGame() { }
}

namespace Hollowbrink.Game.Assets;

/// <summary>Flies a test camera through a streamed scene, one unit each frame.</summary>
public sealed class CameraWithScene : NodeComponent
{
    public bool withScene = true;
    public bool isForward;
    public bool isBackward;

    public void ChangeForward() => (withScene, isForward) = (false, !isForward);

    public void ChangeBackward() => (withScene, isBackward) = (false, !isBackward);

    public void MoveUpdate()
    {
        if (isForward || isBackward)
            Node.Position += isForward ? Node.Forward : -Node.Forward;
    }

    protected override void OnFrame() => MoveUpdate();
}

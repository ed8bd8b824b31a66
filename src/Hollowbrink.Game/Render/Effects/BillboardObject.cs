namespace Hollowbrink.Game.Render;

/// <summary>Turns its object to face the main camera every frame.</summary>
public sealed class BillboardObject : NodeComponent
{
    public GameCameraManager? gameCameraManager;

    protected override void OnStarted() => gameCameraManager = qkGlobalDatabase.GameCameraManager;

    protected override void OnFrame()
    {
        if (gameCameraManager?.m_MainCamera is { } camera)
            Node.LookAt(camera.Node.Position);
    }
}

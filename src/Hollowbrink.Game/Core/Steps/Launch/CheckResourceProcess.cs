namespace Hollowbrink.Game.Core;

/// <summary>Shows the window that checks and patches the content, and waits for it to finish.</summary>
public sealed class CheckResourceProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.ResCheckUI, EventTrigger.OnFinish)
{
    private const string WindowPath = "prefab/View_ResCheck";

    private SceneNode? _uiObj;

    public override void StartProcess()
    {
        base.StartProcess();
        _uiObj = BuiltIn.Load<Template>(WindowPath)?.Instantiate();
        if (_uiObj is null)
            HostApp.Fail($"The content check window is missing: {WindowPath}");
    }

    /// <summary>The window stays up as a backdrop until the login scene replaces its scene.</summary>
    public override void EndProcess()
    {
        base.EndProcess();
        if (qkGlobalDatabase.Instance.IsUnitTest)
            _uiObj.IfAlive()?.SetActive(false);
    }
}

namespace Hollowbrink.Game.Core;

/// <summary>Starts loading the element effects, without waiting for them.</summary>
public sealed class PreLoadProcess(NodeComponent mono) : ProcessBase(mono)
{
    public override void StartProcess()
    {
        EventSystem.NotifySubject(EventTarget.PressLogin, EventTrigger.OnStart);
        qkGlobalDatabase.ElementsManger.InitAllResource();
    }
}

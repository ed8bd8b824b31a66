namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The platform services of a desktop, standing in for the phone's: device grading from what the system tells,
/// an updater that finds no network, and an account service that pretends no login.
/// </summary>
public sealed class DesktopRuntime : StandInRuntime
{
    public DesktopRuntime()
    {
        Classes[QuorrelAppInterface.ServiceClass] = new LocalDeviceGrading();
        Classes[GApkUpdateAppInterface.WrapperClass] = new LocalApkUpdater();
        Classes[Pellum.WrapperClass] = new LocalPublisherAccount();
    }
}

/// <summary>Stands in for the application updater: there is never a network to update over.</summary>
public sealed class LocalApkUpdater : IForeignClass
{
    public T CallStatic<T>(string method, params object?[] arguments) => default!;

    public void CallStatic(string method, params object?[] arguments) { }
}

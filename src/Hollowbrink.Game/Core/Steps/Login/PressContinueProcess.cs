/*
 * Sets the camera pose, opens the announcement and login windows, and holds the step until one of
 * two PressLogin events arrives. OnLeave comes through the base class to OnRaised, which stores
 * the credentials in qkGlobalDatabase; OnFinish goes straight to OnFinished. Both paths end in
 * OnFinished, which keeps the argument and sets m_IsDone. EndProcess removes both observers.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Shows the login window and waits until a login is reported.</summary>
public sealed partial class PressContinueProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.PressLogin, EventTrigger.OnLeave)
{
    private static readonly Vector3 CameraPosition = new(32.61f, 8.9f, 5.21f);
    private static readonly Vector3 CameraAngles = new(4.6764f, 2.92f, -0.00168f);

    /// <summary>A login has been reported.</summary>
    public bool m_IsLogin => m_IsDone;

    public bool isStopOuterServer => LobbyClient.Config?.isStopOuerServer == true;

    private static OuterServerManager LobbyClient => qkGlobalDatabase.OuterServerManager;

    public override void StartProcess()
    {
        qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node.SetPose(
            CameraPosition,
            Quaternion.FromEuler(CameraAngles)
        );
        // The base clears m_IsDone and registers its observer, so it has to run before the login
        // window opens.
        base.StartProcess();
        EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnFinish, OnFinished);
        StepWindows.Open("View_Common_Announce");

        var deviceGrade = QuorrelAppInterface.GetDeviceLevelResult();
        // Without a config the comparison with true fails and the login window opens. A refused
        // device gets no login window, only a dialog whose two callbacks both quit.
        if (LobbyClient.Config?.CheckSpecialDevice(deviceGrade) == true)
            RefuseDevice(deviceGrade);
        else
            ToViewChannelLogin();
    }

    public override void EndProcess()
    {
        StepWindows.Close<View_Login>();
        base.EndProcess();
        EventSystem.UnRegisterObserver(EventTarget.PressLogin, EventTrigger.OnFinish, OnFinished);
    }

    /// <summary>Opens the account login window.</summary>
    public void ToViewChannelLogin() => OpenLogin<View_LoginSteam>();

    public void ToLoginUI() => ToViewChannelLogin();

    /// <summary>Opens the developers' login window instead.</summary>
    public void InitFirstUI() => OpenLogin<View_Login>();

    /// <summary>The desktop store needs no login of its own.</summary>
    public void InitSteamFirstUI() { }

    /// <summary>
    /// The argument must be an array of at least two elements, user name then password; null or
    /// another type throws here. A null element becomes an empty string.
    /// </summary>
    protected override void OnRaised(object? argument)
    {
        var credentials = (object?[])argument!;
        qkGlobalDatabase.Instance.m_UserName = $"{credentials[0]}";
        qkGlobalDatabase.Instance.m_Password = $"{credentials[1]}";
        OnFinished(credentials);
        StepWindows.Close<View_Login>();
    }

    private static void RefuseDevice(string? deviceGrade)
    {
        Debug.LogError($"不支持当前机型 device_level_result : {deviceGrade}");
        Engine.UISystem.ShowDialog("提示", "抱歉!您的机型在不可支持列表中!", HostApp.Quit, HostApp.Quit);
    }

    private void OnFinished(object? argument)
    {
        // An argument that is not an object array leaves m_Param null, and the step still
        // completes.
        m_Param = argument as object?[];
        m_IsDone = true;
    }

    private void OpenLogin<T>()
        where T : Window, new()
    {
        qkGlobalDatabase.Instance.m_ConnectServer = true;
        LobbyClient.isStopOuterServer = isStopOuterServer;
        StepWindows.Open<T>();
        if (!isStopOuterServer)
            qkGlobalDatabase.OptionManager.SetFPSModeOnFight(false);
    }
}

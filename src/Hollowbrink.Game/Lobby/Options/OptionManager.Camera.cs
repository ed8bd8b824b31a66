namespace Hollowbrink.Game.Lobby;

// The camera and control side of the settings: the free-look camera's parameters for mouse and gamepad, the mouse
// lock while fighting, and the escape delay.
public sealed partial class OptionManager
{
    private const float FullMoveAngle = 90;
    private const float EscapeDelaySeconds = 1;

    // The bounds of the mappings, replaced by rows of the global values table.
    public float paramCameraSpeedMaxX = 1;
    public float paramCameraSpeedMinX = 0.1f;
    public float paramCameraSpeedMaxY = 1;
    public float paramCameraSpeedMinY = 0.1f;
    public float SmoothValue = 100;
    public float ResetCameraMax = 100;
    public float ResetCameraMin = 80;
    public float MouseAccelerateMax = 80;
    public float MouseAccelerateMin = 80;
    public float MouseAccelerateMinX;
    public float MouseAccelerateMaxX = 1;
    public float MouseAccelerateMinY;
    public float MouseAccelerateMaxY = 1;
    public float HandleSpeedMaxX = 14;
    public float HandleSpeedMinX = 0.5f;
    public float HandleSpeedMaxY = 14;
    public float HandleSpeedMinY = 2;
    public float HandleResetCameraMax = 450;
    public float HandleResetCameraMin = 150;
    public float HandleResetCameraTimeMin = 1;
    public float HandleResetCameraTimeMax = 2;
    public float ResetCameraTimeMin = 1;
    public float ResetCameraTimeMax = 2;

    /// <summary>The camera-speed factor of the apply-all operations; nothing here changes it.</summary>
    public float m_CameraSpeed;
    public bool isGetDB;
    public bool isGetDBHandle;
    public bool isSetOption;

    /// <summary>The last input was the gamepad.</summary>
    public bool isOldHand = true;
    public bool isDelay;

    /// <summary>The rows of the global values table that tune the mappings, by the field each replaces.</summary>
    private static readonly (int Row, Action<OptionManager, float> Set)[] TuningRows =
    [
        (3001, static (o, v) => o.paramCameraSpeedMaxX = v),
        (3002, static (o, v) => o.paramCameraSpeedMinX = v),
        (3003, static (o, v) => o.paramCameraSpeedMaxY = v),
        (3004, static (o, v) => o.paramCameraSpeedMinY = v),
        (3005, static (o, v) => o.SmoothValue = v),
        (3006, static (o, v) => o.ResetCameraMax = v),
        (3007, static (o, v) => o.ResetCameraMin = v),
        (3008, static (o, v) => o.MouseAccelerateMax = v),
        (3009, static (o, v) => o.MouseAccelerateMin = v),
        (3010, static (o, v) => o.HandleSpeedMaxX = v),
        (3011, static (o, v) => o.HandleSpeedMinX = v),
        (3012, static (o, v) => o.HandleSpeedMaxY = v),
        (3013, static (o, v) => o.HandleSpeedMinY = v),
        (3016, static (o, v) => o.HandleResetCameraTimeMin = v),
        (3017, static (o, v) => o.HandleResetCameraTimeMax = v),
        (3018, static (o, v) => o.ResetCameraTimeMin = v),
        (3019, static (o, v) => o.ResetCameraTimeMax = v),
    ];

    /// <summary>The rows of the global values table that tune the mappings.</summary>
    public static IEnumerable<int> TuningRowIds => TuningRows.Select(row => row.Row);

    private static CameraController? MainCamera => qkGlobalDatabase.GameActorManager?.MainChar?.CameraContoller;

    public void SetSliderParam()
    {
        foreach (var (row, set) in TuningRows)
        {
            if (DB_Global.Find(row) is { } found)
                set(this, found.float_val);
            else
                Debug.LogError("DB_Global获取字段错误");
        }
    }

    /// <summary>The mouse set, for the main character's camera.</summary>
    public void SetControlOption()
    {
        if (MainCamera is not { } camera)
            return;
        if (!isGetDB)
        {
            SetSliderParam();
            isGetDB = true;
        }

        MyOptinConfig.UpSpeedModValue = MyOptinConfig.MouseUpSpeedModValue;
        var t = m_CameraSpeed;
        camera.SetCameraSpeed(SetCameraSpeedX(t), SetCameraSpeedY(t));
        camera.SetResetCamera(SetResetCameraValue(t), SetResetCameraValue(t));
        ApplySharedMouseOptions(camera);
    }

    /// <summary>The gamepad set: its own speeds and re-centring, and the mouse set's other values.</summary>
    public void SetHandleOption()
    {
        if (MainCamera is not { } camera)
            return;
        if (!isGetDBHandle)
        {
            SetSliderParam();
            isGetDBHandle = true;
        }

        MyOptinConfig.UpSpeedModValue = MyOptinConfig.HandleUpSpeedModValue;
        var t = m_CameraSpeed;
        camera.SetCameraSpeed(SetHandleSpeedX(t), SettHandleSpeedY(t));
        camera.SetResetCamera(SeHandleResetCamera(t), SeHandleResetCamera(t));
        ApplySharedMouseOptions(camera);
    }

    /// <summary>
    /// The set of the input kind for the main character's camera, as it takes the camera and whenever the kind of
    /// look changes. Each set turns at its least speed; the sensitivity that the settings show then sets the speed,
    /// as applying it does, so that a stored one acts from the first look of a run: the Stick sensitivity for the
    /// hand-held set while a gamepad is in use, and the Camera sensitivity otherwise, also for the keys' look, which
    /// stands in for the mouse's.
    /// </summary>
    public void ApplyCameraOptions(bool isHand)
    {
        if (isHand)
            SetHandleOption();
        else
            SetControlOption();
        if (isHand && HandController.m_Mode == HandController.Mode.GamePad)
            SetHandleAxisSpeed(MyOptinConfig.HandleSensValue);
        else
            SetCameraSpeedAct(MyOptinConfig.MainCameraSensValue);
    }

    public void SetCameraSpeedAct(float value) =>
        MainCamera?.SetCameraSpeed(SetCameraSpeedX(value), SetCameraSpeedY(value));

    public void SetMoveAngleAct(float value) => MainCamera?.SetMoveAngle(SetMoveAngle(value), SetMoveAngle(value));

    public void SetMouseInvert(float value) =>
        MainCamera?.SetMouseInvert(SetMouseInvertValue(value), SetMouseInvertValue(value));

    public void SetMouseAccelerate(float value) =>
        MainCamera?.SetMouseAccelerate(SetMouseAccelerateValue(value), SetMouseAccelerateValue(value));

    public void SetMouseSmoothAct(float value) =>
        MainCamera?.SetMouseSmooth(SetMouseSmoothValueX(value), SetMouseSmoothValueY(value));

    public void SetResetCameraAct(float value) =>
        MainCamera?.SetResetCamera(SetResetCameraValue(value), SetResetCameraValue(value));

    public void SetHandleAxisSpeed(float value) =>
        MainCamera?.SetCameraSpeed(SetHandleSpeedX(value), SettHandleSpeedY(value));

    public float SetCameraSpeedX(float v) => (1 - v) * paramCameraSpeedMinX + paramCameraSpeedMaxX * v;

    public float SetCameraSpeedY(float v) => (1 - v) * paramCameraSpeedMinY + paramCameraSpeedMaxY * v;

    public float SetResetCameraValue(float v) => ResetCameraMax * v + ResetCameraMin;

    public float SetMoveAngle(float v) => v * FullMoveAngle;

    public bool SetMouseInvertValue(float v) => v == 1;

    public float SetMouseAccelerateValue(float v) => MouseAccelerateMax * v + MouseAccelerateMin;

    public float SetMouseSmoothValueX(float v) => SmoothValue * v;

    public float SetMouseSmoothValueY(float v) => SmoothValue * v;

    public float SetHandleSpeedX(float v) => HandleSpeedMinX + HandleSpeedMaxX * v;

    public float SettHandleSpeedY(float v) => HandleSpeedMinY + HandleSpeedMaxY * v;

    public float SeHandleResetCamera(float v) => HandleResetCameraMin + HandleResetCameraMax * v;

    public float SetResetCameraTimeValue(float v) => ResetCameraTimeMax * v + ResetCameraTimeMin;

    public float SeHandleResetCameraTime(float v) => HandleResetCameraTimeMin + HandleResetCameraTimeMax * v;

    /// <summary>Locks the mouse for fighting, where the settings let the mouse steer.</summary>
    public void SetFPSModeOnFight(bool on)
    {
        if (qkGlobalDatabase.Instance.m_IsMouseEnable)
            HandController.MouseLock = on;
    }

    /// <summary>Frees the mouse while the settings or a window that takes input is in front, and locks it again after.</summary>
    public void GetIsExitFPSMod()
    {
        if (!qkGlobalDatabase.Instance.m_IsMouseEnable)
            return;
        if (isOptionPanelOpen)
        {
            HandController.MouseLock = false;
            return;
        }

        var takesInput = Engine.UISystem.GetFocusWnd()?.OverInput ?? false;
        if (HandController.MouseLock == takesInput)
            HandController.MouseLock = !takesInput;
    }

    /// <summary>For a second after a lobby window closes, Esc is not to close the next one.</summary>
    public void SetDelayESC()
    {
        isDelay = true;
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, EscapeDelaySeconds, () => isDelay = false);
    }

    public void OnUIInputModeChange(int mode)
    {
        if (mode == 1)
            Debug.LogError("切换到手柄");
        else if (mode == 0)
            Debug.LogError("切换到鼠标");
    }

    private void ApplySharedMouseOptions(CameraController camera)
    {
        var config = MyOptinConfig;
        camera.SetMoveAngle(SetMoveAngle(config.CameraSpeedThrValue), SetMoveAngle(config.CameraSpeedThrValue));
        camera.SetMouseInvert(SetMouseInvertValue(config.XYReverValue), SetMouseInvertValue(config.XYReverValue));
        camera.SetMouseAccelerate(
            SetMouseAccelerateValue(config.MouseAccValue),
            SetMouseAccelerateValue(config.MouseAccValue)
        );
        camera.SetMouseSmooth(
            SetMouseSmoothValueX(config.MouseSmoothValue),
            SetMouseSmoothValueY(config.MouseSmoothValue)
        );
    }
}

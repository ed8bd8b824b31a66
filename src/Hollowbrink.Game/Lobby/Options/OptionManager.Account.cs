/*
 * Fetches the player's settings from the lobby server into MyOptinConfig, and sends the current
 * ones back. The reply to GetAcountSettingReq comes to GetAcountSettingRsp, which parses its text
 * with ReadSaved and hands the result to SetServerSetting; a value that differs must pass
 * IsOwnValue before it enters the config. SetAcountSettingReq goes the other way, from the config
 * to the text. A setting that is to travel both ways needs a field in OptionSaveData and a line in
 * both SetServerSetting and SetAcountSettingReq.
 */
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Lobby;

// The settings that follow the account: the lobby server keeps them as a JSON text.
public sealed partial class OptionManager
{
    /// <summary>
    /// GetAcountSettingRsp puts the last readable copy here whole, with the values that IsOwnValue
    /// then refuses: the check guards the config, not this object.
    /// </summary>
    public OptionSaveData m_OptionSaveData = new();
    public string? acountSystemInfo = "";

    public void GetAcountSettingReq() =>
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(get_system_cfg_req.New());

    public void GetAcountSettingRsp(get_system_cfg_rsp reply)
    {
        if (reply.error_code != 0)
            return;
        // Kept even when the text is empty or ReadSaved cannot read it; the config then stays as
        // it was.
        acountSystemInfo = reply.infos;
        if (!string.IsNullOrEmpty(reply.infos) && ReadSaved(reply.infos) is { } saved)
            SetServerSetting(m_OptionSaveData = saved);
    }

    /// <summary>
    /// A text that is not the settings' JSON is logged and changes nothing. Thrown from the reply's handler, it would
    /// break off the lobby's message handling and the rest of that frame's tick at every login while the server
    /// keeps the text.
    /// </summary>
    internal static OptionSaveData? ReadSaved(string text)
    {
        try
        {
            return RecordJson.Read<OptionSaveData>(text);
        }
        catch (ContentException bad)
        {
            Debug.LogError("账号设置无法读取：" + bad.Message);
            return null;
        }
    }

    /// <summary>Applies what differs, and stores nothing.</summary>
    public void SetServerSetting(OptionSaveData saved)
    {
        // Language goes through SetOptionConfig because TakeEffect is what switches the language;
        // SetOptionAction gives it no action that Adopt could invoke.
        if (saved.LanguageValue != MyOptinConfig.LanguageValue && IsOwnValue(Language, saved.LanguageValue))
            SetOptionConfig(Language, saved.LanguageValue);
        Adopt(CameraMod, saved.CameraModValue);
        Adopt(MainCameraSens, saved.MainCameraSensValue);
        Adopt(CameraSpeedThr, saved.CameraSpeedThrValue);
        Adopt(XYRever, saved.XYReverValue);
        Adopt(MouseAcc, saved.MouseAccValue);
        Adopt(MouseSmooth, saved.MouseSmoothValue);
        Adopt(CameraToNomel, saved.CameraToNomelValue);
        // SetOptionAction gives the two speed modes no action either: UpSpeedModValue follows when
        // SetControlOption or SetHandleOption next runs.
        Adopt(UpSpeedMod, saved.MouseUpSpeedModValue);
        Adopt(HandleSens, saved.HandleSensValue);
        Adopt(HandleCameraToNomel, saved.HandlCameraToNomelValue);
        Adopt(HandleUpSpeedMod, saved.HandleUpSpeedModValue);
        Adopt(AutoExchange, saved.AutoExchangeValue);
    }

    public void SetAcountSettingReq()
    {
        var request = save_system_cfg_req.New();
        // Taken from the config and not from m_OptionSaveData, so a value refused on arrival is
        // sent back as the one in use.
        request.infos = RecordJson.Write(
            new OptionSaveData
            {
                LanguageValue = MyOptinConfig.LanguageValue,
                CameraModValue = MyOptinConfig.CameraModValue,
                MainCameraSensValue = MyOptinConfig.MainCameraSensValue,
                CameraSpeedThrValue = MyOptinConfig.CameraSpeedThrValue,
                MouseAccValue = MyOptinConfig.MouseAccValue,
                MouseSmoothValue = MyOptinConfig.MouseSmoothValue,
                XYReverValue = MyOptinConfig.XYReverValue,
                CameraToNomelValue = MyOptinConfig.CameraToNomelValue,
                MouseUpSpeedModValue = MyOptinConfig.MouseUpSpeedModValue,
                HandleSensValue = MyOptinConfig.HandleSensValue,
                HandleUpSpeedModValue = MyOptinConfig.HandleUpSpeedModValue,
                HandlCameraToNomelValue = MyOptinConfig.HandlCameraToNomelValue,
                MouseSensValue = MyOptinConfig.MouseSensValue,
                AutoExchangeValue = MyOptinConfig.AutoExchangeValue,
            }
        );
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(request);
    }

    public void SetAcountSettingRsp(save_system_cfg_rsp reply) { }

    /// <summary>A value that the account's copy gives and its setting cannot have is logged, once, and left unused.</summary>
    private bool IsOwnValue(string label, float value)
    {
        if (MyOptinConfig.Options[label].IsValue(value))
            return true;
        // The set is shared with the refused stored values: the same label and text is logged once
        // per manager, while another bad value for that label is logged anew.
        if (_refusedValues.Add((label, $"{value}")))
            Debug.LogWarning(
                $"The account's copy of the setting {Named(label)} is {value}, not {Takes(label)}; it is left as it is."
            );
        return false;
    }

    private void Adopt(string label, float value)
    {
        // Equality comes first, so an unchanged value neither runs its action again nor is
        // checked.
        if (value == GetOptionConfig(label) || !IsOwnValue(label, value))
            return;
        MyOptinConfig.Options[label].Value() = value;
        // Without a main character's camera the camera actions do nothing, but the config keeps
        // the value, and ApplyCameraOptions reads the sensitivity from there later.
        InvokApplyAction(label, value);
    }

    /// <summary>
    /// A choice is its place in its list, counted from 1, so CameraModValue 3 is the third camera
    /// mode; a slider's 0.5 shows as 50, and a switch is 1 or 0.
    /// </summary>
    public sealed class OptionSaveData
    {
        public float LanguageValue = 1;
        public float CameraModValue = 3;
        public float MainCameraSensValue = 0.5f;
        public float CameraSpeedThrValue;
        public float MouseAccValue = 0.5f;
        public float MouseSmoothValue = 0.5f;
        public float XYReverValue;
        public float CameraToNomelValue = 0.5f;
        public float MouseUpSpeedModValue = 1;
        public float HandleSensValue = 0.5f;
        public float HandleUpSpeedModValue = 1;
        public float HandlCameraToNomelValue = 0.5f;
        public float MouseSensValue = 0.5f;
        public float AutoExchangeValue;
    }
}

using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The server's notices to the player: kicked off, play time running out, a feature closed.
public sealed partial class OuterServerManager
{
    public void FunctionNotOpenNtf(function_not_open_ntf msg) => Engine.UISystem.ShowPrompt("功能暂时关闭！");

    public void Anti_Addiction(pellum_remaining_ntf msg) =>
        Engine.UISystem.ShowDialog("防沉迷提示", "今日游玩时间还剩15分钟");

    /// <summary>Both buttons quit; a kind without a text shows nothing.</summary>
    public void OnKickOff(kick_off_nty msg)
    {
        var (title, text) = msg.type switch
        {
            Kick_Off_Type.gm_kick => ("下线提示", "运营下线提示"),
            Kick_Off_Type.pellum_kick => ("防沉迷提示", "今日游戏时间已达到上限"),
            Kick_Off_Type.reconnect_kick => ("下线提示", "当前账号在其他设备登录"),
            _ => ("", ""),
        };
        Engine.UISystem.ShowDialog(title, text, HostApp.Quit, HostApp.Quit);
    }
}

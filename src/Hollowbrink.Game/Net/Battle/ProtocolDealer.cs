namespace Hollowbrink.Game.Net;

/// <summary>The card battle's handler, and the texts of the battle server's error codes.</summary>
public sealed class ProtocolDealer : Singleton<ProtocolDealer>
{
    public string[] ErrorString { get; } =
    [
        "ERROR_NONE",
        "服务器系统错误",
        "版本过低",
        "还未登录",
        "已经在匹配中",
        "匹配已完成",
        "暂时没有匹配到对手",
        "卡牌不存在",
        "Inadequate energy!",
        "指定位置已有英雄",
        "This position is blocked!",
        "未选择卡牌",
    ];

    public void Init() => ConnectManager.Instance.AddDealMessageAction(typeof(SC_SlotId_Bind), On_SC_SlotId_Bind);

    private static void On_SC_SlotId_Bind(object obj) { }
}

using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The battle red points: small counters and flags of the player's that the battle guides read and write.
public sealed partial class RedDotManager
{
    /// <summary>Kinds that hold a point per parameter put the parameter below this factor.</summary>
    private const int KeyFactor = 100000000;

    private static int Key(int type, int param) =>
        (BattleRedDot)type is BattleRedDot.FirstPickSpecifyItem or BattleRedDot.FinishGuide
            ? unchecked(type * KeyFactor + param)
            : type;

    private static string KeyText(int key) => key.ToString(CultureInfo.InvariantCulture);

    public int GetBattleRedPoint(int type, int param) => m_BattleRedDotDic.GetValueOrDefault(KeyText(Key(type, param)));

    /// <summary>Records a change, unless the point holds that value already.</summary>
    public void SetBattleRedPoint(int type, int newValue, int param)
    {
        var key = Key(type, param);
        if (m_BattleRedDotDic.TryGetValue(KeyText(key), out var value) && value == newValue)
            return;

        m_BattleRedDotDic[KeyText(key)] = newValue;
        m_ModifyBattleRedDotDic[key] = newValue;
    }

    public void InitBattleRedDot()
    {
        if (!m_RedDotDic.TryGetValue(Red_Dot_Type.red_dot_in_game_battle, out var dot))
            return;

        foreach (var para in dot.all_paras)
            m_BattleRedDotDic[para.dot_para] = para.dot_para_value;
    }

    /// <summary>Sends every point changed since start-up; the changes are kept, so each later exit sends them again.</summary>
    private void SaveBattleRedDot()
    {
        if (m_ModifyBattleRedDotDic.Count == 0)
            return;

        var dot = new red_dot { dot_type = (int)Red_Dot_Type.red_dot_in_game_battle };
        foreach (var (key, value) in m_ModifyBattleRedDotDic)
            dot.all_paras.Add(new red_dot_para { dot_para = KeyText(key), dot_para_value = value });
        SetRedDotParamReq(dot);
    }
}

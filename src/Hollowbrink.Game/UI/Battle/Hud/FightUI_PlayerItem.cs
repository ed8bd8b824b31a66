/*
 * Shows one player as a portrait row and keeps the row reusable for other records. InitUI runs
 * once after the row is made and fixes its side and index; Refresh then puts a PlayerData into it,
 * as often as the team changes. FightUI_TeamPart makes the rows in that order and afterwards sets
 * the stun and death effects. The effect methods depend on m_Data, so they do nothing before the
 * first Refresh.
 */
namespace Hollowbrink.Game.UI;

/// <summary>A portrait row of a team list: head, outlined name, self arrow, state effects, bubbles and voice.</summary>
public sealed class FightUI_PlayerItem : UI_Item
{
    private const string HeadBackground = "View/Battle/Bg_Head_Others.png";
    /// <summary>
    /// Delay before the shrinking starts; together with BubbleShrinkSeconds a bubble is up for 1.3
    /// seconds.
    /// </summary>
    private const float BubbleStaySeconds = 1;
    private const float BubbleShrinkSeconds = 0.3f;

    public enum TeamType
    {
        Self,
        Emeny,
    }

    public enum HeadIconState
    {
        WheelChair,
        Dead,
        Vertigo,
    }

    public enum VoiceState
    {
        Normal,
        Talking,
        Disable,
    }

    [Node("head_bg")]
    public Picture? m_HeadBg;

    [Node("head_icon")]
    public Picture? m_Head_Icon;

    [Node("netstate_icon")]
    public Picture? m_NetState_Icon;

    [Node("effect")]
    public SceneNode? m_Effect;

    [Node("voice_btn")]
    public Picture? m_Voice_Icon;

    [Node("buffs")]
    public SceneNode? m_Buff_Parent;

    [Node("emojo_bg")]
    public SceneNode? m_Emojo_Parent;

    [Node("emojo")]
    public Picture? m_Emojo_Icon;

    [Node("chat_bg")]
    public SceneNode? m_Chat_Parent;

    [Node("chat_text")]
    public Label? m_Chat_Content;

    [Node("mplayer_name")]
    public Label? m_mPlayer_Name;

    [Node("player_name")]
    public Label? m_Player_Name;

    [Node("self")]
    public SceneNode? m_Self_Parent;

    [Node("enemy")]
    public SceneNode? m_Enemy_Parent;

    [Node("self_arrow")]
    public SceneNode? m_Self_Arrow;

    [Node("dead_effect")]
    public SceneNode? m_DeadEffect;

    [Node("vertigo_effect")]
    public SceneNode? m_VertigoEffect;

    [Node("wheelchair_effect")]
    public SceneNode? m_WheelChairEffect;

    public View_FightUI? m_UI;
    /// <summary>
    /// Null until the first Refresh. It stays when the row is hidden, so a hidden row may still
    /// hold an earlier player.
    /// </summary>
    public PlayerData? m_Data;
    public int m_ID;
    public TeamType m_Type;
    public bool m_Is_Self;
    public bool m_Is_Voice_Disable;
    public VoiceState m_Voice_State;

    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    /// <summary>
    /// Sets the look that depends on side and position, not on a player. The index counts from 0
    /// and the node name from 1, so index 0 becomes "PlayerItem1".
    /// </summary>
    public void InitUI(View_FightUI? display, TeamType type, int index)
    {
        (m_UI, m_ID, m_Type) = (display, index, type);
        pawnling.Name = "PlayerItem" + (index + 1);
        // True just for the first row of the own side. For own rows Refresh later sets the arrow
        // again from the record's IsMainRole, while the buff node keeps the choice made here.
        m_Is_Self = type == TeamType.Self && index == 0;
        m_Self_Parent?.SetActive(type == TeamType.Self);
        m_Enemy_Parent?.SetActive(type == TeamType.Emeny);
        m_Self_Arrow?.SetActive(m_Is_Self);
        m_Buff_Parent?.SetActive(m_Is_Self);
        m_DeadEffect?.SetActive(false);
        m_VertigoEffect?.SetActive(false);
        m_WheelChairEffect?.SetActive(false);
        if (m_Is_Self)
            SetBuffs();
        if (m_HeadBg.IsAlive())
            m_Window.SetSprite(m_HeadBg, GlobalConfig.gameDataPath + HeadBackground);
        m_Voice_State = VoiceState.Normal;
        SetShow(true);
    }

    /// <summary>
    /// Puts a record into the row and shows it. When the record has no actor, or the actor has no
    /// icon path, the head keeps the picture of the previous record.
    /// </summary>
    public void Refresh(PlayerData record)
    {
        m_Data = record;
        if (
            record.act is { } actor
            && ScreenPlacement.MonsterIconPath(actor.m_TID) is { } icon
            && m_Head_Icon.IsAlive()
        )
            m_Window.SetSprite(m_Head_Icon, icon);
        var name = m_Type == TeamType.Emeny ? m_Player_Name : m_mPlayer_Name;
        // Enemy heads are mirrored by an x scale of -1; own heads are put back to full scale.
        if (m_Type == TeamType.Emeny)
            m_Head_Icon?.Node.LocalScale = new Vector3(-1, 1, 1);
        else
        {
            m_Self_Arrow?.SetActive(record.IsMainRole);
            m_Head_Icon?.Node.LocalScale = Vector3.One;
        }
        if (name.IsAlive())
        {
            name.Text = record.Name;
            name.OutlineColour = record.PlayerColor;
        }
        SetShow(true);
    }

    /// <summary>
    /// Called for the own rows on every tick of the team part, so there it overrides a Vertigo
    /// state set through SetHeadIconState. Without an actor the effect stays as it is.
    /// </summary>
    public void RefreshVertigoState()
    {
        if (m_Data?.act is { } actor)
            m_VertigoEffect?.SetActive(actor.CheckDebuffState(BuffState.Stun));
    }

    /// <summary>
    /// Ignored until the row has a record. A state without an effect node changes nothing.
    /// </summary>
    public void SetHeadIconState(HeadIconState state, bool on)
    {
        if (m_Data is null)
            return;
        var effect = state switch
        {
            HeadIconState.Vertigo => m_VertigoEffect,
            HeadIconState.Dead => m_DeadEffect,
            HeadIconState.WheelChair => m_WheelChairEffect,
            _ => null,
        };
        effect?.SetActive(on);
    }

    public void SetEmojo(string path)
    {
        if (m_Emojo_Icon.IsAlive())
            m_Window.SetSprite(m_Emojo_Icon, path);
        PopBubble(m_Emojo_Parent);
    }

    public void SetChatContent(string text)
    {
        m_Chat_Content?.Text = text;
        PopBubble(m_Chat_Parent);
    }

    // Shows a bubble at full size; a second later it shrinks away.
    private static void PopBubble(SceneNode? bubble)
    {
        if (!bubble.IsAlive())
            return;
        // The previous shrink left the scale at zero, so it has to be restored before the bubble
        // is shown again.
        bubble.LocalScale = Vector3.One;
        bubble.SetActive(true);
        var shrink = qkTween.ScaleTo(bubble, BubbleShrinkSeconds, Vector3.Zero);
        shrink.SetDelay(BubbleStaySeconds);
        // The row may be discarded before the tween ends, hence the check that the bubble still
        // lives.
        shrink.SetOnFinish(() => bubble.IfAlive()?.SetActive(false));
    }

    public void OnButtonClick(string name)
    {
        if (name != "voice_btn")
            return;
        // Toggles on each click: the first gives Disable, the second Normal again.
        m_Is_Voice_Disable = !m_Is_Voice_Disable;
        m_Voice_State = m_Is_Voice_Disable ? VoiceState.Disable : VoiceState.Normal;
    }

    public void SetVoiceState(VoiceState state) => m_Voice_State = state;

    public void SetNetState(int state) { }

    /// <summary>
    /// Hides all children of the buff node; InitUI calls it for the first own row.
    /// </summary>
    public void SetBuffs()
    {
        if (m_Buff_Parent is not { } buffs)
            return;
        foreach (var child in buffs.Children)
            child.SetActive(false);
    }
}

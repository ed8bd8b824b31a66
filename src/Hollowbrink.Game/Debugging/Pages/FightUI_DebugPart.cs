/*
 * Drives the debug panel from one click handler that receives the name of the pressed button.
 * OnButtonClick first looks in BotButtons, whose entries all lead to SpawnBot, and then in a
 * switch for the other actions. InitComponent must run first: it finds the controls and takes the
 * main character that the jumps, death, revival and bots work on. The slider sets how many bots
 * SpawnArmy creates, also through SpawnBot.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>The battle display's debug panel: test bots, death and revival, teleports and the level information.</summary>
public sealed class FightUI_DebugPart : UI_Item
{
    private const int ArmyBotId = 1110;
    private const float BotSpacing = 3;
    private const float StandingBotHeight = 0.5f;

    private static readonly Vector3 FirstJump = new(-89, 10.78f, -15);
    private static readonly Vector3 SecondJump = new(-190, 20, -57);

    public SceneNode? m_BtnInfo;
    public SceneNode? LevelInfoRoot;
    public Label? LevelInfoText;
    public SliderBar? m_SliderAIBot;
    public Label? m_SliderAIBotText;
    /// <summary>
    /// The last state asked for by the button. It is kept here and not read from the actor.
    /// </summary>
    public bool isRolling;
    /// <summary>
    /// Taken once in InitComponent. While it is null, jumps, revival, death and bots do nothing.
    /// </summary>
    public Actor? m_Actor;

    /// <summary>The bot buttons: the scene-monster row's height offset and the bot's flags.</summary>
    private static readonly Dictionary<string, (float Height, bool Wheel, bool Friend, bool NetPlayer)> BotButtons =
        new()
        {
            ["btn_add_ai"] = (StandingBotHeight, false, false, false),
            ["btn_wheelAI"] = (0, true, false, false),
            ["btn_friend_ai"] = (StandingBotHeight, false, true, true),
            ["btn_enemy"] = (StandingBotHeight, false, false, true),
        };

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        WindowAPI.BindButtonClick(node, OnButtonClick);
        m_BtnInfo = Find("btn_info");
        LevelInfoRoot = Find("LevelInfoScroll");
        LevelInfoText = Find("LevelInfoText")?.Get<Label>();
        m_SliderAIBot = Find("slider_AIBOT")?.Get<SliderBar>();
        // Searched for below the slider's own node, because the name Text alone says little about
        // which label is meant.
        m_SliderAIBotText = Find(Find("slider_AIBOT"), "Text")?.Get<Label>();
        // Earlier handlers go first, so a repeated InitComponent does not stack them.
        m_SliderAIBot?.RemoveListeners();
        m_SliderAIBot?.Changed += OnSliderAIBotValueChanged;
        m_Actor = qkGlobalDatabase.GameActorManager.MainChar;
    }

    /// <summary>
    /// The cast drops the fraction, 4.9 giving 4, just as SpawnArmy does, so the label shows the
    /// number of bots that will be asked for.
    /// </summary>
    public void OnSliderAIBotValueChanged(float value) =>
        m_SliderAIBotText?.Text = ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Refreshes the level information while it is open.</summary>
    public void LevelInfoTrigger()
    {
        // The text is built only while the panel is open, as nobody would see it otherwise.
        if (LevelInfoRoot is { IsActive: true } && LevelInfoText is { } text)
            text.Text = qkGlobalDatabase.LevelInfoManager.ContentToString();
    }

    public void OnShowLevelInfoClick()
    {
        if (LevelInfoRoot is null)
            return;
        // Filled before the panel opens, so it does not appear with old text. Closing skips the
        // work.
        if (!LevelInfoRoot.IsActive && LevelInfoText is { } text)
            text.Text = qkGlobalDatabase.LevelInfoManager.ContentToString();
        LevelInfoRoot.SetActive(!LevelInfoRoot.IsActive);
    }

    public void JumpBtn1Click() => m_Actor?.SetPosition(FirstJump);

    public void JumpBtn2Click() => m_Actor?.SetPosition(SecondJump);

    public void OnButtonClick(string name)
    {
        // A name found here is finished with, even when the monster row is missing and no bot
        // appears. A name in neither the table nor the switch does nothing.
        if (BotButtons.TryGetValue(name, out var bot))
        {
            if (DB_SceneMonster.Find(qkGlobalDatabase.Instance.m_AIBtnMonster) is { } row)
                SpawnBot(row, bot.Height, bot.Wheel, bot.Friend, bot.NetPlayer, isBot: false);
            return;
        }
        switch (name)
        {
            case "btn_Reborn":
                m_Actor?.DoEvent(SceneObject.TriggerEvent.OnBorn, m_Actor);
                break;
            case "btn_killSelf":
                m_Actor?.DoEvent(SceneObject.TriggerEvent.OnDead, m_Actor);
                break;
            case "Jump1_btn":
                JumpBtn1Click();
                break;
            case "Jump2_btn":
                JumpBtn2Click();
                break;
            case "btn_add_item":
                isRolling = !isRolling;
                m_Actor?.ChangeToRolling(isRolling);
                break;
            case "btn_setting":
                m_BtnInfo?.SetActive(!m_BtnInfo.IsActive);
                break;
            case "ShowLevelInfo_btn":
                OnShowLevelInfoClick();
                break;
            case "btn_select_role":
                Engine.UISystem.CloseWnd<View_FightUI>();
                qkGlobalDatabase.GameCameraManager.Reset();
                break;
            case "btn_AIBOT":
                SpawnArmy();
                break;
        }
    }

    private void SpawnArmy()
    {
        // With one id, the random pick is always that id. More ids here would give a mixed group,
        // each bot drawn separately.
        int[] ids = [ArmyBotId];
        // Without a slider the count is 0 and no bot is made.
        var count = (int)(m_SliderAIBot?.Value ?? 0);
        for (var i = 0; i < count; i++)
        {
            // An id without a row skips that bot and the loop goes on.
            if (DB_SceneMonster.Find(ids[Rng.Source.Next(ids.Length)]) is { } row)
                SpawnBot(row, StandingBotHeight, false, false, isNetPlayer: true, isBot: true);
        }
    }

    /// <summary>
    /// The height is added to the actor's own height, and the bot takes the actor's rotation.
    /// </summary>
    private void SpawnBot(DB_SceneMonster row, float height, bool isWheel, bool isFriend, bool isNetPlayer, bool isBot)
    {
        if (m_Actor is not { } actor)
            return;
        // The offset runs along world x, whichever way the actor faces: from (10, 0, 5) with
        // height 0.5 the bot stands at (13, 0.5, 5). Bots made while the actor stands still all
        // get the same position.
        qkGlobalDatabase.GameActorManager.CreateTestMonster(
            row,
            actor.Position + new Vector3(BotSpacing, height, 0),
            actor.Rotation,
            0,
            0,
            isWheel,
            isFriend,
            isNetPlayer,
            isBot
        );
    }
}

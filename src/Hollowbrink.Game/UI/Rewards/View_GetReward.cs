/*
 * Fills a window with one row per received reward and, once the player confirms, either opens the
 * conversion panel or closes. OnMessage picks the path: rewards build rows through ShowReward,
 * ready-made conversions go straight to the panel, and mail rewards bring rows together with their
 * conversions. Confirming ordinary rewards computes the conversions from the kept rows in
 * m_RewardsList, while confirming mail uses the stored m_MailReward. InitComponent must run before
 * OnShow or any message, since those use the nodes it binds, and Release empties the state for the
 * next use.
 */
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.UI;

/// <summary>So many of a hero, skin or item, and the item that they turn into.</summary>
public sealed record ConvertData(ObjectType oType, int itemID1, long itemCount1, int itemID2, long itemCount2);

/// <summary>Shows what the player has received and, afterwards, what the duplicates among it turn into.</summary>
public sealed class View_GetReward : Window
{
    public const int RewardsMessage = 1;
    public const int ConversionsMessage = 2;
    public const int MailRewardsMessage = 3;

    private const int RowsWithoutScrolling = 12;
    private const int ConfirmOnly = 1;
    private const int ConfirmOrContinue = 2;

    private readonly List<RewardItem> m_RewardsList = [];
    private List<ConvertData> m_MailReward = [];
    private Reward_ConvertItem m_ConvertItem = null!;
    private ScrollView m_ScrollRect = null!;
    private SceneNode m_RewardParent = null!;
    private SceneNode m_RewardContent = null!;
    private SceneNode m_RewardItem = null!;
    private bool m_IsMailReward;

    public override bool IsPlayCommonAni => true;

    private static GameItemManager Bag => qkGlobalDatabase.GameItemManager;

    public override void InitComponent()
    {
        m_ScrollRect = Child<ScrollView>("rewards_view");
        m_RewardParent = Child("reward_parent");
        m_RewardContent = Child("get_reward_bg");
        m_RewardItem = Child("reward_item");
        BindItem("convert_item_window", out m_ConvertItem);
        BindButtonClick(OnButtonClick);
        SetBNT(ConfirmOnly);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_RewardContent.SetActive(true);
        m_ConvertItem.SetShow(false);
    }

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param)
        {
            case { msgID: RewardsMessage, param1: IEnumerable<ObjectInfo> rewards }:
                ShowRewards(rewards);
                // isShowContinue is a one-time request: it is read here and cleared on the next
                // line, so a later rewards message offers to continue only if the flag is set
                // again.
                SetBNT(Bag.isShowContinue && isCanUseBox() ? ConfirmOrContinue : ConfirmOnly);
                Bag.isShowContinue = false;
                break;
            case { msgID: ConversionsMessage, param1: IEnumerable<ConvertData> conversions }:
                ShowConversionsOrClose([.. conversions]);
                SetBNT(ConfirmOnly);
                break;
            case { msgID: MailRewardsMessage, param1: IEnumerable<ObjectInfo> rewards }:
                m_IsMailReward = true;
                // A param2 that is null or of another type becomes an empty list, and confirming
                // then closes the window without a conversion panel.
                m_MailReward = [.. param.param2 as IEnumerable<ConvertData> ?? []];
                ShowRewards(rewards);
                SetBNT(ConfirmOnly);
                break;
        }
    }

    public override void OnInputKey(InputInfo data)
    {
        // The key goes through the same handler as the button, so it follows the mail branch too.
        if (IsOpen && data is { input_code: InputCode.A, state: InputState.Down })
            OnButtonClick("confirm_btn");
    }

    public override void Release(bool isDestroy)
    {
        // The rows must be discarded before the list is cleared, because InitItem finds them
        // through that list.
        InitItem();
        m_RewardsList.Clear();
        m_MailReward = [];
        m_IsMailReward = false;
        // The null check lets Release run even if InitComponent has not bound the panel.
        m_ConvertItem?.Clear();
        base.Release(isDestroy);
    }

    public void ShowReward(ObjectInfo reward, int index)
    {
        // The last row added decides: index 11 (the twelfth row) leaves scrolling off, index 12
        // turns it on, and a new batch starting at index 0 turns it off again.
        m_ScrollRect.ScrollsVertically = index >= RowsWithoutScrolling;
        var row = AddItem<RewardItem>(m_RewardItem, m_RewardParent);
        row.InitUI(this, index, reward, showName: true);
        m_RewardsList.Add(row);
    }

    /// <summary>
    /// Mode 1 shows the single confirm button, mode 2 the pair; any other number leaves the buttons
    /// as they are.
    /// </summary>
    public void SetBNT(int mode)
    {
        if (mode is not (ConfirmOnly or ConfirmOrContinue))
            return;
        Child("continue_btn").SetActive(mode == ConfirmOrContinue);
        Child("confirm_btn2").SetActive(mode == ConfirmOrContinue);
        Child("confirm_btn").SetActive(mode == ConfirmOnly);
    }

    /// <summary>
    /// Box indexes other than 1 to 3 have no count to check and pass as usable.
    /// </summary>
    public bool isCanUseBox() =>
        Bag.curBoxIndex switch
        {
            1 => Bag.Box1Count > 0,
            2 => Bag.Box2Count > 0,
            3 => Bag.Box3Count > 0,
            _ => true,
        };

    /// <summary>Removes the rows but keeps their records, so that every box opened here counts in the conversion.</summary>
    public void InitItem() => m_RewardsList.ForEach(row => row.Discard());

    public void CloseEvent() => ShowConversionsOrClose(AddConverData());

    /// <summary>
    /// Rows whose reward yields no conversion give null, which OfType drops.
    /// </summary>
    public List<ConvertData> AddConverData() =>
        [.. m_RewardsList.Select(row => ConversionOf(row.m_Data)).OfType<ConvertData>()];

    /// <summary>The first copy of something that the player does not own for good is kept; the rest convert.</summary>
    private static ConvertData? ConversionOf(ObjectInfo reward)
    {
        // A reward without item_info counts as id 0 and count 0.
        var (id, count) = (reward.item_info?.config_id ?? 0, reward.item_info?.count ?? 0);
        var heroes = qkGlobalDatabase.GameHeroManager;
        return reward.type switch
        {
            ObjectType.Hero when DB_Character.Find(id) is { } hero => Convert(
                heroes.GetIsHeroUnlock(id),
                hero.ExchangeCurrency,
                hero.ExchangeValue
            ),
            ObjectType.Skin when DB_SkinConfig.Find(id) is { } skin => Convert(
                heroes.GetIsSkinUnlock(id),
                skin.ExchangeCoinId,
                skin.ExchangeCoinCount
            ),
            _ => null,
        };

        ConvertData? Convert(bool isOwned, int currency, long worth)
        {
            var spare = isOwned ? count : count - 1;
            // With a count of 3 and a worth of 50, a hero not yet owned leaves 2 spares worth 100,
            // while an owned one converts all 3 for 150. A single copy of something not owned
            // leaves 0 spares and gives null.
            return isOwned || spare > 0 ? new(reward.type, id, spare, currency, worth * spare) : null;
        }
    }

    private void ShowRewards(IEnumerable<ObjectInfo> rewards)
    {
        foreach (var (index, reward) in rewards.Index())
            ShowReward(reward, index);
    }

    /// <summary>
    /// An empty list means there is nothing to announce, so the window closes; otherwise the panel
    /// is filled and the reward content hidden behind it.
    /// </summary>
    private void ShowConversionsOrClose(List<ConvertData> conversions)
    {
        if (conversions.Count == 0)
        {
            CloseWnd();
            return;
        }
        m_ConvertItem.InitUI(this, conversions);
        m_RewardContent.SetActive(false);
    }

    private void OnButtonClick(string name)
    {
        switch (name)
        {
            // This guarded case must stand before the general confirm case, or mail rewards would
            // be converted from their rows instead of the list that came with them.
            case "confirm_btn" when m_IsMailReward:
                ShowConversionsOrClose(m_MailReward);
                break;
            case "confirm_btn" or "confirm_btn2":
                CloseEvent();
                break;
            case "continue_btn":
                // The window stays open with its rows removed. The box count is checked
                // afterwards, and when the current box has run out the continue button goes away.
                InitItem();
                if (!isCanUseBox())
                    SetBNT(ConfirmOnly);
                break;
            case "convert_item_btn":
                CloseWnd();
                break;
        }
    }
}

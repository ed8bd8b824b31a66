using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

/// <summary>
/// The card window opened on a loopback lobby with the sample's badges: 101, 106 and 107 fit slot 1, 102 and 108
/// slot 2, 103 and 110 slot 3, 104 slot 4, 105 and 109 slot 5. 101 and 106 conflict.
/// </summary>
internal static class CardWorld
{
    public static View_Card Open(World world, TcpPeer peer, int tab, get_all_cards_info_rsp answer)
    {
        var window = world.Open<View_Card>(PopUpType.Default, new(4, tab, false));
        peer.AwaitSent<get_all_cards_info_req>(world);
        peer.Notify(answer);
        world.Await(() => window.m_CardPage.m_UI is not null);
        world.Step();
        return window;
    }

    /// <summary>The owned badges, in the order given, and groups of one slot each: (group id, badge in it).</summary>
    public static get_all_cards_info_rsp Cards((int Id, int Count)[] owned, params (int Group, int Card)[] groups) =>
        Answer(owned, [.. groups.Select(group => Group(group.Group, (1, group.Card)))]);

    public static get_all_cards_info_rsp Answer((int Id, int Count)[] owned, List<card_group_info> groups) =>
        new()
        {
            all_cards = new()
            {
                all_cards = [.. owned.Select(card => new card_info { card_cfg_id = card.Id, card_count = card.Count })],
            },
            all_card_groups = new() { groups = groups },
        };

    public static card_group_info Group(int id, params (int Slot, int Card)[] slots) =>
        new()
        {
            card_group_id = id,
            card_slot_count = slots.Length,
            card_slot =
            [
                .. slots.Select(slot => new card_slot_info
                {
                    card_group_id = id,
                    card_slot_id = slot.Slot,
                    card_cfg_id = slot.Card,
                }),
            ],
        };

    /// <summary>The text of the newest common prompt.</summary>
    /// <remarks>
    /// A prompt stays up for a while: one that a notice raises, while another is still up, is read only once the
    /// notice's own effect has been awaited.
    /// </remarks>
    public static object? Prompted(World world)
    {
        var prompt = world.AwaitWindow(nameof(View_CommonPrompt));
        world.Step();
        return prompt.param1;
    }

    public static string? Text(NodeBinder owner, string name) => owner.Find(name)?.Get<Label>()?.Text;
}

/*
 * Checks the card progress panel of the strengthen window against a hero whose cards the test sets
 * by hand. Each test runs in its own SampleWorld: it makes a main character, fills that hero's
 * card dictionary, opens the window and reads the cells and the mask width. The dictionary is
 * filled before the window opens, so the cells are checked as first built. One test covers locks,
 * cooldowns and reopening, the other a panel with more active cards than cells.
 */
using Hollowbrink.Game.Tests.SkillGraph;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class CardProgressTests
{
    /// <summary>
    /// Cards 71 and 72 carry an EffectCD and 73 leaves it out, which lets one set of rows cover
    /// cells with and without a cooldown dial.
    /// </summary>
    private const string Rows = """
        [CardInfo 71]
        Name = 铁壁
        Desc = 被击退的距离减半
        Icon = View/Icons/Star.png
        Type = 1
        CardSlot = 1
        EffectCD = 10

        [CardInfo 72]
        Name = 疾风
        Icon = View/Icons/Star.png
        Type = 1
        CardSlot = 2
        EffectCD = 10

        [CardInfo 73]
        Name = 回春
        Icon = View/Icons/Star.png
        Type = 2
        CardSlot = 2
        """;

    /// <summary>Starts the windows and makes a fresh hero the main character; gives the hero's cards.</summary>
    private static CultivationComponent MainCharacterCards(World world)
    {
        world.StartWindows();
        var (hero, _) = world.HeroAndBall();
        qkGlobalDatabase.GameActorManager.MainChar = hero;
        return (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
    }

    [Fact]
    public void Cards_show_what_is_active_and_next_and_a_reopened_screen_scales_the_template_mask_again() =>
        SampleWorld.Run(
            world =>
            {
                var cards = MainCharacterCards(world);
                cards.CultivationCardDic = new()
                {
                    [71] = new CultivationCardInfo { IsActived = true },
                    [72] = new CultivationCardInfo(),
                    [73] = new CultivationCardInfo(),
                };
                // With 2.7 s left of an EffectCD of 10, the dial should fill to 2.7 / 10 = 0.27
                // and the text should drop the fraction to read 2s.
                cards.SetCardCd(71, 2.7f);

                var panel = world.Open<View_Strengthen>().m_PanelCardProcess!;
                var cells = panel.m_ItemCardProgresses;
                // Card 71 is active and so unlocked. Card 72 is the next to earn, locked but
                // showing its score, while 73 is locked with no score yet.
                Assert.Equal([false, true, true], cells.Take(3).Select(cell => cell!.m_Locked!.IsActive));
                Assert.Equal([false, true, false], cells.Take(3).Select(cell => cell!.m_NeedScoreInfo!.IsActive));
                Assert.Equal(("铁壁", "200"), (cells[0]!.m_TextName!.Text, cells[1]!.m_TextNumber!.Text));
                Assert.Equal(220, panel.m_ImageProcess!.Node.Layout.Width, 3);

                world.Step();
                Assert.Equal(("2s", 0.27f), (cells[0]!.m_TextCd!.Text, MathF.Round(cells[0]!.m_ImgCd!.Fill, 2)));
                Assert.False(cells[2]!.m_ImgCd!.Node.IsActive);
                // Three seconds outlast the 2.7 s cooldown, so the text must hide and the dial
                // must be empty.
                world.StepSeconds(3);
                Assert.Equal((false, 0f), (cells[0]!.m_TextCd!.Node.IsActive, cells[0]!.m_ImgCd!.Fill));

                Engine.UISystem.CloseWnd<View_Strengthen>();
                world.Step(2);
                panel = world.Open<View_Strengthen>().m_PanelCardProcess!;
                // One active card of five takes 1100 / 5 = 220. Scaling the already reduced width
                // again would give 220 / 5 = 44.
                Assert.Equal(220, panel.m_ImageProcess!.Node.Layout.Width, 3);

                // An active card without a cooldown display shows neither dial nor time while it cools down.
                cards.CultivationCardDic = new() { [73] = new CultivationCardInfo { IsActived = true } };
                cards.SetCardCd(73, 5f);
                Engine.UISystem.CloseWnd<View_Strengthen>();
                world.Step(2);
                var plain = world.Open<View_Strengthen>().m_PanelCardProcess!.m_ItemCardProgresses[0]!;
                world.Step();
                // The name proves that the first cell now belongs to card 73, so the two hidden
                // parts are not left over from card 71.
                Assert.Equal(
                    ("回春", false, false),
                    (plain.m_TextName!.Text, plain.m_ImgCd!.Node.IsActive, plain.m_TextCd!.Node.IsActive)
                );
            },
            [.. CarryFixture.Sources, ("GameData/Config/CardProgressTest.rows", Rows)]
        );

    [Fact]
    public void Five_active_cards_keep_the_whole_mask_and_a_sixth_card_is_left_out() =>
        SampleWorld.Run(
            world =>
            {
                var cards = MainCharacterCards(world);
                cards.CultivationCardDic = new();
                foreach (var id in new[] { 101, 102, 103, 104, 105, 106 })
                    cards.CultivationCardDic[id] = new CultivationCardInfo { IsActived = true };

                var panel = world.Open<View_Strengthen>().m_PanelCardProcess!;
                var cells = panel.m_ItemCardProgresses;
                // Comparing the whole list also fixes the number of cells at five, so card 106 can
                // have none.
                Assert.Equal(["铁壁", "疾风", "回春", "巨力", "慧眼"], cells.Select(cell => cell!.m_TextName!.Text));
                Assert.All(cells, cell => Assert.False(cell!.m_Locked!.IsActive || cell.m_NeedScoreInfo!.IsActive));
                Assert.Equal(1100, panel.m_ImageProcess!.Node.Layout.Width, 3);
            },
            [.. CarryFixture.Sources]
        );
}

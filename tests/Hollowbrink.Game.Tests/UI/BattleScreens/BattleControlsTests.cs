/*
 * Checks the controls of the fight window, namely bag slots, the extra skill button and the badge
 * slots, by calling their methods and reading the nodes they change. Tests that need only the
 * window open it in a sample world through Open; those that need a hero's energy or cards enter a
 * room through the HUD fixture. Plain conversions run with no world at all. Timed tests step the
 * world's clock and check at moments clear of the boundaries, so that frame length does not decide
 * the result.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class BattleControlsTests
{
    private static View_FightUI Open(World world)
    {
        world.StartWindows();
        return world.Open<View_FightUI>();
    }

    /// <summary>
    /// The slots form a ring, and the row reads the one before the selected, the selected, then the
    /// one after. Selected 0 gives indices 2, 0, 1, which are bag_item3, bag_item1, bag_item2, as
    /// node names count from one.
    /// </summary>
    [Theory]
    [InlineData(0, "bag_item3,bag_item1,bag_item2")]
    [InlineData(1, "bag_item1,bag_item2,bag_item3")]
    [InlineData(2, "bag_item2,bag_item3,bag_item1")]
    public void The_selected_bag_slot_stands_bright_between_its_neighbours(int selected, string order) =>
        SampleWorld.Run(world =>
        {
            var display = Open(world);
            // Setting the field changes nothing on screen by itself; SetBagItemSelect reads it,
            // reorders the nodes under their parent and sets the fades.
            display.m_CurSelected_BagID = selected;
            display.SetBagItemSelect();
            var row = display.bagArr[0]!.pawnling.Parent!;
            Assert.Equal(order, string.Join(",", row.Children.Select(node => node.Name)));
            Assert.All(display.bagArr, slot =>
                Assert.Equal(slot!.m_ID == selected ? 1 : 0.5f, slot.pawnling.Get<FadeGroup>()!.Alpha)
            );
        });

    [Theory]
    [InlineData(BagItemType.Monster)]
    [InlineData(BagItemType.Player)]
    public void A_bag_record_that_carries_nothing_is_shown_as_a_prop(BagItemType kind) =>
        Assert.Equal(GridType.Prop, FightUI_BagItem.ConvertType(new BagItem(0) { m_bagItemType = kind }));

    /// <summary>
    /// Both "y" and "X" find their button, so the letter's case does not matter. An unknown letter
    /// and null fall back to A instead of failing.
    /// </summary>
    [Theory]
    [InlineData("y", View_FightUI.EnumStruggle.Y)]
    [InlineData("X", View_FightUI.EnumStruggle.X)]
    [InlineData("b", View_FightUI.EnumStruggle.B)]
    [InlineData("a", View_FightUI.EnumStruggle.A)]
    [InlineData("q", View_FightUI.EnumStruggle.A)]
    [InlineData(null, View_FightUI.EnumStruggle.A)]
    public void A_struggle_asks_for_the_button_of_its_letter_or_else_A(
        string? letter,
        View_FightUI.EnumStruggle kind
    ) => Assert.Equal(kind, View_FightUI.StruggleOf(letter));

    [Fact]
    public void A_new_item_clip_runs_to_its_end_before_the_selection_loop_starts() =>
        SampleWorld.Run(world =>
        {
            var slot = Open(world).bagArr[1]!;
            // Giving the slot a type starts the new-item clip, with no call to play it.
            slot.SetType(GridType.Prop);
            Assert.Equal(FightUI_BagItem.AnimType.GetItem, slot.m_anim_type);
            Assert.True(WindowAPI.Find(slot.pawnling, "item_state")!.IsActive);

            Assert.Equal(0.4f, slot._anim_get_item_len, 3);
            Assert.EndsWith("Choose_anim", slot.select_anim_arr[1]);
            Assert.EndsWith("Xiaohao_Loop_anim", slot.energy_anim_arr[2]);

            // Selecting during the clip must not cut it short. The slot remembers the selection
            // and starts the loop by itself once the clip's 0.4 s have run.
            slot.SetSelected(true);
            Assert.Equal(FightUI_BagItem.AnimType.GetItem, slot.m_anim_type);
            world.StepSeconds(slot._anim_get_item_len + 0.1);
            Assert.Equal(FightUI_BagItem.AnimType.SelectLoop, slot.m_anim_type);
            Assert.True(slot.m_eff_ItemState_Choose!.IsActive);
        });

    /// <summary>
    /// Both counters follow one rule: a count of 1 hides the background, and 2 or more shows it
    /// with the number.
    /// </summary>
    [Fact]
    public void Stack_and_uses_counts_show_their_background_only_past_one() =>
        SampleWorld.Run(world =>
        {
            var slot = Open(world).bagArr[0]!;
            slot.SetPropNum(1);
            Assert.False(slot.m_Item_Count_Bg!.IsActive);
            slot.SetPropNum(3);
            Assert.Equal((true, "3"), (slot.m_Item_Count_Bg.IsActive, slot.m_Item_Count!.Text));
            slot.SetEnergyNum(1);
            Assert.False(slot.m_Item_Energy_Bg!.IsActive);
            slot.SetEnergyNum(2);
            Assert.Equal((true, "2"), (slot.m_Item_Energy_Bg.IsActive, slot.m_Item_Energy!.Text));
        });

    [Fact]
    public void A_give_up_press_fills_its_bar_with_time_and_ending_it_empties_the_bar() =>
        SampleWorld.Run(world =>
        {
            var display = Open(world);
            var slot = display.bagArr[0]!;
            // The bar starts empty and fills over 0.5 s, so 0.25 s later it stands near a half;
            // the range allows for whole frames. The press also marks the window as giving up an
            // item.
            slot.LongPressEvent(0.5f, 0.5f);
            Assert.Equal(
                (0f, true, true),
                (slot.m_Delect_Progress!.Fill, slot.m_Delect_Item!.IsActive, display.m_Is_DelectBag)
            );
            world.StepSeconds(0.25);
            Assert.InRange(slot.m_Delect_Progress.Fill, 0.4f, 0.6f);
            // By now 0.75 s have passed, longer than the press, so the fill must stop at 1 and not
            // run on to 1.5.
            world.StepSeconds(0.5);
            Assert.Equal(1f, slot.m_Delect_Progress.Fill);
            slot.LongPressEndEvent();
            Assert.Equal(
                (0f, false, false),
                (slot.m_Delect_Progress.Fill, slot.m_Delect_Item.IsActive, display.m_Is_DelectBag)
            );
        });

    [Fact]
    public void A_cooldown_counts_down_in_tenths_drops_a_second_use_and_gives_the_icon_back() =>
        SampleWorld.Run(world =>
        {
            var button = Open(world).m_PlusSkill!.skillItem!;
            button.SkillClickEvent(5);
            Assert.Equal((SkillState.CD, 1f), (button.m_State, button.m_Skill_Progress!.Fill));
            // Of 5 s about 3.4 s remain, so the text begins with 3 and the fill is near 3.4 / 5 =
            // 0.68. The tenths digit is left open because it depends on the frames.
            world.StepSeconds(1.6);
            Assert.Matches(@"^3<size=20>\.[0-9]</size>$", button.m_Count_Down!.Text);
            Assert.InRange(button.m_Skill_Progress.Fill, 0.6f, 0.75f);

            // A use during the cooldown is ignored: the time stays 5 and is not replaced by 1.
            button.SkillClickEvent(1);
            Assert.Equal(5, button.m_CD_Time);
            // In all 5.2 s have passed since the first use, just beyond its cooldown.
            world.StepSeconds(3.6);
            Assert.Equal(SkillState.Normal, button.m_State);
            Assert.False(button.m_Count_Down.Node.IsActive);
        });

    /// <summary>
    /// The time is rounded to a tenth before it is split, so 12.96 carries over to 13 and .0 and
    /// never shows a tenth of 10. A value just below zero shows as 0.0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(3.4f, "3<size=20>.4</size>")]
    [InlineData(0.04f, "0<size=20>.0</size>")]
    [InlineData(12.96f, "13<size=20>.0</size>")]
    [InlineData(-0.01f, "0<size=20>.0</size>")]
    public void The_count_down_shows_whole_seconds_and_small_tenths(float seconds, string text) =>
        Assert.Equal(text, FightUI_SkillItem.CountDownText(seconds));

    /// <summary>
    /// The maximum decides which segments are used and how much each holds. With 250 they hold 125:
    /// 150 fills the first and puts 25 / 125 = 0.2 in the second. With 300 they hold 100, so 50
    /// fills half of the first. With 100 they hold 50, so 75 gives 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(250, 150, "PlusMaskBA", 1f, "PlusMaskBB", 0.2f)]
    [InlineData(300, 50, "PlusMaskCA", 0.5f, "PlusMaskCB", 0f)]
    [InlineData(100, 75, "PlusMaskAA", 1f, "PlusMaskAB", 0.5f)]
    public void The_energy_ring_fills_its_segments_in_turn(
        int max,
        int energy,
        string first,
        float firstFill,
        string second,
        float secondFill
    ) =>
        SampleWorld.Run(world =>
        {
            var button = Open(world).m_PlusSkill!.skillItem!;
            button.RefreshPlusSkillAmount(max, energy);
            Assert.Equal(firstFill, WindowAPI.Find(button.pawnling, first)!.Get<Picture>()!.Fill, 3);
            Assert.Equal(secondFill, WindowAPI.Find(button.pawnling, second)!.Get<Picture>()!.Fill, 3);
        });

    /// <summary>
    /// The threshold is an amount, not a share: 110 of 250 glows though it is under half, 90 of 250
    /// does not, and exactly 100 is enough.
    /// </summary>
    [Theory]
    [InlineData(150, 120, true)]
    [InlineData(250, 110, true)]
    [InlineData(250, 90, false)]
    [InlineData(300, 100, true)]
    [InlineData(0, 0, false)]
    public void The_extra_skill_glows_from_a_hundred_energy_whatever_the_maximum(int max, int energy, bool glows) =>
        Level.RoomFixture.Run(world =>
        {
            var (hero, display) = Hud.HudFixture.Enter(world);
            var button = display.m_PlusSkill!.skillItem!;
            // The energy is written straight to the hero, so the button has to be refreshed by
            // hand to take it up.
            hero.flt_MaxSkillEnergy = max;
            hero.flt_CurSkillEnergy = energy;
            button.RefreshPlshSkill(false, 0);
            Assert.Equal(glows, button.m_PlusSkillHot!.IsActive);
        });

    [Fact]
    public void Each_badge_slot_shows_the_first_card_of_its_slot_and_an_unlock_opens_the_slot_of_the_card() =>
        Level.RoomFixture.Run(world =>
        {
            var (hero, display) = Hud.HudFixture.Enter(world);
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            var part = display.m_CardPart!;
            // The two badge slots on screen stand for card slots 2 and 5, in that order.
            var (second, fifth) = (part.m_ItemCards[0]!, part.m_ItemCards[1]!);

            // Cards 102 and 108 fit slot 2, 105 slot 5 and 103 slot 3, which no badge slot shows.
            cards.CultivationCardDic.Clear();
            cards.CultivationCardDic[103] = new CultivationCardInfo();
            cards.CultivationCardDic[102] = new CultivationCardInfo();
            cards.CultivationCardDic[105] = new CultivationCardInfo { IsActived = true };
            cards.CultivationCardDic[108] = new CultivationCardInfo();
            // Cards 102 and 108 compete for slot 2 and the earlier one, 102, is shown. It is not
            // activated, so its lock is on, while 105 is activated and shows none.
            part.RefreshCardUI();
            Assert.Equal(
                (102, true, 105, false),
                (second.m_DbCardInfo!.ID, second.m_Locked!.IsActive, fifth.m_DbCardInfo!.ID, fifth.m_Locked!.IsActive)
            );

            // Slot 2 shows card 102, yet unlocking 108 opens it: the badge is found by the card's
            // slot, not by the card on display.
            part.CardSkillUnLock(108);
            Assert.False(second.m_Locked.IsActive);

            cards.CultivationCardDic.Clear();
            cards.CultivationCardDic[109] = new CultivationCardInfo();
            part.RefreshCardUI();
            // Card 109 fits slot 5 only. With no card for slot 2, that badge keeps 102 from the
            // earlier refresh; a refresh does not blank a slot it has no card for.
            Assert.Equal((102, 109), (second.m_DbCardInfo.ID, fifth.m_DbCardInfo.ID));

            cards.CultivationCardDic.Clear();
            part.RefreshCardUI();
            // Only when the hero has no cards at all are both badges hidden.
            Assert.Equal((false, false), (second.IsShow, fifth.IsShow));
        });
}

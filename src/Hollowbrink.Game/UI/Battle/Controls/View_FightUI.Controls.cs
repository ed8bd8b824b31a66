/*
 * Connects the battle display's controls to the main character. Backpack events fill or empty
 * slots and move the selection, which SetBagItemSelect turns into an arrangement on screen.
 * Control events start cooldowns and update weapon energy, but for the struggle prompt they only
 * record the wanted letter in m_IsShowStruggle; RefreshStruggle raises or lowers the prompt from
 * that. RefreshRemainderTime animates the stun bar of the actor that FillBagSlot stored in
 * m_HugActor. Changing items, dropping them and steering the character are done here only while no
 * server is connected.
 */
namespace Hollowbrink.Game.UI;

// The controls area of the battle display: bag slots, skill slots, the struggle prompt and the keys.
public sealed partial class View_FightUI
{
    private const float StealDelay = 0.2f;
    private const float StealFlight = 0.6f;
    private const float BlinkSeconds = 0.1f;
    private const float StunShown = 0.03f;

    // A friend lets go after one struggle, anyone else after eight.
    private const int FriendStruggles = 1;
    private const int EnemyStruggles = 8;

    private static readonly string[] CoveringWindows =
    [
        nameof(View_Loading),
        nameof(View_BossInvadeTips),
        nameof(View_RoomInvadeTips),
    ];

    public int m_CurSelected_BagID;
    /// <summary>
    /// The prompt that is wanted, written by the control event. m_Is_PickUp tells whether it is up,
    /// and RefreshStruggle acts on the difference between the two.
    /// </summary>
    public EnumStruggle m_IsShowStruggle;
    public bool m_Is_PickUp;
    /// <summary>
    /// Worked out when the prompt is raised, by comparing the groups of the hugger and the hugged.
    /// Together with m_Is_PickUp it decides whether SetBagItemSelect may rearrange the bag.
    /// </summary>
    public bool m_Is_PickByFriend;
    /// <summary>
    /// The actor carried in the bag, set when an item of type Player fills a slot and cleared as
    /// soon as a slot is reported empty. Null stops the stun bar.
    /// </summary>
    public Actor? m_HugActor;
    /// <summary>
    /// Stun time the held actor had left when it entered the bag. It stands for a full bar, so
    /// RefreshRemainderTime divides by it.
    /// </summary>
    public float m_StartRemainderTime;
    public float m_CurVertigoTime;

    /// <summary>A slot's give-up long press is under way.</summary>
    public bool m_Is_DelectBag;

    /// <summary>
    /// Separates play on a server from stand-alone play. While connected, cooldown and energy
    /// events of other characters are filtered out, and this class neither moves the character nor
    /// changes its bag.
    /// </summary>
    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    /// <summary>The picture of a bagged thing's row, or the bat when it has none.</summary>
    public static string BagIconPath(int? tid) =>
        (tid is { } id ? ScreenPlacement.MonsterIconPath(id) : null) ?? GlobalConfig.gameDataPath + ICON_PATH3;

    /// <summary>Empties the slots, selects the first and has the bag report what it holds again.</summary>
    public void InitBag()
    {
        for (var i = 0; i < bagArr.Length; i++)
            bagArr[i]?.InitUI(this, GridType.Empty, i);
        // The selection is reset before the bag reports its contents, because those reports set it
        // again from the item the character currently holds.
        m_CurSelected_BagID = 0;
        SetBagItemSelect();
        if (MainChar is ActMainActor { BagComponent: { } bag })
            bag.ActivatePushBagList();
    }

    /// <summary>Marks the selected slot and stands it in the middle, its neighbours around it in turn.</summary>
    public void SetBagItemSelect()
    {
        // While someone other than a friend carries the character, the arrangement is frozen.
        // m_CurSelected_BagID may still change in that time and takes effect at the next call that
        // gets past this line.
        if (m_Is_PickUp && !m_Is_PickByFriend)
            return;
        foreach (var slot in bagArr)
            slot?.SetSelected(slot.m_ID == m_CurSelected_BagID);
        if (bagArr is not [{ } first, { } second, { } third])
            return;
        FightUI_BagItem[] slots = [first, second, third];
        var selected = Math.Clamp(m_CurSelected_BagID, 0, 2);
        // The lowest place the three slots hold now is taken as the start, so other siblings in
        // front of them keep their positions.
        var start = Math.Min(
            first.pawnling.SiblingIndex,
            Math.Min(second.pawnling.SiblingIndex, third.pawnling.SiblingIndex)
        );
        // The order is the slot before the selected one, the selected one, then the one after,
        // wrapping round. With slot 0 selected the places get slots 2, 0 and 1; with slot 2
        // selected they get 1, 2 and 0. Filling the places in ascending order keeps a later move
        // from shifting an earlier one.
        for (var place = 0; place < 3; place++)
            slots[(selected + place + 2) % 3].pawnling.SiblingIndex = start + place;
    }

    public void SetBagCanChange(bool can)
    {
        foreach (var slot in bagArr)
            slot?.SetUnChanged(!can);
    }

    public void SetBagEnable(bool enable)
    {
        foreach (var slot in bagArr)
            slot?.SetEnable(!enable);
    }

    /// <summary>The first slot of that id; the search ends at a missing slot.</summary>
    public FightUI_BagItem? GetBagItem(int id)
    {
        foreach (var slot in bagArr)
        {
            if (slot is null)
                return null;
            if (slot.m_ID == id)
                return slot;
        }
        return null;
    }

    public void RefreshSpecialTip()
    {
        if (m_CurSelected_BagID >= 0 && m_CurSelected_BagID < bagArr.Length)
            bagArr[m_CurSelected_BagID]?.SetSpecialTip();
    }

    public void OnEventTacticalBackpackCreate(object? argument) => RefreshBagSlot(argument);

    public void OnEventTacticalBackpackRemove(object? argument) => RefreshBagSlot(argument);

    /// <summary>
    /// Moves only the selection; what the slots show is refreshed by the create and remove events.
    /// </summary>
    public void OnEventTacticalBackpackUpdate(object? argument)
    {
        if (argument is not BagItem item)
            return;
        m_CurSelected_BagID = item.m_posIndex;
        SetBagItemSelect();
    }

    /// <summary>
    /// Serves both the create and the remove event. Whether the slot is filled or emptied depends
    /// on the item's own IsOccupied, not on which event arrived. Arguments of another type and
    /// positions without a slot are ignored.
    /// </summary>
    private void RefreshBagSlot(object? argument)
    {
        if (argument is not BagItem item || GetBagItem(item.m_posIndex) is not { } slot)
            return;
        if (!item.IsOccupied)
        {
            // An emptied slot also ends the stun display and lifts the lock that FillBagSlot sets
            // for things that cannot be stored.
            m_HugActor = null;
            SetBagCanChange(true);
            slot.Refresh(null);
        }
        else
            FillBagSlot(slot, item);
        RefreshSpecialTip();
    }

    private void FillBagSlot(FightUI_BagItem slot, BagItem item)
    {
        slot.Refresh(item);
        // An occupied item is expected to have its scene object; the lines below read it without a
        // further check.
        var held = item.GetSceneObject()!;
        if (slot.IsItem)
            m_TeamPart?.m_MainVertigo?.ShowGetBagItem(held.m_TID);
        // The selection follows the item the character has in hand, which need not be the slot
        // just filled.
        m_CurSelected_BagID = MainChar?.GetBagCurItemIndex() ?? 0;
        SetBagItemSelect();
        if (item.m_bagItemType == BagItemType.Player)
        {
            m_HugActor = held as Actor;
            m_Vertigo_Progress?.Fill = 1;
            m_StartRemainderTime = m_HugActor?.RemainderTime ?? 0;
        }
        // Something that cannot be stored pins the hand: no slot may be switched to.
        if (held.m_SceneMonsterConfig is { AddToTacticalBackpack: 0 })
            SetBagCanChange(false);
        slot.SetPropNum(item.m_so.Count);
    }

    /// <summary>Shows or ends the give-up progress of the selected slot.</summary>
    public void OnEventGiveUpBagItem(ulong actorUid, float leftTime, float totalTime)
    {
        // An id of 0 addresses whoever is the main character; any other id has to match it.
        if (MainChar is not ActMainActor main || (actorUid != 0 && actorUid != main.m_UID))
            return;
        foreach (var slot in bagArr)
        {
            if (slot is null)
                return;
            // Two zeros mean that no give-up is running, so the press is ended on the slots that
            // still show one. Otherwise only the first slot that is in use and not empty takes the
            // times, and the search stops there.
            if (leftTime == 0 && totalTime == 0)
            {
                if (slot.Is_LongPress)
                    slot.LongPressEndEvent();
                continue;
            }
            if (slot.m_Is_Using && slot.m_Type != GridType.Empty)
            {
                if (leftTime > 0 && totalTime > 0)
                    slot.LongPressEvent(leftTime, totalTime);
                else
                    slot.LongPressEndEvent();
                return;
            }
        }
    }

    /// <summary>Flies the stolen thing's icon from where it was in the scene to its slot.</summary>
    public void ShowStealItem(BagItem? item)
    {
        if (item is null || GetBagItem(item.m_posIndex) is not { } slot || m_StealIcon is not { } icon)
            return;
        var stolen = item.GetSceneObject();
        SetSprite(icon, BagIconPath(stolen?.m_TID));
        // The icon's parent is what flies and is hidden afterwards, so without a parent there is
        // nothing to move.
        if (icon.Node.Parent is not { } flyer)
            return;
        // The start is a point in the display's own space and is turned into a world position,
        // which is what the tween towards the slot works with. If the scene point cannot be
        // mapped, the flight starts from wherever the flyer stands.
        if (stolen is not null && this.TryUIPointOver(stolen.Position, out var start))
            flyer.Position = pawnling.TransformPoint(new Vector3(start, 0));
        flyer.SetActive(true);
        var flight = qkTween.MoveToWP(flyer, StealFlight, slot.pawnling.Position);
        flight.SetDelay(StealDelay);
        // The display may be gone by the time the flight ends, so the flyer is touched only if it
        // still exists.
        flight.SetOnFinish(() => flyer.IfAlive()?.SetActive(false));
    }

    public void OnUIControlEventHandle(object sender, UIControlEventType type, string text, int number, float value)
    {
        switch (type)
        {
            case UIControlEventType.ActElementEnergyChange:
                ShowWeaponEnergy(sender, number);
                break;
            case UIControlEventType.Struggle:
                StruggleDownEvent();
                break;
            case UIControlEventType.CardCD:
                (MainChar?.GetComponent(ComponentEnum.CultivationComponent) as CultivationComponent)?.SetCardCd(
                    number,
                    value
                );
                break;
            case UIControlEventType.ShowStruggle when sender == m_Actor:
                // Only the wish is stored here: number 0 withdraws the prompt, and any other
                // number asks for the letter in the text. RefreshStruggle does the showing.
                // Prompts for other actors fail the guard and match no case.
                m_IsShowStruggle = number == 0 ? EnumStruggle.None : StruggleOf(text);
                break;
            case UIControlEventType.SkillCD1:
                StartSkillCooldown(sender, SkillSlot(0), value);
                break;
            case UIControlEventType.SkillCD2:
                StartSkillCooldown(sender, SkillSlot(1), value);
                break;
            case UIControlEventType.SkillPlus:
                StartSkillCooldown(sender, m_PlusSkill?.skillItem, value);
                break;
        }
    }

    /// <summary>
    /// Gives null when the hero has fewer skills than the event assumes or no slots exist yet;
    /// StartSkillCooldown then drops the event.
    /// </summary>
    private FightUI_SkillItem? SkillSlot(int index) => index < (skillList?.Count ?? 0) ? skillList![index] : null;

    /// <summary>The prompt for a button letter; A for any other.</summary>
    public static EnumStruggle StruggleOf(string? letter) =>
        letter switch
        {
            "X" or "x" => EnumStruggle.X,
            "Y" or "y" => EnumStruggle.Y,
            "B" or "b" => EnumStruggle.B,
            _ => EnumStruggle.A,
        };

    private void StartSkillCooldown(object sender, FightUI_SkillItem? slot, float seconds)
    {
        // On a server, events about other characters arrive here too, and without the comparison
        // of ids their cooldowns would run on this player's buttons.
        if (slot is null || (IsConnected && (sender as SceneObject)?.m_UID != MainChar?.m_UID))
            return;
        slot.SkillClickEvent(seconds);
    }

    private void ShowWeaponEnergy(object sender, int energy)
    {
        // The sender is the weapon, so it is the node holding it that has to be this display's
        // actor.
        if (IsConnected && ((sender as SceneObject)?.PNode is not { } holder || holder.m_UID != m_Actor?.m_UID))
            return;
        if (GetBagItem(m_CurSelected_BagID) is not { m_Data: { } data } slot)
            return;
        if (data.GetSceneObject() is not ActElement weapon)
            return;
        // The slot's type picks the form: a count of uses left, or a share of the full charge.
        // Energy of 30 with a maximum of 40 gives 0.75. A cost or maximum of 0 shows 0 instead of
        // dividing by it.
        if (slot.m_Type == GridType.PropNum)
            slot.SetEnergyNum(weapon.WeaponEnergyCost == 0 ? 0 : energy / weapon.WeaponEnergyCost);
        else if (slot.m_Type == GridType.PropEnergy)
            slot.SetPropEnergy(weapon.WeaponEnergyMax == 0 ? 0 : (float)energy / weapon.WeaponEnergyMax);
    }

    /// <summary>One slot for each skill of the hero; slots left over from a hero with more skills stay hidden.</summary>
    public void ExpandSkillItem()
    {
        if (m_Actor?.GetCharacterConfig()?.SkillList is not { } skills)
            return;
        if (skillList is null && m_Skill_Parent is not null)
        {
            // The instance may come from an earlier opening, with the slots it made.
            WindowAPI.DiscardChildren(m_Skill_Parent, except: m_Skill_Item);
        }
        skillList ??= [];
        // All slots are hidden first, and Refresh shows again those that have a skill. After a
        // change from four skills to two, the last two stay hidden and can be reused later.
        foreach (var slot in skillList)
            slot.SetShow(false);
        for (var i = 0; i < skills.Length; i++)
        {
            if (i < skillList.Count)
            {
                // A reused slot only gets a new picture. It keeps its index, its state and any
                // cooldown that is running.
                skillList[i].Refresh(skills[i]);
                continue;
            }
            if (m_Skill_Item is null || m_Skill_Parent is null)
                return;
            var slot = AddItem<FightUI_SkillItem>(m_Skill_Item, m_Skill_Parent);
            slot.InitUI(this, i, skills[i]);
            // Moving each new slot to the end keeps the order on screen equal to the order of the
            // skill list.
            slot.pawnling.MoveToLast();
            skillList.Add(slot);
        }
    }

    /// <summary>Raises the struggle prompt when one is asked for, and lowers it with its release clip.</summary>
    public void RefreshStruggle()
    {
        if (m_Actor is null)
            return;
        var asked = m_IsShowStruggle != EnumStruggle.None;
        // Two steps take the prompt down. The first call after the wish ends clears m_Is_PickUp
        // and plays the clips; later calls hide the node once nothing is playing. Hiding it at
        // once would cut the release off. While the prompt is wanted and already up, nothing is
        // done.
        if (asked && !m_Is_PickUp)
            RaiseStrugglePrompt();
        else if (!asked && m_Is_PickUp)
        {
            m_Is_PickUp = false;
            SetStruggleClip(speed: 1);
            SetBagEnable(true);
        }
        else if (!asked)
        {
            if (m_New_Struggle is { IsPlaying: false })
                m_New_Struggle.Node.SetActive(false);
            SetBagEnable(true);
        }
    }

    private void RaiseStrugglePrompt()
    {
        m_Is_PickUp = true;
        m_Struggle_Progress?.Fill = 0;
        if (m_New_Struggle is { } prompt)
        {
            // The clips are rewound and frozen while the node is off, so the prompt appears on its
            // first frame and not in the middle of the last release.
            prompt.Node.SetActive(false);
            SetStruggleClip(speed: 0);
            prompt.Node.SetActive(true);
        }
        // RefreshStruggle has already ruled out a null m_Actor, which this line relies on.
        if (m_Actor!.PNode is Actor hugger)
        {
            m_Is_PickByFriend = hugger.Group == m_Actor.Group;
            if (!m_Is_PickByFriend)
                SetBagEnable(false);
        }
        m_Struggle_A?.SetActive(m_IsShowStruggle == EnumStruggle.A);
        m_Struggle_B?.SetActive(m_IsShowStruggle == EnumStruggle.B);
        m_Struggle_X?.SetActive(m_IsShowStruggle == EnumStruggle.X);
        m_Struggle_Y?.SetActive(m_IsShowStruggle == EnumStruggle.Y);
    }

    /// <summary>Every clip of the prompt from its first frame: frozen there, or played once.</summary>
    private void SetStruggleClip(float speed)
    {
        foreach (var state in m_New_Struggle?.States ?? [])
            (state.Enabled, state.Time, state.Speed) = (true, 0, speed);
    }

    /// <summary>Shows how far the main character has struggled free of its hugger.</summary>
    public void StruggleDownEvent()
    {
        if (m_Actor is null || !m_Actor.CheckDebuffState(BuffState.BeHugged))
            return;
        // The degree counts from 1, so one is taken off to get the struggles made. A hugger who is
        // no friend gives a full bar at degree 1, (8 - 4) / 8 = 0.5 at degree 5 and an empty one
        // at 9. For a friend, degree 2 already empties it.
        var struggled = m_Actor.GetBeHugDegree() - 1;
        m_Struggle_Progress?.Fill = m_Actor.GetIsBeHubByFriend()
            ? FriendStruggles - struggled
            : (EnemyStruggles - struggled) * (1f / EnemyStruggles);
    }

    public void StruggleUpEvent() { }

    public void StruggleByHandle(InputInfo input)
    {
        if (input.state == InputState.Down)
            StruggleDownEvent();
    }

    /// <summary>Blinks the stun hint and drains its bar while the held actor is stunned.</summary>
    public void RefreshRemainderTime()
    {
        if (m_HugActor is not { } held)
            return;
        var remaining = held.RemainderTime;
        // Below this small remainder the hint stops switching, while the bar goes on following the
        // time left.
        if (remaining > StunShown)
        {
            m_CurVertigoTime += Clock.DeltaTime;
            // The time since the last switch is gathered over frames, so the blink rate does not
            // depend on the frame rate beyond rounding up to a whole frame.
            if (m_CurVertigoTime > BlinkSeconds)
            {
                m_CurVertigoTime = 0;
                m_Vertigo_Tip?.SetActive(!m_Vertigo_Tip.IsActive);
            }
        }
        // With no stun time at the start there is nothing to divide by and the bar stays as it is.
        // An actor taken with 4 seconds left shows half a bar at 2.
        if (m_StartRemainderTime > 0)
            m_Vertigo_Progress?.Fill = remaining / m_StartRemainderTime;
    }

    public override void OnInputKey(InputInfo data)
    {
        var state = data.state;
        // The standings stay open for as long as the key is held: pressing opens them and
        // releasing closes them.
        if (data.key_code == Key.Tab || data.input_code == InputCode.Select)
        {
            if (state == InputState.Down)
                StrengthenInfo(true);
            else if (state == InputState.Up)
                StrengthenInfo(false);
        }
        if (data.key_code == Key.Backslash && state == InputState.Down)
            AvatarSystem(true);
        FeedInput(data, state);
        m_ExitCart?.OnInputKey(data);
    }

    /// <summary>Hands keys to the character in stand-alone play, where nobody else does.</summary>
    private void FeedInput(InputInfo data, InputState state)
    {
        // Comes before the connection test, so the struggle bar answers the button in both kinds
        // of play, while everything below is for stand-alone play.
        if (data.input_code == InputCode.A && state == InputState.Down)
            StruggleDownEvent();
        if (IsConnected || MainChar?.PlayerControlComponent is not { } control)
            return;
        switch (data.input_code)
        {
            case InputCode.AxisDirection:
                control.InputListenerAxisDirection(Input(data.input_code, state, data.pos));
                break;
            case InputCode.Y:
                control.InputListenerY(Input(data.input_code, state));
                break;
        }
        // Keyboard keys are translated into the calls the pad makes: Q acts as Y, and each arrow
        // becomes a unit direction. The state is passed along, so the character also learns of the
        // release.
        switch (data.key_code)
        {
            case Key.Q:
                control.InputListenerY(Input(data.input_code, state));
                break;
            case Key.Up:
                control.InputListenerAxisDirection(Input(data.input_code, state, new(0, 1)));
                break;
            case Key.Down:
                control.InputListenerAxisDirection(Input(data.input_code, state, new(0, -1)));
                break;
            case Key.Right:
                control.InputListenerAxisDirection(Input(data.input_code, state, new(1, 0)));
                break;
            case Key.Left:
                control.InputListenerAxisDirection(Input(data.input_code, state, new(-1, 0)));
                break;
        }
    }

    private static InputData Input(InputCode code, InputState state, Vector2 direction = default) =>
        new(code) { m_State = state, m_Direction = direction };

    /// <summary>Opens the standings while asked, unless a loading screen or a banner covers the display.</summary>
    public static void StrengthenInfo(bool show)
    {
        // A request to show while the display is covered closes the window instead, so one that is
        // already open does not stay up over a loading screen or banner.
        if (!show || IsDisplayCovered)
            Engine.UISystem.CloseWnd<View_Strengthen>();
        else
            Engine.UISystem.PopUpWndASync<View_Strengthen>(PopUpType.Default, new WindowMessageParam());
    }

    public static void AvatarSystem(bool show)
    {
        if (!show || IsDisplayCovered)
            Engine.UISystem.CloseWnd<View_AvatarSystem>();
        else
            Engine.UISystem.PopUpWndASync<View_AvatarSystem>(PopUpType.Default, new WindowMessageParam());
    }

    /// <summary>
    /// A covering window counts only if it exists and is visible; one that is merely kept in memory
    /// does not block.
    /// </summary>
    private static bool IsDisplayCovered =>
        Array.Exists(CoveringWindows, name => Engine.UISystem.FindWindow(name)?.IsVisible() == true);

    /// <summary>Switches to the next slot in stand-alone play.</summary>
    public void ChangeBagItem(ChangeMode mode)
    {
        if (IsConnected || m_Actor?.BagComponent is not { } bag)
            return;
        var current = bag.m_CurItemIndex;
        var next = bag.GetChangeNextIndex(mode);
        // A negative index means there is no slot to change to, and the character keeps what it
        // holds.
        if (next >= 0)
            m_Actor.ChangeItem(next, current);
    }

    /// <summary>Drops what a slot holds, in stand-alone play.</summary>
    public void DelectBagItem(FightUI_BagItem slot)
    {
        // An empty slot, or one whose item has no scene object, has nothing to drop and is passed
        // over.
        if (IsConnected || m_Actor is null || slot.m_Data?.GetSceneObject() is not { } held)
            return;
        m_Actor.GiveUpComponent?.GiveUp(held.m_TID, out _, true, null);
    }
}

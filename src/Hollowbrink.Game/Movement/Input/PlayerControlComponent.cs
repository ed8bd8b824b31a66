/*
 * Answers whether the owner may take input, move, jump or use skills, from its monster config, the
 * m_Extra flags and, for moving, jumping and bag use, a slot clash query. RegesiteAllInputListener
 * puts the Y and AxisDirection listeners on the owner's InputCodeComponent, and OnRelease takes
 * them off. Both listeners need UsableBag and switch items through ChangeBagByMode. An owner that
 * is no Actor still gets the answers but has no bag.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Says whether an object may take input, move, jump or use skills, and handles the two bag inputs.</summary>
public sealed class PlayerControlComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private readonly Actor? m_Actor = owner as Actor;

    // Made once, so that leaving the input code makes no new delegates.
    private Action<InputData>? m_AxisDirectionListener;
    private Action<InputData>? m_YListener;

    public bool m_ExtraCanInput = true;
    public bool m_ExtraCanMove = true;
    public bool m_ExtraCanJump = true;
    public bool m_ExtraCanSkill = true;
    public bool m_CanAxisLMove = true;
    public bool m_CanAxisRMove = true;

    /// <summary>
    /// Returned by reference, so a caller's assignment writes the field behind it, which CanInput
    /// and the other checks read next time.
    /// </summary>
    public ref bool ExtraCanInput => ref m_ExtraCanInput;
    public ref bool ExtraCanMove => ref m_ExtraCanMove;
    public ref bool ExtraCanJump => ref m_ExtraCanJump;
    public ref bool ExtraCanSkill => ref m_ExtraCanSkill;
    public ref bool CanAxisLMove => ref m_CanAxisLMove;
    public ref bool CanAxisRMove => ref m_CanAxisRMove;

    public bool CanInput => HasRow && m_ExtraCanInput;
    public bool CanSkill => HasRow && m_ExtraCanSkill;
    public bool CanMove => HasRow && m_ExtraCanMove && IsFree(nameof(SlotType.MoveSlot));
    public bool CanJump => HasRow && m_ExtraCanJump && IsFree(nameof(SlotType.JumpSlot));

    private bool HasRow => Owner.m_SceneMonsterConfig != null;
    private BagComponent? UsableBag =>
        CanInput && m_Actor?.BagComponent is { } bag && IsFree(nameof(SlotType.SwitchSlot)) ? bag : null;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.PlayerControlComponent;

    public override void Init()
    {
        base.Init();
        m_AxisDirectionListener = InputListenerAxisDirection;
        m_YListener = InputListenerY;
    }

    public override void OnRelease()
    {
        UnRegesiteAllInputListener();
        base.OnRelease();
    }

    public void RefreshPlayerControl(BuffState state, bool has) { }

    public InputCodeComponent? getInputCodeComponent() => Owner.InputCodeComponent;

    public void RegesiteAllInputListener()
    {
        // Registering appends without a check, so two calls in a row would run each listener twice
        // per event. Removal matches delegates by target and method.
        RegesiteInputListener(InputCode.AxisDirection, m_AxisDirectionListener ??= InputListenerAxisDirection);
        RegesiteInputListener(InputCode.Y, m_YListener ??= InputListenerY);
    }

    public void UnRegesiteAllInputListener()
    {
        UnRegesiteInputListener(InputCode.AxisDirection, m_AxisDirectionListener ??= InputListenerAxisDirection);
        UnRegesiteInputListener(InputCode.Y, m_YListener ??= InputListenerY);
    }

    /// <summary>
    /// Does nothing for an owner without an InputCodeComponent.
    /// </summary>
    public void RegesiteInputListener(InputCode code, Action<InputData> listener) =>
        getInputCodeComponent()?.RegesiteInputListener(code, listener);

    public void UnRegesiteInputListener(InputCode code, Action<InputData> listener) =>
        getInputCodeComponent()?.UnRegesiteInputListener(code, listener);

    /// <summary>A tap switches to the best item; a long press drops the held one.</summary>
    public void InputListenerY(InputData data)
    {
        if (UsableBag is not { } bag)
            return;

        switch (data.m_State)
        {
            case InputState.Down:
                bag.InputYDown();
                break;
            case InputState.Hold:
                // Hold is sent on every update while Y stays down, so this call repeats through
                // one press.
                bag.LongPressStart();
                break;
            case InputState.Up:
                // The bag is asked before LongPressEnd, and a press that gave up an item does not
                // also switch to another.
                if (!bag.IsGiveUpItem() && !bag.IsGiveUpItemEnd())
                    ChangeBagByMode(ChangeMode.Best);
                bag.LongPressEnd();
                break;
        }
    }

    public void InputListenerAxisDirection(InputData data)
    {
        // Acts on the first event of a press only, so holding the direction does not keep
        // switching. Comparing with false also stops when there is no usable bag and the result is
        // null.
        if (data is not { m_State: InputState.Down, m_HoldTime: <= 0 } || UsableBag?.IsGiveUpItemProtect() != false)
            return;

        // The first matching arm wins: (-1, 1) gives Left and (1, 1) gives Up, so Right needs a Y
        // of 0.
        ChangeBagByMode(
            data.m_Direction switch
            {
                { X: < 0 } => ChangeMode.Left,
                { Y: > 0 } => ChangeMode.Up,
                { Y: < 0 } => ChangeMode.Down,
                { X: > 0 } => ChangeMode.Right,
                _ => ChangeMode.Best,
            }
        );
    }

    public void ChangeBagByMode(ChangeMode mode)
    {
        // The pattern rejects both a missing actor, which yields null, and a negative index,
        // leaving the held item as it is.
        if (m_Actor?.GetChangeNextIndex((int)mode) is >= 0 and var next)
            m_Actor.ChangeItem(next, m_Actor.GetBagCurItemIndex());
    }

    private bool IsFree(string slotName)
    {
        qkGlobalDatabase.BattleLogicManager.GetSlotFlagClash(Owner, slotName, out var clashes);
        return !clashes;
    }
}

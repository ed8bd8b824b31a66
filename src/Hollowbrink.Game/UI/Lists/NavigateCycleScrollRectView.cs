/*
 * Keeps the selection as a row index, since cells are recycled and a row may have none. Key input
 * reaches OnInputKey, which steps once and records what is held; Tick repeats that step while the
 * list has the focus. Move turns a direction into a neighbouring list, a jump to the other end or
 * a new row, and ScrollAndSelect scrolls there and marks the cell once it exists. ProvideData and
 * ReturnObject keep the marks right as cells change rows.
 */
using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>A pooled list with a selected cell, which W, A, S, D and the left stick move, also across lists.</summary>
public abstract class NavigateCycleScrollRectView<T> : DefaultPoolCycleScrollRectView<T>, CycleScrollNaviContainer
    where T : UI_NaviCycleScrollItem, new()
{
    private const float SnapSeconds = 0.02f;

    // The keys and stick directions that move the selection.
    private readonly Key[] useKeyCodes = [Key.W, Key.S, Key.A, Key.D];
    private readonly InputCode[] useInputCodes =
    [
        InputCode.StickLUp,
        InputCode.StickLDown,
        InputCode.StickLLeft,
        InputCode.StickLRight,
    ];

    private Routine? lastMoveCor;
    private int nativeFrameCount = -1;
    private Key holdKeyCode;
    private InputCode holdInputCode = InputCode.None;
    private float holdStepTime;
    private int holdNaviCount;

    /// <summary>The selected row; -1 for none.</summary>
    public int selectId { get; protected set; } = -1;

    public virtual bool IsNaviActive => NavigateCycleScrollHelper.nativeScrollRect == cycleScrollRect;

    private CycleScrollInputParam Settings => cycleScrollRect.inputParam;

    private int Total => cycleScrollRect.totalCount;

    private int PerLine => cycleScrollRect.contentConstraintCount;

    private bool FollowsKeys => Settings.isUseInput && IsNaviActive;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        // Has to follow the base call, which sets cycleScrollRect; a null list would be skipped by
        // the registration.
        NavigateCycleScrollHelper.AddCycleScrollRect(cycleScrollRect, this);
    }

    public virtual void SetNativeActive()
    {
        if (!IsNaviActive)
            NavigateCycleScrollHelper.NavigateTo(cycleScrollRect);
    }

    public virtual void OnNaviActive()
    {
        nativeFrameCount = Clock.FrameCount;
        GetItemByIdx(selectId)?.Select();
    }

    public virtual void OnNaviInactive()
    {
        // Calls SecoundSelect directly because Mark would still see this list as the focused one
        // here and select the cell fully.
        GetItemByIdx(selectId)?.SecoundSelect();
        Hold(Key.None, InputCode.None);
    }

    public virtual void OnInputModeChange(HandController.Mode mode) { }

    /// <summary>
    /// Steps once on the press. Only releasing the latest key ends the repeat: with D down and then
    /// S, letting go of D leaves S repeating.
    /// </summary>
    public virtual void OnInputKey(InputInfo data)
    {
        var (key, code) = (data.input_code == InputCode.None ? data.key_code : Key.None, data.input_code);
        var isUsed = key != Key.None ? Array.IndexOf(useKeyCodes, key) >= 0 : Array.IndexOf(useInputCodes, code) >= 0;
        if (!FollowsKeys || !isUsed)
            return;
        var direction = DirectionOf(key, code);
        if (data.state == InputState.Down)
        {
            // Held before moving, because Move may pass the focus to a neighbour, and
            // OnNaviInactive must then be able to clear the hold.
            Hold(key, code);
            Move(direction);
        }
        else if (data.state == InputState.Up && (key, code) == (holdKeyCode, holdInputCode))
            Hold(Key.None, InputCode.None);
    }

    /// <summary>Repeats a held direction; not in the frame in which that same key brought the focus here.</summary>
    public override void Tick()
    {
        // In keyboard mode the device itself is asked; otherwise the hold lasts until OnInputKey
        // sees the release or the focus leaves.
        var isHeld =
            HandController.m_Mode == HandController.Mode.KeyBoard
                ? Devices.IsHeld(holdKeyCode)
                : holdInputCode != InputCode.None;
        if (!FollowsKeys || !isHeld || nativeFrameCount == Clock.FrameCount)
            return;
        holdStepTime += Clock.DeltaTime;
        // With the default settings, the second step comes 0.5 seconds after the press and later
        // ones 0.1 seconds apart, rounded up to whole frames because the surplus time is dropped.
        if (holdStepTime < (holdNaviCount == 0 ? Settings.holdFirstNavigateTime : Settings.holdNavigateTime))
            return;
        holdStepTime = 0;
        holdNaviCount++;
        Move(DirectionOf(holdKeyCode, holdInputCode));
    }

    public override void ProvideData(SceneNode cell, int idx)
    {
        base.ProvideData(cell, idx);
        // The cell may have shown another row before, so its mark is set or removed on each fill,
        // according to the row.
        if (idx == selectId)
            Mark(GetUIItemByTranform(cell));
        else
            GetUIItemByTranform(cell)?.DeSelect();
    }

    public override void ReturnObject(SceneNode cell)
    {
        // Unmarks the cell before it is pooled, so that it is not reused looking selected.
        // selectId stays, and ProvideData marks the row again when it returns.
        GetUIItemByTranform(cell)?.DeSelect();
        base.ReturnObject(cell);
    }

    /// <summary>Selects without scrolling; a row that has no cell only takes the mark from the old one.</summary>
    public void SelectItemByIdx(int idx)
    {
        // Negative indexes pass this check, since they clear the selection.
        if (idx >= 0 && !IsAnotherRow(idx))
            return;
        GetItemByIdx(selectId)?.DeSelect();
        var cell = GetItemByIdx(idx);
        if (idx < 0 || cell is not null)
            selectId = idx;
        Mark(cell);
    }

    public void SelectItemByPoint(UI_NaviCycleScrollItem item, bool isNavi)
    {
        // The focus comes first, so that the cell is then marked with Select and not
        // SecoundSelect. If its row was selected already, OnNaviActive does the marking and the
        // calls below return early.
        SetNativeActive();
        if (isNavi)
            NavigateToSelectItemByIdx(item.Id);
        else
            SelectItemByIdx(item.Id);
    }

    public void NavigateToSelectItemByIdx(int idx)
    {
        if (!IsAnotherRow(idx))
            return;
        // Ends the previous move's wait, so that quick steps do not pile up coroutines.
        Engine.instance.Stop(lastMoveCor);
        lastMoveCor = Engine.instance.StartCoroutine(ScrollAndSelect(idx, 0));
    }

    public void SnapToSelectItemByIdx(int idx)
    {
        // A negative index only unmarks the visible cell; selectId is kept, unlike in
        // SelectItemByIdx.
        if (idx < 0)
            GetItemByIdx(selectId)?.DeSelect();
        else if (IsAnotherRow(idx))
            Engine.instance.StartCoroutine(ScrollAndSelect(idx, SnapSeconds));
    }

    private static InputDirect DirectionOf(Key key, InputCode code) =>
        (key, code) switch
        {
            (Key.A, _) or (_, InputCode.StickLLeft) => InputDirect.Left,
            (Key.D, _) or (_, InputCode.StickLRight) => InputDirect.Right,
            (Key.W, _) or (_, InputCode.StickLUp) => InputDirect.Up,
            (Key.S, _) or (_, InputCode.StickLDown) => InputDirect.Down,
            _ => InputDirect.None,
        };

    /// <summary>
    /// An endless list has a negative total, so no row of it passes.
    /// </summary>
    private bool IsAnotherRow(int idx) => idx >= 0 && idx < Total && idx != selectId;

    private void Hold(Key key, InputCode code) =>
        (holdKeyCode, holdInputCode, holdStepTime, holdNaviCount) = (key, code, 0, 0);

    private void Mark(T? cell)
    {
        if (IsNaviActive)
            cell?.Select();
        else
            cell?.SecoundSelect();
    }

    private void Move(InputDirect direction)
    {
        var forwards = direction is InputDirect.Right or InputDirect.Down;
        // True when the direction runs along the scroll axis, as Up and Down do in a vertical
        // list; such a step skips a whole line.
        var byLine =
            direction is InputDirect.Up or InputDirect.Down
            == (cycleScrollRect.direction == CycleScrollRectDirection.Vertical);
        // A neighbour wins over looping, and looping over a plain step. With 3 cells a line in a
        // vertical list, Down takes row 4 to 7 and Right takes it to 5; a target outside the list
        // is ignored by NavigateToSelectItemByIdx.
        if (NeighbourAt(direction) is { } neighbour && IsAtEdge(byLine, forwards))
            NavigateCycleScrollHelper.NavigateTo(neighbour);
        else if (Settings.isLoopSnap && selectId == (forwards ? Total - 1 : 0))
            SnapToSelectItemByIdx(forwards ? 0 : Total - 1);
        else
            NavigateToSelectItemByIdx(selectId + (forwards ? 1 : -1) * (byLine ? PerLine : 1));
    }

    private CycleScrollRect? NeighbourAt(InputDirect direction) =>
        direction switch
        {
            _ when !Settings.isUseNeighbor => null,
            InputDirect.Left => Settings.leftNeighbor,
            InputDirect.Right => Settings.rightNeighbor,
            InputDirect.Up => Settings.topNeighbor,
            _ => Settings.downNeighbor,
        };

    /// <summary>
    /// With 3 cells a line and 4 lines, the last line starts at row 9, the first holds rows 0 to 2,
    /// and across the line the edges are remainders 0 and 2.
    /// </summary>
    private bool IsAtEdge(bool byLine, bool forwards) =>
        byLine
            ? forwards
                ? selectId >= (cycleScrollRect.TotalLines - 1) * PerLine
                : selectId < PerLine
            : selectId % PerLine == (forwards ? PerLine - 1 : 0);

    private IEnumerator ScrollAndSelect(int idx, float seconds)
    {
        GetItemByIdx(selectId)?.DeSelect();
        // Set before scrolling, so that ProvideData already marks this row if the scroll brings
        // its cell in.
        selectId = idx;
        if (seconds != 0)
            ScrollWithinTime(idx, seconds, SelectViewMode.None);
        else if (cycleScrollRect.IsRunning)
            cycleScrollRect.ScrollToCell(idx);

        // The wait ends once the selection has moved on or the window is closed: a snap is stopped by no later move,
        // and marking its row when that row scrolls into view would leave two rows shown as selected, the keys moving
        // from the one that is not; a closed window's wait would run every frame for good.
        while (selectId == idx && !m_Window.IsClosed() && GetItemByIdx(idx) is null)
            yield return null;
        // Checked again because the wait also ends when another row was selected, which must not
        // leave a second mark here.
        if (selectId == idx)
            Mark(GetItemByIdx(idx));
    }
}

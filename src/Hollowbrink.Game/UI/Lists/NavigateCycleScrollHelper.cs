/*
 * Moves the key focus from one list to another and keeps the selection state of cells. A list has
 * to be registered through AddCycleScrollRect before NavigateTo can reach it; NavigateTo then
 * notifies the old container first and the new one last. Cells turn each requested state into a
 * hook call by comparing it with the state they had before.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.UI;

public enum InputDirect
{
    None,
    Left,
    Right,
    Up,
    Down,
}

public enum NaviSelectState
{
    DeSelect,

    /// <summary>Selected in a list that does not have the focus.</summary>
    SecoundSelect,
    Select,
}

public interface CycleScrollNaviContainer
{
    bool IsNaviActive { get; }

    void OnNaviActive();

    void OnNaviInactive();

    void SetNativeActive();
}

/// <summary>Knows which one list, of all on the screen, follows the keys.</summary>
public static class NavigateCycleScrollHelper
{
    /// <summary>
    /// Keys are held weakly, so being registered here does not keep a list in memory.
    /// </summary>
    private static readonly ConditionalWeakTable<CycleScrollRect, CycleScrollNaviContainer> navigateScrollDic = [];

    public static CycleScrollRect? nativeScrollRect { get; private set; }

    public static void AddCycleScrollRect(CycleScrollRect? control, CycleScrollNaviContainer? container)
    {
        if (control is not null && container is not null)
            navigateScrollDic.AddOrUpdate(control, container);
    }

    public static void NavigateTo(CycleScrollRect? control)
    {
        if (control is null || !navigateScrollDic.TryGetValue(control, out var next))
            return;
        // The old list is told while nativeScrollRect still points to it, so its IsNaviActive can
        // still be true inside OnNaviInactive; the new list is told after the switch.
        if (nativeScrollRect.IsAlive() && navigateScrollDic.TryGetValue(nativeScrollRect, out var previous))
            previous.OnNaviInactive();
        nativeScrollRect = control;
        next.OnNaviActive();
    }
}

/// <summary>A cell that can be the selected one of its list.</summary>
public abstract class UI_NaviCycleScrollItem : UI_CycleScrollItem
{
    public NaviSelectState SelectState { get; private set; }

    public void Select()
    {
        if (Become(NaviSelectState.Select) != NaviSelectState.Select)
            OnSelect();
    }

    public void DeSelect()
    {
        if (Become(NaviSelectState.DeSelect) != NaviSelectState.DeSelect)
            OnDeSelect();
    }

    public void SecoundSelect()
    {
        // Only a cell coming from DeSelect gets OnSecondSelect; one that was selected, with or
        // without focus, gets OnSelectInactive.
        if (Become(NaviSelectState.SecoundSelect) == NaviSelectState.DeSelect)
            OnSecondSelect();
        else
            OnSelectInactive();
    }

    protected abstract void OnSelect();

    protected abstract void OnDeSelect();

    protected virtual void OnSecondSelect() { }

    protected virtual void OnSelectInactive() { }

    /// <summary>Returns the state that the cell had.</summary>
    private NaviSelectState Become(NaviSelectState state)
    {
        var before = SelectState;
        SelectState = state;
        return before;
    }
}

using System.Collections;

namespace Hollowbrink.Game.UI;

public abstract partial class CycleScrollRectBase
{
    /// <summary>Scrolls as the list's <see cref="inputParam"/> says.</summary>
    public void ScrollToCell(int index)
    {
        if (inputParam.scrollMode == ScrollSpeedMode.SliderWithSpeed)
            SrollToCellWithSpeed(index, inputParam.scrollSpeed);
        else if (inputParam.scrollMode == ScrollSpeedMode.SliderWithTime)
            SrollToCellWithinTime(index, inputParam.scrollTime);
    }

    /// <summary>With no speed, refills the list at the index.</summary>
    public void SrollToCellWithSpeed(int index, float speed, SelectViewMode mode = SelectViewMode.None)
    {
        if (totalCount >= 0 && (index < 0 || index >= totalCount))
        {
            Debug.LogErrorFormat("invalid index {0}", index);
            return;
        }
        StopAllRoutines();
        if (speed <= 0)
            RefillCells(index);
        else
            StartRoutine(ScrollUntilPlaced(index, speed, mode == SelectViewMode.None ? inputParam.viewMode : mode));
    }

    /// <summary>With no time, refills the list at the index.</summary>
    public void SrollToCellWithinTime(int index, float time, SelectViewMode mode = SelectViewMode.None)
    {
        var from = reverseDirection ? GetLastItem(out _) : GetFirstItem(out _);
        // At least one line's worth: a cell that is only half hidden needs some speed too.
        var distance = Math.Max(Math.Abs(RoomFor(LineStart(from), LineStart(index))), LineStep);
        SrollToCellWithSpeed(index, time > 0 ? distance / time : 0, mode);
    }

    private IEnumerator ScrollUntilPlaced(int index, float speed, SelectViewMode mode)
    {
        do
        {
            yield return null;
        } while (IsDragging || StepTowards(index, speed * Clock.DeltaTime, mode));
        StopMovement();
    }

    /// <summary>False once the cell is in place, or an end of the list is in the way.</summary>
    private bool StepTowards(int index, float reach, SelectViewMode mode)
    {
        var remaining =
            index < itemTypeStart ? float.MinValue
            : index >= itemTypeEnd ? float.MaxValue
            : DistanceToPlace(SpanOf(index), mode);
        Advance(Math.Clamp(remaining, -reach, reach));
        var back = Overshoot();
        MoveContent(back);
        return Math.Abs(remaining) >= reach
            && Vector2.Dot(back, StepFor(Math.Sign(remaining))) >= 0
            && itemTypeEnd > itemTypeStart;
    }

    private float DistanceToPlace(Stretch cell, SelectViewMode mode)
    {
        var view = ViewSpan;
        var start = mode switch
        {
            SelectViewMode.ViewInBound => Scalar.Clamp(cell.Start, view.Start, view.End - cell.Length),
            SelectViewMode.ViewInCenter => (view.Start + view.End - cell.Length) / 2,
            SelectViewMode.ViewInFirst => view.Start,
            _ => reverseDirection ? -cell.Length : 0,
        };
        return cell.Start - start;
    }
}

namespace Hollowbrink.Game.UI;

/// <summary>Where a scroll to a cell leaves it.</summary>
public enum SelectViewMode
{
    None,
    ViewInBound,
    ViewInCenter,
    ViewInFirst,
}

public enum ScrollSpeedMode
{
    SliderWithSpeed,
    SliderWithTime,
}

public enum CycleScrollRectDirection
{
    Vertical,
    Horizontal,
}

public interface CycleScrollPrefabSource
{
    SceneNode GetObject(int index);

    /// <summary>Takes a cell back, and must move it out of the content.</summary>
    void ReturnObject(SceneNode cell);
}

public interface CycleScrollDataSource
{
    void ProvideData(SceneNode cell, int idx);
}

public interface CycleScrollMultiDataSource : CycleScrollDataSource;

/// <summary>For rows of unequal size.</summary>
public interface CycleScrollSizeHelper
{
    /// <summary>The size of the first rows together.</summary>
    Vector2 GetItemsSize(int itemsCount);
}

/// <summary>How a list follows keys and the gamepad, and how it scrolls to the selected cell.</summary>
[Stored]
public sealed class CycleScrollInputParam
{
    public bool isUseInput;
    public SelectViewMode viewMode = SelectViewMode.ViewInBound;

    /// <summary>Moving past either end jumps to the other.</summary>
    public bool isLoopSnap;
    public ScrollSpeedMode scrollMode;

    /// <summary>Units a second.</summary>
    public float scrollSpeed = 2000;
    public float scrollTime = 0.2f;
    public bool isHoldNavigate;
    public float holdFirstNavigateTime = 0.5f;
    public float holdNavigateTime = 0.1f;
    public bool isUseNeighbor;
    public CycleScrollRect? leftNeighbor;
    public CycleScrollRect? rightNeighbor;
    public CycleScrollRect? topNeighbor;
    public CycleScrollRect? downNeighbor;
    public bool isUseParentChild;
    public CycleScrollRect? parent;
    public CycleScrollRect? child;
}

public abstract class CycleScrollRect(CycleScrollRectDirection direction) : CycleScrollRectBase(direction)
{
    public CycleScrollDataSource? dataSource;

    protected override CycleScrollDataSource? Data => dataSource;
}

public abstract class CycleScrollRectMulti(CycleScrollRectDirection direction) : CycleScrollRectBase(direction)
{
    public CycleScrollMultiDataSource? dataSource;

    protected override CycleScrollDataSource? Data => dataSource;

    // Each row may have a template of its own.
    protected override bool CellsAreAlike => false;
}

public sealed class LoopVerticalScrollRect() : CycleScrollRect(CycleScrollRectDirection.Vertical);

public sealed class LoopHorizontalScrollRect() : CycleScrollRect(CycleScrollRectDirection.Horizontal);

public sealed class LoopVerticalScrollRectMulti() : CycleScrollRectMulti(CycleScrollRectDirection.Vertical);

public sealed class LoopHorizontalScrollRectMulti() : CycleScrollRectMulti(CycleScrollRectDirection.Horizontal);

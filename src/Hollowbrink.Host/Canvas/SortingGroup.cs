using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>Gives every mesh and particle emitter below it one sorting order, which a window can shift with its own.</summary>
public sealed class SortingGroup : NodeComponent
{
    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                OnEnabled();
        }
    }

    protected override void OnEnabled()
    {
        using var visuals = ScratchList<Visual>.Rent();
        Node.CollectInTree(visuals.Items, includeInactive: true);
        foreach (var visual in visuals.Items)
            visual.SortingOrder = SortingOrder;
    }
}

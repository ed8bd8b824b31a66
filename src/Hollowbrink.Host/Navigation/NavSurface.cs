namespace Hollowbrink.Host.Navigation;

/// <summary>The walkable ground inside one box. Agents use it while it is added to the <see cref="NavWorld"/>.</summary>
public sealed class NavSurface
{
    private Order? _order;
    private Task<NavGrid>? _building;
    private NavGrid? _grid;

    /// <summary>The box that was last built in.</summary>
    public Bounds Bounds => _order?.Bounds ?? default;

    /// <summary>True until a build in the background has finished. Queries use the old ground meanwhile.</summary>
    public bool IsBuilding => _building is { IsCompleted: false };

    internal NavGrid? Grid
    {
        get
        {
            if (_building is { IsCompleted: true } finished)
            {
                _building = null;
                _grid = finished.GetAwaiter().GetResult();
            }

            return _grid;
        }
    }

    public void Build(IEnumerable<NavSource> sources, Bounds bounds, NavSettings? settings = null)
    {
        _order = new Order([.. sources], bounds, settings ?? NavSettings.Default);
        (_building, _grid) = (null, _order.Build());
    }

    /// <summary>Builds on another thread, unless nothing has changed since the last build.</summary>
    public void BuildInBackground(IEnumerable<NavSource> sources, Bounds bounds, NavSettings? settings = null)
    {
        var order = new Order([.. sources], bounds, settings ?? NavSettings.Default);
        if (_order?.IsSameAs(order) != true)
            (_order, _grid, _building) = (order, Grid, Task.Run(order.Build));
    }

    private sealed record Order(NavSource[] Sources, Bounds Bounds, NavSettings Settings)
    {
        public NavGrid Build() => new(Sources, Bounds, Settings);

        public bool IsSameAs(Order other) =>
            Bounds.Equals(other.Bounds) && Settings == other.Settings && Sources.SequenceEqual(other.Sources);
    }
}

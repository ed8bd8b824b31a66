namespace Hollowbrink.Host.Navigation;

/// <summary>Which areas of the ground a query may cross, one bit for each area.</summary>
/// <remarks>All built ground is of <see cref="GroundArea"/>; ground marked not walkable is never built.</remarks>
public readonly record struct NavQueryFilter(int AreaMask)
{
    public const int AllAreas = -1;
    public const int GroundArea = 0;

    public static readonly NavQueryFilter Everywhere = new(AllAreas);

    public bool Allows(int area) => (AreaMask & (1 << area)) != 0;
}

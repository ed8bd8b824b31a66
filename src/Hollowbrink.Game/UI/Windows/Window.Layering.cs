namespace Hollowbrink.Game.UI;

public partial class Window
{
    /// <summary>A window whose template sorts above this keeps its own order.</summary>
    public const int TOP_ORDER_MIN = 20000;

    private const float DepthPerOrder = -10;

    // Scratch lists of layering, shared by all windows: everything here runs on the main thread.
    private static readonly List<Surface> __canvas = new(16);
    private static readonly List<SortingGroup> __sorting_group = new(16);

    private readonly List<ParticleEmitter> m_TempParticleList = [];

    private int _appliedOrder;

    public int Order { get; private set; }

    private Camera? UIRootWorldCamera => canvas.Root.Camera;

    /// <summary>Puts everything that sorts in the window at its template order plus <paramref name="order"/>.</summary>
    public void SetSortingOrder(int order)
    {
        if (m_State == WindowState.Loading)
        {
            Order = order;
            return;
        }
        if (!pawnling.IsAlive() || canvas.SortingOrder > TOP_ORDER_MIN)
            return;

        var step = order - _appliedOrder;
        Order = _appliedOrder = order;
        WindowAPI.ShiftSortingOrders(pawnling, step, __canvas, __sorting_group);
        foreach (var magic in m_ListShowedMagic)
            ShiftParticles(magic, step);
        pawnling.LocalPosition += new Vector3(0, 0, DepthPerOrder * step);
    }

    public Vector2 WorldPointToUIPoint(Vector3 worldPos) =>
        ScreenPointToUIPoint(qkGlobalDatabase.GameCameraManager.m_MainCamera?.WorldToScreen(worldPos).XY ?? default);

    public Vector2 ScreenPointToUIPoint(Vector2 screenPos) => ScreenPointToUIPoint(rectTransform, screenPos);

    /// <summary>The local point of a screen point in <paramref name="rect"/>; zero where there is none.</summary>
    public virtual Vector2 ScreenPointToUIPoint(LayoutRect? rect, Vector2 screenPos) =>
        rect is null ? default : Surface.ScreenToLocal(rect.Node, screenPos, UIRootWorldCamera) ?? default;

    private void ShiftParticles(GameMagic magic, int step)
    {
        magic.m_MagicObj.IfAlive()?.CollectInTree(m_TempParticleList);
        foreach (var emitter in m_TempParticleList)
            emitter.SortingOrder += step;
        m_TempParticleList.Clear();
    }
}

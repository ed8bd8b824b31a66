namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed class QuadTreeGrid<T>
    where T : class, IGridElement
{
    public QuadTreeGrid(float cellSize) { }

    public void Clear() { }

    public void RecordHotPoint(Vector3 point) { }

    public void Add(T element, bool isCalcHotValue, float maxHotValueReciprocal, int maxCalcCount, int frame) { }

    public int Find(Vector3 point, T[] output, List<T>? all, float radius, int frame, bool bigAll) => 0;
}

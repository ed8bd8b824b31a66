/// <summary>Scatters trees over a staggered grid on the ground when its scene starts.</summary>
public sealed class ForestMaker : NodeComponent
{
    // The rows lie 1 + √3/2 spacing units apart, the gap the layout was tuned with.
    private const float RowSpacing = 1.866f;

    public Template? m_treePrefab;
    public int m_amount;
    public SceneNode? m_ground;

    /// <summary>The spacing unit between neighbouring trees.</summary>
    public float m_radiusDistance;

    protected override void OnStarted()
    {
        if (m_treePrefab is null)
            return;
        if (m_ground is not null)
            m_ground.LocalScale = new Vector3(m_amount * 10, 1, m_amount * 5 * RowSpacing);

        var half = m_amount / 2;
        for (var i = -half; i <= half; i++)
        for (var j = -half; j <= half; j++)
        {
            // Half the spots stay empty.
            if (Rng.Range(0f, 1f) > 0.5f)
                continue;
            var shift = j % 2 == 0 ? 0 : 1;
            var position = new Vector3((2 * i + shift) * m_radiusDistance, 0, j * RowSpacing * m_radiusDistance);
            var tree = m_treePrefab.Instantiate(position, Quaternion.Identity);
            tree.LocalScale = Vector3.One * Rng.Range(1f, 1.5f);
            var (x, y, z) = (Rng.Range(-10f, 10f), Rng.Range(-180f, 180f), Rng.Range(-10f, 10f));
            tree.LocalRotation *= Quaternion.FromEuler(x, y, z);
        }
    }
}

/*
 * Gives access to a model's nodes by purpose, and changes its face and its shock skeleton.
 * SetBones fills the anchor array from a list of names, after which Init can mark the Level bone's
 * collider. The visual methods pick their renderers from m_RenderPart by part and pass over those
 * that are missing or destroyed.
 */
namespace Hollowbrink.Game.Scene;

public enum RenderPart
{
    Eye,
    Face,
    Hair,
    ElectricShockSkeleton,
}

public struct RenderPartData
{
    public RenderPart m_Part;
    public Visual? m_Renderer;
}

/// <summary>The named points of a model: its bones by purpose, its face, and its muzzle points.</summary>
public sealed partial class ActAnchorPoint : NodeComponent
{
    public const string ShaderProperty_MainTex_ST = "_MainTex_ST";
    public const string ShaderProperty_EmissionColor = "_EmissionColor";
    private const float FaceCell = 0.333f;

    /// <summary>Where each facial expression lies in the three-by-three atlas of the eyes.</summary>
    private static readonly Vector2[] uvChart =
    [
        new(0, 0.666f),
        new(0.333f, 0.666f),
        new(0.666f, 0.666f),
        new(0, 0.333f),
        new(0.333f, 0.333f),
        new(0.666f, 0.333f),
        new(0, 0),
        new(0.333f, 0),
    ];

    public string FlashTypePointName = "FlashTypePoint";
    public int type;
    public SceneNode? m_HeadTopBone;

    /// <summary>By <see cref="AnchorType"/>.</summary>
    public SceneNode?[] m_AnchorBone = [];

    /// <summary>By <see cref="AnchorPartType"/>.</summary>
    public SceneNode?[] m_AnchorPartBone = [];
    public SceneNode?[] m_AnchorCustomBone = [];
    public SceneNode? m_FlashTypePoint;
    public RenderPartData[] m_RenderPart = [];

    /// <summary>
    /// Matches part of a name, with case, and takes the first hit: "Root" also matches a node
    /// called "HUDRoot".
    /// </summary>
    public static SceneNode? SearchKeyWordsInObj(SceneNode root, string keyword) =>
        root.SelfAndDescendants().FirstOrDefault(node => node.Name.Contains(keyword));

    /// <summary>
    /// Fills all 16 slots with the root itself, so a summon without bones of its own still answers
    /// for each anchor.
    /// </summary>
    public static SceneNode?[] BuildAnchorArrayBySummon(SceneNode root) =>
        [.. Enumerable.Repeat(root, (int)AnchorType.Max)];

    /// <summary>
    /// Does nothing while the bone array is still empty or the Level bone has no ActCollider.
    /// </summary>
    public void Init() =>
        m_AnchorBone
            .ElementAtOrDefault((int)AnchorType.Level)
            .IfAlive()
            ?.Get<ActCollider>()
            ?.ChangeNewColliedrType(NewColliderType.Level);

    public void SetBones(string[] names)
    {
        m_AnchorBone = new SceneNode?[(int)AnchorType.Max];
        // Names are matched to AnchorType by position: three names fill slots 0 to 2 and leave the
        // rest null, and names past the last slot are ignored.
        for (var i = 0; i < m_AnchorBone.Length && i < names.Length; i++)
            m_AnchorBone[i] = names[i] == Node.Name ? Node : Node.Find(names[i]);
    }

    /// <summary>
    /// Safe to repeat: a live point is reused, then one found in the model, and only then is a new
    /// one made.
    /// </summary>
    public void CreateFlashTypePoint() =>
        m_FlashTypePoint = m_FlashTypePoint.IfAlive()
            ?? SearchKeyWordsInObj(Node, FlashTypePointName)
            ?? new SceneNode(FlashTypePointName, Node.Find("Root") ?? Node);

    public void ChangeFacialExpression(int facialExpression, Colour colour)
    {
        // The cast turns a negative number into a huge one, so a single test rejects both -1 and
        // 8; 0 to 7 are valid.
        if ((uint)facialExpression >= uvChart.Length)
            return;

        var cell = uvChart[facialExpression];
        var block = new PropertyBlock();
        // Scale comes first, then offset: expression 4 shows a third of the atlas from (0.333,
        // 0.333), its middle cell.
        block.Set(ShaderProperty_MainTex_ST, new Vector4(FaceCell, FaceCell, cell.X, cell.Y));
        block.Set(ShaderProperty_EmissionColor, colour);
        foreach (var eye in VisualsOf(RenderPart.Eye))
            eye.SetBlock(block);
    }

    public void SetElectricShockSkeletonVisible(bool visible)
    {
        foreach (var skeleton in VisualsOf(RenderPart.ElectricShockSkeleton))
            skeleton.Node.SetActive(visible);
    }

    private IEnumerable<Visual> VisualsOf(RenderPart part) =>
        m_RenderPart.Where(entry => entry.m_Part == part).Select(entry => entry.m_Renderer.IfAlive()).OfType<Visual>();
}

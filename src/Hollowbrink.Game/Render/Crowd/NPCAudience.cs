/*
 * Turns placeholder nodes into lists of matrices at start and draws those as an instanced crowd.
 * On a refresh frame OnFrame sorts the spectators in view into a near and a far buffer per kind
 * and counts them; the two draw handlers only read those buffers, so one result also serves the
 * frames in between. Culling needs a camera, and the draw handlers are what find it, so nothing is
 * drawn until a game camera has rendered and a later refresh has run. Data held per kind is
 * indexed like AudiencesList.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// A crowd drawn without a node per spectator: culled every third frame, the near ones drawn animated with the full
/// mesh, the far ones with the far mesh, one instanced draw per kind and level.
/// </summary>
public sealed class NPCAudience : NodeComponent
{
    /// <summary>
    /// Capacity of one kind, not of the whole crowd. Placement stops at it, and since a spectator
    /// lands in at most one of the near and far buffers, neither can overflow.
    /// </summary>
    public const int MaxCount = 1024;
    public const int RefreshInterval = 3;
    private const int FarPass = 2;

    public static PropertyId AnimLenID => AudiencePlacement.AnimLenID;
    public static PropertyId OffsetID => AudiencePlacement.OffsetID;

    public SceneNode? AudiencesRoot;
    public int Seed = 88;

    /// <summary>World units from the camera within which spectators are drawn near.</summary>
    public int FarClip = 120;
    public List<NPCLod> AudiencesList = [];

    [NotStored]
    public List<List<Matrix4x4>> NeedToDraw = [];

    /// <summary>
    /// Only the first Lod0Counts[kind] entries are current; what lies beyond them is left from
    /// earlier refreshes.
    /// </summary>
    [NotStored]
    public List<Matrix4x4[]> Lod0NeedToDrawActual = [];

    [NotStored]
    public List<Matrix4x4[]> Lod1NeedToDrawActual = [];

    [NotStored]
    public List<float[]> Offset = [];

    [NotStored]
    public float[] animLen = [];

    [NotStored]
    public int[] Lod0Counts = [];

    [NotStored]
    public int[] Lod1Counts = [];

    /// <summary>
    /// Found while drawing and used for culling in a later frame; null until a game camera has
    /// drawn.
    /// </summary>
    [NotStored]
    public Camera? m_Camera;

    [NotStored]
    public Matrix4x4 VP;

    [NotStored]
    public PropertyBlock PropertyBlock = new();

    protected override void OnStarted()
    {
        var kinds = AudiencesList.Count;
        (animLen, Lod0Counts, Lod1Counts) = (new float[kinds], new int[kinds], new int[kinds]);
        for (var kind = 0; kind < kinds; kind++)
        {
            NeedToDraw.Add(new List<Matrix4x4>(MaxCount));
            Lod0NeedToDrawActual.Add(new Matrix4x4[MaxCount]);
            Lod1NeedToDrawActual.Add(new Matrix4x4[MaxCount]);
            Offset.Add(new float[MaxCount]);
            // A kind without a near material gets a loop length of 0, so its phases come from the
            // range 0 to 0.
            animLen[kind] = AudiencesList[kind].Lod0Material?.Properties.GetFloat(AnimLenID) ?? 0;
        }

        AudiencePlacement.Place(
            AudiencesRoot,
            kinds,
            MaxCount,
            kind => NeedToDraw[kind].Count,
            (kind, placement, phase) =>
            {
                // The phase goes to the slot that the placement is about to take, so it must be
                // written before the Add: with 5 placed, both land in slot 5.
                Offset[kind][NeedToDraw[kind].Count] = phase;
                NeedToDraw[kind].Add(placement);
            },
            animLen
        );
    }

    protected override void OnEnabled()
    {
        // Both events are given the same method name; their parameter lists pick the overload, the
        // near draw here and the far draw for the decal event.
        LumarnPipeline.EventBeforeTransparent += OnRenderNPC;
        LumarnPipeline.EventAfterDecal += OnRenderNPC;
    }

    protected override void OnDisabled()
    {
        LumarnPipeline.EventBeforeTransparent -= OnRenderNPC;
        LumarnPipeline.EventAfterDecal -= OnRenderNPC;
    }

    protected override void OnFrame()
    {
        // Passes on frames 0, 3, 6 and so on; in between, the counts stay and the last result is
        // drawn again.
        if (Clock.FrameCount % RefreshInterval != 0)
            return;
        // The counts are reset before the camera is checked, so losing the camera empties the
        // crowd rather than leaving an outdated one.
        PerFrameSet();
        if (!m_Camera.IsAlive())
            return;

        VP = AudiencePlacement.ViewProjection(m_Camera);
        var eye = m_Camera.Node.Position;
        for (var kind = 0; kind < NeedToDraw.Count; kind++)
        {
            var spectators = NeedToDraw[kind];
            for (var i = 0; i < spectators.Count; i++)
            {
                // Only the spectator's origin is tested, not the extent of its mesh. IsInside
                // covers the four sides of the view, and W, the view depth under a perspective
                // camera, covers the near plane.
                var clip = AudiencePlacement.ClipOf(spectators[i], VP);
                if (!AudiencePlacement.IsInside(clip) || clip.W <= m_Camera.Near)
                    continue;
                // With FarClip at 120, a spectator 119.9 units away is near and one at exactly 120
                // is far. The count serves as the next free slot and is then raised.
                if (Vector3.Distance(spectators[i].Translation, eye) < FarClip)
                    Lod0NeedToDrawActual[kind][Lod0Counts[kind]++] = spectators[i];
                else
                    Lod1NeedToDrawActual[kind][Lod1Counts[kind]++] = spectators[i];
            }
        }
    }

    public void PerFrameSet()
    {
        Array.Clear(Lod0Counts);
        Array.Clear(Lod1Counts);
    }

    /// <summary>The far spectators, after the decals.</summary>
    public void OnRenderNPC(Camera camera, DrawCommands commands)
    {
        if (!Graphics.SupportsInstancing)
        {
            Debug.LogError(AudiencePlacement.NoInstancing);
            return;
        }

        commands.BeginSample("Render NPC Billboard");
        // Keeps the known camera while it is alive; otherwise takes this one if it is a game
        // camera, or null if it is not.
        m_Camera = AudiencePlacement.GameCamera(m_Camera, camera);
        for (var kind = 0; kind < Lod1Counts.Length; kind++)
        {
            var lod = AudiencesList[kind];
            if (lod.Lod1 is { } mesh && lod.Lod1Material is { } material && Lod1Counts[kind] > 0)
                commands.DrawInstances(
                    mesh,
                    0,
                    material,
                    FarPass,
                    Lod1NeedToDrawActual[kind].AsSpan(0, Lod1Counts[kind])
                );
        }
    }

    /// <summary>The near spectators, animated, before the transparent things.</summary>
    public void OnRenderNPC(DrawCommands commands, LumarnPipeline context, Camera camera)
    {
        if (!Graphics.SupportsInstancing)
        {
            Debug.LogError(AudiencePlacement.NoInstancing);
            return;
        }

        commands.BeginSample("Render NPC");
        m_Camera = AudiencePlacement.GameCamera(m_Camera, camera);
        for (var kind = 0; kind < Lod0Counts.Length; kind++)
        {
            var lod = AudiencesList[kind];
            if (lod.Lod0 is not { } mesh || lod.Lod0Material is not { } material || Lod0Counts[kind] == 0)
                continue;

            // Each draw keeps a copy of the block, so one block serves every kind.
            PropertyBlock.Set(OffsetID, Offset[kind]);
            commands.DrawInstances(
                mesh,
                0,
                material,
                0,
                Lod0NeedToDrawActual[kind].AsSpan(0, Lod0Counts[kind]),
                PropertyBlock
            );
        }
    }
}

/*
 * Culls a crowd on worker threads and draws what is in view with one instanced draw per kind. Init
 * fills a matrix buffer for each kind and binds it, together with a result buffer, to that kind's
 * job. OnFrame schedules the jobs, and OnRenderNPC waits for them, gathers the visible matrices
 * and clears Refresh. While that flag is set no second job starts for the kind, which keeps two
 * jobs from writing the same results and keeps a job from writing while they are read. Disabling
 * waits for running jobs before the buffers are dropped.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Tells which spectators of one kind are in view, in parallel batches.</summary>
public struct CullingParalleJob
{
    public const int BatchSize = 16;

    public Matrix4x4 VP;

    /// <summary>View depths between which a spectator is drawn.</summary>
    public float N;
    public float F;
    public Matrix4x4[] InData;
    public bool[] OutData;

    /// <summary>
    /// Writes OutData at its own index only, so batches can run side by side without a lock.
    /// </summary>
    public readonly void Execute(int index)
    {
        var clip = AudiencePlacement.ClipOf(InData[index], VP);
        // Both depth limits are exclusive: with 0.3 and 300, a spectator at a depth of exactly 300
        // is left out.
        OutData[index] = AudiencePlacement.IsInside(clip) && N < clip.W && clip.W < F;
    }

    /// <summary>Runs <see cref="Execute"/> for the first <paramref name="count"/> spectators off the main thread.</summary>
    public readonly Task Schedule(int count)
    {
        // A lambda inside a struct cannot capture this, so it works on a copy. The copy keeps the
        // view-projection of the moment of scheduling but shares both arrays, which is how the
        // results come back.
        var job = this;
        // The division rounds up: 1000 spectators give 1015 / 16 = 63 batches, the last covering
        // 992 to 999, while a count of 0 gives 15 / 16 = 0 batches.
        return Task.Run(() => Parallel.For(0, (count + BatchSize - 1) / BatchSize, batch =>
            {
                var end = Math.Min(count, (batch + 1) * BatchSize);
                for (var i = batch * BatchSize; i < end; i++)
                    job.Execute(i);
            }));
    }
}

/// <summary>
/// A crowd culled every frame in parallel, one job per kind, and drawn near only. Each kind is culled again only
/// once its last result has been drawn.
/// </summary>
public sealed class NPCAudienceMT : NodeComponent
{
    public const int MaxCount = 1000;
    private const float NearDepth = 0.3f;

    public static PropertyId AnimLenID => AudiencePlacement.AnimLenID;
    public static PropertyId OffsetID => AudiencePlacement.OffsetID;

    public SceneNode? AudiencesRoot;
    public List<NPCLod> AudiencesList = [];
    public int Seed = 88;
    public int LODFade = 120;

    /// <summary>The view depth beyond which spectators are not drawn.</summary>
    public int FarClip = 300;

    [NotStored]
    public Matrix4x4[][] NeedToDraw = [];

    [NotStored]
    public CullingParalleJob[] m_CullingParalleJobs = [];

    [NotStored]
    public Task?[] m_JobHandles = [];

    [NotStored]
    public bool[] Refresh = [];

    [NotStored]
    public bool[][] Lod0NeedToDrawActual = [];

    [NotStored]
    public bool[][] Lod1NeedToDrawActual = [];

    /// <summary>
    /// Scratch list that the kinds share, refilled for each draw. Placement caps a kind at
    /// MaxCount, so the list does not outgrow its first capacity.
    /// </summary>
    [NotStored]
    public List<Matrix4x4> renderMT = new(MaxCount);

    [NotStored]
    public List<float[]> Offset = [];

    /// <summary>
    /// Indexed by kind although sized by MaxCount, so there can be no more than 1000 kinds.
    /// </summary>
    [NotStored]
    public float[] animLen = new float[MaxCount];

    [NotStored]
    public int[] Counts = [];

    [NotStored]
    public Camera? m_Camera;

    [NotStored]
    public Matrix4x4 VP;

    [NotStored]
    public PropertyBlock PropertyBlock = new();

    protected override void OnEnabled()
    {
        Init();
        LumarnPipeline.EventBeforeTransparent += OnRenderNPC;
    }

    protected override void OnDisabled()
    {
        LumarnPipeline.EventBeforeTransparent -= OnRenderNPC;
        Dispose();
    }

    /// <summary>Prepares the kinds and places the placeholders that are still showing.</summary>
    public void Init()
    {
        var kinds = AudiencesList.Count;
        (NeedToDraw, Lod0NeedToDrawActual, Lod1NeedToDrawActual) = (
            new Matrix4x4[kinds][],
            new bool[kinds][],
            new bool[kinds][]
        );
        (m_CullingParalleJobs, m_JobHandles, Refresh, Counts) = (
            new CullingParalleJob[kinds],
            new Task?[kinds],
            new bool[kinds],
            new int[kinds]
        );
        // This list is appended to, not replaced like the arrays above; without the clearing,
        // indexing by kind after a second Init would still reach the old phases.
        Offset.Clear();
        for (var kind = 0; kind < kinds; kind++)
        {
            (NeedToDraw[kind], Lod0NeedToDrawActual[kind], Lod1NeedToDrawActual[kind]) = (
                new Matrix4x4[MaxCount],
                new bool[MaxCount],
                new bool[MaxCount]
            );
            Offset.Add(new float[MaxCount]);
            animLen[kind] = AudiencesList[kind].Lod0Material?.Properties.GetFloat(AnimLenID) ?? 0;
            // The depth limits are copied, so a later change of FarClip counts only from the next
            // Init. The arrays are shared by reference, which lets the placement below still fill
            // InData.
            m_CullingParalleJobs[kind] = new CullingParalleJob
            {
                N = NearDepth,
                F = FarClip,
                InData = NeedToDraw[kind],
                OutData = Lod0NeedToDrawActual[kind],
            };
        }

        AudiencePlacement.Place(
            AudiencesRoot,
            kinds,
            MaxCount,
            kind => Counts[kind],
            (kind, placement, phase) =>
            {
                // Placement and phase take the same slot; the count is raised only with the second
                // write.
                NeedToDraw[kind][Counts[kind]] = placement;
                Offset[kind][Counts[kind]++] = phase;
            },
            animLen
        );
    }

    /// <summary>Lets the jobs finish before their buffers go.</summary>
    public void Dispose()
    {
        foreach (var handle in m_JobHandles)
            handle?.Wait();
        (NeedToDraw, Lod0NeedToDrawActual, Lod1NeedToDrawActual, m_JobHandles) = ([], [], [], []);
    }

    protected override void OnFrame()
    {
        // The camera comes from the draw handler, so no job starts before a game camera has drawn;
        // until then the results are all false and no spectator is gathered.
        if (!m_Camera.IsAlive())
            return;

        VP = AudiencePlacement.ViewProjection(m_Camera);
        for (var kind = 0; kind < m_CullingParalleJobs.Length; kind++)
        {
            if (Refresh[kind])
                continue;
            // The jobs are structs, so the matrix is written into the array element itself; set on
            // a local copy, it would not reach the job scheduled next.
            m_CullingParalleJobs[kind].VP = VP;
            m_JobHandles[kind] = m_CullingParalleJobs[kind].Schedule(Counts[kind]);
            Refresh[kind] = true;
        }
    }

    public void OnRenderNPC(DrawCommands commands, LumarnPipeline context, Camera camera)
    {
        if (!Graphics.SupportsInstancing)
        {
            Debug.LogError(AudiencePlacement.NoInstancing);
            return;
        }

        m_Camera = AudiencePlacement.GameCamera(m_Camera, camera);
        commands.BeginSample("Render NPC");
        for (var kind = 0; kind < m_JobHandles.Length; kind++)
        {
            var lod = AudiencesList[kind];
            // Leaves before Refresh is cleared, so a kind that lacks its mesh or material is
            // culled once and not again while that lasts.
            if (lod.Lod0 is not { } mesh || lod.Lod0Material is not { } material)
                continue;

            // Has to come before the flag is cleared and the results are read. The handle is null
            // if nothing was scheduled yet; another draw before the next scheduling finds the task
            // finished and reuses its results.
            m_JobHandles[kind]?.Wait();
            Refresh[kind] = false;
            PropertyBlock.Set(OffsetID, Offset[kind]);
            renderMT.Clear();
            var (spectators, visible) = (NeedToDraw[kind], Lod0NeedToDrawActual[kind]);
            for (var i = 0; i < Counts[kind]; i++)
                if (visible[i])
                    renderMT.Add(spectators[i]);
            // The span looks straight into the list's storage without copying, so the list must
            // not be added to while it is in use.
            commands.DrawInstances(
                mesh,
                0,
                material,
                0,
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(renderMT),
                PropertyBlock
            );
        }
    }

    public void OnRenderNPCLOD0(Camera camera, DrawCommands commands) { }

    public void OnRenderObject() { }
}

using System.Collections.Concurrent;

namespace Hollowbrink.Game.Combat;

// The optional mode in which workers look for the particles to remove.
public sealed partial class ElementsManger
{
    /// <summary>Marks the particles that lie near any of the check points. Each call writes only its own entry.</summary>
    public sealed class ElementParalleJob(Vector3[] checkPos, Vector3[] particlePos, bool[] outData)
    {
        public const float Radius = 0.25f;
        private const int BatchSize = 16;

        public readonly Vector3[] CheckPos = checkPos;
        public readonly Vector3[] ParticlePos = particlePos;
        public readonly bool[] OutData = outData;
        public int ArrayLen;
        public int numParticlesAlive;

        public void Execute(int index)
        {
            OutData[index] = false;
            for (var i = 0; i < ArrayLen && !OutData[index]; i++)
                OutData[index] = Vector3.Distance(CheckPos[i], ParticlePos[index]) < Radius;
        }

        public Task Schedule() =>
            numParticlesAlive == 0
                ? Task.CompletedTask
                : Task.Run(() => Parallel.ForEach(Partitioner.Create(0, numParticlesAlive, BatchSize), ExecuteBatch));

        private void ExecuteBatch(Tuple<int, int> range)
        {
            for (var index = range.Item1; index < range.Item2; index++)
                Execute(index);
        }
    }

    private readonly record struct ParallelJobTask(
        int index,
        int numParticlesAlive,
        ParticleEmitter m_ParticleSystem,
        Task m_JobHandle
    );

    /// <summary>One job for each particle system that removals can name.</summary>
    public const int ParallelCount = 7;
    public const int ParalleTickDealCacheCount = 10;
    private const int LateTicksForJobs = 4;

    private readonly Queue<ProducteStruct> pointProducterCache = new();
    private readonly List<ParallelJobTask> m_JobHandlesTask = [];

    // Per job: the particles' positions, the removal points, and which particles go.
    private Vector3[][] ParticlePos = [];
    private Vector3[][] Pos = [];
    private bool[][] ReaultParticle = [];

    /// <summary>The removal points of one pass, by the system they name, in the order the systems first came.</summary>
    private readonly Dictionary<ParticleEmitter, List<Vector3>> elementDic = [];
    private List<Vector3> posTmpList = [];
    private int tickCounter;

    public static bool EnabletParalleJob { get; set; }

    /// <summary>No pass is outstanding: also a pass that found no live system to give a job holds the queue.</summary>
    private bool canParalleJob = true;

    /// <summary>Makes the job buffers once; later calls keep those that exist.</summary>
    public void InitParallelJob()
    {
        if (!EnabletParalleJob || ParticlePos.Length != 0)
            return;

        ParticlePos = [.. Enumerable.Range(0, ParallelCount).Select(_ => new Vector3[MaxParticleNum])];
        Pos = [.. Enumerable.Range(0, ParallelCount).Select(_ => new Vector3[MaxParticleNum])];
        ReaultParticle = [.. Enumerable.Range(0, ParallelCount).Select(_ => new bool[MaxParticleNum])];
    }

    public override void LateTick(TimeInfo info)
    {
        if (!canParalleJob && ++tickCounter >= LateTicksForJobs)
            CompleteJobs();
        for (
            var i = 0;
            i < ParalleTickDealCacheCount && canParalleJob && pointProducterCache.TryDequeue(out var request);
            i++
        )
            Debug.Log($"元素Cache激活：{ParticleSet.Remove(request, m_Particles, firstOnly: true)}");
    }

    public override void Release()
    {
        CompleteJobs();
        (ParticlePos, Pos, ReaultParticle) = ([], [], []);
        base.Release();
    }

    /// <summary>Requests for more systems than there are jobs are still served, later, from the cache.</summary>
    private void ScheduleJobs()
    {
        if (pointProducter.Count == 0 || !canParalleJob)
            return;

        InitParallelJob();
        elementDic.Clear();
        while (pointProducter.TryDequeue(out var request))
        {
            pointProducterCache.Enqueue(request);
            if (request.ParticleSystem is not { } system || !system.IsAlive())
                continue;

            posTmpList = elementDic.TryGetValue(system, out var points) ? points : elementDic[system] = [];
            posTmpList.Add(request.Point);
        }

        var index = 0;
        foreach (var (system, points) in elementDic)
        {
            if (index == ParticlePos.Length)
                break;

            var count = Math.Min(points.Count, MaxParticleNum);
            var job = new ElementParalleJob(Pos[index], ParticlePos[index], ReaultParticle[index])
            {
                ArrayLen = count,
                numParticlesAlive = system.GetParticles(m_Particles),
            };
            for (var i = 0; i < job.numParticlesAlive; i++)
                job.ParticlePos[i] = m_Particles[i].Position;
            Array.Clear(job.OutData);
            points.CopyTo(0, job.CheckPos, 0, count);
            m_JobHandlesTask.Add(new ParallelJobTask(index++, job.numParticlesAlive, system, job.Schedule()));
        }
        elementDic.Clear();
        (canParalleJob, tickCounter) = (false, 0);
    }

    private void CompleteJobs()
    {
        foreach (var (index, alive, system, handle) in m_JobHandlesTask)
        {
            handle.Wait();
            var particles = m_Particles.AsSpan(0, system.GetParticles(m_Particles));
            var marks = ReaultParticle[index].AsSpan(0, Math.Min(particles.Length, alive));
            for (var i = 0; i < marks.Length; i++)
            {
                if (marks[i])
                    ParticleSet.Kill(ref particles[i]);
            }

            if (marks.Contains(true))
                system.SetParticles(particles);
        }
        m_JobHandlesTask.Clear();
        canParalleJob = true;
    }
}

using System.Collections.Concurrent;

namespace Hollowbrink.Game.Combat;

// The optional mode in which workers look for the particles to remove.
public sealed partial class ElementsManger
{
    /// <summary>Marks the particles that lie near any of the check points. Each call writes only its own entry.</summary>
    public sealed class ElementParalleJob
    {
        public const float Radius = 0.25f;
        private const int BatchSize = 16;

        public readonly List<Vector3> CheckPos = [];
        public readonly Vector3[] ParticlePos = new Vector3[MaxParticleNum];
        public readonly bool[] OutData = new bool[MaxParticleNum];
        public int numParticlesAlive;

        public int ArrayLen => CheckPos.Count;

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
        ElementParalleJob Job,
        ParticleEmitter m_ParticleSystem,
        Task m_JobHandle
    );

    /// <summary>One job for each particle system that removals can name.</summary>
    public const int ParallelCount = 7;
    public const int ParalleTickDealCacheCount = 10;
    private const int LateTicksForJobs = 4;

    private readonly Queue<ProducteStruct> pointProducterCache = new();
    private readonly List<ParallelJobTask> m_JobHandlesTask = [];
    private ElementParalleJob[] _jobs = [];
    private int tickCounter;

    public static bool EnabletParalleJob { get; set; }

    private bool canParalleJob => m_JobHandlesTask.Count == 0;

    public void InitParallelJob()
    {
        if (EnabletParalleJob && _jobs.Length == 0)
            _jobs = [.. Enumerable.Range(0, ParallelCount).Select(_ => new ElementParalleJob())];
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
        _jobs = [];
        base.Release();
    }

    /// <summary>Requests for more systems than there are jobs are still served, later, from the cache.</summary>
    private void ScheduleJobs()
    {
        if (pointProducter.Count == 0 || !canParalleJob)
            return;

        InitParallelJob();
        var requestsBySystem = pointProducter
            .Where(request => request.ParticleSystem.IsAlive())
            .GroupBy(request => request.ParticleSystem!);
        foreach (var (job, requests) in _jobs.Zip(requestsBySystem))
        {
            job.numParticlesAlive = requests.Key.GetParticles(m_Particles);
            for (var i = 0; i < job.numParticlesAlive; i++)
                job.ParticlePos[i] = m_Particles[i].Position;
            job.CheckPos.Clear();
            job.CheckPos.AddRange(requests.Select(request => request.Point));
            m_JobHandlesTask.Add(new ParallelJobTask(job, requests.Key, job.Schedule()));
        }

        while (pointProducter.TryDequeue(out var request))
            pointProducterCache.Enqueue(request);
        tickCounter = 0;
    }

    private void CompleteJobs()
    {
        foreach (var (job, system, handle) in m_JobHandlesTask)
        {
            handle.Wait();
            var particles = m_Particles.AsSpan(0, system.GetParticles(m_Particles));
            var marks = job.OutData.AsSpan(0, Math.Min(particles.Length, job.numParticlesAlive));
            for (var i = 0; i < marks.Length; i++)
            {
                if (marks[i])
                    ParticleSet.Kill(ref particles[i]);
            }

            if (marks.Contains(true))
                system.SetParticles(particles);
        }
        m_JobHandlesTask.Clear();
    }
}

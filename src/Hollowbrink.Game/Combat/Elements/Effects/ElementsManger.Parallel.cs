using System.Collections.Concurrent;

namespace Hollowbrink.Game.Combat;

// The optional mode in which workers look for the particles to remove.
public sealed partial class ElementsManger
{
    /// <summary>
    /// Marks the particles that lie near any of the check points and were emitted before that point was asked for.
    /// Each call writes only its own entry.
    /// </summary>
    public sealed class ElementParalleJob(
        Vector3[] checkPos,
        int[] checkBefore,
        Vector3[] particlePos,
        int[] particleSerial,
        bool[] outData
    )
    {
        public const float Radius = 0.25f;
        private const int BatchSize = 16;

        public readonly Vector3[] CheckPos = checkPos;

        /// <summary>For each check point, the serial of the first particle emitted after it was asked for.</summary>
        public readonly int[] CheckBefore = checkBefore;
        public readonly Vector3[] ParticlePos = particlePos;
        public readonly int[] ParticleSerial = particleSerial;
        public readonly bool[] OutData = outData;
        public int ArrayLen;
        public int numParticlesAlive;

        public void Execute(int index)
        {
            OutData[index] = false;
            for (var i = 0; i < ArrayLen && !OutData[index]; i++)
                OutData[index] =
                    Particle.SerialPrecedes(ParticleSerial[index], CheckBefore[i])
                    && Vector3.Distance(CheckPos[i], ParticlePos[index]) < Radius;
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

    // Per job: the particles' positions and serials, the removal points and the serials that each reaches below, and
    // which particles go.
    private Vector3[][] ParticlePos = [];
    private int[][] ParticleSerials = [];
    private Vector3[][] Pos = [];
    private int[][] PosBefore = [];
    private bool[][] ReaultParticle = [];

    /// <summary>The removal points of one pass, by the system they name, in the order the systems first came.</summary>
    private readonly Dictionary<ParticleEmitter, List<Vector3>> elementDic = [];
    private readonly Dictionary<ParticleEmitter, List<int>> beforeDic = [];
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
        ParticleSerials = [.. Enumerable.Range(0, ParallelCount).Select(_ => new int[MaxParticleNum])];
        Pos = [.. Enumerable.Range(0, ParallelCount).Select(_ => new Vector3[MaxParticleNum])];
        PosBefore = [.. Enumerable.Range(0, ParallelCount).Select(_ => new int[MaxParticleNum])];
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
        (ParticlePos, ParticleSerials, Pos, PosBefore, ReaultParticle) = ([], [], [], [], []);
        base.Release();
    }

    /// <summary>Requests for more systems than there are jobs are still served, later, from the cache.</summary>
    private void ScheduleJobs()
    {
        if (pointProducter.Count == 0 || !canParalleJob)
            return;

        InitParallelJob();
        elementDic.Clear();
        beforeDic.Clear();
        while (pointProducter.TryDequeue(out var request))
        {
            pointProducterCache.Enqueue(request);
            if (request.ParticleSystem is not { } system || !system.IsAlive())
                continue;

            posTmpList = elementDic.TryGetValue(system, out var points) ? points : elementDic[system] = [];
            posTmpList.Add(request.Point);
            (beforeDic.TryGetValue(system, out var befores) ? befores : beforeDic[system] = []).Add(
                request.Before ?? system.NextSerial
            );
        }

        var index = 0;
        foreach (var (system, points) in elementDic)
        {
            if (index == ParticlePos.Length)
                break;

            var count = Math.Min(points.Count, MaxParticleNum);
            var job = new ElementParalleJob(
                Pos[index],
                PosBefore[index],
                ParticlePos[index],
                ParticleSerials[index],
                ReaultParticle[index]
            )
            {
                ArrayLen = count,
                numParticlesAlive = system.GetParticles(m_Particles),
            };
            for (var i = 0; i < job.numParticlesAlive; i++)
                (job.ParticlePos[i], job.ParticleSerial[i]) = (m_Particles[i].Position, m_Particles[i].Serial);
            Array.Clear(job.OutData);
            points.CopyTo(0, job.CheckPos, 0, count);
            beforeDic[system].CopyTo(0, job.CheckBefore, 0, count);
            m_JobHandlesTask.Add(new ParallelJobTask(index++, job.numParticlesAlive, system, job.Schedule()));
        }
        elementDic.Clear();
        beforeDic.Clear();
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

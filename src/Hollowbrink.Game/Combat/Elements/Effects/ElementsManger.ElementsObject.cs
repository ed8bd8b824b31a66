/*
 * Shows element particles on one node and removes them again, with one set of particle systems for
 * each of four elements. A request names a world point and a slot; if that slot's system has not
 * loaded, the request waits in localCmdListCache until ReplayRequests runs for the slot. Emissions
 * take effect at once, but removals queue in pointProducter until Tick, so the owner must keep
 * calling Tick for particles to go. Release ends the object's use and drops whatever is still
 * waiting.
 */
namespace Hollowbrink.Game.Combat;

public sealed partial class ElementsManger
{
    /// <summary>Element particles that live in the space of one node, in systems of their own.</summary>
    public sealed class ElementsObject
    {
        /// <summary>A request made before its particle system had loaded.</summary>
        private readonly record struct CmdCache(
            bool isGenerate,
            Vector3 WorldPos,
            int ID,
            Vector3 Normal,
            float Radius,
            ElementsType ElementsType
        );

        public readonly SceneNode? Parent;
        private readonly ParticleSet localWaterParticle = new(ElementsType.Water);
        private readonly ParticleSet localFireParticle = new(ElementsType.Fire);
        private readonly ParticleSet localIceParticle = new(ElementsType.Ice);
        private readonly ParticleSet localElectricParticle = new(ElementsType.Electric);
        private readonly List<CmdCache> localCmdListCache = new(8);
        private readonly Particle[] m_Particles = new Particle[MaxParticleNum];
        private readonly Queue<ProducteStruct> pointProducter = new();

        /// <summary>Particles examined in the current frame.</summary>
        private int ProducterCounter;
        private bool _isReleased;

        public ElementsObject(SceneObject sceneObject)
            : this(sceneObject.Parent) { }

        public ElementsObject(SceneNode? parent)
        {
            Parent = parent;
            foreach (var set in Sets)
                set.Load(parent, ReplayRequests);
        }

        private ParticleSet[] Sets => [localWaterParticle, localFireParticle, localIceParticle, localElectricParticle];

        public void FrozenSelf(Vector3 position, int id, Vector3 normal) =>
            Emit(localIceParticle, position, id, normal);

        public void FireSelf(Vector3 position, int id, Vector3 normal) => Emit(localFireParticle, position, id, normal);

        public void WetOutSelf(Vector3 position, int id, Vector3 normal) =>
            Emit(localWaterParticle, position, id, normal);

        public void FlowElectricSelf(Vector3 position, int id, Vector3 normal) =>
            Emit(localElectricParticle, position, id, normal);

        /// <summary>
        /// The id must be the one the particle was emitted with, because each slot has its own
        /// system and only that system is searched.
        /// </summary>
        public void RemoveFrozenSelf(Vector3 position, int id, float radius) =>
            Remove(localIceParticle, position, id, radius);

        public void RemoveFireSelf(Vector3 position, int id, float radius) =>
            Remove(localFireParticle, position, id, radius);

        public void RemoveWetOutSelf(Vector3 position, int id, float radius) =>
            Remove(localWaterParticle, position, id, radius);

        public void RemoveFlowElectricSelf(Vector3 position, int id, float radius) =>
            Remove(localElectricParticle, position, id, radius);

        public void LocalParticleSystemEmit(ParticleEmitter? system, Vector3 position) =>
            ParticleSystemEmit(system, ToLocal(position), Vector3.Zero);

        /// <summary>
        /// The point goes into the parent's space as an emission does: particles live there, and a world point would
        /// miss them wherever the parent is not at the origin, leaving the effect on for the rest of its long life.
        /// </summary>
        public void LocalParticleSystemStop(ParticleEmitter? system, Vector3 position, float radius) =>
            pointProducter.Enqueue(ProducteStruct.Now(system, ToLocal(position), radius, ElementsType.None));

        public void Tick(float deltaTime)
        {
            // The budget is tested between requests, so a request that has begun is finished even
            // if it goes over. With TickDealNum at 16,000 and requests that examine 9,000
            // particles each, the count goes 0, 9,000, 18,000, and the third request waits for the
            // next tick.
            while (ProducterCounter <= TickDealNum && pointProducter.TryDequeue(out var request))
                ProducterCounter += ParticleSet.Remove(request, m_Particles, firstOnly: false);
            ProducterCounter = 0;
            foreach (var water in localWaterParticle.Slots)
                AlignWithParent(water);
        }

        public void ClearAllInstance()
        {
            foreach (var set in Sets)
                set.Clear();
        }

        public void Release()
        {
            // Raised first, so that a load finishing from here on releases its set in
            // ReplayRequests instead of replaying requests.
            _isReleased = true;
            ClearAllInstance();
            foreach (var set in Sets)
                set.Release();
            pointProducter.Clear();
            localCmdListCache.Clear();
        }

        /// <summary>
        /// The inverse transform divides out the node's scale and the product puts it back, leaving
        /// an offset in world units along the node's axes. For an unturned node at x = 10 with
        /// scale 2, a point at x = 14 becomes 2 and then 4. Without a living parent the point stays
        /// as given.
        /// </summary>
        private Vector3 ToLocal(Vector3 position) =>
            Parent.IsAlive() ? Parent.InverseTransformPoint(position) * Parent.WorldScale : position;

        private void Emit(ParticleSet set, Vector3 position, int id, Vector3 normal) =>
            Request(set, new CmdCache(true, position, id, normal, 0, set.Kind));

        private void Remove(ParticleSet set, Vector3 position, int id, float radius) =>
            Request(set, new CmdCache(false, position, id, Vector3.Zero, radius, set.Kind));

        private void Request(ParticleSet set, CmdCache command)
        {
            if (!set.Has(command.ID))
                Debug.LogWarning(set.BadSlot(command.ID));
            else if (set.Slots[command.ID] is not { } system)
                localCmdListCache.Add(command);
            else if (command.isGenerate)
                LocalParticleSystemEmit(system, command.WorldPos);
            else
                LocalParticleSystemStop(system, command.WorldPos, command.Radius);
        }

        private void ReplayRequests(ParticleSet set, int slot)
        {
            // A system that loads after the release goes back at once: the released object would otherwise keep
            // it under its node, shown and never given back.
            if (_isReleased)
            {
                set.Release();
                return;
            }

            // FindAll returns a list of its own, so Request may add to the cache during the loop.
            // Commands replay in the order they were asked: a removal takes its serial limit as it
            // is replayed, so it can reach a particle emitted by an earlier command but none
            // emitted by a later one.
            foreach (var command in localCmdListCache.FindAll(IsWaiting))
                Request(set, command);
            localCmdListCache.RemoveAll(IsWaiting);

            // Both parts must match: when fire slot 0 loads, requests for fire slot 1 and water
            // slot 0 keep waiting.
            bool IsWaiting(CmdCache command) => command.ElementsType == set.Kind && command.ID == slot;
        }

        private void AlignWithParent(ParticleEmitter? system)
        {
            if (!system.IsAlive() || !Parent.IsAlive())
                return;

            var euler = Parent.Euler;
            // Tick's removals use the same buffer, so only the first entries, as many as
            // GetParticles returns, belong to this system.
            var particles = m_Particles.AsSpan(0, system.GetParticles(m_Particles));
            foreach (ref var particle in particles)
                particle.Rotation = euler;
            system.SetParticles(particles);
        }
    }
}

/*
 * Loads the particle prefabs of one element into slots and lets callers kill single particles. The
 * constructor picks the prefab names by kind, Load starts one asynchronous request per name, and
 * OnLoad fills that name's slot when the object arrives, after which onReady may run. Until then
 * the slot is null, so a user has to test it first, with Has for the index and IsPresent for the
 * system. Release hands the nodes back and empties the slots.
 */
using static Hollowbrink.Game.Combat.ElementsManger;

namespace Hollowbrink.Game.Combat;

/// <summary>The particle systems of one element; a slot is empty until its template has loaded.</summary>
internal sealed class ParticleSet
{
    private readonly string[] _names;
    private readonly string _label;

    /// <param name="kind">None stands for the transition bursts.</param>
    public ParticleSet(ElementsType kind)
    {
        Kind = kind;
        (_names, _label) = kind switch
        {
            ElementsType.Water => (defaultWaterParticleNames, "WaterParticle"),
            ElementsType.Fire => (defaultFireParticleNames, "FireParticle"),
            ElementsType.Ice => (defaultIceParticleNames, "IceParticleDic"),
            ElementsType.Electric => (defaultElectricParticleNames, "WaterParticle"),
            _ => (globalTransitionParticleNames, "globalTransitionParticleInternalCompositeID"),
        };
        // As long as the list of names, so that slot i belongs to _names[i].
        Slots = new ParticleEmitter?[_names.Length];
    }

    public ElementsType Kind { get; }
    public ParticleEmitter?[] Slots { get; }

    public static bool IsPresent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ParticleEmitter? system)
    {
        if (system.IsAlive())
            return true;

        Debug.LogError($"Elements ParticleSystem Is Null :{Environment.StackTrace}");
        return false;
    }

    /// <summary>
    /// Changes the buffer's copy; the system takes it over once SetParticles writes the buffer
    /// back, as Remove does.
    /// </summary>
    public static void Kill(ref Particle particle) => particle.Remaining = particle.Lifetime = 0;

    /// <summary>
    /// Kills the first particle, or all, within the request's radius, of those emitted before the request. Returns
    /// how many were examined.
    /// </summary>
    public static int Remove(in ProducteStruct request, Particle[] buffer, bool firstOnly)
    {
        // A dead or missing system gives an empty span, so the loop is skipped and 0 returned.
        var particles = buffer.AsSpan(0, request.ParticleSystem.IfAlive()?.GetParticles(buffer) ?? 0);
        var killed = false;
        for (var i = 0; i < particles.Length && !(killed && firstOnly); i++)
        {
            if (!request.Reaches(particles[i]))
                continue;

            Kill(ref particles[i]);
            killed = true;
        }

        // The ! holds, since a kill needs a particle that came from a live system.
        if (killed)
            request.ParticleSystem!.SetParticles(particles);
        // Counts the whole copy even when firstOnly ended the loop early: 5 particles with the
        // second killed still give 5.
        return particles.Length;
    }

    /// <summary>
    /// A negative slot wraps to a huge uint, so one comparison rejects both ends: -1 becomes
    /// 4294967295.
    /// </summary>
    public bool Has(int slot) => (uint)slot < Slots.Length;

    public string BadSlot(int slot) => $"{_label} Has No{slot} particleSystem";

    public void Load(SceneNode? parent, Action<ParticleSet, int>? onReady = null)
    {
        var objects = Engine.AssetSystem.GetIObjectManager();
        foreach (var (slot, name) in _names.Index())
        {
            objects.InstantiateObjectAsync(
                $"{EffectPath}{name}.prefab",
                OnFinish,
                LoadResPriority.ELP_HIGH,
                true,
                true
            );

            // Captures the slot of its own iteration, so the objects may arrive in any order.
            void OnFinish(string path, object? loaded, object?[] arguments)
            {
                if (OnLoad(path, loaded, slot, parent))
                    onReady?.Invoke(this, slot);
            }
        }
    }

    public void Clear()
    {
        foreach (var system in Slots)
            system.IfAlive()?.Clear();
    }

    public void Release()
    {
        foreach (var system in Slots)
        {
            if (system.IsAlive())
                Instances.GiveBack(system.Node);
        }
        Array.Clear(Slots);
    }

    private bool OnLoad(string path, object? loaded, int slot, SceneNode? parent)
    {
        // Null is logged here and then fails the type test below; an object of another type fails
        // that test without a log.
        if (loaded == null)
            Debug.LogError($"Can Not Load :{path}");
        if (loaded is not SceneNode node)
            return false;

        if (parent.IsAlive())
            node.SetParent(parent);
        node.LocalPosition = Vector3.Zero;
        if (node.Get<ParticleEmitter>() is not { } system)
        {
            Debug.LogError($"{path}NO ParticleSystem Component");
            return false;
        }

        (Slots[slot], system.MaxParticles, system.PlaysOnEnable) = (system, MaxParticleNum, false);
        system.Stop();
        return true;
    }
}

/*
 * Gives each engine system a default life cycle of Init, resource loading, ticks and Release.
 * During loading the engine runs LoadResource to its end and then calls LoadResourceCompletion,
 * which sets m_IsResourceLoaded. Tick and LateTick pass the frame on to the registered factories,
 * so an override that skips the base call cuts them off.
 */
using System.Collections;

namespace Hollowbrink.Game.Core;

/// <summary>A system in one of the engine's slots. The base ticks the factories registered with it.</summary>
public abstract class ISystem : FactoryManager
{
    public Engine m_Engine = null!;
    public bool m_IsResourceLoaded;

    public abstract SystemID GetID();

    public virtual int Init(object? param) => 0;

    public virtual IEnumerator LoadResource()
    {
        yield return Wait.Frame;
    }

    public virtual void LoadResourceCompletion() => m_IsResourceLoaded = true;

    /// <summary>
    /// Unregisters the factories, so an override should still call the base.
    /// </summary>
    public virtual int Release(object? param)
    {
        UnRegisterAll();
        return 0;
    }

    public virtual int Tick(TimeInfo time)
    {
        foreach (var (_, factory) in m_dictFactory)
        {
            if (TicksIn(factory, FactoryTickMask.FTM_Tick))
                factory.Tick(time);
        }
        return 0;
    }

    public virtual int LateTick(TimeInfo time)
    {
        foreach (var (_, factory) in m_dictFactory)
        {
            if (TicksIn(factory, FactoryTickMask.FTM_LateTick))
                factory.LateTick(time);
        }
        return 0;
    }

    public virtual int FixedUpdate(float deltaTime) => 0;

    public virtual void OnApplicationQuit() { }

    /// <summary>
    /// One shared bit is enough, so a factory whose mask holds both flags is reached in both
    /// phases.
    /// </summary>
    private static bool TicksIn(IFactory factory, FactoryTickMask phase) => (factory.GetTickMask() & phase) != 0;
}

namespace Hollowbrink.Game.Scene;

/// <summary>One aspect of a scene object's behaviour; an object holds at most one of each kind.</summary>
public abstract class ComponentBase
{
    /// <summary>The component has been added to its container.</summary>
    public virtual void Init() { }

    /// <summary>The owner's model has been attached; runs again for every new model.</summary>
    public virtual void InitWithGameObject() { }

    public virtual void AfterEnterRoom() { }

    public virtual void BeforeLeaveRoom() { }

    /// <summary>Reached only for the kinds in the container's tick mask.</summary>
    public virtual void Tick(float deltaTime) { }

    public virtual void LateTick(float deltaTime) { }

    public virtual void FixedTick(float deltaTime) { }

    /// <summary>
    /// Whether its tick or late tick could change anything now. Asked after each of its ticks: one that has no work
    /// leaves its container's tick list, and only <see cref="Rest"/> runs for it until it wakes its owner with work
    /// again. While no ticked component of an object has work and the object itself is still, the object rests.
    /// </summary>
    public virtual bool HasWork => true;

    /// <summary>
    /// A frame passes while the component is out of the tick list or its owner rests: a clock that runs whatever the
    /// component does moves on.
    /// </summary>
    public virtual void Rest(float deltaTime) { }

    /// <summary>The owner's model is being released; the component stays in its slot.</summary>
    public virtual void OnRelease() { }

    public abstract ComponentEnum GetComponentEnum();
}

/// <summary>A component that knows its owner.</summary>
public abstract class IComponent<T>(T owner) : ComponentBase
{
    public T Owner { get; } = owner;

    /// <summary>Ends the owner's rest and puts the component back in the tick list: called before it is given work.</summary>
    protected void WakeOwner() => (Owner as SceneObject)?.Wake(this);
}

/// <summary>A component that exists on this client only.</summary>
public abstract class ClientComponent<T>(T owner) : IComponent<T>(owner);

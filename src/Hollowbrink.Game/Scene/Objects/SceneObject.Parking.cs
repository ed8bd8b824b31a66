namespace Hollowbrink.Game.Scene;

// Parking: a resting object that will stay at rest is passed over by the manager's walks without being looked at.
public abstract partial class SceneObject : IBodyWakeListener
{
    private Action? m_OnNodeMoved;
    private SceneNode? m_HeardNode;
    private PhysicsBody? m_ParkedBody;
    private ActCharactorPlus? m_ParkedController;

    /// <summary>Whether the walks pass the object over; its clocks owe the frames since it was parked.</summary>
    internal bool m_IsParked;

    /// <summary>The slot of the object in the list of its kind when it was parked; a hint, since the list shifts.</summary>
    internal int m_ParkSlot;

    /// <summary>The last tick walk whose frame the clocks have seen.</summary>
    internal int m_RestedWalk;

    /// <summary>
    /// Whether what the object's need of ticks hangs on beside its own flags is empty, so that every change of it
    /// calls <see cref="Unpark"/>; only such an object may be parked.
    /// </summary>
    protected internal virtual bool CanPark => false;

    /// <summary>
    /// Whether the tick walk would do nothing but move on the clocks: the object needs ticks, rests, and will go on
    /// resting. What the walk asks of every object, in its order.
    /// </summary>
    internal bool WouldOnlyRest => (NeedTick || IsNetPlayer) && IsResting && StaysAtRest;

    /// <summary>
    /// Ends parking: the clocks are caught up with the frames passed over, and the walks look at the object again
    /// from its next place in them. Changes nothing else, so anything that may change what the walk would do calls it.
    /// </summary>
    public void Unpark()
    {
        if (!m_IsParked)
            return;

        m_IsParked = false;
        m_ParkedBody?.WakeListener = null;
        m_ParkedController?.m_ParkedOwner = null;
        (m_ParkedBody, m_ParkedController) = (null, null);
        Registry?.Unparked(this);
    }

    /// <summary>Catches the clocks up with the frames passed over, and leaves the object parked; for a clock's readers.</summary>
    public void PayClocks()
    {
        if (m_IsParked)
            Registry?.PayParked(this);
    }

    /// <summary>
    /// Hears from now on of the controller's node moving, which ends parking; done when the model comes, since the
    /// node has other listeners and joining them allocates. A move of an object that is not parked changes nothing.
    /// </summary>
    internal void HearMovesOf(ActCharactorPlus? controller)
    {
        var node = controller?.Node;
        if (node == m_HeardNode)
            return;

        m_HeardNode?.Moved -= m_OnNodeMoved;
        m_HeardNode = node;
        m_OnNodeMoved ??= Unpark;
        node?.Moved += m_OnNodeMoved;
    }

    /// <summary>
    /// Starts parking: hears of its body being set moving or waking and of its controller changing, as of its node
    /// moving. The body may still be awake, stepping still until it sleeps.
    /// </summary>
    internal void Park(int slot, int walk)
    {
        var controller = cController!;
        HearMovesOf(controller);
        (m_IsParked, m_ParkSlot, m_RestedWalk) = (true, slot, walk);
        (m_ParkedBody, m_ParkedController) = (controller.m_Rigidbody, controller);
        m_ParkedBody?.WakeListener = this;
        controller.m_ParkedOwner = this;
    }

    void IBodyWakeListener.OnBodyWoken(PhysicsBody body) => Unpark();
}

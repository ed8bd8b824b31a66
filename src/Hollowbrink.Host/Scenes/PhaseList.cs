namespace Hollowbrink.Host.Scenes;

/// <summary>Components that do some work in one phase of every frame, in the order in which they joined.</summary>
/// <remarks>The work may add and remove members, and one that throws does not stop the others.</remarks>
internal sealed class PhaseList<T>
    where T : NodeComponent
{
    private readonly List<T> _members = [];
    private readonly Action<T> _work;
    private int _next;

    public PhaseList(FramePhase phase, Action<T> work)
    {
        _work = work;
        FrameLoop.Add(phase, Run);
    }

    public void Add(T member) => _members.Add(member);

    public void Remove(T member)
    {
        var index = _members.IndexOf(member);
        if (index < 0)
            return;

        _members.RemoveAt(index);
        if (index < _next)
            _next--;
    }

    private void Run()
    {
        for (_next = 0; _next < _members.Count; )
        {
            try
            {
                _work(_members[_next++]);
            }
            catch (Exception exception)
            {
                HostLog.Exception(exception);
            }
        }
    }
}

namespace Hollowbrink.Host.Physics;

/// <summary>Compares the contacts of one step with those of the step before, and tells both parties of each change.</summary>
internal sealed class ContactBook
{
    private Dictionary<(PhysicsShape, PhysicsShape), Contact> _current = [];
    private Dictionary<(PhysicsShape, PhysicsShape), Contact> _previous = [];

    public void Note(PhysicsShape own, PhysicsShape other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        if (!_current.ContainsKey((other, own)))
            _current.TryAdd((own, other), new Contact(own, other, point, normal, velocity));
    }

    public void Report()
    {
        ReportMissing(_previous, _current, began: false);
        ReportMissing(_current, _previous, began: true);
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private static void ReportMissing(
        Dictionary<(PhysicsShape, PhysicsShape), Contact> these,
        Dictionary<(PhysicsShape, PhysicsShape), Contact> from,
        bool began
    )
    {
        foreach (var ((own, other), contact) in these)
        {
            if (from.ContainsKey((own, other)) || from.ContainsKey((other, own)))
                continue;

            Tell(contact, began);
            Tell(contact.Mirrored, began);
        }
    }

    private static void Tell(in Contact contact, bool began)
    {
        if (!contact.Own.IsAlive() || !contact.Other.IsAlive())
            return;

        var components = (contact.Own.Body?.Node ?? contact.Own.Node).Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener)
                continue;

            try
            {
                if (began)
                    listener.OnContactBegan(contact);
                else
                    listener.OnContactEnded(contact);
            }
            catch (Exception failure)
            {
                HostLog.Exception(failure);
            }
        }
    }
}

namespace Hollowbrink.Host.Cameras;

/// <summary>A camera path through waypoints placed in the path object's space.</summary>
public sealed class WaypointPath : NodeComponent
{
    /// <summary>A point the camera passes, with its roll about the direction of travel in degrees.</summary>
    public struct Waypoint
    {
        public Vector3 position;
        public float roll;
    }

    public Waypoint[] m_Waypoints = [];
}

namespace Game;

public enum AIWaypointType
{
    Normal = 0,
    /// <summary>The runner waits here until its chosen successor comes within the waypoint's radius.</summary>
    WaitForDistance = 1,
}

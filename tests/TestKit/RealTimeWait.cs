using Engine;

namespace TestKit;

public static class RealTimeWait
{
    /// <summary>
    /// Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of wall time pass, letting
    /// loopback replies and worker threads arrive between frames.
    /// </summary>
    public static bool RunUntilArrived(this HeadlessHost host, Func<bool> done, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (done()) return true;
            host.RunFrame();
            if (!done()) Thread.Sleep(1);
        }
        return done();
    }
}

using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Clears only depth (rlgl clears colour and depth together), so a second camera draws on top of the first.</summary>
internal static class DepthBuffer
{
    static bool s_unavailable;

    public static void Clear()
    {
        if (s_unavailable) return;
        Rlgl.DrawRenderBatchActive();
        try { Gl.glClear(Gl.DepthBufferBit); }
        catch (DllNotFoundException)
        {
            s_unavailable = true;
            Log.Warning("libGL.so.1 is not loadable: later cameras share the first camera's depth.");
        }
    }
}

namespace Engine;

public static partial class Scenes
{
    static partial void ResetLoading() { }

    /// <summary>Frame step 9: activates a finished load that is allowed to activate.</summary>
    internal static void ProcessActivation() { }
}

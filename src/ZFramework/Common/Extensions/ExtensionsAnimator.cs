using Engine;

namespace ZFramework;

public static class ExtensionsAnimator
{
    /// <summary>Seconds of the first clip of the animator's controller named exactly <paramref name="clipName"/>; 0 when none is.</summary>
    public static float GetLength(this Animator animator, string clipName)
    {
        var clips = animator.Controller?.Clips;
        if (clips == null) return 0f;
        for (int i = 0; i < clips.Count; i++)
            if (string.Equals(clips[i].Name, clipName, StringComparison.Ordinal)) return clips[i].Duration;
        return 0f;
    }
}

namespace Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Stable hash of a parameter or state name: 32-bit FNV-1a over the UTF-16 code units, so the same name gives
    /// the same number in every run and on every machine.
    /// </summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Serialization;

/// <summary>Resolves type names written in designer data ("Game.Checkpoint") to types, once per name.</summary>
public static class DataTypes
{
    static readonly ConcurrentDictionary<string, Type?> s_cache = new(StringComparer.Ordinal);
    static readonly object s_loadLock = new();
    static bool s_referencesLoaded;

    /// <summary>The type with this full name in any loaded (or referenced) assembly; null when there is none.</summary>
    public static Type? Find(string fullName)
    {
        if (s_cache.TryGetValue(fullName, out var cached) && cached != null) return cached;
        var found = Search(fullName);
        if (found == null && LoadReferencedAssemblies()) found = Search(fullName);
        if (found != null) s_cache[fullName] = found;
        return found;
    }

    static Type? Search(string fullName)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            var t = asm.GetType(fullName, throwOnError: false);
            if (t != null) return t;
        }
        return null;
    }

    // Data may name types of an assembly no code has touched yet: load every referenced assembly once.
    static bool LoadReferencedAssemblies()
    {
        lock (s_loadLock)
        {
            if (s_referencesLoaded) return false;
            s_referencesLoaded = true;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
            while (queue.Count > 0)
            {
                var asm = queue.Dequeue();
                if (!seen.Add(asm.FullName ?? "")) continue;
                foreach (var name in asm.GetReferencedAssemblies())
                {
                    if (name.Name == null || IsPlatformAssembly(name.Name) || seen.Contains(name.FullName)) continue;
                    try { queue.Enqueue(Assembly.Load(name)); }
                    catch (Exception) { /* an optional reference that is not shipped */ }
                }
            }
            return true;
        }
    }

    static bool IsPlatformAssembly(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal) ||
        name == "netstandard" || name == "mscorlib";
}

using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// The one registry of process-wide state: every static class of the engine, the framework, the SDK, the services and
/// the game that holds run state joins it, and each host start resets all of it, in registration order.
/// <para>A static joins with one line in its assembly's state list (the module initializer in <c>StateList.cs</c> of
/// each assembly, e.g. Engine's <see cref="EngineStateList"/>):</para>
/// <code>EngineState.Register(typeof(MyStatics), MyStatics.Reset);</code>
/// <para>A generic static holds state per closed type and joins from its static constructor instead:</para>
/// <code>static StaticBus() => EngineState.Register(typeof(StaticBus&lt;T&gt;), Reset);</code>
/// <para>The fingerprint of a piece is read from its static fields (values of simple fields, counts of collections,
/// the type of other objects), so a field that its reset forgets shows up. Fields that rightly outlive a reset
/// (settings made before a host starts, caches derived from types) carry <see cref="KeptAcrossResetsAttribute"/>.</para>
/// </summary>
public static class EngineState
{
    sealed record Piece(Type Owner, Action Reset, string Initial);

    static readonly List<Piece> s_pieces = new();

    /// <summary>
    /// Adds <paramref name="owner"/>'s statics; <paramref name="reset"/> must bring them back to how a fresh process
    /// has them. A type registered twice keeps its first registration.
    /// </summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        var piece = new Piece(owner, reset, FingerprintOf(owner));
        lock (s_pieces)
        {
            foreach (var p in s_pieces)
                if (p.Owner == owner) return;
            s_pieces.Add(piece);
        }
    }

    /// <summary>Resets every registered piece, in registration order.</summary>
    internal static void ResetAll()
    {
        Piece[] pieces;
        lock (s_pieces) pieces = s_pieces.ToArray();
        foreach (var piece in pieces) piece.Reset();
    }

    /// <summary>Each registered piece's name and the fingerprint of its state now.</summary>
    public static IReadOnlyDictionary<string, string> Fingerprints()
    {
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        lock (s_pieces)
            foreach (var p in s_pieces) result[NameOf(p.Owner)] = FingerprintOf(p.Owner);
        return result;
    }

    /// <summary>Each registered piece's fingerprint when it joined: the clean state of pieces that join late.</summary>
    public static IReadOnlyDictionary<string, string> InitialFingerprints()
    {
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        lock (s_pieces)
            foreach (var p in s_pieces) result[NameOf(p.Owner)] = p.Initial;
        return result;
    }

    static string NameOf(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        var args = string.Join(",", Array.ConvertAll(type.GetGenericArguments(), NameOf));
        return $"{type.Namespace}.{type.Name[..type.Name.IndexOf('`')]}<{args}>";
    }

    const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static string FingerprintOf(Type owner)
    {
        var parts = new List<string>();
        foreach (var field in owner.GetFields(StaticFields))
        {
            if (field.IsLiteral || field.IsDefined(typeof(KeptAcrossResetsAttribute))) continue;
            parts.Add($"{field.Name}={Describe(field.GetValue(null))}");
        }
        parts.Sort(StringComparer.Ordinal);
        return string.Join("; ", parts);
    }

    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => s,
        IFormattable f when value.GetType().IsPrimitive || value is Enum => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Delegate d => $"delegate x{d.GetInvocationList().Length}",
        Array a => $"{a.GetType().Name} holding {Held(a)}",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ when CountOf(value) is { } n => $"{value.GetType().Name} of {n}",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => value.GetType().Name,
    };

    /// <summary>Entries that are set (a scratch array's length is only its capacity), or a hash of plain values.</summary>
    static string Held(Array a)
    {
        int n = 0;
        if (a.GetType().GetElementType()!.IsValueType)
        {
            foreach (var item in a) n = HashCode.Combine(n, item);
            return $"values #{n:x8}";
        }
        foreach (var item in a)
            if (item != null) n++;
        return n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The engine's own lists expose a count without being collections.</summary>
    static int? CountOf(object value) =>
        value.GetType().GetProperty("Count", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?.GetValue(value) is int n ? n : null;
}

/// <summary>
/// A static field that rightly differs between runs or outlives an engine reset: a setting the process makes before
/// a host starts, one each host makes as it starts (its own data folder), or a cache derived only from types. It is
/// left out of the state fingerprints.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAcrossResetsAttribute : Attribute { }

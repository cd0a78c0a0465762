using System.Collections.Concurrent;
using System.Text;

namespace ZFramework.Data.Binary;

/// <summary>
/// The name texts of type entries. Runtime types come from a fixed table with one logical core module, so files do
/// not change with the runtime; our own types are their namespace-qualified name and their module's simple name.
/// Readers never depend on these texts: they use the declared type of each field.
/// </summary>
internal static class SaveTypeNames
{
    const string CoreModule = "mscorlib";

    static readonly Dictionary<Type, string> s_runtimeNames = new()
    {
        [typeof(bool)] = "System.Boolean",
        [typeof(byte)] = "System.Byte",
        [typeof(sbyte)] = "System.SByte",
        [typeof(short)] = "System.Int16",
        [typeof(ushort)] = "System.UInt16",
        [typeof(int)] = "System.Int32",
        [typeof(uint)] = "System.UInt32",
        [typeof(long)] = "System.Int64",
        [typeof(ulong)] = "System.UInt64",
        [typeof(float)] = "System.Single",
        [typeof(double)] = "System.Double",
        [typeof(decimal)] = "System.Decimal",
        [typeof(char)] = "System.Char",
        [typeof(string)] = "System.String",
        [typeof(Dictionary<,>)] = "System.Collections.Generic.Dictionary`2",
        [typeof(List<>)] = "System.Collections.Generic.List`1",
        [typeof(EqualityComparer<>)] = "System.Collections.Generic.EqualityComparer`1",
    };

    static readonly ConcurrentDictionary<Type, SaveTypeName> s_names = new();

    public static SaveTypeName Of(Type type) => s_names.GetOrAdd(type, static t => new SaveTypeName(t, SaveWriter.Encode(Build(t))));

    /// <summary>The name of <paramref name="value"/>'s type, <paramref name="declared"/> when it is exactly that type.</summary>
    public static SaveTypeName Of(object value, SaveTypeName declared)
    {
        var actual = value.GetType();
        return actual == declared.Type ? declared : Of(actual);
    }

    static string Build(Type type)
    {
        var sb = new StringBuilder();
        Append(sb, type);
        return sb.ToString();
    }

    static void Append(StringBuilder sb, Type type)
    {
        if (!type.IsGenericType)
        {
            sb.Append(QualifiedName(type)).Append(", ").Append(ModuleOf(type));
            return;
        }
        var definition = type.GetGenericTypeDefinition();
        sb.Append(QualifiedName(definition)).Append("[[");
        var args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append("],[");
            Append(sb, args[i]);
        }
        sb.Append("]], ").Append(ModuleOf(definition));
    }

    static string QualifiedName(Type type)
    {
        if (s_runtimeNames.TryGetValue(type, out var known)) return known;
        // Nested types keep their outer type: "Game.Outer+Inner"; generic definitions carry their arity mark.
        var name = type.IsNested ? $"{QualifiedName(type.DeclaringType!)}+{type.Name}" : type.Name;
        return type.IsNested || string.IsNullOrEmpty(type.Namespace) ? name : $"{type.Namespace}.{name}";
    }

    static string ModuleOf(Type type) =>
        s_runtimeNames.ContainsKey(type) || type.Assembly == typeof(object).Assembly
            ? CoreModule
            : type.Assembly.GetName().Name ?? CoreModule;
}

/// <summary>A type and its name text as the file stores it, made once per type.</summary>
internal sealed class SaveTypeName(Type type, byte[] encoded)
{
    public readonly Type Type = type;
    public readonly byte[] Encoded = encoded;
}

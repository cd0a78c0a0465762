using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// How designer data spells value types that are not read field by field: vectors as arrays, colours as hex text or
/// arrays, rotations as Euler degrees. Other areas register their own value types here.
/// A reader throws <see cref="FormatException"/> with a short reason for input it does not accept.
/// </summary>
public static class DataValueReaders
{
    static readonly ConcurrentDictionary<Type, Func<JsonElement, object>> s_readers = new();

    static DataValueReaders()
    {
        Register(e => Vec2(Floats(e, 2)));
        Register(e => Vec3(Floats(e, 3)));
        Register(e => { var f = Floats(e, 4); return new Vector4(f[0], f[1], f[2], f[3]); });
        Register(ReadRotation);
        Register(ReadColour);
        Register(e => { var f = Floats(e, 4); return new Rect(f[0], f[1], f[2], f[3]); });
        Register(e => { var f = Floats(e, 2); return new Vector2Int(Whole(f[0]), Whole(f[1])); });
        Register(ReadLayerMask);
        Register(e => e.ValueKind switch
        {
            JsonValueKind.Null => default,
            JsonValueKind.String => AssetRef.Parse(e.GetString()!),
            _ => throw new FormatException("expected an asset key as text"),
        });
    }

    /// <summary>Registers (or replaces) the reader of <typeparamref name="T"/>.</summary>
    public static void Register<T>(Func<JsonElement, T> read) where T : notnull => s_readers[typeof(T)] = e => read(e);

    internal static bool TryGet(Type type, out Func<JsonElement, object> reader) => s_readers.TryGetValue(type, out reader!);

    /// <summary>Exactly <paramref name="count"/> numbers from a JSON array.</summary>
    public static float[] Floats(JsonElement e, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"expected an array of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw new FormatException($"expected an array of {count} finite numbers");
            result[i++] = f;
        }
        return result;
    }

    static Vector2 Vec2(float[] f) => new(f[0], f[1]);
    static Vector3 Vec3(float[] f) => new(f[0], f[1], f[2]);

    static int Whole(float f) => f == MathF.Floor(f) ? (int)f : throw new FormatException("expected whole numbers");

    // Three numbers are Euler degrees (the engine's Z, X, Y order); four are a quaternion x, y, z, w.
    static Quaternion ReadRotation(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 4)
        {
            var q = Floats(e, 4);
            var r = new Quaternion(q[0], q[1], q[2], q[3]);
            if (r.LengthSquared() < 1e-8f) throw new FormatException("a quaternion must not be zero");
            return Quaternion.Normalize(r);
        }
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 3) return MathUtil.Euler(Vec3(Floats(e, 3)));
        throw new FormatException("expected Euler angles [x, y, z] in degrees or a quaternion [x, y, z, w]");
    }

    const string ColourForms = "\"#RRGGBB\" or \"#RRGGBBAA\" text, a colour name (\"white\", \"red\", ...), " +
        "or an array [r, g, b] or [r, g, b, a] of numbers from 0 to 1";

    static Colour ReadColour(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            if (Colour.TryParse(e.GetString()!, out var c)) return c;
            throw new FormatException($"'{e.GetString()}' is not a colour (use {ColourForms})");
        }
        int length = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : 0;
        if (length is not (3 or 4)) throw new FormatException($"expected a colour: {ColourForms}");
        var f = Floats(e, length);
        return length == 3 ? new Colour(f[0], f[1], f[2]) : new Colour(f[0], f[1], f[2], f[3]);
    }

    // A mask is a number or a list of layer names or numbers.
    static LayerMask ReadLayerMask(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value)) return new LayerMask(value);
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException("expected a mask number or a list of layer names");
        int mask = 0;
        foreach (var item in e.EnumerateArray()) mask |= 1 << ReadLayer(item);
        return new LayerMask(mask);
    }

    /// <summary>A layer given by name ("Trigger") or number (0..31).</summary>
    public static int ReadLayer(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && (uint)n <= 31) return n;
        if (e.ValueKind == JsonValueKind.String)
        {
            int layer = LayerMask.NameToLayer(e.GetString());
            if (layer >= 0) return layer;
            throw new FormatException($"no layer is named '{e.GetString()}'");
        }
        throw new FormatException("expected a layer name or a number 0..31");
    }
}

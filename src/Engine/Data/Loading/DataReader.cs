/*
 * Turns parsed JSON into .NET values and stores them in the serialised fields of objects.
 * ReadFields walks the JSON keys and calls ReadValue, which picks a reader by the declared type;
 * the array, list and object readers call back into it for what they contain. A reader that meets
 * a bad value throws DataFormatError, enclosing levels add their piece of the path, and ReadFields
 * records the result in the shared DataReadContext. Callers therefore look at ctx.Errors
 * afterwards, and call CheckRequired separately once the fields are set.
 */
using System.Collections;
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Loading;

/// <summary>Reads serialised values from designer data by the field model, reporting each bad field and going on.</summary>
internal static class DataReader
{
    /// <summary>
    /// Sets the fields named in <paramref name="element"/> on <paramref name="target"/>; keys in
    /// <paramref name="reserved"/> belong to the caller. Unknown fields and bad values are reported, not thrown.
    /// </summary>
    internal static void ReadFields(object target, JsonElement element, DataReadContext ctx, string prefix, params string[] reserved)
    {
        var model = SerializedFields.Of(target.GetType());
        // The walk follows the data, not the model: a field the data leaves out keeps the value it
        // already had, and for a key written twice the later value stays.
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(reserved, property.Name) >= 0) continue;
            var field = model.Find(property.Name);
            var name = prefix + property.Name;
            if (field == null)
            {
                ctx.Error(name, $"{target.GetType().FullName} has no serialised field of this name");
                continue;
            }
            // The flag belongs to one field, so the outer value is put back afterwards. List items
            // share the flag of their field, while fields of a nested object set their own in the
            // inner ReadFields call.
            bool outerOptional = ctx.AssetsOptional;
            ctx.AssetsOptional = field.IsOptionalAsset;
            // Name and path join into one location: a bad _speed in the third item of _slots
            // arrives with the path "[2]._speed" and is reported as "_slots[2]._speed". Exceptions
            // of other types are not recorded here and end the read.
            try { field.SetValue(target, ReadValue(property.Value, field.FieldType, ctx)); }
            catch (DataFormatError e) { ctx.Error(name + e.Path, e.Message); }
            finally { ctx.AssetsOptional = outerOptional; }
        }
    }

    /// <summary>Reports required fields of <paramref name="target"/> that hold nothing.</summary>
    internal static void CheckRequired(object target, DataReadContext ctx, string prefix)
    {
        foreach (var field in SerializedFields.Of(target.GetType()).Fields)
        {
            if (!field.IsRequired) continue;
            var value = field.GetValue(target);
            // A zero, false or an empty list counts as set. Fields inside a nested object are not
            // visited.
            bool missing = value == null || (value is EngineObject o && o.IsDestroyed) || (value is string s && s.Length == 0);
            if (missing) ctx.Error(prefix + field.Name, "is required but not set");
        }
    }

    /// <summary>
    /// The order of the tests matters: registered readers come first, so a struct such as Vector3
    /// is read from its array form and not field by field, and bool comes before the primitives
    /// because ReadNumber would reject it. What no test claims ends in ReadObject.
    /// </summary>
    internal static object? ReadValue(JsonElement e, Type type, DataReadContext ctx)
    {
        if (DataValueReaders.TryGet(type, out var custom))
        {
            object value;
            // Registered readers signal bad input with FormatException, which ReadFields does not
            // catch, so it is translated into the exception that can carry a path.
            try { value = custom(e); }
            catch (FormatException ex) { throw new DataFormatError(ex.Message); }
            if (value is AssetRef reference && reference.IsValid) References.CheckAssetKey(reference.Key, ctx);
            return value;
        }
        if (type == typeof(string))
        {
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                _ => throw new DataFormatError($"expected text, found {Describe(e)}"),
            };
        }
        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new DataFormatError($"expected true or false, found {Describe(e)}"),
            };
        }
        if (type.IsEnum) return ReadEnum(e, type);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(e, type);
        if (typeof(EngineObject).IsAssignableFrom(type)) return References.Read(e, type, ctx);
        if (typeof(ZEventBase).IsAssignableFrom(type)) return EventReader.Read(e, type, ctx);
        if (type.IsArray) return ReadArray(e, type.GetElementType()!, ctx);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, ctx);
        return ReadObject(e, type, ctx);
    }

    static object ReadEnum(JsonElement e, Type type)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            // TryParse fails on empty or blank text, so the helper can look at the first
            // character. With A = 1 and B = 2, "A, B" parses to 3, which may have no name of its
            // own and then passes only on an enum marked with FlagsAttribute.
            if (Enum.TryParse(type, text, ignoreCase: false, out var value) && IsDefinedOrFlags(type, value!, text)) return value!;
            throw new DataFormatError($"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n)) return Enum.ToObject(type, n);
        throw new DataFormatError($"expected a {type.Name} name, found {Describe(e)}");
    }

    // Enum.TryParse accepts any number written as text; names (or flag lists of names) only.
    static bool IsDefinedOrFlags(Type type, object value, string text) =>
        Enum.IsDefined(type, value) || (type.IsDefined(typeof(FlagsAttribute), false) && !char.IsDigit(text.TrimStart()[0]) && text.TrimStart()[0] != '-');

    static object ReadNumber(JsonElement e, Type type)
    {
        if (e.ValueKind != JsonValueKind.Number) throw new DataFormatError($"expected a number, found {Describe(e)}");
        // A failed TryGet leaves null: 300 for a Byte ends as "300 does not fit a Byte", and 1.5
        // for an Int32 fails the same way. Each arm boxes exactly the requested type, which the
        // unboxing casts in EventReader.SetValue depend on. Primitives without an arm, such as
        // char, are refused.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => e.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => e.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => e.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => e.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => e.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt16 => e.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt32 => e.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.UInt64 => e.TryGetUInt64(out var ul) ? ul : null,
            TypeCode.Single => e.TryGetSingle(out var f) && float.IsFinite(f) ? f : null,
            TypeCode.Double => e.TryGetDouble(out var d) && double.IsFinite(d) ? d : null,
            TypeCode.Decimal => e.TryGetDecimal(out var m) ? m : null,
            _ => throw new DataFormatError($"{type.Name} values are not supported in data"),
        };
        return value ?? throw new DataFormatError($"{e.GetRawText()} does not fit a {type.Name}");
    }

    /// <summary>
    /// JSON null gives a null array, not an empty one. The first bad item ends the whole array, so
    /// problems in later items show only after it is corrected.
    /// </summary>
    static Array? ReadArray(JsonElement e, Type element, DataReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) throw new DataFormatError($"expected an array, found {Describe(e)}");
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Paths grow from the inside out: in an array of arrays the inner level makes "[0]"
            // and the outer one turns it into "[1][0]".
            try { array.SetValue(ReadValue(item, element, ctx), i); }
            catch (DataFormatError err) { throw err.Within($"[{i}]"); }
            i++;
        }
        return array;
    }

    static IList? ReadList(JsonElement e, Type listType, DataReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) throw new DataFormatError($"expected an array, found {Describe(e)}");
        var element = listType.GetGenericArguments()[0];
        // The length selects the capacity constructor, so the list starts empty and is filled by
        // Add.
        var list = (IList)Activator.CreateInstance(listType, e.GetArrayLength())!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            try { list.Add(ReadValue(item, element, ctx)); }
            catch (DataFormatError err) { throw err.Within($"[{i}]"); }
            i++;
        }
        return list;
    }

    /// <summary>A plain object or struct: fields by name, the concrete class in "$type" for polymorphic fields.</summary>
    static object? ReadObject(JsonElement e, Type declared, DataReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (declared.IsValueType) throw new DataFormatError($"a {declared.Name} cannot be null");
            return null;
        }
        if (e.ValueKind != JsonValueKind.Object) throw new DataFormatError($"expected an object for {declared.Name}, found {Describe(e)}");
        var concrete = declared;
        if (e.TryGetProperty("$type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String) throw new DataFormatError("\"$type\" must be a type name", ".$type");
            concrete = DataTypes.Find(typeName.GetString()!) ?? throw new DataFormatError($"no type is named '{typeName.GetString()}'", ".$type");
            // The instance will be stored where the declared type is expected, so an unrelated
            // type has to be refused before it is created.
            if (!declared.IsAssignableFrom(concrete))
                throw new DataFormatError($"{concrete.FullName} is not a {declared.FullName}", ".$type");
        }
        if (SerializedFields.KindOf(concrete) is not (SerializedKind.Object or SerializedKind.Struct or SerializedKind.Plain) || concrete.IsPrimitive)
            throw new DataFormatError($"{concrete.FullName} is not a serialisable type");
        if (concrete.IsAbstract || concrete.IsInterface)
            throw new DataFormatError($"{declared.FullName} is abstract: name the concrete type in \"$type\"");

        var model = SerializedFields.Of(concrete);
        var instance = model.CreateInstance();
        // ReadFields reports into ctx.Errors, but here problems must become an exception so that
        // enclosing levels can extend the path. The list is swapped for the length of the call and
        // restored even when it throws, or later problems would go into the discarded list.
        var outer = ctx.Errors;
        var nested = new List<DataError>();
        ctx.Errors = nested;
        try { ReadFields(instance, e, ctx, ".", "$type"); }
        finally { ctx.Errors = outer; }
        // A single problem keeps its path, such as "._speed", for the callers to extend. Several
        // share no one path, so they are folded into one message under the enclosing field. Either
        // way the partly filled instance is dropped.
        if (nested.Count == 1) throw new DataFormatError(nested[0].Message, nested[0].Field ?? "");
        if (nested.Count > 1)
            throw new DataFormatError(string.Join("; ", nested.Select(n => $"{n.Field}: {n.Message}")));
        return instance;
    }

    /// <summary>
    /// Text is shown in quotes, so a message tells the text "5" from the number 5.
    /// </summary>
    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"text \"{e.GetString()}\"",
        JsonValueKind.Number => $"number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}

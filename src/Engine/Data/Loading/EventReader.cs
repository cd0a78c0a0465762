/*
 * Builds an event object and its persistent calls from a JSON array. Read creates the event and
 * passes each item to ReadCall, which resolves the target, settles the mode, lets SetValue convert
 * the argument through DataReader, and has the finished call check itself against the event's
 * argument type. Problems are thrown as DataFormatError with a path such as "[1].value", which
 * DataReader.ReadFields puts behind the field name. One bad call fails the whole event.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Loading;

/// <summary>
/// Designer-wired events in data: an array of calls, each
/// <c>{ "target": "#id", "type": "Game.Door", "method": "Open", "mode": "float", "value": 2 }</c>.
/// "type" picks the target's component (or "Engine.GameObject"); "mode" is none, bool, int, float, string, object,
/// vector3 or dynamic (the event's own argument). Without mode and value, a method without parameters is called, or,
/// on an event with an argument, one taking it.
/// </summary>
internal static class EventReader
{
    static readonly string[] s_keys = ["target", "type", "method", "mode", "value"];

    internal static ZEventBase? Read(JsonElement e, Type type, DataReadContext ctx)
    {
        if (type.IsAbstract) throw new DataFormatError($"{type.Name} is abstract");
        // The event is created before the null test, so JSON null yields an event without calls
        // and not a null field.
        var evt = (ZEventBase)SerializedFields.Of(type).CreateInstance();
        if (e.ValueKind == JsonValueKind.Null) return evt;
        if (e.ValueKind != JsonValueKind.Array) throw new DataFormatError($"expected an array of calls, found {DataReader.Describe(e)}");
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            try { evt.AddPersistentCall(ReadCall(item, evt.ArgumentType, ctx)); }
            catch (DataFormatError err) { throw err.Within($"[{i}]"); }
            i++;
        }
        return evt;
    }

    static PersistentCall ReadCall(JsonElement e, Type? argumentType, DataReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new DataFormatError("a call must be an object with target and method");
        // Keys are compared exactly, case included. Without this test a misspelt optional key such
        // as "Mode" would be ignored and the call wired differently than written.
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(s_keys, p.Name) < 0) throw new DataFormatError($"unknown key '{p.Name}' (use {string.Join(", ", s_keys)})");

        var target = Target(e, ctx);
        if (!e.TryGetProperty("method", out var m) || m.ValueKind != JsonValueKind.String || m.GetString()!.Length == 0)
            throw new DataFormatError("a call needs a method name");
        var method = m.GetString()!;
        bool hasValue = e.TryGetProperty("value", out var value);

        PersistentCall call;
        if (e.TryGetProperty("mode", out var modeElement))
        {
            // TryParse also accepts numbers written as text, so IsDefined is needed to turn away a
            // value such as "99" that matches no mode.
            if (modeElement.ValueKind != JsonValueKind.String || !Enum.TryParse<PersistentCallMode>(modeElement.GetString(), ignoreCase: true, out var mode) ||
                !Enum.IsDefined(mode))
                throw new DataFormatError($"mode must be one of {string.Join(", ", Enum.GetNames<PersistentCallMode>()).ToLowerInvariant()}", ".mode");
            call = new PersistentCall(target, method, mode);
            if (mode is not (PersistentCallMode.None or PersistentCallMode.Dynamic))
            {
                if (!hasValue) throw new DataFormatError($"mode '{mode.ToString().ToLowerInvariant()}' needs a value");
                SetValue(call, value, ctx);
            }
        }
        else
        {
            // The JSON number 2 reads equally well as int or float, so a value alone does not
            // settle the mode.
            if (hasValue) throw new DataFormatError("a call with a value needs a mode");
            call = new PersistentCall(target, method);
            // Check returns null when the call fits. The plain form is tried first, so on a float
            // event a method without parameters is called without the argument, and one taking a
            // float falls through to Dynamic.
            if (call.Check(argumentType) != null && argumentType != null)
                call = new PersistentCall(target, method, PersistentCallMode.Dynamic);
        }
        // Runs for explicit and inferred modes alike. After the fallback above, the message is
        // about the Dynamic form.
        var problem = call.Check(argumentType);
        if (problem != null) throw new DataFormatError(problem);
        return call;
    }

    static EngineObject Target(JsonElement e, DataReadContext ctx)
    {
        if (!e.TryGetProperty("target", out var t) || t.ValueKind != JsonValueKind.String || !t.GetString()!.StartsWith('#'))
            throw new DataFormatError("a call needs a target \"#id\" or \"#id/Type\"");
        EngineObject target;
        // The target is resolved even when "type" will replace the result, so a bad id is reported
        // under ".target" and a bad type under ".type". With target "#door/Game.Lock" and type
        // "Game.Door", the second lookup asks for "#door/Game.Door".
        try { target = References.Local(t.GetString()!, ctx); }
        catch (DataFormatError err) { throw err.Within(".target"); }
        if (!e.TryGetProperty("type", out var typeElement)) return target;
        if (typeElement.ValueKind != JsonValueKind.String) throw new DataFormatError("type must be a type name", ".type");
        var typeName = typeElement.GetString()!;
        try { return References.Local($"#{IdOf(t.GetString()!)}/{typeName}", ctx); }
        catch (DataFormatError err) { throw err.Within(".type"); }
    }

    /// <summary>
    /// Expects the leading '#' that Target has already checked: "#door/Game.Lock" gives "door", and
    /// so does "#door".
    /// </summary>
    static string IdOf(string reference)
    {
        var body = reference[1..];
        int slash = body.IndexOf('/');
        return slash < 0 ? body : body[..slash];
    }

    static void SetValue(PersistentCall call, JsonElement value, DataReadContext ctx)
    {
        try
        {
            switch (call.Mode)
            {
                // The casts unbox, so ReadValue must be asked for exactly the argument's type.
                // JSON null is refused for bool, int and float, while a string argument may be
                // null.
                case PersistentCallMode.Bool: call.BoolArgument = (bool)DataReader.ReadValue(value, typeof(bool), ctx)!; break;
                case PersistentCallMode.Int: call.IntArgument = (int)DataReader.ReadValue(value, typeof(int), ctx)!; break;
                case PersistentCallMode.Float: call.FloatArgument = (float)DataReader.ReadValue(value, typeof(float), ctx)!; break;
                case PersistentCallMode.String: call.StringArgument = (string?)DataReader.ReadValue(value, typeof(string), ctx); break;
                case PersistentCallMode.Vector3: call.Vector3Argument = (Vector3)DataReader.ReadValue(value, typeof(Vector3), ctx)!; break;
                case PersistentCallMode.Object:
                    // The method's own parameter type narrows which object the reference may name.
                    // When the table knows none, any EngineObject is read and the later Check
                    // decides.
                    var parameter = PersistentMethodTable.ObjectParameter(call.Target!.GetType(), call.Method) ?? typeof(EngineObject);
                    call.ObjectArgument = References.Read(value, parameter, ctx);
                    break;
            }
        }
        catch (DataFormatError err) { throw err.Within(".value"); }
    }
}

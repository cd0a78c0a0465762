using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace App.Bot;

/// <summary>
/// A bot's input script: steps in order, each waiting for its moment, then acting through the player's own input.
/// <code>
/// { "steps": [
///     { "at": 30, "stick": [0, 1] },                  // from frame 30 the stick is held forward (folded into W)
///     { "after": 45, "jump": true },                  // 45 frames after the step before: a jump press
///     { "checkpoint": 2, "look": [12, 0], "frames": 20 }, // once checkpoint 2 is reached: a 20-frame look drag
///     { "after": 1, "action": true },                 // the action press, once the action button offers something
///     { "press": "Button Home" },                     // as soon as that UI object can be pressed: a press on it
///     { "card": "ZuzerOruv" }                         // on the home list: a press on the card of that course
/// ] }
/// </code>
/// A step waits for "at" (frames since the bot started), "after" (frames since the step before fired) and
/// "checkpoint" (the player's last reached checkpoint), all it names; a "press" or "card" also waits until a press
/// would reach its object (shown, not covered, taking presses).
/// </summary>
internal sealed class BotScript
{
    public List<BotStep> Steps { get; } = new();

    /// <summary>Reads a script; what is wrong with it is named with its step and field.</summary>
    public static BotScript Load(string path)
    {
        try { return Parse(File.ReadAllText(path)); }
        catch (JsonException ex) { throw new InvalidDataException($"'{path}' is not JSON: {ex.Message}"); }
        catch (InvalidDataException ex) { throw new InvalidDataException($"'{path}': {ex.Message}"); }
    }

    public static BotScript Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("a bot script is an object with a \"steps\" array");
        var script = new BotScript();
        int i = 0;
        foreach (var element in steps.EnumerateArray()) script.Steps.Add(ReadStep(element, i++));
        return script;
    }

    static BotStep ReadStep(JsonElement e, int index)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad(index, null, "is not an object");
        var step = new BotStep();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "at": step.At = Frames(p, index); break;
                case "after": step.After = Frames(p, index); break;
                case "checkpoint": step.Checkpoint = Frames(p, index); break;
                case "stick": step.Stick = Pair(p, index); break;
                case "look": step.Look = Pair(p, index); break;
                case "frames": step.LookFrames = Frames(p, index); break;
                case "jump": step.Jump = Flag(p, index); break;
                case "action": step.Action = Flag(p, index); break;
                case "press":
                    step.Press = p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } name ? name
                        : throw Bad(index, p.Name, "must name a UI object");
                    break;
                case "card":
                    step.Card = p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } scene ? scene
                        : throw Bad(index, p.Name, "must name a course scene");
                    break;
                default: throw Bad(index, p.Name, "is not a step field (at, after, checkpoint, stick, look, frames, jump, action, press, card)");
            }
        }
        if (step.Look != null && step.LookFrames < 1) throw Bad(index, "frames", "must be at least 1 with a look drag");
        return step;
    }

    static int Frames(JsonProperty p, int index) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n) && n >= 0 ? n : throw Bad(index, p.Name, "must be a whole number, 0 or more");

    static bool Flag(JsonProperty p, int index) =>
        p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? p.Value.GetBoolean() : throw Bad(index, p.Name, "must be true or false");

    static Vector2 Pair(JsonProperty p, int index)
    {
        if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() != 2) throw Bad(index, p.Name, "must be two numbers [x, y]");
        var x = p.Value[0];
        var y = p.Value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) throw Bad(index, p.Name, "must be two numbers [x, y]");
        var v = new Vector2(x.GetSingle(), y.GetSingle());
        return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw Bad(index, p.Name, "must be finite");
    }

    static InvalidDataException Bad(int index, string? field, string what) =>
        new(field == null ? $"step {index.ToString(CultureInfo.InvariantCulture)} {what}" : $"step {index.ToString(CultureInfo.InvariantCulture)}, \"{field}\" {what}");
}

/// <summary>One step: when it fires and what it does then.</summary>
internal sealed class BotStep
{
    public int? At { get; set; }
    public int? After { get; set; }
    public int? Checkpoint { get; set; }
    public Vector2? Stick { get; set; }

    /// <summary>Pixels the look drag moves on each of <see cref="LookFrames"/> frames.</summary>
    public Vector2? Look { get; set; }
    public int LookFrames { get; set; }
    public bool Jump { get; set; }
    public bool Action { get; set; }
    public string? Press { get; set; }

    /// <summary>The course scene whose home list card is pressed.</summary>
    public string? Card { get; set; }
}

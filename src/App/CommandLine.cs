/*
 * Turns the argument array into one options object, or into one that carries only an error text.
 * Parse walks the switches left to right, hands each to a helper that checks and stores its value,
 * and stops at the first complaint. Clash then looks at the finished set, so the order of the
 * switches does not matter to it. Program.Run reads Error before any other option and exits with
 * code 2 when it is set.
 */
using System.Globalization;

namespace App;

public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// The headless run takes this as an upper bound: 0 is allowed and runs no frame, and a failed
    /// launch ends the run earlier.
    /// </summary>
    public int Frames { get; private set; } = 600;
    public string? ScreenshotPath { get; private set; }
    public bool Debug { get; private set; }

    /// <summary>The build-list scene to start in instead of the splash.</summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Null when parsing succeeded; otherwise the other properties hold their defaults, as the
    /// options read so far are dropped.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>Where the run is recorded for a replay.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording to replay headless.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>A bot input script that plays instead of the devices.</summary>
    public string? BotPath { get; private set; }

    /// <summary>The scene a soak plays, for <see cref="Minutes"/> simulated minutes of random input from <see cref="Seed"/>.</summary>
    public string? SoakScene { get; private set; }
    public double Minutes { get; private set; } = 30;
    public int Seed { get; private set; } = 1;

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            // A helper that takes a value moves i onto it, so the loop's own step goes past it:
            // for --frames 120 --debug, i goes from 0 to 1 inside Int and then to 2. A switch
            // given twice keeps its last value.
            string? error = args[i] switch
            {
                "--headless" => Set(() => o.Headless = true),
                "--debug" => Set(() => o.Debug = true),
                "--frames" => Int(args, ref i, n => n >= 0, n => o.Frames = n, "--frames needs a whole number of frames."),
                "--scene" => Text(args, ref i, v => o.Scene = v, "--scene needs a scene name."),
                "--screenshot" => Text(args, ref i, v => o.ScreenshotPath = v, "--screenshot needs a file path."),
                "--record" => Text(args, ref i, v => o.RecordPath = v, "--record needs a file path."),
                "--replay" => Text(args, ref i, v => o.ReplayPath = v, "--replay needs a recording's path."),
                "--bot" => Text(args, ref i, v => o.BotPath = v, "--bot needs a bot script's path."),
                "--soak" => Text(args, ref i, v => o.SoakScene = v, "--soak needs a scene name."),
                "--minutes" => Duration(args, ref i, m => o.Minutes = m),
                "--seed" => Int(args, ref i, _ => true, n => o.Seed = n, "--seed needs a whole number."),
                _ => $"Unknown argument '{args[i]}'. {Usage}",
            };
            if (error != null) return new CommandLine { Error = error };
        }
        return o.Clash() is { } clash ? new CommandLine { Error = clash } : o;
    }

    static string? Set(Action set)
    {
        set();
        return null;
    }

    /// <summary>Takes the value after the switch; the error when there is none.</summary>
    static string? Text(string[] args, ref int i, Action<string> set, string error)
    {
        if (i + 1 >= args.Length) return error;
        set(args[++i]);
        return null;
    }

    static string? Duration(string[] args, ref int i, Action<double> set)
    {
        // The invariant culture reads 0.5 as a half whatever the machine's locale. The form !(m >
        // 0) also turns away NaN, which m <= 0 would let through, and infinity needs the finite
        // check.
        if (i + 1 >= args.Length || !double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || !(m > 0) || !double.IsFinite(m))
            return "--minutes needs a number of minutes above 0.";
        set(m);
        return null;
    }

    static string? Int(string[] args, ref int i, Func<int, bool> valid, Action<int> set, string error)
    {
        // TryParse also fails beyond the int range, so 3000000000 gives the error; valid comes
        // last because it needs the parsed n.
        if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || !valid(n)) return error;
        set(n);
        return null;
    }

    const string Usage = "Use --headless, --frames N, --scene NAME, --screenshot PATH, --debug, --record FILE, --replay FILE, --bot FILE, --soak SCENE [--minutes N] [--seed N].";

    // A replay and a soak make their own run: nothing else may shape it.
    string? Clash()
    {
        // With both --replay and --soak given, this message wins. Neither check looks at
        // --headless, --frames, --debug, --minutes or --seed.
        if (ReplayPath != null && (RecordPath != null || BotPath != null || SoakScene != null || Scene != null || ScreenshotPath != null))
            return "--replay runs the recording alone: it takes no --record, --bot, --soak, --scene or --screenshot.";
        if (SoakScene != null && (RecordPath != null || BotPath != null || Scene != null || ScreenshotPath != null))
            return "--soak makes its own input: it takes no --record, --bot, --scene or --screenshot.";
        return null;
    }
}

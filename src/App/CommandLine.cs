namespace App;

public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int Frames { get; private set; } = 600;
    public string? ScreenshotPath { get; private set; }
    public bool Debug { get; private set; }

    /// <summary>The build-list scene to start in instead of the splash.</summary>
    public string? Scene { get; private set; }
    public string? Error { get; private set; }

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--debug": o.Debug = true; break;
                case "--frames":
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], out var n) || n < 0)
                        return new CommandLine { Error = "--frames needs a whole number of frames." };
                    o.Frames = n;
                    break;
                case "--scene":
                    if (i + 1 >= args.Length) return new CommandLine { Error = "--scene needs a scene name." };
                    o.Scene = args[++i];
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Length) return new CommandLine { Error = "--screenshot needs a file path." };
                    o.ScreenshotPath = args[++i];
                    break;
                default:
                    return new CommandLine { Error = $"Unknown argument '{args[i]}'. Use --headless, --frames N, --scene NAME, --screenshot PATH, --debug." };
            }
        }
        return o;
    }
}

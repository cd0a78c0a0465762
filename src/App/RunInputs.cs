using App.Bot;
using App.Replay;
using Engine;

namespace App;

/// <summary>What plays a run besides the devices: a bot script in their place, and a recorder in front of either.</summary>
internal sealed class RunInputs
{
    RunRecorder? _recorder;
    string? _recordPath;

    /// <summary>The bot in play, if the run has one.</summary>
    public BotPlayer? Bot { get; private set; }

    /// <summary>Call once the host has started and set its input source, before the boot; false (said why) for a script that cannot be read.</summary>
    public static bool TryStart(CommandLine options, EngineLoop loop, string content, out RunInputs inputs)
    {
        inputs = new RunInputs();
        if (options.BotPath != null)
        {
            try { inputs.Bot = new BotPlayer(BotScript.Load(options.BotPath)); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot play the bot script: {ex.Message}");
                return false;
            }
            HostBackend.Input = inputs.Bot;
        }
        if (options.RecordPath != null)
        {
            inputs._recordPath = options.RecordPath;
            inputs._recorder = RunRecorder.Start(loop, content, options.Scene);
        }
        return true;
    }

    /// <summary>Call after the last frame, before the host goes.</summary>
    public void EndPlay() => _recorder?.EndPlay();

    /// <summary>Call after the host is disposed; false (said why) when the recording could not be written.</summary>
    public bool Finish()
    {
        if (_recorder == null) return true;
        try { _recorder.Finish(_recordPath!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the recording to '{_recordPath}': {ex.Message}");
            return false;
        }
        Console.WriteLine($"Recorded {_recorder.FramesRecorded} frames to {Path.GetFullPath(_recordPath!)}.");
        return true;
    }
}

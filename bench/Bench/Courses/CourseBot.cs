using System.Diagnostics;
using App;
using App.Bot;
using Engine;
using Game;
using ZFramework;
using ZFramework.SceneLoader;

namespace Bench.Courses;

/// <summary>
/// The course's own bot script as the host's input, run after run: the first run from the course as it is first
/// entered, each later one from its card on the home list. A run that reloads (a capture) or stalls (a runner
/// knocked the player off the script's line) starts over at the first checkpoint. Each run starts with the records
/// as the script's first run found them (at the first checkpoint, the rating prompt not yet shown), so every run
/// meets the popups its script presses.
/// It stands in the input seam itself and times the bot's polls: the bot finds what it presses by searching the
/// scene each frame it waits to press, work a player's device read does not do, so the figures leave it out.
/// </summary>
internal sealed class CourseBot : IInputSource
{
    // Longer than any wait a script has between two steps, so only a run gone off its line counts as stalled.
    const int StallFrames = 1200;

    readonly string _course;
    readonly BotScript _fromCourse = new(), _fromHome = new();
    BotPlayer _bot = null!;
    int _run, _step, _sameStepFrames;
    bool _playing;

    internal CourseBot(string course)
    {
        _course = course;
        var script = BotScript.Load(Path.Combine(AppContext.BaseDirectory, "Data", course + ".bot.json"));
        int card = script.Steps.FindIndex(step => step.Card == course);
        if (card < 0) throw new InvalidDataException($"The bot script of '{course}' never presses its card.");
        for (int i = card; i < script.Steps.Count; i++)
        {
            if (RepeatsPress(script.Steps[i - 1], script.Steps[i])) continue;
            _fromHome.Steps.Add(script.Steps[i]);
            if (i > card) _fromCourse.Steps.Add(script.Steps[i]);
        }
        Play(_fromCourse);
    }

    /// <summary>Milliseconds and bytes the bot's poll of the last frame took.</summary>
    internal double PollMilliseconds { get; private set; }
    internal long PollBytes { get; private set; }

    public void Poll()
    {
        long start = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        _bot.Poll();
        PollMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        PollBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>Runs that reached the home list again.</summary>
    internal int Wins { get; private set; }

    /// <summary>Runs started over by a reload of the course.</summary>
    internal int Reloads { get; private set; }

    /// <summary>Runs started over because the script stopped advancing.</summary>
    internal int Stalls { get; private set; }

    /// <summary>Where the current run is, for a report of a bench that never settles.</summary>
    internal string Where => $"step {_bot.NextStep} of run {_run} in '{Scenes.Active.Name}', last checkpoint {_bot.LastCheckpoint}";

    /// <summary>Call after each frame: starts the next run when one has ended.</summary>
    internal void Watch()
    {
        bool transiting = MonoSingleton<SceneLoader>.Instance is { IsTransiting: true };
        var scene = Scenes.Active.Name;
        if (scene == Boot.HomeScene)
        {
            if (!transiting && _bot.Finished)
            {
                Wins++;
                Play(_fromHome);
            }
            return;
        }
        if (scene != _course) return;
        if (transiting)
        {
            // Going home is the script's last step; any other load of a course being played is the game starting it over.
            if (_bot.Finished) DataMaster.HomeEnterCount = 0; // as on the first visit: the home list prompts no rating
            else if (_playing)
            {
                Reloads++;
                Console.WriteLine($"// reload at {Where}");
                StartOver();
            }
            _playing = false;
            return;
        }
        _playing = true;
        if (_bot.NextStep != _step)
        {
            _step = _bot.NextStep;
            _sameStepFrames = 0;
        }
        else if (++_sameStepFrames > StallFrames && !_bot.Finished)
        {
            Stalls++;
            Console.WriteLine($"// stall at {Where}");
            StartOver();
            SceneLoaderHelper.Reload();
            _playing = false;
        }
    }

    // A script may press a popup's button twice where its first press came too early in the run it was written
    // on; here, where the first one lands, the second would wait for a popup that does not come again.
    static bool RepeatsPress(BotStep before, BotStep step) =>
        step.Press != null && step.Press == before.Press && step.Checkpoint == before.Checkpoint
        && step.At == null && step.After == null && step.Stick == null && step.Look == null && !step.Jump && !step.Action;

    void StartOver() => Play(_fromCourse);

    void Play(BotScript script)
    {
        // Before the first run the records are fresh. Later, the reloaded course starts at the saved checkpoint:
        // the first one, where the script begins.
        if (MiniGameStatic.Current != null)
        {
            ZuzerOruv_Static.CheckpointIndex = 0;
            DataMaster.RatingShowCount = 0;
            DataMaster.RatingDone = false;
        }
        _run++;
        _bot = new BotPlayer(script);
        HostBackend.Input = this;
        _step = 0;
        _sameStepFrames = 0;
    }
}

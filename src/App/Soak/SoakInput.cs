using System.Numerics;
using App.Bot;
using Engine;
using Services.Ads;

namespace App.Soak;

/// <summary>
/// Seeded random play as the host's input source: the stick changing now and then (mostly onwards), jumps, actions, look drags and
/// presses on whatever button shows, with the ad service filling or refusing at random and rewarded ads now and
/// then closed early. When the home scene loads, the soak presses its course's card after a moment; a scene that
/// keeps it from the course a while (no card to press, another scene) has the course loaded again.
/// </summary>
internal sealed class SoakInput : IInputSource
{
    const int FramesPerSecond = 60;

    readonly Random _random;
    readonly string _course;
    readonly BotHands _hands = new();
    readonly UIPresses _presses = new();
    readonly List<Button> _buttons = new();
    int _framesAway;

    public SoakInput(int seed, string course)
    {
        _random = new Random(seed);
        _course = course;
    }

    /// <summary>Times the soak went back into its course by its home card, and by loading it when there was none.</summary>
    public int Reentries { get; private set; }
    public int Reloads { get; private set; }

    public void Poll()
    {
        ReturnToCourse();
        if (Chance(1.5)) _hands.Stick(new Vector2(_random.Next(-1, 2), Forward()));
        if (Chance(0.7)) _hands.Tap(BotPlayer.JumpKey);
        if (Chance(0.3)) _hands.Tap(BotPlayer.ActionKey);
        if (!_hands.PointerBusy)
        {
            if (Chance(0.4)) PressAnyButton();
            else if (Chance(0.6)) Look();
        }
        if (Chance(0.5)) ShuffleAds();
        _hands.Write();
    }

    // Mostly onwards, so play reaches the course's hazards and popups instead of milling about at the start.
    float Forward()
    {
        double roll = _random.NextDouble();
        return roll < 0.6 ? 1f : roll < 0.85 ? 0f : -1f;
    }

    /// <summary>True with the given mean rate per simulated second.</summary>
    bool Chance(double perSecond) => _random.NextDouble() < perSecond / FramesPerSecond;

    void ReturnToCourse()
    {
        if (Scenes.Active.Name == _course)
        {
            _framesAway = 0;
            return;
        }
        _framesAway++;
        if (Scenes.Active.Name == Boot.HomeScene && _framesAway >= FramesPerSecond && !_hands.PointerBusy
            && _presses.TryFindCard(_course, out var card))
        {
            _hands.ReleaseAll();
            _hands.Click(card);
            Reentries++;
            _framesAway = -5 * FramesPerSecond; // the press has the load under way: give it time
            return;
        }
        if (_framesAway < 20 * FramesPerSecond) return;
        _framesAway = 0;
        Reloads++;
        _hands.ReleaseAll();
        Boot.SelectCourse(_course); // as a start by name: the run plays as its course's mini-game
        Scenes.LoadAsync(_course);
    }

    void Look()
    {
        var from = new Vector2(Screen.Width * (0.55f + 0.4f * (float)_random.NextDouble()), Screen.Height * (0.2f + 0.6f * (float)_random.NextDouble()));
        var step = new Vector2(_random.Next(-20, 21), _random.Next(-10, 11));
        _hands.Drag(from, step, _random.Next(5, 40));
    }

    /// <summary>A press on one of the buttons a press would reach now (a popup's, not those it covers).</summary>
    void PressAnyButton()
    {
        _buttons.Clear();
        EngineObject.FindAll(_buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].GetComponent<RectTransform>() is not { } rect || !UIPresses.Pressable(rect, UIPresses.Centre(rect))) _buttons.RemoveAt(i);
        if (_buttons.Count == 0) return;
        _hands.Click(UIPresses.Centre(_buttons[_random.Next(_buttons.Count)].GetComponent<RectTransform>()!));
    }

    void ShuffleAds()
    {
        var ads = AdMediationService.Current;
        var format = (AdFormat)_random.Next(0, (int)AdFormat.MRec + 1);
        Replay.RunWorld.Knobs(ads, format).FillByDefault = _random.NextDouble() < 0.7;
        ads.CloseBeforeReward = _random.NextDouble() < 0.25;
    }
}

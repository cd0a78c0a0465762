/*
 * Shows one mini-game's config and saved progress, and starts that game when pressed. Construct
 * must come first, since both the progress and the press read the config through a property that
 * throws when none is set. Progress is drawn by the MiniGameSelectionItemProgress on the same
 * object. A press records the game in MiniGameStatic.Current before loading its scene, and the
 * home list reads that value on its next start to log the exit.
 */
using Engine;
using ZFramework;
using ZFramework.SceneLoader;

namespace Game;

/// <summary>One mini-game in the home list: title, thumbnail, online count, badges and progress; a press enters it.</summary>
public sealed class MiniGameSelectionItem : UIButtonBase
{
    [Serialized, Required] Text? _txtTitle;
    [Serialized, Required] Image? _imgThumbnail;
    [Serialized, Required] Text? _txtOnline;
    [Serialized, Required] GameObject? _objMostPlayed;
    [Serialized, Required] GameObject? _objComingSoon;
    [Serialized, Required] GameObject? _objStatus;
    [Serialized] MiniGameConfig? _config;

    public void Construct(MiniGameConfig config)
    {
        _config = config;
        _txtTitle!.Value = config.Title;
        _imgThumbnail!.Sprite = config.Thumbnail;
        _objMostPlayed!.SetActive(config.IsMostPlayed);
        _txtOnline!.Value = UtilsNumber.Format(OnlineCount(config.IsMostPlayed)) + " Online";
        _objComingSoon!.SetActive(config.IsComingSoon);
        _objStatus!.SetActive(!config.IsComingSoon);
        ConstructProgress();
    }

    /// <summary>A made-up crowd, drawn on every visit: a most-played game looks busier.</summary>
    static int OnlineCount(bool isMostPlayed) => isMostPlayed ? EngineRandom.Range(1000, 5000) : EngineRandom.Range(100, 900);

    public void ConstructProgress()
    {
        var config = Config;
        var progress = GetComponent<MiniGameSelectionItemProgress>()
            ?? throw new InvalidOperationException($"'{Name}' has no {nameof(MiniGameSelectionItemProgress)}.");
        var type = config.Type;
        // A type outside the enum gets no progress display, and its saved data and checkpoint
        // count are not looked up.
        if (!Enum.IsDefined(type))
        {
            progress.Hide();
            return;
        }
        var data = DataZuzerOruv.GetData(type);
        // The division below is done in float: checkpoint 2 of 8 gives 0.25, where integers would
        // give 0.
        int checkpointCount = FactoryConfig.GetCheckpointCount(type);
        // A count below 1 is bad data: no progress rather than a division by it.
        progress.Construct(checkpointCount < 1 ? 0f : (float)data.CheckpointIndex / checkpointCount, 0);
        // Both cases override the fraction just drawn, so they must come after it. Coming soon
        // wins over completion, and a game completed once shows 100 % even if its saved checkpoint
        // is back at 2 of 8.
        if (config.IsComingSoon) progress.Hide();
        else if (data.CompletedCount > 0) progress.Construct(1f, 0);
    }

    public override void Button_OnClick()
    {
        base.Button_OnClick();
        // The badge set in Construct decides whether the game can be entered, so hiding it by
        // other means would open the game.
        if (_objComingSoon!.ActiveInHierarchy)
        {
            UINotificationText.Push("This game is coming soon!");
            return;
        }
        var config = Config;
        MiniGameStatic.Current = config;
        AdsHelper.ShowBanner();
        LogHelper.EnterMiniGame(config);
        SceneLoaderHelper.Load(config.SceneName);
    }

    MiniGameConfig Config => _config ?? throw new InvalidOperationException($"'{Name}' was not given its mini-game.");
}

/*
 * Ad and level members are logged by name, so renaming one changes the logged text.
 */
namespace Tolvar;

public enum GameStudio { M4Q, DRISKWELL }

public enum GameLoggerAdsType { INTERSTITIAL, REWARDED, REWARDED_INTER, OPEN_ADS }

public enum GameLoggerAdsState { SHOW, COMPLETE, FAIL }

public enum GameLoggerLevelPlayState { PLAY, WIN, LOSE }

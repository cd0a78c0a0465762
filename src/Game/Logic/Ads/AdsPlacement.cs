namespace Game;

/// <summary>
/// Ad-placement codes. Each mini-game owns a block of (type index + 1) × 100 plus a fixed offset per use; the SDK paces
/// by the member's name in lower case, so names and codes never change.
/// </summary>
public enum AdsPlacement
{
    Unset = 0,
    Shop_Skin_Unlock = 1,

    ZuzerOruv_Lose_Retry = 101,
    ZuzerOruv_Lose_Home = 102,
    ZuzerOruv_Die = 104,
    ZuzerOruv_Win_Home = 105,
    ZuzerOruv_Win_Continue = 106,
    ZuzerOruv_Revive_OK = 107,
    ZuzerOruv_Revive_Cancel = 108,
    ZuzerOruv_Checkpoint = 110,
    ZuzerOruv_Checkpoint_Skip = 111,

    ZiravuZoro_Lose_Retry = 201,
    ZiravuZoro_Lose_Home = 202,
    ZiravuZoro_Die = 204,
    ZiravuZoro_Win_Home = 205,
    ZiravuZoro_Win_Continue = 206,
    ZiravuZoro_Revive_OK = 207,
    ZiravuZoro_Revive_Cancel = 208,
    ZiravuZoro_Checkpoint = 210,
    ZiravuZoro_Checkpoint_Skip = 211,

    VuvuvizeDedu_Lose_Retry = 301,
    VuvuvizeDedu_Lose_Home = 302,
    VuvuvizeDedu_Die = 304,
    VuvuvizeDedu_Win_Home = 305,
    VuvuvizeDedu_Win_Continue = 306,
    VuvuvizeDedu_Revive_OK = 307,
    VuvuvizeDedu_Revive_Cancel = 308,
    VuvuvizeDedu_Checkpoint = 310,
    VuvuvizeDedu_Checkpoint_Skip = 311,

    ZuvedaRuda_Lose_Retry = 401,
    ZuvedaRuda_Lose_Home = 402,
    ZuvedaRuda_Die = 404,
    ZuvedaRuda_Win_Home = 405,
    ZuvedaRuda_Win_Continue = 406,
    ZuvedaRuda_Revive_OK = 407,
    ZuvedaRuda_Revive_Cancel = 408,
    ZuvedaRuda_Checkpoint = 410,
    ZuvedaRuda_Checkpoint_Skip = 411,

    Character_Skin_Stand_Unlock = 501,
    Character_Skin_Stand_Cancel = 502,
    Character_Skin_Unlock_OK = 503,
    Character_Skin_Unlock_Cancel = 504,
}

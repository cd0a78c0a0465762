using Engine;
using ZFramework.SceneLoader;
using ZFramework.View;

namespace Game;

/// <summary>What the result popups share: their view, the equipped skin's picture and the way home.</summary>
static class ResultViews
{
    public static View FindView(Behaviour popup) => popup.GetComponent<View>()
        ?? throw new InvalidOperationException($"'{popup.Name}' has no View for its {popup.GetType().Name}.");

    // A skin without a picture leaves the frame empty rather than showing a blank box.
    public static void ShowThumbnail(Image image)
    {
        image.Sprite = FactoryCharacter.GetPlayerSkin()?.Thumbnail;
        image.Enabled = image.Sprite != null;
    }

    public static void GoHome(AdsPlacement interstitial)
    {
        AdsHelper.ShowInterstitial(interstitial);
        SceneLoaderHelper.Load(GameConstants.SceneHome);
    }
}

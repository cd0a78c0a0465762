using Engine;
using Game.Tests.Ads;
using Game.Tests.Popups;
using ZFramework;
using ZFramework.View;

namespace Game.Tests.Skin;

/// <summary>The ads world with a chosen set of catalogue skins already unlocked and the skin-changed signals counted.</summary>
sealed class SkinWorld : IDisposable
{
    public readonly AdsWorld Ads;
    public int SkinChanges;
    readonly Action<Event_Player_SkinChanged> _onChanged;

    public SkinWorld(Action<AdsWorld>? before = null, string startScene = GameWorld.Course)
    {
        Ads = new AdsWorld(startScene, before);
        StaticBus<Event_Player_SkinChanged>.Subscribe(_onChanged = _ => SkinChanges++);
    }

    public HeadlessHost Host => Ads.Host;

    public static CharacterSkinConfig Skin(string name) => FactoryCharacter.GetSkin(name)!;

    /// <summary>Unlocks every catalogue skin but the named ones.</summary>
    public static void LockOnly(params string[] locked)
    {
        foreach (var skin in FactoryCharacter.Skins)
            if (Array.IndexOf(locked, skin.Name) < 0) skin.Data.Unlock();
    }

    public View? Find(string name) => Ads.World.Find(name);

    public View Push(AssetRef view)
    {
        var push = ViewHelper.PushAsync(view, CancellationToken.None);
        Assert.True(Ads.Until(() => push.IsCompleted));
        return push.Result!;
    }

    /// <summary>Runs until the rewarded ad (or its refusal) is over.</summary>
    public void SettleAd()
    {
        Assert.True(Ads.Until(() => !Tolvar.TolvarAdsSdk.IsFullScreenInProgress, 20));
        Host.RunSeconds(1);
    }

    public int RewardedShows => Ads.Ads.Calls.Count("ShowRewarded");

    public void Dispose()
    {
        StaticBus<Event_Player_SkinChanged>.Unsubscribe(_onChanged);
        Ads.Dispose();
    }
}

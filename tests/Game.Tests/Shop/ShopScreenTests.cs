using System.Numerics;
using Engine;
using Game.Tests.Skin;

namespace Game.Tests.Shop;

/// <summary>The home scene's shop: swapped in for the home page and back, with the selected skin's body turning.</summary>
public sealed class ShopScreenTests
{
    static Transform ModelRoot(ShopWorld w) => (Transform)Fields.Get(w.Preview, "_modelRoot")!;

    /// <summary>The skin body under the model root, once loaded (the other child is its holder).</summary>
    static GameObject? Model(ShopWorld w)
    {
        var root = ModelRoot(w);
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.Name.StartsWith("Skin_", StringComparison.Ordinal)) return root.GetChild(i).GameObject;
        return null;
    }

    [Fact]
    public void The_skins_button_swaps_the_shop_in_for_the_home_page_and_the_close_button_back_keeping_the_selection()
    {
        using var w = new ShopWorld();
        Assert.True(w.Screen.ActiveSelf);
        Assert.False(w.HomePage.ActiveSelf);

        w.ClickCell(2);
        w.Close();
        Assert.False(w.Screen.ActiveSelf);
        Assert.True(w.HomePage.ActiveSelf);

        w.Open();
        w.Host.RunSeconds(0.5);
        Assert.True(w.Screen.ActiveSelf);
        Assert.Equal(2, w.Grid.Context.selectedIndex);
        Assert.Same(FactoryCharacter.Skins[2], w.Preview.Config);
    }

    [Fact]
    public void The_selected_skins_body_turns_on_the_stage_and_a_new_selection_replaces_it()
    {
        using var w = new ShopWorld(beforeOpen: () => SkinWorld.LockOnly("Skin_Ninja"));
        Assert.True(w.Skins.Ads.Until(() => Model(w) != null));
        Assert.StartsWith(FactoryCharacter.Skins[0].Name, Model(w)!.Name);
        Assert.Equal(Quaternion.Identity, Model(w)!.Transform.LocalRotation);

        var before = ModelRoot(w).Forward;
        w.Host.RunSeconds(1.5);
        // A quarter turn every second and a half.
        Assert.Equal(90f, MathF.Acos(Math.Clamp(Vector3.Dot(before, ModelRoot(w).Forward), -1f, 1f)) * 180f / MathF.PI, 10f);

        w.ClickCell(Array.FindIndex(FactoryCharacter.Skins, s => s.Name == "Skin_Ninja"));
        Assert.True(w.Skins.Ads.Until(() => Model(w)?.Name.StartsWith("Skin_Ninja", StringComparison.Ordinal) == true));
        w.Host.RunFrame();
        Assert.Equal(2, ModelRoot(w).ChildCount);

        // Buying the shown skin keeps its body: nothing reloads.
        var shown = Model(w);
        w.Click("UnlockButton");
        w.Skins.SettleAd();
        Assert.Equal("Skin_Ninja", DataCharacterSkin.Player);
        Assert.Same(shown, Model(w));
    }
}

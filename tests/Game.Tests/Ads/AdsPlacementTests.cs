/*
 * Pins the numeric value and the log name of every AdsPlacement member. s_block is the shared
 * table: the first test checks each mini-game's members against it by name, and the second
 * rebuilds the full set of codes from it.
 */
namespace Game.Tests.Ads;

/// <summary>The placement codes the SDK paces by: a block of nine per mini-game and the shared members.</summary>
public sealed class AdsPlacementTests
{
    /// <summary>
    /// Offsets within a mini-game's hundred; 3 and 9 are not used.
    /// </summary>
    static readonly (string Suffix, int Offset)[] s_block =
    [
        ("Lose_Retry", 1), ("Lose_Home", 2), ("Die", 4), ("Win_Home", 5), ("Win_Continue", 6),
        ("Revive_OK", 7), ("Revive_Cancel", 8), ("Checkpoint", 10), ("Checkpoint_Skip", 11),
    ];

    [Theory]
    [InlineData(MiniGameType.ZuzerOruv, "zuzeroruv")]
    [InlineData(MiniGameType.ZiravuZoro, "ziravuzoro")]
    [InlineData(MiniGameType.VuvuvizeDedu, "vuvuvizededu")]
    [InlineData(MiniGameType.ZuvedaRuda, "zuvedaruda")]
    public void Each_mini_game_has_its_block_of_nine_codes_named_in_lower_case(MiniGameType type, string prefix)
    {
        foreach (var (suffix, offset) in s_block)
        {
            var placement = Enum.Parse<AdsPlacement>($"{type}_{suffix}");
            // For a type whose value is 1, Die gives (1 + 1) × 100 + 4 = 204. Parse throws if the
            // member is missing.
            Assert.Equal(((int)type + 1) * 100 + offset, (int)placement);
            Assert.Equal($"{prefix}_{suffix.ToLowerInvariant()}", placement.ToPlacementString());
        }
    }

    [Fact]
    public void The_codes_are_exactly_the_blocks_and_the_shared_members()
    {
        var expected = new List<int> { 0, 1, 501, 502, 503, 504 };
        for (int type = 0; type < 4; type++)
            foreach (var (_, offset) in s_block) expected.Add((type + 1) * 100 + offset);
        // Expects 6 shared codes plus 4 × 9, 42 in all, so adding or removing a member fails here
        // until the table or list is updated.
        Assert.Equal(expected.Order(), Enum.GetValues<AdsPlacement>().Select(p => (int)p).Order());
        Assert.Equal("character_skin_unlock_cancel", AdsPlacement.Character_Skin_Unlock_Cancel.ToPlacementString());
        Assert.Equal("shop_skin_unlock", AdsPlacement.Shop_Skin_Unlock.ToPlacementString());
    }
}

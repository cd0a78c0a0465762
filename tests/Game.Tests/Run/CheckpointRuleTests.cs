/*
 * Checks the rule that decides what a checkpoint brings: an unlock offer, an ad break or a rating
 * request. The rule is called with a checkpoint number, a config and a function telling whether a
 * locked skin is left, so no game world is needed. Marks runs it over checkpoints 1 to 10 and
 * gives a string that the tests compare with the expected pattern.
 */
using Tolvar;

namespace Game.Tests.Run;

/// <summary>What checkpoints 1 to 10 bring under each remote divisor, switch and skin supply.</summary>
public sealed class CheckpointRuleTests
{
    /// <summary>
    /// Answers to the question whether a locked skin is left: true makes an offer possible, false
    /// means that there is nothing to offer.
    /// </summary>
    static readonly Func<bool> Locked = () => true, AllUnlocked = () => false;

    /// <summary>One mark per checkpoint 1..10: '+' where the rule picks it.</summary>
    static string Marks(Func<int, bool> picked)
    {
        var marks = new char[10];
        // Checkpoints count from 1 and the array from 0, so checkpoint 2 lands in the second
        // place: picking the even ones gives "-+-+-+-+-+".
        for (int i = 1; i <= 10; i++) marks[i - 1] = picked(i) ? '+' : '-';
        return new string(marks);
    }

    public static TheoryData<int, string> Divisors => new()
    {
        { 0, "----------" },    // off, and no division by zero
        { -1, "++++++++++" },   // every checkpoint
        { 1, "++++++++++" },
        { 2, "-+-+-+-+-+" },
        { -2, "-+-+-+-+-+" },   // other negatives count as their absolute value
        { 5, "----+----+" },
    };

    [Theory]
    [MemberData(nameof(Divisors))]
    public void The_unlock_offer_and_otherwise_the_ad_break_follow_the_unlock_divisor(int divisor, string unlocks)
    {
        var config = new RemoteConfig { checkpointCountPerUnlockSkin = divisor, checkpointAds = true };

        Assert.Equal(unlocks, Marks(i => ZuzerOruv_CheckpointRule.For(i, config, Locked).UnlockOffer));
        // The expected breaks are the rule's own offers inverted. With ads on and a skin still
        // locked, every checkpoint must bring exactly one of the two.
        Assert.Equal(Marks(i => !ZuzerOruv_CheckpointRule.For(i, config, Locked).UnlockOffer),
            Marks(i => ZuzerOruv_CheckpointRule.For(i, config, Locked).AdBreak));
    }

    [Theory]
    [MemberData(nameof(Divisors))]
    public void The_rating_request_follows_the_rating_divisor(int divisor, string requests)
    {
        var config = new RemoteConfig { ratingCheckpointRepeatCount = divisor };
        Assert.Equal(requests, Marks(i => ZuzerOruv_CheckpointRule.For(i, config, Locked).RatingRequest));
    }

    [Theory]
    [InlineData(true, true, false, "-+-+-+-+-+", "----------")]
    [InlineData(true, false, false, "----------", "----------")]    // every skin unlocked: nothing, not even an ad
    [InlineData(true, false, true, "----------", "++++++++++")]
    [InlineData(false, true, true, "----------", "++++++++++")]     // unlock switched off: every checkpoint breaks
    [InlineData(true, true, true, "-+-+-+-+-+", "+-+-+-+-+-")]     // an unlock offer brings no break
    public void Switches_and_the_skin_supply_pick_between_the_offer_and_the_break(bool unlockEnabled, bool lockedLeft,
        bool checkpointAds, string unlocks, string breaks)
    {
        // The unlock divisor keeps its default here; the expected strings need it to pick every
        // second checkpoint.
        var config = new RemoteConfig { checkpointUnlockSkinEnable = unlockEnabled, checkpointAds = checkpointAds };
        var supply = lockedLeft ? Locked : AllUnlocked;

        Assert.Equal(unlocks, Marks(i => ZuzerOruv_CheckpointRule.For(i, config, supply).UnlockOffer));
        Assert.Equal(breaks, Marks(i => ZuzerOruv_CheckpointRule.For(i, config, supply).AdBreak));
    }

    [Fact]
    public void The_skin_supply_is_asked_only_when_the_checkpoint_and_the_switch_allow_an_offer()
    {
        int asked = 0;
        var config = new RemoteConfig { checkpointCountPerUnlockSkin = 2 };
        for (int i = 1; i <= 10; i++) ZuzerOruv_CheckpointRule.For(i, config, () => { asked++; return true; });
        // With a divisor of 2, checkpoints 2, 4, 6, 8 and 10 ask once each, and the odd ones are
        // settled without asking.
        Assert.Equal(5, asked);

        config.checkpointUnlockSkinEnable = false;
        ZuzerOruv_CheckpointRule.For(2, config, () => { asked++; return true; });
        // Checkpoint 2 would fit the divisor, so an unchanged count shows that the switch is
        // tested before the supply is asked.
        Assert.Equal(5, asked);
    }
}

/*
 * Checks that CancelToken reuses its source while idle, cancels it only while a token is out, and
 * starts a fresh one after a cancel.
 */
namespace ZFramework.Tests.Framework;

public sealed class CancelTokenTests
{
    [Fact]
    public void Cancel_cancels_every_token_handed_out_and_the_next_token_is_fresh()
    {
        var owner = new CancelToken();
        owner.Cancel(); // no source yet: nothing happens
        var first = owner.Token;
        // Tokens compare equal when they come from the same source.
        Assert.Equal(first, owner.Token);
        owner.Cancel();
        Assert.True(first.IsCancellationRequested);
        Assert.False(owner.Token.IsCancellationRequested);
    }

    [Fact]
    public void A_source_whose_tokens_all_came_back_serves_the_next_flow_and_is_cancelled_only_with_it()
    {
        var owner = new CancelToken();
        var first = owner.Token;
        owner.Release(first);
        owner.Cancel(); // nothing out: nothing to cancel
        Assert.False(first.IsCancellationRequested);

        var next = owner.Token;
        Assert.Equal(first, next);
        owner.Cancel();
        Assert.True(next.IsCancellationRequested);
    }

    [Fact]
    public void A_release_leaves_the_source_to_cancel_while_another_token_is_out_or_when_the_token_is_of_an_earlier_source()
    {
        var owner = new CancelToken();
        var a = owner.Token;
        var b = owner.Token;
        owner.Release(a);
        owner.Cancel();
        Assert.True(b.IsCancellationRequested);

        var c = owner.Token;
        // Token a belongs to the source already cancelled, so this release must not count against
        // c. If it did, nothing would seem to be out and the Cancel below would leave c running.
        owner.Release(a);
        owner.Cancel();
        Assert.True(c.IsCancellationRequested);
    }
}

namespace ZFramework.Tests.Framework;

public sealed class CancelTokenTests
{
    [Fact]
    public void Cancel_cancels_every_token_handed_out_and_the_next_token_is_fresh()
    {
        var owner = new CancelToken();
        owner.Cancel(); // no source yet: nothing happens
        var first = owner.Token;
        Assert.Equal(first, owner.Token);
        owner.Cancel();
        Assert.True(first.IsCancellationRequested);
        Assert.False(owner.Token.IsCancellationRequested);
    }
}

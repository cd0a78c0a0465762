/*
 * Checks that a LaunchCount of 5 set under one host reads 0 under the next, despite the static
 * Instance.
 */
using Engine;
using Tolvar;

namespace TolvarSdk.Tests.Client;

public sealed class PrefResetTests
{
    [Fact]
    public void A_new_run_reads_preference_records_from_its_own_store()
    {
        using (new HeadlessHost())
            RemotePref.Instance.LaunchCount = 5;
        using var host = new HeadlessHost();
        Assert.Equal(0, RemotePref.Instance.LaunchCount);
    }
}

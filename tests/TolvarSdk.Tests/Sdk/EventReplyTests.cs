using System.Text;
using Tolvar;

namespace TolvarSdk.Tests.Client;

/// <summary>The event reply's quick status read: it takes the usual answers and agrees with the general reading on every one.</summary>
public sealed class EventReplyTests
{
    [Theory]
    [InlineData("""{"status":0}""", true)]
    [InlineData(""" { "status" : 2 , "message" : "stop" } """, true)]
    [InlineData("""{"message":null,"status":-1}""", true)]
    [InlineData("""{"status":1,"status":2}""", true)]
    [InlineData("""{"status":"2"}""", false)]      // text read as a number by the general reading
    [InlineData("""{"status":2.5}""", false)]      // unreadable there: a failure
    [InlineData("""{"status":0,"sessionId":"s"}""", false)]
    [InlineData("""{"Status":2}""", false)]
    [InlineData("""{"message":"m"}""", false)]
    [InlineData("""{"status":0,"message":{}}""", false)]
    [InlineData("""{"status":0} x""", false)]
    [InlineData("""{"status":0""", false)]
    [InlineData("""[0]""", false)]
    [InlineData("", false)]
    public void Takes_a_status_alone_and_leaves_the_rest_to_the_general_reading(string body, bool taken)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        Assert.Equal(taken, TolvarLog.TryReadStatusOnly(bytes, out int status));
        if (taken) Assert.Equal(SdkJson.Read<Response>(bytes)!.status, status);
    }
}

/*
 * Checks how JsonData reads and writes plain public fields, through one Reply type used by each
 * test. Literal JSON goes in and the fields are compared, covering defaults, lenient text values,
 * rejected values and a member kept as raw text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Tests.Platform;

public sealed class JsonDataTests
{
    /// <summary>
    /// The initial values of the first five fields differ from the type defaults, so a field the
    /// reader never touched can be told from one read as zero, false or null.
    /// </summary>
    public sealed class Reply
    {
        public int status = -1;
        public string? message = "unset";
        public bool flag = true;
        public float ratio = 0.5f;
        public List<int> items = [1];
        [JsonConverter(typeof(JsonTextConverter))] public string? data;
    }

    [Fact]
    public void Fields_are_read_and_written_missing_ones_keep_defaults_and_unknown_ones_are_ignored()
    {
        var reply = JsonData.Deserialize<Reply>("{\"status\": 2, \"extra\": {\"deep\": [1]}, \"ratio\": 1.25}")!;
        Assert.Equal(2, reply.status);
        Assert.Equal("unset", reply.message);
        Assert.True(reply.flag);
        Assert.Equal(1.25f, reply.ratio);
        Assert.Equal([1], reply.items);

        // The null has to be written out: if it were omitted, reading the text back would leave
        // message at "unset" and the last assert would fail.
        var text = JsonData.Serialize(new Reply { message = null, ratio = 0.1f });
        Assert.Contains("\"message\": null", text);
        Assert.Contains("\"ratio\": 0.1", text);
        Assert.Contains('\n', text);
        Assert.Null(JsonData.Deserialize<Reply>(text)!.message);
    }

    /// <summary>
    /// The last case sends no status, so -1 is the field's own default and not a parsed number.
    /// </summary>
    [Theory]
    [InlineData("{\"flag\": \"false\", \"status\": \"7\"}", false, 7)]
    [InlineData("{\"flag\": \"TRUE\", \"status\": \" -3 \"}", true, -3)]
    [InlineData("{\"flag\": 0, \"status\": 4}", false, 4)]
    [InlineData("{\"flag\": \"1\"}", true, -1)]
    public void Remote_text_values_are_read_leniently_as_bools_and_ints(string json, bool flag, int status)
    {
        var reply = JsonData.Deserialize<Reply>(json)!;
        Assert.Equal(flag, reply.flag);
        Assert.Equal(status, reply.status);
    }

    /// <summary>
    /// The last input is cut off in the middle of a value. TryDeserialize must turn the same
    /// failures into false plus an error, without throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"flag\": \"yes\"}")]
    [InlineData("{\"status\": \"seven\"}")]
    [InlineData("{\"status\": 1.5}")]
    [InlineData("{\"status\": ")]
    public void Bad_values_fail_as_json_errors(string json)
    {
        Assert.Throws<JsonException>(() => JsonData.Deserialize<Reply>(json));
        Assert.False(JsonData.TryDeserialize<Reply>(json, out _, out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// A string yields its unescaped content, while an object yields its source text: the spaces in
    /// {"a": [1, 2]} survive.
    /// </summary>
    [Theory]
    [InlineData("{\"data\": \"{\\\"a\\\":1}\"}", "{\"a\":1}")]
    [InlineData("{\"data\": {\"a\": [1, 2]}}", "{\"a\": [1, 2]}")]
    [InlineData("{\"data\": null}", null)]
    public void A_data_member_is_taken_as_text_whether_sent_as_string_or_as_json(string json, string? expected)
    {
        Assert.Equal(expected, JsonData.Deserialize<Reply>(json)!.data);
    }
}

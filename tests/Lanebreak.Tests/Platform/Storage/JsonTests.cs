/*
 * Pins down the JSON text that Json writes and the text it accepts, using a small record with a
 * nested one. Every test runs under a German culture, whose decimal comma would show up in the
 * numbers if formatting followed the current culture. Reading is strict about types, syntax and
 * repeated keys but lenient about unknown and missing ones.
 */
using System.Globalization;
using System.Text.Json;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class JsonTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public JsonTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = savedCulture;

    /// <summary>
    /// The members are public fields, declared out of alphabetical order so that sorted output
    /// would be noticed. Defaults such as 7 and "default" differ from the type's own, which shows
    /// whether a missing key kept the initialiser's value.
    /// </summary>
    public sealed class Sample
    {
        public int zeta = 7;
        public string Alpha = "default";
        public float fireRate = 0.5f;
        public bool isBoss;
        public int[] rewards = Array.Empty<int>();
        public Inner inner = new();
    }

    public sealed class Inner
    {
        public string id = "";
        public long amount;
    }

    [Fact]
    public void Serialize_writes_fields_compactly_in_declaration_order()
    {
        // The quotes must be escaped, while "ë", "車" and "<b>&" must come out as they are. The
        // amount of 10,000,000,000 does not fit an int, so it needs the long field.
        var sample = new Sample
        {
            zeta = 3,
            Alpha = "say \"hi\" to Zoë 車 <b>&",
            fireRate = 0.22f,
            isBoss = true,
            rewards = new[] { 1, 2 },
            inner = new Inner { id = "ach_1", amount = 10_000_000_000 },
        };

        Assert.Equal(
            "{\"zeta\":3,\"Alpha\":\"say \\\"hi\\\" to Zoë 車 <b>&\",\"fireRate\":0.22,\"isBoss\":true," +
            "\"rewards\":[1,2],\"inner\":{\"id\":\"ach_1\",\"amount\":10000000000}}",
            Json.Serialize(sample));
    }

    [Fact]
    public void Deserialize_ignores_unknown_keys_and_leaves_missing_ones_at_their_defaults()
    {
        // "ZETA" counts as an unknown key because names match by case, so zeta stays 7 and not 99.
        var sample = Json.Deserialize<Sample>(
            "{\"Alpha\":\"Zoë \\\"Z\\\"\",\"unknown\":{\"deep\":[1,{\"x\":2}]},\"ZETA\":99," +
            "\"fireRate\":0.22,\"inner\":{\"id\":\"ach_2\",\"extra\":true}}");

        Assert.NotNull(sample);
        Assert.Equal("Zoë \"Z\"", sample.Alpha);
        Assert.Equal(7, sample.zeta);
        Assert.Equal(0.22f, sample.fireRate);
        Assert.False(sample.isBoss);
        Assert.Empty(sample.rewards);
        Assert.Equal("ach_2", sample.inner.id);
        Assert.Equal(0, sample.inner.amount);
    }

    [Fact]
    public void A_record_survives_a_round_trip()
    {
        var sample = new Sample { zeta = -1, Alpha = "a\\b\n\tc", fireRate = 1f / 3f, rewards = new[] { 5 } };

        var back = Json.Deserialize<Sample>(Json.Serialize(sample))!;

        // Sample does not define equality, so the two records are compared through their text.
        Assert.Equal(Json.Serialize(sample), Json.Serialize(back));
        Assert.Equal(1f / 3f, back.fireRate);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"zeta\":\"5\"}")]
    [InlineData("{\"zeta\":5.5}")]
    [InlineData("{\"zeta\":1,}")]
    [InlineData("{\"zeta\":1} trailing")]
    [InlineData("[1]")]
    [InlineData("{\"isBoss\":1}")]
    [InlineData("{\"zeta\":1,\"zeta\":2}")]
    [InlineData("{\"zeta\":1,\"\\u007aeta\":2}")]
    [InlineData("{\"inner\":{\"id\":\"ach_1\",\"id\":\"ach_2\"}}")]
    public void Invalid_text_throws_JsonException_and_TryDeserialize_says_false(string text)
    {
        Assert.Throws<JsonException>(() => Json.Deserialize<Sample>(text));
        Assert.False(Json.TryDeserialize<Sample>(text, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void TryDeserialize_gives_the_record_and_refuses_a_json_null()
    {
        Assert.True(Json.TryDeserialize<Sample>("{\"zeta\":1}", out var value));
        Assert.Equal(1, value.zeta);

        // "null" is well-formed JSON but yields no record, so a true answer would hand the caller
        // a null value.
        Assert.False(Json.TryDeserialize<Sample>("null", out _));
    }
}

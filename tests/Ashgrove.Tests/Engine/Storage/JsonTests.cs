/*
 * Checks the Json helper on small nested classes: the exact text it writes, a round trip in both
 * layouts, and how bad input is reported. Deserialize throws a JsonException, while TryDeserialize
 * returns false with an error text for the same input. Sample supplies the data that the writing
 * tests share.
 */
using System.Text.Json;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Storage;

public class JsonTests
{
    /// <summary>
    /// Zeta comes first here and alpha only in the derived class, so sorting by name or writing
    /// derived fields first would change the expected text.
    /// </summary>
    public class SaveBase
    {
        public int zeta;
        public bool unlocked;
    }

    public sealed class SaveRecord : SaveBase
    {
        public string name = "";
        public float alpha;
        public int[] levels = [];
        public Spot spot = new();
        public List<Spot> spots = new();
    }

    public sealed class Spot
    {
        public float x;
        public float y;
    }

    /// <summary>
    /// Every field differs from its default, so a field lost on the way changes the result. The
    /// fractions 0.25 and 1.5 are exact in binary and can be compared without a tolerance.
    /// </summary>
    private static SaveRecord Sample() => new()
    {
        zeta = 3, unlocked = true, name = "Ann", alpha = 0.25f, levels = [1, 2],
        spot = new Spot { x = 1.5f, y = -2 }, spots = { new Spot { x = 4, y = 5 } },
    };

    [Fact]
    public void Fields_are_written_in_declaration_order_base_first_indented_by_two()
    {
        // The literal takes its line ends from the source file. ReplaceLineEndings makes them
        // "\n", so the written text must use "\n" on every platform.
        var expected = """
            {
              "zeta": 3,
              "unlocked": true,
              "name": "Ann",
              "alpha": 0.25,
              "levels": [
                1,
                2
              ],
              "spot": {
                "x": 1.5,
                "y": -2
              },
              "spots": [
                {
                  "x": 4,
                  "y": 5
                }
              ]
            }
            """.ReplaceLineEndings("\n");
        Assert.Equal(expected, Json.Serialize(Sample()));
        Assert.Equal("""{"x":1,"y":2}""", Json.Serialize(new Spot { x = 1, y = 2 }, indented: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Round_trip_keeps_every_field(bool indented)
    {
        var back = Json.Deserialize<SaveRecord>(Json.Serialize(Sample(), indented));
        // The classes have no value equality, so their texts are compared. The two direct checks
        // below catch a field that is missing from both texts alike.
        Assert.Equal(Json.Serialize(Sample()), Json.Serialize(back));
        Assert.Equal(0.25f, back.alpha);
        Assert.Equal(5, back.spots[0].y);
    }

    /// <summary>
    /// The cases are cut off text, no text, wrong types for a field or the whole, and a bare null.
    /// Null is valid JSON but no SaveRecord, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("{ \"zeta\": ")]
    [InlineData("")]
    [InlineData("{ \"zeta\": \"three\" }")]
    [InlineData("{ \"levels\": {} }")]
    [InlineData("[1]")]
    [InlineData("null")]
    public void Bad_data_is_a_JsonException_or_a_false_try(string json)
    {
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<SaveRecord>(json));
        Assert.False(Json.TryDeserialize<SaveRecord>(json, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TryDeserialize_gives_the_value_when_the_data_is_good()
    {
        // Comments and trailing commas, which System.Text.Json refuses by default, are accepted
        // here, and the fields may come in any order.
        Assert.True(Json.TryDeserialize<Spot>("{\"y\": 2, /* hand edited */ \"x\": 1,}", out var spot, out var error));
        Assert.Null(error);
        Assert.Equal((1f, 2f), (spot.x, spot.y));
        // For a nullable type null is a proper value, so nothing is thrown.
        Assert.Null(Json.Deserialize<int?>("null"));
    }
}

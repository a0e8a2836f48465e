/*
 * Pins down the exact text JsonText writes and how its parser treats bad input. Writing is
 * compared character by character, so member order, spacing and escaping are all part of the
 * contract. Reading is checked through Parse for good text and through TryParse for rejected text.
 */
using System.Text.Json.Nodes;
using Fennimo.Platform.Json;

namespace Fennimo.Platform.Tests.Core;

public class JsonTextTests
{
    [Fact]
    public void Writes_compact_text_in_insertion_order_and_escapes_only_what_json_requires()
    {
        var doc = new JsonObject
        {
            ["Level"] = 3,
            ["Name"] = "a\"b\\c\n\u0001<>&'+/=",
            ["List"] = new JsonArray("x", 2, true),
            ["Null"] = null,
        };
        // Assigning to an existing key keeps its first place, while the new key goes to the end.
        doc["Level"] = 4;
        doc["Added"] = 1.5;
        Assert.Equal("{\"Level\":4,\"Name\":\"a\\\"b\\\\c\\n\\u0001<>&'+/=\",\"List\":[\"x\",2,true],\"Null\":null,\"Added\":1.5}", JsonText.Write(doc));
    }

    [Fact]
    public void Base64_text_survives_a_round_trip_unchanged()
    {
        // The cast wraps modulo 256, so 300 steps of 7 reach every byte value; 300 divides by 3,
        // so there is no padding.
        var b64 = Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray());
        Assert.Contains('+', b64);
        Assert.Contains('/', b64);
        var text = JsonText.Write(new JsonObject { ["img"] = b64 });
        Assert.Equal("{\"img\":\"" + b64 + "\"}", text);
        Assert.Equal(b64, JsonText.Parse(text)!["img"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("not json")]
    // A member name given twice is refused by the reader itself, not later by whoever walks the object.
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"o\":{\"b\":1,\"c\":2,\"b\":3}}")]
    [InlineData("[{\"x\":true,\"x\":true}]")]
    public void Rejected_text_is_reported_not_thrown_by_try_parse(string text)
    {
        // Failure gives false, a null node and a non-empty message.
        Assert.False(JsonText.TryParse(text, out var node, out var error));
        Assert.Null(node);
        Assert.False(string.IsNullOrEmpty(error));
    }
}

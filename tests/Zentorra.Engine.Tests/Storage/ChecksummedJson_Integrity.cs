/*
 * Checks that a written file reads back whole and that a changed one is refused. The tests start
 * from one text, Written, alter a piece of it and expect Read to throw InvalidDataException, the
 * one exception that stands for damage here.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zentorra.Engine.Tests.Storage;

public sealed class ChecksummedJson_Integrity
{
    /// <summary>
    /// Kept as text so tests can replace parts of it. It holds non-ASCII letters and a section the
    /// reader does not know, since both must survive.
    /// </summary>
    private static readonly string Written = Encoding.UTF8.GetString(ChecksummedJson.Write(3, new JsonObject
    {
        ["board"] = new JsonObject { ["distance"] = new JsonArray(120, 95), ["note"] = "ünïcode" },
        ["fromANewerGame"] = new JsonObject { ["x"] = 1.25 },
    }));

    [Fact]
    public void What_is_written_reads_back_whole_in_its_order_with_the_format_first()
    {
        // The result still contains "format" and "checksum", so writing it again must replace
        // them, not add to them.
        var file = ChecksummedJson.Read(Encoding.UTF8.GetBytes(Written));
        Assert.Equal(3, ChecksummedJson.FormatOf(file));
        Assert.Equal(["format", "checksum", "board", "fromANewerGame"], file.Select(p => p.Key));
        Assert.Equal("ünïcode", (string?)file["board"]!["note"]);
        Assert.Equal(1.25, (double)file["fromANewerGame"]!["x"]!);
        // Read and written again, it is the same file: what a reader does not know survives.
        Assert.Equal(Written, Encoding.UTF8.GetString(ChecksummedJson.Write(3, file)));
    }

    /// <summary>
    /// 1.250 is the same number as 1.25, so the checksum has to cover the text as written, not the
    /// parsed values.
    /// </summary>
    [Theory]
    [InlineData("120", "121")]
    [InlineData("\"note\"", "\"nota\"")]
    [InlineData("\"format\": 3", "\"format\": 4")]
    [InlineData("1.25", "1.250")]
    public void A_changed_figure_name_or_format_is_damage(string from, string to)
    {
        var changed = Written.Replace(from, to);
        // If the text to replace were missing, nothing would be changed; this tells such a case
        // apart from damage that went unnoticed.
        Assert.NotEqual(Written, changed);
        Assert.Throws<InvalidDataException>(() => ChecksummedJson.Read(Encoding.UTF8.GetBytes(changed)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"format\":1}")]
    [InlineData("{\"format\":1,\"checksum\":\"sha256:00\"}")]
    [InlineData("{\"format\":1,\"checksum\":7}")]
    public void Anything_without_a_matching_checksum_is_damage(string text) =>
        Assert.Throws<InvalidDataException>(() => ChecksummedJson.Read(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void A_name_given_twice_is_damage_not_a_silent_choice_of_one()
    {
        // Puts a second "note" ahead of the one already in "board".
        var twice = Written.Replace("\"board\": {", "\"board\": {\"note\": \"x\",");
        Assert.Throws<InvalidDataException>(() => ChecksummedJson.Read(Encoding.UTF8.GetBytes(twice)));
    }
}

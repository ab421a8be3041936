/*
 * Checks the two JSON forms, records and documents, by comparing exact text and reading it back,
 * and checks the errors raised for text that cannot be read. The nested types are small samples
 * with public fields, a property, an enum and an array.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Serialization;

public sealed class JsonTests
{
    public enum Kind { None, Start, Bonus }

    public sealed class Record
    {
        public int stage;
        public string language = "";
        public Kind kind;
        public float[] scores = [];
        public bool won;
        public int Derived => stage * 2;  // computed members are not saved
    }

    public sealed class Document
    {
        public string Name { get; set; } = "";
        public int level;
    }

    [Fact]
    public void Records_keep_field_declaration_order_compactly_with_enums_as_numbers_and_read_back()
    {
        var record = new Record { stage = 12, language = "fi", kind = Kind.Bonus, scores = [1.5f, 3], won = true };
        var text = Json.ToRecord(record);
        Assert.Equal("{\"stage\":12,\"language\":\"fi\",\"kind\":2,\"scores\":[1.5,3],\"won\":true}", text);

        // Members may come in any order, and those left out keep their initial value: language
        // stays "".
        var back = Json.FromRecord<Record>("{\"won\":true,\"kind\":1,\"stage\":3}", "levelData");
        Assert.Equal((3, Kind.Start, true, ""), (back.stage, back.kind, back.won, back.language));
    }

    [Fact]
    public void Documents_read_members_by_name_whatever_their_case()
    {
        // Reading ignores case, but writing uses the names exactly as declared.
        var doc = Json.FromDocument<Document>("{\"name\":\"anna\",\"Level\":7}", "reply");
        Assert.Equal(("anna", 7), (doc.Name, doc.level));
        Assert.Equal("{\"Name\":\"anna\",\"level\":7}", Json.ToDocument(doc));
    }

    /// <summary>
    /// A syntax error on the second line, a value of the wrong type on the first, and valid JSON
    /// that holds no record and so has no line to name.
    /// </summary>
    [Theory]
    [InlineData("{\"stage\":1,\n\"kind\":}", 2)]
    [InlineData("{\"stage\":\"twelve\"}", 1)]
    [InlineData("null", null)]
    public void Text_that_does_not_parse_names_its_source_and_where(string text, int? line)
    {
        var e = Assert.Throws<JsonDataException>(() => Json.FromRecord<Record>(text, "assets/quests/book.json"));
        Assert.StartsWith("assets/quests/book.json: ", e.Message);
        // Line counts from 0, so 1 is added. With no line, null + 1 is still null and matches the
        // expected null.
        Assert.Equal(line, e.Line + 1);
        if (line is not null) Assert.Contains($"line {line}", e.Message);
    }
}

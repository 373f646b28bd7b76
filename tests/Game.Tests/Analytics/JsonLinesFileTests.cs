/*
 * Checks the append-only JSON lines file: repair of a torn ending, value formatting, rotation by
 * size and behaviour when the disk refuses. Most tests prepare a file in a temporary data
 * directory, append through JsonLinesFile and read the result back from disk; the others read its
 * in-memory lines.
 */
using System.IO;
using System.Linq;
using System.Text.Json;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Analytics;

public sealed class JsonLinesFileTests : GameTest
{
    public JsonLinesFileTests()
        : base(withDataDirectory: true)
    {
    }

    private string PathOf(string name) => Path.Combine(DataDirectory, name);

    /// <summary>
    /// The three endings are a fragment after a whole line, zero bytes after two whole lines, and a
    /// file that is nothing but a fragment. The lines before the tear must survive, and the new one
    /// is added after them.
    /// </summary>
    [Theory]
    [InlineData("{\"event\":\"start\"}\n{\"event\":\"ev", 1)]
    [InlineData("{\"event\":\"start\"}\n{\"event\":\"event\"}\n\0\0\0\0", 2)]
    [InlineData("{\"event\":\"sta", 0)]
    public void ATornLastLineIsDroppedWithAWarningBeforeTheNextLine(string left, int wholeLines)
    {
        File.WriteAllText(PathOf("attribution.jsonl"), left);
        var file = new JsonLinesFile(DataDirectory, "attribution.jsonl");

        file.Append(("event", "start"));

        var lines = File.ReadAllLines(PathOf("attribution.jsonl"));
        Assert.Equal(wholeLines + 1, lines.Length);
        // Parsing throws on malformed text, so this also proves that no part of the fragment is
        // left in front of the new line.
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        Assert.Single(Warnings, w => w.Contains("'attribution.jsonl' was cut short", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers escaping, the number extremes, fractions without an exact binary form, arrays with
    /// null or no elements, and an enum.
    /// </summary>
    public static TheoryData<object?> Values => new()
    {
        null,
        "a \"quoted\" <tag> é\n",
        true,
        -3,
        long.MaxValue,
        0.1f,
        1.0 / 3,
        1e300,
        new[] { "level", "two" },
        new[] { "a", null },
        System.Array.Empty<string>(),
        System.DayOfWeek.Friday,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueIsWrittenAsTheSerializerWritesIt(object? value)
    {
        var file = new JsonLinesFile(null, "values.jsonl");

        file.Append(("v", value));

        // The serializer gets the runtime type, just as for a value of known type; null has none,
        // so object stands in and gives "null".
        Assert.EndsWith("\"v\":" + JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object)) + "}", file.Lines.Single());
    }

    [Fact]
    public void AWholeFileIsAppendedToWithoutAWord()
    {
        // Ends with a line feed, which marks the last line as complete, so there is nothing to
        // repair or warn about.
        File.WriteAllText(PathOf("analytics.jsonl"), "{\"event\":\"design\"}\n");

        new JsonLinesFile(DataDirectory, "analytics.jsonl").Append(("event", "design"));

        Assert.Equal(2, File.ReadAllLines(PathOf("analytics.jsonl")).Length);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void PastItsSizeTheFileMovesAsideAndTheFolderStaysBounded()
    {
        const long limit = 4096;
        var file = new JsonLinesFile(DataDirectory, "analytics.jsonl", limit);

        // At more than 30 bytes a line, 500 lines exceed 15,000 bytes. That is over three times
        // the limit, so the file rotates more than once and the earlier rotated file has to be
        // replaced.
        for (var i = 0; i < 500; i++)
        {
            file.Append(("event", "design"), ("id", $"tap_{i}"));
        }

        var current = new FileInfo(PathOf("analytics.jsonl"));
        var previous = new FileInfo(PathOf("analytics.jsonl" + JsonLinesFile.RotatedSuffix));
        Assert.InRange(current.Length, 1, limit);
        Assert.InRange(previous.Length, 1, limit);
        // Exactly the current and the previous file remain, however often rotation took place.
        Assert.Equal(2, Directory.GetFiles(DataDirectory, "analytics.jsonl*").Length);
        var newest = File.ReadAllLines(current.FullName);
        Assert.Contains("tap_499", newest[^1], System.StringComparison.Ordinal);
        Assert.All(File.ReadAllLines(previous.FullName).Concat(newest), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndKeptInMemory()
    {
        // A directory with the file's name makes opening the file fail on any platform.
        Directory.CreateDirectory(PathOf("analytics.jsonl"));
        var file = new JsonLinesFile(DataDirectory, "analytics.jsonl");

        file.Append(("event", "design"));
        file.Append(("event", "design"));

        // Both lines stay readable in memory, while the second failure is not reported again.
        Assert.Equal(2, file.Lines.Count);
        Assert.Single(Warnings);
    }
}

/*
 * Exercises FileStorage writing and reading JSON records by name in a real data directory, which
 * the constructor requests from the GameTest base. The tests go through SetObject and GetObject
 * and then look at the directory itself, so that stray files show up as well as wrong values.
 */
using System.IO;
using System.Linq;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class FileStorageTests : GameTest
{
    public FileStorageTests()
        : base(withDataDirectory: true)
    {
    }

    [Fact]
    public void AMissingFileReadsAsNullAndIsNotCreated()
    {
        Assert.Null(FileStorage.GetObject<Record>("records.json"));
        Assert.False(File.Exists(Path.Combine(DataDirectory, "records.json")));
    }

    [Fact]
    public void ARecordIsReplacedWholeAndNoTemporaryFileStays()
    {
        FileStorage.SetObject("records.json", new Record { title = "first", values = new[] { 1, 2 } });
        // The second array is shorter than the first, so anything left over from the first record
        // would show up in the text or in the values.
        FileStorage.SetObject("records.json", new Record { title = "second", values = new[] { 3 } });

        var read = FileStorage.GetObject<Record>("records.json")!;
        Assert.Equal("second", read.title);
        Assert.Equal(new[] { 3 }, read.values);
        Assert.Equal(new[] { "records.json" }, Directory.GetFiles(DataDirectory).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData("sub/records.json")]
    [InlineData("sub\\records.json")]
    [InlineData("/tmp/records.json")]
    [InlineData("")]
    public void ANameThatIsNotAPlainFileNameIsLoggedAndRefused(string name)
    {
        FileStorage.SetObject(name, new Record { title = "x" });

        Assert.Null(FileStorage.GetObject<Record>(name));
        Assert.Empty(Directory.GetFileSystemEntries(DataDirectory));
        // One error comes from the write and one from the read. Both calls return normally, and
        // the read gives null.
        Assert.Equal(2, Errors.Length);
        Assert.All(Errors, text => Assert.StartsWith("[Quorrin.Storage] File name '", text, System.StringComparison.Ordinal));
    }

    [Fact]
    public void MalformedJsonReachesTheCaller()
    {
        File.WriteAllText(Path.Combine(DataDirectory, "broken.json"), "{ not json");

        // A broken file is told apart from a missing one: the missing file reads as null, this one
        // throws.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => FileStorage.GetObject<Record>("broken.json"));
    }

    /// <summary>
    /// The data sit in public fields, which System.Text.Json skips by default, so the round trip
    /// also depends on FileStorage including fields.
    /// </summary>
    public sealed class Record
    {
        public string title = string.Empty;
        public int[] values = System.Array.Empty<int>();
    }
}

/*
 * Checks the art catalogue against the drawings in assets/art, against that folder's README and
 * against the sprite names the content code asks for. FindArtDirectory looks the folder up once
 * for the class, and the file-based tests read from the path it found. NamesTheContentUses
 * collects names mostly from the content's own lists, so a sprite added there is demanded of the
 * catalogue without a change here. The tests share only that path and can run in any order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using KitchenBuddies.Content.Characters;
using Xunit;

namespace KitchenBuddies.Content.Tests.Art;

public sealed partial class ArtCatalogueTests
{
    private static readonly string s_artDirectory = FindArtDirectory();

    [Fact]
    public void EveryEntryHasOneSourceThatExists()
    {
        var readme = File.ReadAllText(Path.Combine(s_artDirectory, "README.md"));
        Assert.All(ArtCatalogue.Entries, entry =>
        {
            // Comparing the two null checks with != works as an exclusive or: with both names
            // missing it is true != true, which fails, and with both set it is false != false,
            // which fails too.
            Assert.True(entry.SetName is null != (entry.FileName is null), entry.Name);
            if (entry.FileName is { } file)
            {
                Assert.True(File.Exists(Path.Combine(s_artDirectory, file)), $"{entry.Name}: {file}");
            }
            else
            {
                // The picture set is not in the repository's tests; its names were checked against it when the list was written.
                Assert.Contains("`" + entry.SetName + "`", readme);
            }
        });
    }

    /// <summary>
    /// The query returns the repeated names themselves, so a failure lists them. Names that differ
    /// only in case count as different.
    /// </summary>
    [Fact]
    public void SpriteNamesAreUnique() =>
        Assert.Empty(ArtCatalogue.Entries.GroupBy(entry => entry.Name).Where(group => group.Count() > 1).Select(group => group.Key));

    [Fact]
    public void EveryPictureOfOursIsCataloguedAtTheSizeItIsDrawn()
    {
        // Cropped entries are left out because their size is that of a cut-out, not of the whole
        // drawing. ToDictionary throws on a repeated key, so two uncropped entries for one file
        // fail here.
        var catalogued = ArtCatalogue.Entries.Where(entry => entry.FileName is not null && entry.Crop is null).ToDictionary(entry => entry.FileName!, entry => entry, StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(s_artDirectory, "*.svg"))
        {
            var file = Path.GetFileName(path);
            Assert.True(catalogued.ContainsKey(file), $"{file} is not in the catalogue");
            var box = ViewBox().Match(File.ReadAllText(path));
            Assert.True(box.Success, file);
            // Both sizes must match exactly, with no tolerance: a viewBox of "0 0 120 80.5" needs
            // width 120 and height 80.5. Parsing with the invariant culture keeps the point a
            // decimal sign on machines that use a comma.
            Assert.Equal((float.Parse(box.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), float.Parse(box.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)), ((float)catalogued[file].Width, (float)catalogued[file].Height));
        }
    }

    public static TheoryData<string, string> NamesTheContentUses()
    {
        var data = new TheoryData<string, string>();
        // Animals share bodies, so a name may come more than once; each is checked once.
        void Add(string user, IEnumerable<string> names)
        {
            // Distinct works within one call only, so a name used by two groups gives one case for
            // each, labelled with its user.
            foreach (var name in names.Distinct(StringComparer.Ordinal))
            {
                data.Add(user, name);
            }
        }

        Add("foods", FoodCharacter.Ids);
        Add("food faces", ["FaceEyeOpen", "FaceEyeClosed", "FaceCheek", "FaceMouthSmile", "FaceMouthHappy", "FaceMouthSurprised", "FaceMouthSad"]);
        Add("animal heads", AnimalRig.Looks.Select(look => look.Head));
        Add("animal bodies", AnimalRig.Looks.Select(look => look.Body));
        Add("animal parts", ["AnimalArm", "AnimalLeg", "ChefHat"]);
        Add("balloons", BalloonArt.Colours.Select(BalloonArt.WholeSpriteName));
        Add("celebration", [BalloonArt.BurstSpriteName, BalloonArt.SunburstSpriteName, "ConfettiBall", "PartyPopper", "Sparkles", "Star"]);
        Add("hand", [HelpingHandArt.SpriteName]);
        Add("ui kit", UiKit.SpriteNames);
        // Range takes a start and a count, so this asks for icons 1 to 9; 10 is the first number
        // GameIcon must reject.
        Add("game icons", Enumerable.Range(1, 9).Select(UiKit.GameIcon));
        Add("scenery", UiKit.Backgrounds);
        // NumberOfTypes is a member of the enum but not a cake, so no sprite is demanded for it.
        Add("cakes", Enum.GetNames<CakeList>().Where(name => name != nameof(CakeList.NumberOfTypes)));
        Add("soup", Enum.GetNames<SoupList>());
        Add("cake pieces", KitchenBuddies.Content.Items.GameSevenCakePieces.Ids);
        // Pairs each cake with the pieces 1 to PiecesPerCake, so the number of cases is the
        // product of the two.
        Add("cake marks", Enum.GetNames<CakeList>().Where(name => name != nameof(CakeList.NumberOfTypes))
            .SelectMany(cake => Enumerable.Range(1, CakePieceArt.PiecesPerCake).Select(piece => CakePieceArt.MarkId(cake, piece))));
        Add("cake shop", ["ShopWindow", "ServingTray"]);
        Add("fridge", ["FridgeCabinet", "FridgeDoor", "FridgeDoorInside"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamesTheContentUses))]
    public void EveryNameTheContentUsesIsCatalogued(string user, string name) => Assert.True(ArtCatalogue.Find(name) is not null, $"{user}: {name}");

    [Fact]
    public void BalloonNamesFollowThePoolIds()
    {
        // The comparison is by position, so reordering the colours fails as surely as renaming
        // one.
        Assert.Equal(["Ballon_red", "Ballon_yellow", "Ballon_green", "Ballon_pink", "Ballon_purple", "Ballon_blue"], BalloonArt.Colours.Select(BalloonArt.PoolId));
        Assert.Equal("BalloonPurple", BalloonArt.WholeSpriteName("purple"));
        Assert.Throws<ArgumentException>(() => BalloonArt.Tint("orange"));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiKit.GameIcon(10));
    }

    private static string FindArtDirectory()
    {
        // Climbs from the folder the tests run in, so the nearest assets/art above it wins. Parent
        // is null at the root, which ends the loop and leads to the exception.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets", "art");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/art was not found above the test's folder.");
    }

    /// <summary>
    /// Captures width and height as groups 1 and 2. The origin must be written as 0 0 and single
    /// spaces must separate the numbers; a drawing with any other form fails the Success check.
    /// </summary>
    [GeneratedRegex("viewBox=\"0 0 ([0-9.]+) ([0-9.]+)\"")]
    private static partial Regex ViewBox();
}

/*
 * Checks the typed layer of PrefStorage over the runtime's preference store: how key names are
 * built, when defaults apply, which types are refused, and that changes reach the disk. The
 * constructor asks for a data directory so that a second store can read what was saved. The tests
 * write through one layer and read through the other, so a mistake shared by a getter and its
 * setter would still show.
 */
using System;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class PrefStorageTests : GameTest
{
    /// <summary>
    /// Both keys use the name "item.count" on purpose. This one needs an identifier and appends it
    /// after a dot, giving "item.count.apple"; the other keeps the bare name.
    /// </summary>
    private static readonly PrefStorageKey<int> s_perItem = new("item.count", 0, needsStorageId: true);
    private static readonly PrefStorageKey<int> s_plain = new("item.count", 5);

    public PrefStorageTests()
        : base(withDataDirectory: true)
    {
    }

    [Fact]
    public void PerIdentifierKeysKeepOneValueEachBesideTheBareKey()
    {
        PrefStorage.SetInt(s_perItem, 1, new Id("apple"));
        PrefStorage.SetInt(s_perItem, 2, new Id("pear"));
        // An identifier passed with a key that does not need one has no effect, so the value lands
        // under the bare name.
        PrefStorage.SetInt(s_plain, 9, new Id("ignored"));

        Assert.Equal(1, PrefStorage.GetInt(s_perItem, new Id("apple")));
        Assert.Equal(2, PrefStorage.GetInt(s_perItem, new Id("pear")));
        Assert.Equal(9, PrefStorage.GetInt(s_plain));
        Assert.Equal(new[] { "item.count", "item.count.apple", "item.count.pear" }, Sorted(Runtime.Preferences.Keys));
        Assert.Equal("item.count", PrefStorage.GetKey(s_plain, new Id("ignored")));
    }

    [Fact]
    public void APerIdentifierKeyWithoutItsIdentifierIsRefusedWithoutTouchingTheStore()
    {
        var error = Assert.Throws<ArgumentNullException>(() => PrefStorage.SetInt(s_perItem, 3));

        // The exact match also means that the exception names no parameter, since .NET would
        // append it to the message.
        Assert.Equal("[Quorrin.Storage] Key 'item.count' need storage identifier.", error.Message);
        // The refusal comes before the write, so no entry is left under the bare name.
        Assert.Equal(0, Runtime.Preferences.Count);
        Assert.Throws<ArgumentNullException>(() => PrefStorage.GetObject(new PrefStorageKey<Basket>("basket", null!, true)));
    }

    [Fact]
    public void APlainTypeThroughTheRecordAccessorsIsRefusedNamingTypeAndKey()
    {
        var error = Assert.Throws<NotSupportedException>(() => PrefStorage.GetObject(new PrefStorageKey<int>("score")));
        Assert.Equal("[Quorrin.Storage] Use appropriate getter/setter methods for type Int32 (key: score)", error.Message);

        var perId = Assert.Throws<NotSupportedException>(() => PrefStorage.SetObject(new PrefStorageKey<bool>("seen", false, true), true, new Id("7")));
        // The message shows the full key with its identifier, "seen.7", and not the bare "seen".
        Assert.Equal("[Quorrin.Storage] Use appropriate getter/setter methods for type Boolean (key: seen.7)", perId.Message);
    }

    /// <summary>
    /// The default counts just when nothing is stored. A stored 2 reads as false even though the
    /// default is true, because the test is for exactly 1.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    public void BooleansReadTrueOnlyForAStoredOne(int? stored, bool defaultValue, bool expected)
    {
        var key = new PrefStorageKey<bool>("settings.sfx", defaultValue);
        if (stored is { } value)
        {
            Runtime.Preferences.SetInt("settings.sfx", value);
        }

        Assert.Equal(expected, PrefStorage.GetBool(key));
    }

    [Fact]
    public void GettersFallBackOnTheDefaultWithoutCreatingTheKey()
    {
        Assert.Equal(5, PrefStorage.GetInt(s_plain));
        Assert.Null(PrefStorage.GetString(new PrefStorageKey<string>("app.install.date")));
        Assert.Equal(0.5f, PrefStorage.GetFloat(new PrefStorageKey<float>("volume", 0.5f)));

        Assert.False(Runtime.Preferences.HasKey("item.count"));
        // Reading must not store the default. If it did, a default changed later would have no
        // effect for existing players.
        Assert.Equal(0, Runtime.Preferences.Count);
    }

    [Fact]
    public void RecordsRoundTripAsJsonAndAnEmptyTextGivesTheDefault()
    {
        var fallback = new Basket { name = "empty" };
        var key = new PrefStorageKey<Basket>("basket", fallback);

        // The default comes back as the same instance, not a copy, so a caller that changes it
        // changes the default of the key.
        Assert.Same(fallback, PrefStorage.GetObject(key));
        // The key exists now but holds an empty text, which is treated like a missing record
        // instead of being parsed.
        Runtime.Preferences.SetString("basket", string.Empty);
        Assert.Same(fallback, PrefStorage.GetObject(key));

        PrefStorage.SetObject(key, new Basket { name = "fruit", count = 3 });
        var read = PrefStorage.GetObject(key);
        Assert.Equal(("fruit", 3), (read.name, read.count));
        // This pins the stored form: field names as declared, without spaces. Renaming a field of
        // a stored record changes the text that has to be read back.
        Assert.Equal("{\"name\":\"fruit\",\"count\":3}", Runtime.Preferences.GetString("basket"));
    }

    [Fact]
    public void EverySetterAndDeleteIsOnDiskWhenItReturns()
    {
        PrefStorage.SetString(new PrefStorageKey<string>("player.global.uid"), "abc");
        // A fresh store on the same directory can know the value just from the file, so this
        // proves the setter saved before it returned.
        Assert.Equal("abc", new PreferenceStore(DataDirectory).GetString("player.global.uid"));

        PrefStorage.Delete(new PrefStorageKey<string>("player.global.uid"));
        Assert.False(new PreferenceStore(DataDirectory).HasKey("player.global.uid"));
    }

    /// <summary>
    /// Ordinal sorting makes the expected list independent of the store's key order and of the
    /// machine's culture.
    /// </summary>
    private static string[] Sorted(System.Collections.Generic.IEnumerable<string> keys)
    {
        var array = System.Linq.Enumerable.ToArray(keys);
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }

    private sealed record Id(string Identifier) : IStorageIdentifier;

    public sealed class Basket
    {
        public string name = string.Empty;
        public int count;
    }
}

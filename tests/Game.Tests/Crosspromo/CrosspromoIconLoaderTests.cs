/*
 * Runs the icon loader's coroutine on real files in the cache folder and checks whether the image
 * ends up shown. Files supplies byte arrays built by Png, each test writes them to disk, and Load
 * steps the engine host until the coroutine finishes and returns the image. A refusal is checked
 * on both sides: the image stays disabled and a warning is logged.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoIconLoaderTests : GameTest
{
    private static readonly byte[] s_signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public CrosspromoIconLoaderTests()
        : base(withDataDirectory: true)
    {
        Directory.CreateDirectory(Cache);
    }

    private string Cache => Path.Combine(DataDirectory, CrosspromoMediaLoader._cacheFolder);

    // A PNG header of the given size; the rest of the file does not matter to the loader.
    private static byte[] Png(uint width, uint height, byte[]? signature = null)
    {
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 4 for length, 4 for type, 13
        // of data and 4 of checksum, which stays zero here.
        var bytes = new byte[33];
        (signature ?? s_signature).CopyTo(bytes, 0);
        // The chunk length is big-endian in bytes 8 to 11, so 13 needs only its last byte set.
        bytes[11] = 13;
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Each bad case breaks one thing. The GIF signature is padded to 8 bytes so the fields after
    /// it stay in place, and the cut at 20 bytes ends just before the height.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files() => new()
    {
        { "a PNG of 256 by 128", Png(256, 128), true },
        { "a PNG too large to be an icon", Png(5000, 10), false },
        { "a PNG of no pixels", Png(0, 10), false },
        { "a GIF", Png(64, 64, "GIF89a\0\0"u8.ToArray()), false },
        { "a cut-off header", Png(64, 64)[..20], false },
        { "an empty file", Array.Empty<byte>(), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyAWholePngHeaderOfASensibleSizeIsShown(string caseName, byte[] bytes, bool shown)
    {
        File.WriteAllBytes(Path.Combine(Cache, "icon.png"), bytes);
        var image = Load("file://" + Path.Combine(Cache, "icon.png"));

        Assert.True(shown == image.Enabled, caseName);
        if (shown)
        {
            Assert.Equal((256f, 128f), (image.Sprite!.Rect.Width, image.Sprite.Rect.Height));
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), image.Sprite.Pivot);
            Assert.Empty(Warnings);
        }
        else
        {
            Assert.Contains(Warnings, warning => warning.Contains("icon.png", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AnIconOutsideTheCacheOrMissingStaysHidden()
    {
        File.WriteAllBytes(Path.Combine(DataDirectory, "outside.png"), Png(64, 64));

        Assert.False(Load("file://" + Path.Combine(DataDirectory, "outside.png")).Enabled);
        Assert.False(Load("file://" + Path.Combine(Cache, "missing.png")).Enabled);
        Assert.False(Load(string.Empty).Enabled);
        // One warning for each of the three loads, so no refusal is silent.
        Assert.Equal(3, Warnings.Count(warning => warning.StartsWith("Crosspromo icon not shown", StringComparison.Ordinal)));
    }

    // The icon shows while the load runs, as a previous app's icon would: the load hides it first.
    private Image Load(string address)
    {
        var image = Spawn<Image>("Icon");
        image.Enabled = true;
        var runner = image.GameObject.AddComponent<Runner>();
        var sequence = runner.StartCoroutine(CrosspromoIconLoader.Load(address, image, Cache));
        // No frame has been stepped yet, so the coroutine must hide the image before its first
        // yield.
        Assert.False(image.Enabled);
        // The bound turns a coroutine that hangs into a failed assertion, and the sleep lets real
        // time pass between frames.
        for (var frame = 0; frame < 600 && !sequence.IsFinished; frame++)
        {
            Host.Step();
            System.Threading.Thread.Sleep(1);
        }

        Assert.True(sequence.IsFinished);
        return image;
    }

    private sealed class Runner : Behaviour
    {
    }
}

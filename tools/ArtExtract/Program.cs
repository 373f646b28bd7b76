/*
 * Turns the art catalogue into SVG files, or hands over to PackageRestore when called with
 * --restore. Main collects the set names the catalogue uses, lets ReadSetPictures load those, and
 * then takes each entry's drawing from the set or from our own folder, passes it through Cut if it
 * has a crop, and gives it to WriteIfChanged. A missing picture is reported and counted while the
 * loop goes on, so one run names the other failing entries too. The exit code is 0 for success, 1
 * for a failure and 2 for wrong arguments.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using KitchenBuddies.Content;

namespace KitchenBuddies.Tools.ArtExtract;

/// <summary>
/// Build step: writes one SVG per art catalogue entry into the output's art folder, taking set
/// pictures from the picture set's JSON and our own pictures from assets/art. Files whose content
/// is unchanged are left alone, so the next build step sees nothing new.
/// </summary>
public static class Program
{
    /// <summary>
    /// Arguments: the set's icons.json, our art folder, the output folder; or --restore and the
    /// assets folder, to restore the npm packages first.
    /// </summary>
    public static int Main(string[] args)
    {
        // Has to come before the count check, which would refuse these two arguments as wrong
        // usage.
        if (args is ["--restore", var assetsDirectory])
        {
            return PackageRestore.Run(assetsDirectory);
        }

        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: ArtExtract <icons.json> <assets/art folder> <output art folder> | ArtExtract --restore <assets folder>");
            return 2;
        }

        var (iconsPath, artDirectory, outputDirectory) = (args[0], args[1], args[2]);
        try
        {
            Directory.CreateDirectory(outputDirectory);
            // Several entries may cut pieces from one set picture; the set of names makes it be
            // read once.
            var wanted = ArtCatalogue.Entries.Where(e => e.SetName is not null).Select(e => e.SetName!).ToHashSet(StringComparer.Ordinal);
            // The JSON is opened only when an entry needs it, so a catalogue of our own pictures
            // alone works without the npm package.
            var bodies = wanted.Count == 0 ? new Dictionary<string, string>() : ReadSetPictures(iconsPath, wanted);
            var failures = 0;
            var written = 0;
            foreach (var entry in ArtCatalogue.Entries)
            {
                string svg;
                if (entry.SetName is { } setName)
                {
                    if (!bodies.TryGetValue(setName, out var found))
                    {
                        Console.Error.WriteLine($"error: the picture set has no '{setName}' (for the sprite '{entry.Name}').");
                        failures++;
                        continue;
                    }

                    svg = found;
                }
                else
                {
                    var source = Path.Combine(artDirectory, entry.FileName!);
                    if (!File.Exists(source))
                    {
                        Console.Error.WriteLine($"error: the picture file '{source}' (for the sprite '{entry.Name}') does not exist.");
                        failures++;
                        continue;
                    }

                    svg = File.ReadAllText(source);
                }

                if (entry.Crop is { } crop)
                {
                    if (Cut(svg, crop) is not { } cut)
                    {
                        Console.Error.WriteLine($"error: the drawing of the sprite '{entry.Name}' has no viewBox to cut its piece from.");
                        failures++;
                        continue;
                    }

                    svg = cut;
                }

                if (WriteIfChanged(Path.Combine(outputDirectory, entry.OutputFileName), svg))
                {
                    written++;
                }
            }

            Console.WriteLine($"art: {ArtCatalogue.Entries.Count} pictures, {written} written");
            return failures == 0 ? 0 : 1;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"error: the pictures could not be extracted: {exception.Message}");
            return 1;
        }
    }

    // Reads only the wanted bodies; the set keeps one canvas size for all its pictures unless a
    // picture names its own.
    private static Dictionary<string, string> ReadSetPictures(string iconsPath, HashSet<string> wanted)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(iconsPath));
        var root = document.RootElement;
        // 32 is used when neither the set nor the picture gives a size.
        var defaultWidth = root.TryGetProperty("width", out var w) ? w.GetInt32() : 32;
        var defaultHeight = root.TryGetProperty("height", out var h) ? h.GetInt32() : 32;
        var icons = root.GetProperty("icons");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in wanted)
        {
            var iconName = name;
            if (!icons.TryGetProperty(iconName, out var icon)
                && root.TryGetProperty("aliases", out var aliases)
                && aliases.TryGetProperty(name, out var alias)
                && alias.TryGetProperty("parent", out var parent))
            {
                // An alias is followed one step, to its parent, and the body and size are then the
                // parent's.
                iconName = parent.GetString()!;
                icons.TryGetProperty(iconName, out icon);
            }

            // A failed lookup leaves a default element whose kind is Undefined. Such a name is
            // left out of the result, and Main reports it for each entry that wants it.
            if (icon.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            var width = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : defaultWidth;
            var height = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : defaultHeight;
            var body = icon.GetProperty("body").GetString() ?? string.Empty;
            // Stored under the name asked for, not the parent's, because Main looks it up by the
            // catalogue's name.
            result[name] = $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">{body}</svg>";
        }

        return result;
    }

    /// <summary>
    /// The part <paramref name="crop"/> of a drawing: the canvas shrinks to that part and a clip
    /// path keeps everything outside it from being drawn. Null when the drawing has no viewBox.
    /// </summary>
    public static string? Cut(string svg, ArtCrop crop)
    {
        var open = svg.IndexOf("<svg", StringComparison.Ordinal);
        var openEnd = open < 0 ? -1 : svg.IndexOf('>', open);
        // Taking the last closing tag keeps any nested svg elements inside the drawing. Without a
        // closing tag this is -1, which the check below turns into null.
        var close = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        if (openEnd < 0 || close < openEnd)
        {
            return null;
        }

        // Only the opening tag is searched, so a viewBox on an inner element is not mistaken for
        // the canvas.
        var tag = svg[open..openEnd];
        var match = System.Text.RegularExpressions.Regex.Match(tag, "viewBox=\"([-0-9.eE]+)[ ,]+([-0-9.eE]+)[ ,]+([-0-9.eE]+)[ ,]+([-0-9.eE]+)\"");
        if (!match.Success)
        {
            return null;
        }

        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var box = new double[4];
        for (var i = 0; i < 4; i++)
        {
            box[i] = double.Parse(match.Groups[i + 1].Value, culture);
        }

        // The crop is given in shares of the canvas. With a viewBox of "0 0 32 32" and a crop of X
        // 0.5, Y 0, Width 0.5 and Height 1, the piece is "16 0 16 32".
        var x = box[0] + (crop.X * box[2]);
        var y = box[1] + (crop.Y * box[3]);
        var w = crop.Width * box[2];
        var h = crop.Height * box[3];
        // The invariant culture keeps the decimal point on every machine, as SVG needs; 10.66667
        // becomes 10.667.
        string F(double v) => v.ToString("0.###", culture);
        var rect = $"{F(x)} {F(y)} {F(w)} {F(h)}";
        var inner = svg[(openEnd + 1)..close];
        // The drawing keeps its own coordinates; the new viewBox moves to the piece instead. The
        // clip is still needed because a viewer may show what lies outside the viewBox when the
        // shapes do not match.
        return "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" "
            + $"width=\"{F(w)}\" height=\"{F(h)}\" viewBox=\"{rect}\">"
            + $"<defs><clipPath id=\"kb-piece\"><rect x=\"{F(x)}\" y=\"{F(y)}\" width=\"{F(w)}\" height=\"{F(h)}\"/></clipPath></defs>"
            + $"<g clip-path=\"url(#kb-piece)\">{inner}</g></svg>";
    }

    /// <summary>
    /// Returns true only when the file was written, which is what Main counts. A missing file or
    /// any differing byte leads to a write; an equal file keeps its time stamp.
    /// </summary>
    private static bool WriteIfChanged(string path, string content)
    {
        // These bytes carry no byte order mark, so a source file that starts with one comes out
        // without it.
        var bytes = Encoding.UTF8.GetBytes(content);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }

        File.WriteAllBytes(path, bytes);
        return true;
    }
}

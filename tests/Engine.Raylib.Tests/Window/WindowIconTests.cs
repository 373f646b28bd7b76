/*
 * Checks that DesktopHost.StartIcon stores the window icon's raster in the same cache folder as
 * the other pictures and reads it from there on the next start. The icon is started twice over one
 * temporary folder, and the stored file's write time tells whether the second start drew it again.
 */
using System.IO;
using System.Threading.Tasks;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Window;

public sealed class WindowIconTests
{
    private const string c_icon = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#f90'/></svg>";

    [Fact]
    public async Task TheIconIsDrawnOnceAndThenReadFromThePictureCache()
    {
        var folder = Directory.CreateTempSubdirectory("kb-icon-").FullName;
        try
        {
            var svg = Path.Combine(folder, "icon.svg");
            File.WriteAllText(svg, c_icon);

            var first = await DesktopHost.StartIcon(svg, folder)!;
            var cache = Path.Combine(folder, SvgRasterizer.CacheFolder);
            var stored = Assert.Single(Directory.GetFiles(cache, "*.png"));
            // Dated back to 2020, because two writes within the same moment could not be told
            // apart by their times; writing the file again would bring the current year.
            File.SetLastWriteTimeUtc(stored, new System.DateTime(2020, 1, 1, 0, 0, 0, System.DateTimeKind.Utc));

            var second = await DesktopHost.StartIcon(svg, folder)!;

            Assert.NotNull(first);
            Assert.Equal(first, second);
            // Read, not drawn and written again.
            Assert.Equal(2020, File.GetLastWriteTimeUtc(stored).Year);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Builds the PNG, ICO and ICNS forms of the icon with IconFiles and checks their bytes. The PNG
 * goes through a temporary file and PngImage, so it is judged by its pixels; the two containers
 * are parsed by hand, following their header fields to the embedded images. Only the start of each
 * embedded PNG is looked at, not its picture.
 */
using System.Buffers.Binary;
using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

/// <summary>The application icon and the files a release ships it in.</summary>
public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_png_reads_back_with_clear_corners_and_the_ball_in_the_middle(int size)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ringfall-icon-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, IconFiles.Png(size));
            var png = PngImage.Load(path);
            Assert.Equal((size, size), (png.Width, png.Height));
            // Four bytes make a pixel, so index 3 is the first pixel's alpha.
            Assert.Equal(0, png.Rgba[3]); // the top-left corner is outside the rounded square
            var (r, g, b) = png.Pixel(size / 2, size / 2);
            Assert.True(r > 200 && g < 140 && b < 140, $"the middle should be the coral ball, got {r},{g},{b}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_ico_lists_every_size_and_each_entry_is_a_png_inside_the_file()
    {
        var ico = IconFiles.Ico();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so entry 2 starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is one byte, which cannot hold 256; the format writes that as 0.
            int side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(IconFiles.IcoSizes[i], side);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            Assert.Equal(0x89, ico[offset]);
            // A PNG's width follows its 8-byte signature and the 8 bytes of chunk length and type,
            // hence 16.
            Assert.Equal(side, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16)));
        }
    }

    [Fact]
    public void The_icns_entries_add_up_to_its_stated_length_and_include_the_large_sizes()
    {
        var icns = IconFiles.Icns();
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        int at = 8;
        while (at < icns.Length)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // The length counts the entry's own 8-byte header, so adding it to the position lands
            // on the next entry.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(length > 8);
            Assert.Equal(0x89, icns[at + 8]);
            at += length;
        }
        Assert.Equal(icns.Length, at);
        Assert.Contains("ic10", types); // 1024 px, what Finder shows large
        Assert.Contains("ic07", types);
    }
}

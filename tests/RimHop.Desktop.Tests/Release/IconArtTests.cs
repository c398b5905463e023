/*
 * Checks the release's icon writers by reading their output back: the PNG through raylib's
 * decoder, the ICO and ICNS containers by their byte offsets.
 */
using Raylib_cs;
using RimHop.ReleaseArt;

namespace RimHop.Desktop.Tests.Release;

public class IconArtTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public unsafe void The_icon_files_hold_the_window_icon_as_painted_pixel_for_pixel(int size)
    {
        var painted = Content.Art.WindowIcon.Paint(size);
        byte[] png = PngFile.Encode(painted);

        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((size, size), (image.Width, image.Height));
            // The comparison needs four bytes a pixel, whatever format the decoder chose, and must
            // finish before the image is unloaded.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Assert.True(new ReadOnlySpan<byte>(image.Data, size * size * 4).SequenceEqual(painted.Pixels), "the decoded pixels differ");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // The containers hold those PNG files whole, at the offsets and lengths their directories give.
        byte[] ico = IconFiles.Ico([(size, png)]);
        // The first directory entry follows a 6-byte header, with the data's length at byte 8 of
        // the entry and its offset at byte 12.
        Assert.Equal(png.Length, BitConverter.ToInt32(ico, 6 + 8));
        Assert.Equal(png, ico[BitConverter.ToInt32(ico, 6 + 12)..]);
        // The width is one byte, in which 256 is written as 0; 16 stays 16.
        Assert.Equal(size % 256, ico[6]);
        byte[] icns = IconFiles.Icns([("ic07", png)]);
        // The picture follows an 8-byte file header and an 8-byte entry header.
        Assert.Equal(png, icns[16..]);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused()
    {
        // One byte short: 63 where 4 x 4 pixels need 64.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, [])]));
    }
}

/*
 * Checks the PNG encoder and decoder against each other, then uses the decoder to read back a
 * contact sheet.
 */
using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

public sealed class PngAndSheetTests
{
    [Fact]
    public void A_picture_survives_encoding_and_a_damaged_file_is_refused()
    {
        var image = ArtLibrary.Paint(ArtKit.Library.Piece(ArtNames.Coin));
        var png = PngFile.Encode(image);
        Assert.Equal(image.Pixels, PngFile.Decode(png).Pixels);

        // XOR with a non-zero value is certain to change the byte, here in the middle of the file.
        png[png.Length / 2] ^= 0x5A;
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(png));
        // Three bytes are shorter than the eight-byte PNG signature.
        Assert.Throws<InvalidDataException>(() => PngFile.Decode([1, 2, 3]));
    }

    [Fact]
    public void The_contact_sheet_is_a_png_with_the_chosen_sprites()
    {
        // A fresh name for each run keeps leftovers from being read as the result.
        var path = Path.Combine(Path.GetTempPath(), "decant-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            ArtSheet.Write(path, "dot/", cell: 100);
            var sheet = PngFile.Read(path);
            Assert.True(sheet.Width > 4 * 100 && sheet.Height > 100);
            Assert.False(sheet.IsBlank());
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Registers the pictures with the library, pairing each name and size with a callback that paints
 * it.
 */
namespace Decant.Art.Pictures;

/// Names: "title/decant", "tutorial/0..4" (by tutorial id), "win-title/0..3".
internal static class PictureContents
{
    public const string Title = "title/decant";
    public static string Tutorial(int id) => "tutorial/" + id;
    public static string WinTitle(int i) => "win-title/" + i;

    public static void Register(ArtLibrary lib)
    {
        lib.Add(new ArtPiece(Title, TitleArt.W, TitleArt.H, TitleArt.Paint));
        for (int i = 0; i < TutorialArt.Count; i++)
        {
            // A for loop's variable is shared by its lambdas, so each needs its own copy;
            // otherwise they would all see the final value, Count, and paint the default picture.
            int id = i;
            lib.Add(new ArtPiece(Tutorial(i), TutorialArt.W, TutorialArt.H, c => TutorialArt.Paint(c, id)));
        }
        for (int i = 0; i < WinTitleArt.Count; i++)
        {
            int kind = i;
            lib.Add(new ArtPiece(WinTitle(i), WinTitleArt.W, WinTitleArt.H, c => WinTitleArt.Paint(c, kind)));
        }
    }
}

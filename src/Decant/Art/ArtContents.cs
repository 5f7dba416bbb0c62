namespace Decant.Art;

/// Lists every sprite of the kit, group by group.
internal static class ArtContents
{
    public static void Register(ArtLibrary lib)
    {
        BottleContents.Register(lib);
        BackgroundContents.Register(lib);
        IconContents.Register(lib);
        UiContents.Register(lib);
        PictureContents.Register(lib);
    }
}

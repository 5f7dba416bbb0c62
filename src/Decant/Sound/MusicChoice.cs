using Decant.Engine;

namespace Decant.Sound;

/// Which piece fits the moment: the menus' own, and in a level one of two, taking turns by level number.
public static class MusicChoice
{
    public static MusicPiece? For(DBController? store, PlayedLevel playing)
    {
        if (Component.Alive(store) && !store!.music) return null;
        return Scenes.ActiveIndex switch
        {
            GameScenes.Gameplay => PlayPiece(playing.Number),
            GameScenes.Editor => null,
            _ => MusicPiece.Home,
        };
    }

    public static MusicPiece PlayPiece(int level) => level % 2 == 1 ? MusicPiece.Play : MusicPiece.PlayAlt;
}

/// Scene 2: the board, its controllers and the gameplay screen.
public static class GameplayScene
{
    public static void Build() { }
}

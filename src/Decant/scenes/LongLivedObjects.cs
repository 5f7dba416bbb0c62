/// The objects every scene carries so the game can start in any of them; the first copy of
/// each becomes the instance and survives scene loads, later copies remove themselves.
public static class LongLivedObjects
{
    public static void Build()
    {
        DBController.CreateIn();
    }
}

/// <summary>
/// Offers a scene Build whose body is empty, so calling it creates nothing.
/// </summary>
public static class EditorScene { public static void Build() { } }

namespace Turnery.Content;

/// <summary>Where the shipped content lies: shaders and data files copied beside the game.</summary>
public static class ContentPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string Shaders => Path.Combine(Root, "Shaders");

    public static string Data => Path.Combine(Root, "Data");
}

namespace Turnery;

/// <summary>The game's one way to the terminal's standard output: the help text and the autoplay summary, which the player asked for.</summary>
/// <remarks>Everything else the game has to say goes to the log; errors for the player go to standard error.</remarks>
internal static class Terminal
{
    // The only sanctioned use of the console's output in game code; the banned-API list keeps it the only one.
#pragma warning disable RS0030
    public static TextWriter Out => Console.Out;
#pragma warning restore RS0030
}

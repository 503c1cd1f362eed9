namespace Turnery;

/// <summary>The game's one way to the terminal: the help text and the autoplay summary the player asked for, the one-line errors for the player, and Ctrl+C.</summary>
/// <remarks>Everything else the game has to say goes to the log.</remarks>
internal static class Terminal
{
    // The only sanctioned use of the console in game code; the banned-API list keeps it the only one.
#pragma warning disable RS0030
    public static TextWriter Out => Console.Out;

    public static TextWriter Error => Console.Error;

    public static void AddCancelKeyHandler(ConsoleCancelEventHandler handler) => Console.CancelKeyPress += handler;

    public static void RemoveCancelKeyHandler(ConsoleCancelEventHandler handler) => Console.CancelKeyPress -= handler;
#pragma warning restore RS0030
}

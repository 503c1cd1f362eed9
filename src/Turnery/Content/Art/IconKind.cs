namespace Turnery.Content.Art;

/// <summary>The glyphs of the game's buttons and labels.</summary>
public enum IconKind
{
    Next,
    Reset,
    Home,
    Shop,
    Room,
    Play,
    Close,
    Check,
    Lock,
    Coin,
    Star,
    Pause,
    Back,
    Video,
    Paint,
    Sparkle,
    Gear,
    Undo,
    Redo,
}

namespace Turnery.IconMaker;

/// <summary>The sizes the icon is drawn at: those the Windows shell asks for, smallest first; the last is also the Linux PNG.</summary>
public static class IconSizes
{
    public static IReadOnlyList<int> All { get; } = [16, 24, 32, 48, 64, 256];
}

namespace Turnery.Content;

/// <summary>The languages the game's texts come in; the number is what the preferences store.</summary>
public enum Language
{
    English = 0,
    German = 1,
    Spanish = 2,
}

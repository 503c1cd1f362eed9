using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Menus;
using Turnery.Testing;

namespace Turnery.Tests.Room;

/// <summary>A headless world over a fresh data folder, recording the log, for the menu components.</summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly TestHost _test;

    public MenuFixture()
    {
        NewPattern.a = 0;
        ImageOffer.a = 0;
        _test = new TestHost();
    }

    public string Folder => _test.Folder;

    public HeadlessHost Host => _test.Host;

    public World World => Host.World;

    public List<(LogLevel Level, string Message)> Logged => _test.Logged;

    public IEnumerable<string> Warnings => _test.Warnings;

    public static int StoredValue
    {
        get => Preferences.GetInt(PreferenceKeys.Value);
        set => Preferences.SetInt(PreferenceKeys.Value, value);
    }

    /// <summary>Pictures named "0", "1", … so a test can tell which one shows.</summary>
    public static List<Sprite> Pictures(int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(Texture2D.Solid("picture " + i, Color.White), i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();

    /// <summary>A featured picture with both renderers and a money label, and a button that leaves through it to <paramref name="scene"/>.</summary>
    public static (NewPattern Pattern, Button Leave) Featured(List<Sprite> pictures, string scene)
    {
        var go = new GameObject("Featured");
        var pattern = go.AddComponent<NewPattern>();
        pattern.Shapes = pictures;
        pattern.Upper_image = new GameObject("Upper").AddComponent<SpriteRenderer>();
        pattern.Lower_image = new GameObject("Lower").AddComponent<SpriteRenderer>();
        pattern.m_Text = new GameObject("Money").AddComponent<Text>();
        var leave = new GameObject("Leave").AddComponent<Button>();
        var loader = leave.GameObject.AddComponent<SceneLoader>();
        loader.ImageChanger = pattern;
        loader.sceneToLoad = scene;
        return (pattern, leave);
    }

    /// <summary>A browsable picture list, wired before it is created (it shows its picture then).</summary>
    public static ImageOffer Browser(List<Sprite> pictures)
    {
        var go = new GameObject("Browser");
        go.SetActive(false);
        var offer = go.AddComponent<ImageOffer>();
        offer.Shapes = pictures;
        offer.Shape = new GameObject("Picture", go.Transform).AddComponent<Image>();
        offer.shapeName = new GameObject("Name", go.Transform).AddComponent<Text>();
        go.SetActive(true);
        return offer;
    }

    public void Dispose()
    {
        _test.Dispose();
        NewPattern.a = 0;
        ImageOffer.a = 0;
    }
}

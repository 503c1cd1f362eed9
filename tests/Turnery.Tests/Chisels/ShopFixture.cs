using System.Numerics;
using Turnery.Chisels;
using Turnery.Chisels.Shop;
using Turnery.Scenes;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Testing;

namespace Turnery.Tests.Chisels;

/// <summary>A headless world with the shop, a stand-in home scene and the play scene, over a fresh data folder.</summary>
internal sealed class ShopFixture : IDisposable
{
    public const string HomeMarker = "Home screen";

    private readonly TestHost _test = new();

    public ShopFixture()
    {
        GameBoot.RegisterScenes(Host.World);
        Host.World.Scenes.Register(ChiselsSelectionScene.Name, ChiselsSelectionScene.Build);
        Host.World.Scenes.Register(ChiselHandler.HomeScene, () => _ = new GameObject(HomeMarker));
    }

    public string Folder => _test.Folder;

    public HeadlessHost Host => _test.Host;

    public World World => Host.World;

    public List<(LogLevel Level, string Message)> Logged => _test.Logged;

    public ChiselHandler Shop => World.FindComponent<ChiselHandler>() ?? throw new InvalidOperationException("The shop is not open.");

    public string ActiveScene => World.Scenes.ActiveScene;

    /// <summary>A player who has played before: the money is set up and holds <paramref name="money"/>.</summary>
    public static void Player(int money, params int[] ownedLooks)
    {
        Preferences.SetInt(PreferenceKeys.Set, 1);
        Preferences.SetInt(PreferenceKeys.Money, money);
        foreach (var look in ownedLooks)
        {
            Preferences.SetInt(PreferenceKeys.BuyChisels(look), look);
        }
    }

    /// <summary>Opens the shop and runs its first frame, so every component has started.</summary>
    public ChiselHandler Open()
    {
        World.Scenes.LoadSceneNow(ChiselsSelectionScene.Name);
        Host.Step();
        return Shop;
    }

    /// <summary>A click as the button code sees it (the clicked button becomes the selected object).</summary>
    public static void Click(GameObject button) => button.GetComponent<Button>()!.Click();

    public void ClickLook(int look) => Click(Shop.Chiselbutton[look]);

    public void PressAction() => Click(Shop.buyBtn!.GameObject);

    /// <summary>A press and release of the pointer over the middle of an element, one frame each.</summary>
    public void Tap(GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.Rect.Center * World.Ui.Scale;
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    public static GameObject Badge(ChiselHandler shop, int look) => shop.Chiselbutton[look].Transform.GetChild(0).GameObject;

    public static GameObject Descendant(GameObject root, string name)
    {
        foreach (var t in Walk(root.Transform))
        {
            if (t.GameObject.Name == name)
            {
                return t.GameObject;
            }
        }

        throw new InvalidOperationException($"{root.Name} has no '{name}' below it.");
    }

    public static Vector2 CentreOf(GameObject element) => element.GetComponent<RectTransform>()!.Rect.Center;

    public void Dispose() => _test.Dispose();

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var d in Walk(t.GetChild(i)))
            {
                yield return d;
            }
        }
    }
}

/*
 * Assembles the room screen and connects its parts. Build makes the room pieces first, since the
 * light, the item lists and the sizes are read from them, then the camera markers and the UI,
 * which the render camera's rig needs. One manager object then gets the purchase handler, the
 * camera manager and the data saver. These share the same slots, icons, price labels and markers,
 * so a change to one list or widget reaches several components. The button clicks are tied to the
 * handler at the end.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content.Art.Room;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Cameras;
using Turnery.Room.Menus;
using Turnery.Room.Purchases;

namespace Turnery.Scenes;

/// <summary>The room screen: the player's room in 3D, the balance, three buy buttons and the camera that flies to each new item.</summary>
public static class RoomScene
{
    public const string Name = "Room";

    /// <summary>The scene the back button leads to.</summary>
    public const string BackTarget = "Home";

    /// <summary>What the back button does: back to the home screen.</summary>
    public static void BackButton() => SceneLoading.Load(BackTarget);

    /// <summary>
    /// The order follows the data: pieces supply the world and the slots, the markers and the buy
    /// row go to the render camera, and the handler must exist before the camera manager and the
    /// buttons can refer to it.
    /// </summary>
    public static void Build()
    {
        var pieces = RoomLayout.Build();
        SetUpLight(pieces.Shell.World);
        var cameras = BuildCameraSlots();
        var ui = BuildUi();
        BuildRenderCamera(cameras, ui.BuyRow);
        var sprites = RoomIconArt.ButtonSprites();

        var manager = new GameObject("Room manager");
        var handler = manager.AddComponent<ObjectHandler>();
        handler.RoomItems.AddRange(pieces.Slots);
        // The last argument is the length of the array, not the number of items. It must be
        // greater than the highest ScaleIndex in the group, or GroupScales fails with an index out
        // of range.
        handler.BedVectors.AddRange(GroupScales(RoomGroup.Bed, pieces, 5));
        handler.TableVectors.AddRange(GroupScales(RoomGroup.Table, pieces, 6));
        handler.ShelfVectors.AddRange(GroupScales(RoomGroup.Shelf, pieces, 8));
        handler.Bed_Coins = ui.BedPrice;
        handler.Table_Coin = ui.TablePrice;
        handler.Shelf_Coin = ui.ShelfPrice;
        handler.GameCoin = ui.Balance;
        handler.Panel = ui.Panel;
        manager.AddComponent<Ads.HideBanner>();
        var back = manager.AddComponent<BackKey>();
        back.scene = BackTarget;
        // The notice panel is also the handler's Panel, so the back key and the purchase code work
        // on one and the same object.
        back.dialog = ui.Panel;

        var cameraManager = manager.AddComponent<CameraManager>();
        cameraManager.BtnSprite.AddRange(sprites);
        cameraManager.InterriorImage = ui.BedIcon;
        cameraManager.TableImage = ui.TableIcon;
        cameraManager.ShelfImage = ui.ShelfIcon;
        cameraManager.Cameras.AddRange(cameras);
        cameraManager.Objects = handler;

        // The saver gets the same slots, sprites, icons and labels as the two components above.
        // Its numbered price fields follow the order bed, table, shelf, so each must stay paired
        // with the icon set just before it.
        var saver = manager.AddComponent<RoomDataSaver>();
        saver.RoomItems.AddRange(pieces.Slots);
        saver.ItemLocations.AddRange(pieces.Scales);
        saver.ItemSprites.AddRange(sprites);
        saver.InterriorBuy = ui.BedIcon;
        saver._price1 = ui.BedPrice;
        saver.TableBuy = ui.TableIcon;
        saver._price2 = ui.TablePrice;
        saver.ShelfBuy = ui.ShelfIcon;
        saver._price3 = ui.ShelfPrice;

        ui.BedButton.onClick.AddListener(handler.Bed_btn);
        ui.TableButton.onClick.AddListener(handler.Table_btn);
        ui.ShelfButton.onClick.AddListener(handler.Shelf_btn2);
    }

    /// <summary>
    /// Sets the lighting of the whole world that the room pieces stand in, so it reaches whatever
    /// else is drawn there.
    /// </summary>
    private static void SetUpLight(World world)
    {
        var lighting = world.Lighting;
        lighting.Direction = new Vector3(-0.55f, -0.8f, 0.3f);
        lighting.LightColor = new Color(1f, 0.93f, 0.82f);
        lighting.SkyAmbient = new Color(0.58f, 0.55f, 0.56f);
        lighting.GroundAmbient = new Color(0.42f, 0.33f, 0.27f);
    }

    /// <summary>The camera slots are pose markers: switched on and off by the camera manager, flown to by the rig.</summary>
    private static List<GameObject> BuildCameraSlots()
    {
        var root = new GameObject("Camera slots");
        var slots = new List<GameObject>();
        foreach (var (name, eye, look) in RoomLayout.CameraPoses)
        {
            var marker = new GameObject(name, root.Transform);
            marker.Transform.LocalPosition = eye;
            marker.Transform.LocalRotation = RoomLayout.LookRotation(look - eye);
            // The marker is added to the list only after this test, so the count is 0 for the
            // first pose alone: that marker starts active and the others start inactive. The order
            // of CameraPoses therefore decides which one is on at the start.
            marker.SetActive(slots.Count == 0);
            slots.Add(marker);
        }

        return slots;
    }

    private static void BuildRenderCamera(List<GameObject> poses, GameObject buyRow)
    {
        var go = new GameObject("Room Camera") { Tag = Camera.MainCameraTag };
        // The camera starts at the overview, looking along the line from the eye to the look
        // point. The rig below gets the same marker objects as the camera manager, so it sees
        // which of them is switched on.
        go.Transform.LocalPosition = RoomLayout.OverviewEye;
        go.Transform.LocalRotation = RoomLayout.LookRotation(RoomLayout.OverviewLook - RoomLayout.OverviewEye);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FitAspect = 16f / 9f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 120f;
        camera.Clear = ClearMode.Gradient;
        camera.BackgroundTopColor = new Color(0.99f, 0.9f, 0.8f);
        camera.BackgroundColor = new Color(0.95f, 0.74f, 0.6f);
        var rig = go.AddComponent<RoomCameraRig>();
        rig.poses.AddRange(poses);
        rig.overviewOnly = buyRow;
    }

    /// <summary>A group's full sizes by position in the group; the shelf group's spare index 4 gets the size too.</summary>
    private static Vector3[] GroupScales(RoomGroup group, RoomPieces pieces, int count)
    {
        // Starts with a scale of one at every index, so a position that no catalogue item names
        // still holds a usable size and not zero.
        var scales = Enumerable.Repeat(Vector3.One, count).ToArray();
        foreach (var item in RoomCatalogue.Group(group))
        {
            // Two different indexes meet here: ScaleIndex is the place within the group's array,
            // Slot the place among all the room's pieces.
            scales[item.ScaleIndex] = pieces.Scales[item.Slot];
        }

        return scales;
    }

    /// <summary>
    /// Carries the widgets from BuildUi to Build. It is filled by position, and the buttons, icons
    /// and prices come in runs of one type, so two swapped arguments would still compile and wire
    /// the wrong item.
    /// </summary>
    private sealed record Ui(
        Text Balance, GameObject BuyRow, Button BedButton, Button TableButton, Button ShelfButton,
        Image BedIcon, Image TableIcon, Image ShelfIcon, Text BedPrice, Text TablePrice, Text ShelfPrice, GameObject Panel);

    private static Ui BuildUi()
    {
        var canvas = UiFactory.Canvas("Room UI");
        var back = UiFactory.IconButton(canvas, "Back", UiSprites.Icon(IconKind.Back), UiFactory.TopLeft, new Vector2(24f, -24f), 84f, UiStyle.Teal);
        back.onClick.AddListener(BackButton);

        var balance = UiFactory.MoneyLabel(canvas, "Balance", UiFactory.TopRight, new Vector2(-24f, -24f), 0);

        // The row is exactly filled by its tiles: three of 180 with two gaps of 30 make 600. The
        // tile centres are therefore 210 apart, at -210, 0 and 210.
        var row = UiFactory.Group(canvas, "Buy buttons", UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(600f, 196f));
        // The bed and shelf tags start with the price of the first item in their group, so neither
        // group may be empty. The table starts with the free label.
        var (bedButton, bedIcon, bedPrice) = BuyButton(row, "Bed", -210f, MoneyText.Format(RoomCatalogue.Group(RoomGroup.Bed)[0].Price));
        var (tableButton, tableIcon, tablePrice) = BuyButton(row, "Table", 0f, RoomCatalogue.FreeLabel);
        var (shelfButton, shelfIcon, shelfPrice) = BuyButton(row, "Shelf", 210f, MoneyText.Format(RoomCatalogue.Group(RoomGroup.Shelf)[0].Price));
        var panel = BuildNotice();
        return new Ui(balance, row, bedButton, tableButton, shelfButton, bedIcon, tableIcon, shelfIcon, bedPrice, tablePrice, shelfPrice, panel);
    }

    /// <summary>A cream tile with the next item's picture and an orange price tag with a coin.</summary>
    private static (Button Button, Image Icon, Text Price) BuyButton(GameObject row, string name, float x, string price)
    {
        var tile = UiFactory.Panel(row, name + " buy button", UiFactory.Bottom, new Vector2(x, 0f), new Vector2(180f, 196f));
        var button = tile.GameObject.AddComponent<Button>();
        var icon = UiFactory.Picture(tile.GameObject, "Icon", null, UiFactory.Top, new Vector2(0f, -10f), new Vector2(128f, 128f));
        var tag = UiFactory.Panel(tile.GameObject, "Price tag", UiFactory.Bottom, new Vector2(0f, 10f), new Vector2(156f, 50f), UiStyle.Orange, 16f);
        tag.OutlineColor = new Color(0f, 0f, 0f, 0.15f);
        // The tag lies over the tile that carries the button. It takes no presses itself, so a
        // press on the price still counts for the tile.
        tag.RaycastTarget = false;
        UiFactory.Picture(tag.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.Left, new Vector2(8f, 0f), new Vector2(38f, 38f));
        var label = UiFactory.Label(tag.GameObject, name + " price", price, UiFactory.Right, new Vector2(-12f, 1f), new Vector2(96f, 42f), 30f, Color.White);
        label.ShadowColor = UiStyle.TextShadow;
        return (button, icon, label);
    }

    /// <summary>The notice for too little money: a card over a dimmed screen, closed by its button.</summary>
    private static GameObject BuildNotice()
    {
        // A canvas of its own at the modal order puts the notice above the room's UI. Only the
        // panel inside it is switched on and off; the canvas stays active.
        var canvas = UiFactory.Canvas("Room notice", UiFactory.ModalOrder);
        var panel = new GameObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().Color = new Color(0.2f, 0.1f, 0.05f, 0.45f);

        var card = UiFactory.Panel(panel, "Card", UiFactory.Center, Vector2.Zero, new Vector2(560f, 300f));
        UiFactory.Picture(card.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.Top, new Vector2(0f, -22f), new Vector2(76f, 76f));
        UiFactory.Label(card.GameObject, "Title", Strings.Get(StringKeys.NotEnoughCoins), UiFactory.Top, new Vector2(0f, -104f), new Vector2(500f, 50f), 40f, UiStyle.Ink);
        UiFactory.Label(card.GameObject, "Hint", Strings.Get(StringKeys.EarnBySelling), UiFactory.Top, new Vector2(0f, -154f), new Vector2(500f, 36f), 26f, UiStyle.InkSoft);
        var ok = UiFactory.TextButton(card.GameObject, "OK", Strings.Get(StringKeys.Ok), UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(200f, 70f), UiStyle.Orange, UiSprites.Icon(IconKind.Check), 32f);
        ok.onClick.AddListener(() => panel.SetActive(false));
        var close = UiFactory.IconButton(card.GameObject, "Close", UiSprites.Icon(IconKind.Close), UiFactory.TopRight, new Vector2(-14f, -14f), 56f, UiStyle.Red);
        close.onClick.AddListener(() => panel.SetActive(false));
        // Hidden once it is complete. Both buttons only hide the panel again, so the same notice
        // can be shown any number of times.
        panel.SetActive(false);
        return panel;
    }
}

using System.Globalization;
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>The gallery's behaviour: pages of piece cards newest first, and one piece opened large with its details.</summary>
/// <remarks>
/// Only the page on screen is read: its records, and their cached thumbnails. A piece without a thumbnail gets one
/// drawn on the device, one per frame, which is then cached beside its record. The scene builder makes the widgets
/// and hands them over in the public fields.
/// </remarks>
public sealed partial class GalleryScreen : Component, IUpdatable
{
    /// <summary>Degrees per second the opened piece turns about its axis.</summary>
    public const float SpinSpeed = 35f;

    /// <summary>What the Export button does with the opened piece, returning the line to show; none: the files go to the data folder's exports.</summary>
    public Func<GalleryPiece, string>? ExportPiece { get; set; }

    public List<GalleryCard> cards = new();
    public GameObject? grid;
    public Text? pageLabel;
    public Button? previousPage;
    public Button? nextPage;
    public Text? message;
    public GameObject? messageCard;

    public GameObject? detail;
    public Text? detailName;
    public Text? detailLevel;
    public Text? detailAccuracy;
    public Text? detailDate;
    public Image[] detailStars = [];
    public Text? detailNoGrade;
    public Button? starButton;
    public Text? starCaption;
    public Button? exportButton;
    public Text? exportCaption;
    public Text? notice;
    public GameObject? emptyStand;

    public GameObject? confirm;

    /// <summary>Where the opened piece turns: its axis's middle in x and z, in world units; it rests on the stand whose top is at <see cref="standTop"/>.</summary>
    public Vector3 showcasePlace = new(-2.9f, 0f, 0f);

    /// <summary>The world y of the stand's top, which the scene builder draws under the opened piece.</summary>
    public float standTop = -1.19f;

    /// <summary>The width and height the opened piece may fill, in world units.</summary>
    public Vector2 showcaseSize = new(5f, 2.6f);

    private readonly List<GalleryPiece> _page = new();
    private readonly List<Texture2D> _pageTextures = new();
    private readonly Queue<int> _toDraw = new();
    private GalleryStore _store = null!;
    private List<string> _ids = new();
    private int _pageIndex;
    private GalleryPiece? _opened;
    private GameObject? _showcase;
    private Texture2D? _showcasePaint;
    private GalleryThumbnails? _thumbnails;

    /// <summary>The pieces of the page on screen, in card order.</summary>
    public IReadOnlyList<GalleryPiece> Page => _page;

    public int PageIndex => _pageIndex;

    public int PageCount => Math.Max(1, (_ids.Count + cards.Count - 1) / Math.Max(1, cards.Count));

    /// <summary>The piece shown large, or none.</summary>
    public GalleryPiece? Opened => _opened;

    /// <summary>The gallery this screen shows; set before it starts to show another folder.</summary>
    public GalleryStore? Store { get; set; }

    protected override void Start()
    {
        _store = Store ?? GalleryStore.ForDataFolder(World.Services);
        GalleryWrites.Of(World.Services).Wait();
        _ids = _store.List(out var problem).ToList();
        previousPage?.onClick.AddListener(() => ShowPage(_pageIndex - 1));
        nextPage?.onClick.AddListener(() => ShowPage(_pageIndex + 1));
        for (var i = 0; i < cards.Count; i++)
        {
            var slot = i;
            cards[i].button?.onClick.AddListener(() => Open(slot));
        }

        starButton?.onClick.AddListener(ToggleStar);
        exportButton?.onClick.AddListener(Export);
        detail?.SetActive(false);
        confirm?.SetActive(false);
        if (problem is not null)
        {
            ShowMessage(problem);
            return;
        }

        ShowPage(0);
    }

    public void Update()
    {
        // Esc closes the opened piece by hiding its card (the back key's dialog): the shelves come back.
        if (_opened is not null && detail is { ActiveSelf: false })
        {
            Close();
        }

        if (_showcase is not null)
        {
            _showcase.Transform.Rotate(new Vector3(SpinSpeed * GameTime.DeltaTime, 0f, 0f));
        }

        // One thumbnail a frame: a page of new pieces fills in over a few frames instead of stalling one.
        if (_opened is null && _toDraw.Count > 0 && Graphics.CanRenderToTextures)
        {
            var slot = _toDraw.Dequeue();
            if (slot < _page.Count)
            {
                _thumbnails ??= new GalleryThumbnails();
                var picture = _thumbnails.Draw(_page[slot], _store.ReadPaint(_page[slot]));
                if (picture is not null)
                {
                    var piece = _page[slot];
                    var store = _store;
                    GalleryWrites.Of(World.Services).Enqueue(() => store.WriteThumbnail(piece, picture));
                    ShowThumbnail(slot, picture);
                }
            }
        }
    }

    /// <summary>Shows page <paramref name="index"/> (clamped): reads its records, skipping the broken ones, and its thumbnails.</summary>
    public void ShowPage(int index)
    {
        ClearPage();
        var size = cards.Count;
        _pageIndex = Math.Clamp(index, 0, PageCount - 1);
        var start = _pageIndex * size;
        while (_page.Count < size && start + _page.Count < _ids.Count)
        {
            var id = _ids[start + _page.Count];
            if (_store.Load(id) is { } piece)
            {
                _page.Add(piece);
            }
            else
            {
                _ids.RemoveAt(start + _page.Count);
            }
        }

        for (var i = 0; i < size; i++)
        {
            var card = cards[i];
            var piece = i < _page.Count ? _page[i] : null;
            card.root?.SetActive(piece is not null);
            if (piece is null)
            {
                continue;
            }

            card.name!.text = piece.Name;
            GalleryStars.Show(card.stars, piece.Stars);
            card.picture!.Sprite = null;
            card.emptyLabel?.GameObject.SetActive(piece.IsEmpty);
            card.starred?.GameObject.SetActive(piece.Starred);
            if (!piece.IsEmpty)
            {
                if (_store.ReadThumbnail(piece) is { } thumbnail)
                {
                    ShowThumbnail(i, thumbnail);
                }
                else
                {
                    _toDraw.Enqueue(i);
                }
            }
        }

        if (pageLabel is not null)
        {
            pageLabel.text = string.Create(CultureInfo.InvariantCulture, $"Page {_pageIndex + 1} of {PageCount}");
        }

        if (previousPage is not null)
        {
            previousPage.Interactable = _pageIndex > 0;
        }

        if (nextPage is not null)
        {
            nextPage.Interactable = _pageIndex < PageCount - 1;
        }

        if (_ids.Count == 0)
        {
            ShowMessage("No pieces yet: every piece you finish is kept here.");
        }
        else
        {
            messageCard?.SetActive(false);
            grid?.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        ClearPage();
        RemoveShowcase();
        _thumbnails?.Dispose();
    }

    private void ShowMessage(string text)
    {
        grid?.SetActive(false);
        messageCard?.SetActive(true);
        if (message is not null)
        {
            message.text = text;
        }
    }

    private void ShowThumbnail(int slot, PngPicture picture)
    {
        var texture = new Texture2D("Gallery thumbnail", picture.Width, picture.Height) { Filter = FilterMode.Bilinear };
        picture.Texels.CopyTo(texture.Pixels);
        texture.Apply();
        _pageTextures.Add(texture);
        cards[slot].picture!.Sprite = new Sprite(texture, "Gallery thumbnail");
    }

    private void ClearPage()
    {
        _toDraw.Clear();
        _page.Clear();
        foreach (var card in cards)
        {
            if (card.picture is not null)
            {
                card.picture.Sprite = null;
            }
        }

        foreach (var texture in _pageTextures)
        {
            texture.Dispose();
        }

        _pageTextures.Clear();
    }

}

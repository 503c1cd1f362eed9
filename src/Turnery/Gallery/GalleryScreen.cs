using Turnery.Content;
using System.Globalization;
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>The gallery's shelves: pages of piece cards newest first; a card opens its piece large (<see cref="OpenedPiece"/>).</summary>
/// <remarks>
/// Only the page on screen is read: its records, and their cached thumbnails. A piece without a thumbnail gets one
/// drawn on the device, one per frame, which is then cached beside its record. The scene builder makes the widgets
/// and hands them over in the public fields.
/// </remarks>
public sealed class GalleryScreen : Component, IUpdatable
{
    public List<GalleryCard> cards = new();
    public GameObject? grid;
    public Text? pageLabel;
    public Button? previousPage;
    public Button? nextPage;
    public Text? message;
    public GameObject? messageCard;

    /// <summary>The piece a card opens, shown large.</summary>
    public OpenedPiece? opened;

    private readonly List<GalleryPiece> _page = new();
    private readonly List<Texture2D> _pageTextures = new();
    private readonly Queue<int> _toDraw = new();
    private GalleryStore _store = null!;
    private List<string> _ids = new();
    private int _pageIndex;
    private GalleryThumbnails? _thumbnails;

    /// <summary>The pieces of the page on screen, in card order.</summary>
    public IReadOnlyList<GalleryPiece> Page => _page;

    public int PageIndex => _pageIndex;

    public int PageCount => Math.Max(1, (_ids.Count + cards.Count - 1) / Math.Max(1, cards.Count));

    /// <summary>The piece shown large, or none.</summary>
    public GalleryPiece? Opened => opened?.Piece;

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

        if (opened is not null)
        {
            opened.Closed += () => ShowPage(_pageIndex);
            opened.Deleted += piece => _ids.Remove(piece.Id);
        }
        if (problem is not null)
        {
            ShowMessage(problem);
            return;
        }

        ShowPage(0);
    }

    public void Update()
    {
        // One thumbnail a frame: a page of new pieces fills in over a few frames instead of stalling one.
        if (Opened is null && _toDraw.Count > 0 && Graphics.CanRenderToTextures)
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

    /// <summary>Opens the piece of card <paramref name="slot"/> large, with its details.</summary>
    public void Open(int slot)
    {
        if (slot < 0 || slot >= _page.Count || opened is null)
        {
            return;
        }

        grid?.SetActive(false);
        opened.Open(_page[slot], _store);
    }

    /// <summary>Back from the opened piece to its page.</summary>
    public void Close() => opened?.Close();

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

            card.name!.text = Strings.Name(NameKind.Pattern, piece.Name);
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
            pageLabel.text = Strings.Format(StringKeys.PageOf, _pageIndex + 1, PageCount);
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
            ShowMessage(Strings.Get(StringKeys.GalleryEmpty));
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

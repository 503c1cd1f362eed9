using System.Globalization;
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>The gallery's opened piece: shown large and spinning with its details, a star to keep it, export and delete.</summary>
/// <remarks>The scene builder makes the widgets and hands them over in the public fields; the shelves open it and hear when it closes.</remarks>
public sealed class OpenedPiece : Component, IUpdatable
{
    /// <summary>Degrees per second the opened piece turns about its axis.</summary>
    public const float SpinSpeed = 35f;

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

    private GalleryStore? _store;
    private GalleryPiece? _piece;
    private GameObject? _showcase;
    private Texture2D? _showcasePaint;

    /// <summary>The piece was closed, by its Back button or by Esc hiding its card.</summary>
    public event Action? Closed;

    /// <summary>The piece was deleted from the gallery (it then closes).</summary>
    public event Action<GalleryPiece>? Deleted;

    /// <summary>What the Export button does with the opened piece, returning the line to show; none: the files go to the data folder's exports.</summary>
    public Func<GalleryPiece, string>? ExportPiece { get; set; }

    /// <summary>The piece shown large, or none.</summary>
    public GalleryPiece? Piece => _piece;

    /// <summary>Shows <paramref name="piece"/> of <paramref name="store"/> large, with its details.</summary>
    public void Open(GalleryPiece piece, GalleryStore store)
    {
        _store = store;
        _piece = piece;
        detail?.SetActive(true);
        SetNotice(string.Empty);
        detailName!.text = Strings.Name(NameKind.Pattern, piece.Name);
        detailLevel!.text = Strings.Format(StringKeys.LevelNumber, piece.Level);
        detailAccuracy!.text = Strings.Format(piece.Passed ? StringKeys.PieceAccuracy : StringKeys.PieceAccuracyFailed, Play.EvaluatingPanel.ShownPercentage(piece.Accuracy));
        detailDate!.text = piece.Date.ToLocalTime().ToString("d MMMM yyyy, HH:mm", CultureInfo.InvariantCulture);
        GalleryStars.Show(detailStars, piece.Stars);
        detailNoGrade?.GameObject.SetActive(piece.Stars is null);
        ShowStarred();
        if (exportButton is not null)
        {
            exportButton.Interactable = !piece.IsEmpty;
        }

        if (exportCaption is not null)
        {
            exportCaption.text = piece.IsEmpty ? Strings.Get(StringKeys.NothingToExport) : Strings.Get(StringKeys.Export);
        }

        BuildShowcase(piece);
    }

    /// <summary>Back from the opened piece to the shelves.</summary>
    public void Close()
    {
        _piece = null;
        RemoveShowcase();
        confirm?.SetActive(false);
        detail?.SetActive(false);
        Closed?.Invoke();
    }

    public void Update()
    {
        // Esc closes the opened piece by hiding its card (the back key's dialog): the shelves come back.
        if (_piece is not null && detail is { ActiveSelf: false })
        {
            Close();
        }

        if (_showcase is not null)
        {
            _showcase.Transform.Rotate(new Vector3(SpinSpeed * GameTime.DeltaTime, 0f, 0f));
        }
    }

    protected override void Start()
    {
        starButton?.onClick.AddListener(ToggleStar);
        exportButton?.onClick.AddListener(Export);
        detail?.SetActive(false);
        confirm?.SetActive(false);
    }

    protected override void OnDestroy() => RemoveShowcase();

    public void ToggleStar()
    {
        if (_piece is not { } piece)
        {
            return;
        }

        try
        {
            _store!.SetStarred(piece, !piece.Starred);
            SetNotice(piece.Starred ? Strings.Get(StringKeys.StarredKept) : string.Empty);
        }
        catch (IOException e)
        {
            SetNotice($"The star cannot be saved ({e.Message}).");
        }

        ShowStarred();
    }

    public void Export()
    {
        if (_piece is not { IsEmpty: false } piece)
        {
            return;
        }

        SetNotice(ExportPiece is { } export ? export(piece) : GalleryExports.ExportToDataFolder(World.Services, piece));
    }

    /// <summary>Asks before deleting the opened piece.</summary>
    public void AskDelete() => confirm?.SetActive(_piece is not null);

    public void CancelDelete() => confirm?.SetActive(false);

    public void ConfirmDelete()
    {
        confirm?.SetActive(false);
        if (_piece is not { } piece)
        {
            return;
        }

        try
        {
            _store!.Delete(piece);
            Deleted?.Invoke(piece);
            Close();
        }
        catch (IOException e)
        {
            SetNotice($"The piece cannot be deleted ({e.Message}).");
        }
    }

    /// <summary>One line under the opened piece's buttons: what an action did (an export's folder, a failure).</summary>
    public void SetNotice(string text)
    {
        if (notice is not null)
        {
            notice.text = text;
        }
    }

    private void ShowStarred()
    {
        var starred = _piece?.Starred ?? false;
        if (starCaption is not null)
        {
            starCaption.text = starred ? Strings.Get(StringKeys.Starred) : Strings.Get(StringKeys.StarIt);
        }

        if (starButton?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = starred ? UiStyle.Gold : UiStyle.Teal;
        }
    }

    /// <summary>The opened piece as the lathe left it: its mesh rebuilt from its ring by the game's own builder, its paint laid on.</summary>
    private void BuildShowcase(GalleryPiece piece)
    {
        RemoveShowcase();
        emptyStand?.SetActive(true);
        if (piece.IsEmpty)
        {
            return;
        }

        var (minX, maxX, radius) = GalleryThumbnails.Extent(piece);
        var scale = MathF.Min(showcaseSize.X / MathF.Max(0.01f, maxX - minX), showcaseSize.Y / MathF.Max(0.01f, 2f * radius));
        _showcase = new GameObject("Gallery piece");
        _showcase.Transform.LocalPosition = showcasePlace with { Y = standTop + 0.04f + radius * scale };
        _showcase.Transform.LocalScale = new Vector3(scale);

        // The ring lives in its holder's frame, as the blank's did in the lathe's: the holder centres it and turns it.
        var turned = new GameObject("Turned", _showcase.Transform);
        turned.Transform.LocalPosition = new Vector3(-(minX + maxX) * 0.5f, 0f, 0f);
        var holder = new GameObject("Ring", turned.Transform);
        var material = GameMaterials.Wood(Content.Woods.WoodCatalogue.Shipped.Named(piece.Wood));
        if (piece.Painted && _store!.ReadPaint(piece) is { } paint)
        {
            _showcasePaint = GalleryThumbnails.ToTexture(paint);
            material.SetTexture("_PaintTex", _showcasePaint);
        }

        holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = material;
        GalleryThumbnails.AddTurning(holder, piece);
    }

    private void RemoveShowcase()
    {
        emptyStand?.SetActive(false);
        if (_showcase is not null)
        {
            GameObject.Destroy(_showcase);
            _showcase = null;
        }

        _showcasePaint?.Dispose();
        _showcasePaint = null;
    }
}

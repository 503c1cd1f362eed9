using System.Globalization;
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>The Gallery's opened piece: shown large and spinning with its details, a star to keep it, export and delete.</summary>
public sealed partial class GalleryScreen
{
    /// <summary>Opens the piece of card <paramref name="slot"/> large, with its details.</summary>
    public void Open(int slot)
    {
        if (slot < 0 || slot >= _page.Count)
        {
            return;
        }

        var piece = _page[slot];
        _opened = piece;
        grid?.SetActive(false);
        detail?.SetActive(true);
        SetNotice(string.Empty);
        detailName!.text = piece.Name;
        detailLevel!.text = string.Create(CultureInfo.InvariantCulture, $"Level {piece.Level}");
        detailAccuracy!.text = string.Create(CultureInfo.InvariantCulture, $"Accuracy {Play.EvaluatingPanel.ShownPercentage(piece.Accuracy)} %{(piece.Passed ? string.Empty : ", not passed")}");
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
            exportCaption.text = piece.IsEmpty ? "Nothing left to export" : "Export";
        }

        BuildShowcase(piece);
    }

    /// <summary>Back from the opened piece to its page.</summary>
    public void Close()
    {
        _opened = null;
        RemoveShowcase();
        confirm?.SetActive(false);
        detail?.SetActive(false);
        ShowPage(_pageIndex);
    }

    public void ToggleStar()
    {
        if (_opened is not { } piece)
        {
            return;
        }

        try
        {
            _store.SetStarred(piece, !piece.Starred);
            SetNotice(piece.Starred ? "Kept however full the gallery gets." : string.Empty);
        }
        catch (IOException e)
        {
            SetNotice($"The star cannot be saved ({e.Message}).");
        }

        ShowStarred();
    }

    public void Export()
    {
        if (_opened is not { IsEmpty: false } piece)
        {
            return;
        }

        SetNotice(ExportPiece is { } export ? export(piece) : GalleryExports.ExportToDataFolder(World.Services, piece));
    }

    /// <summary>Asks before deleting the opened piece.</summary>
    public void AskDelete() => confirm?.SetActive(_opened is not null);

    public void CancelDelete() => confirm?.SetActive(false);

    public void ConfirmDelete()
    {
        confirm?.SetActive(false);
        if (_opened is not { } piece)
        {
            return;
        }

        try
        {
            _store.Delete(piece);
            _ids.Remove(piece.Id);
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
        var starred = _opened?.Starred ?? false;
        if (starCaption is not null)
        {
            starCaption.text = starred ? "Starred" : "Star it";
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
        if (piece.Painted && _store.ReadPaint(piece) is { } paint)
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

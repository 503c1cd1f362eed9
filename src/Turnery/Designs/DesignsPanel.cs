/*
 * Shows saved designs on a fixed set of card slots and passes the player's choices on to a
 * DesignStore or to the play callback. Refresh is the centre: it lists the store again, brings the
 * page into range, fills the slots and sets the notice line, and opening, paging, deleting and
 * renaming all end in it. Delete and rename take two steps: an Ask method remembers the card's
 * design and shows a dialog, then a Confirm method takes that design, closes the dialogs and calls
 * the store. Card numbers passed in count from 0 on the current page.
 */
using Turnery.Content;
using System.Globalization;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Designs;

/// <summary>
/// "My designs": the saved designs as cards, a page at a time, each to play, rename or delete (after a
/// confirmation). A problem (a file that does not load, a folder that cannot be read, a failed write) is one line.
/// </summary>
public sealed class DesignsPanel : Component
{
    public static string EmptyText => Strings.Get(StringKeys.DesignsEmpty);

    public static string HintText => Strings.Get(StringKeys.DesignsHint);

    public DesignStore? store;
    public readonly List<DesignSlot> slots = new();
    public Text? notice;
    public Text? pageText;
    public Button? previousPage;
    public Button? nextPage;

    /// <summary>The card asking whether to delete, its question and its confirm button.</summary>
    public GameObject? confirm;
    public Text? confirmText;

    /// <summary>The card to type a new name in.</summary>
    public GameObject? rename;
    public TextField? renameField;

    /// <summary>Plays a design; the screens set it.</summary>
    public Action<DesignEntry>? play;

    private IReadOnlyList<DesignEntry> _designs = [];
    /// <summary>
    /// The design an open dialog is about, shared by delete and rename. It holds the entry itself,
    /// not a card number, so a refresh in between cannot point it at another design.
    /// </summary>
    private DesignEntry? _pending;
    private int _page;

    public IReadOnlyList<DesignEntry> Designs => _designs;

    public string Notice => notice?.text ?? string.Empty;

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        CloseDialogs();
        GameObject.SetActive(false);
    }

    /// <summary>Reads the folder again and shows the page there is.</summary>
    public void Refresh(string? line = null)
    {
        if (store is null)
        {
            return;
        }

        var listing = store.List();
        _designs = listing.Designs;
        // Division rounded up, at least one page: 13 designs on 6 slots give (13 + 5) / 6 = 3.
        var pages = Math.Max(1, (_designs.Count + slots.Count - 1) / Math.Max(1, slots.Count));
        // The list may have shrunk: if the 13th design is deleted while page index 2 shows, two
        // pages remain and the index drops to 1.
        _page = Math.Clamp(_page, 0, pages - 1);
        for (var i = 0; i < slots.Count; i++)
        {
            var index = _page * slots.Count + i;
            var slot = slots[i];
            slot.Card.SetActive(index < _designs.Count);
            if (index < _designs.Count)
            {
                var design = _designs[index];
                slot.Name.text = design.Name;
                slot.Picture.Sprite = new Sprite(PieceArt.Create(design.Name, design.Shape.TransformedPoints), design.Name, pixelsPerUnit: PieceArt.PixelsPerUnit);
            }
        }

        if (pageText is not null)
        {
            pageText.text = pages > 1 ? string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {pages}") : string.Empty;
        }

        previousPage?.GameObject.SetActive(pages > 1);
        nextPage?.GameObject.SetActive(pages > 1);
        if (notice is not null)
        {
            // The outcome of an action goes before a problem with the listing, which goes before
            // the empty or hint text.
            notice.text = line ?? listing.Problem ?? (_designs.Count == 0 ? EmptyText : HintText);
        }
    }

    public void NextPage()
    {
        // Wraps to the first page after the last: with 13 designs on 6 slots, index 1 moves on
        // since 12 < 13, index 2 returns to 0 since 18 >= 13.
        _page = slots.Count == 0 || (_page + 1) * slots.Count >= _designs.Count ? 0 : _page + 1;
        Refresh();
    }

    public void PreviousPage()
    {
        var pages = Math.Max(1, (_designs.Count + slots.Count - 1) / Math.Max(1, slots.Count));
        _page = _page == 0 ? pages - 1 : _page - 1;
        Refresh();
    }

    public void Play(int slot)
    {
        if (At(slot) is { } design)
        {
            play?.Invoke(design);
        }
    }

    /// <summary>Asks whether to delete the design of a card.</summary>
    public void AskDelete(int slot)
    {
        _pending = At(slot);
        if (_pending is not null && confirm is not null)
        {
            if (confirmText is not null)
            {
                confirmText.text = Strings.Format(StringKeys.DesignDeleteQuestion, _pending.Name);
            }

            confirm.SetActive(true);
        }
    }

    public void ConfirmDelete()
    {
        // Taken before CloseDialogs, which clears _pending.
        var design = _pending;
        CloseDialogs();
        if (design is not null && store is not null)
        {
            var outcome = store.Delete(design);
            Refresh(outcome.Succeeded ? Strings.Format(StringKeys.DesignDeleted, design.Name) : outcome.Problem);
        }
    }

    public void AskRename(int slot)
    {
        _pending = At(slot);
        if (_pending is not null && rename is not null && renameField is not null)
        {
            rename.SetActive(true);
            renameField.Value = _pending.Name;
            renameField.Focus(true);
        }
    }

    public void ConfirmRename()
    {
        var design = _pending;
        var name = renameField?.Value ?? string.Empty;
        CloseDialogs();
        if (design is not null && store is not null)
        {
            var outcome = store.Rename(design, name);
            // A successful rename carries the entry read back from the file, so the line shows the
            // name as stored, trimmed; a delete's outcome carries none.
            Refresh(outcome.Succeeded ? Strings.Format(StringKeys.DesignRenamed, outcome.Design!.Name) : outcome.Problem);
        }
    }

    public void CloseDialogs()
    {
        _pending = null;
        confirm?.SetActive(false);
        renameField?.Focus(false);
        rename?.SetActive(false);
    }

    private DesignEntry? At(int slot)
    {
        // Uses the page and list of the last refresh, so a card means the design it shows even if
        // the folder has changed since; an empty or out-of-range slot gives null.
        var index = _page * slots.Count + slot;
        return slot >= 0 && slot < slots.Count && index < _designs.Count ? _designs[index] : null;
    }
}

using System.Numerics;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Settings;

namespace Turnery.Painting;

/// <summary>
/// Shows the name of each colour or decal under its palette button when the player asked for it, making room for
/// the names by spacing the rows further apart; the setting takes effect as soon as it changes.
/// </summary>
public sealed class PaletteNames : Component, IUpdatable
{
    /// <summary>The palette's buttons in order, laid out in rows from the top left of the bar.</summary>
    public List<RectTransform> tiles = new();

    /// <summary>One name under each button.</summary>
    public List<Text> names = new();

    public int columns = 1;

    public float cell = 72f;

    public float gap = 8f;

    public float pad = 16f;

    /// <summary>Height added under each row for its names.</summary>
    public float nameRoom = 22f;

    private bool? _shown;

    public void Update() => Refresh();

    protected override void OnEnable() => Refresh();

    /// <summary>Lays the palette out for the current setting; nothing happens while it is unchanged.</summary>
    public void Refresh()
    {
        var show = GameSettings.ShowColourNames(World);
        if (_shown == show)
        {
            return;
        }

        _shown = show;
        var rowPitch = cell + gap + (show ? nameRoom : 0f);
        for (var i = 0; i < tiles.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            tiles[i].AnchoredPosition = new Vector2(pad + column * (cell + gap), -pad - row * rowPitch);
        }

        foreach (var name in names)
        {
            name.GameObject.SetActive(show);
        }

        var rows = (tiles.Count + columns - 1) / columns;
        if (GetComponent<RectTransform>() is { } bar)
        {
            bar.SizeDelta = new Vector2(columns * cell + (columns - 1) * gap + 2 * pad, rows * cell + (rows - 1) * gap + 2 * pad + (show ? rows * nameRoom : 0f));
        }
    }
}

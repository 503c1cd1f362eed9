using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Painting;
using Turnery.Play;

namespace Turnery.Play;

/// <summary>The colour bar: its buttons choose the brush colour while colour painting is current. Showing it chooses the first colour.</summary>
public sealed class ColorPaintButtonGroup : Component
{
    public ColorTable? colorTable;

    public List<ColorButtonData> colorButtonDatas = new();

    public void SelectButton(int idx)
    {
        if ((uint)idx >= (uint)colorButtonDatas.Count)
        {
            return;
        }

        PaletteBar.Tint(colorButtonDatas.Select(d => d.layoutImage), colorButtonDatas[idx].layoutImage);
        SetColor(colorButtonDatas[idx].color);
    }

    /// <summary>Gives the brush <paramref name="color"/> if colour painting is current; otherwise nothing.</summary>
    public void SetColor(Color color)
    {
        if (PlaySystem.Instance.GetState() is ColorPaintingState painting)
        {
            painting.ChangePainterColor(color);
        }
    }

    protected override void Awake()
    {
        if (colorTable is null)
        {
            return;
        }

        PaletteBar.Bind(Transform, colorTable.Count, (i, layout, icon, button) =>
        {
            var entry = colorTable.GetColorInfo(i);
            icon.Sprite = entry.buttonSprite;
            button.onClick.AddListener(() => SelectButton(i));
            colorButtonDatas.Add(new ColorButtonData(layout, entry.color));
        });
    }

    protected override void OnEnable() => SelectButton(0);
}

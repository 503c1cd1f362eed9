using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Painting;
using Turnery.Play;

namespace Turnery.Play;

/// <summary>The decal bar: its buttons choose the decal stamped while decal painting is current. Showing it chooses the first decal.</summary>
public sealed class DecalPaintButtonGroup : Component
{
    public DecalTable? decalTable;

    public List<DecalButtonData> decalButtonDatas = new();

    public void SelectButton(int idx)
    {
        if ((uint)idx >= (uint)decalButtonDatas.Count)
        {
            return;
        }

        PaletteBar.Tint(decalButtonDatas.Select(d => d.layoutImage), decalButtonDatas[idx].layoutImage);
        SetDecal(decalButtonDatas[idx].texture);
    }

    /// <summary>Makes <paramref name="texture"/> the brush texture if decal painting is current; otherwise nothing.</summary>
    public void SetDecal(Texture2D? texture)
    {
        if (PlaySystem.Instance.GetState() is DecalPaintingState painting)
        {
            painting.ChangeDecalTexture(texture);
        }
    }

    protected override void Awake()
    {
        if (decalTable is null)
        {
            return;
        }

        PaletteBar.Bind(Transform, decalTable.Count, (i, layout, icon, button) =>
        {
            var entry = decalTable.GetDecalInfo(i);
            if (entry.texture is not null)
            {
                // The whole decal, pivot in the middle.
                icon.Sprite = new Sprite(entry.texture, new Vector4(0, 0, entry.texture.Width, entry.texture.Height), entry.name, new Vector2(0.5f, 0.5f));
            }

            button.onClick.AddListener(() => SelectButton(i));
            decalButtonDatas.Add(new DecalButtonData(layout, entry.texture));
        });
    }

    protected override void OnEnable() => SelectButton(0);
}

using Turnery.Engine;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Chisels;

/// <summary>The chisel bar: its child buttons choose the chisel on the lathe, each in the look chosen in the shop.</summary>
/// <remarks>Showing the bar chooses its first button, which is how every turning phase gets its first chisel. The keys 1, 2, 3
/// and the gamepad's shoulders press its buttons as a click would.</remarks>
public sealed class ChiselButtonGroup : Component, IUpdatable
{
    public static readonly Color DimTint = new(0.35f, 0.35f, 0.35f, 0.6f);

    public ChiselTable? chiselTabel;

    /// <summary>The looks of each kind, one per look offered in the shop, in the shop's order.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public List<Sprite> TriangleChisel = new();
    public List<Sprite> RoundedChisel = new();
    public List<Sprite> SquareChisel = new();
#pragma warning restore IDE1006

    public List<ChiselButtonData> chiselButtonDatas = new();

    private int _chosen;

    /// <summary>Marks button <paramref name="idx"/> as chosen, gives its chisel the chosen look and puts it on the lathe.</summary>
    public void SelectButton(int idx)
    {
        if ((uint)idx >= (uint)chiselButtonDatas.Count)
        {
            return;
        }

        foreach (var data in chiselButtonDatas)
        {
            data.layoutImage.Color = DimTint;
        }

        chiselButtonDatas[idx].layoutImage.Color = Color.White;
        _chosen = idx;
        var s = World.Services.Preferences.GetInt(PreferenceKeys.Chisel);
        World.Services.Log.Info("a:" + s);
        var looks = idx switch
        {
            0 => SquareChisel,
            1 => RoundedChisel,
            2 => TriangleChisel,
            _ => null,
        };
        var template = chiselButtonDatas[idx].chiselPrefab;
        if (looks is not null && (uint)s < (uint)looks.Count && template.Transform.ChildCount > 0)
        {
            var renderer = template.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                renderer.Sprite = looks[s];
            }
        }

        SetChisel(template);
    }

    /// <summary>Asks the turning state, if it is current, to put this chisel on the lathe.</summary>
    public void SetChisel(GameObject chiselPrefab)
    {
        if (PlaySystem.Instance.GetState() is TurningState turning)
        {
            turning.ReplaceChisel(chiselPrefab);
        }

        World.Services.Log.Info(chiselPrefab.Name);
    }

    public void Update()
    {
        var count = Math.Min(chiselButtonDatas.Count, Transform.ChildCount);
        if (count == 0 || !Turning.TouchUtility.Enabled)
        {
            return;
        }

        var actions = World.Input.Actions;
        var pick = actions.WasPressed(InputAction.ChooseChisel1) ? 0
            : actions.WasPressed(InputAction.ChooseChisel2) ? 1
            : actions.WasPressed(InputAction.ChooseChisel3) ? 2
            : actions.WasPressed(InputAction.PreviousChisel) ? (_chosen + count - 1) % count
            : actions.WasPressed(InputAction.NextChisel) ? (_chosen + 1) % count
            : -1;
        if (pick >= 0 && pick < count)
        {
            Transform.GetChild(pick).GameObject.GetComponent<Button>()?.Click();
        }
    }

    protected override void Awake()
    {
        if (chiselTabel is null)
        {
            return;
        }

        var n = Math.Min(Transform.ChildCount, chiselTabel.Count);
        for (var i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var image = child.GetComponent<Image>();
            var button = child.GetComponent<Button>();
            if (image is null || button is null)
            {
                continue;
            }

            var entry = chiselTabel.GetChiselInfoAtIndex(i);
            image.Sprite = entry.buttonTexture;
            var index = i;
            button.onClick.AddListener(() => SelectButton(index));
            chiselButtonDatas.Add(new ChiselButtonData(image, entry.prefab));
        }
    }

    protected override void OnEnable() => SelectButton(0);
}

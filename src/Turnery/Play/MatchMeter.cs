using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>
/// The live match meter beside the side view: after every change of the blank's shape it shows the percentage the
/// result panel would give the piece now, on a bar with the pass mark and the star marks, its fill red below the pass
/// mark, and the stars the piece would earn lit.
/// </summary>
/// <remarks>
/// Measured only after the blank's shape changed, at most once a frame (in the late update, where a device draws it)
/// or when the grade is read, and without allocating: the profile line is read in place and the pattern is copied once
/// per level. Headless, where nobody sees the bar, a cut costs nothing here. It is a child of the side view and shows
/// and hides with it; its percentage is a label on the HUD kept at the bar's foot.
/// </remarks>
public sealed class MatchMeter : Component, ILateUpdatable
{
    /// <summary>The bar's height in the meter's own units; the fill grows up from its bottom.</summary>
    public float barHeight = 1f;

    public TurningController? controller;

    /// <summary>The fill: a unit-high quad scaled to the fill and standing on the bar's bottom.</summary>
    public Transform? fill;

    public MeshRenderer? fillRenderer;

    /// <summary>The stars beside the one-, two- and three-star marks, in that order.</summary>
    public List<SpriteRenderer[]> stars = new();

    /// <summary>The percentage the panel would show, on the HUD.</summary>
    public Text? percentText;

    /// <summary>Where on the meter the percentage stands; the label follows its place on the screen.</summary>
    public Transform? percentAnchor;

    /// <summary>The percentage's colour while the piece would pass.</summary>
    public Color textColor = Color.Black;

    public Color litStar = new(1f, 0.76f, 0.16f);

    public Color dimStar = new(0.45f, 0.3f, 0.18f, 0.3f);

    public Color fillColor = new(0.2f, 0.58f, 0.57f);

    /// <summary>The fill's colour while the piece would not pass at all.</summary>
    public Color failingFillColor = new(0.86f, 0.4f, 0.33f);

    /// <summary>The labels of every percentage the meter can show, made once, so a cut does not make a string.</summary>
    private static readonly string[] Percentages = MakePercentages();

    private LiveGrade? _grade;
    private int _shownStars = -1;
    private bool _shownPasses;
    private bool _stale;

    // Made on first use, from the thresholds of the host the meter lives in.
    private LiveGrade LiveGrade => _grade ??= new LiveGrade(CraftThresholds.Of(World.Services));

    /// <summary>The grade of the blank as it is now.</summary>
    public LiveGrade Grade
    {
        get
        {
            Show();
            return LiveGrade;
        }
    }

    /// <summary>The shown fill, 0 … 1.</summary>
    public float Fill => Grade.Fill;

    public int Stars => Grade.Stars;

    /// <summary>The percentage shown beside the bar: the one the result panel would show now.</summary>
    public int ShownPercentage => Grade.ShownPercentage;

    /// <summary>The label for a percentage, as the meter writes it.</summary>
    public static string PercentLabel(int percent) =>
        percent >= 0 && percent < Percentages.Length ? Percentages[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Start()
    {
        if (controller is null)
        {
            throw new InvalidOperationException($"The meter '{GameObject.Name}' has no blank to measure.");
        }

        controller.AddPostShapeChangeAction(Refresh);
        Refresh();
    }

    /// <summary>The blank's shape changed: it is measured and shown when next drawn or read, so several cuts in a frame cost one measurement.</summary>
    public void Refresh() => _stale = true;

    public void LateUpdate()
    {
        if (Graphics.HasDevice)
        {
            Show();
            Place();
        }
    }

    // The label lives on the HUD, not under the side view: it shows and hides with the meter by hand.
    protected override void OnEnable() => percentText?.GameObject.SetActive(true);

    protected override void OnDisable() => percentText?.GameObject.SetActive(false);

    /// <summary>Keeps the label at its place on the meter, wherever the camera has put the meter on this screen.</summary>
    private void Place()
    {
        if (percentText?.GetComponent<RectTransform>() is { } rect && percentAnchor is not null && World.MainCamera is { } camera)
        {
            rect.AnchoredPosition = GameObject.World.Ui.ToCanvas(camera.WorldToScreenPosition(percentAnchor.Position));
        }
    }

    /// <summary>Measures the blank as it is now and shows it, when its shape changed since the last time.</summary>
    private void Show()
    {
        if (!_stale || controller is null)
        {
            return;
        }

        _stale = false;
        var grade = LiveGrade;
        grade.Measure(CollectionsMarshal.AsSpan(controller.Edge), PatternShape.Current, controller.Height);
        if (fill is not null)
        {
            var height = barHeight * grade.Fill;
            var at = fill.LocalPosition;
            fill.LocalPosition = new Vector3(at.X, (height - barHeight) * 0.5f, at.Z);
            fill.LocalScale = new Vector3(fill.LocalScale.X, MathF.Max(height, 1e-4f), 1f);
        }

        if (percentText is not null)
        {
            percentText.text = PercentLabel(Math.Max(0, grade.ShownPercentage));
            percentText.Color = grade.Passes ? textColor : failingFillColor;
        }

        if (grade.Stars != _shownStars || grade.Passes != _shownPasses)
        {
            _shownStars = grade.Stars;
            _shownPasses = grade.Passes;
            for (var region = 0; region < stars.Count; region++)
            {
                var colour = region + 1 == grade.Stars ? litStar : dimStar;
                foreach (var star in stars[region])
                {
                    star.Color = colour;
                }
            }

            if (fillRenderer?.SharedMaterial is { } material)
            {
                material.Color = grade.Passes ? fillColor : failingFillColor;
            }
        }
    }

    private static string[] MakePercentages()
    {
        var labels = new string[201];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return labels;
    }
}

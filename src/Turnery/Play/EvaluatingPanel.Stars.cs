using System.Collections;
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Play;

/// <summary>The result panel's craft grade: the star slots under the reward, lit one after another with the count-up.</summary>
public sealed partial class EvaluatingPanel
{
    /// <summary>The craft grade's three star slots under the reward, left to right.</summary>
    public Image[] starImages = [];

    public Sprite? earnedStar;

    public Sprite? emptyStar;

    /// <summary>The size of a star slot at rest, in canvas units.</summary>
    public Vector2 starSize = new(44f, 44f);

    /// <summary>Seconds at least between two stars lighting up.</summary>
    public const float StarInterval = 0.35f;

    /// <summary>Seconds a star takes to settle from its pop.</summary>
    public const float StarPopSeconds = 0.25f;

    private Routine? _stars;

    /// <summary>The stars lit so far; they end on the grade <see cref="ShowStars"/> was given.</summary>
    public int ShownStars { get; private set; }

    /// <summary>True while stars are still to light up.</summary>
    public bool IsFillingStars => _stars is { IsDone: false };

    /// <summary>
    /// Lights <paramref name="stars"/> of the star slots one after another as the bar counts up: the k-th of n
    /// once the bar is k/n of the way, and never two at once. A failed piece's 0 leaves the slots empty.
    /// </summary>
    public void ShowStars(int stars)
    {
        ClearStars();
        _stars = StartCoroutine(FillStars(Math.Clamp(stars, 0, starImages.Length)));
    }

    private IEnumerator FillStars(int stars)
    {
        for (var k = 1; k <= stars; k++)
        {
            while (IsCounting && _fill < _target * k / stars)
            {
                yield return null;
            }

            var slot = starImages[k - 1];
            slot.Sprite = earnedStar;
            ShownStars = k;
            StarLit?.Invoke(k);
            var rect = slot.GetComponent<RectTransform>();
            var popped = rect is not null && !Settings.GameSettings.ReduceMotion(World);
            for (var t = 0f; t < StarInterval; t += GameTime.DeltaTime)
            {
                if (popped)
                {
                    // A quick swell that settles: the star lands in its slot (the slots grow about their centres).
                    var settle = MathF.Min(1f, t / StarPopSeconds);
                    rect!.SizeDelta = starSize * (1f + 0.4f * MathF.Sin(settle * MathF.PI));
                }

                yield return null;
            }

            if (rect is not null)
            {
                rect.SizeDelta = starSize;
            }
        }

        _stars = null;
    }

    private void ClearStars()
    {
        StopCoroutine(_stars);
        _stars = null;
        ShownStars = 0;
        foreach (var slot in starImages)
        {
            slot.Sprite = emptyStar;
            if (slot.GetComponent<RectTransform>() is { } rect)
            {
                rect.SizeDelta = starSize;
            }
        }
    }
}

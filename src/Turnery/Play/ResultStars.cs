using System.Collections;
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Play;

/// <summary>The result panel's craft grade: the star slots under the reward, lit one after another with the bar's count-up.</summary>
public sealed class ResultStars : Component
{
    /// <summary>Seconds at least between two stars lighting up.</summary>
    public const float StarInterval = 0.35f;

    /// <summary>Seconds a star takes to settle from its pop.</summary>
    public const float StarPopSeconds = 0.25f;

    /// <summary>The three star slots, left to right.</summary>
    public Image[] slots = [];

    public Sprite? earnedStar;

    public Sprite? emptyStar;

    /// <summary>The size of a slot at rest, in canvas units.</summary>
    public Vector2 starSize = new(44f, 44f);

    private Routine? _filling;

    /// <summary>The stars lit so far; they end on the grade <see cref="Show"/> was given.</summary>
    public int Shown { get; private set; }

    /// <summary>True while stars are still to light up.</summary>
    public bool IsFilling => _filling is { IsDone: false };

    /// <summary>
    /// Lights <paramref name="stars"/> of the slots one after another: the k-th of n once <paramref name="progress"/> (the
    /// bar's share of its way, 0 … 1) reaches k/n or the bar has stopped, and never two at once. A failed piece's 0 leaves them empty.
    /// </summary>
    /// <param name="lit">Told of each star as it lights, with its place (1 for the first).</param>
    public void Show(int stars, Func<float> progress, Action<int>? lit = null)
    {
        Clear();
        _filling = StartCoroutine(Fill(Math.Clamp(stars, 0, slots.Length), progress, lit));
    }

    public void Clear()
    {
        StopCoroutine(_filling);
        _filling = null;
        Shown = 0;
        foreach (var slot in slots)
        {
            slot.Sprite = emptyStar;
            if (slot.GetComponent<RectTransform>() is { } rect)
            {
                rect.SizeDelta = starSize;
            }
        }
    }

    private IEnumerator Fill(int stars, Func<float> progress, Action<int>? lit)
    {
        for (var k = 1; k <= stars; k++)
        {
            while (progress() < (float)k / stars)
            {
                yield return null;
            }

            var slot = slots[k - 1];
            slot.Sprite = earnedStar;
            Shown = k;
            lit?.Invoke(k);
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

        _filling = null;
    }
}

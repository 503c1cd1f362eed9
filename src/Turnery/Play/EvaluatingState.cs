using System.Collections;
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Play.Craft;
using Turnery.Play.OneOff;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>The last state of a level: the piece is brought beside its pattern, scored, and the level passes or fails.</summary>
/// <remarks>
/// A pass advances the stored level index at once, before the player chooses to go on; the play system's
/// reset undoes it when the player replays the level instead. A pass is also when the customer pays for
/// the level's order and the piece goes to the gallery; a failed piece is paid nothing and not kept.
/// </remarks>
public sealed class EvaluatingState : PlayState
{
    /// <summary>An accuracy above this passes the level.</summary>
    public const float PassAccuracy = PieceJudge.PassAccuracy;

    /// <summary>Seconds between the score and the verdict, while the result panel fills its bar.</summary>
    public const float VerdictDelay = 1.5f;

    /// <summary>Degrees per second the piece turns once the verdict is out.</summary>
    public const float ShowcaseSpinSpeed = 40f;

    public GameObject? target;

    public GameObject? patternProjectionGo;

    public bool rotateTarget;

    public EvaluatingState(PlaySystem system)
        : base(system)
    {
    }

    public bool PlayerPassed { get; set; }

    /// <summary>Set when the reset button leaves the verdict: the same level is turned again.</summary>
    public bool Replay { get; set; }

    /// <summary>What the customer paid at the verdict: the order's price for a pass, 0 for a failure or before the verdict.</summary>
    public int Paid { get; private set; }

    /// <summary>The craft grade of the piece, 1 to 3 stars for a pass, set at the verdict; 0 for a failure or before it.</summary>
    public int Stars { get; private set; }

    /// <summary>The accuracy this evaluation found; NaN until it is computed.</summary>
    public float Accuracy { get; private set; } = float.NaN;

    /// <summary>The verdict on the piece, once it is judged.</summary>
    public Verdict? Verdict { get; private set; }

    public static bool Passes(float accuracy) => PieceJudge.Passes(accuracy);

    public override void Enter() => system.StartCoroutine(Evaluate());

    public override void Exit()
    {
    }

    public override void Update()
    {
        if (rotateTarget && target is not null)
        {
            target.Transform.Rotate(new Vector3(ShowcaseSpinSpeed * GameTime.DeltaTime, 0f, 0f));
        }
    }

    public override void Reset()
    {
    }

    private IEnumerator Evaluate()
    {
        var proxy = target?.GetComponent<AnimationControllerProxy>();
        var duration = 0f;
        if (proxy is not null)
        {
            proxy.SetEnabled(true);
            proxy.Play("PaintingToEvaluating", out duration);
        }

        yield return new WaitForSeconds(duration);
        proxy?.SetEnabled(false);
        var verdict = Judge();
        Verdict = verdict;
        var accuracy = verdict.Accuracy;
        Accuracy = accuracy;
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.StartEvaluating, accuracy);
        ShowPatternBeside();
        yield return new WaitForSeconds(VerdictDelay);

        rotateTarget = true;
        if (verdict.Passed)
        {
            // Kept before the pass advances the level, so the piece remembers the level it was turned at.
            system.RaisePiecePassed(verdict);
            PlayerPassed = true;
            Stars = verdict.Stars;
            var levels = LevelManager.Instance;
            if (system.OneOff is { } oneOff)
            {
                // Beside the campaign: its stars under its own key, the stored level untouched.
                OneOffGrades.Open().Record(oneOff.Key, Stars);
            }
            else if (levels is not null)
            {
                BestGrades.Open().Record(levels.PlayerData.levelIndex, Stars);
                levels.PlayerData.levelIndex++;
                levels.PlayerData.Save();
            }

            // The HUD counts the sum up from the event's parameter.
            Paid = system.PayOrder(verdict.Payment);
            GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.CanRestartOrGoNext, Paid);
        }
        else
        {
            PlayerPassed = false;
            Stars = 0;
            system.RaisePieceFailed();
            GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.LetTryAgain);
        }
    }

    /// <summary>The piece on the lathe against the level's pattern, for the order it was turned for.</summary>
    private Verdict Judge()
    {
        var blank = target?.GetComponent<TurningController>();
        var turned = blank?.Points ?? [];
        var pattern = PatternShape.Current?.TransformedPoints ?? [];
        return system.Judge.Judge(turned, pattern, blank?.Height ?? 0f, system.Order);
    }

    /// <summary>
    /// The pattern full size at the piece's place mirrored across x = 0, turned and scaled like the piece, where it
    /// fits there: clear of the piece and on the screen. A piece judged large near the middle has no room beside it,
    /// and the pattern's outline drawn over the piece shows the same shape at the same scale.
    /// </summary>
    private void ShowPatternBeside()
    {
        if (patternProjectionGo is null || target is null)
        {
            return;
        }

        var piece = target.Transform;
        var position = piece.LocalPosition;
        var length = (target.GetComponent<TurningController>()?.width ?? 0f) * MathF.Abs(piece.LocalScale.X);
        if (!FitsBeside(piece.Position, length, Camera.Main))
        {
            patternProjectionGo.SetActive(false);
            return;
        }

        patternProjectionGo.SetActive(true);
        var pattern = patternProjectionGo.Transform;
        pattern.LocalPosition = new Vector3(-position.X, position.Y, position.Z);
        pattern.LocalRotation = piece.LocalRotation;
        pattern.LocalScale = piece.LocalScale;
    }

    /// <summary>Whether a piece <paramref name="length"/> long at <paramref name="position"/> leaves room for its mirror image across x = 0, on the camera's screen.</summary>
    public static bool FitsBeside(Vector3 position, float length, Camera? camera)
    {
        if (2f * MathF.Abs(position.X) < length)
        {
            return false;
        }

        if (camera is null)
        {
            return true;
        }

        var screen = camera.GameObject.World.ScreenSize;
        var mirrored = new Vector3(-position.X, position.Y, position.Z);
        foreach (var end in (ReadOnlySpan<float>)[-0.5f * length, 0.5f * length])
        {
            var p = camera.WorldToScreenPosition(mirrored + new Vector3(end, 0f, 0f));
            if (!(p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y))
            {
                return false;
            }
        }

        return true;
    }
}

/*
 * Turns three game events into one line of text: the start of evaluating shows the neutral
 * wording, and the event for passing or trying again replaces it. The event alone picks text and
 * colour; nothing is judged here.
 */
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Play;

/// <summary>The result caption: what the player is looking at while the bar fills, then the verdict.</summary>
public sealed class ResultCaption : Component
{
    public const string Judging = "Your piece and the pattern";
    public const string Passed = "Sold! The customer loves it";
    public const string Failed = "Not quite the shape they asked for";

    public Text? caption;

    public Color judgingColor = Color.Black;

    public Color passedColor = Color.Black;

    public Color failedColor = Color.Black;

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        // The lambdas read the colour fields when an event fires, so colours set after Awake still
        // count.
        bus.RegisterEvent(GUIEventID.StartEvaluating, _ => Show(Judging, judgingColor));
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, _ => Show(Passed, passedColor));
        bus.RegisterEvent(GUIEventID.LetTryAgain, _ => Show(Failed, failedColor));
    }

    private void Show(string text, Color color)
    {
        // Without a label the event is dropped, not kept for a label assigned later.
        if (caption is not null)
        {
            caption.text = text;
            caption.Color = color;
        }
    }
}

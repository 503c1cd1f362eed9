using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Play;

/// <summary>The result caption: what the player is looking at while the bar fills, then the verdict in a line that says why it earned what it did.</summary>
public sealed class ResultCaption : Component
{
    public static string Judging => Strings.Get(StringKeys.ResultJudging);

    public static string ThreeStars => Strings.Get(StringKeys.ResultThreeStars);

    public static string TwoStars => Strings.Get(StringKeys.ResultTwoStars);

    public static string OneStar => Strings.Get(StringKeys.ResultOneStar);

    public static string Failed => Strings.Get(StringKeys.ResultFailed);

    public Text? caption;

    public Color judgingColor = Color.Black;

    public Color passedColor = Color.Black;

    public Color failedColor = Color.Black;

    /// <summary>The caption of a passed piece with this many stars.</summary>
    public static string Passed(int stars) => stars switch
    {
        >= 3 => ThreeStars,
        2 => TwoStars,
        _ => OneStar,
    };

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        bus.RegisterEvent(GUIEventID.StartEvaluating, _ => Show(Judging, judgingColor));
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, _ => Show(Passed(PlaySystem.Registered?.GetState() is EvaluatingState e ? e.Stars : 1), passedColor));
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

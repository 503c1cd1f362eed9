using Turnery.Engine.Ui;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>The caption over the judged piece says how it went, so a player learns why a one-star piece earned less.</summary>
public sealed class ResultCaptionTests
{
    public static TheoryData<float?, int, string> Pieces => new()
    {
        // How far above the pattern the piece was left (none: not cut at all), its stars and the caption.
        { 0f, 3, ResultCaption.ThreeStars },
        { 0.05f, 2, ResultCaption.TwoStars },
        { 0.18f, 1, ResultCaption.OneStar },
        { null, 0, ResultCaption.Failed },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_grade_and_a_failure_have_a_line_of_their_own(float? lift, int stars, string caption)
    {
        using var game = new PlaySceneFixture();
        if (lift is { } above)
        {
            game.TurnToPattern(above);
        }

        var evaluation = game.Evaluate();

        Assert.Equal(stars, evaluation.Stars);
        Assert.Equal(caption, game.Host.World.Find("Result caption")!.GetComponentInChildren<Text>()!.text);
    }
}

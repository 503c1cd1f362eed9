namespace Turnery.Play.Craft;

/// <summary>What a piece came to when judged: its accuracy, whether it passed, its stars and what it earns.</summary>
/// <param name="Accuracy">The accuracy measure of the piece's resampled outline against the pattern.</param>
/// <param name="Passed">Whether the accuracy is above the pass mark.</param>
/// <param name="Stars">1 to 3 for a passed piece by its accuracy, 0 for a failed one.</param>
/// <param name="Payment">What the customer pays for it: the order's price for the first passed piece of an unpaid order, else 0.</param>
/// <param name="Reward">The result panel's reward, paid only for a watched video and then <see cref="PieceJudge.ClaimFactor"/> times over.</param>
public readonly record struct Verdict(float Accuracy, bool Passed, int Stars, int Payment, int Reward)
{
    /// <summary>The percentage the result panel shows for this accuracy.</summary>
    public int ShownPercentage => PieceJudge.ShownPercentage(Accuracy);

    /// <summary>The reward a watched video pays.</summary>
    public int ClaimedReward => Reward * PieceJudge.ClaimFactor;
}

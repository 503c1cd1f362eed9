using Turnery.Play.Offers;

namespace Turnery.Play.OneOff;

/// <summary>
/// A level played beside the campaign: any pattern, ordered by one customer, graded with stars kept under
/// <see cref="Key"/>. Playing it never moves the campaign's stored level.
/// </summary>
/// <remarks>
/// The order is paid once, for the first passed piece, however often the piece is turned again in the same visit.
/// After a pass, Next plays <see cref="Next"/>'s level when it gives one, else goes back to <see cref="ReturnScene"/>.
/// </remarks>
public sealed class OneOffLevel
{
    /// <param name="key">Where its stars are kept; see <see cref="OneOffKeys"/>.</param>
    /// <param name="heading">What the level card says instead of the level number, e.g. "Commission 12".</param>
    /// <param name="pattern">The profile to turn, checked like a shipped pattern.</param>
    /// <param name="order">The customer who ordered it, the price and the wood.</param>
    /// <param name="returnScene">The screen Next leads to after a pass when there is no next level.</param>
    /// <param name="next">The level that follows a pass (the next commission); none goes back to <paramref name="returnScene"/>.</param>
    public OneOffLevel(string key, string heading, PatternShape pattern, CustomerOrder order, string returnScene, Func<OneOffLevel?>? next = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(order);
        ArgumentException.ThrowIfNullOrWhiteSpace(returnScene);
        Key = key;
        Heading = heading ?? string.Empty;
        Pattern = pattern;
        Order = order;
        ReturnScene = returnScene;
        Next = next;
    }

    public string Key { get; }

    public string Heading { get; }

    public PatternShape Pattern { get; }

    /// <summary>The piece's name as the customer calls it.</summary>
    public string Title => Pattern.name;

    public CustomerOrder Order { get; }

    public string ReturnScene { get; }

    public Func<OneOffLevel?>? Next { get; }
}

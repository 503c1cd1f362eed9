using Turnery.Content;
using System.Globalization;
using Turnery.Content.Woods;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Play.Commissions;
using Turnery.Play.Craft;
using Turnery.Play.OneOff;

namespace Turnery.Scenes;

/// <summary>The commissions and the daily order as one-off levels: the player's place in the book, the unlock, today's date.</summary>
public static class CommissionLevels
{
    /// <summary>The campaign level whose pass opens the commissions.</summary>
    public const int UnlockLevel = 10;

    public static string LockedReason => Strings.Get(StringKeys.CommissionsLocked);

    /// <summary>The book, made once per host as far as it has been read.</summary>
    public static CommissionGenerator Book => HostCache.Of<Made>().Book;

    /// <summary>Whether the player may take commissions: level 10 passed once (its stars kept, or the stored level beyond it).</summary>
    public static bool Unlocked(World world) =>
        BestGrades.Open(world).StarsOf(UnlockLevel) > 0 || (LevelManager.Instance?.PlayerData.levelIndex ?? 1) > UnlockLevel;

    /// <summary>The commission the player turns next, counting from 1: the stored place, moved past every commission passed since.</summary>
    public static int Place
    {
        get
        {
            var stored = Math.Max(1, Preferences.GetInt(PreferenceKeys.CommissionPlace));
            var place = stored;
            var grades = OneOffGrades.Open();
            while (grades.StarsOf(OneOffKeys.Commission(place)) > 0)
            {
                place++;
            }

            if (place != stored)
            {
                Preferences.SetInt(PreferenceKeys.CommissionPlace, place);
            }

            return place;
        }
    }

    /// <summary>The player's next commission as a level.</summary>
    public static OneOffLevel Next() => Commission(Place);

    /// <summary>Commission <paramref name="number"/> as a level: a pass moves the player's place past it and Next goes on to the one after.</summary>
    public static OneOffLevel Commission(int number)
    {
        var commission = Book.Get(number);
        var order = OneOffOrders.Order(commission.Customer, commission.Price, Wood(commission.Wood));
        var heading = "Commission " + number.ToString(CultureInfo.InvariantCulture);
        return new OneOffLevel(OneOffKeys.Commission(number), heading, commission.Pattern, order, LevelsScene.Name, () => Commission(number + 1), number);
    }

    /// <summary>Today by the host's calendar, in UTC: the same day for every player on the same date.</summary>
    public static DateOnly Today(HostServices services) => DateOnly.FromDateTime(services.Calendar.GetUtcNow().UtcDateTime);

    /// <summary>The daily order of <paramref name="date"/> as a level; back home after a pass.</summary>
    public static OneOffLevel Daily(DateOnly date)
    {
        var commission = CommissionGenerator.Daily(date);
        var order = OneOffOrders.Order(commission.Customer, commission.Price, Wood(commission.Wood));
        return new OneOffLevel(OneOffKeys.Daily(date), "Today's order", commission.Pattern, order, HomeScene.Name);
    }

    private static WoodKind Wood(int draw) => WoodCatalogue.Shipped.At((int)((uint)draw % (uint)WoodCatalogue.Shipped.Count));

    private sealed class Made
    {
        public CommissionGenerator Book { get; } = new();
    }
}

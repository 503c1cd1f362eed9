using System.Globalization;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;

namespace Turnery.Scenes;

/// <summary>The menus' star count: every level's best grade together, of all the catalogue can give ("27/90").</summary>
public sealed class StarTally : Component
{
    public Text? count;

    public int Total { get; private set; }

    public int MaxTotal { get; private set; }

    public void Refresh()
    {
        var grades = BestGrades.Open(World);
        Total = grades.Total;
        MaxTotal = grades.MaxTotal;
        if (count is not null)
        {
            count.text = Total.ToString(CultureInfo.InvariantCulture) + "/" + MaxTotal.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => Refresh();
}

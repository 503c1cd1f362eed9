/*
 * Checks that stars for one-off pieces, and the place in the row of commissions, outlive the host
 * that recorded them. Two hosts are opened one after the other on the same temporary folder: the
 * first records, the second only reads. The file is inspected between them, once the first host is
 * disposed.
 */
using Turnery.Play;
using Turnery.Play.OneOff;
using Turnery.Scenes;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Play.Commissions;

public sealed class OneOffStorageTests
{
    [Fact]
    public void A_commission_and_a_daily_order_keep_their_best_stars_and_the_place_across_a_new_host()
    {
        var folder = Directory.CreateTempSubdirectory("turnery-oneoff-").FullName;
        try
        {
            var day = new DateOnly(2027, 1, 3);
            using (var host = new TestHost(folder))
            {
                var grades = OneOffGrades.Open();
                Assert.True(grades.Record(OneOffKeys.Commission(1), 3));
                Assert.True(grades.Record(OneOffKeys.Daily(day), 2));
                // One star after two is no improvement: Record answers false and the two stars
                // stay, as the file shows below.
                Assert.False(grades.Record(OneOffKeys.Daily(day), 1));
                Assert.Equal(2, CommissionLevels.Place);
            }

            Assert.Equal("""{"commission:1":3,"daily:2027-01-03":2}""", File.ReadAllText(Path.Combine(folder, OneOffGrades.FileName)));
            using (var host = new TestHost(folder))
            {
                var grades = OneOffGrades.Open();
                Assert.Equal(3, grades.StarsOf(OneOffKeys.Commission(1)));
                Assert.Equal(2, grades.StarsOf(OneOffKeys.Daily(day)));
                // The next day was never recorded, so it reads as 0 stars and shows that days have
                // keys of their own.
                Assert.Equal(0, grades.StarsOf(OneOffKeys.Daily(day.AddDays(1))));
                Assert.Equal(2, host.Preferences.GetInt(PreferenceKeys.CommissionPlace));
                Assert.Equal("Commission 2", CommissionLevels.Next().Heading);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_design_is_kept_under_its_file_name_alone()
    {
        // The folders in the path are dropped, so a design keeps its stars under the same key
        // wherever its file lies.
        Assert.Equal("design:vase.json", OneOffKeys.Design("../../somewhere/vase.json"));
    }
}

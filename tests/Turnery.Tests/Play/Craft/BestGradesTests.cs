/*
 * Checks how the best stars per level are stored in a JSON file in the host's data folder. The
 * tests put a good, partly bad, unusable or unreadable store at that path, open the grades through
 * a TestHost, and compare the stars, the file and the warnings. Grades opened again under the same
 * host show what lasts for a run; a new host on the same folder shows what lasts beyond it.
 */
using Turnery.Engine.Storage;
using Turnery.Play.Craft;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class BestGradesTests : IDisposable
{
    private const int Levels = 10;

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-stars-").FullName;

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the tests write that
    /// type's name in full.
    /// </summary>
    private string File => Path.Combine(_folder, BestGrades.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_best_grade_is_raised_by_a_better_replay_never_lowered_by_a_worse_one_and_survives_a_restart()
    {
        using (var test = new TestHost(_folder))
        {
            var grades = BestGrades.Open(test.Services, Levels);
            Assert.Equal(0, grades.StarsOf(4));
            // Opening and reading leave the disk alone; the file appears only with the first
            // raise.
            Assert.False(System.IO.File.Exists(File));

            Assert.True(grades.Record(4, 2));
            Assert.False(grades.Record(4, 1));
            Assert.False(grades.Record(4, 0));
            Assert.True(grades.Record(7, 1));
            // Opening again under the same host must already see the raise, without waiting for a
            // restart.
            Assert.Equal(2, BestGrades.Open(test.Services, Levels).StarsOf(4));

            Assert.True(grades.Record(4, 3));
            Assert.Equal("{\"4\":3,\"7\":1}", System.IO.File.ReadAllText(File));
            Assert.Empty(test.Warnings);
        }

        // A new run reads the grades back from the data folder.
        using (var again = new TestHost(_folder))
        {
            var grades = BestGrades.Open(again.Services, Levels);
            Assert.Equal(3, grades.StarsOf(4));
            Assert.Equal(1, grades.StarsOf(7));
            Assert.Equal(4, grades.Total);
            Assert.Equal(3 * Levels, grades.MaxTotal);
            // Equalling the best is not a raise, so Record answers false.
            Assert.False(grades.Record(7, 1));
        }
    }

    /// <summary>
    /// Each store holds good grades of 3 for level 1 and 2 for level 3 beside the bad entries, so
    /// the same totals are expected in every case: 3 + 2 = 5, with level 2 at 0.
    /// </summary>
    [Theory]
    [InlineData("a grade above three", "{\"1\":3,\"2\":4,\"3\":2}")]
    [InlineData("a negative grade", "{\"1\":3,\"2\":-1,\"3\":2}")]
    [InlineData("a grade that is not whole", "{\"1\":3,\"2\":2.5,\"3\":2}")]
    [InlineData("a grade written as text", "{\"1\":3,\"2\":\"3\",\"3\":2}")]
    [InlineData("a level beyond the catalogue", "{\"1\":3,\"11\":3,\"3\":2}")]
    [InlineData("level zero", "{\"0\":3,\"1\":3,\"3\":2}")]
    [InlineData("a level that is not a number", "{\"1\":3,\"vase\":3,\"3\":2}")]
    [InlineData("two bad entries", "{\"1\":3,\"2\":9,\"3\":2,\"12\":1}")]
    public void A_bad_stored_grade_is_ignored_with_one_warning_and_the_rest_kept(string because, string content)
    {
        using var test = new TestHost(_folder);
        System.IO.File.WriteAllText(File, content);

        var grades = BestGrades.Open(test.Services, Levels);
        // Opened a second time so that the single warning asserted below also proves that it is
        // not repeated within a run.
        BestGrades.Open(test.Services, Levels);

        Assert.Equal(3, grades.StarsOf(1));
        Assert.Equal(0, grades.StarsOf(2));
        Assert.Equal(2, grades.StarsOf(3));
        Assert.Equal(5, grades.Total);
        var warning = Assert.Single(test.Warnings);
        Assert.Contains(File, warning);
        // A file with some good grades stays in place; only one that is no map at all is moved
        // aside.
        Assert.False(System.IO.File.Exists(File + ".corrupt"), because);

        // The next raise writes the good grades back without the bad ones.
        grades.Record(5, 1);
        Assert.Equal("{\"1\":3,\"3\":2,\"5\":1}", System.IO.File.ReadAllText(File));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[3, 2]")]
    [InlineData("3")]
    public void A_store_that_is_not_a_map_of_grades_is_kept_aside_and_the_grades_start_afresh(string content)
    {
        using var test = new TestHost(_folder);
        System.IO.File.WriteAllText(File, content);

        var grades = BestGrades.Open(test.Services, Levels);

        Assert.Equal(0, grades.Total);
        // The old content survives unchanged beside the store, so the fresh file written by the
        // next raise destroys nothing.
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".corrupt"));
        Assert.Contains(".corrupt", Assert.Single(test.Warnings));
        Assert.True(grades.Record(2, 3));
        Assert.Equal("{\"2\":3}", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_never_written_over_and_the_grades_last_for_the_run()
    {
        using var test = new TestHost(_folder);
        // A folder standing at the file's path makes it impossible to read or write as a file,
        // whatever system the test runs on.
        Directory.CreateDirectory(File);

        Assert.True(BestGrades.Open(test.Services, Levels).Record(2, 3));

        Assert.True(Directory.Exists(File));
        // The grade comes from memory, held for the host's run, since nothing could be written.
        Assert.Equal(3, BestGrades.Open(test.Services, Levels).StarsOf(2));
        Assert.Single(test.Warnings);
    }

    [Fact]
    public void Grades_kept_in_memory_for_a_run_end_with_its_host_and_the_next_run_reads_the_folder_again()
    {
        Directory.CreateDirectory(File);
        using (var run = new TestHost(_folder))
        {
            Assert.True(BestGrades.Open(run.Services, Levels).Record(2, 3));
            Assert.Equal(3, BestGrades.Open(run.Services, Levels).StarsOf(2));
        }

        // With the obstacle gone the path is simply empty, so stars or a warning seen under the
        // next host could only have leaked from the first.
        Directory.Delete(File);
        using var next = new TestHost(_folder);
        Assert.Equal(0, BestGrades.Open(next.Services, Levels).StarsOf(2));
        Assert.Empty(next.Warnings);
    }
}

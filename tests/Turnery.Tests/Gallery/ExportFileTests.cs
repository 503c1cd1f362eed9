/*
 * Checks the export of finished pieces to .glb and .stl files, from the cleaning of a name to the
 * whole command. ExportFileNames makes the stem, PieceExporter writes a piece's two files,
 * ExportFolder.Problem judges a folder, and GalleryExportCommand.Run exports a list of pieces and
 * reports on two writers. Each test case has its own temporary folder, and the pieces, the
 * finishing time and the STL reader come from ExportFixtures.
 */
using Turnery.Gallery.Export;
using Xunit;
using static Turnery.Tests.Gallery.ExportFixtures;

namespace Turnery.Tests.Gallery;

public sealed class ExportFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-export-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A run of other characters becomes one dash, and none is left at either end, so "-rf --all"
    /// cannot be taken for an option on a command line. Accented Latin letters lose their marks and
    /// ß becomes ss, while letters with no Latin base are dropped; if nothing remains the name is
    /// piece. Device names get a prefix whatever their case, but "nul.txt" needs none, since
    /// "nul-txt" is no longer a device.
    /// </summary>
    [Theory]
    [InlineData("Baseball Bat", "Baseball-Bat")]
    [InlineData("../x", "x")]
    [InlineData("..\\..\\etc\\passwd", "etc-passwd")]
    [InlineData("/abs/path", "abs-path")]
    [InlineData("con", "piece-con")]
    [InlineData("LPT1", "piece-LPT1")]
    [InlineData("nul.txt", "nul-txt")]
    [InlineData("Crème brûlée", "Creme-brulee")]
    [InlineData("Große Schüssel", "Grosse-Schussel")]
    [InlineData("Ваза", "piece")]
    [InlineData("Łódź Żółw", "Lodz-Zolw")]
    [InlineData("花瓶 vase", "vase")]
    [InlineData("a:b*c?d\"e<f>g|h", "a-b-c-d-e-f-g-h")]
    [InlineData("-rf --all", "rf-all")]
    [InlineData("tab\there\nnewline", "tab-here-newline")]
    [InlineData("", "piece")]
    [InlineData("   ", "piece")]
    [InlineData("snake_case_ok-1", "snake_case_ok-1")]
    public void A_name_becomes_ascii_letters_digits_dashes_and_underscores_only(string name, string expected)
    {
        Assert.Equal(expected, ExportFileNames.Clean(name));
    }

    [Fact]
    public void A_name_of_300_characters_is_cut_to_the_cap()
    {
        // An unbroken name fills the cap exactly. In the second name the cut can fall on a dash,
        // which may then be trimmed, so only the upper limit is checked.
        Assert.Equal(new string('w', ExportFileNames.MaxNameLength), ExportFileNames.Clean(new string('w', 300)));
        Assert.True(ExportFileNames.Clean(string.Concat(Enumerable.Repeat("ab ", 100))).Length <= ExportFileNames.MaxNameLength);
    }

    [Fact]
    public void The_stem_is_the_name_and_the_minute_finished()
    {
        // The time is written as four digits without a colon, which Windows does not allow in file
        // names.
        Assert.Equal("Baseball-Bat_2026-12-25_0915", ExportFileNames.Stem("Baseball Bat", Christmas));
    }

    [Fact]
    public void Exporting_again_never_writes_over_a_file_and_a_pieces_two_files_keep_one_name()
    {
        var first = PieceExporter.Export(Piece("whole blank"), _folder);
        var firstBytes = File.ReadAllBytes(first[0]);
        // Only the .stl of number 2 is taken, and its .glb is free. The next export must still
        // pass over 2 and use 3 for both files, or the pair would end up under different names.
        File.WriteAllText(Path.Combine(_folder, "Baseball-Bat_2026-12-25_0915-2.stl"), "the player's own file");

        var second = PieceExporter.Export(Piece("two steps"), _folder);

        Assert.Equal(["Baseball-Bat_2026-12-25_0915.glb", "Baseball-Bat_2026-12-25_0915.stl"], first.Select(Path.GetFileName));
        Assert.Equal(["Baseball-Bat_2026-12-25_0915-3.glb", "Baseball-Bat_2026-12-25_0915-3.stl"], second.Select(Path.GetFileName));
        // The second piece has the same name and time but another shape, so unchanged bytes show
        // that the first file was not overwritten.
        Assert.Equal(firstBytes, File.ReadAllBytes(first[0]));
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(_folder, "Baseball-Bat_2026-12-25_0915-2.stl")));
        Assert.Empty(Directory.EnumerateFiles(_folder, "*.turnery-tmp"));
    }

    [Fact]
    public void A_hostile_name_writes_inside_the_folder_only()
    {
        var files = PieceExporter.Export(Piece("whole blank", name: "../../escape"), _folder);

        Assert.All(files, f => Assert.Equal(_folder, Path.GetDirectoryName(f)));
        Assert.Equal("escape_2026-12-25_0915.glb", Path.GetFileName(files[0]));
    }

    [Fact]
    public void A_piece_with_nothing_to_export_leaves_no_file()
    {
        // The empty profile is found before anything is written, which the empty folder below
        // confirms.
        var e = Assert.Throws<ExportException>(() => PieceExporter.Export(new PieceExport("Gone", Christmas, [], 0, 0, null), _folder));

        Assert.Equal("'Gone' cannot be exported: the blank was cut away entirely; there is nothing to export", e.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void A_bad_export_folder_is_one_line_naming_it_and_the_reason()
    {
        var missing = Path.Combine(_folder, "nowhere");
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "x");

        // The message names the part of the path that is at fault: for a folder below a file that
        // is the file, not the path asked for. The /proc cases rely on Linux, where that folder
        // refuses new files even to root, which a folder with its write permission removed would
        // not.
        Assert.Equal($"the export folder {file} is a file, not a folder", ExportFolder.Problem(file));
        Assert.Equal($"the export folder {file}/out cannot be made ({file} is a file, not a folder)", ExportFolder.Problem(Path.Combine(file, "out")));
        Assert.Equal("the export folder /proc cannot be written (it takes no new files)", ExportFolder.Problem("/proc"));
        Assert.Equal("the export folder /proc/out cannot be made (the folder /proc cannot be written: it takes no new files)", ExportFolder.Problem("/proc/out"));
        Assert.Null(ExportFolder.Problem(_folder));

        // A missing folder is made by the export, as a screenshot's is; checking it makes nothing.
        Assert.Null(ExportFolder.Problem(Path.Combine(missing, "deeper")));
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void The_export_run_prints_a_line_per_file_and_a_summary_and_passes_over_a_piece_with_nothing_to_export()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        // The middle piece has a profile of a single point, which encloses nothing and is treated
        // like an empty one.
        PieceExport[] pieces = [Piece("whole blank", name: "Pin"), new("Gone", Christmas, [new(0f, 0f)], 0, 0, null), Piece("bead and cove", name: "Bead")];

        var exit = GalleryExportCommand.Run(_folder, 80f, () => pieces, output, errors);

        // A piece with nothing to export is skipped and is not a failure, so the exit code stays
        // 0.
        Assert.Equal(0, exit);
        // The output is compared line by line, so the order counts: pieces as given, .glb before
        // .stl, the summary last. The notice about the skipped piece goes to the other writer,
        // which keeps the output to paths and the summary.
        Assert.Equal(
            [
                Path.Combine(_folder, "Pin_2026-12-25_0915.glb"), Path.Combine(_folder, "Pin_2026-12-25_0915.stl"),
                Path.Combine(_folder, "Bead_2026-12-25_0915.glb"), Path.Combine(_folder, "Bead_2026-12-25_0915.stl"),
                $"export: 2 pieces, 4 files to {_folder}, 1 with nothing to export skipped",
            ],
            output.ToString().TrimEnd('\n').Split('\n'));
        Assert.Equal("export: skipped 'Gone': the blank was cut away entirely; there is nothing to export", errors.ToString().TrimEnd('\n'));
        var stl = ReadStl(File.ReadAllBytes(Path.Combine(_folder, "Pin_2026-12-25_0915.stl")));
        // The 80 passed to Run is the finished length along x. Reading only corner A is enough as
        // long as the outermost points are the first corner of some triangle.
        Assert.Equal(80f, stl.Max(t => t.A.X) - stl.Min(t => t.A.X), 3);
    }

    [Fact]
    public void A_piece_whose_files_cannot_be_made_is_one_line_and_the_next_piece_is_still_exported()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var whole = Piece("whole blank", name: "Pin");
        // Coordinates near 1e38 still fit a float, whose limit is about 3.4e38, but multiplying
        // two of them overflows to infinity. The piece therefore has a profile and fails only when
        // its files are made.
        PieceExport[] pieces = [whole with { Name = "Huge", Profile = whole.Profile.Select(p => p * 1e38f).ToArray() }, Piece("bead and cove", name: "Bead")];

        var exit = GalleryExportCommand.Run(_folder, 80f, () => pieces, output, errors);

        // One failure is enough for exit code 1, even though the next piece was exported.
        Assert.Equal(1, exit);
        var error = Assert.Single(errors.ToString().TrimEnd('\n').Split('\n'));
        Assert.StartsWith("turnery: 'Huge' cannot be exported: ", error);
        Assert.Equal(
            [
                Path.Combine(_folder, "Bead_2026-12-25_0915.glb"), Path.Combine(_folder, "Bead_2026-12-25_0915.stl"),
                $"export: 1 piece, 2 files to {_folder}, 1 could not be exported",
            ],
            output.ToString().TrimEnd('\n').Split('\n'));
        // Both files belong to Bead: the failed piece leaves nothing behind, not even half a pair.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }
}

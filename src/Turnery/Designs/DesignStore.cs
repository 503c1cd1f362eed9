using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Engine.Storage;
using Turnery.Gallery.Export;
using Turnery.Play;
using Turnery.Turning;

namespace Turnery.Designs;

/// <summary>
/// The player's designs: one pattern file each in <c>designs/</c> of the data folder, in the shipped format, read
/// back through the shipped loader and its checks. File names come from the designs' names, cleaned as exports are,
/// and never replace another design's file; every write is atomic.
/// </summary>
public sealed class DesignStore
{
    public const string FolderName = "designs";

    public const string Extension = ".json";

    private static readonly string[] Extensions = [Extension];

    public DesignStore(string folder)
    {
        Folder = folder;
    }

    /// <summary>The designs folder of a data folder.</summary>
    public static DesignStore In(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    public string Folder { get; }

    /// <summary>Every design the loader takes, by name; files it refuses are left where they are and named in one line.</summary>
    public DesignListing List()
    {
        if (!Directory.Exists(Folder))
        {
            return new DesignListing([], null);
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, "*" + Extension, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DesignListing([], $"The designs folder cannot be read ({DataFile.Reason(e)}): check its permissions ({Folder}).");
        }

        var designs = new List<DesignEntry>(files.Length);
        var broken = 0;
        string? first = null;
        foreach (var file in files)
        {
            try
            {
                designs.Add(new DesignEntry(file, PatternLibrary.LoadFile(file)));
            }
            catch (ContentFileException e)
            {
                broken++;
                first ??= $"{Path.GetFileName(file)}: {DataFileFormatter.Describe(e.Problem)}";
            }
        }

        designs.Sort((a, b) =>
        {
            var byName = string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase);
            return byName != 0 ? byName : string.CompareOrdinal(a.Path, b.Path);
        });

        var problem = broken == 0 ? null
            : broken == 1 ? $"A design file could not be read ({first}): fix or remove it in {Folder}."
            : string.Create(CultureInfo.InvariantCulture, $"{broken} design files could not be read (first {first}): fix or remove them in {Folder}.");
        return new DesignListing(designs, problem);
    }

    /// <summary>Saves a new design under a file of its own.</summary>
    public DesignOutcome Save(string name, ReadOnlySpan<Vector2> points)
    {
        name = name.Trim();
        if (NameProblem(name) is { } problem)
        {
            return DesignOutcome.Failed(problem);
        }

        if (ReachProblem(points) is { } reach)
        {
            return DesignOutcome.Failed($"Not saved: {reach}.");
        }

        return Write(null, name, points);
    }

    /// <summary>Gives a design a new name in its own file: the file keeps its name, so the stars earned on the design stay with it.</summary>
    public DesignOutcome Rename(DesignEntry design, string name)
    {
        name = name.Trim();
        if (NameProblem(name) is { } problem)
        {
            return DesignOutcome.Failed(problem);
        }

        return Write(design, name, design.Shape.TransformedPoints);
    }

    public DesignOutcome Delete(DesignEntry design)
    {
        try
        {
            File.Delete(design.Path);
            return DesignOutcome.Done(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DesignOutcome.Failed($"\"{design.Name}\" could not be deleted ({DataFile.Reason(e)}): check the designs folder's permissions.");
        }
    }

    /// <summary>Reads a pattern file from anywhere as the shipped loader does and, when it is fit to play, saves it as a design.</summary>
    public DesignOutcome Import(string path)
    {
        var file = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        if (Directory.Exists(path))
        {
            return DesignOutcome.Failed($"Not imported: {file} is a folder; drop a pattern file ({Extension}).");
        }

        PatternShape shape;
        try
        {
            shape = PatternLibrary.LoadFile(path);
        }
        catch (ContentFileException e)
        {
            return DesignOutcome.Failed($"Not imported: {file}: {DataFileFormatter.Describe(e.Problem)}.");
        }

        var points = shape.TransformedPoints;
        if (ReachProblem(points) is { } reach)
        {
            return DesignOutcome.Failed($"Not imported: {file}: {reach}.");
        }

        var name = shape.name.Length > 0 ? shape.name : Path.GetFileNameWithoutExtension(file);
        if (NameProblem(name.Trim()) is not null)
        {
            name = ExportFileNames.Fallback;
        }

        return Write(null, name.Trim(), points);
    }

    /// <summary>Why a profile cannot be a design, as a clause, or none: wood standing where no chisel reaches.</summary>
    public static string? ReachProblem(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            return "a design needs two points at least";
        }

        var (excess, at) = ChiselReach.WoodLeftStanding(points.ToArray(), DesignLimits.ChiselWidth, DesignLimits.MinRadius);
        return excess > DesignLimits.ReachTolerance
            ? string.Create(CultureInfo.InvariantCulture, $"a hollow at x {at:0.00} is narrower than the chisels and keeps wood they cannot reach; widen it")
            : null;
    }

    private static string? NameProblem(string name) =>
        string.IsNullOrWhiteSpace(name) ? Strings.Get(StringKeys.DesignNameFirst)
        : name.Length > ContentNames.MaxLength ? Strings.Format(StringKeys.DesignNameTooLong, ContentNames.MaxLength)
        : null;

    private DesignOutcome Write(DesignEntry? replacing, string name, ReadOnlySpan<Vector2> points)
    {
        string path;
        try
        {
            Directory.CreateDirectory(Folder);
            path = replacing is not null
                ? replacing.Path
                : Path.Combine(Folder, ExportFileNames.FreeStem(Folder, ExportFileNames.Clean(name), Extensions) + Extension);
            AtomicFile.WriteAllBytes(path, DesignFile.Write(name, points));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DesignOutcome.Failed($"The design could not be saved ({DataFile.Reason(e)}): free some space or check the data folder.");
        }

        DesignEntry saved;
        try
        {
            saved = new DesignEntry(path, PatternLibrary.LoadFile(path));
        }
        catch (ContentFileException e)
        {
            // Only a profile the loader cannot take back gets here (points closer than the file's decimals); a new file is not kept.
            if (replacing is null)
            {
                TryDelete(path);
            }

            return DesignOutcome.Failed($"The design could not be saved: {DataFileFormatter.Describe(e.Problem)}.");
        }

        return DesignOutcome.Done(saved);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"{path} could not be removed: {DataFile.Reason(e)}");
        }
    }
}

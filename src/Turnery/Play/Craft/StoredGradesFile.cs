using System.Text.Json;
using Turnery.Engine.Storage;

namespace Turnery.Play.Craft;

/// <summary>
/// The reading of a stored file of star grades (one JSON object of entries) that the campaign's and the one-off
/// levels' grades share: a missing or empty file is no grades, an unreadable one is kept as it is, a broken one is
/// moved aside as <c>.corrupt</c> and the grades start afresh.
/// </summary>
internal static class StoredGradesFile
{
    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    /// <param name="document">The file's object, none when there is no file or it is empty; the caller disposes it.</param>
    /// <param name="warn">Where the warnings go.</param>
    /// <param name="warnOnce">Where a warning that repeats each time the file is read goes, once per cause.</param>
    /// <returns>False when the file exists but cannot be read or moved aside, so it must not be written over.</returns>
    public static bool TryRead(string path, Action<string> warn, Func<string, string, bool> warnOnce, out JsonDocument? document)
    {
        document = null;
        string? text;
        try
        {
            text = DataFileReader.ReadText(path);
        }
        catch (DataFileException e) when (e.Problem.Fault == DataFileFault.Unreadable)
        {
            warnOnce("grades-io:" + path, $"The star grades {path} cannot be read ({e.Problem.Found}); they are kept for this run only.");
            return false;
        }
        catch (DataFileException e)
        {
            return SetAside(path, DataFileFormatter.Describe(e.Problem), warn);
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        JsonDocument parsed;
        try
        {
            parsed = DataFileReader.ParseDocument(text, DataFileSyntax.Written);
        }
        catch (DataFileException e)
        {
            return SetAside(path, DataFileFormatter.Describe(e.Problem), warn);
        }

        if (parsed.RootElement.ValueKind != JsonValueKind.Object)
        {
            var problem = DataFileFormatter.Describe(DataFileReader.NotAnObject(parsed.RootElement));
            parsed.Dispose();
            return SetAside(path, problem, warn);
        }

        document = parsed;
        return true;
    }

    /// <summary>Writes the grades' <paramref name="json"/> to <paramref name="path"/> atomically.</summary>
    /// <returns>False, with one warning for the path, when the file cannot be written: the grades then last for this run only.</returns>
    public static bool TryWrite(string path, string json, Func<string, string, bool> warnOnce)
    {
        try
        {
            AtomicFile.WriteAllText(path, json);
            return true;
        }
        catch (IOException e)
        {
            warnOnce("grades-save:" + path, $"The star grades cannot be saved to {path} ({e.Message}); they last for this run only.");
            return false;
        }
    }

    private static bool SetAside(string path, string problem, Action<string> warn)
    {
        try
        {
            var kept = AtomicFile.KeepCorrupt(path);
            warn($"The star grades {path} are unreadable ({problem}); they were kept as {kept} and the grades start afresh.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The star grades {path} are unreadable ({problem}) and cannot be moved aside ({DataFile.Reason(e)}); the grades last for this run only.");
            return false;
        }
    }
}

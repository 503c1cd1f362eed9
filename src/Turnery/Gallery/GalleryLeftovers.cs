using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Gallery;

/// <summary>Clears what a game killed mid-save left in the gallery folder: the temporary files of its atomic writes.</summary>
public static class GalleryLeftovers
{
    /// <summary>Removes the gallery's own temporary files (<c>piece-….turnery-tmp</c>) from <paramref name="folder"/>; returns how many went.</summary>
    /// <remarks>Only our names: the folder may hold the player's own files. A folder that is a link is left alone, as every write leaves it.</remarks>
    public static int RemoveStale(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder) || new DirectoryInfo(folder).LinkTarget is not null)
            {
                return 0;
            }

            foreach (var file in Directory.EnumerateFiles(folder, GalleryStore.Prefix + "*" + AtomicFile.TemporarySuffix))
            {
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Stale temporary files in {folder} could not be removed: {DataFile.Reason(e)}");
        }

        return removed;
    }
}

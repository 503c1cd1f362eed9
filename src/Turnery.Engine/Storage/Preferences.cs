namespace Turnery.Engine.Storage;

/// <summary>The run's preference store, for components: <c>Preferences.GetInt("Money")</c>.</summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    /// <summary>The store in use; opened in the data folder on first use unless one was given.</summary>
    public static PreferenceStore Store
    {
        get => _store ??= new PreferenceStore(DataFolder.Path);
        set => _store = value;
    }

    /// <summary>Opens the store of the data folder in use now, reading its file afresh.</summary>
    public static PreferenceStore Open() => Store = new PreferenceStore(DataFolder.Path);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}

namespace Turnery.Engine.Storage;

/// <summary>The current host's preference store, for components: <c>Preferences.GetInt("Money")</c>.</summary>
public static class Preferences
{
    /// <summary>The store in use; opened in the data folder on first use unless one was given.</summary>
    public static PreferenceStore Store
    {
        get => Hosting.HostServices.Current.Preferences;
        set => Hosting.HostServices.Current.Preferences = value;
    }

    /// <summary>Opens the store of the data folder in use now, reading its file afresh.</summary>
    public static PreferenceStore Open() => Hosting.HostServices.Current.OpenPreferences();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}

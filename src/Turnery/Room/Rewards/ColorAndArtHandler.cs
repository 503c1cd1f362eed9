using Turnery.Ads;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Room.Rewards;

/// <summary>The lock buttons over the four extra colours and the four extra arts: a watched video unlocks the one pressed, for good.</summary>
/// <remarks>
/// The unlock is stored only when the video pays: a video that fails, is skipped or is closed early leaves
/// the item locked, and its lock button can be pressed again.
/// </remarks>
public sealed class ColorAndArtHandler : Component
{
    /// <summary>The value of an unlock flag once the item is unlocked.</summary>
    public const int Unlocked = 2;

#pragma warning disable IDE1006 // The game's design names these.
    public GameObject? Color1;
    public GameObject? Color2;
    public GameObject? Color3;
    public GameObject? Color4;
    public GameObject? Art1;
    public GameObject? Art2;
    public GameObject? Art3;
    public GameObject? Art4;
#pragma warning restore IDE1006

    public int x;
    public int y;
    public int z;
    public int q;
    public int l;
    public int m;
    public int n;
    public int o;

    public static bool IsUnlocked(string key) => Preferences.GetInt(key) == Unlocked;

    /// <summary>A colour's lock button was pressed: the selected object says which.</summary>
    public void Checking_object_for_Ad()
    {
        var obj = GameObject.World.Ui.CurrentSelected;
        World.Services.Log.Info(obj?.Name ?? "(nothing selected)");
        World.Services.Log.Info((obj is not null && obj == Color1).ToString());
        if (obj is null || ColorKey(obj) is null)
        {
            return;
        }

        Ad_show(obj);
    }

    /// <summary>An art's lock button was pressed: the selected object says which.</summary>
    public void ArtButton()
    {
        var artObj = GameObject.World.Ui.CurrentSelected;
        if (artObj is null || ArtKey(artObj) is null)
        {
            return;
        }

        Art_Ads(artObj);
    }

    public void Ad_show(GameObject obj) => AdsManager.RequestRewardedVideo(rewarded => OnColorVideo(obj, rewarded));

    public void Art_Ads(GameObject artObj) => AdsManager.RequestRewardedVideo(rewarded => OnArtVideo(artObj, rewarded));

    protected override void Start()
    {
        var keys = PreferenceKeys.ColorUnlocks;
        var arts = PreferenceKeys.ArtUnlocks;
        x = World.Services.Preferences.GetInt(keys[0]);
        y = World.Services.Preferences.GetInt(keys[1]);
        z = World.Services.Preferences.GetInt(keys[2]);
        q = World.Services.Preferences.GetInt(keys[3]);
        l = World.Services.Preferences.GetInt(arts[0]);
        m = World.Services.Preferences.GetInt(arts[1]);
        n = World.Services.Preferences.GetInt(arts[2]);
        o = World.Services.Preferences.GetInt(arts[3]);
        RemoveIfUnlocked(Color1, x);
        RemoveIfUnlocked(Color2, y);
        RemoveIfUnlocked(Color3, z);
        RemoveIfUnlocked(Color4, q);
        RemoveIfUnlocked(Art1, l);
        RemoveIfUnlocked(Art2, m);
        RemoveIfUnlocked(Art3, n);
        RemoveIfUnlocked(Art4, o);
    }

    private static void RemoveIfUnlocked(GameObject? lockButton, int flag)
    {
        if (lockButton is not null && flag == Unlocked)
        {
            GameObject.Destroy(lockButton);
        }
    }

    private void OnColorVideo(GameObject obj, bool rewarded)
    {
        if (!rewarded)
        {
            World.Services.Log.Info("Don't give reward");
            return;
        }

        World.Services.Log.Info("COLOR");
        Unlock(ColorKey(obj), obj);
    }

    private void OnArtVideo(GameObject artObj, bool rewarded)
    {
        if (rewarded)
        {
            Unlock(ArtKey(artObj), artObj);
        }
    }

    private static void Unlock(string? key, GameObject lockButton)
    {
        if (key is null)
        {
            return;
        }

        lockButton.World.Services.Preferences.SetInt(key, Unlocked);
        if (!lockButton.IsDestroyed)
        {
            GameObject.Destroy(lockButton);
        }
    }

    private string? ColorKey(GameObject obj) => KeyOf(obj, PreferenceKeys.ColorUnlocks, Color1, Color2, Color3, Color4);

    private string? ArtKey(GameObject obj) => KeyOf(obj, PreferenceKeys.ArtUnlocks, Art1, Art2, Art3, Art4);

    private static string? KeyOf(GameObject obj, string[] keys, GameObject? first, GameObject? second, GameObject? third, GameObject? fourth)
    {
        if (obj == first)
        {
            return keys[0];
        }

        if (obj == second)
        {
            return keys[1];
        }

        if (obj == third)
        {
            return keys[2];
        }

        return obj == fourth ? keys[3] : null;
    }
}

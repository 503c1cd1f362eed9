using Turnery.Engine;
using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>Bootstrap of the ads object: the first one to start in a run creates it from its template and keeps it.</summary>
public sealed class Ads : Component
{
    /// <summary>The ads object's template (see <see cref="AdsObjectTemplate"/>).</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public GameObject? m_AdObj;
#pragma warning restore IDE1006

    /// <summary>The ads object has been created in this run.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
    public static bool IsInit;

    [ThreadStatic]
    private static GameObject? _created;

    protected override void Start()
    {
        // The object of an earlier run (a world that has ended) does not count for this one.
        if (IsInit && _created is not null && (_created.IsDestroyed || _created.World != GameObject.World))
        {
            IsInit = false;
            _created = null;
        }

        if (IsInit)
        {
            return;
        }

        if (m_AdObj is null)
        {
            World.Services.Log.Info("Ads has no ads object template; no ads in this run");
            return;
        }

        _created = GameObject.Instantiate(m_AdObj);
        GameObject.DontDestroyOnLoad(_created);
        IsInit = true;
    }
}

using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Play;

namespace Turnery.Presentation;

/// <summary>Colours the background's own material per level, cycling through <see cref="colorCache"/> (level 1 takes entry 0).</summary>
public sealed class BackgroundColor : Component
{
    /// <summary>The background colours, one per level in turn; set by the scene.</summary>
    public Color[] colorCache = [];

    private Renderer? _renderer;
    private Action<object?>? _onStartLevel;

    /// <summary>Picks the colour of the current level; the argument is ignored.</summary>
    public void ChangeColor(object? param)
    {
        if (IsDestroyed || colorCache is null || colorCache.Length == 0)
        {
            return;
        }

        var levels = LevelManager.Instance;
        var material = (_renderer ??= GetComponent<Renderer>())?.Material;
        if (levels is null || material is null)
        {
            return;
        }

        material.SetColor("_Color", colorCache[IndexFor(levels.PlayerData.levelIndex, colorCache.Length)]);
    }

    /// <summary>The entry for a level counting from 1: (level − 1) modulo the count, never negative.</summary>
    public static int IndexFor(int levelIndex, int count)
    {
        // C#'s % keeps the dividend's sign, which would make level 0 (and below) index before the list.
        var i = (int)(((long)levelIndex - 1) % count);
        return i < 0 ? i + count : i;
    }

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        _onStartLevel = ChangeColor;
        GUIEventDispatcher.Instance.RegisterEvent(GUIEventID.StartLevel, _onStartLevel);

        // A background made after the play system has started would miss the first level's event.
        ChangeColor(null);
    }

    protected override void OnDestroy()
    {
        // The play scene's HUD clears the bus on its way out; a scene without one must not leave a dead listener.
        if (_onStartLevel is not null)
        {
            GUIEventDispatcher.Instance.RemoveEvent(GUIEventID.StartLevel, _onStartLevel);
        }
    }
}

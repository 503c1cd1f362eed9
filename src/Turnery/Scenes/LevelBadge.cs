using Turnery.Content;
using System.Globalization;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Scenes;

/// <summary>The HUD's level card: the level number and the name of the piece the customer ordered.</summary>
public sealed class LevelBadge : Component
{
    public Text? levelText;
    public Text? patternText;

    public void Refresh(object? param = null)
    {
        var level = LevelManager.Instance?.PlayerData.levelIndex ?? 1;
        if (levelText is not null)
        {
            // A one-off level is named by what it is, not by the campaign's level.
            levelText.text = PlaySystem.Registered?.OneOff is { } oneOff ? oneOff.Heading : Strings.Format(StringKeys.LevelNumber, level);
        }

        if (patternText is not null)
        {
            patternText.text = Strings.Name(NameKind.Pattern, PatternShape.Current?.name ?? string.Empty);
        }
    }

    /// <summary>Shows the stored level at once, for screens where no level starts.</summary>
    public bool refreshOnStart;

    private Action<object?>? _listener;

    protected override void Awake()
    {
        _listener = Refresh;
        GUIEventDispatcher.Instance.RegisterEvent(GUIEventID.StartLevel, _listener);
    }

    protected override void Start()
    {
        if (refreshOnStart)
        {
            LevelManager.Instance?.Load(true);
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            GUIEventDispatcher.Instance.RemoveEvent(GUIEventID.StartLevel, _listener);
        }
    }
}

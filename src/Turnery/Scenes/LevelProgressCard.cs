using Turnery.Content;
using System.Globalization;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Play.Offers;

namespace Turnery.Scenes;

/// <summary>The levels screen's card of the level to play next: its number, its piece, its wood and the play button's caption.</summary>
/// <remarks>Reads the progress afresh when it starts; without a level manager it shows level 1.</remarks>
public sealed class LevelProgressCard : Component
{
    public Text? levelText;

    public Text? pieceText;

    public Image? pieceImage;

    public Text? playCaption;

    /// <summary>The level's best stars; optional.</summary>
    public LevelStars? stars;

    /// <summary>The name of the wood the next order is turned from.</summary>
    public Text? woodName;

    public Image? woodSwatch;

    /// <summary>The pictures of the levels' pieces, level 1 first.</summary>
    public List<Sprite> pieces = new();

    /// <summary>The level shown.</summary>
    public int Level { get; private set; } = 1;

    public void Refresh()
    {
        var manager = LevelManager.Instance is { IsDestroyed: false } m ? m : null;
        manager?.Load(true);
        Level = manager?.PlayerData.levelIndex ?? 1;
        var picture = Level >= 1 && Level <= pieces.Count ? pieces[Level - 1] : null;
        var number = Level.ToString(CultureInfo.InvariantCulture);
        if (levelText is not null)
        {
            levelText.text = Strings.Format(StringKeys.LevelNumber, number);
        }

        if (pieceText is not null)
        {
            pieceText.text = Strings.Name(NameKind.Pattern, (manager is null ? null : PatternShape.Current?.name) ?? picture?.Name ?? string.Empty);
        }

        if (pieceImage is not null)
        {
            pieceImage.Sprite = picture;
        }

        if (playCaption is not null)
        {
            playCaption.text = Strings.Format(StringKeys.PlayLevel, number);
        }

        stars?.Show(Level);

        var wood = OrderWood.Current;
        if (woodName is not null)
        {
            woodName.text = Strings.Name(NameKind.Wood, wood.Name);
        }

        if (woodSwatch is not null)
        {
            woodSwatch.Sprite = WoodSprites.Swatch(wood);
        }
    }

    protected override void Start() => Refresh();
}

using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room.Menus;

/// <summary>Writes a list of words into the texts of a row of letter tiles.</summary>
public sealed class Hover : Component
{
    [ThreadStatic]
    private static List<string>? _sightWords;

    /// <summary>The words are appended on every start and kept for the run.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public static List<string> _SightWords => _sightWords ??= new();

    /// <summary>The object whose children carry the texts, in order.</summary>
    public GameObject? _LettersParent;

    public int m_CurrentLevel;
#pragma warning restore IDE1006

    private const int FillerCount = 13;

    /// <summary>Sets the first <see cref="m_CurrentLevel"/> + 4 children's texts to the first words; missing tiles and words are skipped.</summary>
    public void SetWords()
    {
        if (_LettersParent is null)
        {
            return;
        }

        var tiles = _LettersParent.Transform;
        var last = (long)m_CurrentLevel + 3;
        for (var i = 0; i <= last && i < tiles.ChildCount && i < _SightWords.Count; i++)
        {
            var text = tiles.GetChild(i).GameObject.GetComponent<Text>();
            if (text is not null)
            {
                text.text = _SightWords[i];
            }
        }
    }

    protected override void Start()
    {
        _SightWords.Add("A");
        _SightWords.Add("The");
        _SightWords.Add("TO");
        _SightWords.Add("I");
        for (var i = 0; i < FillerCount; i++)
        {
            _SightWords.Add("asdas");
        }
    }
}

using System.Text;
using Turnery.Engine.Device;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Presentation;

/// <summary>Shows, on the text of its own object, the name of the graphics interface the device renders with.</summary>
public sealed class TextShowGraphicPlatform : Component
{
    /// <summary>Break a longer name at spaces into lines of at most this many characters; 0 keeps it on one line.</summary>
    /// <remarks>Driver names run to seventy characters, which a small label would otherwise shrink past reading.</remarks>
    public int maxLineLength;

    /// <summary>The name broken greedily at spaces into lines no longer than <paramref name="maxLineLength"/> where a space allows.</summary>
    public static string Wrap(string name, int maxLineLength)
    {
        if (maxLineLength <= 0 || name.Length <= maxLineLength)
        {
            return name;
        }

        var text = new StringBuilder(name.Length + 4);
        var lineLength = 0;
        foreach (var word in name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxLineLength)
            {
                text.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                text.Append(' ');
                lineLength++;
            }

            text.Append(word);
            lineLength += word.Length;
        }

        return text.ToString();
    }

    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label is not null)
        {
            label.text = Wrap(DeviceServices.GraphicsDeviceName, maxLineLength);
        }
    }
}

using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Designs;

/// <summary>One card of the designs list as the screen built it: the parts the list fills with a design.</summary>
public sealed class DesignSlot
{
    public required GameObject Card { get; init; }

    public required Image Picture { get; init; }

    public required Text Name { get; init; }

    public required Button Play { get; init; }

    public required Button Rename { get; init; }

    public required Button Delete { get; init; }
}

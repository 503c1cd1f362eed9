using Turnery.Content;
using Turnery.Engine.Scene;

namespace Turnery.Designs;

/// <summary>Imports pattern files dropped onto the window into the designs, on every screen, and says in one line what came of each.</summary>
public sealed class DesignDrops : Component, IUpdatable
{
    /// <summary>Where the designs go; the data folder's when unset.</summary>
    public Func<DesignStore>? store;

    /// <summary>Shows a line to the player.</summary>
    public Action<string>? tell;

    public void Update()
    {
        var dropped = World.Input.DroppedFiles;
        if (dropped.Count == 0 || store is null)
        {
            return;
        }

        var designs = store();
        string? line = null;
        foreach (var file in dropped)
        {
            var outcome = designs.Import(file);
            line = outcome.Succeeded ? Strings.Format(StringKeys.DesignImported, outcome.Design!.Name) : outcome.Problem;
        }

        if (line is not null)
        {
            tell?.Invoke(line);
            if (World.FindComponent<DesignsPanel>() is { } panel)
            {
                panel.Refresh(line);
            }
        }
    }
}

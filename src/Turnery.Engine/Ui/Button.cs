using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>A pressable element: a click is a press and a release over it while it is interactable.</summary>
/// <remarks>Its target graphic is tinted by state (normal, hovered, pressed, not interactable) on top of its own colour.</remarks>
public sealed class Button : Component, IUpdatable
{
    public Button()
    {
        onClick = new UiEvent();
    }

    // Lower case because the game's components use the widget by this name (button.onClick).
#pragma warning disable IDE1006
    /// <summary>Called in order on every click.</summary>
    public UiEvent onClick { get; }
#pragma warning restore IDE1006

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the transition tints; the image on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.06f, 1.06f, 1.06f, 1f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    internal bool IsPressed { get; set; }

    // Asked of the UI rather than stored, so that no frame has to visit every button to clear the others.
    internal bool IsHovered => GameObject.World.Ui.Hovered == this;

    public void Update()
    {
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        graphic.TransitionTint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }

    /// <summary>Clicks the button as a player would, if it is interactable and shown.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            var ui = GameObject.World.Ui;
            ui.CurrentSelected = GameObject;
            ui.ButtonPressed?.Invoke(this, true);
            onClick.Invoke();
        }
    }
}

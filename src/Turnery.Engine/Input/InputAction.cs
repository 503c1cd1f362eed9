namespace Turnery.Engine.Input;

/// <summary>What a player asks for, whichever device asked: the screens and tools read these, not keys.</summary>
public enum InputAction
{
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    FocusNext,
    FocusPrevious,

    /// <summary>Presses the focused control.</summary>
    Activate,
    Back,
    Undo,
    Redo,
    ChooseChisel1,
    ChooseChisel2,
    ChooseChisel3,
    PreviousChisel,
    NextChisel,

    /// <summary>The tool's press: the brush paints where it aims.</summary>
    Paint,
}

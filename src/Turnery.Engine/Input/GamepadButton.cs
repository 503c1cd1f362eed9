namespace Turnery.Engine.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on the pad.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button: press.</summary>
    A,

    /// <summary>The right face button: back.</summary>
    B,
    X,
    Y,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
}

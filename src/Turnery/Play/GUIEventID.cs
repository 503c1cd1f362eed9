namespace Turnery.Play;

/// <summary>The events between the play flow and the screen.</summary>
public enum GUIEventID
{
    StartLevel = 0,
    EnterTurning = 1,
    ExitTurning = 2,
    EnterColorPainting = 3,
    ExitColorPainting = 4,
    EnterDecalPainting = 5,
    ExitDecalPainting = 6,
    StartEvaluating = 7,
    LetTryAgain = 8,
    CanRestartOrGoNext = 9,
    UpdateMoney = 10,
}

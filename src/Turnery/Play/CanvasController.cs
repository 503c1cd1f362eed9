using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Offers;

namespace Turnery.Play;

/// <summary>The in-game HUD: shows the tools of the current state and keeps the state buttons usable only while a state is ready.</summary>
/// <remarks>
/// It learns everything through the GUI event bus. Its listeners are registered when it is created, in a
/// fixed order: a state's tools are shown before the buttons become usable, so the tools' own reactions
/// (the chisel bar putting the first chisel on the lathe) come first. Destroying it clears the whole bus.
/// </remarks>
public sealed class CanvasController : Component
{
    public GameObject? turningToolsGroup;
    public GameObject? colorPaintingToolsGroup;
    public GameObject? decalPaintingToolsGroup;
    public GameObject? nextStateButton;
    public GameObject? resetStateButton;
    public GameObject? resultText;
    public EvaluatingPanel? evaluatingPanel;
    public GameObject? tryAgain;
    public Text? moneyText;

    public void OnStartLevel(object? param)
    {
        turningToolsGroup?.SetActive(false);
        colorPaintingToolsGroup?.SetActive(false);
        decalPaintingToolsGroup?.SetActive(false);
        nextStateButton?.SetActive(true);
        resetStateButton?.SetActive(true);
        resultText?.SetActive(false);
        evaluatingPanel?.GameObject.SetActive(false);
        tryAgain?.SetActive(false);
    }

    public void EnableStateButtons(bool flag)
    {
        SetInteractable(nextStateButton, flag);
        SetInteractable(resetStateButton, flag);
    }

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        bus.RegisterEvent(GUIEventID.StartLevel, OnStartLevel);
        bus.RegisterEvent(GUIEventID.EnterTurning, _ => turningToolsGroup?.SetActive(true));
        bus.RegisterEvent(GUIEventID.EnterColorPainting, _ => colorPaintingToolsGroup?.SetActive(true));
        bus.RegisterEvent(GUIEventID.EnterDecalPainting, _ => decalPaintingToolsGroup?.SetActive(true));
        bus.RegisterEvent(GUIEventID.ExitTurning, _ => turningToolsGroup?.SetActive(false));
        bus.RegisterEvent(GUIEventID.ExitColorPainting, _ => colorPaintingToolsGroup?.SetActive(false));
        bus.RegisterEvent(GUIEventID.ExitDecalPainting, _ => decalPaintingToolsGroup?.SetActive(false));
        bus.RegisterEvent(GUIEventID.EnterTurning, _ => EnableStateButtons(true));
        bus.RegisterEvent(GUIEventID.EnterColorPainting, _ => EnableStateButtons(true));
        bus.RegisterEvent(GUIEventID.EnterDecalPainting, _ => EnableStateButtons(true));
        bus.RegisterEvent(GUIEventID.ExitTurning, _ => EnableStateButtons(false));
        bus.RegisterEvent(GUIEventID.ExitColorPainting, _ => EnableStateButtons(false));
        bus.RegisterEvent(GUIEventID.ExitDecalPainting, _ => EnableStateButtons(false));
        bus.RegisterEvent(GUIEventID.StartEvaluating, _ => resultText?.SetActive(true));
        bus.RegisterEvent(GUIEventID.StartEvaluating, param =>
        {
            if (evaluatingPanel is not null)
            {
                evaluatingPanel.GameObject.SetActive(true);
                evaluatingPanel.StartEvaluating(param is float accuracy ? accuracy : 0f);
            }
        });
        bus.RegisterEvent(GUIEventID.UpdateMoney, param =>
        {
            if (moneyText is not null)
            {
                moneyText.text = param?.ToString() ?? string.Empty;
            }
        });
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, _ => EnableStateButtons(true));
        bus.RegisterEvent(GUIEventID.LetTryAgain, _ => tryAgain?.SetActive(true));

        // After the table above, so the result panel learns the level's customer and the verdict's payment.
        bus.RegisterEvent(GUIEventID.StartLevel, param => evaluatingPanel?.SetOrder(param as CustomerOrder));
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, param => evaluatingPanel?.ShowPayment(true, param is int paid ? paid : 0));
        bus.RegisterEvent(GUIEventID.LetTryAgain, _ => evaluatingPanel?.ShowPayment(false, 0));

        // The verdict's stars: the evaluation has graded the piece by the time it lets the player go on.
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, _ => evaluatingPanel?.ShowStars(PlaySystem.Registered?.GetState() is EvaluatingState e ? e.Stars : 0));
    }

    protected override void OnDestroy() => GUIEventDispatcher.Instance.ClearEvent();

    private static void SetInteractable(GameObject? go, bool flag)
    {
        var button = go?.GetComponent<Button>();
        if (button is not null)
        {
            button.Interactable = flag;
        }
    }
}

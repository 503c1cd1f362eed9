using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>Undo and redo of the blank's profile while turning: one step is one stroke of the chisel (press to release) or one reset.</summary>
/// <remarks>
/// Sits on the blank. A stroke is recorded only once it has really taken wood away, with the ring as it was at the
/// stroke's press; the move cut in the frame after the release still belongs to it. A reset is one step too. Ctrl+Z
/// steps back, Ctrl+Y or Ctrl+Shift+Z forward; a step while the chisel is held ends the stroke first. Pieces that
/// fell stay gone, only the blank gets its wood back; the chisel goes back to where it stood at that stroke's press,
/// which is clear of the wood brought back. Nothing works outside the turning state, and the history is
/// forgotten when turning ends and when a level starts.
/// </remarks>
public sealed class TurningUndo : Component, IUpdatable
{
    /// <summary>Shown only while turning; optional.</summary>
    public GameObject? buttons;

    public Button? undoButton;

    public Button? redoButton;

    /// <summary>Ctrl+Z or Ctrl+Y was pressed: true when it took or gave back a step, false when there was none.</summary>
    public event Action<bool>? KeyStepped;

    private readonly ProfileHistory _history = new();
    private TurningController? _blank;

    // The ring after the last change of shape: the ring before the next one.
    private Path64 _committed = new();
    private bool _committedPresent;
    private bool _strokeRecorded = true;
    private bool _applying;
    private bool _wasTouched;
    private Vector3? _strokeStart;
    private GameObject? _chiselGo;
    private TurningChisel? _chisel;

    public ProfileHistory History => _history;

    public bool CanUndo => IsTurning && _history.CanUndo;

    public bool CanRedo => IsTurning && _history.CanRedo;

    private TurningState? Turning => PlaySystem.Registered?.GetState() as TurningState;

    private bool IsTurning => Turning is not null;

    /// <summary>Brings back the profile from before the last stroke or reset. False, and nothing changes, when there is none or the blank is not being turned.</summary>
    public bool Undo() => Step(back: true);

    /// <summary>Takes again the stroke or reset the last undo took back.</summary>
    public bool Redo() => Step(back: false);

    /// <summary>The turning state's reset: the uncut blank again, as one step that an undo takes back.</summary>
    public void ResetBlank()
    {
        if (_blank is null)
        {
            return;
        }

        if (!IsTurning)
        {
            _blank.ResetState();
            return;
        }

        EndStroke();
        var before = ProfileHistory.Copy(_blank.polygon);
        Apply(() => _blank.ResetState());
        if (!ProfileHistory.SameRing(before, _blank.polygon))
        {
            // The chisel stays where the reset put it, clear of the wood.
            _history.Record(new ProfileStep(before, null));
        }
    }

    /// <summary>Forgets every step.</summary>
    public void Clear()
    {
        _history.Clear();
        _strokeRecorded = true;
        RefreshButtons();
    }

    public void Update()
    {
        var turning = Turning;
        if (turning is null)
        {
            _wasTouched = false;
            return;
        }

        var drag = Chisel(turning)?.Drag;
        var touched = drag is { touched: true };
        if (touched && !_wasTouched)
        {
            _strokeRecorded = false;
            _strokeStart = drag!.Transform.Position;
        }

        _wasTouched = touched;
        var actions = World.Input.Actions;
        if (TouchUtility.Enabled)
        {
            var redo = actions.WasPressed(InputAction.Redo);
            var undo = !redo && actions.WasPressed(InputAction.Undo);
            if (undo || redo)
            {
                var done = Step(back: undo);
                KeyStepped?.Invoke(done);
            }
        }

        RefreshButtons();
    }

    protected override void Awake()
    {
        _blank = GetComponent<TurningController>();
        _blank?.AddPostShapeChangeAction(OnShapeChanged);
        var bus = GUIEventDispatcher.Instance;
        bus.RegisterEvent(GUIEventID.StartLevel, _ => Clear());
        bus.RegisterEvent(GUIEventID.EnterTurning, _ => ShowButtons(true));
        bus.RegisterEvent(GUIEventID.ExitTurning, _ =>
        {
            ShowButtons(false);
            Clear();
        });
    }

    protected override void Start()
    {
        // The scene gives the buttons after the component is made.
        undoButton?.onClick.AddListener(() => Undo());
        redoButton?.onClick.AddListener(() => Redo());
        ShowButtons(IsTurning);
        RefreshButtons();
    }

    private bool Step(bool back)
    {
        if (_blank is null || !IsTurning)
        {
            return false;
        }

        var chisel = EndStroke();
        var current = new ProfileStep(_blank.polygon, chisel?.Transform.Position);
        if (!(back ? _history.TryUndo(current, out var restored) : _history.TryRedo(current, out restored)))
        {
            return false;
        }

        Apply(() =>
        {
            _blank.polygon = restored.Ring;
            _blank.ExtractEdge();
            _blank.PostShapeChange();
        });

        // Back where it stood then: outside the wood of that time.
        if (chisel is not null && restored.Chisel is { } place)
        {
            chisel.ChangePosition(place);
        }

        RefreshButtons();
        return true;
    }

    /// <summary>A held chisel lets go, and a move it made but has not cut yet is dropped, so nothing of the stroke lands on the restored ring.</summary>
    private TurningChisel? EndStroke()
    {
        var turning = Turning;
        var chisel = turning is null ? null : Chisel(turning);
        if (chisel is not null)
        {
            if (chisel.Drag is { } drag)
            {
                drag.touched = false;
            }

            chisel.ChangePosition(chisel.Transform.Position);
        }

        _wasTouched = false;
        _strokeRecorded = true;
        return chisel;
    }

    private void Apply(Action change)
    {
        _applying = true;
        try
        {
            change();
        }
        finally
        {
            _applying = false;
        }

        Commit();
    }

    private void OnShapeChanged()
    {
        if (_applying || _blank is null)
        {
            return;
        }

        if (!_strokeRecorded && _blank.LastRemovedArea > 0f && IsTurning)
        {
            // The stroke's first cut that took wood: the ring before it is the ring at the press.
            _history.Record(new ProfileStep(_committedPresent ? _committed : null, _strokeStart));
            _committed = new Path64();
            _strokeRecorded = true;
        }

        Commit();
    }

    private void Commit()
    {
        var ring = _blank?.polygon;
        _committedPresent = ring is not null;
        _committed.Clear();
        if (ring is not null)
        {
            _committed.AddRange(ring);
        }
    }

    private TurningChisel? Chisel(TurningState turning)
    {
        var go = turning.chiselGo;
        if (go is null || go.IsDestroyed)
        {
            _chiselGo = null;
            _chisel = null;
            return null;
        }

        if (go != _chiselGo)
        {
            _chiselGo = go;
            _chisel = go.GetComponent<TurningChisel>();
        }

        return _chisel;
    }

    private void ShowButtons(bool shown)
    {
        if (buttons is not null && !buttons.IsDestroyed)
        {
            buttons.SetActive(shown);
        }
    }

    private void RefreshButtons()
    {
        if (undoButton is not null)
        {
            undoButton.Interactable = CanUndo;
        }

        if (redoButton is not null)
        {
            redoButton.Interactable = CanRedo;
        }
    }
}

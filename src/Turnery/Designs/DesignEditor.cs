using Turnery.Content;
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Turning;

namespace Turnery.Designs;

/// <summary>
/// The designer's drawing board: a click adds a control point, a drag moves one, a right click or Delete removes one,
/// Ctrl+Z undoes; the piece's side view, the unreachable wood in red, the handles and the turning preview follow
/// the sketch whenever it changes, and the Save button says whether the design can be saved.
/// </summary>
/// <remarks>The board's object sits at the blank's centre, scaled: its local frame is the pattern's frame.</remarks>
public sealed class DesignEditor : Component, IUpdatable
{
    public static string SaveText => Strings.Get(StringKeys.Save);

    public static string UnreachableText => Strings.Get(StringKeys.CannotSaveUnreachable);

    public static string NamelessText => Strings.Get(StringKeys.CannotSaveNameless);

    public static string HintText => Strings.Get(StringKeys.DesignerHint);

    /// <summary>How near a press must land to grab a handle, in the board's units.</summary>
    public const float GrabRadius = 0.16f;

    /// <summary>How far past the blank a press still adds a point, in the board's units.</summary>
    private const float BoardMargin = 0.35f;

    private readonly DesignMeshes _meshes = new();
    private readonly List<GameObject> _handles = new();
    private readonly Path64 _ring = new();
    private int _shownVersion = -1;
    private int _dragging = -1;
    private int _selected = -1;
    private string _lastName = string.Empty;

    public DesignSketch sketch = new();
    public DesignStore? store;
    public Mesh? silhouette;
    public Mesh? unreachable;
    public Mesh? handleMesh;
    public Material? handleMaterial;
    public Material? selectedMaterial;
    public TurningController? preview;
    public TextField? nameField;
    public Button? saveButton;
    public Text? saveCaption;
    public Button? undoButton;
    public Text? notice;

    /// <summary>The meshes the board made for itself, freed with it.</summary>
    public readonly List<Mesh> ownedMeshes = new();

    /// <summary>Shown once a design is saved, to play it at once.</summary>
    public Button? playButton;

    /// <summary>Plays a saved design; the screens set it, as only they can open the play scene.</summary>
    public Action<DesignEntry>? play;

    /// <summary>The design saved last on this visit, which the play button plays.</summary>
    public DesignEntry? Saved { get; private set; }

    /// <summary>What the save button says now.</summary>
    public string SaveState => saveCaption?.text ?? string.Empty;

    /// <summary>The board's point under a screen position (pixels, origin bottom left), the radius read on either side of the axis.</summary>
    public Vector2 BoardPoint(Vector2 screen)
    {
        var camera = World.MainCamera;
        var world = camera is null ? new Vector3(screen, 0f) : camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = (new Vector2(world.X, world.Y) - new Vector2(Transform.Position.X, Transform.Position.Y)) / Transform.LocalScale.X;
        return new Vector2(local.X, MathF.Abs(local.Y));
    }

    /// <summary>Where a board point shows on the screen, in pixels: for the tests and the scripted player to press on.</summary>
    public Vector2 ScreenPoint(Vector2 board)
    {
        var world = Transform.Position + new Vector3(board * Transform.LocalScale.X, 0f);
        return World.MainCamera?.WorldToScreenPosition(world) ?? new Vector2(world.X, world.Y);
    }

    public void Save()
    {
        if (store is null || SaveBlock() is not null)
        {
            return;
        }

        var outcome = store.Save(nameField?.Value ?? string.Empty, sketch.Curve);
        Saved = outcome.Design ?? Saved;
        Tell(outcome.Succeeded ? Strings.Format(StringKeys.DesignSaved, outcome.Design!.Name) : outcome.Problem!);
        playButton?.GameObject.SetActive(Saved is not null);
    }

    public void PlaySaved()
    {
        if (Saved is { } design)
        {
            play?.Invoke(design);
        }
    }

    public void Undo()
    {
        _dragging = -1;
        sketch.Undo();
    }

    public void Update()
    {
        var input = World.Input;
        HandlePointer(input);
        if (input.SecondaryPressed && !input.IsPointerOverUi(input.PointerPosition))
        {
            Delete(sketch.Nearest(BoardPoint(input.PointerPosition), GrabRadius));
        }

        if (!input.TextCaptured && (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)))
        {
            Delete(_selected);
        }

        if (input.GetKeyDown(Key.Z) && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.RightControl)))
        {
            Undo();
        }

        if (_dragging < 0 && sketch.Nearest(BoardPoint(input.PointerPosition), GrabRadius) >= 0 && !input.IsPointerOverUi(input.PointerPosition))
        {
            input.RequestCursor(CursorShape.Hand);
        }

        if (sketch.Version != _shownVersion)
        {
            Show();
        }

        var name = nameField?.Value ?? string.Empty;
        if (!ReferenceEquals(name, _lastName))
        {
            _lastName = name;
            ShowSaveState();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var mesh in ownedMeshes)
        {
            mesh.Dispose();
        }
    }

    private void HandlePointer(InputSystem input)
    {
        if (!input.TryGetTouchByFinger(0, out var touch))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began when !input.IsPointerOverUi(touch.Position):
                var at = BoardPoint(touch.Position);
                _dragging = sketch.Nearest(at, GrabRadius);
                if (_dragging >= 0)
                {
                    sketch.Remember();
                }
                else if (at.X >= DesignLimits.MinX - BoardMargin && at.X <= DesignLimits.MaxX + BoardMargin && at.Y <= DesignLimits.MaxRadius + BoardMargin)
                {
                    _dragging = sketch.Add(at);
                }

                _selected = _dragging;
                ShowHandles();
                break;
            case TouchPhase.Moved when _dragging >= 0:
                sketch.Move(_dragging, BoardPoint(touch.Position));
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                _dragging = -1;
                break;
        }
    }

    private void Delete(int index)
    {
        if (index >= 0 && sketch.Delete(index))
        {
            _dragging = -1;
            _selected = -1;
        }
    }

    private void Show()
    {
        _shownVersion = sketch.Version;
        if (silhouette is not null)
        {
            _meshes.Silhouette(sketch.Curve, silhouette);
        }

        if (unreachable is not null)
        {
            _meshes.Unreachable(sketch, unreachable);
        }

        ShowHandles();
        if (preview is not null)
        {
            DesignMeshes.Ring(sketch.Curve, _ring);
            preview.polygon ??= new Path64();
            preview.polygon.Clear();
            preview.polygon.AddRange(_ring);
            preview.ExtractEdge();
            preview.PostShapeChange();
        }

        if (undoButton is not null)
        {
            undoButton.Interactable = sketch.CanUndo;
        }

        ShowSaveState();
    }

    private void ShowHandles()
    {
        // Handles are made only as points are added: a drag moves the ones there are.
        while (_handles.Count < sketch.Points.Count)
        {
            var handle = new GameObject("Handle " + _handles.Count, Transform);
            handle.AddComponent<MeshFilter>().SharedMesh = handleMesh;
            handle.AddComponent<MeshRenderer>().SharedMaterial = handleMaterial;
            _handles.Add(handle);
        }

        for (var i = 0; i < _handles.Count; i++)
        {
            var shown = i < sketch.Points.Count;
            _handles[i].SetActive(shown);
            if (shown)
            {
                var p = sketch.Points[i];
                _handles[i].Transform.LocalPosition = new Vector3(p.X, p.Y, -0.05f);
                _handles[i].GetComponent<MeshRenderer>()!.SharedMaterial = i == _selected ? selectedMaterial : handleMaterial;
            }
        }
    }

    private string? SaveBlock() =>
        sketch.HasUnreachable ? UnreachableText
        : string.IsNullOrWhiteSpace(nameField?.Value ?? string.Empty) ? NamelessText
        : null;

    private void ShowSaveState()
    {
        var block = SaveBlock();
        if (saveCaption is not null)
        {
            saveCaption.text = block ?? SaveText;
        }

        if (saveButton is not null)
        {
            saveButton.Interactable = block is null;
        }
    }

    private void Tell(string line)
    {
        if (notice is not null)
        {
            notice.text = line;
        }
    }
}

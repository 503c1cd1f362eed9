using Turnery.Scenes;
using Turnery.Engine.Audio;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;
using Turnery.Painting;
using Turnery.Play;

namespace Turnery.Sound;

/// <summary>
/// The sounds that outlive a scene, on one object kept across scene loads: the music, the lathe's motor, the
/// brush, the buttons and the page turn between screens.
/// </summary>
/// <remarks>
/// It watches the game rather than being called by it: the play system's state sets the motor (spun up while
/// turning, slow while painting, down once the level is judged), the brush's stroke count the swish and the decal
/// pops, the active scene the music's level and the page turn. Every level ramps, so nothing clicks or jumps.
/// </remarks>
public sealed class SoundDirector : Component, IUpdatable
{
    /// <summary>The music's volume in the menus and while a level is played: quieter under the work.</summary>
    public const float MenuMusicVolume = 0.42f;

    public const float PlayMusicVolume = 0.15f;

    /// <summary>The motor's volume at full speed.</summary>
    public const float MotorVolume = 0.1f;

    /// <summary>The motor's level while the piece turns slowly to be painted.</summary>
    public const float PaintingMotorLevel = 0.35f;

    public const float SwishVolume = 0.5f;

    /// <summary>The page turn between screens: a cue heard on every change, so kept well under the work's sounds.</summary>
    public const float PageTurnVolume = 0.2f;

    private const float MusicSeconds = 1.2f;
    private const float MotorSpinUpSeconds = 0.7f;
    private const float MotorSpinDownSeconds = 1.1f;
    private const float SwishSeconds = 0.06f;
    private const float SwishHoldSeconds = 0.1f;

    private readonly Action<Button, bool> _onButton;
    private AudioVoice _music;
    private Task? _musicMade;
    private bool _musicWaits;
    private int _framesSeen;
    private AudioVoice _motor;
    private AudioVoice _swish;
    private float _musicLevel;
    private float _motorLevel;
    private float _swishLevel;
    private float _swishHold;
    private string? _scene;
    private GameObject? _painterObject;
    private Painter? _painter;
    private int _strokes;
    private System.Numerics.Vector4 _lastRect;

    public SoundDirector()
    {
        _onButton = OnButton;
    }

    /// <summary>The motor's level now: 0 still, 1 at the lathe's turning speed.</summary>
    public float MotorLevel => _motorLevel;

    /// <summary>The one director of <paramref name="world"/>, made and kept across scene loads on first call.</summary>
    public static SoundDirector Ensure(World world)
    {
        if (world.FindComponent<SoundDirector>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        var go = new GameObject("Sound");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<SoundDirector>();
    }

    public void Update()
    {
        var dt = GameTime.UnscaledDeltaTime;
        if (_musicWaits && ++_framesSeen > 1)
        {
            // From the second frame on: the first one is drawn without workers making the tune beside it.
            _musicWaits = false;
            _musicMade = SoundBank.Prepare(SoundNames.Music);
        }

        StartMusicWhenMade();
        Scene(dt);
        Motor(dt);
        Brush(dt);
    }

    protected override void Start()
    {
        GameObject.World.Ui.ButtonPressed = _onButton;

        // Making the tune takes a moment, which no frame should wait for: it starts once made, and its making starts
        // after the first frame, which it would slow down (it keeps several cores busy). A recording without a window
        // is the exception, made at once so that the same run records the same sound every time.
        var recordedRun = GameObject.World.Window is null && GameObject.World.Audio.Recording;
        _musicWaits = !recordedRun;
        _musicMade = recordedRun ? Task.CompletedTask : null;
        StartMusicWhenMade();
    }

    protected override void OnDestroy()
    {
        if (GameObject.World.Ui.ButtonPressed == _onButton)
        {
            GameObject.World.Ui.ButtonPressed = null;
        }

        _music.Stop();
        _motor.Stop();
        _swish.Stop();
    }

    private static float Toward(float value, float target, float dt, float seconds) =>
        value + ((target - value) * MathF.Min(1f, dt / seconds));

    private void StartMusicWhenMade()
    {
        if (_musicMade is { IsCompleted: true })
        {
            _musicMade = null;
            _music = GameAudio.Play(World, SoundNames.Music, 0f, bus: AudioBus.Music);
        }
    }

    private void OnButton(Button button, bool interactable) =>
        GameAudio.Play(World, interactable ? SoundNames.UiClick : SoundNames.UiClickDisabled, interactable ? 0.7f : 0.5f);

    private void Scene(float dt)
    {
        var scene = GameObject.World.Scenes.ActiveScene;
        if (!string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            // The first screen after the boot opens without a page turning.
            if (_scene is { Length: > 0 } previous && previous != BootScene.Name)
            {
                GameAudio.Play(World, SoundNames.PageTurn, PageTurnVolume);
            }

            _scene = scene;
        }

        var playing = scene is GamePlayScene.Name or LatheScene.Name;
        _musicLevel = Toward(_musicLevel, playing ? PlayMusicVolume : MenuMusicVolume, dt, MusicSeconds);
        _music.Volume = _musicLevel;
    }

    private void Motor(float dt)
    {
        var target = PlaySystem.Registered?.GetState() switch
        {
            TurningState => 1f,
            ColorPaintingState or DecalPaintingState => PaintingMotorLevel,
            _ => 0f,
        };
        _motorLevel = Toward(_motorLevel, target, dt, target > _motorLevel ? MotorSpinUpSeconds : MotorSpinDownSeconds);
        if (_motorLevel < 1e-3f && target == 0f)
        {
            _motorLevel = 0f;
            _motor.Stop();
            return;
        }

        if (!_motor.IsPlaying)
        {
            _motor = GameAudio.Play(World, SoundNames.MotorHum, 0f, 0.5f);
        }

        // A motor spinning up climbs in pitch as it gains speed, and is loudest at speed.
        _motor.Volume = MotorVolume * MathF.Sqrt(_motorLevel);
        _motor.Pitch = 0.45f + (0.55f * _motorLevel);
    }

    private void Brush(float dt)
    {
        var play = PlaySystem.Registered;
        var state = play?.GetState();
        var painterObject = play?.painterGo;
        if (!ReferenceEquals(painterObject, _painterObject))
        {
            _painterObject = painterObject;
            _painter = painterObject?.GetComponent<Painter>();
            _strokes = _painter?.Strokes ?? 0;
        }

        var strokes = _painter?.Strokes ?? 0;
        var painted = strokes - _strokes;
        _strokes = strokes;
        var rect = _painter?.LastRect ?? default;
        var moved = rect != _lastRect;
        _lastRect = rect;
        if (painted > 0 && state is DecalPaintingState)
        {
            GameAudio.Play(World, SoundNames.DecalPop, 0.75f);
        }
        else if (painted > 0 && moved && state is ColorPaintingState)
        {
            _swishHold = SwishHoldSeconds;
        }

        _swishHold -= dt;
        _swishLevel = Toward(_swishLevel, _swishHold > 0f ? SwishVolume : 0f, dt, SwishSeconds);
        if (_swishLevel < 1e-3f && _swishHold <= 0f)
        {
            _swishLevel = 0f;
            _swish.Stop();
            return;
        }

        if (!_swish.IsPlaying)
        {
            _swish = GameAudio.Play(World, SoundNames.PaintSwish, 0f);
        }

        _swish.Volume = _swishLevel;
    }
}

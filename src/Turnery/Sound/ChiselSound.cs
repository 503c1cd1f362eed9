using Turnery.Engine.Audio;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Play;
using Turnery.Turning;

namespace Turnery.Sound;

/// <summary>
/// The chisel's sounds: the blade on the wood, the chips, and the hand picking the chisel up and putting it down.
/// </summary>
/// <remarks>
/// The blade's loop plays all the while the chisel exists, at no volume until wood comes off. Its loudness follows
/// the wood removed per second (smoothed, so a cut of uneven moves does not flutter), its pitch the speed of the
/// surface under the blade: the lathe's spin times the radius where the blade meets the wood. Each blade has its own
/// tone, from its width, so switching blades changes the sound. Chips tick in proportion to the wood removed.
/// </remarks>
public sealed class ChiselSound : Component, IUpdatable
{
    /// <summary>Wood removed per second (square world units) at which the loop is at its full volume: a hard push at the contact speed.</summary>
    public const float FullRate = 0.5f;

    /// <summary>Below this removal per second (a tenth of a hair's width of a pass) the blade is silent.</summary>
    public const float SilentRate = 1e-3f;

    /// <summary>Chips per square world unit of wood removed: about twenty a second at full rate.</summary>
    public const float ChipsPerArea = 40f;

    /// <summary>The surface speed (world units a second) at which the loop plays at its made pitch: a radius of 0.45 at the lathe's speed.</summary>
    public static readonly float ReferenceSurfaceSpeed = SurfaceSpeed(0.45f);

    private const float AttackSeconds = 0.03f;
    private const float ReleaseSeconds = 0.05f;
    private const int MaxChipsPerFrame = 2;

    private TurningChisel? _chisel;
    private TouchDragChisel? _drag;
    private AudioVoice _loop;
    private double _lastTotal;
    private float _rate;
    private float _chipsOwed;
    private uint _chipSeed = 0x5EEDu;
    private bool _held;
    private float _tone = 1f;

    /// <summary>The smoothed removal rate, square world units a second.</summary>
    public float Rate => _rate;

    /// <summary>The loop's volume now (0 when the blade removes nothing).</summary>
    public float LoopVolume => _loop.Volume;

    /// <summary>The speed of a point of the wood at <paramref name="radius"/> from the axis, with the lathe at its turning speed.</summary>
    public static float SurfaceSpeed(float radius) => MathF.Abs(radius) * TurningState.SpinSpeed * MathF.PI / 180f;

    /// <summary>The loop's volume for a removal rate: rising as the square root (loudness, not power, follows the rate), full at <see cref="FullRate"/>.</summary>
    public static float VolumeFor(float rate) => rate < SilentRate ? 0f : MathF.Min(1f, MathF.Sqrt(rate / FullRate));

    /// <summary>The loop's pitch for a surface speed, before the blade's tone: gently higher as the surface runs faster.</summary>
    public static float PitchFor(float surfaceSpeed) => Math.Clamp(0.7f + (0.3f * surfaceSpeed / ReferenceSurfaceSpeed), 0.7f, 1.5f);

    public void Update()
    {
        if (_chisel is null)
        {
            return;
        }

        var dt = GameTime.DeltaTime;
        var total = _chisel.TotalRemovedArea;
        var removed = (float)(total - _lastTotal);
        _lastTotal = total;
        var instant = dt > 0f ? removed / dt : 0f;
        var seconds = instant > _rate ? AttackSeconds : ReleaseSeconds;
        _rate += (instant - _rate) * (dt > 0f ? MathF.Min(1f, dt / seconds) : 0f);
        if (_rate < SilentRate * 0.1f)
        {
            _rate = 0f;
        }

        _loop.Volume = VolumeFor(_rate);
        _loop.Pitch = _tone * PitchFor(SurfaceSpeed(ContactRadius()));
        TickChips(removed);
        Hand();
    }

    protected override void Start()
    {
        _chisel = GetComponent<TurningChisel>();
        _drag = GetComponent<TouchDragChisel>();
        _lastTotal = _chisel?.TotalRemovedArea ?? 0;
        _tone = ToneOf(GetComponent<ChiselShape>());
        _loop = GameAudio.Play(World, SoundNames.ChiselOnWood, 0f, _tone);
    }

    protected override void OnDisable() => _loop.Volume = 0f;

    protected override void OnDestroy() => _loop.Stop();

    /// <summary>A blade's tone: a narrow blade rings higher than a broad one.</summary>
    private static float ToneOf(ChiselShape? shape)
    {
        if (shape?.points is not { Length: > 0 } points)
        {
            return 1f;
        }

        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var p in points)
        {
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
        }

        return Math.Clamp(MathF.Pow(0.2f / MathF.Max(0.02f, right - left), 0.2f), 0.8f, 1.3f);
    }

    /// <summary>How far from the lathe's axis the blade's top edge is.</summary>
    private float ContactRadius()
    {
        var subject = _chisel!.Subject;
        if (subject is null || subject.IsDestroyed)
        {
            return 0f;
        }

        return Transform.Position.Y + _chisel.BladeTop - subject.Transform.Position.Y;
    }

    private void TickChips(float removed)
    {
        _chipsOwed = removed > 0f ? _chipsOwed + (removed * ChipsPerArea) : 0f;
        for (var i = 0; i < MaxChipsPerFrame && _chipsOwed >= 1f; i++)
        {
            _chipsOwed -= 1f;
            var r = Next();
            var name = SoundNames.ChipTicks[(int)(r % (uint)SoundNames.ChipTicks.Length)];
            var jitter = ((r >> 8) & 0xFF) / 255f;
            GameAudio.Play(World, name, 0.25f + (0.2f * jitter), 0.85f + (0.3f * jitter), (jitter - 0.5f) * 0.5f);
        }

        // A cut faster than the ticks can follow does not save them up for later.
        _chipsOwed = MathF.Min(_chipsOwed, 1f);
    }

    private void Hand()
    {
        var held = _drag?.touched ?? false;
        if (held != _held)
        {
            _held = held;
            GameAudio.Play(World, held ? SoundNames.ChiselPickUp : SoundNames.ChiselPutDown, 0.6f);
        }
    }

    /// <summary>The chips' own sequence, so the sounds never draw on the world's random numbers.</summary>
    private uint Next()
    {
        _chipSeed ^= _chipSeed << 13;
        _chipSeed ^= _chipSeed >> 17;
        _chipSeed ^= _chipSeed << 5;
        return _chipSeed;
    }
}

using System.Numerics;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Tween;

namespace Turnery.Room.Cameras;

/// <summary>Flies the room's one rendering camera to whichever camera slot is switched on, smoothly.</summary>
/// <remarks>
/// The slots are pose markers. A close-up that has just switched on wins; when none is on any more the view
/// returns to the overview (slot 0). A new target mid-flight starts a new flight from where the view is.
/// </remarks>
public sealed class RoomCameraRig : Component, ILateUpdatable
{
    /// <summary>Seconds of one flight.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Seconds of one flight for a player who asked for less motion.</summary>
    public const float ReducedFlightSeconds = 0.35f;

    /// <summary>How far the flight's path bows upwards at its middle, in world units.</summary>
    public float arcHeight = 0.6f;

    /// <summary>The camera slots, as <see cref="CameraManager.Cameras"/>.</summary>
    public List<GameObject> poses = new();

    /// <summary>Shown only while the view is on (or flying back to) the overview: the buy buttons, so a close-up is all item.</summary>
    public GameObject? overviewOnly;

    private bool[] _wasOn = [];
    private int _target = -1;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _elapsed = FlightSeconds;
    private float _duration = FlightSeconds;

    /// <summary>The slot the view is on or flying to; −1 before any slot was switched on.</summary>
    public int Target => _target;

    public bool IsFlying => _elapsed < _duration;

    public void LateUpdate()
    {
        if (_wasOn.Length != poses.Count)
        {
            _wasOn = new bool[poses.Count];
        }

        var wanted = _target;
        var newest = -1;
        var anyCloseUp = -1;
        for (var i = 0; i < poses.Count; i++)
        {
            var on = IsOn(i);
            if (on && i > 0)
            {
                anyCloseUp = i;
                if (!_wasOn[i])
                {
                    newest = i;
                }
            }

            _wasOn[i] = on;
        }

        if (newest >= 0)
        {
            wanted = newest;
        }
        else if (wanted < 0 || !IsOn(wanted))
        {
            wanted = anyCloseUp >= 0 ? anyCloseUp : IsOn(0) ? 0 : wanted;
        }

        if (wanted != _target && wanted >= 0)
        {
            if (_target < 0)
            {
                // The first pose is taken at once: the screen opens on it.
                _target = wanted;
                _elapsed = _duration;
                Place(poses[wanted].Transform.Position, poses[wanted].Transform.Rotation);
                return;
            }

            _target = wanted;
            overviewOnly?.SetActive(wanted == 0);
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _elapsed = 0f;
            _duration = Settings.GameSettings.ReduceMotion(World) ? ReducedFlightSeconds : FlightSeconds;
        }

        if (_target >= 0 && _elapsed < _duration)
        {
            // Sixty steps of 1/60 s add up to a hair under a second: the last hair counts as arrived.
            _elapsed = _elapsed + GameTime.DeltaTime >= _duration - 1e-4f ? _duration : _elapsed + GameTime.DeltaTime;
            var t = Tween.Apply(Ease.InOutSine, _elapsed / _duration);
            var pose = poses[_target].Transform;
            var position = Vector3.Lerp(_fromPosition, pose.Position, t) + Vector3.UnitY * (arcHeight * MathF.Sin(MathF.PI * t));
            Place(position, Quaternion.Slerp(_fromRotation, pose.Rotation, t));
        }
    }

    private bool IsOn(int slot) => slot < poses.Count && poses[slot] is { ActiveSelf: true, IsDestroyed: false };

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}

using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Play;
using Turnery.Turning;

namespace Turnery.Presentation;

/// <summary>
/// The first level's hint: a hand takes a ghost of the chisel by its handle and pushes it into the wood, over
/// and over, until the player's first cut. It only draws: presses go through to the chisel under it.
/// </summary>
public sealed class ChiselHint : Component, IUpdatable
{
    /// <summary>One loop: reach the handle, press, push up into the wood, let go and fade, rest.</summary>
    public const float Period = 2.4f;

    /// <summary>How far the ghost chisel travels up into the wood, world units.</summary>
    public const float Push = 0.75f;

    public SpriteRenderer? hand;

    public SpriteRenderer? ghost;

    /// <summary>Where the hand holds the chisel, below its tip (world units): on the handle.</summary>
    public Vector2 grip = new(0f, -1.5f);

    private float _time;
    private bool _done;

    /// <summary>True once the player has cut: the hint is gone for the rest of the visit.</summary>
    public bool Done => _done;

    public void Update()
    {
        var chisel = CurrentChisel();
        if (!_done && chisel is not null && chisel.LastRemovedArea > TurningChisel.MinRemovedArea)
        {
            _done = true;
        }

        var show = !_done && chisel is not null && IsFirstLevel() && chisel.Drag is { touched: false };
        if (hand is null || ghost is null)
        {
            return;
        }

        if (!show)
        {
            hand.Enabled = ghost.Enabled = false;
            _time = 0f;
            return;
        }

        _time = (_time + GameTime.DeltaTime) % Period;
        var t = _time / Period;
        float lift, fade, press;
        if (t < 0.15f)
        {
            (lift, fade, press) = (0f, t / 0.15f, 0f);
        }
        else if (t < 0.25f)
        {
            (lift, fade, press) = (0f, 1f, (t - 0.15f) / 0.1f);
        }
        else if (t < 0.65f)
        {
            var k = (t - 0.25f) / 0.4f;
            (lift, fade, press) = (k * k * (3f - 2f * k), 1f, 1f);
        }
        else if (t < 0.85f)
        {
            (lift, fade, press) = (1f, 1f - (t - 0.65f) / 0.2f, 1f);
        }
        else
        {
            (lift, fade, press) = (1f, 0f, 1f);
        }

        var tip = chisel!.Transform.Position + new Vector3(0f, lift * Push, 0f);
        ghost.Transform.Position = tip;
        ghost.Color = new Color(1f, 1f, 1f, 0.5f * fade * press);
        ghost.Sprite = chisel.Drag!.picture?.Sprite;
        hand.Transform.Position = tip + new Vector3(grip, 0f) + new Vector3(0.05f, -0.12f * (1f - press), 0f);
        hand.Transform.LocalScale = new Vector3(1f - 0.08f * press);
        hand.Color = new Color(1f, 1f, 1f, fade);
        hand.Enabled = ghost.Enabled = true;
    }

    private static TurningChisel? CurrentChisel() =>
        PlaySystem.Registered?.GetState() is TurningState { chiselGo: { IsDestroyed: false } go } ? go.GetComponent<TurningChisel>() : null;

    private static bool IsFirstLevel() => LevelManager.Instance is { IsDestroyed: false } manager && manager.PlayerData.levelIndex <= 1;
}

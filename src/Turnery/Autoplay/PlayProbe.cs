/*
 * Reads the registered play system and the scene afresh on each call and keeps nothing, so the
 * bot's waits can poll it every frame. Readiness takes the expected state plus an interactable
 * Next button; turning also needs a started chisel.
 */
using System.Numerics;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Turning;

namespace Turnery.Autoplay;

/// <summary>What the autoplayer reads of the play screen: which state is ready, where the chisel is, what the bar chose.</summary>
internal static class PlayProbe
{
    public static bool BarDone(World world)
    {
        var panel = world.FindComponent<EvaluatingPanel>();
        // A missing panel counts as done, so a wait on this cannot hang for want of one.
        return panel is null || !panel.IsCounting && !panel.IsCountingPayment;
    }

    public static bool TurningReady() =>
        PlaySystem.Registered?.GetState() is TurningState state && StartedChisel(state) is not null && NextReady();

    public static bool StateReady<T>() where T : PlayState => PlaySystem.Registered?.GetState() is T && NextReady();

    public static bool NextReady() => GameObject.Find("Next")?.GetComponent<Button>() is { Interactable: true };

    public static TurningChisel? StartedChisel(TurningState state)
    {
        var chisel = state.chiselGo?.GetComponent<TurningChisel>();
        // Null until Drag is set, and again once the chisel is destroyed.
        return chisel is { IsDestroyed: false, Drag: not null } ? chisel : null;
    }

    public static int Chosen(World world, TurningState state)
    {
        var bar = world.FindComponent<Chisels.ChiselButtonGroup>();
        var name = state.chiselGo?.Name;
        if (bar?.chiselTabel is null || name is null)
        {
            return -1;
        }

        for (var i = 0; i < bar.chiselTabel.Count; i++)
        {
            // Matched by prefab name, so of two entries sharing a name the lower index wins.
            if (bar.chiselTabel.GetChiselInfoAtIndex(i).prefab.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static Vector2 Tip(TurningState state)
    {
        // Needs a chisel object in place; the bot waits for TurningReady first.
        var p = state.chiselGo!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}

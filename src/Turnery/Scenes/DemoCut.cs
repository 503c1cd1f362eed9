using System.Collections;
using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>A scripted finger that grabs the chisel and carves a groove, through the same input path as a player.</summary>
public sealed class DemoCut : Component
{
    public ScriptedInput? input;

    /// <summary>How deep the groove goes: the radius left at its bottom.</summary>
    public float grooveRadius = 0.75f;

    protected override void Start()
    {
        // Started in the boot scene, it plays on in the scene the boot goes to.
        GameObject.DontDestroyOnLoad(GameObject);
        if (input is not null)
        {
            StartCoroutine(Carve(input));
        }
    }

    private IEnumerator Carve(ScriptedInput finger) => Carve(World, finger, grooveRadius);

    /// <summary>Grabs the chisel on the lathe and carves a groove, a step and a parting cut, through the real input path.</summary>
    public static IEnumerator Carve(World world, ScriptedInput finger, float grooveRadius)
    {
        // Until the chisel is on the lathe and has settled (the boot scene comes first).
        TurningChisel? chisel = null;
        for (var i = 0; i < 600 && chisel is null; i++)
        {
            yield return null;
            chisel = world.FindComponent<TurningChisel>();
        }

        for (var i = 0; i < 10; i++)
        {
            yield return null;
        }

        chisel = world.FindComponent<TurningChisel>();
        var camera = world.MainCamera;
        if (chisel is null || camera is null)
        {
            yield break;
        }

        var at = chisel.Transform.Position;
        finger.Press(camera.WorldToScreenPosition(at));
        yield return null;

        var start = at;
        foreach (var target in new[]
                 {
                     new Vector3(start.X, -grooveRadius, 0f),
                     new Vector3(start.X + 1.2f, -grooveRadius, 0f),
                     new Vector3(start.X + 1.2f, -1.05f, 0f),
                     new Vector3(start.X - 1.6f, -1.05f, 0f),
                     new Vector3(start.X - 1.6f, -1.6f, 0f),
                     new Vector3(2.55f, -1.6f, 0f),
                     new Vector3(2.55f, 0.2f, 0f),
                     new Vector3(2.55f, -1.6f, 0f),
                     new Vector3(start.X + 0.5f, -1.6f, 0f),
                     new Vector3(start.X + 0.5f, -grooveRadius, 0f),
                 })
        {
            while (Vector3.Distance(at, target) > 0.01f)
            {
                at += LimitStep(target - at, 0.06f);
                finger.MoveTo(camera.WorldToScreenPosition(at));
                yield return null;
            }
        }

        finger.Release();
        yield return null;
    }

    private static Vector3 LimitStep(Vector3 v, float max) => v.Length() > max ? Vector3.Normalize(v) * max : v;
}

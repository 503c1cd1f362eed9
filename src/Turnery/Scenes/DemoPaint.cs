using System.Collections;
using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Painting;
using Turnery.Play;

namespace Turnery.Scenes;

/// <summary>A scripted finger that goes on to colour painting, brushes bands of two colours, then stamps decals.</summary>
public sealed class DemoPaint : Component
{
    public ScriptedInput? input;

    protected override void Start()
    {
        // Started in the boot scene, it plays on in the scene the boot goes to.
        GameObject.DontDestroyOnLoad(GameObject);
        if (input is not null)
        {
            StartCoroutine(Run(input));
        }
    }

    private IEnumerator Run(ScriptedInput finger)
    {
        yield return DemoCut.Carve(World, finger, 0.8f);
        yield return Frames(10);
        yield return Click(finger, "Next");
        while (PlaySystem.Registered?.GetState() is not ColorPaintingState || !IsShown("Colour tools"))
        {
            yield return null;
        }

        yield return Frames(5);
        var camera = World.MainCamera!;
        var blank = PlaySystem.Registered!.targetGo!.Transform;
        // Held still, the turning piece takes a full ring of colour in 4.5 seconds.
        yield return Click(finger, "Colour bar 4");
        yield return Hold(finger, camera.WorldToScreenPosition(Front(blank, -1.7f, 0f)), 280);
        yield return Click(finger, "Colour bar 0");
        yield return Hold(finger, camera.WorldToScreenPosition(Front(blank, 0f, 0f)), 280);
        yield return Click(finger, "Colour bar 2");
        yield return Hold(finger, camera.WorldToScreenPosition(Front(blank, 1.7f, 0f)), 280);
        yield return Click(finger, "Next");
        while (!IsShown("Decal tools"))
        {
            yield return null;
        }

        yield return Frames(3);
        yield return Click(finger, "Decal bar 0");
        foreach (var x in new[] { -2f, -0.6f, 0.8f, 2.2f })
        {
            yield return finger.Tap(camera.WorldToScreenPosition(Front(blank, x, 0.1f)));
            yield return Frames(10);
        }

        // The piece keeps turning, so keep stamping along it: there are always fresh decals in view.
        var decal = 0;
        var column = 0;
        while (true)
        {
            yield return Click(finger, "Decal bar " + (decal++ % 6));
            for (var i = 0; i < 3; i++)
            {
                var x = -2.3f + 1.15f * (column++ % 5);
                yield return finger.Tap(camera.WorldToScreenPosition(Front(blank, x, 0.1f)));
                yield return Frames(6);
            }
        }
    }

    /// <summary>The point of the blank's surface facing the camera at an axial offset and a height, in world space.</summary>
    private static Vector3 Front(Transform blank, float x, float y)
    {
        var scale = blank.LocalScale.X;
        var r = LatheScene.BlankRadius * scale;
        return blank.Position + new Vector3(x * scale, y * scale, -MathF.Sqrt(MathF.Max(0f, r * r - y * y * scale * scale)));
    }

    private static IEnumerator Hold(ScriptedInput finger, Vector2 at, int frames)
    {
        finger.Press(at);
        yield return Frames(frames);
        finger.Release();
        yield return null;
    }

    private IEnumerator Click(ScriptedInput finger, string name)
    {
        var target = World.Find(name)?.GetComponent<RectTransform>();
        if (target is null)
        {
            yield break;
        }

        yield return finger.Tap(target.ScreenCenter);
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private bool IsShown(string name) => World.Find(name) is { ActiveInHierarchy: true };
}

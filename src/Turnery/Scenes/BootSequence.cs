using System.Collections;
using Turnery.Engine.Scene;

namespace Turnery.Scenes;

/// <summary>Leaves the boot scene once its objects have started.</summary>
public sealed class BootSequence : Component
{
    public string nextScene = string.Empty;

    protected override void Start() => StartCoroutine(GoOn());

    private IEnumerator GoOn()
    {
        // One frame, so the ads object the bootstrap made has started its managers before the first screen.
        yield return null;
        GameObject.World.Scenes.LoadScene(nextScene);
    }
}

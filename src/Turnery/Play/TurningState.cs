using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>The first state of a level: the blank spins, the pattern is shown, and the state owns the one chisel on the lathe.</summary>
public sealed class TurningState : PlayState
{
    /// <summary>The small silhouette's scale, so it lies exactly on the side view.</summary>
    public static readonly Vector3 SmallSilhouetteScale = new(0.3365404f, 0.3365404f, 1f);

    /// <summary>Degrees per second of the lathe.</summary>
    public const float SpinSpeed = 600f;

    public GameObject? targetGo;
    public GameObject? chiselGo;
    public GameObject? targetProjGo;
    public GameObject? patternProjGo_1;
    public GameObject? patternProjGo_2;
    public Transform? targetTransform;
    public Transform? chiselSpawnTransform;

    public TurningState(PlaySystem system)
        : base(system)
    {
    }

    public override void Enter()
    {
        targetProjGo?.SetActive(true);
        patternProjGo_1?.SetActive(true);
        patternProjGo_2?.SetActive(true);
        if (patternProjGo_2 is not null && targetProjGo is not null)
        {
            patternProjGo_2.Transform.Position = targetProjGo.Transform.Position;
            patternProjGo_2.Transform.Rotation = targetProjGo.Transform.Rotation;
            patternProjGo_2.Transform.LocalScale = SmallSilhouetteScale;
        }

        var mesh = PatternShape.BuildMeshFromShape(PatternShape.Current);
        var first = patternProjGo_1?.GetComponent<MeshFilter>();
        var second = patternProjGo_2?.GetComponent<MeshFilter>();

        // The state builds a new silhouette each level; the previous one is released here.
        var previous = first?.SharedMesh ?? second?.SharedMesh;
        if (first is not null)
        {
            first.SharedMesh = mesh;
        }

        if (second is not null)
        {
            second.SharedMesh = mesh;
        }

        if (previous is not null && previous != mesh)
        {
            previous.Dispose();
        }

        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.EnterTurning);
    }

    public override void Exit()
    {
        if (chiselGo is not null)
        {
            GameObject.Destroy(chiselGo);
            chiselGo = null;
        }

        targetProjGo?.SetActive(false);
        patternProjGo_1?.SetActive(false);
        patternProjGo_2?.SetActive(false);
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.ExitTurning);
    }

    public override void Update() => targetTransform?.Rotate(new Vector3(SpinSpeed * GameTime.DeltaTime, 0f, 0f));

    /// <summary>Puts the chisel back where it starts and gives the blank a fresh profile (a step the undo can take back).</summary>
    public override void Reset()
    {
        if (chiselGo is not null && chiselSpawnTransform is not null)
        {
            chiselGo.GetComponent<TurningChisel>()?.ChangePosition(chiselSpawnTransform.Position);
        }

        // Through the undo history where the blank has one, so the reset can be taken back.
        if (targetGo?.GetComponent<TurningUndo>() is { } undo)
        {
            undo.ResetBlank();
        }
        else
        {
            targetGo?.GetComponent<TurningController>()?.ResetState();
        }
    }

    /// <summary>Makes a copy of <paramref name="asset"/> the chisel in use, where the old one was (or at the spawn).</summary>
    public void ReplaceChisel(GameObject asset)
    {
        if (chiselGo is not null && !chiselGo.IsDestroyed && chiselGo.Name == asset.Name)
        {
            return;
        }

        var position = chiselSpawnTransform?.Position ?? Vector3.Zero;
        if (chiselGo is not null && !chiselGo.IsDestroyed)
        {
            position = chiselGo.Transform.Position;
            GameObject.Destroy(chiselGo);
        }

        chiselGo = GameObject.Instantiate(asset, position, Quaternion.Identity);
        var chisel = chiselGo.GetComponent<TurningChisel>();
        if (chisel is not null)
        {
            chisel.Subject = targetGo?.GetComponent<TurningController>();
            if (system.Order is { } order)
            {
                LevelWood.DressChips(chisel.particleSystem, order.Wood);
            }
        }
    }
}

using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>The profiles the player can step back to and forward again: copies of the integer ring with the chisel's place, at most <see cref="Capacity"/> each way.</summary>
/// <remarks>
/// A ring of none stands for a blank cut away completely. The history owns its copies; a ring it hands back belongs
/// to the caller. Recording a new step forgets the steps forward, as an editor does.
/// </remarks>
public sealed class ProfileHistory
{
    /// <summary>How many steps back the turning screen keeps.</summary>
    public const int DefaultCapacity = 20;

    private readonly List<ProfileStep> _undo = new();
    private readonly List<ProfileStep> _redo = new();

    public ProfileHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public int UndoCount => _undo.Count;

    public int RedoCount => _redo.Count;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Keeps <paramref name="before"/> (its ring taken over, not copied) as the newest step back; the oldest goes beyond the capacity.</summary>
    public void Record(ProfileStep before)
    {
        Push(_undo, before);
        _redo.Clear();
    }

    /// <summary>The newest step back, or false when there is none; <paramref name="current"/> is copied as a step forward.</summary>
    public bool TryUndo(ProfileStep current, out ProfileStep restored) => Step(_undo, _redo, current, out restored);

    /// <summary>The newest step forward, or false when there is none; <paramref name="current"/> is copied as a step back.</summary>
    public bool TryRedo(ProfileStep current, out ProfileStep restored) => Step(_redo, _undo, current, out restored);

    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
    }

    /// <summary>A copy of <paramref name="ring"/>, or none for none.</summary>
    public static Path64? Copy(Path64? ring) => ring is null ? null : new Path64(ring);

    /// <summary>True when both rings have the same points in the same order, or both are none.</summary>
    public static bool SameRing(Path64? a, Path64? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private bool Step(List<ProfileStep> from, List<ProfileStep> to, ProfileStep current, out ProfileStep restored)
    {
        if (from.Count == 0)
        {
            restored = default;
            return false;
        }

        restored = from[^1];
        from.RemoveAt(from.Count - 1);
        Push(to, current with { Ring = Copy(current.Ring) });
        return true;
    }

    private void Push(List<ProfileStep> list, ProfileStep step)
    {
        list.Add(step);
        if (list.Count > Capacity)
        {
            list.RemoveAt(0);
        }
    }
}

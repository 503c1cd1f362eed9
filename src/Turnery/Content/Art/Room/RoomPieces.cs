using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Content.Art.Room;

/// <summary>What <see cref="RoomLayout.Build"/> made: the room shell and one object per room slot with its full size.</summary>
public sealed class RoomPieces
{
    internal RoomPieces(GameObject shell, GameObject[] slots, Vector3[] scales)
    {
        Shell = shell;
        Slots = slots;
        Scales = scales;
    }

    public GameObject Shell { get; }

    /// <summary>One object per slot; the slots no item uses hold empty objects.</summary>
    public IReadOnlyList<GameObject> Slots { get; }

    /// <summary>Each slot's full size.</summary>
    public IReadOnlyList<Vector3> Scales { get; }
}

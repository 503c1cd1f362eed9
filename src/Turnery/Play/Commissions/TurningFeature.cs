namespace Turnery.Play.Commissions;

/// <summary>The shapes a turner cuts along a piece, which a commission is composed of.</summary>
public enum TurningFeature
{
    /// <summary>A straight run at one radius.</summary>
    Flat,

    /// <summary>A straight run from one radius to another.</summary>
    Taper,

    /// <summary>A small half-round ring standing proud of the piece.</summary>
    Bead,

    /// <summary>A large round swelling, nearly a sphere.</summary>
    Ball,

    /// <summary>A round hollow, at least a chisel wide.</summary>
    Cove,

    /// <summary>A long gentle waist drawn in toward the axis.</summary>
    Neck,

    /// <summary>A narrow square-shouldered band.</summary>
    Fillet,
}

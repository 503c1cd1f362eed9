namespace Turnery.Gallery;

/// <summary>The layout of one gallery record, <c>piece-….json</c>; see <see cref="GalleryPiece"/> for the meaning.</summary>
/// <remarks>The ring and the points are flat lists of x, y pairs, so a record of a few hundred points stays small.</remarks>
internal sealed class GalleryRecordLayout
{
    public int Format { get; set; }

    public int Level { get; set; }

    public string Pattern { get; set; } = string.Empty;

    public float Accuracy { get; set; }

    public int? Stars { get; set; }

    public bool Passed { get; set; }

    public string Date { get; set; } = string.Empty;

    public bool Starred { get; set; }

    public bool Painted { get; set; }

    public string? Wood { get; set; }

    public float BlankWidth { get; set; }

    public float BlankRadius { get; set; }

    public int Segments { get; set; }

    public long[] Ring { get; set; } = [];

    public float[] Points { get; set; } = [];
}

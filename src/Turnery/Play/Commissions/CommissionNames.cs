namespace Turnery.Play.Commissions;

/// <summary>A commission's name from its features: the one that marks it most, and what such a piece is called.</summary>
/// <remarks>
/// The thing is chosen by the commission's number, stepping through a list whose length shares no factor with the
/// step, so any run of <see cref="Things"/>'s length of commissions in a row names as many different pieces.
/// </remarks>
public static class CommissionNames
{
    /// <summary>What a turned piece may be; its length shares no factor with <see cref="Stride"/>.</summary>
    public static readonly string[] Things =
    [
        "Spindle", "Finial", "Baluster", "Candlestick", "Tool Handle", "Peg", "Column", "Rolling Pin", "Chair Leg", "Knob",
        "Drawer Pull", "Bobbin", "Pestle", "Mallet", "Newel Post", "Table Leg", "Stool Leg", "Lamp Stem", "Spinning Top", "Honey Dipper",
        "Bottle Stopper", "Muddler", "Whistle", "Rattle", "Ring Stand", "File Handle", "Chisel Handle", "Bell Pull", "Curtain Finial", "Bed Post",
        "Gavel", "Dibber", "Tent Peg", "Drumstick", "Pen", "Toy Soldier", "Skittle", "Lace Bobbin", "Shaving Brush", "Salt Mill",
        "Pepper Mill", "Egg Cup Stem", "Goblet Stem", "Light Pull", "Cabinet Knob", "Stair Spindle", "Gate Post", "Torch Handle", "Yo-yo Axle", "Spoon Handle",
        "Whisk Handle", "Rolling Stamp", "Tassel Top", "Flag Pole Top", "Door Stop", "Bud Vase", "Bangle Mandrel", "Carving Mallet", "Thread Spool", "Plant Stake",
        "Hall Stand Post", "Kitchen Roll Holder", "Candle Holder", "Ladder Rung", "Cane Top", "Bench Leg", "Wand", "Ornament", "Tea Light Stand", "Walking Stick Top",
        "Pawn", "Rook", "Bishop", "Queen", "King",
    ];

    /// <summary>The step through <see cref="Things"/> from one commission to the next.</summary>
    public const int Stride = 31;

    /// <summary>The name of commission <paramref name="number"/> made of <paramref name="features"/>.</summary>
    public static string For(int number, IReadOnlyList<TurningFeature> features)
    {
        var thing = Things[(int)((uint)(number * Stride) % (uint)Things.Length)];
        return Marking(features) + " " + thing;
    }

    /// <summary>The word for the feature that marks a piece most: the shaped kind it has most of, the more eye-catching on a tie; flats and tapers only when it has nothing else.</summary>
    public static string Marking(IReadOnlyList<TurningFeature> features)
    {
        ArgumentNullException.ThrowIfNull(features);
        TurningFeature[] byEye = [TurningFeature.Ball, TurningFeature.Cove, TurningFeature.Bead, TurningFeature.Neck, TurningFeature.Fillet, TurningFeature.Taper, TurningFeature.Flat];
        var best = TurningFeature.Flat;
        var bestCount = 0;
        foreach (var kind in byEye)
        {
            var count = 0;
            foreach (var f in features)
            {
                count += f == kind ? 1 : 0;
            }

            var plain = kind is TurningFeature.Taper or TurningFeature.Flat;
            if (count > bestCount && (!plain || bestCount == 0))
            {
                (best, bestCount) = (kind, count);
            }
        }

        return best switch
        {
            TurningFeature.Ball => "Ball",
            TurningFeature.Cove => "Cove",
            TurningFeature.Bead => bestCount > 1 ? "Beaded" : "Bead",
            TurningFeature.Neck => "Necked",
            TurningFeature.Fillet => "Filleted",
            TurningFeature.Taper => "Tapered",
            _ => "Plain",
        };
    }
}

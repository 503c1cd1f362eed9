namespace Turnery.Sound;

/// <summary>The sounds of the wood itself that are not the blade's: a piece knocking as it breaks away.</summary>
internal static class WoodSounds
{
    /// <summary>A piece this large (square world units) knocks at the clack's own pitch; smaller ones higher, larger ones lower.</summary>
    public const double MiddlePieceArea = 0.08;

    /// <summary>A piece of <paramref name="area"/> square world units broke off the blank in <paramref name="world"/>.</summary>
    public static void PieceBreaksOff(Engine.Scene.World world, double area)
    {
        var pitch = PitchFor(area);

        // The nearest made clack, tuned the rest of the way, so a small piece rings short and a large one long.
        var name = pitch > 1.4f ? SoundNames.WoodClackSmall : pitch < 0.75f ? SoundNames.WoodClackLarge : SoundNames.WoodClack;
        var made = pitch > 1.4f ? 1.8f : pitch < 0.75f ? 0.55f : 1f;
        GameAudio.Play(world, name, 0.8f, pitch / made);
    }

    /// <summary>The clack's pitch for a piece of <paramref name="area"/>: a bar's modes fall with its length, so as the fourth root of the area here, within 0.45…2.2.</summary>
    public static float PitchFor(double area)
    {
        var a = Math.Abs(area);
        return !double.IsFinite(a) || a <= 0 ? 2.2f : (float)Math.Clamp(Math.Pow(MiddlePieceArea / a, 0.25), 0.45, 2.2);
    }
}
